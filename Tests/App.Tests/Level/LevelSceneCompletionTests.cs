/*
 * Checks what follows the end of a level, from the win to the next scene. The tests boot the game
 * through the flow fixture, play a level, complete it directly through the state manager, and
 * answer the dialogs in the order in which they come. They then check where the flow leads, along
 * with the saved progress, the ads, links and mails recorded on the way, and the logged errors.
 * What a case needs from the saved profile or the content has to be given to the fixture's
 * constructor, since the boot reads it.
 */
using Newtonsoft.Json.Linq;
using Quorvex;
using static App.ILevelService.GameMode;

namespace App.Tests.Level;

/// <summary>The completion flow: the progress, the rate prompt, the free skin, the completed dialog and its summary, the one-time offers, and the way on.</summary>
[Collection(ServiceLocatorInstanceCollection.Name)]
public sealed class LevelSceneCompletionTests
{
    /// <summary>
    /// Ends the play without fighting it out. The screen must already have loaded its level, so
    /// this comes after Play has returned.
    /// </summary>
    private static void Win(LevelFlowFixture flows) => flows.Screen!.View.StateManager.Complete(CompleteReason.EnterDoor);

    /// <summary>
    /// Keeps the order in which the ads were shown and leaves out other formats, so a test can
    /// compare the whole list and catch an extra or missing interstitial.
    /// </summary>
    private static string?[] Interstitials(LevelFlowFixture flows) =>
        [.. flows.Ads.Shown.Where(s => s.Format == AdFormat.Interstitial).Select(s => s.Placement)];

    // Plays a Story level with the rate prompt already answered, wins it and answers the completed dialog.
    private static LevelScene WinAndAnswer(LevelFlowFixture flows, int level, DialogResult answer)
    {
        // Set before the win, since an unanswered rate prompt comes ahead of the completed dialog
        // and would hold up the wait for it. The old screen is returned so that callers can tell
        // when it has been replaced.
        flows.Service<IRateManager>().IsComplete = true;
        var screen = flows.Play(level, Story);
        Win(flows);
        flows.Answer(flows.WaitFor<LevelCompletedDialog>(), answer);
        return screen;
    }

    /// <summary>
    /// Waits for the old screen to be destroyed, because the next level may have the same mode and
    /// would match too early. A play tracker marks the new level as loaded, and a null level
    /// accepts any number, as the PvP cases need.
    /// </summary>
    private static bool RunUntilLevel(LevelFlowFixture flows, LevelScene old, ILevelService.GameMode mode, int? level = null) =>
        flows.RunUntil(() => old.GameObject.IsDestroyed && flows.Screen is { } next && next.Mode == mode && (level is null || next.Level == level)
            && next.PlayTracker is not null, 20f);

    [Fact]
    public void WinningStoryLevel0_ShowsNoRatePrompt_TheInterstitialThenTheCompletedDialog_AndContinueLeadsToLevel1()
    {
        using var flows = new LevelFlowFixture();
        var screen = flows.Play(0, Story);

        Win(flows);
        var completed = flows.WaitFor<LevelCompletedDialog>();

        Assert.Null(flows.Find<RateDialog>());
        Assert.Null(flows.Find<FreeSkinDialog>());
        Assert.Equal(new string?[] { "inters_level_story_complete" }, Interstitials(flows));
        Assert.Equal(1, flows.Service<ILevelService>().MaxLevel);
        Assert.Equal((0, false), (completed.Level, completed.IsMapBoss));
        Assert.True(screen.IsPaused);
        Assert.False(screen.IsPlaying);
        // Level 0 must not use up the prompt: it stays open for a later win.
        Assert.False(flows.Service<IRateManager>().IsComplete);
        Assert.Equal(1, flows.AudioCount("sound LevelCompleted"));

        flows.Answer(completed, DialogResult.Continue);
        var summary = flows.WaitFor<RewardInfoDialog>();
        Assert.Equal(RewardInfoDialog.DialogType.RewardLevelComplete, summary.Type);
        // The summary shows the amounts after the multiplier: 50 gold with a multiplier of 2 has
        // to appear as 100.
        Assert.Equal((completed.Multiplier * completed.GoldAmount, completed.Multiplier * completed.GemAmount, completed.Multiplier * completed.PieceAmount),
            (summary.GoldAmount, summary.GemAmount, summary.PieceAmount));
        Assert.True(RunUntilLevel(flows, screen, Story, 1));
        Assert.Empty(flows.Errors);
    }

