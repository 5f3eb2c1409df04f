/*
 * Exercises the booster, gem and gold pages of the shop, from what each row displays to what a
 * press on it buys. The helpers open a shop on one tab and return that page, Press clicks a named
 * button under a row, and the test then runs frames before it reads balances, credits, events and
 * sounds from the fixture. Purchases take three routes: gold or gems from the store, a rewarded
 * advertisement, or the purchase service, whose answer the fake decides. Order between sounds,
 * events and grants is proved by the event counts that the fakes store with each record.
 */
using App.Tests.Level;
using Engine.UI;
using Quorvex;

namespace App.Tests.UI;

/// <summary>
/// The shop's three pages over the shipped store items: the fixed booster offers bought with gold or an
/// advertisement, the gem packs, free gems and removal of ads, and the gold packs bought with gems.
/// </summary>
[Collection(ServiceLocatorInstanceCollection.Name)]
public sealed class ShopOfferTests : IDisposable
{
    /// <summary>
    /// Not readonly, because one test swaps in a fixture built over altered store items.
    /// </summary>
    private ResultDialogFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Every call shows another shop, so a test that presses several rows of one page must keep the
    /// page it got.
    /// </summary>
    private ShopDialog Shop(ShopDialog.TabType tab) => _fixture.Show<ShopDialog>(d => d.ShowTab(tab));

    private BoosterShopLayer Boosters() => (BoosterShopLayer)Shop(ShopDialog.TabType.Booster).LayerShop[2];

    private GemShopLayer Gems() => (GemShopLayer)Shop(ShopDialog.TabType.Gem).LayerShop[0];

    private GoldShopLayer Golds() => (GoldShopLayer)Shop(ShopDialog.TabType.Gold).LayerShop[1];

    private static void Press(Engine.Scene.Component row, string button) => DialogFixture.Click(row, button);

    /// <summary>
    /// The fixture's probe and the store tracking are left out, so the tests can compare the
    /// complete list of remaining events.
    /// </summary>
    private string[] Events => [.. _fixture.Bridge.EventNames.Where(name => name != ResultDialogFixture.Probe && name != "track_store")];

    private Audio[] Sounds => [.. _fixture.Audio.Sounds.Select(s => s.Sound)];

    [Theory]
    [InlineData(0, BoosterType.Heart, "+4", "600", "Extra lives potions", "Icon.Heart")]
    [InlineData(1, BoosterType.Shield, "+2", "200", "Shield", "Icon.Shield")]
    [InlineData(2, BoosterType.Bomb, "+2", "200", "Bomb up", "Icon.Bomb")]
    [InlineData(3, BoosterType.Fire, "+2", "200", "Fire up", "Icon.Fire")]
    [InlineData(4, BoosterType.ThroughBomb, "+2", "200", "Bomb pass", "Icon.ThroughBomb")]
    [InlineData(5, BoosterType.ThroughSoftBlock, "+2", "200", "Soft block pass", "Icon.ThroughSoftBlock")]
    public void TheBoosterPage_ShowsItsSixFixedOffers(int index, BoosterType type, string amount, string cost, string description, string icon)
    {
        var row = Boosters().Items[index];

        Assert.Equal((type, amount, true, cost, description, icon),
            (row.Type, row.AmountText.Text, row.AmountText.GameObject.ActiveSelf, row.CostText.Text, row.DescriptionLabel.Text, row.Icon.Drawing?.Name));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(0, false)]
    [InlineData(-3, false)]
    [InlineData(2, true)]
    public void ABoosterRow_ShowsPlusItsAmount_OnlyAboveOne(int amount, bool shown)
    {
        // Row 1 is the shield offer at +2, so its label is showing before the amounts 1, 0 and -3
        // have to hide it.
        var row = Boosters().Items[1];

        row.Amount = amount;

        Assert.Equal(shown, row.AmountText.GameObject.ActiveSelf);
        // The text is written even while the label is hidden: -3 leaves "+-3" in it.
        Assert.Equal("+" + amount, row.AmountText.Text);
    }

    [Fact]
    public void ABoosterTypeWithoutAnIcon_ShowsNone()
    {
        // Row 0 starts with the heart icon, so a null drawing afterwards means the old icon was
        // cleared and not merely left unset.
        var row = Boosters().Items[0];

        row.Type = BoosterType.Skull;

        Assert.Null(row.Icon.Drawing);
    }

