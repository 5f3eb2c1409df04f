/*
 * Checks what the item views show and announce as the store, inventory and upgrades behind them
 * change. A test sets balances through the fixture's economy, makes a view from a template, then
 * acts on a manager or the view and reads texts, icon names and layer flags back. xUnit creates a
 * new instance of the class per test case, so each case starts with its own fixture, and Dispose
 * ends its host. Two small observers at the end record or ignore button presses.
 */
using Engine.UI;
using Quorvex.Internal;

namespace Quorvex.Tests.Manager.ItemView;

public sealed class ItemViewTests : IDisposable
{
    private readonly ItemViewFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Ownership is a store balance of the item's own id, so adding one hero_paid is enough to own
    /// it. The state is set before the view is made, which tests the first rendering and not the
    /// reaction to changes. In the equipped row the equip button stays enabled although its layer
    /// is hidden: Enabled follows ownership, not the layer.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, false, false)]
    [InlineData(true, true, false, true, false)]
    [InlineData(true, false, false, false, true)]
    public void InventoryView_ShowsOneLayer_AndEquipWorksOnlyWhileOwned(bool owned, bool equipped, bool buy, bool equippedLayer, bool unequipped)
    {
        if (owned) _fixture.Economy.Store.AddBalance("hero_paid", 1);
        if (equipped) Assert.True(_fixture.Inventory.Equip("hero_paid").Success);
        var view = _fixture.Make<InventoryItemView>(ItemViewFixture.InventoryTemplate, _fixture.Inventory.GetItem("hero_paid"));

        Assert.Equal((buy, equippedLayer, unequipped), (view.BuyLayer!.ActiveSelf, view.EquippedLayer!.ActiveSelf, view.UnequippedLayer!.ActiveSelf));
        Assert.Equal(owned, view.EquipButton!.Enabled);
        Assert.Equal("30", view.CostText!.Text);
        Assert.Equal("Paid hero", view.NameText!.Text);
        Assert.Equal("Icon.hero_paid", view.Icon!.Drawing!.Name);
    }

    [Fact]
    public void InventoryView_FollowsItsItem_AndShowsFreeWithoutCost()
    {
        var free = _fixture.Make<InventoryItemView>(ItemViewFixture.InventoryTemplate, _fixture.Inventory.GetItem("hero_free"));
        var paid = _fixture.Make<InventoryItemView>(ItemViewFixture.InventoryTemplate, _fixture.Inventory.GetItem("hero_paid"));
        Assert.Equal("FREE", free.CostText!.Text);

        // Exactly the price of 30 gems. The views already exist, so the layer changes below have
        // to reach them through the item they follow.
        _fixture.Economy.Store.AddBalance("gem", 30);
        Assert.True(_fixture.Inventory.Purchase("hero_paid").Success);
        Assert.True(paid.UnequippedLayer!.ActiveSelf);
        Assert.True(_fixture.Inventory.Equip("hero_paid").Success);
        Assert.True(paid.EquippedLayer!.ActiveSelf);
        Assert.False(paid.BuyLayer!.ActiveSelf);

        // Without a model the view no longer follows the item: the display stays as it was.
        paid.Model = null;
        Assert.True(_fixture.Inventory.Purchase("hero_free").Success);
        Assert.True(_fixture.Inventory.Equip("hero_free").Success);
        Assert.True(paid.EquippedLayer.ActiveSelf);
    }