    [Fact]
    public void TheCompletedDialogsNext_OpensTheMap_WithoutASummary()
    {
        using var flows = new LevelFlowFixture();
        WinAndAnswer(flows, 1, DialogResult.Close);

        Assert.True(flows.RunUntilScene(GameScenes.Map));
        Assert.Equal(2, flows.Service<ILevelService>().MaxLevel);
        // A summary could come and go between two checks of the screen, so its absence is looked
        // for in the log of the whole run.
        Assert.DoesNotContain(flows.Host.LogCapture.Entries, e => e.Message.Contains("reward_info_dialog", StringComparison.Ordinal));
        Assert.Empty(flows.Errors);
    }

    [Fact]
    public void ReplayingAPassedLevel_KeepsTheHighestLevel()
    {
        // The save already stands at 7. Winning level 3 would give 4 if the progress were simply
        // set to the next level, so the 7 has to survive.
        using var flows = new LevelFlowFixture(new Dictionary<string, string> { ["level_data"] = """{"currentLevel":7}""" });
        WinAndAnswer(flows, 3, DialogResult.Close);
        Assert.True(flows.RunUntilScene(GameScenes.Map));
        Assert.Equal(7, flows.Service<ILevelService>().MaxLevel);
    }

    /// <summary>
    /// Five stars lead to the store page, three and one to the feedback form, and closing leads to
    /// neither. The last case sends an empty text and still expects a mail, with an empty body.
    /// </summary>
    [Theory]
    [InlineData(RateDialogResult.Close, 0, false, null)]
    [InlineData(RateDialogResult.Rate, 5, true, null)]
    [InlineData(RateDialogResult.Rate, 3, false, "Too many bombs")]
    [InlineData(RateDialogResult.Rate, 1, false, "")]
    public void TheRatePrompt_AfterALevelAbove0_OpensTheStorePageOnFiveStars_OrMailsTheFeedback_AndNeverComesAgain(RateDialogResult answer, int stars,
        bool storePage, string? feedback)
    {
        using var flows = new LevelFlowFixture();
        var screen = flows.Play(1, Story);
        Win(flows);

        var rate = flows.WaitFor<RateDialog>();
        Assert.Equal(0, rate.Stars);
        // No interstitial may show while the prompt is open; the one expected at the end comes
        // after the answer.
        Assert.Empty(Interstitials(flows));
        rate.Stars = stars;
        flows.Answer(rate, answer);
        if (feedback is not null)
        {
            var form = flows.WaitFor<FeedbackDialog>();
            form.InputField!.Text = feedback;
            // However it is closed, the mail goes.
            flows.Close(form);
        }

        flows.WaitFor<LevelCompletedDialog>();
        // Holds for a closed prompt too, so closing counts as an answer and the prompt is not
        // repeated.
        Assert.True(flows.Service<IRateManager>().IsComplete);
        Assert.Equal(storePage ? [screen.Settings.StorePage] : [], flows.Links.Opened);
        Assert.Equal(feedback is null ? [] : [(screen.Settings.FeedbackAddress, "Fendrak", feedback)], flows.Platform.Mails);
        Assert.Equal(new string?[] { "inters_level_story_complete" }, Interstitials(flows));
        Assert.Empty(flows.Errors);
    }

    [Theory]
    [InlineData(false, FreeSkinDialogResult.Rewarded, CharacterSkin.Helmer)]
    [InlineData(false, FreeSkinDialogResult.Skip, CharacterSkin.Zoro)]
    [InlineData(true, null, CharacterSkin.Zoro)]
    public void WinningLevel2_OffersHelmerFree_UnlessOwned(bool owned, FreeSkinDialogResult? answer, CharacterSkin current)
    {
        using var flows = new LevelFlowFixture(owned ? new Dictionary<string, string> { ["skin_data"] = """{"currentCharacterSkin":0,"ownedSkins":[0,1]}""" } : null);
        flows.Service<IRateManager>().IsComplete = true;
        flows.Play(2, Story);
        Win(flows);

        // A null answer means that no offer is expected. Nothing would answer one, and the test
        // goes straight on to wait for the completed dialog.
        if (answer is { } result)
        {
            var offer = flows.WaitFor<FreeSkinDialog>();
            Assert.Equal(CharacterSkin.Helmer, offer.Skin);
            flows.Answer(offer, result);
        }

        flows.WaitFor<LevelCompletedDialog>();
        Assert.Equal(current, flows.Service<IHeroSkinManager>().CurrentSkin);
    }