    [Fact]
    public void ExactlyTheHeartsCostInGold_BuysFourHearts_InsideTheirStoreTracker_ThenTheSoundAndTheEvent()
    {
        // The balance equals the cost, which pins the limit as inclusive: 600 - 600 leaves 0 and
        // the purchase goes through.
        _fixture.Store.SetBalance("gold", 600);
        var row = Boosters().Items[0];

        Press(row, "Buy");
        _fixture.Run(0.1f);

        Assert.Equal(0, _fixture.Store.GetBalance("gold"));
        // Spending is recorded as a negative credit, and the last one must be this purchase.
        Assert.Equal(("gold", -600, "booster_heart_pack"), _fixture.Credits[^1]);
        Assert.Equal([(BoosterType.Heart, 4)], _fixture.ShopBoosters.Bought.Select(b => (b.Type, b.Amount)));
        Assert.Equal(["conv_booster_buy_3"], Events);
        var sound = Assert.Single(_fixture.Audio.Sounds);
        Assert.Equal(Audio.BuyingSuccess, sound.Sound);
        // The sound comes after the purchase and before the event.
        Assert.Equal(_fixture.Bridge.Events.FindIndex(e => e.Name == "conv_booster_buy_3"), sound.EventsBefore);
    }

    [Fact]
    public void OneGoldShort_ThePressOnlySendsThePlayerToTheGoldTab()
    {
        // One below the heart offer's cost of 600, the closest balance that must be refused.
        _fixture.Store.SetBalance("gold", 599);
        var page = Boosters();
        // Counted after the balance was set up, so that only credits caused by the press would
        // show.
        var credits = _fixture.Credits.Count;

        Press(page.Items[0], "Buy");
        _fixture.Run(0.1f);

        Assert.Equal(ShopDialog.TabType.Gold, page.ShopDialog.SelectedTab);
        Assert.True(page.ShopDialog.LayerShop[1].GameObject.ActiveSelf);
        Assert.False(page.GameObject.ActiveSelf);
        Assert.Equal((599, credits), (_fixture.Store.GetBalance("gold"), _fixture.Credits.Count));
        Assert.Empty(_fixture.ShopBoosters.Bought);
        Assert.Empty(Events);
        Assert.Empty(_fixture.Audio.Sounds);
        Assert.Empty(_fixture.Open<InfoDialog>());
    }

    [Theory]
    [InlineData(4, BoosterType.ThroughBomb, 2, "conv_booster_ads_13")]
    [InlineData(0, BoosterType.Heart, 4, "conv_booster_ads_3")]
    public void AWatchedAd_LogsItsEventBeforeTheBoostersAreAdded_ThenPlaysTheSound(int index, BoosterType type, int amount, string expected)
    {
        // With no gold at all, the grant can only have come from the advertisement.
        _fixture.Store.SetBalance("gold", 0);
        var row = Boosters().Items[index];

        Press(row, "Watch Ads");
        _fixture.Run(0.1f);

        Assert.Equal([(AdFormat.Rewarded, "reward_booster")], _fixture.Ads.Shown);
        Assert.Equal([expected], Events);
        var bought = Assert.Single(_fixture.ShopBoosters.Bought);
        Assert.Equal((type, amount), (bought.Type, bought.Amount));
        // The event at index k must already be logged when the boosters are added, so the count is
        // k + 1; index 4 gives 5. Adding the boosters first would give 4.
        Assert.Equal(_fixture.Bridge.Events.FindIndex(e => e.Name == expected) + 1, bought.EventsBefore);
        Assert.Equal([Audio.BuyingSuccess], Sounds);
        Assert.Equal(0, _fixture.Store.GetBalance("gold"));
    }

