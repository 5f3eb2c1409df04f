/*
 * Handles a failed level and holds the navigation that the completion and pause flows use too.
 * FailLevel pauses the board and either offers a revive, which resumes the same play, or shows the
 * final dialog of the mode, whose answer picks the next scene. Ways into a level that cost gold go
 * through TryPlayLevel, which takes the fee and calls GoToLevel; calling GoToLevel directly opens
 * a level for free. The revive budget and counters are fields that last across several failures of
 * one load.
 */
using Quorvex;

namespace App;

public sealed partial class LevelScene
{
    public const string StoryFailPlacement = "inters_level_story_fail";
    public const string PvpFailPlacement = "inters_level_pvp_fail";
    public const string BackMenuPlacement = "inters_back_menu";

    /// <summary>The answer of the revive step.</summary>
    public enum FailResult
    {
        Fail = 0,
        Restart = 1,
        Revive = 2,
    }

    // Started by the level's failure, after its cool-down: a revive offer while the budget of this
    // load lasts, else the game-over (Story) or defeat (PvP) dialog. A PvP hero crushed by the falling
    // blocks gets no offer.
    private async Task FailLevel(FailureReason reason)
    {
        Trace();
        var text = FailureReasonText(reason);
        _playTracker?.Die(text);
        _audioManager?.PlaySound(Audio.LevelFailed);
        IsPaused = true;
        if (reason == FailureReason.FallBlock) await ShowLevelFailDialog();
        else await TryToReviveLevel();
    }

    private async Task TryToReviveLevel()
    {
        Trace();
        // The budget counts offers, not revives: it drops before the dialog opens, so a declined
        // offer uses it up too. With 1 left, this failure gets an offer and the next goes straight
        // to the final dialog. Without a dialog manager there is no offer.
        if (_remainingTimeShowLevelFailedDialog > 0 && _dialogManager is not null)
        {
            _remainingTimeShowLevelFailedDialog--;
            if (await ShowReviveDialog() == FailResult.Revive)
            {
                EndIfLeft();
                IsPaused = false;
                ReviveLevel();
                return;
            }

            EndIfLeft();
        }

        // Reached when no revive took place. Only here does this method end the play and report
        // the failure, since a revived hero continues the same one.
        _playing = false;
        _playTracker?.Fail();
        await ShowLevelFailDialog();
    }

    private async Task<FailResult> ShowReviveDialog()
    {
        Trace();
        var dialog = Dialogs.CreateDialog<ReviveDialog>();
        // With 1 free revive, the first offer has IsFree true and ReviveCount -1; after one revive
        // the next offer has IsFree false and ReviveCount 0, then 1. ReviveCount therefore counts
        // the revives beyond the free ones and is negative while free ones remain.
        dialog.IsFree = _reviveCounterFree - _reviveCount > 0;
        dialog.ReviveCount = _reviveCount - _reviveCounterFree;
        await dialog.Show();
        var result = await dialog.GetResult();
        switch (result)
        {
            case DialogResult.Close:
                // Closing the offer costs an interstitial before the final dialog; letting it time
                // out does not.
                await Need(_adsManager).ShowInterstitialAd(_mode == ILevelService.GameMode.PvP ? PvpFailPlacement : StoryFailPlacement);
                return FailResult.Fail;
            case DialogResult.Continue or DialogResult.Ads or DialogResult.Buy:
                return FailResult.Revive;
            case DialogResult.TimeOut:
                return FailResult.Fail;
            default:
                throw new ArgumentOutOfRangeException(nameof(result), result, "Not an answer of the revive dialog.");
        }
    }

    /// <summary>
    /// Raising _reviveCount moves the next offer closer to a paid one. The outcome is cleared and
    /// the controls are shown again before the view brings the hero back.
    /// </summary>
    private void ReviveLevel()
    {
        Trace($"level = {_level}");
        _reviveCount++;
        _playTracker?.Revive();
        Outcome = null;
        Hud.ControllerLayer.SetActive(true);
        View.Revive(_mode);
    }

    private Task ShowLevelFailDialog() =>
        _mode == ILevelService.GameMode.PvP ? ShowLevelPvpFailedDialog() : ShowLevelStoryFailDialog();

