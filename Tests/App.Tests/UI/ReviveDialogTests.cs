/*
 * Checks the revive dialog by pressing its buttons on a headless host and reading back its labels,
 * layers, result and the gem balance. Tests open it through Show, which sets the free flag and
 * revive count before the dialog appears, then run frames so that hiding or the shop can finish.
 * The fixture puts its services in the process-wide locator, so the class belongs to the locator's
 * test collection and must dispose the fixture. Replace swaps the whole fixture when a test needs
 * a different store.
 */
using App.Tests.Level;
using Quorvex;
using Quorvex.Internal;

namespace App.Tests.UI;

/// <summary>
/// The revive offer: the gem price per paid revive (the last price past the configured ones), the
/// free, paid and advertisement options, buying with a balance change, the shop when gems are short,
/// and the time label that never counts.
/// </summary>
[Collection(ServiceLocatorInstanceCollection.Name)]
public sealed class ReviveDialogTests : IDisposable
{
    /// <summary>
    /// Not readonly, because Replace swaps it in mid-test. xUnit builds a new instance of the class
    /// per case, so no balance carries over.
    /// </summary>
    private ResultDialogFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Theory]
    [InlineData(-2, "10", false)]
    [InlineData(0, "10", true)]
    [InlineData(1, "20", false)]
    [InlineData(3, "80", false)]
    [InlineData(4, "80", false)]
    [InlineData(12, "80", false)]
    public void ThePrice_IsTheCostOfThePaidReviveOnOffer_AndTheAdvertisementOnlyForTheFirst(int reviveCount, string price, bool advertisement)
    {
        // A negative count means free revives remain, yet the price is already that of the first
        // paid one: -2 gives 10 without the advertisement, 0 gives 10 with it. Counts 3, 4 and 12
        // share the last price, 80.
        var dialog = Show(isFree: reviveCount < 0, reviveCount);

        Assert.Equal(price, dialog.CostReviveText!.Text);
        Assert.Equal(int.Parse(price, System.Globalization.CultureInfo.InvariantCulture), dialog.CostRevive);
        Assert.Equal(advertisement, dialog.LayerWatchAds!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WhileFreeRevivesRemain_OnlyTheFreeOptionShows(bool free)
    {
        var dialog = Show(free, free ? -1 : 0);

        Assert.Equal((free, !free), (dialog.FreeLayer!.ActiveSelf, dialog.NormalLayer!.ActiveSelf));
    }

    [Theory]
    [InlineData(0, 50, 40)]
    [InlineData(1, 20, 0)]
    [InlineData(9, 100, 20)]
    public void Buy_TakesThePriceFromTheGems_AndHidesWithBuy(int reviveCount, int gems, int left)
    {
        _fixture.Store.SetBalance("gem", gems);
        // Taken after SetBalance, so the change that seeds the gems is skipped when the credits
        // are compared below.
        var before = _fixture.Credits.Count;
        var dialog = Show(false, reviveCount);

        dialog.OnBuyButtonPressed();
        _fixture.Run(1f);

        Assert.Equal(DialogResult.Buy, dialog.Result);
        // With 50 gems and a price of 10, 40 are left and the reported amount is 40 - 50 = -10.
        Assert.Equal(left, _fixture.Store.GetBalance("gem"));
        // A balance change outside any store tracker, not a purchase of the revive item.
        Assert.Equal([("gem", left - gems, null)], _fixture.Credits.Skip(before));
        Assert.Equal(0, _fixture.Store.GetBalance(ReviveDialog.ReviveItem));
    }

    [Fact]
    public void TooFewGems_OpenTheShopOnItsGemTab_TakeNothing_AndTheOfferStays()
    {
        // One gem short of 20, the price at count 1.
        _fixture.Store.SetBalance("gem", 19);
        var dialog = Show(false, 1);

        dialog.OnBuyButtonPressed();
        _fixture.Run(1f);

        var shop = Assert.Single(_fixture.Open<ShopDialog>());
        Assert.Equal((ShopDialog.TabType.Gem, true), (shop.SelectedTab, shop.IsActive));
        Assert.Equal(19, _fixture.Store.GetBalance("gem"));
        Assert.True(dialog.IsActive);
    }

    [Fact]
    public void WithoutTheReviveItem_ThePriceReadsAMillion_AndBuyingAlwaysOpensTheShop()
    {
        // The fixture drops the shipped item with this id and also the replacement named Removed,
        // so the store ends up with no revive item.
        Replace(new ScriptableStoreItemConfigImpl(ReviveDialog.ReviveItem, ResultDialogFixture.Removed));
        // Set after Replace, which brings a new store. Five million covers the price of a million,
        // so a shortage of gems cannot be what opens the shop.
        _fixture.Store.SetBalance("gem", 5000000);
        var dialog = Show(false, 0);

        dialog.OnBuyButtonPressed();
        _fixture.Run(1f);

        Assert.Equal("1000000", dialog.CostReviveText!.Text);
        Assert.Single(_fixture.Open<ShopDialog>());
        Assert.Equal(5000000, _fixture.Store.GetBalance("gem"));
    }

    [Theory]
    [InlineData("Close", DialogResult.Close)]
    [InlineData("Free", DialogResult.Continue)]
    [InlineData("Ads", DialogResult.Ads)]
    public void TheOtherButtons_HideWithTheirResult(string button, DialogResult result)
    {
        var dialog = Show(button == "Free", button == "Free" ? -1 : 0);

        LevelDialogTests.Press(dialog, button);
        _fixture.Run(1f);

        Assert.Equal(result, dialog.Result);
        // The whole list can be compared because this test sets no balance itself.
        Assert.Equal(button == "Ads" ? [("ad_fail_retry", 1, "ad_fail_retry")] : [], _fixture.Credits);
    }

    [Fact]
    public void TheTimeLabel_Shows8_AndNeverCountsDown()
    {
        var dialog = Show(false, 0);

        _fixture.Run(20f);

        Assert.Equal(("8", 8f), (dialog.TimeText!.Text, dialog.Elapsed));
        Assert.True(dialog.IsActive);
    }

    private ReviveDialog Show(bool isFree, int reviveCount) => _fixture.Show<ReviveDialog>(d =>
    {
        d.IsFree = isFree;
        d.ReviveCount = reviveCount;
    });

    /// <summary>
    /// The old fixture must go first: it hands the locator back its earlier services, which the new
    /// one then records as those to restore. In the other order the new fixture would bring the old
    /// one's services back at the end.
    /// </summary>
    private void Replace(params ScriptableStoreItemConfig[] items)
    {
        _fixture.Dispose();
        _fixture = new ResultDialogFixture(items);
    }
}
