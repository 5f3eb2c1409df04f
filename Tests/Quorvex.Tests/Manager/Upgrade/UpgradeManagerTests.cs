/*
 * Tests upgrades that are kept as ordinary store items. An item's level is the store balance of
 * its upgrade id, and buying a level charges that level's price item, which in turn costs pieces
 * and gold. The constructor builds a fresh economy and an initialized UpgradeManager for each
 * test; Fund then provides the money, and the tests read balances, observer calls and analytics
 * events. Refusals come back as error texts in the result, while a clash of ids makes the start-up
 * throw.
 */
using Quorvex.Internal;
using Quorvex.Tests.Manager.Inventory;

namespace Quorvex.Tests.Manager.Upgrade;

public sealed class UpgradeManagerTests
{
    /// <summary>
    /// An upgrade goes by two ids: the base id from its configuration, and the store id, which is
    /// the base id plus "_upgrade". The manager accepts either; the store balance is kept under the
    /// longer one.
    /// </summary>
    private const string Health = "upgrade_hp_char_01";
    private const string HealthUpgrade = "upgrade_hp_char_01_upgrade";

    private readonly EconomyFixture _economy;
    private readonly UpgradeManager _upgrades;

    public UpgradeManagerTests()
    {
        // The game's form: each level's price is one unit of a price item that itself costs pieces and gold.
        _economy = new EconomyFixture(
            Price("hp_price_1", pieces: 10, gold: 100),
            Price("hp_price_2", pieces: 20, gold: 200),
            Price("hp_price_3", pieces: 40, gold: 400),
            Price("damage_price_1", pieces: 5, gold: 50));
        // The number of prices sets the highest level: three for health, one for attack and, with
        // no price list, zero for the empty one.
        _upgrades = new UpgradeManager(_economy.Data, _economy.Store, new ScriptableUpgradeManagerConfig(
        [
            Upgrade(Health, "Health", [EconomyFixture.Bundle("hp_price_1", 1), EconomyFixture.Bundle("hp_price_2", 1), EconomyFixture.Bundle("hp_price_3", 1)]),
            Upgrade("upgrade_damage_char_01", "Attack", [EconomyFixture.Bundle("damage_price_1", 1)]),
            Upgrade("upgrade_empty", "Empty", null),
        ]));
        // Initialization has to finish synchronously, because a constructor cannot await it.
        Assert.True(_upgrades.Initialize().IsCompletedSuccessfully);
    }

    private static ScriptableStoreItemConfigImpl Price(string id, int pieces, int gold) =>
        new(id, id, costs: [EconomyFixture.Bundle("piece_upgrade", pieces), EconomyFixture.Bundle("gold", gold)]);

    private static ScriptableUpgradeItemConfigImpl Upgrade(string baseId, string name, SerializableItemBundle[]? prices) =>
        new(new ScriptableItemImpl(baseId, name), prices);

    private void Fund(int pieces, int gold)
    {
        _economy.Store.AddBalance("piece_upgrade", pieces);
        _economy.Store.AddBalance("gold", gold);
    }

    [Fact]
    public void Items_AreFoundByIdAndBaseId_AndUnknownIdsAnswerZero()
    {
        // The level is raised straight through the store, without a purchase, to show that the
        // manager reads the balance and keeps no count of its own.
        _economy.Store.AddBalance(HealthUpgrade, 2);

        Assert.Same(_upgrades.GetItem(Health), _upgrades.GetItem(HealthUpgrade));
        // The store hands out the same object, so a purchase made through either side is seen by
        // both.
        Assert.Same(_upgrades.GetItem(HealthUpgrade), _economy.Store.GetItem(HealthUpgrade));
        Assert.Equal(2, _upgrades.GetLevel(Health));
        Assert.Equal(2, _upgrades.GetLevel(HealthUpgrade));
        Assert.Equal("Health", _upgrades.GetItem(Health)!.Name);
        Assert.Equal(Health, _upgrades.GetItem(HealthUpgrade)!.BaseId);
        Assert.Equal(3, _upgrades.GetMaxLevel(Health));
        Assert.Null(_upgrades.GetItem("upgrade_none"));
        Assert.Equal(0, _upgrades.GetLevel("upgrade_none"));
        Assert.Equal(0, _upgrades.GetMaxLevel("upgrade_none"));
    }

