/*
 * Runs the prompt for a shortage of gold or gems. Awake sets up the layer, fills both amount
 * labels from the store and reapplies the stored type so that the matching layer shows. Each
 * handler stops when LevelDialogs.Press answers false; close and shop then hide with their result,
 * while the ads button starts WatchAds. That method picks the placement and the store item from
 * the same type, so one field decides both what is shown and what is purchased.
 */
using System.Globalization;
using Engine.Scene;
using Engine.UI;
using Quorvex;

namespace App;

public enum NotEnoughDialogResult
{
    Close = 0,
    GoToShop = 1,
    WatchAds = 2,
}

/// <summary>
/// Not enough gold or gems: the player closes, goes to the shop, or watches a rewarded advertisement
/// for the top-up of "ad_gold_not_enough" or "ad_gem_not_enough", whose amounts the dialog shows. The
/// layers and labels are template data.
/// </summary>
public sealed class NotEnoughDialog : Dialog<NotEnoughDialogResult>
{
    public const string DialogName = "not_enough_dialog";
    /// <summary>
    /// Awake reads the shown gain from these item names and WatchAds purchases by them, so the
    /// amount promised and the item bought stay in step.
    /// </summary>
    public const string GoldItem = "ad_gold_not_enough";
    public const string GemItem = "ad_gem_not_enough";

    public enum DialogType
    {
        NotEnoughCoin = 0,
        NotEnoughGem = 1,
    }

    /// <summary>
    /// Analytics and audio calls in Awake are skipped when their manager is null; the ads, dialog
    /// and store managers go through LevelDialogs.Need where they are used.
    /// </summary>
    [Inject] private IAdsManager? _adsManager = null;
    [Inject] private IAnalyticsManager? _analyticsManager = null;
    [Inject] private IAudioManager? _audioManager = null;
    [Inject] private IDialogManager? _dialogManager = null;
    [Inject] private ILogManager? _logManager = null;
    [Inject] private IStoreManager? _storeManager = null;

    private DialogType _type;

    public GameObject? DialogLayer { get; set; }
    public GameObject? CoinLayer { get; set; }
    public GameObject? GemLayer { get; set; }
    public Label? CoinText { get; set; }
    public Label? GemText { get; set; }

    /// <summary>Which top-up is offered; a value other than the two is stored and shows no change.</summary>
    public DialogType Type
    {
        get => _type;
        set
        {
            _type = value;
            if (value is not (DialogType.NotEnoughCoin or DialogType.NotEnoughGem)) return;
            // NotEnoughGem, for example, switches the coin layer off here and the gem layer on
            // below.
            CoinLayer?.SetActive(value == DialogType.NotEnoughCoin);
            GemLayer?.SetActive(value == DialogType.NotEnoughGem);
        }
    }

    public void OnCloseButtonPressed()
    {
        if (!LevelDialogs.Press(this, "close", _logManager, _analyticsManager, _audioManager)) return;
        TaskUtils.Create(() => Hide(NotEnoughDialogResult.Close));
    }

    public void OnShopButtonPressed()
    {
        if (!LevelDialogs.Press(this, "shop", _logManager, _analyticsManager, _audioManager)) return;
        TaskUtils.Create(() => Hide(NotEnoughDialogResult.GoToShop));
    }

    public void OnAdsButtonPressed()
    {
        if (!LevelDialogs.Press(this, "ads", _logManager, _analyticsManager, _audioManager)) return;
        TaskUtils.Create(WatchAds);
    }

    protected override void Awake()
    {
        LevelDialogs.SetUp(this, (DialogLayer ?? GameObject).Transform);
        _analyticsManager?.TrackDialog(this, DialogName);
        _audioManager?.PlaySound(Audio.NotEnoughCoinGem);
        var store = LevelDialogs.Need(_storeManager, this);
        // Both labels are filled whatever the type, so a later change of Type only has to swap
        // layers; a gain of 50 reads "+50".
        if (CoinText is not null) CoinText.Text = Plus(store.GetGain(GoldItem, "gold"));
        if (GemText is not null) GemText.Text = Plus(store.GetGain(GemItem, "gem"));
        // Reruns the setter on the stored value: a type never written is 0, NotEnoughCoin, and
        // without this the gem layer would not be switched off.
        Type = _type;
    }

    private async Task WatchAds()
    {
        // A value outside the two, which the setter does store, throws here before an
        // advertisement is requested.
        var (placement, item) = _type switch
        {
            DialogType.NotEnoughCoin => ("reward_not_enough_coin", GoldItem),
            DialogType.NotEnoughGem => ("reward_not_enough_gem", GemItem),
            _ => throw new ArgumentOutOfRangeException(nameof(Type), _type, "The not-enough dialog offers gold or gems only."),
        };
        await LevelDialogs.ShowRewardedAd(LevelDialogs.Need(_adsManager, this), LevelDialogs.Need(_dialogManager, this), placement, async () =>
        {
            // The purchase is called before Hide, so a failure that throws here leaves the
            // WatchAds result unreported.
            LevelDialogs.Need(_storeManager, this).Purchase(item, item);
            await Hide(NotEnoughDialogResult.WatchAds);
        });
    }

    /// <summary>
    /// The plus is literal text, so 0 reads "+0"; the invariant culture keeps the number free of
    /// the device's locale.
    /// </summary>
    private static string Plus(int amount) => string.Create(CultureInfo.InvariantCulture, $"+{amount}");
}