    public static TheoryData<bool, DialogResult?, bool, bool, ILevelService.GameMode> UnlockOffers => new()
    {
        // Offered before, answer, online, answer to the no-internet prompt (Return), where the flow leads.
        { false, DialogResult.Close, true, false, Story },
        { false, DialogResult.Play, true, false, PvP },
        { false, DialogResult.Play, false, true, PvP },
        { true, null, true, false, Story },
    };

    [Theory]
    [MemberData(nameof(UnlockOffers))]
    public void WinningLevel4_OffersPvPOnce_PlayOpensAMatch_AndCloseGoesOn(bool offeredBefore, DialogResult? answer, bool online, bool returns,
        ILevelService.GameMode next)
    {
        using var flows = new LevelFlowFixture();
        if (offeredBefore) flows.Service<ITutorialManager>().Completed(TutorialFlag.ShowUnlockPvpDialog);
        var screen = WinAndAnswer(flows, 4, DialogResult.Continue);

        if (answer is { } result)
        {
            var offer = flows.WaitFor<UnlockPvpModeDialog>();
            // The network is cut only once the offer is up, so the boot and the level load with
            // it. The fixture reads Online at each query, so Play already meets the new state.
            flows.Online = online;
            flows.Answer(offer, result);
            if (returns)
            {
                var prompt = flows.WaitFor<NoInternetDialog>();
                // The network has to be back before Return is answered, as this case expects the
                // flow to go on into the match.
                flows.Online = true;
                flows.Answer(prompt, NoInternetResult.Return);
            }
        }

        // Going on in Story has to reach level 5, the one after the level won; for a PvP match the
        // number is left open.
        Assert.True(RunUntilLevel(flows, screen, next, next == Story ? 5 : null));
        // The offer's own switch ends with the new level's pre-play flow; the flag is marked then.
        flows.PlayOn(() => flows.Screen!.IsPlaying);
        Assert.True(flows.Service<ITutorialManager>().IsCompleted(TutorialFlag.ShowUnlockPvpDialog));
        Assert.Empty(flows.Errors);
    }

    [Fact]
    public void WinningABossLevel_PlaysTheThemeTransition_BeforeTheNextLevel()
    {
        using var flows = new LevelFlowFixture();
        var screen = WinAndAnswer(flows, 9, DialogResult.Continue);

        // The transition plays on the screen of the level just won, so that screen must still
        // exist while it is active and goes only when level 10 opens.
        Assert.True(flows.RunUntil(() => screen.ThemeTransition.GameObject.ActiveSelf, 10f));
        Assert.Equal(1, flows.AudioCount("music TransitionTheme"));
        Assert.False(screen.GameObject.IsDestroyed);

        Assert.True(RunUntilLevel(flows, screen, Story, 10));
        Assert.Empty(flows.Errors);
    }

    [Theory]
    [InlineData(LevelPvpCompletedDialogResult.NoThanks, new[] { "inters_level_pvp_complete" })]
    [InlineData(LevelPvpCompletedDialogResult.Ads, new string[0])]
    public void WinningAPvPMatch_LeadsStraightIntoANewMatch(LevelPvpCompletedDialogResult answer, string[] interstitials)
    {
        using var flows = new LevelFlowFixture();
        flows.Service<IRateManager>().IsComplete = true;
        var screen = flows.Play(3, PvP);
        Win(flows);

        var result = flows.WaitFor<LevelPvpCompletedDialog>();
        Assert.True(result.IsWin);
        flows.Answer(result, answer);

        Assert.True(RunUntilLevel(flows, screen, PvP));
        Assert.Equal(interstitials, Interstitials(flows));
        // A PvP win leaves the Story progress where it was, although the match was opened with
        // number 3.
        Assert.Equal(0, flows.Service<ILevelService>().MaxLevel);
        Assert.Empty(flows.Errors);
    }

