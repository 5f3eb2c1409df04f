/*
 * Forces failures on a level started through LevelFlowFixture, then answers the dialogs that come
 * up and checks the screen, ads, sounds and scene that result. A test runs in one order: Play
 * builds the screen, Kill fails it, WaitFor steps the host until a dialog is open, and Answer
 * sends the result that decides the next step. A failure leads either to a revive offer or
 * directly to a failure dialog, depending on the reason, the mode and the offers left. Most tests
 * end by checking that no errors were logged, so a flow that arrives at the right place with an
 * error still fails.
 */
using Quorvex;
using static App.ILevelService.GameMode;

namespace App.Tests.Level;

/// <summary>The failure flow: the revive offers and their budget, every answer, the game-over and defeat dialogs, and a retry.</summary>
[Collection(ServiceLocatorInstanceCollection.Name)]
public sealed class LevelSceneFailureTests
{
    /// <summary>
    /// Reads the screen at the moment of the call, so a level must have been started with Play, and
    /// after a retry it would fail the new screen. The reason matters: FallBlock in a PvP match
    /// skips the revive offer that Killed brings.
    /// </summary>
    private static void Kill(LevelFlowFixture flows, FailureReason reason = FailureReason.Killed) =>
        flows.Screen!.View.StateManager.Fail(reason);

    /// <summary>
    /// Keeps the order of showing and any null placement, so comparing the whole list also catches
    /// an extra or repeated ad.
    /// </summary>
    private static string?[] Interstitials(LevelFlowFixture flows) =>
        [.. flows.Ads.Shown.Where(s => s.Format == AdFormat.Interstitial).Select(s => s.Placement)];

    /// <summary>
    /// A free revive reports a count of -1, and the three others count up from 0. Artemis therefore
    /// gets four offers, (true, -1), (false, 0), (false, 1), (false, 2), and Zoro only the last
    /// three.
    /// </summary>
    [Theory]
    [InlineData(CharacterSkin.Zoro, new[] { false, false, false }, new[] { 0, 1, 2 })]
    [InlineData(CharacterSkin.Artemis, new[] { true, false, false, false }, new[] { -1, 0, 1, 2 })]
    public void TheReviveOffers_AreTheSkinsFreeRevivesAndThreeMore_AndTheNextDeathEndsThePlay(CharacterSkin skin, bool[] free, int[] counts)
    {
        // The skin is written to the stored data handed to the fixture's constructor, so it is in
        // place before the level is played.
        using var flows = new LevelFlowFixture(new Dictionary<string, string>
        {
            ["skin_data"] = $"{{\"currentCharacterSkin\":{(int)skin},\"ownedSkins\":[0,{(int)skin}]}}",
        });
        var screen = flows.Play(1, Story);
        var offers = new List<(bool Free, int Count)>();

        for (var i = 0; i < free.Length; i++)
        {
            Kill(flows);
            var revive = flows.WaitFor<ReviveDialog>();
            offers.Add((revive.IsFree, revive.ReviveCount));
            flows.Answer(revive, DialogResult.Continue);
            // The next failure is forced only when play has fully resumed; being unpaused is not
            // enough, the view must be back in Playing too.
            Assert.True(flows.RunUntil(() => !screen.IsPaused && screen.View.CurrentState == LevelView.State.Playing, 5f));
        }

        Kill(flows);
        flows.WaitFor<GameOverDialog>();

        // Zip stops at the shorter array, so both arrays of a row need one entry per expected
        // offer.
        Assert.Equal(free.Zip(counts), offers);
        Assert.Equal(0, screen.RemainingReviveOffers);
        Assert.False(screen.IsPlaying);
        Assert.Empty(flows.Errors);
    }

    /// <summary>
    /// Continue, Ads and Buy revive the hero, while Close and TimeOut give up. Of those two only
    /// Close shows an interstitial, with a placement that depends on the mode.
    /// </summary>
    [Theory]
    [InlineData(Story, DialogResult.Close, "inters_level_story_fail", false)]
    [InlineData(PvP, DialogResult.Close, "inters_level_pvp_fail", false)]
    [InlineData(Story, DialogResult.TimeOut, null, false)]
    [InlineData(Story, DialogResult.Continue, null, true)]
    [InlineData(Story, DialogResult.Ads, null, true)]
    [InlineData(PvP, DialogResult.Buy, null, true)]
    public void EveryReviveAnswer_EitherRevivesTheHero_OrLeadsToTheFailureDialog(ILevelService.GameMode mode, DialogResult answer, string? interstitial, bool revived)
    {
        using var flows = new LevelFlowFixture();
        var screen = flows.Play(mode == PvP ? 3 : 1, mode);
        // Cleared before the failure so that the count of LevelFailed below covers this failure
        // alone.
        flows.AudioCalls.Clear();

        Kill(flows);
        var revive = flows.WaitFor<ReviveDialog>();
        // An open offer pauses the play without ending it: IsPlaying turns false only when the
        // offer is declined.
        Assert.True(screen.IsPaused);
        Assert.True(screen.IsPlaying);
        Assert.False(screen.Hud.ControllerLayer.ActiveSelf);
        flows.Answer(revive, answer);

        if (revived)
        {
            Assert.True(flows.RunUntil(() => !screen.IsPaused, 5f));
            Assert.True(screen.IsPlaying);
            Assert.True(screen.Hud.ControllerLayer.ActiveSelf);
            Assert.Equal(LevelView.State.Playing, screen.View.CurrentState);
            Assert.NotNull(screen.View.CharacterManager.Character);
            Assert.Null(screen.Outcome);
        }
        else
        {
            if (mode == PvP) flows.WaitFor<LevelPvpFailedDialog>();
            else flows.WaitFor<GameOverDialog>();
            Assert.False(screen.IsPlaying);
        }

        Assert.Equal(interstitial is null ? [] : [interstitial], Interstitials(flows));
        // One sound for the failure itself; declining the offer and reaching the failure dialog
        // must not play it again.
        Assert.Equal(1, flows.AudioCount("sound LevelFailed"));
        Assert.Empty(flows.Errors);
    }

