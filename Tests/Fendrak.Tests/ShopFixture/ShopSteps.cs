/*
 * Plays a fixed sequence of purchases on the shop dialog and logs what the dialog, the store and
 * the storage show after each. Run sets the balances, opens the dialog and then awaits Boosters,
 * BoosterByAd and GoldPacks in turn. The parts share the dialog and the balances, so each begins
 * from what the one before left behind. Waits between a press and its picture let the counters and
 * tabs reach the wanted state.
 */
using System.Globalization;
using App;
using Engine.Scene;
using Engine.UI;
using Quorvex;
using Quorvex.Internal;

namespace Fendrak.Tests.ShopFixture;

/// <summary>
/// The shop's scripted run: the gem tab, the booster tab with 600 gold, the hearts bought and counted down, the press
/// one gold short, a booster through the simulated rewarded ad, a gold pack bought with gems and one the gems cannot
/// pay. Presses go to the buttons the template made; every step is logged and pictured.
/// </summary>
internal sealed class ShopSteps(DialogGallery.DialogGallery gallery, IServiceLocator locator)
{
    private readonly IStoreManager _store = locator.Resolve<IStoreManager>();
    private readonly IShopBoosterManager _boosters = locator.Resolve<IShopBoosterManager>();
    private readonly IAdsManager _ads = locator.Resolve<IAdsManager>();
    /// <summary>
    /// Set by Run before the other steps, which rely on it.
    /// </summary>
    private ShopDialog _shop = null!;

    public async Task Run()
    {
        // 600 gold is the exact price of the hearts, and 40 gems pay for one pack of 30 and leave
        // 10, too few for a second. Other amounts would turn the later purchases or refusals
        // around.
        _store.SetBalance("gold", 600);
        _store.SetBalance("gem", 40);
        _shop = gallery.Make<ShopDialog>(d => d.ShowTab(ShopDialog.TabType.Gem));
        await gallery.ShowAndPicture(_shop, "gem-pack");
        gallery.Write("tabs " + Tabs());
        // Pages and tabs share their indices: 0 for gems, 1 for gold, 2 for boosters. The casts
        // here and below depend on that order.
        var gems = (GemShopLayer)_shop.LayerShop[0];
        gallery.Write("gem rows " + string.Join(", ", gems.IapItems.Select(row => $"{row.AmountText.Text} {row.CostText.Text}")));
        gallery.Write($"free row {gems.WatchAdsItems.ItemName} {gems.WatchAdsItems.AmountText.Text}; no-ads row {gems.NoAdsItems.ItemName} {gems.NoAdsItems.CostText.Text}, shown {gems.NoAdsItems.GameObject.ActiveSelf}");

        await Boosters();
        await BoosterByAd();
        await GoldPacks();
        await gallery.Close(_shop);
    }

    private async Task Boosters()
    {
        Press(_shop.TabItems[2].GameObject);
        await gallery.Wait(DialogGallery.DialogGallery.Settle);
        await gallery.Picture("booster-pack-600-gold");
        var page = (BoosterShopLayer)_shop.LayerShop[2];
        gallery.Write("tabs " + Tabs());
        gallery.Write("booster rows " + string.Join(", ", page.Items.Select(row => $"{row.AmountText.Text} {row.CostText.Text} {row.DescriptionLabel.Text}")));

        var hearts = _boosters.CountBooster(BoosterType.Heart);
        Press(page.Items[0].GameObject, "Buy");
        // Short on purpose, to catch the counter between 600 and 0. The store's balance is logged
        // beside it because the counter lags behind the payment.
        await gallery.Wait(0.35f);
        await gallery.Picture("heart-bought-counting");
        gallery.Write($"gold counter shows {_shop.GoldBar.AmountText.Text} while counting down; gold balance {_store.GetBalance("gold")}");
        await gallery.Until(() => _shop.GoldBar.Amount == 0, 3f);
        await gallery.Picture("heart-bought-counted");
        gallery.Write($"gold counter shows {_shop.GoldBar.AmountText.Text}; hearts {hearts} -> {_boosters.CountBooster(BoosterType.Heart)}; saved shop_booster {Saved("shop_booster")}");

        // One short of the price. The press should buy nothing and lead to the coin tab, leaving 4
        // hearts and 599 gold. The counter is first allowed to reach 599 so that no counting from
        // this change runs on into the picture.
        _store.SetBalance("gold", 599);
        await gallery.Until(() => _shop.GoldBar.Amount == 599, 3f);
        Press(page.Items[0].GameObject, "Buy");
        await gallery.Wait(DialogGallery.DialogGallery.Settle);
        await gallery.Picture("599-gold-coin-pack");
        gallery.Write($"with 599 gold the heart offer shows {_shop.SelectedTab}; tabs {Tabs()}; hearts {_boosters.CountBooster(BoosterType.Heart)}, gold {_store.GetBalance("gold")}");
    }