    /// <summary>
    /// The cost text is the amount in the next price bundle, one hp_price_1, and not the 100 gold
    /// that this price costs in the store.
    /// </summary>
    [Fact]
    public void UpgradeView_ShowsTheNextPrice_AndSwitchesToItsMaxLayerAtTheTop()
    {
        var item = _fixture.Upgrades.GetItem("upgrade_hp")!;
        var view = _fixture.Make<UpgradeItemView>(ItemViewFixture.UpgradeTemplate, item);
        var none = _fixture.Make<UpgradeItemView>(ItemViewFixture.UpgradeTemplate, _fixture.Upgrades.GetItem("upgrade_none"), config: false);
        Assert.Equal((true, false, "1"), (view.UpgradeLayer!.ActiveSelf, view.MaxLayer!.ActiveSelf, view.CostText!.Text));
        // No price and so no level: at its maximum from the start, with 0 to pay.
        Assert.Equal((false, true, "0"), (none.UpgradeLayer!.ActiveSelf, none.MaxLayer!.ActiveSelf, none.CostText!.Text));
        // Made without a config, so its layers and cost are set from the model while the icon
        // stays empty.
        Assert.Null(none.Icon!.Drawing);

        // 100 for the first step and 200 for the second: after one upgrade a price is left and the
        // upgrade layer stays, after two none is left and the max layer takes over.
        _fixture.Economy.Store.AddBalance("gold", 300);
        Assert.True(_fixture.Upgrades.Upgrade("upgrade_hp").Success);
        Assert.True(view.UpgradeLayer.ActiveSelf);
        Assert.True(_fixture.Upgrades.Upgrade("upgrade_hp").Success);
        Assert.Equal((false, true, "0"), (view.UpgradeLayer.ActiveSelf, view.MaxLayer.ActiveSelf, view.CostText.Text));
    }

    [Fact]
    public void PackView_ShowsItsGainAndTheFirstExpandedCost_OnlyOnceItHasAConfig()
    {
        var view = _fixture.Make<StoreItemPackView>(ItemViewFixture.PackTemplate, _fixture.Economy.Store.GetItem("gem_pack"), config: false);
        Assert.Null(view.GainIcon!.Drawing);
        Assert.Equal("", view.GainText!.Text);

        // Setting the config renders the model that was already there. The gain icon is looked up
        // by the pack's id, gem_pack, while the amount 50 is that of the gems inside; the cost
        // side uses gold for both.
        view.Config = _fixture.ViewConfig;
        Assert.Equal(("Icon.gem_pack", "50", "Icon.gold", "500"),
            (view.GainIcon.Drawing!.Name, view.GainText.Text, view.CostIcon!.Drawing!.Name, view.CostText!.Text));
    }

    [Fact]
    public void Model_RendersOnceAtWake_AndTheSameModelAgainDoesNothing()
    {
        var item = _fixture.Economy.Store.GetItem("gem_pack");
        var heard = new List<IStoreItem?>();
        var copy = _fixture.Host.Instantiate(new Engine.Templates.Template("Late", root =>
        {
            var view = root.AddComponent<StoreItemPackView>();
            view.Model = item;
            // Added after the model is set, yet the listener still hears it once: the announcement
            // waits until the view wakes, after the template's builder has run.
            view.OnModelUpdated.AddListener(heard.Add);
        }));
        var view = copy.GetComponent<StoreItemPackView>()!;
        Assert.Equal([item], heard);

        view.Model = item;
        Assert.Single(heard);
        view.Model = null;
        Assert.Equal([item, null], heard);
    }

    [Fact]
    public void Model_OfAnotherKind_IsRefused_AndTheOldOneStays()
    {
        var item = _fixture.Upgrades.GetItem("upgrade_hp")!;
        var view = _fixture.Make<UpgradeItemView>(ItemViewFixture.UpgradeTemplate, item);

        Assert.Throws<InvalidCastException>(() => view.Model = _fixture.Economy.Store.GetItem("gold"));
        Assert.Same(item, view.Model);
    }

    [Fact]
    public void Config_WithoutModel_RendersNothing_UntilAModelComes()
    {
        var view = _fixture.Make<InventoryItemView>(ItemViewFixture.InventoryTemplate);
        Assert.Null(view.Icon!.Drawing);
        Assert.Equal("", view.CostText!.Text);

        view.Model = _fixture.Inventory.GetItem("hero_free");
        Assert.Equal(("Icon.hero_free", "FREE"), (view.Icon.Drawing!.Name, view.CostText.Text));
    }