    [Theory]
    [InlineData("Booster")]
    [InlineData("Gem")]
    [InlineData("Gold")]
    public void AnAdThatDoesNotComplete_ShowsItsMessage_AndGrantsNothing(string page)
    {
        _fixture.Ads.Answer = (AdResult.Canceled, "Canceled");
        // Read before the press, as the starting balances come from the fixture and are not fixed
        // here.
        var (gold, gems) = (_fixture.Store.GetBalance("gold"), _fixture.Store.GetBalance("gem"));
        // The three rows have different types, so they are held as their common component type,
        // which is all Press needs.
        Engine.Scene.Component row = page switch
        {
            "Booster" => Boosters().Items[0],
            "Gem" => Gems().WatchAdsItems,
            _ => Golds().WatchAdsItems,
        };

        // A booster row has separate buttons for gold and for the advertisement, while the free
        // gem and gold rows have a single one.
        Press(row, page == "Booster" ? "Watch Ads" : "Button");
        _fixture.Run(0.5f);

        Assert.Equal("Canceled", Assert.Single(_fixture.Open<InfoDialog>()).Content);
        Assert.Equal((gold, gems), (_fixture.Store.GetBalance("gold"), _fixture.Store.GetBalance("gem")));
        Assert.Empty(_fixture.ShopBoosters.Bought);
        // Other sounds are allowed, since the gem page's button clicks when pressed; only the
        // success sound is ruled out.
        Assert.DoesNotContain(Audio.BuyingSuccess, Sounds);
        Assert.Equal(page == "Gem" ? "reward_gem" : page == "Gold" ? "reward_gold" : "reward_booster", _fixture.Ads.Shown.Single().Placement);
    }

    [Fact]
    public void TheGemPage_ShowsSixPacksWithTheirAmountsAndPrices_FreeGems_AndNoAds()
    {
        var page = Gems();

        Assert.Equal(["x20", "x65", "x140", "x300", "x650", "x1400"], page.IapItems.Select(r => r.AmountText.Text));
        // The fake prices products by their position in its list, so pack 0 costs $0.99 and pack 5
        // costs $5.99.
        Assert.Equal(["$0.99", "$1.99", "$2.99", "$3.99", "$4.99", "$5.99"], page.IapItems.Select(r => r.CostText.Text));
        Assert.Equal(["Pack 0", "Pack 1", "Pack 2", "Pack 3", "Pack 4", "Pack 5"], page.IapItems.Select(r => r.ItemName));
        // The piles grow with the pack.
        Assert.Equal(ShopIcons.GemPiles, page.IapItems.Select(r => r.Icon.Drawing));
        Assert.Equal(("Free Gem", "x5", ""), (page.WatchAdsItems.ItemName, page.WatchAdsItems.AmountText.Text, page.WatchAdsItems.CostText.Text));
        // The removal of ads stands at position 6 in the fake's list, hence $6.99.
        Assert.Equal(("No Ads", "", "$6.99", true), (page.NoAdsItems.ItemName, page.NoAdsItems.AmountText.Text, page.NoAdsItems.CostText.Text, page.NoAdsItems.GameObject.ActiveSelf));
    }

    // The faces shown: price, free, no ads; whether the icon shows; and which face the button highlights.
    [Theory]
    [InlineData("pack", true, false, false, true, "Cost")]
    [InlineData("free", false, true, false, true, "Free")]
    [InlineData("no-ads", false, false, true, false, "No Ads")]
    public void EachGemRow_ShowsTheFaceOfItsKind(string kind, bool cost, bool free, bool noAds, bool icon, string highlighted)
    {
        var page = Gems();
        var row = kind switch { "pack" => page.IapItems[3], "free" => page.WatchAdsItems, _ => page.NoAdsItems };

        Assert.Equal((cost, free, noAds, icon), (row.CostLayer.ActiveSelf, row.FreeLayer.ActiveSelf, row.NoAdsLayer.ActiveSelf, row.Icon.GameObject.ActiveSelf));
        // The button's target graphic has to move with the face, or the press highlight would be
        // drawn on a hidden one.
        Assert.Equal(highlighted, row.Button.TargetGraphic!.GameObject.Name);
    }

    [Fact]
    public void APackRowsFaces_AreTheTemplates_SinceWritingFalseChangesNothing()
    {
        var row = Gems().IapItems[0];
        // A template that showed the free face on a pack row keeps it: the page's write of false is no change.
        row.FreeLayer.SetActive(true);
        // The faces are now switched by hand and disagree with the row's flags, which are both
        // still false.
        row.CostLayer.SetActive(false);

        row.IsFree = false;
        row.IsNoAds = false;
        Assert.Equal((false, true), (row.CostLayer.ActiveSelf, row.FreeLayer.ActiveSelf));

        // Going to true and back is a real change, so this time the faces and the button's target
        // are redrawn as for a priced row.
        row.IsFree = true;
        row.IsFree = false;
        Assert.Equal((true, false, false, "Cost"), (row.CostLayer.ActiveSelf, row.FreeLayer.ActiveSelf, row.NoAdsLayer.ActiveSelf, row.Button.TargetGraphic!.GameObject.Name));
    }

