/*
 * Checks how records pass between JsonDataManager and its key-value store: what Get gives for
 * missing, empty, partial and unreadable text, and the exact text that Set writes. Several tests
 * write or read the text in _store directly, so that one direction is checked without relying on
 * the other. The last two cover a manager that takes its store from the current host, and a
 * wrapper that puts a prefix before each key.
 */
using Engine.Host;
using Engine.Json;
using Engine.Storage;
using Newtonsoft.Json;

namespace Quorvex.Tests.Manager.Data;

public sealed class JsonDataManagerTests
{
    private readonly MemoryKeyValueStore _store = new();
    private readonly JsonDataManager _data;

    public JsonDataManagerTests() => _data = new JsonDataManager(_store);

    /// <summary>
    /// The initial values differ from the type defaults, so a member missing from the text can be
    /// told from one reset to zero or null. Mode and Items have no JSON name and are stored under
    /// their own.
    /// </summary>
    [JsonRecord]
    public sealed class Record
    {
        [JsonProperty("count")] public int Count { get; set; } = 7;
        [JsonProperty("name")] public string? Name { get; set; } = "start";
        public Mode Mode { get; set; } = Mode.B;
        public List<int> Items { get; set; } = [];
    }

    public enum Mode { A, B, C }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Get_NothingOrEmptyTextStored_GivesTheCallersObjectItself(string? stored)
    {
        // The null row stores nothing, which makes it the case of a missing key.
        if (stored is not null) _store.SetString("k", stored);
        var fallback = new Record { Count = 99 };

        Assert.Same(fallback, _data.Get("k", fallback));
    }

    [Fact]
    public void Get_StoredText_GivesANewRecord_MissingMembersAtTheirInitialValues_UnknownMembersIgnored()
    {
        var fallback = new Record { Count = 99, Name = "fallback" };
        _store.SetString("empty", "{}");
        _store.SetString("partial", """{"count":3,"unknown":[1,2],"Mode":2}""");

        var empty = _data.Get("empty", fallback);
        var partial = _data.Get("partial", fallback);

        Assert.NotSame(fallback, empty);
        Assert.Equal((7, "start", Mode.B), (empty.Count, empty.Name, empty.Mode));
        // The name is absent from the partial text and comes out as "start", not "fallback": gaps
        // are filled from a new record, never from the caller's object. The stored 2 is read as
        // Mode.C.
        Assert.Equal((3, "start", Mode.C), (partial.Count, partial.Name, partial.Mode));
        Assert.Equal((99, "fallback"), (fallback.Count, fallback.Name));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("{\"count\":")]
    [InlineData("{\"count\":\"many\"}")]
    [InlineData("[1,2]")]
    public void Get_TextThatCannotBeRead_RaisesTheReadersError(string stored)
    {
        _store.SetString("k", stored);

        // ThrowsAny also accepts derived exceptions, since malformed text and a value of the wrong
        // type may raise different ones.
        Assert.ThrowsAny<JsonException>(() => _data.Get("k", new Record()));
    }

    [Fact]
    public void Set_WritesOneLine_UnderJsonNames_NullsWritten_EnumsAsIntegers_NoTypeNames()
    {
        _data.Set("k", new Record { Count = 2, Name = null, Mode = Mode.C, Items = [1, 2] });

        Assert.Equal("""{"count":2,"name":null,"Mode":2,"Items":[1,2]}""", _store.GetString("k"));
    }

    [Fact]
    public void Get_AfterSet_SeesTheLastWrite()
    {
        var record = new Record { Count = 1 };
        _data.Set("k", record);
        // The same object is changed and stored again, so a result kept from the first write would
        // still give 1.
        record.Count = 2;
        _data.Set("k", record);

        Assert.Equal(2, _data.Get("k", new Record()).Count);
    }

    [Fact]
    public void WithoutAStore_UsesTheCurrentHostsStore()
    {
        var store = new MemoryKeyValueStore();
        // The host must exist before the manager is used, because a manager built without a store
        // relies on the current host's.
        using var host = HeadlessHost.Create(storage: store);
        var data = new JsonDataManager();

        Assert.True(data.Initialize().IsCompletedSuccessfully);
        data.Set("k", new Record { Count = 5 });

        Assert.Equal(5, data.Get("k", new Record()).Count);
        Assert.StartsWith("""{"count":5""", store.GetString("k"));
    }

    [Fact]
    public void PrefixDataManager_JoinsPrefixAndKeyWithoutSeparator()
    {
        var prefixed = new PrefixDataManager(_data, "p_");

        prefixed.Set("k", new Record { Count = 4 });

        Assert.Equal(["p_k"], _store.Keys);
        Assert.Equal(4, prefixed.Get("k", new Record()).Count);
        // The wrapper hands on the inner manager's own task, so waiting on either is the same
        // wait.
        Assert.Same(_data.Initialize(), prefixed.Initialize());
    }
}
