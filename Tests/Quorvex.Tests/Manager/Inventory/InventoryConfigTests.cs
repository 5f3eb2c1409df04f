/*
 * Checks that JSON configuration assets for inventory and upgrades load into usable service
 * configurations or are refused with a clear message. Each test writes its JSON to a temporary
 * folder and loads it through a real AssetRegistry, so type names, references and field checks are
 * exercised together. The first test goes on to build and initialize the inventory service from
 * the loaded asset.
 */
using Engine.Content;
using Quorvex.Internal;

namespace Quorvex.Tests.Manager.Inventory;

/// <summary>The inventory and upgrade configuration assets as the start-up and the asset registry use them.</summary>
public sealed class InventoryConfigTests : IDisposable
{
    /// <summary>
    /// xUnit makes an instance of this class per test case, so each has its own folder, deleted in
    /// Dispose.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("inventory-config-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Each call overwrites the same file and loads it through a new registry, so one test can read
    /// several assets in turn.
    /// </summary>
    private T Read<T>(string json) where T : class
    {
        File.WriteAllText(Path.Combine(_folder, "Asset.json"), json);
        return new AssetRegistry(_folder).Load<T>("Asset");
    }

    [Fact]
    public void InventoryConfiguration_BuildsTheServiceFromDataThenStore()
    {
        var economy = new EconomyFixture();
        // The default item is a $ref to the entry with $id "a", so it is the listed item itself
        // and not a second definition of hero_a. That entry leaves out name and cost, while hero_b
        // has both.
        var config = Read<ScriptableInventoryManagerConfig>("""
            {
              "$type": "Quorvex.Internal.ScriptableInventoryManagerConfigImpl, Quorvex",
              "_items": [
                { "$id": "a", "$type": "Quorvex.ScriptableInventoryItemConfigImpl, Quorvex", "_id": "hero_a", "_category": "skin_hero" },
                { "$type": "Quorvex.ScriptableInventoryItemConfigImpl, Quorvex", "_id": "hero_b", "_category": "skin_hero", "_name": "B",
                  "_cost": { "_id": "gem", "_amount": 10 } }
              ],
              "_defaultEquippedItems": [ { "$ref": "a" } ]
            }
            """);

        Assert.Equal(typeof(IInventoryManager), config.Service);
        // This order is a contract: CreateInitializer takes its services by position, in the same
        // sequence.
        Assert.Equal([typeof(IDataManager), typeof(IStoreManager)], config.DependentServices);
        Assert.Empty(config.MissingPackages);
        var initializer = config.CreateInitializer([economy.Data, economy.Store]);
        // Initialization is expected to finish synchronously here, so the instance can be used
        // without awaiting.
        Assert.True(initializer.Initialize().IsCompletedSuccessfully);
        var inventory = Assert.IsType<InventoryManager>(initializer.Instance);
        Assert.Equal("hero_a", inventory.GetEquippedItem("skin_hero")!.Id);
        var priced = inventory.GetItem("hero_b")!;
        Assert.Equal(("gem", 10), (priced.Costs[0].Id, priced.Costs[0].Amount));
        // Fields absent from the JSON read as an empty list or an empty string, never null.
        Assert.Empty(priced.Gains);
        Assert.Equal("", priced.Description);
        // Swapped services fail at once with a cast error instead of producing a half-working
        // manager.
        Assert.Throws<InvalidCastException>(() => config.CreateInitializer([economy.Store, economy.Data]));
    }

    [Fact]
    public void MissingLists_ReadAsEmpty()
    {
        // The cast reaches the lists through the interface, where an absent field has to come out
        // as an empty list.
        var inventory = (IInventoryManagerConfig)Read<ScriptableInventoryManagerConfig>(
            """{ "$type": "Quorvex.Internal.ScriptableInventoryManagerConfigImpl, Quorvex" }""");
        var upgrades = Read<ScriptableUpgradeManagerConfig>("""{ "$type": "Quorvex.Internal.ScriptableUpgradeManagerConfig, Quorvex" }""");

        Assert.Empty(inventory.Items);
        Assert.Empty(inventory.DefaultEquippedItems);
        Assert.Empty(upgrades.Items);
    }

    /// <summary>
    /// Each asset has one defect: an item without category, one without id, a null entry, and an
    /// upgrade without its item. The message must name the JSON field or entry at fault.
    /// </summary>
    [Theory]
    [InlineData("""{ "$type": "Quorvex.Internal.ScriptableInventoryManagerConfigImpl, Quorvex", "_items": [ { "$type": "Quorvex.ScriptableInventoryItemConfigImpl, Quorvex", "_id": "hero_a" } ] }""", "no \"_category\"")]
    [InlineData("""{ "$type": "Quorvex.Internal.ScriptableInventoryManagerConfigImpl, Quorvex", "_items": [ { "$type": "Quorvex.ScriptableInventoryItemConfigImpl, Quorvex", "_category": "skin_hero" } ] }""", "no \"_id\"")]
    [InlineData("""{ "$type": "Quorvex.Internal.ScriptableInventoryManagerConfigImpl, Quorvex", "_items": [ null ] }""", "empty item entry")]
    [InlineData("""{ "$type": "Quorvex.Internal.ScriptableUpgradeManagerConfig, Quorvex", "_items": [ { "$type": "Quorvex.ScriptableUpgradeItemConfigImpl, Quorvex", "_costs": [] } ] }""", "no \"_item\"")]
    public void BrokenAsset_IsRefusedWithTheProblemNamed(string json, string problem)
    {
        // Loading as the common base type lets the same test take inventory and upgrade assets
        // alike.
        var error = Assert.Throws<AssetFormatException>(() => Read<ScriptableServiceConfig>(json));

        Assert.Contains(problem, error.Message);
    }
}