    private async Task BoosterByAd()
    {
        // The refused purchase left the dialog on the coin tab, so the booster tab has to be
        // chosen again.
        Press(_shop.TabItems[2].GameObject);
        // The press needs a loaded ad, and loading may still be under way at this point.
        await gallery.Until(() => _ads.IsAdLoaded(AdFormat.Rewarded), 10f);
        var page = (BoosterShopLayer)_shop.LayerShop[2];
        var shields = _boosters.CountBooster(BoosterType.Shield);
        Press(page.Items[1].GameObject, "Watch Ads");
        var ad = await gallery.Find<EngineFullScreenAdView>(view => view.IsActiveAndEnabled);
        await gallery.Wait(DialogGallery.DialogGallery.Settle);
        await gallery.Picture("booster-ad-placeholder");
        // The reward is claimed before the ad is closed. The shields are then awaited, not read at
        // once, since they may be added some frames later.
        ad.OnRewardButtonPressed();
        ad.OnCloseButtonPressed();
        await gallery.Until(() => _boosters.CountBooster(BoosterType.Shield) > shields, 5f);
        await gallery.Wait(DialogGallery.DialogGallery.Settle);
        await gallery.Picture("booster-ad-rewarded");
        gallery.Write($"the watched ad added shields {shields} -> {_boosters.CountBooster(BoosterType.Shield)}; saved shop_booster {Saved("shop_booster")}");
    }

    private async Task GoldPacks()
    {
        Press(_shop.TabItems[1].GameObject);
        await gallery.Wait(DialogGallery.DialogGallery.Settle);
        var page = (GoldShopLayer)_shop.LayerShop[1];
        gallery.Write("gold rows " + string.Join(", ", page.Items.Select(row => $"{row.AmountText.Text} for {row.CostText.Text}")));
        // Taken before the press so the log can show both sides: the second row gives 1600 gold
        // for 30 gems, so gold goes from 599 to 2199 and gems from 40 to 10.
        var (gold, gems) = (_store.GetBalance("gold"), _store.GetBalance("gem"));
        Press(page.Items[1].GameObject, "Button");
        await gallery.Wait(0.4f);
        await gallery.Picture("gold-pack-bought-counting");
        gallery.Write($"gold pack bought: counters show gold {_shop.GoldBar.AmountText.Text} gem {_shop.GemBar.AmountText.Text} while counting; "
            + $"gold {gold} -> {_store.GetBalance("gold")}, gem {gems} -> {_store.GetBalance("gem")}");
        // Both counters must come to rest on the new balances before the next press, or the
        // refusal would be pictured while they still move.
        await gallery.Until(() => _shop.GoldBar.Amount == _store.GetBalance("gold") && _shop.GemBar.Amount == _store.GetBalance("gem"), 3f);

        // The same pack again, now with 10 gems against a price of 30: the gold stays at 2199 and
        // the dialog turns to the gem tab.
        Press(page.Items[1].GameObject, "Button");
        await gallery.Wait(DialogGallery.DialogGallery.Settle);
        await gallery.Picture("gold-pack-refused-gem-pack");
        gallery.Write($"with {_store.GetBalance("gem")} gems the pack shows {_shop.SelectedTab}; tabs {Tabs()}; gold {_store.GetBalance("gold")}");
    }

    // Each tab: caption, white or cyan, highlighted or not.
    private string Tabs() => string.Join(", ", _shop.TabItems.Select(tab =>
        $"{tab.Text.Text} {(tab.Text.Color == ItemShopTab.SelectedColor ? "white" : tab.Text.Color == ItemShopTab.NormalColor ? "cyan" : "other")}"
        + (tab.HighlightBackground.Enabled ? " highlighted" : "")));

    /// <summary>
    /// Invokes the button's click handlers directly, without pointer input, so a press does not
    /// show that the button can be reached on the screen. A missing child or button throws, which
    /// stops the script at the wrong step instead of letting it log misleading results.
    /// </summary>
    private static void Press(GameObject at, string? child = null)
    {
        var target = child is null ? at : at.FindChild(child) ?? throw new InvalidOperationException($"'{at.Name}' has no '{child}'.");
        (target.GetComponent<Button>() ?? throw new InvalidOperationException($"'{target.Name}' is no button.")).OnClick.Invoke();
    }

    /// <summary>
    /// Reads the host's storage and not the service, so the log shows what was really saved; a key
    /// without a value gives "(none)".
    /// </summary>
    private string Saved(string key) => gallery.Host.Storage.GetString(key, "(none)");
}