    /// <summary>
    /// Both observers are added to both views. The upgrade press reaches neither, as neither
    /// implements an interface for upgrade presses, and the view has to pass over them without
    /// failing.
    /// </summary>
    [Fact]
    public void Presses_ReachOnlyObserversOfTheirKind()
    {
        var pack = _fixture.Make<StoreItemPackView>(ItemViewFixture.PackTemplate, _fixture.Economy.Store.GetItem("gem_pack"));
        var upgrade = _fixture.Make<UpgradeItemView>(ItemViewFixture.UpgradeTemplate, _fixture.Upgrades.GetItem("upgrade_hp"));
        var storeOnly = new StoreObserver();
        var bare = new BareObserver();
        foreach (var view in new IItemView[] { pack, upgrade })
        {
            view.AddObserver(storeOnly);
            view.AddObserver(bare);
        }

        pack.BuyButton!.OnClick.Invoke();
        upgrade.UpgradeButton!.OnClick.Invoke();
        Assert.Equal(["buy gem_pack"], storeOnly.Heard);

        // A press with no model is ignored.
        pack.Model = null;
        pack.BuyButton.OnClick.Invoke();
        Assert.Single(storeOnly.Heard);
    }

    [Fact]
    public void ViewConfig_WithoutAnIcon_Fails_WhileThePlainTablesAnswerNone()
    {
        // Comparing the full message also shows that the exception carries no parameter name,
        // which .NET would append to it.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => _fixture.ViewConfig.FindIcon("cup"));
        Assert.Equal("Cannot find icon for id: cup", error.Message);
        Assert.Null(_fixture.Icons.FindIcon("cup"));
        // The first table is empty, so finding gem shows that the lookup goes on to the next
        // table; with no hit in either, the answer is null.
        var multi = new ScriptableMultiItemIconConfig([new ScriptableItemIconConfigImpl([]), _fixture.Icons]);
        Assert.Equal("Icon.gem", multi.FindIcon("gem")!.Name);
        Assert.Null(multi.FindIcon("cup"));
    }

    [Fact]
    public void BalanceView_FollowsTheBalance_OnlyWhileAutoSyncIsOn()
    {
        _fixture.Economy.Store.AddBalance("gold", 40);
        var view = _fixture.Make<StoreItemBalanceView>(ItemViewFixture.BalanceTemplate, _fixture.Economy.Store.GetItem("gold"));
        Assert.Equal("40", view.BalanceText!.Text);

        view.IsAutoSyncBalance = false;
        _fixture.Economy.Store.AddBalance("gold", 10);
        Assert.Equal(("40", 40), (view.BalanceText.Text, view.Balance));
        // The text is read without running a frame, so the value must be shown at once even with
        // animating set to true.
        view.SetBalance(75, animating: true);
        Assert.Equal("75", view.BalanceText.Text);

        view.IsAutoSyncBalance = true;
        // 55 is the store's 40 + 10 + 5: the manual 75 is dropped and the 10 missed while syncing
        // was off is caught up.
        _fixture.Economy.Store.AddBalance("gold", 5);
        Assert.Equal("55", view.BalanceText.Text);
        view.SetFormat("{0:0} coins");
        Assert.Equal("55 coins", view.BalanceText.Text);
    }

    [Fact]
    public void BalanceView_CountUp_StopsWhereItStands_AndCountsOnToTheNextTarget()
    {
        var view = _fixture.Make<StoreItemBalanceView>(ItemViewFixture.BalanceTemplate, _fixture.Economy.Store.GetItem("gem"));
        view.AnimationDuration = 1f;
        _fixture.Economy.Store.AddBalance("gem", 100);
        _fixture.Host.RunFrames(30);
        var halfway = view.DisplayBalance;
        Assert.InRange(halfway, 1f, 99f);

        _fixture.Economy.Store.AddBalance("gem", 100);
        _fixture.Host.Step();
        // The lower bound fails if the count starts again from zero, the upper one if it jumps
        // straight to the new target of 200.
        Assert.InRange(view.DisplayBalance, halfway, 110f);
        Assert.True(_fixture.Host.RunUntil(() => view.DisplayBalance >= 200f, maxFrames: 120));
        Assert.Equal("200", view.BalanceText!.Text);
    }

    private sealed class StoreObserver : IStoreItemViewObserver
    {
        public List<string> Heard { get; } = [];

        public void OnBuyPressed(IStoreItem item) => Heard.Add("buy " + item.Id);
    }

    private sealed class BareObserver : IItemViewObserver
    {
    }
}
