/*
 * Loads the store asset from the Content folder beside the test binaries and runs it in a real
 * StoreManager over an in-memory key-value store, so no player's save is involved. xUnit
 * constructs the class anew for each test case, so a case starts from the default balances. Some
 * tests read the raw items in _config and others ask _store, which looks up an id or expands its
 * costs and gains. The ids are literals shared with the asset, so renaming an item there means
 * changing it here too.
 */
using Engine.Content;
using Engine.Host;
using Engine.Storage;
using Quorvex;
using Quorvex.Internal;

namespace App.Tests.Content;

/// <summary>
/// The store configuration the game ships: every item the screens and dialogs look up exists, every
/// item expands without a loop or an unknown id, and the amounts keep the rules the screens rely on.
/// </summary>
public sealed class StoreContentTests : IDisposable
{
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "Content");

    /// <summary>
    /// Listed in the asset's own order: the comparison with DefaultBalances is by sequence, so a
    /// new, missing or moved currency fails it.
    /// </summary>
    private static readonly string[] Currencies = ["gold", "gem", "piece_upgrade", "cup", "remove_ads", "lucky_wheel_ticket"];

    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly ScriptableStoreManagerConfig _config;
    private readonly StoreManager _store;

    public StoreContentTests()
    {
        _host.Step();
        _config = new AssetRegistry(Content).Load<ScriptableStoreManagerConfig>("Config/StoreManagerConfig");
        _store = new StoreManager(new NullAnalyticsManager(), new JsonDataManager(new MemoryKeyValueStore()), _config);
        // Initialisation has to finish within two frames; the tests query the store straight
        // afterwards and do not step the host again.
        _host.RunUntilComplete(_store.Initialize(), maxFrames: 2);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Currencies_AreNamedLeaves_WithAStartingBalanceEach()
    {
        Assert.Equal("store_manager", _config.DataKey);
        Assert.Equal(Currencies, _config.DefaultBalances.Select(b => b.Id));
        foreach (var id in Currencies)
        {
            var item = _store.GetItem(id);
            Assert.NotNull(item);
            Assert.NotEmpty(item.Name);
            Assert.Empty(item.Costs);
            Assert.Empty(item.Gains);
        }

        Assert.True(_store.GetBalance("gold") > 0);
        Assert.Equal(0, _store.GetBalance("remove_ads"));
    }

    [Fact]
    public void EveryItem_ExpandsWithoutALoopOrAnUnknownId()
    {
        foreach (var item in _config.Items)
        {
            // The expansion lists the item itself first, and the indexing also fails on an empty
            // result. The cost expansion below is called only to show that it returns without
            // throwing.
            Assert.Equal(item.Id, _store.GetAllGains(item.Id)[0].Id);
            _ = _store.GetAllCosts(item.Id);
        }
    }

    [Theory]
    [InlineData("booster_intro_heart_gold", true)]
    [InlineData("booster_intro_heart_gold_boss", true)]
    [InlineData("booster_intro_bomb_speed_attack", true)]
    [InlineData("booster_intro_bomb_speed_attack_boss", true)]
    [InlineData("booster_intro_heart_ads", false)]
    [InlineData("booster_intro_heart_ads_boss", false)]
    [InlineData("booster_intro_shield_bomb_ads", false)]
    [InlineData("booster_mid_clock", false)]
    public void HelperOffers_CostGold_OrNothingWhenAnAdvertisementPaysForThem(string id, bool paidWithGold)
    {
        var costs = _store.GetItem(id)!.Costs;

        // One comparison covers both directions: with true an empty cost list fails, with false a
        // single cost of any kind fails.
        Assert.Equal(paidWithGold, costs.Length > 0);
        if (paidWithGold) Assert.True(costs[0].Amount > 0 && costs[0].Id == "gold");
    }

    [Theory]
    [InlineData("levelcompleted_reward")]
    [InlineData("levelcompleted_reward_boss")]
    public void LevelRewards_HoldOneStagePackPerStage_EachWithGoldGemsAndPieces(string id)
    {
        // A reward's gains are themselves ids of store items, one pack each, so the amounts sit
        // one level deeper and each pack has to be looked up before its currencies can be read.
        var packs = _store.GetItem(id)!.Gains;

        Assert.True(packs.Length >= 2);
        foreach (var pack in packs)
        {
            var item = _store.GetItem(pack.Id)!;
            Assert.All(new[] { "gold", "gem", "piece_upgrade" }, currency => Assert.True(item.GetGain(currency) > 0));
        }
    }

    [Fact]
    public void RewardsAndExchanges_HoldWhatTheDialogsRead()
    {
        Assert.True(_store.GetCost("cup_exchange", "cup") > 0);
        Assert.True(_store.GetGain("levelpvpcompleted_reward", "piece_upgrade") > 0);
        Assert.True(_store.GetGain("levelpvpcompleted_reward", "gem") > 0);
        Assert.True(_store.GetGain("ad_gold_level_fail_pvp", "gold") > 0);
        Assert.True(_store.GetGain("ad_gold_not_enough", "gold") > 0);
        Assert.True(_store.GetGain("ad_gem_not_enough", "gem") > 0);
        Assert.True(_store.GetGain("ad_ticket_game_over", "lucky_wheel_ticket") > 0);
        Assert.NotNull(_store.GetItem("ad_complete_bonus"));
        Assert.NotNull(_store.GetItem("ad_fail_retry"));
    }

    [Fact]
    public void GemRevive_HasAtLeastThreeRisingGemPrices()
    {
        var prices = _store.GetItem("gem_revive")!.Costs;

        Assert.True(prices.Length >= 3);
        Assert.All(prices, p => Assert.Equal("gem", p.Id));
        // Sorting the prices and comparing them with the unsorted ones proves that they do not
        // fall: 10, 20, 30 passes and 10, 30, 20 fails, while equal neighbours pass.
        Assert.Equal(prices.Select(p => p.Amount).Order(), prices.Select(p => p.Amount));
    }

    [Fact]
    public void HealthUpgradePrices_CostGoldFirstAndPieces_AndAttackPricesCostNothing()
    {
        var health = _config.Items.Where(i => i.Id.StartsWith("upgrade_hp_char_01_price_", StringComparison.Ordinal)).ToArray();
        var attack = _config.Items.Where(i => i.Id.StartsWith("upgrade_damage_char_01_price_", StringComparison.Ordinal)).ToArray();

        // Assert.All passes on an empty sequence, so a changed id prefix would go unnoticed
        // without this check.
        Assert.NotEmpty(health);
        Assert.All(health, price =>
        {
            // The upgrade screen reads the gold price from the first cost.
            Assert.Equal(["gold", "piece_upgrade"], price.Costs.Select(cost => cost.Id));
            Assert.All(price.Costs, cost => Assert.True(cost.Amount > 0));
        });
        // One press pays the health price and raises the attack too.
        Assert.Equal(health.Length, attack.Length);
        Assert.All(attack, price => Assert.Empty(price.Costs));
    }

    [Fact]
    public void PurchaseItems_CostNothingInTheStore_AndGemPacksGiveGems()
    {
        var packs = _config.Items.Where(i => i.Id.StartsWith("gem_pack_", StringComparison.Ordinal)).ToArray();

        Assert.NotEmpty(packs);
        // The predicate form of Single demands exactly one gem gain and returns it for the amount
        // check; a pack may hold other gains beside it.
        Assert.All(packs, pack => Assert.True(Assert.Single(pack.Gains, g => g.Id == "gem").Amount > 0));
        Assert.All([.. packs, _config.Items.Single(i => i.Id == "remove_ads")], item => Assert.Empty(item.Costs));
    }
}