    [Fact]
    public void Restart_AfterTheGameOver_BuildsTheLevelAfresh_ItsTimerAndReviveBudgetIncluded()
    {
        // Twelve seconds bring the red timer after little more than one second of play, so the
        // retry has a changed colour to reset.
        using var flows = new LevelFlowFixture(content: folder => LevelFlowFixture.SetDuration(folder, 1, 12f));
        var screen = flows.Play(1, Story);
        Assert.True(flows.RunUntil(() => screen.TimeText.Color == LevelScene.TimerWarningColor, 5f));
        Kill(flows);
        flows.Answer(flows.WaitFor<ReviveDialog>(), DialogResult.Close);
        var gameOver = flows.WaitFor<GameOverDialog>();
        var records = flows.Host.LogCapture.Entries.Count(e => e.Message.Contains("[track_store]", StringComparison.Ordinal));

        flows.Answer(gameOver, DialogResult.Restart);
        // During the switch the screen can be null or still the old one, so the wait asks for a
        // different screen that already has its PlayTracker.
        Assert.True(flows.RunUntil(() => flows.Screen is { } next && next != screen && next.PlayTracker is not null, 10f));

        var retry = flows.Screen!;
        Assert.Equal((Story, 1), (retry.Mode, retry.Level));
        // The exact value holds because the wait above ends before the new timer has lost any
        // time.
        Assert.Equal(12f, retry.View.RemainingTime);
        Assert.Equal("0:12", retry.TimeText.Text);
        Assert.NotEqual(LevelScene.TimerWarningColor, retry.TimeText.Color);
        Assert.Equal(3, retry.RemainingReviveOffers);
        Assert.True(screen.GameObject.IsDestroyed);
        // The entry fee of 0 is still taken, and the store reports it.
        Assert.True(flows.Host.LogCapture.Entries.Count(e => e.Message.Contains("[track_store]", StringComparison.Ordinal)) > records);
        Assert.Empty(flows.Errors);
    }

    [Fact]
    public void TheGameOversClose_OpensTheMap()
    {
        using var flows = new LevelFlowFixture();
        flows.Play(1, Story);
        Kill(flows, FailureReason.TimeOut);
        // TimeOut declines without an interstitial, unlike Close, so the empty list checked at the
        // end also covers the game-over dialog's own Close.
        flows.Answer(flows.WaitFor<ReviveDialog>(), DialogResult.TimeOut);

        flows.Answer(flows.WaitFor<GameOverDialog>(), DialogResult.Close);

        Assert.True(flows.RunUntilScene(GameScenes.Map));
        Assert.Empty(Interstitials(flows));
        Assert.Empty(flows.Errors);
    }

    /// <summary>
    /// Retry shows the failure ad and loads a new match; Close shows the back-to-menu ad on map 3
    /// and none on map 0.
    /// </summary>
    [Theory]
    [InlineData(3, LevelPvpFailedDialogResult.Retry, "inters_level_pvp_fail", GameScenes.Level)]
    [InlineData(3, LevelPvpFailedDialogResult.Close, "inters_back_menu", GameScenes.Menu)]
    [InlineData(0, LevelPvpFailedDialogResult.Close, null, GameScenes.Menu)]
    public void APvPHeroCrushedByTheFallingBlocks_SeesTheDefeatAtOnce_ThenANewMatchOrTheMenu(int map, LevelPvpFailedDialogResult answer, string? interstitial, string scene)
    {
        using var flows = new LevelFlowFixture();
        var screen = flows.Play(map, PvP);

        Kill(flows, FailureReason.FallBlock);
        var defeat = flows.WaitFor<LevelPvpFailedDialog>();
        Assert.Null(flows.Find<ReviveDialog>());
        Assert.False(defeat.IsWin);
        // The play still counts as running while this defeat is open, whereas after a declined
        // revive it has ended by the time the dialog shows.
        Assert.True(screen.IsPlaying);
        flows.Answer(defeat, answer);

        // A retry ends in the scene it began in, so the scene name alone would hold at once. The
        // destroyed old screen proves the switch, and the finished load makes it sound to read the
        // new screen next.
        Assert.True(flows.RunUntil(() => screen.GameObject.IsDestroyed && flows.Host.Scenes.ActiveScene == scene && !flows.Host.Scenes.IsLoading, 10f));
        if (scene == GameScenes.Level) Assert.Equal(PvP, flows.Screen!.Mode);
        Assert.Equal(interstitial is null ? [] : [interstitial], Interstitials(flows));
        Assert.Empty(flows.Errors);
    }
}
