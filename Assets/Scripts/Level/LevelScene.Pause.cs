/*
 * Covers the interruptions the player starts during a level: the pause menu, the booster shop and
 * the rewarded clock offer. The two button handlers log the press, play the click and start their
 * dialog through StartFlow without waiting for it. Those dialogs pause the board and release it
 * when they end, whereas the clock offer leaves the pause state alone.
 */
using Quorvex;

namespace App;

public sealed partial class LevelScene
{
    public const string ClockAdPlacement = "reward_booster_clock";
    public const string ClockItem = "booster_mid_clock";

    /// <summary>The pause button: the pause dialog, beside the frame loop.</summary>
    public void OnPauseButtonPressed()
    {
        Trace();
        _analyticsManager?.LogEvent(new ClickEvent { Button = "pause" });
        _audioManager?.PlaySound(Audio.Click);
        StartFlow(ShowPauseDialog, "Pausing the level");
    }

    /// <summary>The shop-booster button: the shop's booster tab, then what was bought joins the hero's stacks.</summary>
    public void OnBoosterButtonPressed()
    {
        Trace();
        _analyticsManager?.LogEvent(new ClickEvent { Button = "booster" });
        _audioManager?.PlaySound(Audio.Click);
        StartFlow(ShowBoosterShop, "Opening the booster shop");
    }

    private async Task ShowPauseDialog()
    {
        Trace();
        IsPaused = true;
        var dialog = Dialogs.CreateDialog<PauseDialog>();
        await dialog.Show();
        var result = await dialog.GetResult();
        EndIfLeft();
        // The pause is lifted before the answer is handled, so the upgrade dialog has to set it
        // again for itself. Closing that dialog resumes play and does not return to the pause
        // menu.
        IsPaused = false;
        switch (result)
        {
            case PauseDialogResult.Continue:
                return;
            case PauseDialogResult.Upgrade:
                await ShowUpgradeDialog();
                return;
            case PauseDialogResult.Restart:
                _playing = false;
                _playTracker?.Quit();
                await Need(_adsManager).ShowInterstitialAd(null);
                EndIfLeft();
                // A PvP restart draws a random map without a fee; a Story restart repeats the
                // level and pays again.
                if (_mode == ILevelService.GameMode.PvP) await GoToLevel(RandomPvpMap(), _mode);
                else await TryPlayLevel(_level, _mode);
                return;
            case PauseDialogResult.GoToMenu:
                _playing = false;
                _playTracker?.Quit();
                await GoToMenuScene();
                return;
            default:
                throw new ArgumentOutOfRangeException(nameof(result), result, "Not an answer of the pause dialog.");
        }
    }

    private async Task ShowUpgradeDialog()
    {
        Trace();
        IsPaused = true;
        var dialog = Dialogs.CreateDialog<UpgradeDialog>();
        await dialog.Show();
        await dialog.Wait();
        EndIfLeft();
        IsPaused = false;
    }

    private async Task ShowBoosterShop()
    {
        Trace();
        IsPaused = true;
        var shop = Dialogs.CreateDialog<ShopDialog>();
        shop.ShowTab(ShopDialog.TabType.Booster);
        await shop.Show();
        await shop.Wait();
        EndIfLeft();
        // The purchases are applied while the board is still paused, so the hero has them when
        // play resumes.
        View.ApplyShopBooster();
        IsPaused = false;
    }

    // The clock offer runs beside play: the level time goes on while the advertisement is asked for.
    private bool _clockPurchasing;

    private async Task PurchaseMidHelperClock()
    {
        // A second press during a running offer is ignored. The finally block reopens the offer
        // after a refusal or an exception, and the button is hidden only once the clock was
        // granted, so a failed attempt can be repeated.
        if (_clockPurchasing) return;
        _clockPurchasing = true;
        try
        {
            if (!await ShowRewardedThenPurchase(ClockAdPlacement, ClockItem)) return;
            View.ApplyMidHelper(MidHelperType.Clock90s);
            MidHelperClockButton.GameObject.SetActive(false);
        }
        finally
        {
            _clockPurchasing = false;
        }
    }
}
