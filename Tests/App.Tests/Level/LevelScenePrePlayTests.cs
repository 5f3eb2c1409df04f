/*
 * Plays the opening of a level, from the stage banner through the network check, the opponent
 * search and the helper offers to the start of play. Each flow test opens a level through a
 * LevelFlowFixture, which returns the opening as a task, and then advances frames until the wanted
 * layer or dialog shows. It then presses a button or answers a dialog, and reads the result from
 * the screen, the gold balance, the advertisements shown and the log. The opening stays incomplete
 * while the offers wait, so a test must first run to the offer panel before it presses anything
 * there. The class joins the service locator's collection because the flows share one global
 * locator.
 */
using Quorvex;
using static App.ILevelService.GameMode;

namespace App.Tests.Level;

/// <summary>The pre-play flow: the stage banner, the PvP network check and search, the helper offers and their purchases.</summary>
[Collection(ServiceLocatorInstanceCollection.Name)]
public sealed class LevelScenePrePlayTests
{
    /// <summary>
    /// Saved store data that gives the player 500 gold; the offers test expects the same figure in
    /// the panel's coin label.
    /// </summary>
    private const string Rich = """{"balances":{"gold":500}}""";

    /// <summary>
    /// Levels count from zero and the text from one: level 13 gives stage 13 / 10 + 1 = 2 and
    /// number 13 % 10 + 1 = 4, so "2-4". By the same rule level 19 would read "2-10", but a boss
    /// name takes the place of the numbers.
    /// </summary>
    [Theory]
    [InlineData(0, null, "STAGE 1-1\nSTART")]
    [InlineData(9, null, "STAGE 1-10\nSTART")]
    [InlineData(10, null, "STAGE 2-1\nSTART")]
    [InlineData(13, null, "STAGE 2-4\nSTART")]
    [InlineData(19, "Lava Golem", "BOSS LAVA GOLEM\nSTART")]
    public void TheBanner_CountsTenLevelsAStage_OrNamesTheBossInCapitals(int level, string? boss, string text) =>
        Assert.Equal(text, LevelScene.IntroTextOf(level, boss));

    /// <summary>
    /// Level 0 is the one that goes on without offers, and level 9 closes the first stage with a
    /// boss, so the two rows cover both texts and both ways out of the banner.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(9, true)]
    public void TheBanner_StandsForTwoAndAHalfSeconds_WhileTheLevelTimeStandsStill(int level, bool boss)
    {
        using var flows = new LevelFlowFixture();
        var opening = flows.Open(level, Story);
        var screen = flows.Screen!;
        // The banner starts once the switch has uncovered the screen.
        Assert.True(flows.RunUntil(() => screen.IntroLayer.ActiveSelf, 2f));
        flows.Run(0.1f);
        // Taken while the banner already stands, so the later comparison proves that the clock
        // does not move under it.
        var time = screen.View.RemainingTime;

        Assert.Equal(boss ? $"BOSS {screen.BossStats.Name.ToUpperInvariant()}\nSTART" : "STAGE 1-1\nSTART", screen.IntroText.Text);
        Assert.StartsWith(boss ? "BOSS " : "STAGE ", screen.IntroText.Text);
        // With the 0.1 s already run this makes 2.35 s, just short of the banner's 2.5 s; the 0.3
        // s run further down brings it to 2.65 s, just past the end.
        flows.Run(2.25f);
        Assert.True(screen.IntroLayer.ActiveSelf);
        Assert.True(screen.IsPaused);
        Assert.Equal(time, screen.View.RemainingTime);
        flows.Run(0.3f);

        Assert.False(screen.IntroLayer.ActiveSelf);
        // Level 0 goes straight into play; every later level shows the offers first.
        Assert.Equal(level == 0, opening.IsCompleted);
        Assert.Equal(level != 0, screen.IsIntroHelperShown);
        Assert.Equal(level == 0, screen.IsPlaying && screen.Hud.ControllerLayer.ActiveSelf);
    }

