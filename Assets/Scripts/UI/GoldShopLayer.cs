using System.Globalization;
using Quorvex;

namespace App;

/// <summary>
/// The gold page of the shop: five gold packs bought with gems through the store, and free gold for a rewarded
/// advertisement. A pack the gems cannot pay sends the player to the gem tab without a message.
/// </summary>
public sealed class GoldShopLayer : ShopDialog.ShopLayer
{
    public const string PackPrefix = "gold_pack_";
    public const string FreeItem = "ad_gold_shop";
    public const string RewardPlacement = "reward_gold";

    [Inject] private IAdsManager? _adsManager = null;
    [Inject] private IAudioManager? _audioManager = null;
    [Inject] private IDialogManager? _dialogManager = null;
    [Inject] private IStoreManager? _storeManager = null;

    /// <summary>Template data: the pack rows, at least five.</summary>
    public IReadOnlyList<GoldShopItem> Items { get; set; } = [];

    /// <summary>Template data: the free gold row.</summary>
    public GoldShopItem WatchAdsItems { get; set; } = null!;

    protected override void Awake()
    {
        ServiceLocator.Instance.ResolveInjection(this);
        var store = Need(_storeManager);
        for (var i = 0; i < 5; i++)
        {
            var id = PackPrefix + (i + 1).ToString(CultureInfo.InvariantCulture);
            var row = Items[i];
            row.IconIndex = i;
            row.IsFree = false;
            row.Amount = ShopGains.First(store, id).Amount;
            row.Cost = ShopGains.FirstCost(store, id).Amount.ToString(CultureInfo.InvariantCulture);
            row.PressedCallback = () => Run(() => BuyPack(id));
        }

        WatchAdsItems.IsFree = true;
        WatchAdsItems.Amount = store.GetGain(FreeItem, "gold");
        WatchAdsItems.PressedCallback = () => Run(FreeGold);
    }

    private Task BuyPack(string id)
    {
        if (Need(_storeManager).Purchase(id, id).Success) _audioManager?.PlaySound(Audio.BuyingSuccess);
        else ShopDialog.SelectedTab = ShopDialog.TabType.Gem;
        return Task.CompletedTask;
    }

    private Task FreeGold() => FreeOffer(Need(_adsManager), Need(_dialogManager), _audioManager, Need(_storeManager), RewardPlacement, FreeItem);
}
