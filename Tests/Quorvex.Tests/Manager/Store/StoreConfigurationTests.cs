/*
 * Covers the store's configuration in its three forms: a JSON asset loaded from disk, bundles
 * serialized by themselves, and definitions built in code. Read writes the text to a file in a
 * temporary folder and loads it through an asset registry, so errors can be checked for the file
 * name. The later tests hand configurations to the store itself, to check the services it needs,
 * its start and its refusal of repeated ids.
 */
using Engine.Content;
using Engine.Json;
using Quorvex.Internal;

namespace Quorvex.Tests.Manager.Store;

public sealed class StoreConfigurationTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each test has its own folder and Dispose
    /// deletes it.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("store-config").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The file is written with its extension but loaded by a path without it, relative to the
    /// registry's folder. A new registry is made for each call.
    /// </summary>
    private ScriptableStoreManagerConfig Read(string json)
    {
        Directory.CreateDirectory(Path.Combine(_folder, "Config"));
        File.WriteAllText(Path.Combine(_folder, "Config", "Store.json"), json);
        return new AssetRegistry(_folder).Load<ScriptableStoreManagerConfig>("Config/Store");
    }

    private const string Type = "\"$type\": \"Quorvex.Internal.ScriptableStoreManagerConfig, Quorvex\"";
    private const string ItemType = "\"$type\": \"Quorvex.ScriptableStoreItemConfigImpl, Quorvex\"";

    [Fact]
    public void Asset_ReadsBundlesByIdWithoutItemAssets_AndMissingListsAsEmpty()
    {
        var config = Read($$"""
            { {{Type}},
              "_defaultBalances": [ { "_id": "gold", "_amount": 300 } ],
              "_items": [
                { {{ItemType}}, "_id": "gold", "_name": "Gold" },
                { {{ItemType}}, "_id": "pack", "_costs": [ { "_id": "gem", "_amount": 50 } ], "_gains": [ { "_id": "gold", "_amount": 100 } ] }
              ] }
            """);

        // The JSON gives no key, so this is the default one.
        Assert.Equal("store_manager", config.DataKey);
        Assert.Equal([("gold", 300)], config.DefaultBalances.Select(b => (b.Id, b.Amount)));
        var gold = config.Items[0];
        Assert.Equal(("gold", "Gold", ""), (gold.Id, gold.Name, gold.Description));
        Assert.Empty(gold.Costs);
        Assert.Empty(gold.Gains);
        Assert.Equal([("gem", 50)], config.Items[1].Costs.Select(b => (b.Id, b.Amount)));
        Assert.Equal("", config.Items[1].Name);
    }

    /// <summary>
    /// Each row breaks one rule: the id is required, the amount must be whole, it must fit an int
    /// (5000000000 is above 2147483647), unknown fields are refused, and a bundle must be an
    /// object. The second value is the text the message must contain to point at the problem.
    /// </summary>
    [Theory]
    [InlineData("""{ "_amount": 5 }""", "_id")]
    [InlineData("""{ "_id": "gold", "_amount": 1.5 }""", "_amount")]
    [InlineData("""{ "_id": "gold", "_amount": 5000000000 }""", "_amount")]
    [InlineData("""{ "_id": "gold", "_amount": 5, "_count": 1 }""", "_count")]
    [InlineData("\"gold\"", "object")]
    public void BrokenBundle_NamesTheFileAndTheProblem(string bundle, string fragment)
    {
        var error = Assert.Throws<AssetFormatException>(() => Read($$"""{ {{Type}}, "_defaultBalances": [ {{bundle}} ] }"""));

        Assert.Contains("Store.json", error.Message);
        Assert.Contains(fragment, error.Message);
    }

    [Fact]
    public void BundleWithoutAnAmount_CountsZero()
    {
        // A missing amount is accepted as zero, whereas a missing id is an error.
        Assert.Equal(0, Read($$"""{ {{Type}}, "_defaultBalances": [ { "_id": "gold" } ] }""").DefaultBalances[0].Amount);
    }

    [Fact]
    public void SerializableBundle_PrefersTheIdReadFromJson_AndWritesTheItemAssetsId()
    {
        var bundle = new SerializableItemBundle("gem", 3, new ScriptableItemImpl("gold"));
        // The bundle has both an id of its own and an item asset; its own id wins over the asset's
        // "gold".
        Assert.Equal("gem", bundle.Id);

        // Built without an id, the bundle writes the one of its item asset, and the asset itself
        // does not appear in the JSON.
        Assert.Equal("""{"_id":"gold","_amount":4}""", JsonCodec.Default.Serialize(new SerializableItemBundle(new ScriptableItemImpl("gold"), 4)));
        var read = JsonCodec.Default.Deserialize<SerializableItemBundle>("""{"_id":"gem","_amount":2}""");
        Assert.Equal(("gem", 2), (read.Id, read.Amount));
        Assert.Equal("""{"_id":"gem","_amount":2}""", JsonCodec.Default.Serialize(read));
    }

    [Fact]
    public void CodeBuiltDefinition_ChainsAndCopies_AndRefusesItsOwnId()
    {
        var config = new StoreItemConfig("pack").AddCost("gem", 5).AddGain("gold", 10);
        // Taken before the second cost is added and still holding one entry afterwards, so Costs
        // hands out a copy and not a live view.
        var costs = config.Costs;
        config.AddCost("cup", 1);

        Assert.Single(costs);
        Assert.Equal(("", ""), (config.Name, config.Description));
        Assert.Equal("Cannot reference the same store item ID", Assert.Throws<ArgumentException>(() => config.AddGain("pack", 1)).Message);
        Assert.Throws<ArgumentException>(() => config.AddCost("pack", 1));
        // Ids are exact: another case is another item.
        config.AddGain("Pack", 1);
    }

    [Fact]
    public void ServiceConfig_NeedsAnalyticsThenData_AndBuildsAStartedStore()
    {
        var config = new ScriptableStoreManagerConfig("store_manager", [new SerializableItemBundle("gold", 5)],
            [new ScriptableStoreItemConfigImpl("gold", "Gold")]);
        using var host = Engine.Host.HeadlessHost.Create();
        host.Step();

        Assert.Equal(typeof(IStoreManager), config.Service);
        Assert.Equal([typeof(IAnalyticsManager), typeof(IDataManager)], config.DependentServices);
        Assert.Empty(config.MissingPackages);
        // The order follows DependentServices, analytics and then data; the swapped order at the
        // end of the test fails on a cast.
        var initializer = config.CreateInitializer([new RecordingStoreAnalytics(), new JsonDataManager(new Engine.Storage.MemoryKeyValueStore())]);
        host.RunUntilComplete(initializer.Initialize(), maxFrames: 2);
        var store = Assert.IsType<StoreManager>(initializer.Instance);
        // The default balance can be read only once the start has been run to its end.
        Assert.Equal(5, store.GetBalance("gold"));
        Assert.Throws<InvalidCastException>(() => config.CreateInitializer([new JsonDataManager(), new RecordingStoreAnalytics()]));
    }

    [Fact]
    public void RepeatedIds_InTheConfiguration_AreRefusedWhenTheStoreIsBuilt()
    {
        var analytics = new RecordingStoreAnalytics();
        var data = new JsonDataManager(new Engine.Storage.MemoryKeyValueStore());

        // Both lists are checked separately, first the default balances and then the items. The
        // constructor itself raises, so a repeated id never reaches Initialize.
        Assert.Throws<ArgumentException>(() => new StoreManager(analytics, data,
            new ScriptableStoreManagerConfig("k", [new SerializableItemBundle("gold", 1), new SerializableItemBundle("gold", 2)], [])));
        Assert.Throws<ArgumentException>(() => new StoreManager(analytics, data,
            new ScriptableStoreManagerConfig("k", [], [new ScriptableStoreItemConfigImpl("gold"), new ScriptableStoreItemConfigImpl("gold")])));
    }

    [Fact]
    public void SortItems_OrdersByIdAndDropsRepeatedAssets()
    {
        var gold = new ScriptableStoreItemConfigImpl("gold");
        var config = new ScriptableStoreManagerConfig("k", [], [gold, new ScriptableStoreItemConfigImpl("Zed"), new ScriptableStoreItemConfigImpl("cup"), gold]);

        config.SortItems();

        // The order is ordinal: "Z" (90) sorts before "c" (99), which an order that ignores case
        // would reverse. The asset listed twice is kept once, so four entries become three.
        Assert.Equal(["Zed", "cup", "gold"], config.Items.Select(i => i.Id));
    }
}
