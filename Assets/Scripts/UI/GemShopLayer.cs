using System.Globalization;
using Quorvex;

namespace App;

/// <summary>
/// The gem page of the shop: six gem packs bought with real money through the purchase service, free gems for a
/// rewarded advertisement, and the removal of ads. Prices and amounts are read once, when the page wakes: before
/// the purchase service has started a price reads empty until the shop is opened again. A page that wakes after
/// ads were removed hides the "No Ads" row, which could only be refused.
/// </summary>
public sealed class GemShopLayer : ShopDialog.ShopLayer
{
    public const string PackPrefix = "gem_pack_";
    public const string FreeItem = "ad_gem_shop";
    public const string RemoveAdsItem = "remove_ads";
    public const string RewardPlacement = "reward_gem";

    [Inject] private IAdsManager? _adsManager = null;
    [Inject] private IAudioManager? _audioManager = null;
    [Inject] private IDialogManager? _dialogManager = null;
    [Inject] private IIapManager? _iapManager = null;
    [Inject] private IStoreManager? _storeManager = null;

    /// <summary>Template data: the pack rows, at least six.</summary>
    public IReadOnlyList<GemShopItem> IapItems { get; set; } = [];

    /// <summary>Template data: the free gem row.</summary>
    public GemShopItem WatchAdsItems { get; set; } = null!;

    /// <summary>Template data: the remove-ads row.</summary>
    public GemShopItem NoAdsItems { get; set; } = null!;

    protected override void Awake()
    {
        ServiceLocator.Instance.ResolveInjection(this);
        var (store, iap) = (Need(_storeManager), Need(_iapManager));
        for (var i = 0; i < 6; i++)
        {
            var id = PackPrefix + i.ToString(CultureInfo.InvariantCulture);
            var row = IapItems[i];
            row.IsFree = false;
            row.IconIndex = i;
            row.ItemName = "Pack " + i.ToString(CultureInfo.InvariantCulture);
            row.Amount = ShopGains.First(store, id).Amount;
            row.Cost = iap.GetItemPrice(id);
            row.PressedCallback = () => Run(() => BuyPack(id));
        }

        WatchAdsItems.ItemName = "Free Gem";
        WatchAdsItems.IsFree = true;
        WatchAdsItems.Amount = store.GetGain(FreeItem, "gem");
        WatchAdsItems.PressedCallback = () => Run(FreeGems);

        NoAdsItems.ItemName = "No Ads";
        NoAdsItems.IsNoAds = true;
        NoAdsItems.Cost = iap.GetItemPrice(RemoveAdsItem);
        NoAdsItems.PressedCallback = () => Run(RemoveAds);
        if (store.GetBalance(RemoveAdsItem) > 0) NoAdsItems.GameObject.SetActive(false);
    }

    private async Task BuyPack(string id)
    {
        var (success, error) = await Need(_iapManager).Purchase(id);
        if (success)
        {
            _audioManager?.PlaySound(Audio.BuyingSuccess);
            return;
        }

        var info = Need(_dialogManager).CreateDialog<InfoDialog>();
        info.Content = error;
        await info.Show();
    }

    private Task FreeGems() => FreeOffer(Need(_adsManager), Need(_dialogManager), _audioManager, Need(_storeManager), RewardPlacement, FreeItem);

    // What comes of it is the start-up observer's work: a positive balance switches advertisements off.
    private Task RemoveAds() => Need(_iapManager).Purchase(RemoveAdsItem);
}
