/*
 * Plays a level on a stepped host clock and checks what changes the timer, the pause state and the
 * ads while the play is still running. Tests shorten a level with SetDuration so that a threshold
 * is crossed within a few seconds, step the host with Run or RunUntil, and read the result from
 * the screen captured at Play. That captured screen stays the old one after a restart, so tests
 * that leave the level read flows.Screen again for its successor. Pause, shop and upgrade tests
 * share one pattern: open the dialog, check that the play is held, answer or close it, then wait
 * for the pause to lift.
 */
using Quorvex;
using static App.ILevelService.GameMode;

namespace App.Tests.Level;

/// <summary>The level screen during play: the timer and the clock offer, the pause dialog and its answers, the booster shop, and the app sent away and back.</summary>
[Collection(ServiceLocatorInstanceCollection.Name)]
public sealed class LevelScenePlayTests
{
    private static void Kill(LevelFlowFixture flows) => flows.Screen!.View.StateManager.Fail(FailureReason.Killed);

    /// <summary>
    /// Spends one revive offer and returns once the play is running again. The hero must have an
    /// offer left, otherwise no ReviveDialog opens to wait for.
    /// </summary>
    private static void Revive(LevelFlowFixture flows)
    {
        var screen = flows.Screen!;
        Kill(flows);
        flows.Answer(flows.WaitFor<ReviveDialog>(), DialogResult.Continue);
        Assert.True(flows.RunUntil(() => !screen.IsPaused, 5f));
    }

    [Fact]
    public void TheClockOffer_ShowsAt40SecondsLeftInStory_AndStaysThroughARevive()
    {
        // Starts 1.5 seconds above the threshold, so the offer can be seen hidden first: after 0.1
        // seconds about 41.4 are left, shown as "0:41".
        using var flows = new LevelFlowFixture(content: folder => LevelFlowFixture.SetDuration(folder, 1, 41.5f));
        var screen = flows.Play(1, Story);
        var offer = screen.MidHelperClockButton.GameObject;
        flows.Run(0.1f);
        Assert.Equal("0:41", screen.TimeText.Text);
        Assert.False(offer.ActiveSelf);

        Assert.True(flows.RunUntil(() => offer.ActiveSelf, 3f));
        // The narrow range ties the offer to the crossing of 40 seconds, with a few frames of
        // slack.
        Assert.InRange(screen.View.RemainingTime, 39.9f, 40f);
        Assert.False(screen.IsPaused);

        Revive(flows);
        // The revive gives the whole time back, which puts the timer above 40 again, yet the offer
        // already shown is not withdrawn.
        Assert.True(screen.View.RemainingTime > 41f);
        Assert.True(offer.ActiveSelf);
    }

    [Fact]
    public void APvPMatch_NeverShowsTheClockOffer()
    {
        using var flows = new LevelFlowFixture(content: folder => LevelFlowFixture.SetDuration(folder, 3, 41.5f, PvP));
        var screen = flows.Play(3, PvP);

        // Four seconds take the 41.5 down to about 37.5, well past the point where a story level
        // shows the offer.
        flows.Run(4f);

        Assert.True(screen.View.RemainingTime < 39f);
        Assert.False(screen.MidHelperClockButton.GameObject.ActiveSelf);
    }

    /// <summary>
    /// A completed ad pays out even when the store has no clock item; that case only adds a logged
    /// error. A canceled ad adds nothing and leaves the offer up for another try.
    /// </summary>
    public static TheoryData<AdResult, bool, float, bool, int> ClockOffers => new()
    {
        // Ad answer, the clock item sold by the store; seconds added, the offer gone, errors logged.
        { AdResult.Completed, true, 90f, true, 0 },
        { AdResult.Canceled, true, 0f, false, 0 },
        { AdResult.Completed, false, 90f, true, 1 },
    };

