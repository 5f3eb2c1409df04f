using App;
using Quorvex;
using Quorvex.Internal;

namespace Fendrak.Tests.WheelFixture;

/// <summary>
/// The lucky wheel played on the shipped services of a fresh profile (one ticket held, and the free one the first
/// look at the timer grants): before a spin, mid-turn, won (highlight, claim, double), the doubled prize through the
/// simulated rewarded ad, the countdown of the new period, a second spin claimed plainly after the interstitial, the
/// watch-ads layer once no spin is left, the ticket shop, a pack bought and a pack refused, which opens the shop.
/// </summary>
internal sealed class WheelSteps(DialogGallery.DialogGallery gallery, IServiceLocator locator)
{
    private readonly IStoreManager _store = locator.Resolve<IStoreManager>();
    private readonly IShopBoosterManager _boosters = locator.Resolve<IShopBoosterManager>();

    public async Task Run()
    {
        var wheel = gallery.Make<LuckyWheelDialog>();
        await wheel.Show();
        await gallery.Wait(DialogGallery.DialogGallery.Settle);
        gallery.Write($"wheel ready: tickets {Tickets}, label {wheel.TicketText!.Text}, countdown \"{wheel.RemainTimeText!.Text}\", {Layers(wheel)}");
        await gallery.Picture("wheel-ready");

        await SpinAndPicture(wheel, "first");
        await TakePrize(wheel, "doubled", wheel.OnWatchAdsX2RewardButtonPressed, rewarded: true);
        // The second record of the spin has restarted the period as the prize showed.
        await gallery.Until(() => wheel.RemainTimeText.Text.StartsWith("FREE SPIN IN 07:59:5", StringComparison.Ordinal), 3f);
        gallery.Write($"after the prize: countdown \"{wheel.RemainTimeText.Text}\", tickets {Tickets}, {Layers(wheel)}");
        await gallery.Picture("wheel-countdown");

        await SpinAndPicture(wheel, "second");
        await TakePrize(wheel, "plain", wheel.OnClaimButtonPressed, rewarded: false);
        gallery.Write($"no spin left: tickets {Tickets}, {Layers(wheel)}");
        await gallery.Picture("wheel-watch-ads");

        await Shop(wheel);
        wheel.OnCloseButtonPressed();
        await wheel.Wait();
        gallery.Write($"wheel closed: {wheel.Result}");
    }

    private int Tickets => _store.GetBalance(LuckyWheelDialog.TicketItem);

    private async Task SpinAndPicture(LuckyWheelDialog wheel, string which)
    {
        var before = Tickets;
        wheel.OnSpinButtonPressed();
        await gallery.Wait(1.2f);
        gallery.Write($"{which} spin turning: tickets {before} -> {Tickets}, {Layers(wheel)}");
        await gallery.Picture($"wheel-turning-{which}");
        await gallery.Until(() => !wheel.IsSpinning, LuckyWheelDialog.SpinDuration + 1f);
        await gallery.Wait(DialogGallery.DialogGallery.Settle);
        var slot = wheel.Configs.ToList().IndexOf(wheel.WonConfig!);
        gallery.Write($"{which} spin won slot {slot}: {wheel.WonConfig!.Amount} {wheel.WonConfig.Type}, wheel at {wheel.WheelLayer!.Transform.LocalRotation:0.#} degrees, "
            + $"highlight {wheel.HighlightLayer!.ActiveSelf}, {Layers(wheel)}");
        await gallery.Picture($"wheel-won-{which}");
    }

    // The prize through the simulated advertisement that comes before it: the rewarded one, rewarded, for the double;
    // the interstitial, closed, for the plain claim. Pictured while it shows, then granted when its animation ends.
    private async Task TakePrize(LuckyWheelDialog wheel, string which, Action press, bool rewarded)
    {
        var before = Prize(wheel);
        press();
        var ad = await Placeholder();
        if (rewarded) ad.OnRewardButtonPressed();
        ad.OnCloseButtonPressed();
        await gallery.Until(() => wheel.ResultLayer!.ActiveSelf, 3f);
        await gallery.Wait(0.6f);
        gallery.Write($"{which} prize shows {wheel.ResultAmountText!.Text} for a slot of {wheel.WonConfig!.Amount}");
        await gallery.Picture($"result-{which}");
        await gallery.Until(() => !wheel.ResultLayer!.ActiveSelf, 5f);
        gallery.Write($"{which} prize granted: {wheel.WonConfig.Type} {before} -> {Prize(wheel)}");
    }

    private async Task Shop(LuckyWheelDialog wheel)
    {
        wheel.OnLuckyWheelShopPressed();
        await gallery.Wait(DialogGallery.DialogGallery.Settle);
        var rows = wheel.ShopTicketLayer!.Items.Select(row => $"{row.AmountText!.Text} for {row.PriceText!.Text}");
        gallery.Write($"ticket shop: {string.Join(", ", rows)}; spin page shown {wheel.SpinLayer!.ActiveSelf}");
        await gallery.Picture("ticket-shop");

        var (gems, tickets) = (_store.GetBalance("gem"), Tickets);
        wheel.ShopTicketLayer.Items[0].OnButtonBuyPressed();
        await gallery.Wait(0.6f);
        gallery.Write($"pack 0 bought: gem {gems} -> {_store.GetBalance("gem")}, tickets {tickets} -> {Tickets} (label {wheel.TicketText!.Text})");

        (gems, tickets) = (_store.GetBalance("gem"), Tickets);
        wheel.ShopTicketLayer.Items[2].OnButtonBuyPressed();
        var shop = await gallery.Find<ShopDialog>(d => d.IsActive);
        await gallery.Wait(DialogGallery.DialogGallery.Settle);
        gallery.Write($"pack 2 refused: gem {gems} -> {_store.GetBalance("gem")}, tickets {tickets} -> {Tickets}; the shop is open over the wheel {wheel.IsActive}");
        await gallery.Picture("refused-pack-opens-shop");
        await gallery.Close(shop);
        wheel.ShopTicketLayer.OnClosePressed();
    }

    private Task<EngineFullScreenAdView> Placeholder() => gallery.Find<EngineFullScreenAdView>(view => view.IsActiveAndEnabled);

    private int Prize(LuckyWheelDialog wheel) => wheel.WonConfig!.Type switch
    {
        LuckyWheelDialog.RewardType.Gem => _store.GetBalance("gem"),
        LuckyWheelDialog.RewardType.Gold => _store.GetBalance("gold"),
        LuckyWheelDialog.RewardType.UpgradePiece => _store.GetBalance("piece_upgrade"),
        LuckyWheelDialog.RewardType.Heart => _boosters.CountBooster(BoosterType.Heart),
        LuckyWheelDialog.RewardType.ThroughBomb => _boosters.CountBooster(BoosterType.ThroughBomb),
        LuckyWheelDialog.RewardType.Shield => _boosters.CountBooster(BoosterType.Shield),
        LuckyWheelDialog.RewardType.ThroughSoftBlock => _boosters.CountBooster(BoosterType.ThroughSoftBlock),
        _ => throw new InvalidOperationException($"No prize of {wheel.WonConfig.Type}."),
    };

    private static string Layers(LuckyWheelDialog wheel) =>
        $"layers spin {wheel.FreeSpinLayer!.ActiveSelf} watch {wheel.WatchAdsLayer!.ActiveSelf} claim {wheel.ClaimLayer!.ActiveSelf} result {wheel.ResultLayer!.ActiveSelf}";
}