    /// <summary>
    /// The boss level 9 has its own three store items, and PvP swaps the middle offer for one paid
    /// with an advertisement. PvP shows the panel on level 0 too, where a story level skips it.
    /// </summary>
    [Theory]
    [InlineData(Story, 1, "booster_intro_heart_gold", "booster_intro_bomb_speed_attack", "booster_intro_heart_ads")]
    [InlineData(Story, 9, "booster_intro_heart_gold_boss", "booster_intro_bomb_speed_attack_boss", "booster_intro_heart_ads_boss")]
    [InlineData(PvP, 0, "booster_intro_heart_gold", "booster_intro_shield_bomb_ads", "booster_intro_heart_ads")]
    public void TheOffers_AreTheItemsOfTheModeAndLevelKind_PricedByTheirFirstCost(ILevelService.GameMode mode, int level, string first, string second, string third)
    {
        using var flows = new LevelFlowFixture(new Dictionary<string, string> { ["store_manager"] = Rich });
        flows.Open(level, mode);
        // In PvP the opponent search comes before the offers and holds the flow until it is
        // answered; without this the panel would not appear within the ten seconds below.
        if (mode == PvP) flows.Answer(flows.WaitFor<SearchOpponentDialog>(), SearchOpponentDialogResult.Play);
        var screen = flows.Screen!;
        Assert.True(flows.RunUntil(() => screen.IsIntroHelperShown, 10f));

        var store = flows.Service<IStoreManager>();
        // The expected price comes from the store itself, so a price change in the content does
        // not break the test. An item with no costs counts as 0, and one with several is priced by
        // the first.
        var expected = new[] { first, second, third }.Select(id => store.GetItem(id)!).Select(item => item.Costs.Length > 0 ? item.Costs[0].Amount : 0);
        // Compared as sequences, so the order of the offers matters as well: the other tests pick
        // a button by its index.
        Assert.Equal(LevelScene.IntroHelperOffers(mode, screen.View.HasBosses).Select(o => o.Item), [first, second, third]);
        Assert.Equal(LevelScene.IntroHelperOffers(mode, screen.View.HasBosses).Select(o => o.Type), screen.IntroHelperButtons.Select(b => b.Type));
        Assert.Equal(expected, screen.IntroHelperButtons.Select(b => b.Cost));
        Assert.All(screen.IntroHelperButtons, b => Assert.Equal(2, b.Amount));
        Assert.Equal("500", screen.IntroCoinBalance.Text);
        Assert.True(screen.IsPaused);
        Assert.Contains(flows.Host.LogCapture.Entries, e => e.Message == "screen=intro_helper");
    }

    public static TheoryData<int, int, AdResult?, int, bool, string?, string[]> Purchases => new()
    {
        // Button, gold, ad answer; hearts gained, still purchasable, dialog shown, ad placements.
        { 0, 500, null, 2, false, null, [] },
        { 0, 40, null, 0, true, nameof(ShopDialog), [] },
        { 2, 0, AdResult.Completed, 2, false, null, ["reward_booster_intro_heart_ads"] },
        { 2, 0, AdResult.Canceled, 0, true, nameof(InfoDialog), ["reward_booster_intro_heart_ads"] },
    };

