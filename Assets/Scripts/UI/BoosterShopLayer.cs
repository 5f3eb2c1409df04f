using System.Globalization;
using Quorvex;

namespace App;

/// <summary>
/// The booster page of the shop: six fixed offers, each bought with gold or with a rewarded advertisement, into
/// the stock of bought boosters a level takes at its start. Short of gold, the press sends the player to the gold
/// tab; an advertisement that does not complete shows its message and grants nothing.
/// </summary>
public sealed class BoosterShopLayer : ShopDialog.ShopLayer
{
    public const string RewardPlacement = "reward_booster";

    /// <summary>The offers, in row order: the same amount is granted for gold or for an advertisement.</summary>
    public static readonly IReadOnlyList<Offer> Offers =
    [
        new(BoosterType.Heart, "Extra lives potions", 600, 4),
        new(BoosterType.Shield, "Shield", 200, 2),
        new(BoosterType.Bomb, "Bomb up", 200, 2),
        new(BoosterType.Fire, "Fire up", 200, 2),
        new(BoosterType.ThroughBomb, "Bomb pass", 200, 2),
        new(BoosterType.ThroughSoftBlock, "Soft block pass", 200, 2),
    ];

    [Inject] private IAdsManager? _adsManager = null;
    [Inject] private IAnalyticsManager? _analyticsManager = null;
    [Inject] private IAudioManager? _audioManager = null;
    [Inject] private IDialogManager? _dialogManager = null;
    [Inject] private IStoreManager? _storeManager = null;
    [Inject] private IShopBoosterManager? _shopBoosterManager = null;

    /// <summary>One booster offer: its type, its description, its cost in gold and the amount granted.</summary>
    public sealed record Offer(BoosterType Type, string Description, int Cost, int Amount)
    {
        /// <summary>The store placement of the gold purchase: "booster_heart_pack" for hearts.</summary>
        public string Placement => "booster_" + Type.ToString().ToLowerInvariant() + "_pack";
    }

    /// <summary>Template data: the rows, at least one per offer.</summary>
    public IReadOnlyList<BoosterShopItem> Items { get; set; } = [];

    protected override void Awake()
    {
        ServiceLocator.Instance.ResolveInjection(this);
        for (var i = 0; i < Offers.Count; i++)
        {
            var (offer, row) = (Offers[i], Items[i]);
            row.Type = offer.Type;
            row.Amount = offer.Amount;
            row.Cost = offer.Cost.ToString(CultureInfo.InvariantCulture);
            row.Description = offer.Description;
            row.BtnBuyPressedCallback = () => Run(() => BuyWithGold(offer));
            row.BtnWatchAdsPressedCallback = () => Run(() => BuyWithAd(offer));
        }
    }

    private Task BuyWithGold(Offer offer)
    {
        var store = Need(_storeManager);
        if (store.GetBalance("gold") < offer.Cost)
        {
            ShopDialog.SelectedTab = ShopDialog.TabType.Gold;
            return Task.CompletedTask;
        }

        using (Need(_analyticsManager).CreateStoreTracker(offer.Placement))
        {
            store.AddBalance("gold", -offer.Cost);
        }

        Need(_shopBoosterManager).BuyBooster(offer.Type, offer.Amount);
        _audioManager?.PlaySound(Audio.BuyingSuccess);
        _analyticsManager!.LogEvent("conv_booster_buy_" + ((int)offer.Type).ToString(CultureInfo.InvariantCulture));
        return Task.CompletedTask;
    }

    private Task BuyWithAd(Offer offer) => LevelDialogs.ShowRewardedAd(Need(_adsManager), Need(_dialogManager), RewardPlacement, () =>
    {
        Need(_analyticsManager).LogEvent("conv_booster_ads_" + ((int)offer.Type).ToString(CultureInfo.InvariantCulture));
        Need(_shopBoosterManager).BuyBooster(offer.Type, offer.Amount);
        _audioManager?.PlaySound(Audio.BuyingSuccess);
        return Task.CompletedTask;
    });
}