    private async Task ShowLevelStoryFailDialog()
    {
        Trace();
        var dialog = Dialogs.CreateDialog<GameOverDialog>();
        await dialog.Show();
        var result = await dialog.GetResult();
        EndIfLeft();
        switch (result)
        {
            case DialogResult.Close:
                await GoToMapScene();
                break;
            case DialogResult.Restart:
                // A Story restart pays the play fee again, while a PvP retry shows an interstitial
                // and opens a random map without a fee.
                await TryPlayLevel(_level, _mode);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(result), result, "Not an answer of the game-over dialog.");
        }
    }

    private async Task ShowLevelPvpFailedDialog()
    {
        Trace();
        var dialog = Dialogs.CreateDialog<LevelPvpFailedDialog>();
        dialog.Skin = View.CharacterManager.Skin;
        dialog.IsWin = false;
        await dialog.Show();
        var result = await dialog.GetResult();
        EndIfLeft();
        switch (result)
        {
            case LevelPvpFailedDialogResult.Close:
                await GoToMenuScene();
                break;
            case LevelPvpFailedDialogResult.Retry:
                await Need(_adsManager).ShowInterstitialAd(PvpFailPlacement);
                EndIfLeft();
                await GoToLevel(RandomPvpMap(), _mode);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(result), result, "Not an answer of the PvP defeat dialog.");
        }
    }

    // Every way into a level through a fee: the fee is taken (and reported, and saved) even when it is 0.
    private async Task TryPlayLevel(int level, ILevelService.GameMode mode)
    {
        Trace();
        var store = Need(_storeManager);
        // A balance equal to the cost is enough and leaves 0. The fee is taken before the level
        // opens.
        if (store.GetBalance(GoldItem) < Constant.PLAY_COST)
        {
            await ShowNotEnoughDialog(level, mode);
            return;
        }

        store.AddBalance(GoldItem, -Constant.PLAY_COST);
        await GoToLevel(level, mode);
    }

    /// <summary>
    /// After the shop or the reward dialog it calls TryPlayLevel again, which checks the balance
    /// afresh. A player still short of gold returns to this dialog, and the round repeats until the
    /// fee is paid or the dialog is closed.
    /// </summary>
    private async Task ShowNotEnoughDialog(int level, ILevelService.GameMode mode)
    {
        Trace();
        var dialogs = Dialogs;
        var dialog = dialogs.CreateDialog<NotEnoughDialog>();
        dialog.Type = NotEnoughDialog.DialogType.NotEnoughCoin;
        await dialog.Show();
        var result = await dialog.GetResult();
        EndIfLeft();
        switch (result)
        {
            case NotEnoughDialogResult.Close:
                await GoBack();
                return;
            case NotEnoughDialogResult.GoToShop:
                var shop = dialogs.CreateDialog<ShopDialog>();
                shop.ShowTab(ShopDialog.TabType.Gold);
                await shop.Show();
                await shop.Wait();
                break;
            case NotEnoughDialogResult.WatchAds:
                var reward = dialogs.CreateDialog<RewardInfoDialog>();
                reward.Type = RewardInfoDialog.DialogType.RewardCoin;
                await reward.Show();
                await reward.Wait();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(result), result, "Not an answer of the not-enough dialog.");
        }

        EndIfLeft();
        await TryPlayLevel(level, mode);
    }

    // A new level screen, built during the switch; this one is destroyed by it.
    private async Task GoToLevel(int level, ILevelService.GameMode mode)
    {
        Trace();
        await Need(_sceneLoader).OpenLevel(level, mode);
        EndIfLeft();
    }

    private async Task GoToMenuScene()
    {
        Trace();
        // Leaving from the first level (0) shows no advertisement.
        if (_level > 0) await Need(_adsManager).ShowInterstitialAd(BackMenuPlacement);
        EndIfLeft();
        await Need(_sceneLoader).OpenMenu();
        EndIfLeft();
    }

    private async Task GoToMapScene()
    {
        Trace();
        await Need(_sceneLoader).OpenMap();
        EndIfLeft();
    }

    private async Task GoBack()
    {
        Trace();
        var scenes = Need(_sceneLoader);
        // Completing the first Story level raises MaxLevel to at least 1, so 0 means no Story
        // progress yet and leads to the menu instead of the map.
        await (Need(_levelService).MaxLevel != 0 ? scenes.OpenMap() : scenes.OpenMenu());
        EndIfLeft();
    }
}
