/*
 * Checks the store's saved record: what is read at the start, what a change writes and what
 * happens when the text cannot be read. Most tests give StoreFixture a stored text or none, change
 * balances, and compare the exact JSON left behind. In that JSON, sources add up what was gained
 * and sinks what was taken, per item.
 */
using Engine.Logging;

namespace Quorvex.Tests.Manager.Store;

public sealed class StoreManagerDataTests
{
    private static readonly IStoreItemConfig[] Items = [new StoreItemConfig("gold"), new StoreItemConfig("gem")];

    private static readonly Dictionary<string, int> Defaults = new() { ["gold"] = 300, ["gem"] = 20 };

    [Fact]
    public void NothingStored_ReadsTheDefaults_AndTheFirstSaveWritesThemWithTheChange()
    {
        using var fixture = new StoreFixture(Items, Defaults);
        Assert.Equal((300, 20), (fixture.Store.GetBalance("gold"), fixture.Store.GetBalance("gem")));
        // Starting writes nothing; the defaults reach storage with the first change.
        Assert.Equal("", fixture.Stored);

        fixture.Store.AddBalance("gem", 5);

        Assert.Equal("""{"balances":{"gold":300,"gem":25},"sources":{"gem":5},"sinks":{}}""", fixture.Stored);
    }

    [Fact]
    public void StoredRecord_ReplacesTheDefaultsWhole_SoAMissingDefaultReadsZero()
    {
        using var fixture = new StoreFixture(Items, Defaults, stored: """{"balances":{"gold":7},"sources":{"gold":7},"sinks":{}}""");

        // Gem reads 0 and not its default 20: the defaults are not merged into a stored record.
        Assert.Equal((7, 0), (fixture.Store.GetBalance("gold"), fixture.Store.GetBalance("gem")));
    }

    [Fact]
    public void SavedRecord_ReadsBackAsWritten_InANewStore()
    {
        string stored;
        using (var first = new StoreFixture(Items, Defaults))
        {
            first.Store.AddBalance("gold", -100);
            first.Store.SetBalance("gem", 50);
            stored = first.Stored;
        }

        using var second = new StoreFixture(Items, Defaults, stored);
        Assert.Equal((200, 50), (second.Store.GetBalance("gold"), second.Store.GetBalance("gem")));
        second.Store.AddBalance("gold", 1);
        // Gold went 300 - 100 = 200, then + 1 = 201, giving a sink of 100 and a source of 1.
        // Setting gem from 20 to 50 counted as a source of 30. Gem comes first in sources because
        // it was added first.
        Assert.Equal("""{"balances":{"gold":201,"gem":50},"sources":{"gem":30,"gold":1},"sinks":{"gold":100}}""", second.Stored);
    }

    [Fact]
    public void RecordWithoutTotals_CreatesThemOnTheFirstChange()
    {
        // Sources is null and sinks is absent; both must be created when first needed.
        using var fixture = new StoreFixture(Items, Defaults, stored: """{"balances":{"gold":7},"sources":null}""");

        fixture.Store.AddBalance("gold", 3);
        fixture.Store.AddBalance("gold", -1);

        Assert.Equal("""{"balances":{"gold":9},"sources":{"gold":3},"sinks":{"gold":1}}""", fixture.Stored);
    }

    /// <summary>
    /// The rows fail in different ways: text that is not JSON, a balance of the wrong type, and a
    /// number too large for an int.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("""{"balances":{"gold":"lots"}}""")]
    [InlineData("""{"balances":{"gold":99999999999}}""")]
    public void UnreadableRecord_IsKeptAside_AndTheStoreStartsFromTheDefaults(string stored)
    {
        using var fixture = new StoreFixture(Items, Defaults, stored);

        Assert.Equal((300, 20), (fixture.Store.GetBalance("gold"), fixture.Store.GetBalance("gem")));
        // The unreadable text is kept unchanged under the key plus a suffix, so it can still be
        // recovered after the store saves a new record.
        Assert.Equal(stored, fixture.KeyValues.GetString(StoreFixture.Key + DataManagerExtensions.CorruptSuffix, ""));
        Assert.NotEmpty(fixture.Host.LogCapture.OfLevel(LogLevel.Error));
    }

    [Fact]
    public void BalanceRead_BeforeTheStart_SaysToAwaitIt()
    {
        // Built directly because StoreFixture always starts its store, and this test needs data
        // that was never initialized.
        var data = new Quorvex.Internal.StoreManagerData(new RecordingStoreAnalytics(), new JsonDataManager(new Engine.Storage.MemoryKeyValueStore()), "store_manager", Defaults);

        Assert.Contains("Initialize", Assert.Throws<InvalidOperationException>(() => data.GetItemBalance("gold")).Message);
    }
}