    [Fact]
    public void Upgrade_ChargesEachLevelsPrice_ThroughThePriceItem_UntilTheMaximum()
    {
        // Exactly the sum of the three levels, 10 + 20 + 40 pieces and 100 + 200 + 400 gold, so
        // any overcharge would make a later level fail.
        Fund(pieces: 70, gold: 700);
        var item = _upgrades.GetItem(Health)!;

        var spent = new List<(int Pieces, int Gold)>();
        for (var level = 0; level < 3; level++)
        {
            // Costs must be read before the purchase: at level 0 it names hp_price_1, and it moves
            // on with each level gained.
            Assert.Equal($"hp_price_{level + 1}", Assert.Single(item.Costs).Id);
            var pieces = _economy.Store.GetBalance("piece_upgrade");
            var gold = _economy.Store.GetBalance("gold");
            Assert.True(item.Upgrade().Success);
            spent.Add((pieces - _economy.Store.GetBalance("piece_upgrade"), gold - _economy.Store.GetBalance("gold")));
        }

        Assert.Equal([(10, 100), (20, 200), (40, 400)], spent);
        Assert.Equal(3, item.Level);
        // The price items are not leaves; each purchase takes one unit of them past zero, as the store allows.
        Assert.Equal(-1, _economy.Store.GetBalance("hp_price_1"));
        // At the highest level there is no next price, so the costs are empty rather than those of
        // the last level.
        Assert.Empty(item.Costs);
        Assert.Empty(item.GetAllCosts());

        // The observer joins after the three purchases, so the count of zero speaks only for the
        // two refused attempts.
        var heard = 0;
        item.AddObserver(new UpgradeItemObserver { OnLevelChanged = () => heard++ });
        Assert.Equal("Item has maxed level", _upgrades.Upgrade(Health).Error);
        Assert.Equal("Item has maxed level", item.Purchase().Error);
        Assert.Equal(0, heard);
        Assert.Equal(3, item.Level);
    }

    [Fact]
    public void Upgrade_ReportsTheSpendAndTheLevelUnderItsOwnPlacement_ThenRaisesEachEventOnce()
    {
        Fund(pieces: 5, gold: 50);
        // Drops whatever was recorded during set-up and funding, so that only the purchase is left
        // to compare.
        _economy.Analytics.Events.Clear();
        var item = _upgrades.GetItem("upgrade_damage_char_01")!;
        var heard = new List<string>();
        item.AddObserver(new StoreItemObserver { OnBalanceChanged = (balance, _) => heard.Add("balance " + balance) });
        item.AddObserver(new UpgradeItemObserver { OnLevelChanged = () => heard.Add("level " + item.Level) });
        _upgrades.AddObserver(new UpgradeManagerObserver(changed => heard.Add("manager " + changed.Id)));

        Assert.True(_upgrades.Upgrade("upgrade_damage_char_01").Success);

        // The order is fixed: the store balance first, then the item's level, then the manager.
        // The level is read inside the callback, so it must already be the new one when observers
        // are told.
        Assert.Equal(["balance 1", "level 1", "manager upgrade_damage_char_01_upgrade"], heard);
        var stores = _economy.Analytics.Events.Where(e => e.Name == "track_store").Select(e => e.Parameters).ToList();
        // The spend goes down the price chain, the price item first and then the pieces and gold
        // it costs, and the gained level comes last. The amounts below follow the same order.
        Assert.Equal(["damage_price_1", "piece_upgrade", "gold", "upgrade_damage_char_01_upgrade"], stores.Select(p => p["store_item_id"]));
        Assert.Equal([-1, -5, -50, 1], stores.Select(p => p["store_item_amount"]));
        Assert.All(stores, p => Assert.Equal("upgrade_damage_char_01_upgrade", p["store_placement"]));
    }