    [Theory]
    [MemberData(nameof(ClockOffers))]
    public void TheClockOffer_AddsNinetySecondsForACompletedAd_WithoutPausingThePlay(AdResult answer, bool sold, float added, bool gone, int errors)
    {
        using var flows = new LevelFlowFixture(content: folder =>
        {
            LevelFlowFixture.SetDuration(folder, 1, 41f);
            if (!sold) LevelFlowFixture.EditStore(folder, item => (string?)item["_id"] != "booster_mid_clock");
        });
        var screen = flows.Play(1, Story);
        var offer = screen.MidHelperClockButton;
        Assert.True(flows.RunUntil(() => offer.GameObject.ActiveSelf, 3f));
        flows.Ads.Answer = (answer, answer == AdResult.Completed ? "" : "Canceled");
        // Read before the press, because the gain is measured against it.
        var before = screen.View.RemainingTime;

        offer.OnPressed();
        flows.Run(0.5f);

        // Half a second of play may pass after the press, so a gain of 90 is accepted from 89.4 to
        // 90, and no gain from -0.6 to 0.
        Assert.InRange(screen.View.RemainingTime - before, added - 0.6f, added);
        Assert.Equal(!gone, offer.GameObject.ActiveSelf);
        Assert.Equal(["reward_booster_clock"], flows.Ads.Shown.Where(s => s.Format == AdFormat.Rewarded).Select(s => s.Placement));
        // The text given with the ad's answer is what the player sees in the dialog.
        if (answer != AdResult.Completed) Assert.Equal("Canceled", flows.WaitFor<InfoDialog>().Content);
        Assert.Equal(errors, flows.Errors.Length);
        if (errors > 0) Assert.Contains("booster_mid_clock", flows.Errors[0]);
        Assert.True(screen.IsPlaying);
    }

    [Fact]
    public void TheTimer_TurnsRedAt0_10WithOneCountdownSound_AndStaysRedAfterARevive()
    {
        using var flows = new LevelFlowFixture(content: folder => LevelFlowFixture.SetDuration(folder, 1, 12f));
        var screen = flows.Play(1, Story);
        // Taken before the warning, to show that the level does not start in the warning colour.
        var white = screen.TimeText.Color;
        flows.Run(0.1f);
        Assert.Equal("0:11", screen.TimeText.Text);
        Assert.NotEqual(LevelScene.TimerWarningColor, white);

        // The text is rounded down, so "0:10" appears as soon as less than 11 seconds remain; from
        // 11.9 that takes about one second.
        Assert.True(flows.RunUntil(() => screen.TimeText.Text == "0:10", 3f));
        Assert.Equal(LevelScene.TimerWarningColor, screen.TimeText.Color);
        // Runs on past "0:10" into "0:09" to show that the sound belongs to the crossing and is
        // not repeated on later frames or seconds.
        flows.Run(1.5f);
        Assert.Equal(1, flows.AudioCount("sound Countdown"));

        Revive(flows);
        flows.Run(0.1f);
        // The whole time back, the colour kept.
        Assert.Equal("0:11", screen.TimeText.Text);
        Assert.Equal(LevelScene.TimerWarningColor, screen.TimeText.Color);
        Assert.True(flows.RunUntil(() => screen.TimeText.Text == "0:10", 3f));
        // The colour stays after a revive but the sound is armed again: the second crossing plays
        // it a second time.
        Assert.Equal(2, flows.AudioCount("sound Countdown"));
    }

    [Fact]
    public void ThePauseDialog_HoldsTheTimeAndTheTimer_UntilContinue()
    {
        using var flows = new LevelFlowFixture();
        var screen = flows.Play(1, Story);
        flows.Run(1f);

        screen.OnPauseButtonPressed();
        var pause = flows.WaitFor<PauseDialog>();
        // Captured with the dialog open; three seconds later both must be exactly equal, so not
        // even one frame may reach the timer.
        var (time, text) = (screen.View.RemainingTime, screen.TimeText.Text);
        flows.Run(3f);
        Assert.Equal((time, text), (screen.View.RemainingTime, screen.TimeText.Text));
        Assert.True(screen.IsPaused);

        flows.Answer(pause, PauseDialogResult.Continue);
        Assert.True(flows.RunUntil(() => !screen.IsPaused, 2f));
        flows.Run(1f);
        // One second of play has run since the pause lifted; 0.9 leaves room for frame rounding.
        Assert.True(screen.View.RemainingTime < time - 0.9f);
        Assert.True(screen.IsPlaying);
        Assert.Contains(flows.Host.LogCapture.Entries, e => e.Message.Contains("[track_click]", StringComparison.Ordinal) && e.Message.Contains("pause", StringComparison.Ordinal));
        Assert.Empty(flows.Errors);
    }