    /// <summary>
    /// Each row presses the same button twice. A successful purchase must change hearts and gold
    /// once only, while a refused one must leave the offer open and react again.
    /// </summary>
    [Theory]
    [MemberData(nameof(Purchases))]
    public void AnOffer_IsBoughtWithGoldOrAnAdvertisement_AndOnceOnly(int index, int gold, AdResult? ad, int hearts, bool purchasable, string? dialog, string[] placements)
    {
        using var flows = new LevelFlowFixture(new Dictionary<string, string> { ["store_manager"] = "{\"balances\":{\"gold\":" + gold + "}}" });
        // Rows without an advertisement leave the fixture's answer as it is. The "Canceled" text
        // given here is the one the info dialog must show further down.
        if (ad is { } answer) flows.Ads.Answer = (answer, answer == AdResult.Completed ? "" : "Canceled");
        var opening = flows.Open(1, Story);
        var screen = flows.Screen!;
        Assert.True(flows.RunUntil(() => screen.IsIntroHelperShown, 10f));
        var stack = screen.View.CharacterManager.BoosterManager;
        // The hero may already hold hearts from the level's setup, so the test measures the gain
        // and not the total.
        var before = stack.GetStackableBooster(BoosterType.Heart);
        var button = screen.IntroHelperButtons[index];

        button.OnPressed();
        // Half a second lets the purchase or the advertisement finish, so the second press meets a
        // settled button and not a pending one.
        flows.Run(0.5f);
        button.OnPressed();
        flows.Run(0.5f);

        Assert.Equal(before + hearts, stack.GetStackableBooster(BoosterType.Heart));
        Assert.Equal(purchasable, button.IsPurchasable);
        Assert.Equal(flows.Balance("gold").ToString(System.Globalization.CultureInfo.InvariantCulture), screen.IntroCoinBalance.Text);
        // Only a successful gold purchase lowers the balance. The row with 40 gold keeps its 40,
        // and the advertisement rows stay at 0.
        Assert.Equal(index == 0 && hearts > 0 ? gold - button.Cost : gold, flows.Balance("gold"));
        // Too little gold leads to the shop, opened on the gold tab.
        if (dialog == nameof(ShopDialog)) Assert.Equal(ShopDialog.TabType.Gold, flows.WaitFor<ShopDialog>().SelectedTab);
        if (dialog == nameof(InfoDialog)) Assert.Equal("Canceled", flows.WaitFor<InfoDialog>().Content);
        // A bought offer is not bought again; one left open is offered again on the second press.
        var expected = purchasable ? placements.Concat(placements) : placements;
        // For the cancelled advertisement the placement is expected twice, once per press; for the
        // completed one only once. The gold rows expect an empty list either way, since they show
        // no rewarded advertisement.
        Assert.Equal(expected, flows.Ads.Shown.Where(s => s.Format == AdFormat.Rewarded).Select(s => s.Placement));
        // Buying, or failing to buy, does not leave the panel; the opening still waits for the go
        // button.
        Assert.False(opening.IsCompleted);
        Assert.Empty(flows.Errors);
    }

    [Fact]
    public void AnAdvertisementOffer_PressedAgainWhileItsAdvertisementRuns_AsksForNoSecondOne()
    {
        using var flows = new LevelFlowFixture();
        // With no answer set, the advertisement stays pending until the test completes it by hand,
        // which makes room for a second press while it runs.
        flows.Ads.Answer = null;
        flows.Open(1, Story);
        var screen = flows.Screen!;
        Assert.True(flows.RunUntil(() => screen.IsIntroHelperShown, 10f));
        var stack = screen.View.CharacterManager.BoosterManager;
        var before = stack.GetStackableBooster(BoosterType.Heart);

        screen.IntroHelperButtons[2].OnPressed();
        flows.Run(0.2f);
        screen.IntroHelperButtons[2].OnPressed();
        flows.Run(0.2f);
        // Completes the one advertisement that is running. Had the second press counted, there
        // would be two rewarded entries or a gain of four hearts below.
        flows.Ads.Pending.SetResult((AdResult.Completed, ""));
        flows.Run(0.2f);

        Assert.Single(flows.Ads.Shown, s => s.Format == AdFormat.Rewarded);
        Assert.Equal(before + 2, stack.GetStackableBooster(BoosterType.Heart));
    }

