/*
 * Carries a finished level to the next scene as one awaited chain of dialogs and advertisements
 * over the paused board. CompleteLevel records the progress, may ask for a rating, then hands over
 * to the Story or the PvP result dialog, whose answer picks the destination. Story passes the free
 * skin, the reward summary, the upgrade instruction, the theme transition and the PvP unlock on
 * its way; PvP goes on to a random map. TryPlayLevel, GoToLevel and GoToMapScene, which end the
 * chain, are shared with the failure and pause flows. EndIfLeft is called between the steps, so a
 * step added here needs it after its await.
 */
using Quorvex;
using Quorvex.Internal;

namespace App;

public sealed partial class LevelScene
{
    /// <summary>
    /// Serves both as the cost id searched for in the price item and as the balance compared with
    /// that cost, so both must use the same id.
    /// </summary>
    public const string PieceUpgradeItem = "piece_upgrade";
    public const string FeedbackSubject = "Fendrak";
    public const string StoryCompletePlacement = "inters_level_story_complete";
    public const string PvpCompletePlacement = "inters_level_pvp_complete";

    // Started by the level's completion, after its cool-down. It ends with a scene switch: the next
    // level, the map, or a PvP match.
    private async Task CompleteLevel(CompleteReason reason)
    {
        Trace($"level = {_level}");
        _playing = false;
        _playTracker?.Complete();
        _audioManager?.PlaySound(Audio.LevelCompleted);
        var levels = Need(_levelService);
        // Progress is stored before the first await, so it does not depend on how the dialogs end.
        // The maximum keeps a replay from lowering it: finishing level 2 with MaxLevel 7 leaves 7,
        // finishing level 7 makes it 8.
        if (_mode == ILevelService.GameMode.Story) levels.MaxLevel = Math.Max(levels.MaxLevel, _level + 1);
        IsPaused = true;
        var rate = Need(_rateManager);
        // The first level (0) does not ask. Once asked, IsComplete is set whatever the player
        // answered, so a dismissed dialog is not offered again after the next level.
        if (_level > 0 && !rate.IsComplete)
        {
            await ShowRateDialog();
            EndIfLeft();
            rate.IsComplete = true;
        }

        // Story shows its advertisement before the result dialog; in PvP it depends on the answer
        // to that dialog.
        if (_mode == ILevelService.GameMode.Story)
        {
            await Need(_adsManager).ShowInterstitialAd(StoryCompletePlacement);
            EndIfLeft();
            await ShowFreeSkinDialog();
            EndIfLeft();
            await ShowLevelCompleteDialog();
        }
        else
        {
            await ShowLevelPvpCompletedDialog();
        }
    }

    private async Task ShowRateDialog()
    {
        Trace();
        IsPaused = true;
        var dialog = Dialogs.CreateDialog<RateDialog>();
        dialog.Stars = 0;
        await dialog.Show();
        var result = await dialog.GetResult();
        if (result != RateDialogResult.Rate) return;
        // Five stars lead to the store page and end here; a rating of 0 to 4 goes on to the
        // feedback dialog and a mail instead.
        if (dialog.Stars >= 5)
        {
            LinkOpener.Open(Settings.StorePage);
            return;
        }

        var feedback = Dialogs.CreateDialog<FeedbackDialog>();
        await feedback.Show();
        await feedback.Wait();
        // However the player closed it, also with nothing written.
        Need(_platformManager).SendMail(Settings.FeedbackAddress, FeedbackSubject, feedback.Text);
    }

    /// <summary>The hero skin offered free after Story level <paramref name="level"/>, if any, and whether the player owns it already.</summary>
    public (CharacterSkin? Skin, bool Owned) GetFreeSkinAtLevel(int level) =>
        Constant.FREE_CHARACTER_SKIN_AND_LEVEL.TryGetValue(level, out var skin) ? (skin, Need(_heroSkinManager).GetInfo(skin).IsOwned) : (null, false);