    [Theory]
    [InlineData(99, 5)]
    [InlineData(6, 5)]
    [InlineData(-4, 0)]
    [InlineData(2, 2)]
    public void AnIconIndex_IsClampedToTheIconList(int index, int shown)
    {
        var page = Gems();
        var gem = page.IapItems[0];
        // Taken from the same shop, although the gold page is not the one shown.
        var gold = ((GoldShopLayer)page.ShopDialog.LayerShop[1]).Items[0];

        gem.IconIndex = index;
        gold.IconIndex = index;

        // With six piles, 99 and 6 both become 5 and -4 becomes 0. The property reads back the
        // clamped value, not the one written.
        Assert.Equal((shown, ShopIcons.GemPiles[shown]), (gem.IconIndex, gem.Icon.Drawing));
        // Index 5 is valid here although the gold page has only five packs: the limit is the icon
        // list, not the number of rows.
        Assert.Equal(shown, gold.IconIndex);
    }

    [Fact]
    public void APackWithoutGems_ShowsAnEmptyAmount()
    {
        // The first fixture is released before its replacement is built, and the field is
        // reassigned so that the class's Dispose releases the second.
        _fixture.Dispose();
        // Replaces the third pack with one that gains 0 gems; its label must be blank and not
        // "x0".
        _fixture = new ResultDialogFixture(new ScriptableStoreItemConfigImpl("gem_pack_2", "Empty Bag", gains: [new SerializableItemBundle("gem", 0)]));

        Assert.Equal("", Gems().IapItems[2].AmountText.Text);
    }

    [Fact]
    public void BeforeThePurchaseServiceHasStarted_ThePricesAreEmpty_UntilTheShopIsOpenedAgain()
    {
        _fixture.Iap.IsStarted = false;
        var early = Gems();
        // Started only after the page has filled its rows, so the blank prices below show that an
        // open page does not refresh them.
        _fixture.Iap.IsStarted = true;

        Assert.All([.. early.IapItems, early.NoAdsItems], row => Assert.Equal("", row.CostText.Text));
        // Gems opens a second shop, whose rows ask the service again.
        Assert.Equal("$0.99", Gems().IapItems[0].CostText.Text);
    }

    [Fact]
    public void ABoughtGemPack_PlaysTheSound_AndARefusedOneShowsTheError()
    {
        var page = Gems();
        var gems = _fixture.Store.GetBalance("gem");

        Press(page.IapItems[2], "Button");
        _fixture.Run(0.1f);
        // The fake buys the linked store item on success, which is where the 140 gems come from.
        Assert.Equal(gems + 140, _fixture.Store.GetBalance("gem"));
        Assert.Equal([Audio.Click, Audio.BuyingSuccess], Sounds);

        _fixture.Iap.Answer = Result.Fail("A purchase is being processed");
        Press(page.IapItems[5], "Button");
        _fixture.Run(0.5f);
        // The refused pack is listed too, because the fake records a request before it looks at
        // its answer. The unchanged balance below shows that nothing was granted.
        Assert.Equal(["gem_pack_2", "gem_pack_5"], _fixture.Iap.Purchases);
        Assert.Equal("A purchase is being processed", Assert.Single(_fixture.Open<InfoDialog>()).Content);
        Assert.Equal(gems + 140, _fixture.Store.GetBalance("gem"));
    }