    /// <summary>
    /// The first case has exactly the price, 100 gold and 2 pieces, and counts as affordable. The
    /// other two are one gold and one piece short, so each currency is tested by itself.
    /// </summary>
    [Theory]
    [InlineData(100, 2, true)]
    [InlineData(99, 2, false)]
    [InlineData(100, 1, false)]
    public void TheUpgradeInstruction_ShowsOnce_WhenTheFirstHealthUpgradeIsAffordable(int gold, int pieces, bool shown)
    {
        // In the interpolated string doubled braces stand for single ones: the first case writes
        // {"balances":{"gold":100,"piece_upgrade":2}}.
        using var flows = new LevelFlowFixture(new Dictionary<string, string>
        {
            ["store_manager"] = $"{{\"balances\":{{\"gold\":{gold},\"piece_upgrade\":{pieces}}}}}",
        });
        var screen = WinAndAnswer(flows, 1, DialogResult.Close);

        if (shown)
        {
            flows.WaitFor<InstructionUpgradeDialog>();
            // The instruction is marked as done while its dialog is still open, not when it is
            // closed.
            Assert.True(flows.Service<IInstructionUpgradeManager>().IsComplete);
            flows.Close(flows.Find<InstructionUpgradeDialog>()!);
        }

        Assert.True(flows.RunUntilScene(GameScenes.Map));
        Assert.Equal(shown, flows.Service<IInstructionUpgradeManager>().IsComplete);
        Assert.True(screen.GameObject.IsDestroyed);
        Assert.Empty(flows.Errors);
    }

    [Fact]
    public void APriceItemWithoutAPieceCost_IsAConfigurationError_ThatSkipsTheInstruction_AndTheFlowGoesOn()
    {
        using var flows = new LevelFlowFixture(new Dictionary<string, string> { ["store_manager"] = """{"balances":{"gold":900,"piece_upgrade":9}}""" },
            content: folder => LevelFlowFixture.EditStore(folder, item =>
            {
                // Replaces the costs with gold alone, in the fixture's copy of the content. The
                // balances of 900 and 9 are ample, so a lack of funds cannot be why the
                // instruction is skipped. Returning true keeps the item in the store.
                if ((string?)item["_id"] == "upgrade_hp_char_01_price_01") item["_costs"] = JArray.Parse("""[{"_id":"gold","_amount":100}]""");
                return true;
            }));
        WinAndAnswer(flows, 1, DialogResult.Close);

        Assert.True(flows.RunUntilScene(GameScenes.Map));
        Assert.False(flows.Service<IInstructionUpgradeManager>().IsComplete);
        // One error is allowed, and it has to name both the item and the missing currency, so that
        // the faulty entry can be found from the log.
        var error = Assert.Single(flows.Errors);
        Assert.Contains("upgrade_hp_char_01_price_01", error);
        Assert.Contains("piece_upgrade", error);
    }

    [Fact]
    public void AnAnswerTheCompletedDialogDoesNotGive_IsLogged_AndTheMapOpens()
    {
        using var flows = new LevelFlowFixture();
        // Buy is a valid value of the shared result type but not an answer this flow knows. It has
        // to cost one logged error and still lead to the map, not leave the player on a finished
        // level.
        WinAndAnswer(flows, 1, DialogResult.Buy);

        Assert.True(flows.RunUntilScene(GameScenes.Map));
        var error = Assert.Single(flows.Errors);
        Assert.Contains("Buy", error);
    }

    [Fact]
    public void AnEndFlowWhoseScreenWasLeft_EndsQuietly()
    {
        using var flows = new LevelFlowFixture();
        flows.Service<IRateManager>().IsComplete = true;
        var screen = flows.Play(1, Story);
        Win(flows);
        flows.WaitFor<LevelCompletedDialog>();

        flows.Host.MakeCurrent();
        // The completed dialog is left unanswered, so the end flow is still waiting when its
        // screen is taken away.
        var leaving = flows.Scenes.OpenMenu();
        Assert.True(flows.RunUntil(() => leaving.IsCompleted, 10f));
        // Gives whatever is left of the end flow time to run on after the switch, so that a late
        // error or scene change would show in the checks below.
        flows.Run(5f);

        Assert.True(screen.GameObject.IsDestroyed);
        Assert.Equal(GameScenes.Menu, flows.Host.Scenes.ActiveScene);
        Assert.Empty(flows.Errors);
        Assert.DoesNotContain(flows.Host.LogCapture.Entries, e => e.Level == Engine.Logging.LogLevel.Exception);
    }
}