    private async Task ShowFreeSkinDialog()
    {
        Trace();
        var (skin, owned) = GetFreeSkinAtLevel(_level);
        // Nothing is shown when the level has no free skin or the player owns it already; the
        // pattern also unwraps the nullable skin for the lines below.
        if (skin is not { } free || owned) return;
        var dialog = Dialogs.CreateDialog<FreeSkinDialog>();
        dialog.Skin = free;
        await dialog.Show();
        // The hero changes skin on Rewarded alone; another answer keeps the current one.
        if (await dialog.GetResult() == FreeSkinDialogResult.Rewarded) Need(_heroSkinManager).CurrentSkin = free;
    }

    /// <summary>
    /// Continue and Ads show the reward summary first, Close skips it, and all three then run the
    /// same closing steps. Another answer goes straight to the map without them.
    /// </summary>
    private async Task ShowLevelCompleteDialog()
    {
        Trace();
        var dialogs = Dialogs;
        var dialog = dialogs.CreateDialog<LevelCompletedDialog>();
        dialog.Level = _level;
        dialog.IsMapBoss = View.HasBosses;
        await dialog.Show();
        var result = await dialog.GetResult();
        EndIfLeft();
        if (result is DialogResult.Continue or DialogResult.Ads)
        {
            var summary = dialogs.CreateDialog<RewardInfoDialog>();
            summary.Type = RewardInfoDialog.DialogType.RewardLevelComplete;
            // The summary shows the amounts after multiplication: a multiplier of 2 on 50 gold
            // reads 100.
            summary.GoldAmount = dialog.Multiplier * dialog.GoldAmount;
            summary.GemAmount = dialog.Multiplier * dialog.GemAmount;
            summary.PieceAmount = dialog.Multiplier * dialog.PieceAmount;
            await summary.Show();
            await summary.Wait();
            EndIfLeft();
        }
        else if (result != DialogResult.Close)
        {
            await LeaveOnUnexpected("level-completed", result);
            return;
        }

        await ShowUpgradeInstructionDialog();
        EndIfLeft();
        await CheckThemeTransition();
        EndIfLeft();
        var tutorial = Need(_tutorialManager);
        // The constant counts levels from 1 while _level counts from 0: a value of 5 matches the
        // completion of level 4. The test is for equality, so finishing a later level does not
        // bring the dialog up.
        if (!tutorial.IsCompleted(TutorialFlag.ShowUnlockPvpDialog) && Constant.LEVEL_UNLOCK_BATTLE_MODE == _level + 1)
        {
            var unlock = await ShowUnlockPvpDialog();
            tutorial.Completed(TutorialFlag.ShowUnlockPvpDialog);
            // Play means the unlock step has already dealt with where the player goes, so opening
            // the map or the next level here would start a second switch.
            if (unlock == DialogResult.Play) return;
            EndIfLeft();
        }

        // Going on to the next level passes through TryPlayLevel and costs the play fee; the map
        // is free.
        if (result == DialogResult.Close) await GoToMapScene();
        else await TryPlayLevel(_level + 1, _mode);
    }

    // Once per player, when the first health upgrade is affordable. A price item without a
    // "piece_upgrade" or "gold" cost is a configuration error: the instruction is skipped and the flow goes on.
    private async Task ShowUpgradeInstructionDialog()
    {
        Trace();
        var instruction = Need(_instructionUpgradeManager);
        var upgrades = Need(_upgradeManager);
        // The instruction is for an upgrade still at level 0; a missing upgrade or an instruction
        // already given ends the step quietly.
        if (upgrades.GetItem(LevelView.HpUpgradeId) is not { } upgrade || upgrade.Level != 0 || instruction.IsComplete) return;
        var store = Need(_storeManager);
        // The upgrade's first cost names a store item, and that item's own costs hold the real
        // price in pieces and gold. An upgrade without costs gives a null id, hence a null price
        // and two null bundles, and ends in the error below.
        var priceId = upgrade.Costs.Length > 0 ? upgrade.Costs[0].Id : null;
        var price = priceId is null ? null : store.GetItem(priceId);
        var pieces = price?.Costs.FirstOrDefault(bundle => bundle.Id == PieceUpgradeItem);
        var gold = price?.Costs.FirstOrDefault(bundle => bundle.Id == GoldItem);
        if (pieces is null || gold is null)
        {
            Host.Log.Error($"Configuration error: the price item \"{priceId}\" of \"{LevelView.HpUpgradeId}\" needs a \"{PieceUpgradeItem}\" and a \"{GoldItem}\" cost; the upgrade instruction is skipped.");
            return;
        }

        // Being short of either currency returns before the flag is set, so the check is repeated
        // after a later level. The flag is set before the dialog opens, so closing it in any way
        // still counts.
        if (store.GetBalance(GoldItem) < gold.Amount || store.GetBalance(PieceUpgradeItem) < pieces.Amount) return;
        instruction.IsComplete = true;
        var dialog = Dialogs.CreateDialog<InstructionUpgradeDialog>();
        await dialog.Show();
        await dialog.Wait();
    }

