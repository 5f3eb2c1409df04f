/*
 * Checks GetOrRecover, which reads a record and gives the caller's default when the stored text
 * cannot be used. If the text does not parse or fails the record's own check, the raw text is
 * copied to the key with ".corrupt" added, the default is written under the key, and one error is
 * logged. A missing record gives the default without any write, and a failure of the store itself
 * reaches the caller. The tests read the memory store for what was written and the host's log
 * capture for what was reported.
 */
using Engine.Host;
using Engine.Json;
using Engine.Logging;
using Engine.Storage;
using Newtonsoft.Json;

namespace Quorvex.Tests.Manager.Data;

public sealed class DataManagerExtensionsTests : IDisposable
{
    private readonly MemoryKeyValueStore _store = new();
    private readonly HeadlessHost _host = HeadlessHost.Create();

    public void Dispose() => _host.Dispose();

    [JsonRecord]
    public sealed class Record
    {
        [JsonProperty("on")] public bool On { get; set; }
    }

    /// <summary>
    /// The three texts fail in different ways: JSON that is cut off, text that is not JSON, and
    /// well-formed JSON whose value has the wrong type.
    /// </summary>
    [Theory]
    [InlineData("{\"on\":tru")]
    [InlineData("garbage \u0000 text")]
    [InlineData("{\"on\":\"yes please\"}")]
    public void GetOrRecover_UnreadableRecord_KeepsItsTextAside_WritesAndGivesTheDefault_AndLogs(string damaged)
    {
        _store.SetString("rec", damaged);
        var data = new JsonDataManager(_store);
        var fallback = new Record { On = true };

        var record = data.GetOrRecover("rec", fallback);

        Assert.Same(fallback, record);
        // The damaged text must survive exactly as it was, because the next assertion shows its
        // own key overwritten by the default.
        Assert.Equal(damaged, _store.GetString("rec.corrupt"));
        Assert.Equal("""{"on":true}""", _store.GetString("rec"));
        var error = Assert.Single(_host.LogCapture.OfLevel(LogLevel.Error));
        Assert.Contains("\"rec\"", error.Message);
        Assert.Contains("\"rec.corrupt\"", error.Message);
    }

    [JsonRecord]
    public sealed class Checked : ICheckedRecord
    {
        [JsonProperty("count")] public int Count { get; set; }

        /// <summary>
        /// Parsing alone cannot refuse a negative count, so the rule lives here and is applied to a
        /// record after it has been read.
        /// </summary>
        public void Check() => RecordChecks.Count(Count, "count");
    }

    [Fact]
    public void GetOrRecover_RecordThatFailsItsCheck_IsKeptAsideLikeAnUnreadableOne_AndTheLogSaysItDoesNotFit()
    {
        _store.SetString("rec", """{"count":-4}""");
        var data = new JsonDataManager(_store);
        var fallback = new Checked { Count = 1 };

        Assert.Same(fallback, data.GetOrRecover("rec", fallback));

        Assert.Equal("""{"count":-4}""", _store.GetString("rec.corrupt"));
        Assert.Equal("""{"count":1}""", _store.GetString("rec"));
        var error = Assert.Single(_host.LogCapture.OfLevel(LogLevel.Error));
        Assert.Contains("\"rec\" does not fit", error.Message);
        Assert.Contains("'count' is -4; it must be 0 or more", error.Message);
    }

    [Fact]
    public void GetOrRecover_TheDefaultItself_IsNotChecked()
    {
        // A count of -1 would fail Check if it came from the store. Only stored text is checked,
        // so the default comes back untouched and nothing is logged.
        var fallback = new Checked { Count = -1 };

        Assert.Same(fallback, new JsonDataManager(_store).GetOrRecover("missing", fallback));
        Assert.Empty(_host.LogCapture.Entries);
    }

    /// <summary>
    /// Json.NET would by itself convert 1, 0 and the text "true" to a bool, so these rows hold only
    /// while a stricter reader is in use.
    /// </summary>
    [Theory]
    [InlineData("1")]
    [InlineData("0")]
    [InlineData("\"true\"")]
    [InlineData("null")]
    public void GetOrRecover_ASwitchThatIsNotTrueOrFalse_CannotBeRead(string value)
    {
        // With two dollar signs, single braces are literal JSON and only the double braces insert
        // the value.
        _store.SetString("rec", $$"""{"on":{{value}}}""");

        var record = new JsonDataManager(_store).GetOrRecover("rec", new Record());

        Assert.False(record.On);
        Assert.Equal($$"""{"on":{{value}}}""", _store.GetString("rec.corrupt"));
        Assert.Contains("Expected true or false", Assert.Single(_host.LogCapture.OfLevel(LogLevel.Error)).Message);
    }

    [Fact]
    public void GetOrRecover_ReadableOrMissingRecord_IsPlainGet_AndWritesNothing()
    {
        _store.SetString("rec", """{"on":true}""");
        var data = new JsonDataManager(_store);
        var fallback = new Record();

        Assert.True(data.GetOrRecover("rec", fallback).On);
        Assert.Same(fallback, data.GetOrRecover("missing", fallback));
        // The single key proves that neither a ".corrupt" copy nor the default for "missing" was
        // stored.
        Assert.Equal(["rec"], _store.Keys);
        Assert.Empty(_host.LogCapture.Entries);
    }

    [Fact]
    public void GetOrRecover_ThroughAServiceWithoutStoredText_LeavesTheTextInPlace_AndGivesTheDefault()
    {
        _store.SetString("p_rec", "{broken");
        // The prefixing service offers no access to the raw text, so no copy can be set aside.
        // Writing the default would then destroy the only copy, which is why the broken text
        // stays.
        var data = new PrefixDataManager(new JsonDataManager(_store), "p_");
        var fallback = new Record { On = true };

        Assert.Same(fallback, data.GetOrRecover("rec", fallback));
        Assert.Equal("{broken", _store.GetString("p_rec"));
        Assert.Single(_host.LogCapture.OfLevel(LogLevel.Error));
    }

    /// <summary>
    /// A store that cannot be read says nothing about the record, so the error must not be taken
    /// for damaged text and answered with the default.
    /// </summary>
    [Fact]
    public void GetOrRecover_FailureOfTheStoreItself_IsRaised()
    {
        var data = new JsonDataManager(new FailingStore());

        Assert.Throws<IOException>(() => data.GetOrRecover("rec", new Record()));
    }

    /// <summary>
    /// Reading and writing text throw, while the key queries answer as an empty store would.
    /// </summary>
    private sealed class FailingStore : IKeyValueStore
    {
        public IReadOnlyList<string> Keys => [];
        public string GetString(string key, string defaultValue = "") => throw new IOException("disk gone");
        public void SetString(string key, string value) => throw new IOException("disk gone");
        public bool HasKey(string key) => false;
        public void DeleteKey(string key) { }
    }
}
