using System.Globalization;
using Engine.Scene;
using Engine.UI;
using Quorvex;

namespace App;

/// <summary>
/// The offer after the hero died or the time ran out: a free revive while the hero skin grants one,
/// else a revive for gems (the price rising with each paid revive of the level) or, for the first paid
/// one only, for a watched advertisement; or Close to give up. The caller writes <see cref="IsFree"/>,
/// then <see cref="ReviveCount"/>. Too few gems open the shop's gem tab over it. The time label shows
/// 8 and is not counted down: the dialog waits for the player.
/// </summary>
public sealed class ReviveDialog : LevelDialog<DialogResult>
{
    public const string ReviveItem = "gem_revive";
    public const string AdPlacement = "reward_revive";
    public const string AdReviveItem = "ad_fail_retry";

    /// <summary>The price shown when the store has no revive item; buying then always fails.</summary>
    public const int MissingPrice = 1000000;

    private readonly float _timeCountDown = 8f;

    [Inject] private IAdsManager _adsManager = null!;
    [Inject] private IDialogManager _dialogManager = null!;
    [Inject] private IStoreManager _storeManager = null!;

    private int _reviveCount;
    private int _costRevive;
    private float _elapsed;
    private bool _isFree;

    /// <summary>The watch-advertisement option.</summary>
    public GameObject? LayerWatchAds { get; set; }
    public Label? CostReviveText { get; set; }
    public Label? TimeText { get; set; }

    /// <summary>The free-revive option.</summary>
    public GameObject? FreeLayer { get; set; }

    /// <summary>The paid options.</summary>
    public GameObject? NormalLayer { get; set; }

    public override string DialogName => "revive_dialog";

    /// <summary>
    /// Which paid revive of the level is on offer, from 0; negative while free revives remain, which
    /// leaves the price as it was. The advertisement is offered for the first paid revive only.
    /// </summary>
    public int ReviveCount
    {
        get => _reviveCount;
        set
        {
            _reviveCount = value;
            UpdateLayers();
        }
    }

    /// <summary>The gems asked.</summary>
    public int CostRevive
    {
        get => _costRevive;
        set
        {
            _costRevive = value;
            if (CostReviveText is not null) CostReviveText.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The seconds shown, written whole.</summary>
    public float Elapsed
    {
        get => _elapsed;
        set
        {
            _elapsed = value;
            if (TimeText is not null) TimeText.Text = ((int)value).ToString(CultureInfo.InvariantCulture);
        }
    }

    public bool IsFree
    {
        get => _isFree;
        set
        {
            _isFree = value;
            FreeLayer?.SetActive(value);
            NormalLayer?.SetActive(!value);
        }
    }

    /// <summary>
    /// The gems of paid revive <paramref name="reviveCount"/>: the revive item's cost at that index,
    /// the last one for a count beyond them, the first for a negative count; null without the item or
    /// any cost.
    /// </summary>
    public static int? PriceOf(IStoreManager storeManager, int reviveCount)
    {
        ArgumentNullException.ThrowIfNull(storeManager);
        if (storeManager.GetItem(ReviveItem) is not { Costs: { Length: > 0 } costs }) return null;
        return costs[Math.Clamp(reviveCount, 0, costs.Length - 1)].Amount;
    }

    public void OnCloseButtonPressed()
    {
        if (Press("close")) HideWith(DialogResult.Close);
    }

    /// <summary>The free revive, which plays no click.</summary>
    public void OnFreeButtonPressed()
    {
        if (Press("free", clickSound: false)) HideWith(DialogResult.Continue);
    }

    public void OnBuyButtonPressed()
    {
        if (!Press("buy")) return;
        Run(async () =>
        {
            if (PriceOf(_storeManager, _reviveCount) is { } price && _storeManager.GetBalance("gem") >= price)
            {
                // A balance change, not a store purchase of the revive item.
                _storeManager.AddBalance("gem", -price);
                await Hide(DialogResult.Buy);
                await this.Wait();
                return;
            }

            var shop = _dialogManager.CreateDialog<ShopDialog>();
            shop.SelectedTab = ShopDialog.TabType.Gem;
            await shop.Show();
        });
    }

    public void OnAdsButtonPressed()
    {
        if (!Press("ads")) return;
        Run(() => LevelDialogs.ShowRewardedAd(_adsManager, _dialogManager, AdPlacement, async () =>
        {
            Purchase(_storeManager, AdReviveItem);
            await Hide(DialogResult.Ads);
            await this.Wait();
        }));
    }

    protected override void OnSetUp()
    {
        CostRevive = _costRevive;
        UpdateLayers();
        Elapsed = _timeCountDown;
    }

    private void UpdateLayers()
    {
        LayerWatchAds?.SetActive(_reviveCount == 0);
        if (_reviveCount < 0) return;
        CostRevive = PriceOf(_storeManager, _reviveCount) ?? MissingPrice;
    }
}