    [Fact]
    public void AnOfferWithoutItsStoreItem_IsAConfigurationError_AndIsNotMade()
    {
        // The predicate says which store items stay, so only the third offer's item is taken out
        // of the content before the level opens.
        using var flows = new LevelFlowFixture(content: folder => LevelFlowFixture.EditStore(folder, item => (string?)item["_id"] != "booster_intro_heart_ads"));
        flows.Open(1, Story);
        var screen = flows.Screen!;
        Assert.True(flows.RunUntil(() => screen.IsIntroHelperShown, 10f));

        var missing = screen.IntroHelperButtons[2];
        Assert.False(missing.GameObject.ActiveSelf);
        Assert.False(missing.IsPurchasable);
        // The call goes straight to the handler, past the hidden object, to show that the handler
        // itself refuses an offer without an item.
        missing.OnPressed();
        flows.Run(0.5f);
        Assert.DoesNotContain(flows.Ads.Shown, s => s.Format == AdFormat.Rewarded);
        // Exactly one error, even after the press: the missing item is reported once, and the
        // message names it so that the content can be mended.
        var error = Assert.Single(flows.Errors);
        Assert.Contains("booster_intro_heart_ads", error);
        Assert.Contains("Configuration error", error);
        Assert.True(screen.IntroHelperButtons[0].GameObject.ActiveSelf);
    }

    [Fact]
    public void Go_EndsThePanel_AndHandsThePlayOver()
    {
        using var flows = new LevelFlowFixture();
        var opening = flows.Open(1, Story);
        var screen = flows.Screen!;
        Assert.True(flows.RunUntil(() => screen.IsIntroHelperShown, 10f));
        // The panel does not time out on its own: a second later the opening is still pending and
        // the controls are still hidden.
        flows.Run(1f);
        Assert.False(opening.IsCompleted);
        Assert.False(screen.Hud.ControllerLayer.ActiveSelf);

        screen.OnGoButtonPressed();
        flows.Run(0.1f);

        // The opening task completes only now, together with the end of the pause and the return
        // of the controls.
        Assert.True(opening.IsCompletedSuccessfully);
        Assert.False(screen.IntroHelperLayer.ActiveSelf);
        Assert.True(screen.IsPlaying);
        Assert.False(screen.IsPaused);
        Assert.True(screen.Hud.ControllerLayer.ActiveSelf);
        Assert.Contains(flows.Host.LogCapture.Entries, e => e.Message.Contains("[track_click]", StringComparison.Ordinal) && e.Message.Contains("go", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(NoInternetResult.PlayOffline)]
    [InlineData(NoInternetResult.Return)]
    public void PvPWithoutANetwork_AsksFirst_PlayingOfflineOpensTheMap_AndTheNetworkBackGoesOnToTheSearch(NoInternetResult answer)
    {
        using var flows = new LevelFlowFixture { Online = false };
        var opening = flows.Open(3, PvP);

        var prompt = flows.WaitFor<NoInternetDialog>();
        Assert.True(flows.Screen!.IsPaused);
        // The network state is set before the dialog is answered, so that choosing Return finds
        // the network back. For PlayOffline it stays down.
        flows.Online = answer == NoInternetResult.Return;
        flows.Answer(prompt, answer);

        if (answer == NoInternetResult.PlayOffline)
        {
            // The opening completes here too, though no play begins: the flow ends by leaving for
            // the map, and the level screen is gone.
            Assert.True(flows.RunUntil(() => opening.IsCompleted, 10f));
            Assert.True(flows.RunUntilScene(GameScenes.Map));
            Assert.Null(flows.Screen);
        }
        else
        {
            // Once the network is back the flow goes on to the opponent search, and PlayOn carries
            // the opening from there into play.
            flows.WaitFor<SearchOpponentDialog>();
            flows.PlayOn(opening);
            Assert.True(flows.Screen!.IsPlaying);
            Assert.False(flows.Screen.LoadingLayer.ActiveSelf);
        }

        Assert.Empty(flows.Errors);
    }
}