    [Fact]
    public void FreeGems_PlayTheSoundBeforeBuyingTheirStoreItem()
    {
        var page = Gems();
        var gems = _fixture.Store.GetBalance("gem");

        Press(page.WatchAdsItems, "Button");
        _fixture.Run(0.1f);

        Assert.Equal([(AdFormat.Rewarded, "reward_gem")], _fixture.Ads.Shown);
        Assert.Equal(gems + 5, _fixture.Store.GetBalance("gem"));
        Assert.Contains(("gem", 5, "ad_gem_shop"), _fixture.Credits);
        var sound = _fixture.Audio.Sounds.Single(s => s.Sound == Audio.BuyingSuccess);
        // A count no greater than the index of the gem credit's probe event means the sound came
        // first. If that event were missing, the index would be -1 and the check would fail.
        Assert.True(sound.EventsBefore <= _fixture.Bridge.Events.FindIndex(e => e.Name == ResultDialogFixture.Probe && (string)e.Parameters["id"] == "gem"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RemovingAds_BuysTheProduct_AndShowsNothingWhateverTheAnswer(bool succeeds)
    {
        var page = Gems();
        if (!succeeds) _fixture.Iap.Answer = Result.Fail("This item is already owned");

        Press(page.NoAdsItems, "Button");
        _fixture.Run(0.5f);

        Assert.Equal(["remove_ads"], _fixture.Iap.Purchases);
        Assert.Equal([Audio.Click], Sounds);
        Assert.Empty(_fixture.Open<InfoDialog>());
        // Ownership is a store balance of 1, added by the fake only when it answers with success.
        Assert.Equal(succeeds ? 1 : 0, _fixture.Store.GetBalance("remove_ads"));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void APageThatWakesAfterAdsWereRemoved_HidesTheNoAdsRow(int removeAds, bool shown)
    {
        // Set before the shop opens, because the page decides on the row when it wakes.
        _fixture.Store.SetBalance("remove_ads", removeAds);

        var page = Gems();

        Assert.Equal(shown, page.NoAdsItems.GameObject.ActiveSelf);
        Assert.All(page.IapItems, row => Assert.True(row.GameObject.ActiveSelf));
    }

    [Fact]
    public void TheGoldPage_ShowsFivePacksWithTheirGemCosts_AndFreeGold()
    {
        var page = Golds();

        Assert.Equal(["x500", "x1600", "x3500", "x7500", "x16000"], page.Items.Select(r => r.AmountText.Text));
        Assert.Equal(["10", "30", "60", "120", "250"], page.Items.Select(r => r.CostText.Text));
        // Only the first five coin piles are used, one for each pack in order.
        Assert.Equal(ShopIcons.CoinPiles.Take(5), page.Items.Select(r => r.Icon.Drawing));
        Assert.All(page.Items, row => Assert.Equal((true, false), (row.CostLayer.ActiveSelf, row.FreeLayer.ActiveSelf)));
        Assert.Equal(("x200", "", false, true), (page.WatchAdsItems.AmountText.Text, page.WatchAdsItems.CostText.Text,
            page.WatchAdsItems.CostLayer.ActiveSelf, page.WatchAdsItems.FreeLayer.ActiveSelf));
    }

    [Fact]
    public void AGoldPack_IsBoughtWithGems_WithoutAClick_AndOneTheGemsCannotPaySendsThePlayerToTheGemTab()
    {
        // Enough for exactly one pack at 30 gems: the first press leaves 10, so the same press
        // again cannot be paid.
        _fixture.Store.SetBalance("gem", 40);
        _fixture.Store.SetBalance("gold", 0);
        var page = Golds();

        Press(page.Items[1], "Button");
        _fixture.Run(0.1f);
        Assert.Equal((10, 1600), (_fixture.Store.GetBalance("gem"), _fixture.Store.GetBalance("gold")));
        Assert.Contains(("gold", 1600, "gold_pack_2"), _fixture.Credits);
        // No click sound here, unlike the packs on the gem page.
        Assert.Equal([Audio.BuyingSuccess], Sounds);
        Assert.Equal(ShopDialog.TabType.Gold, page.ShopDialog.SelectedTab);

        Press(page.Items[1], "Button");
        _fixture.Run(0.1f);
        Assert.Equal((10, 1600), (_fixture.Store.GetBalance("gem"), _fixture.Store.GetBalance("gold")));
        Assert.Equal(ShopDialog.TabType.Gem, page.ShopDialog.SelectedTab);
        Assert.True(page.ShopDialog.LayerShop[0].GameObject.ActiveSelf);
        // The list still holds just the first purchase's sound, so the refused press was silent.
        Assert.Equal([Audio.BuyingSuccess], Sounds);
        Assert.Empty(_fixture.Open<InfoDialog>());
    }

    [Fact]
    public void FreeGold_BuysItsStoreItemAfterTheAd()
    {
        // Read before the page opens, so the 200 is measured from the balance the fixture starts
        // with.
        var gold = _fixture.Store.GetBalance("gold");

        Press(Golds().WatchAdsItems, "Button");
        _fixture.Run(0.1f);

        Assert.Equal([(AdFormat.Rewarded, "reward_gold")], _fixture.Ads.Shown);
        Assert.Equal(gold + 200, _fixture.Store.GetBalance("gold"));
        Assert.Contains(("gold", 200, "ad_gold_shop"), _fixture.Credits);
        Assert.Equal([Audio.BuyingSuccess], Sounds);
    }
}