    [Fact]
    public void ThePausesUpgrade_OpensTheUpgradeScreenOverTheHeldLevel_AndPlayGoesOnAfter()
    {
        using var flows = new LevelFlowFixture();
        var screen = flows.Play(1, Story);
        screen.OnPauseButtonPressed();
        flows.Answer(flows.WaitFor<PauseDialog>(), PauseDialogResult.Upgrade);

        var upgrade = flows.WaitFor<UpgradeDialog>();
        var time = screen.View.RemainingTime;
        flows.Run(2f);
        // The pause has to survive the change from one dialog to the next, with no time lost in
        // between.
        Assert.True(screen.IsPaused);
        Assert.Equal(time, screen.View.RemainingTime);

        // Closing the upgrade screen resumes the play itself, with no further answer to the pause
        // dialog.
        flows.Close(upgrade);
        Assert.True(flows.RunUntil(() => !screen.IsPaused, 2f));
        Assert.True(screen.IsPlaying);
    }

    /// <summary>
    /// A restart shows an interstitial in both modes, while going to the menu shows one from level
    /// 1 but none from level 0.
    /// </summary>
    public static TheoryData<ILevelService.GameMode, int, PauseDialogResult, string, bool> Leaving => new()
    {
        // Mode, level; the answer, the scene opened, an interstitial (without a placement on a restart).
        { Story, 7, PauseDialogResult.Restart, GameScenes.Level, true },
        { PvP, 3, PauseDialogResult.Restart, GameScenes.Level, true },
        { Story, 0, PauseDialogResult.GoToMenu, GameScenes.Menu, false },
        { Story, 1, PauseDialogResult.GoToMenu, GameScenes.Menu, true },
    };

    [Theory]
    [MemberData(nameof(Leaving))]
    public void ThePausesRestartAndMenu_EndThePlay_AndLeaveTheScreen(ILevelService.GameMode mode, int level, PauseDialogResult answer, string scene, bool interstitial)
    {
        using var flows = new LevelFlowFixture();
        var screen = flows.Play(level, mode);
        // Uses up one offer first, so that the full budget of 3 on the next screen proves a reset.
        Revive(flows);
        screen.OnPauseButtonPressed();

        flows.Answer(flows.WaitFor<PauseDialog>(), answer);

        Assert.True(flows.RunUntil(() => screen.GameObject.IsDestroyed && flows.Host.Scenes.ActiveScene == scene && !flows.Host.Scenes.IsLoading, 10f));
        Assert.False(screen.IsPlaying);
        // [null] means one ad shown without a placement, which differs from [], no ad at all.
        string?[] expected = answer == PauseDialogResult.Restart ? [null] : interstitial ? ["inters_back_menu"] : [];
        Assert.Equal(expected, flows.Ads.Shown.Where(s => s.Format == AdFormat.Interstitial).Select(s => s.Placement));
        if (scene == GameScenes.Level)
        {
            var next = flows.Screen!;
            Assert.Equal(mode, next.Mode);
            // A PvP restart is held to its mode only, not to the same map.
            if (mode == Story) Assert.Equal(level, next.Level);
            // A fresh budget: the revive made before is not counted against the new screen.
            Assert.Equal(3, next.RemainingReviveOffers);
        }

        Assert.Empty(flows.Errors);
    }