    private async Task CheckThemeTransition()
    {
        Trace();
        // Levels without a boss pass through at once; the skin of the boss selects the transition.
        if (View.HasBosses) await TransitionTheme(View.BossSkin);
    }

    private async Task TransitionTheme(MonsterSkin skin)
    {
        Trace();
        _audioManager?.PlayMusic(Audio.TransitionTheme, 1f);
        ThemeTransition.GameObject.SetActive(true);
        // Turns the transition's callback into a task the flow can await. The callback must come
        // for the flow to go on; TrySetResult lets it come twice without throwing.
        var done = new TaskCompletionSource();
        ThemeTransition.Show(skin, () =>
        {
            ThemeTransition.GameObject.SetActive(false);
            done.TrySetResult();
        });
        await done.Task;
    }

    /// <summary>
    /// Close lets the completion flow continue. Play tells it to stop, also after an unexpected
    /// answer, because that case has already gone to the map.
    /// </summary>
    private async Task<DialogResult> ShowUnlockPvpDialog()
    {
        Trace();
        var dialog = Dialogs.CreateDialog<UnlockPvpModeDialog>();
        await dialog.Show();
        var result = await dialog.GetResult();
        switch (result)
        {
            case DialogResult.Close:
                return DialogResult.Close;
            case DialogResult.Play:
                // The no-internet dialog is asked only when the network is unreachable.
                // PlayOffline returns before a PvP map is opened; another answer goes on to open
                // one.
                if (NetworkReachabilityUtils.Current == NetworkReachability.NotReachable
                    && await ShowNoInternet() == NoInternetResult.PlayOffline) return DialogResult.Play;
                _playTracker?.Quit();
                await Need(_sceneLoader).OpenLevel(RandomPvpMap(), ILevelService.GameMode.PvP);
                return DialogResult.Play;
            default:
                await LeaveOnUnexpected("PvP unlock", result);
                return DialogResult.Play;
        }
    }

    private async Task ShowLevelPvpCompletedDialog()
    {
        Trace();
        var dialog = Dialogs.CreateDialog<LevelPvpCompletedDialog>();
        dialog.Skin = View.CharacterManager.Skin;
        dialog.IsWin = true;
        dialog.SetPlayerNames(View.BotRanking);
        await dialog.Show();
        var result = await dialog.GetResult();
        EndIfLeft();
        switch (result)
        {
            case LevelPvpCompletedDialogResult.Ads:
                break;
            case LevelPvpCompletedDialogResult.NoThanks:
                await Need(_adsManager).ShowInterstitialAd(PvpCompletePlacement);
                EndIfLeft();
                break;
            default:
                await LeaveOnUnexpected("PvP result", result);
                return;
        }

        // Ads arrives here directly, NoThanks after an interstitial. The next match opens through
        // GoToLevel, so no play fee is taken.
        await GoToLevel(RandomPvpMap(), _mode);
    }

    // An answer a completion dialog does not give: logged, and the player goes on to the map rather
    // than stay on a finished, paused level.
    private Task LeaveOnUnexpected(string dialog, object result)
    {
        Host.Log.Error($"The {dialog} dialog answered {result}, which the completion flow does not expect; it goes to the map.");
        return GoToMapScene();
    }

    /// <summary>
    /// The map just played is not excluded, so it can come up again.
    /// </summary>
    private int RandomPvpMap() => Host.Random.Range(0, Constant.NUM_MAP_PVP);
}