    [Fact]
    public void Upgrade_ThePlayerCannotAfford_PassesTheStoreTextOn_AndChangesNothing()
    {
        // One piece short of the 10 that level 1 costs, with more than enough gold, so the refusal
        // can only concern pieces.
        Fund(pieces: 9, gold: 1000);
        var heard = 0;
        _upgrades.AddObserver(new UpgradeManagerObserver(_ => heard++));

        Assert.Equal("Not enough Piece", _upgrades.Upgrade(Health).Error);

        Assert.Equal(0, heard);
        Assert.Equal(0, _upgrades.GetLevel(Health));
        Assert.Equal(9, _economy.Store.GetBalance("piece_upgrade"));
        // The price item must be untouched as well; a refused purchase may not leave a half-paid
        // chain behind.
        Assert.Equal(0, _economy.Store.GetBalance("hp_price_1"));
    }

    /// <summary>
    /// Without prices the highest level is 0, so level 0 already counts as maxed. Gold is a known
    /// store item but not an upgrade, and is refused like an unknown id.
    /// </summary>
    [Theory]
    [InlineData("upgrade_empty", "Item has maxed level")]
    [InlineData("upgrade_empty_upgrade", "Item has maxed level")]
    [InlineData("upgrade_none", "Item not exist")]
    [InlineData("gold", "Item not exist")]
    public void Upgrade_Refuses(string id, string error)
    {
        Assert.Equal(error, _upgrades.Upgrade(id).Error);
        Assert.Equal(0, _upgrades.GetMaxLevel("upgrade_empty"));
    }

    [Fact]
    public void ALevelBelowZero_IsChargedTheFirstPrice_RatherThanReadOutsideTheTable()
    {
        // Balances are not bounded below; a hand-lowered level must not break the price lookup.
        _economy.Store.AddBalance(HealthUpgrade, -1);
        var item = _upgrades.GetItem(Health)!;

        Assert.Equal(-1, item.Level);
        Assert.Equal("hp_price_1", Assert.Single(item.Costs).Id);
        Fund(pieces: 10, gold: 100);
        // Buying from level -1 leads to level 0, not 1, because a purchase adds one to the balance
        // whatever it was.
        Assert.True(item.Upgrade().Success);
        Assert.Equal(0, item.Level);
    }

    [Fact]
    public async Task StartUp_AnUpgradeIdThatIsAlreadyAStoreItem_FailsIt()
    {
        // The store already owns the id that the health upgrade would register under, so the clash
        // shows up only when the manager initializes.
        var economy = new EconomyFixture(new ScriptableStoreItemConfigImpl(HealthUpgrade));
        var upgrades = new UpgradeManager(economy.Data, economy.Store,
            new ScriptableUpgradeManagerConfig([Upgrade(Health, "Health", null)]));

        var error = await Assert.ThrowsAsync<ArgumentException>(upgrades.Initialize);
        Assert.StartsWith("Item with ID " + HealthUpgrade + " already exists", error.Message);
    }

    [Fact]
    public void Configuration_BuildsTheServiceFromItsDependencies_AndSavesNothingOfItsOwn()
    {
        var config = new ScriptableUpgradeManagerConfig([Upgrade("upgrade_x", "X", [EconomyFixture.Bundle("gold", 1)])]);
        var economy = new EconomyFixture();

        Assert.Equal(typeof(IUpgradeManager), config.Service);
        Assert.Equal([typeof(IDataManager), typeof(IStoreManager)], config.DependentServices);
        Assert.Empty(config.MissingPackages);
        // The instances must come in the order of DependentServices; the last assertion swaps them
        // and expects the cast to fail.
        var initializer = config.CreateInitializer([economy.Data, economy.Store]);
        Assert.True(initializer.Initialize().IsCompletedSuccessfully);
        var upgrades = Assert.IsType<UpgradeManager>(initializer.Instance);
        economy.Store.AddBalance("gold", 1);
        Assert.True(upgrades.Upgrade("upgrade_x").Success);
        // The purchase leaves only the store's own key in storage, since levels are saved as store
        // balances.
        Assert.Equal(["store_manager"], economy.Storage.Keys);
        Assert.Throws<InvalidCastException>(() => config.CreateInitializer([economy.Store, economy.Data]));
    }
}
