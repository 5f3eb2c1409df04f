/*
 * Runs the shipped store, inventory and upgrade assets in real managers that share one data
 * manager over one in-memory store. Inventory and upgrades both charge the same StoreManager, so a
 * test sets a balance there, buys through an item and reads the balance back. The constructor
 * starts these two managers, and xUnit repeats it for each case, so purchases do not carry over.
 * Further tests compare the locator's slots with the separate assets and match the skin enums to
 * item ids.
 */
using Engine.Content;
using Engine.Storage;
using Quorvex;
using Quorvex.Internal;

namespace App.Tests.Economy;

/// <summary>
/// The inventory and upgrade content the game ships, started over the shipped store content: every
/// skin the player services name is an inventory item with its name and price, the default skins are
/// free and equipped, and every upgrade level has a price item of pieces and gold and a gain in the
/// level tuning.
/// </summary>
public sealed class InventoryUpgradeContentTests
{
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "Content");

    private readonly AssetRegistry _assets = new(Content);
    private readonly MemoryKeyValueStore _storage = new();
    private readonly StoreManager _store;
    private readonly InventoryManager _inventory;
    private readonly UpgradeManager _upgrades;

    public InventoryUpgradeContentTests()
    {
        var data = new JsonDataManager(_storage);
        _store = new StoreManager(new NullAnalyticsManager(), data, _assets.Load<ScriptableStoreManagerConfig>("Config/StoreManagerConfig"));
        var inventoryConfig = Assert.IsType<ScriptableInventoryManagerConfigImpl>(_assets.Load<ScriptableInventoryManagerConfig>("Config/InventoryManagerConfig"));
        _inventory = new InventoryManager(data, _store, inventoryConfig);
        _upgrades = new UpgradeManager(data, _store, _assets.Load<ScriptableUpgradeManagerConfig>("Config/UpgradeManagerConfig"));
        // No host runs frames here, so both managers must finish initialising synchronously,
        // within the call itself.
        Assert.True(_inventory.Initialize().IsCompletedSuccessfully);
        Assert.True(_upgrades.Initialize().IsCompletedSuccessfully);
    }

    /// <summary>The game starts from the locator's slots, so they must hold these very assets.</summary>
    [Fact]
    public void LocatorSlots_HoldTheSameInventoryAndUpgrades()
    {
        var locator = _assets.Load<ScriptableServiceLocatorConfig>("Config/ServiceLocatorConfig");
        var inventory = Assert.IsType<ScriptableInventoryManagerConfigImpl>(Assert.Single(locator.Configs, c => c.Service == typeof(IInventoryManager)));
        var upgrades = Assert.IsType<ScriptableUpgradeManagerConfig>(Assert.Single(locator.Configs, c => c.Service == typeof(IUpgradeManager)));
        var shippedInventory = (IInventoryManagerConfig)_assets.Load<ScriptableInventoryManagerConfig>("Config/InventoryManagerConfig");
        var shippedUpgrades = _assets.Load<ScriptableUpgradeManagerConfig>("Config/UpgradeManagerConfig");

        Assert.Equal(Describe(shippedInventory.Items), Describe(inventory.Items));
        Assert.Equal(Describe(shippedInventory.DefaultEquippedItems), Describe(inventory.DefaultEquippedItems));
        Assert.Equal(Describe(shippedUpgrades.Items), Describe(upgrades.Items));
    }

    /// <summary>
    /// Renders an item as one line that holds its id, category, name, description, costs and number
    /// of gains; a cost of 50 gems reads gemx50. An item without a category leaves an empty place,
    /// since Join writes null as nothing. Gains count only by their number, so a changed gain
    /// amount does not show.
    /// </summary>
    private static string[] Describe(IEnumerable<IStoreItemConfig> items) =>
    [
        .. items.Select(item => string.Join(" ", item.Id, (item as IInventoryItemConfig)?.Category, item.Name, item.Description,
            string.Join(",", item.Costs.Select(cost => $"{cost.Id}x{cost.Amount}")), item.Gains.Length)),
    ];

    // Beside the first, equipped from the start, one skin of each kind is free and unlocked by a rewarded ad.
    [Theory]
    [InlineData("skin_hero", 7, "skin_hero_2")]
    [InlineData("skin_bomb", 8, "skin_bomb_1")]
    public void Skins_AreNamedItemsPricedInGems_WithTheFirstFreeAndEquipped_AndOneFreeForAnAd(string category, int count, string unlockedByAd)
    {
        var free = _inventory.GetItem(category + "_0")!;
        Assert.Same(free, _inventory.GetEquippedItem(category));
        Assert.Empty(free.Costs);
        for (var index = 1; index < count; index++)
        {
            var skin = _inventory.GetItem($"{category}_{index}");
            Assert.NotNull(skin);
            Assert.Equal(category, skin.Category);
            Assert.NotEmpty(skin.Name);
            Assert.False(skin.IsOwned, $"{skin.Id} is owned from the start");
            // The skin unlocked by an ad has no cost but is not owned at the start; the price
            // checks below would fail on its empty list.
            if (skin.Id == unlockedByAd)
            {
                Assert.Empty(skin.Costs);
                continue;
            }

            var price = Assert.Single(skin.Costs);
            Assert.Equal("gem", price.Id);
            Assert.True(price.Amount > 0, $"{skin.Id} costs {price.Amount} gems");
        }
        // Fixes the count exactly: with 7 hero skins, indexes 0 to 6 exist and skin_hero_7 must
        // not. A skin added to the asset needs a new count here.
        Assert.Null(_inventory.GetItem($"{category}_{count}"));
        Assert.Equal(count, Enumerable.Range(0, count).Select(i => _inventory.GetItem($"{category}_{i}")!.Name).Distinct().Count());
    }

    [Fact]
    public void EverySkinOfTheBoard_HasTheInventoryItemThePlayerServicesName()
    {
        foreach (var skin in Enum.GetValues<CharacterSkin>())
        {
            // Hero items must carry the enum member's name as their Name, while bombs are checked
            // only by category. A missing item gives null, which fails the comparison instead of
            // throwing.
            Assert.Equal(skin.ToString(), _inventory.GetItem(DefaultHeroSkinManager.GetId(skin))?.Name);
        }
        foreach (var skin in Enum.GetValues<BombSkin>())
        {
            Assert.Equal("skin_bomb", _inventory.GetItem(DefaultBombSkinManager.GetId(skin))?.Category);
        }
    }

    [Fact]
    public void ASkin_BoughtWithGems_CanBeEquipped()
    {
        var skin = _inventory.GetItem("skin_hero_1")!;
        // The balance is exactly the price, so zero afterwards shows that the full cost was taken
        // once.
        _store.SetBalance("gem", skin.GetCost("gem"));

        Assert.True(skin.Purchase().Success);
        Assert.True(skin.Equip().Success);

        Assert.Equal(0, _store.GetBalance("gem"));
        Assert.Equal("""{"equipped_items":{"skin_hero":"skin_hero_1","skin_bomb":"skin_bomb_0"}}""", _storage.GetString(InventoryManager.DataKey));
    }

    [Theory]
    [InlineData("upgrade_hp_char_01")]
    [InlineData("upgrade_damage_char_01")]
    public void EveryUpgradeLevel_IsPricedInPiecesAndGold_AndHasAGainInTheTuning(string baseId)
    {
        var tuning = _assets.Load<DefaultConfigManager>(DefaultConfigManager.AssetName);
        var gains = baseId == "upgrade_hp_char_01" ? tuning.UpgradeHpGains : tuning.UpgradeAttackGains;
        var upgrade = _upgrades.GetItem(baseId)!;

        // Level 0 counts too, so MaxLevel upgrades need MaxLevel + 1 gains: an array of 6 allows
        // at most level 5.
        Assert.InRange(upgrade.MaxLevel, 1, gains.Length - 1);
        for (var level = 0; level < upgrade.MaxLevel; level++)
        {
            // The upgrade screen reads the price item's first "piece_upgrade" and "gold" costs.
            var price = Assert.Single(upgrade.Costs);
            // The upgrade costs one unit of a price item, and the pieces and gold are that item's
            // own costs. Costs is read again on each pass because the price belongs to the current
            // level.
            Assert.Equal(1, price.Amount);
            var costs = _store.GetCosts(price.Id);
            var pieces = Assert.Single(costs, cost => cost.Id == "piece_upgrade").Amount;
            var gold = Assert.Single(costs, cost => cost.Id == "gold").Amount;
            _store.SetBalance("piece_upgrade", pieces);
            _store.SetBalance("gold", gold);

            Assert.True(upgrade.Upgrade().Success);
            Assert.Equal(0, _store.GetBalance("piece_upgrade"));
            Assert.Equal(0, _store.GetBalance("gold"));
            Assert.Equal(level + 1, _upgrades.GetLevel(baseId));
        }

        // At the top level a further upgrade reports an error in its result and does not throw.
        Assert.Equal("Item has maxed level", upgrade.Upgrade().Error);
        Assert.True(UpgradeManagerHelper.ValueAtLevel(upgrade.MaxLevel, gains) > 0);
    }
}
