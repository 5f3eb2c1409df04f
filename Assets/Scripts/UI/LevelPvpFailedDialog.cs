using System.Globalization;
using Engine.UI;
using Quorvex;

namespace App;

/// <summary>What the PvP loss dialog closed with.</summary>
public enum LevelPvpFailedDialogResult
{
    Close = 0,
    Retry = 1,
}

/// <summary>
/// A PvP match lost: the hero downcast, the cups gathered toward the next cup exchange, gold for every
/// watched advertisement (the dialog stays open, and the offer can be taken again), the upgrade screen
/// over it, and Close or Retry. The caller writes <see cref="Skin"/> and <see cref="IsWin"/>.
/// </summary>
public sealed class LevelPvpFailedDialog : LevelPvpResultDialog<LevelPvpFailedDialogResult>
{
    public const string CupItem = "cup";
    public const string CupExchangeItem = "cup_exchange";
    public const string AdGoldItem = "ad_gold_level_fail_pvp";
    public const string AdPlacement = "reward_gold";

    public Label? CupProgressText { get; set; }
    public Label? RewardText { get; set; }

    /// <summary>The filled bar of the cups gathered.</summary>
    public Image? Progress { get; set; }

    public override string DialogName => "level_pvp_failed_dialog";

    /// <summary>The share of the exchange's cups gathered, 0 to 1; 0 when the exchange asks for no cups.</summary>
    public static float CupFill(int cups, int needed) => needed > 0 ? Math.Clamp((float)cups / needed, 0f, 1f) : 0f;

    public void OnCloseButtonPressed()
    {
        if (Press("close")) HideWith(LevelPvpFailedDialogResult.Close);
    }

    public void OnRetryButtonPressed()
    {
        if (Press("retry")) HideWith(LevelPvpFailedDialogResult.Retry);
    }

    /// <summary>The upgrade screen over this dialog, which stays open.</summary>
    public void OnUpgradeButtonPressed()
    {
        if (!Press("upgrade")) return;
        var upgrade = _dialogManager.CreateDialog<UpgradeDialog>();
        Run(upgrade.Show);
    }

    public void OnAdsButtonPressed()
    {
        if (!Press("ads")) return;
        Run(() => LevelDialogs.ShowRewardedAd(_adsManager, _dialogManager, AdPlacement, () =>
        {
            Purchase(_storeManager, AdGoldItem);
            _audioManager.PlaySound(Audio.Rewarded);
            return Task.CompletedTask;
        }, waitForInfoHidden: true));
    }

    protected override void OnSetUp()
    {
        var cups = _storeManager.GetBalance(CupItem);
        var needed = _storeManager.GetCost(CupExchangeItem, CupItem);
        if (CupProgressText is not null) CupProgressText.Text = string.Create(CultureInfo.InvariantCulture, $"{cups}/{needed}");
        if (Progress is not null) Progress.FillAmount = CupFill(cups, needed);
        if (RewardText is not null) RewardText.Text = string.Create(CultureInfo.InvariantCulture, $"+{_storeManager.GetGain(AdGoldItem, "gold")}");
    }
}