    [Fact]
    public void TheBoosterShop_HoldsThePlay_ThenMovesTheBoughtFireIntoTheHerosStack_AndLeavesTheSkateInStock()
    {
        using var flows = new LevelFlowFixture();
        var screen = flows.Play(1, Story);
        var stack = screen.View.CharacterManager.BoosterManager;
        // The hero may already hold some fire, so the purchase is checked as a difference from
        // this count.
        var fire = stack.GetStackableBooster(BoosterType.Fire);

        screen.OnBoosterButtonPressed();
        var shop = flows.WaitFor<ShopDialog>();
        Assert.Equal(ShopDialog.TabType.Booster, shop.SelectedTab);
        Assert.True(screen.IsPaused);
        var stock = flows.Service<IShopBoosterManager>();
        // Buys through the service while the shop is open; the move into the hero's stack is
        // checked only after the shop closes and the pause lifts.
        stock.BuyBooster(BoosterType.Fire, 2);
        stock.BuyBooster(BoosterType.Skate, 1);
        flows.Close(shop);

        Assert.True(flows.RunUntil(() => !screen.IsPaused, 2f));
        Assert.Equal(fire + 2, stack.GetStackableBooster(BoosterType.Fire));
        Assert.Equal(1, stock.CountBooster(BoosterType.Skate));
        // The fire has been moved and not copied: the stack gains 2 and the stock falls to 0.
        Assert.Equal(0, stock.CountBooster(BoosterType.Fire));
    }

    /// <summary>
    /// The saved currentLevel decides, not the level being played, which is 1 in each row: 0 and 1
    /// show no ad, 2 does.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void ComingBackToTheApp_ShowsAnAppOpenAd_PastTheFirstLevels_WithoutPausingThePlay(int maxLevel, bool shown)
    {
        using var flows = new LevelFlowFixture(new Dictionary<string, string> { ["level_data"] = $"{{\"currentLevel\":{maxLevel}}}" });
        var screen = flows.Play(1, Story);
        // Drops whatever was shown while the level opened, so the list holds only what leaving and
        // returning cause.
        flows.Ads.Shown.Clear();

        flows.Host.SetApplicationPaused(true);
        flows.Run(0.2f);
        // Going away shows nothing by itself; the ad belongs to the return.
        Assert.Empty(flows.Ads.Shown);
        flows.Host.SetApplicationPaused(false);
        flows.Run(0.2f);

        Assert.Equal(shown ? [(AdFormat.AppOpen, "app_open_level")] : [], flows.Ads.Shown);
        Assert.False(screen.IsPaused);
    }

    [Fact]
    public void TheRKey_PlaysTheLevelAgainOnANewScreen_WithAFreshTimer()
    {
        using var flows = new LevelFlowFixture(content: folder => LevelFlowFixture.SetDuration(folder, 1, 12f));
        var screen = flows.Play(1, Story);
        Assert.True(flows.RunUntil(() => screen.TimeText.Color == LevelScene.TimerWarningColor, 5f));

        // The script names an absolute frame, so the key press is placed two frames ahead of the
        // current count, where the host has yet to arrive.
        var frame = flows.Host.Time.FrameCount + 2;
        flows.Host.InputScript = new Engine.Input.InputScriptPlayer(Engine.Input.InputScript.Parse($"{frame} key R"));
        Assert.True(flows.RunUntil(() => flows.Screen is { } next && next != screen && next.PlayTracker is not null, 10f));

        var again = flows.Screen!;
        Assert.Equal((Story, 1), (again.Mode, again.Level));
        // The full 12 seconds show that the new screen did not inherit the time already spent on
        // the old one.
        Assert.Equal(12f, again.View.RemainingTime);
        Assert.NotEqual(LevelScene.TimerWarningColor, again.TimeText.Color);
        Assert.True(screen.GameObject.IsDestroyed);
        Assert.Empty(flows.Errors);
    }

    [Fact]
    public void CollectingAnUpgradePiece_AddsOneToTheBalance()
    {
        using var flows = new LevelFlowFixture();
        var screen = flows.Play(1, Story);
        var before = flows.Balance("piece_upgrade");

        // Raises the event directly, so no piece has to be found in the level; observers without a
        // handler are skipped by the null check.
        screen.View.ObserverManager.DispatchEvent(observer => observer.OnUpgradePieceCollected?.Invoke());

        Assert.Equal(before + 1, flows.Balance("piece_upgrade"));
    }
}
