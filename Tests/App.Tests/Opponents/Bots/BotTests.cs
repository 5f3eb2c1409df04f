/*
 * Runs whole bots on a headless board and follows a plan from the request for it to its end. A
 * grid change or a finished plan asks for the next one: the first is made at once, later ones
 * after a delay drawn from the range of the case that applies. The choice goes in order through
 * fleeing, items and bombing, then falls to idling or stepping aside. Tests either step the board
 * or call the bot's completion callbacks directly. Delays of 5 s hold the current plan in place
 * while something else is checked, and short ones let its successor appear.
 */
using System.Numerics;
using Quorvex;
using static App.Tests.Opponents.Bots.BotBoard;

namespace App.Tests.Opponents.Bots;

public sealed class BotTests
{
    /// <summary>
    /// One frame at 60 per second. A tolerance of 1.5 steps lets a delay end one frame late and
    /// leaves half a frame for rounding.
    /// </summary>
    private const float Step = 1f / 60f;

    [Fact]
    public void BeforeTheFirstGridChange_TheBotHasNoPlanAndItsUpdateDoesNothing_ThenItPlansAtOnce_ThenSchedules()
    {
        using var board = new BotBoard();
        var bot = board.AddBot(3, 3, Config(0.3f, 0.3f), bombs: 2);
        ((DefaultBoosterManager)bot.CharacterManager!.BoosterManager).ApplySkullBooster(BoosterType.Dizzy, 10f);

        // Half a second outlasts the 0.3 s delay, and the curse is on with two bombs in hand, so a
        // bot that acted without a plan would show it by a bomb or a move.
        board.Board.Run(0.5f);

        Assert.Equal("none", KindOf(bot.Processor));
        Assert.Empty(board.Board.Find<Bomb>());
        Assert.Equal(new Vector3(3, 3, 0), bot.Transform.LocalPosition);

        board.ChangeGrid();

        Assert.Equal("plant", KindOf(bot.Processor));
        Assert.False(bot.IsReplanPending);

        var first = bot.Processor;
        // With a plan in place, the same event only books a replan and leaves the running plan
        // alone.
        board.ChangeGrid();

        Assert.True(bot.IsReplanPending);
        Assert.Same(first, bot.Processor);
    }

    [Fact]
    public void UnderTheDizzyCurse_ABotWithAPlanPlantsAtEveryStepWhileItHasBombs()
    {
        using var board = new BotBoard();
        var bot = board.AddBot(3, 3, Config(5f, 5f), bombs: 2);
        board.ChangeGrid();
        ((DefaultBoosterManager)bot.CharacterManager!.BoosterManager).ApplySkullBooster(BoosterType.Dizzy, 10f);

        // One step places one bomb, although the stack holds two.
        board.Board.Step();

        Assert.Single(board.Board.Find<Bomb>());
    }

    public static TheoryData<string, bool, bool, string> Cases() => new()
    {
        // layout, canFindItem, canPlantBomb, plan
        { "danger item bomb", true, true, "flee" },
        { "item bomb", true, true, "item" },
        { "item bomb", false, true, "plant" },
        { "skull bomb", true, true, "plant" },
        { "bomb", true, true, "plant" },
    };

    /// <summary>
    /// The words of a layout are matched one by one. With items barred, "item bomb" falls through
    /// to planting, and a skull leads there too because it does not count as an item.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void APlan_IsTheFirstCaseThatApplies(string layout, bool canFindItem, bool canPlantBomb, string plan)
    {
        using var board = new BotBoard();
        if (layout.Contains("item")) board.Board.MapManager.AddBoosterBlock(9, 7, BoosterType.Fire);
        if (layout.Contains("skull")) board.Board.MapManager.AddBoosterBlock(9, 7, BoosterType.Skull);
        var bot = board.AddBot(3, 3, bombs: layout.Contains("bomb") ? 1 : 0);
        if (layout.Contains("danger")) board.Danger(3, 3);

        // Calling this directly makes the choice at once, with no grid change and no delay in
        // between.
        bot.UpdateProcessor(canFindItem, canPlantBomb);

        Assert.Equal(plan, KindOf(bot.Processor));
    }

    [Theory]
    [InlineData(0, true, true)]    // no bomb left
    [InlineData(1, true, false)]   // bombing skipped
    public void WithNothingElseToDo_AboutHalfThePlansIdleAndTheRestStepAside(int bombs, bool canFindItem, bool canPlantBomb)
    {
        using var board = new BotBoard(seed: 5);
        // The skull gives the item case something to reject in the row where items are allowed.
        board.Board.MapManager.AddBoosterBlock(9, 7, BoosterType.Skull);
        var bot = board.AddBot(3, 3, bombs: bombs);
        var kinds = new Dictionary<string, int>();

        for (var i = 0; i < 400; i++)
        {
            bot.UpdateProcessor(canFindItem, canPlantBomb);
            var kind = KindOf(bot.Processor);
            kinds[kind] = kinds.GetValueOrDefault(kind) + 1;
        }

        Assert.Equal(["aside", "idle"], kinds.Keys.Order());
        // Of 400 even draws about 200 should idle. The standard deviation is 10, so the margin of
        // 50 is wide, and the fixed seed repeats the same draws.
        Assert.InRange(kinds["idle"], 150, 250);
    }

    [Fact]
    public void AnIdlePlan_StandsForTwoSeconds_ThenAsksForTheNextPlan()
    {
        using var board = new BotBoard(seed: 3);
        var bot = board.AddBot(3, 3, Config(5f, 5f), bombs: 0);
        // The first plan may be either kind, so the loop below replans until the draw gives an
        // idle one, whose two seconds start from there.
        board.ChangeGrid();
        while (KindOf(bot.Processor) != "idle") bot.UpdateProcessor(true, true);

        // The two runs fall on either side of the two seconds: 1.9 s is too early, 2.1 s is past
        // the end.
        board.Board.Run(1.9f);
        Assert.False(bot.IsReplanPending);
        board.Board.Run(0.2f);

        Assert.True(bot.IsReplanPending);
        Assert.Equal(new Vector3(3, 3, 0), bot.Transform.LocalPosition);
    }

    [Fact]
    public void ASkull_IsNeverAReasonToGoForItems_NorATarget()
    {
        using var board = new BotBoard();
        board.Board.MapManager.AddBoosterBlock(9, 7, BoosterType.Skull);
        var bot = board.AddBot(3, 3);
        board.ChangeGrid();

        Assert.False(bot.HasCollectibleItem());
        Assert.Empty(bot.CreateItemFinder().Positions);

        // A real item next to the skull is listed alone, so the skull is filtered out by itself
        // and does not spoil the search for others.
        board.Board.MapManager.AddBoosterBlock(5, 7, BoosterType.Bomb);

        Assert.True(bot.HasCollectibleItem());
        Assert.Equal([new Vector2Int(5, 7)], bot.CreateItemFinder().Positions);
    }

    [Fact]
    public void TheTargetLists_AreReadAfreshAtEveryRead_FromLiveEntitiesInStoredOrder()
    {
        using var board = new BotBoard();
        board.Board.PushHero(1, 1);
        board.Board.AddSoftBlock(7, 7);
        board.Board.AddHardBlock(8, 8);
        var fire = board.Board.MapManager.AddBoosterBlock(2, 9, BoosterType.Fire);
        var bot = board.AddBot(3, 3);
        var other = board.AddBot(5, 5);
        // The finders are made once, before anything dies or is added, so the second round of
        // checks can only pass if each read looks at the entities again.
        var items = bot.CreateItemFinder();
        var opponents = bot.CreateOpponentFinder();
        var softBlocks = bot.CreateSoftBlockFinder();
        var both = bot.CreateSoftBlockAndOpponentFinder();

        Assert.Equal([new Vector2Int(2, 9)], items.Positions);
        // The bot's own cell (3, 3) is missing: it is no opponent of itself. The hero comes first
        // because it was added first.
        Assert.Equal([new Vector2Int(1, 1), new Vector2Int(5, 5)], opponents.Positions);
        Assert.Equal([new Vector2Int(7, 7)], softBlocks.Positions);
        // Soft blocks come before opponents whatever their age, and the hard block on (8, 8) is in
        // none of the lists.
        Assert.Equal([new Vector2Int(7, 7), new Vector2Int(1, 1), new Vector2Int(5, 5)], both.Positions);

        other.Kill();
        fire.Kill();
        board.Board.AddSoftBlock(9, 3);

        Assert.Empty(items.Positions);
        Assert.Equal([new Vector2Int(1, 1)], opponents.Positions);
        Assert.Equal([new Vector2Int(7, 7), new Vector2Int(9, 3), new Vector2Int(1, 1)], both.Positions);
    }

    [Fact]
    public void AScheduledPlan_WaitsForADelayFromTheRangeOfTheCaseThatAppliesNow()
    {
        using var board = new BotBoard();
        // Only the bombing range is short. On a board without danger or items bombing is the case
        // that applies, so a delay taken from either other range would last 5 s and miss the 1 s
        // window.
        var bot = board.AddBot(3, 3, Config(avoidBomb: Range(5f, 5f), eatItem: Range(5f, 5f), plantBomb: Range(0.5f, 0.5f)));
        board.ChangeGrid();
        var first = bot.Processor;

        bot.ScheduleUpdateProcessor(true, true);
        var waited = board.RunUntilNewPlan(bot, 1f);

        Assert.NotNull(waited);
        Assert.InRange(waited.Value, 0.5f, 0.5f + 1.5f * Step);
    }

    [Theory]
    [InlineData(0, false)]   // no case applies: the default range, 0 to 0.1 s
    [InlineData(1, true)]    // bombing applies: its configured 5 s
    public void WhenNoConfiguredCaseApplies_TheDelayIsAtMostATenthOfASecond(int bombs, bool isStillPending)
    {
        using var board = new BotBoard();
        var bot = board.AddBot(3, 3, Config(5f, 5f), bombs: bombs);
        board.ChangeGrid();

        // Each round draws its own delay, so repeating it tries many points of the default range.
        for (var i = 0; i < 20; i++)
        {
            bot.ScheduleUpdateProcessor(true, true);
            var waited = board.RunUntilNewPlan(bot, 0.1f + 1.5f * Step);
            Assert.Equal(isStillPending, waited is null);
            // One round is enough here: the replan is still pending, and a further request would
            // not start a new delay.
            if (isStillPending) return;
        }
    }

    [Fact]
    public void TwoGridChangesWithinOneDelay_GiveOneReplan_WithTheFirstRequestsArguments()
    {
        using var board = new BotBoard();
        board.Board.MapManager.AddBoosterBlock(11, 9, BoosterType.Fire);
        var bot = board.AddBot(1, 1, Config(0.5f, 0.5f));
        board.ChangeGrid();
        Assert.Equal("item", KindOf(bot.Processor));
        var seen = new HashSet<IMovementProcessor> { bot.Processor! };

        // This request alone bars items. Had one of the grid changes after it taken its place, the
        // item on (11, 9) would be chosen again and the plan would not be "plant".
        bot.ScheduleUpdateProcessor(false, true);
        board.ChangeGrid();
        board.ChangeGrid();
        // 36 steps are 0.6 s: past the 0.5 s delay, but too short for a second delay to follow the
        // first.
        for (var i = 0; i < 36; i++)
        {
            board.Board.Step();
            seen.Add(bot.Processor!);
        }

        // The two are the plan from before and its one successor.
        Assert.Equal(2, seen.Count);
        Assert.Equal("plant", KindOf(bot.Processor));
    }

    /// <summary>
    /// A stack is spent only when the flight failed and one is left: 2 becomes 1 with the shield
    /// on, 0 stays 0 without one, and a flight that ended safely keeps both stacks.
    /// </summary>
    [Theory]
    [InlineData(false, 2, true, 1)]
    [InlineData(false, 0, false, 0)]
    [InlineData(true, 2, false, 2)]
    public void AFailedFlight_SpendsAShieldStackOnAShield_WhenThereIsOne(bool isSafe, int shields, bool isShieldOn, int shieldsLeft)
    {
        using var board = new BotBoard();
        var bot = board.AddBot(3, 3, Config(5f, 5f), shields: shields);
        board.ChangeGrid();

        bot.OnEnterSafePositionComplete(isSafe);

        var manager = bot.CharacterManager!;
        Assert.Equal(isShieldOn, manager.IsShieldActive);
        Assert.Equal(shieldsLeft, manager.BoosterManager.GetStackableBooster(BoosterType.Shield));
        // The next plan is asked for in all three cases, whether a shield was raised or not.
        Assert.True(bot.IsReplanPending);
    }

    [Fact]
    public void InDangerWithNowhereSafe_TheFlightGivesUpAndSpendsTheShield()
    {
        using var board = new BotBoard();
        // These are the 11 by 9 cells inside the border, so the search for a safe cell has nowhere
        // left to go.
        for (var x = 1; x < 12; x++)
        for (var y = 1; y < 10; y++)
            board.Danger(x, y);
        var bot = board.AddBot(3, 3, Config(5f, 5f), shields: 1);
        board.ChangeGrid();
        Assert.Equal("flee", KindOf(bot.Processor));

        // The search runs when the plan is stepped, not when it is made, so the bot still shows
        // "flee" above and gives up only here.
        board.Board.Step();

        Assert.True(bot.CharacterManager!.IsShieldActive);
        Assert.Equal(0, bot.CharacterManager.BoosterManager.GetStackableBooster(BoosterType.Shield));
        Assert.True(bot.IsReplanPending);
    }

    /// <summary>
    /// The item stays on (9, 7) in both rows. After a failed walk the bot plants instead of trying
    /// for it again, while a completed walk leaves items allowed and the same item is picked once
    /// more.
    /// </summary>
    [Theory]
    [InlineData(false, "plant")]
    [InlineData(true, "item")]
    public void AFailedItemWalk_MakesTheNextPlanSkipItems(bool moveComplete, string next)
    {
        using var board = new BotBoard();
        board.Board.MapManager.AddBoosterBlock(9, 7, BoosterType.Fire);
        var bot = board.AddBot(3, 3, Config(0f, 0f));
        board.ChangeGrid();

        bot.OnMoveToItemPositionComplete(moveComplete);

        // With a delay of zero the replan has to come within a single step.
        Assert.NotNull(board.RunUntilNewPlan(bot, Step));
        Assert.Equal(next, KindOf(bot.Processor));
    }

    [Fact]
    public void ReachingTheBombCell_PlantsAndSchedulesNothing_AndTheBombsGridChangeMakesTheNextPlanFlee()
    {
        using var board = new BotBoard();
        var bot = board.AddBot(3, 3, Config(0.2f, 0.2f));
        board.ChangeGrid();

        // The callback only plants. The replan awaited below comes from the grid change the bomb
        // causes, and the bot now stands in that bomb's reach, hence the flight.
        bot.OnMoveToPlantBombPositionComplete(true);

        Assert.Equal([new Vector2Int(3, 3)], board.Board.CellsOf<Bomb>());
        Assert.NotNull(board.RunUntilNewPlan(bot, 0.2f + 1.5f * Step));
        Assert.Equal("flee", KindOf(bot.Processor));
    }

    [Fact]
    public void APlantThatPlacesNoBomb_SchedulesNothing()
    {
        using var board = new BotBoard();
        var bot = board.AddBot(3, 3, Config(0f, 0f), bombs: 0);
        board.ChangeGrid();

        // With an empty stack nothing is placed, so there is no grid change to bring the next
        // plan.
        bot.OnMoveToPlantBombPositionComplete(true);
        board.Board.Run(0.5f);

        Assert.Empty(board.Board.Find<Bomb>());
        Assert.False(bot.IsReplanPending);
    }

    [Fact]
    public void NowhereToBomb_MakesTheNextPlanSkipBombing()
    {
        using var board = new BotBoard();
        var bot = board.AddBot(3, 3, Config(0f, 0f));
        board.ChangeGrid();

        bot.OnMoveToPlantBombPositionComplete(false);

        // The wait covers the default range of 0 to 0.1 s, because with bombing skipped and no
        // item on the board none of the configured cases applies.
        Assert.NotNull(board.RunUntilNewPlan(bot, 0.1f + 1.5f * Step));
        Assert.Contains(KindOf(bot.Processor), new[] { "idle", "aside" });
    }

    [Fact]
    public void WithBothTargetsCombined_APlantPlanWhoseSearchFails_GivesUpAtOnce()
    {
        using var board = new BotBoard();
        // The board holds neither a soft block nor an opponent, so even the combined search finds
        // no target.
        var bot = board.AddBot(3, 3, Config(5f, 5f), PlantBombPositionFinder.PlantBombPriority.SoftBlockAndOpponent);
        board.ChangeGrid();
        Assert.Equal("plant", KindOf(bot.Processor));

        board.Board.Step();

        Assert.True(bot.IsReplanPending);
        // The replan comes quickly despite the configured 5 s: bombing is now skipped, which
        // leaves the default delay of at most 0.1 s.
        Assert.NotNull(board.RunUntilNewPlan(bot, 0.1f + 1.5f * Step));
        Assert.Contains(KindOf(bot.Processor), new[] { "idle", "aside" });
    }

    /// <summary>
    /// The bot stands at x 6 with the hero three cells to its right. The soft block is four cells
    /// to its left at x 2, or two cells at x 4. In the first row the bot goes left although the
    /// hero is nearer.
    /// </summary>
    [Theory]
    [InlineData(PlantBombPositionFinder.PlantBombPriority.SoftBlock, 2, -1)]
    [InlineData(PlantBombPositionFinder.PlantBombPriority.Opponent, 2, 1)]
    [InlineData(PlantBombPositionFinder.PlantBombPriority.SoftBlockAndOpponent, 2, 1)]  // the hero is the nearer
    [InlineData(PlantBombPositionFinder.PlantBombPriority.SoftBlockAndOpponent, 4, -1)] // the soft block is the nearer
    public void APlantPlan_HeadsForTheTargetsOfItsPriorityFirst(PlantBombPositionFinder.PlantBombPriority priority, int softBlockX, int side)
    {
        using var board = new BotBoard();
        board.Board.AddSoftBlock(softBlockX, 5);
        board.Board.PushHero(9, 5);
        var bot = board.AddBot(6, 5, Config(5f, 5f), priority);
        board.ChangeGrid();

        // Long enough to leave the start cell, and far below the 5 s after which another plan
        // could take over.
        board.Board.Run(0.2f);

        Assert.Equal("plant", KindOf(bot.Processor));
        Assert.Equal(side, Math.Sign(bot.Transform.LocalPosition.X - 6f));
    }

    [Fact]
    public void RePlansOfOneKind_TakeTurnsBetweenTwoKeptPlans_EachStartedOverAsNew()
    {
        using var board = new BotBoard();
        var bot = board.AddBot(3, 3, Config(5f, 5f));
        board.Danger(3, 3);
        board.ChangeGrid();
        var first = bot.Processor!;
        var agent = bot.Agent!;
        // One step gives the plan a target and the agent a direction, so that there is something
        // to clear when the plan is taken up again.
        board.Board.Step();
        Assert.NotNull(first.TargetPosition);
        Assert.NotNull(agent.Direction);

        bot.UpdateProcessor(true, true);
        var second = bot.Processor!;
        // The third plan is the first object again. Without a reset it would carry on towards the
        // target of its earlier run.
        bot.UpdateProcessor(true, true);

        Assert.Equal("flee", KindOf(second));
        Assert.NotSame(first, second);
        Assert.Same(first, bot.Processor);
        Assert.Null(first.TargetPosition);
        // The agent is kept across plans, and only its direction is cleared.
        Assert.Same(agent, bot.Agent);
        Assert.Null(agent.Direction);
        // Started over, the plan walks off again as the first time.
        var position = bot.Transform.LocalPosition;
        board.Board.Step();
        Assert.NotNull(first.TargetPosition);
        Assert.NotEqual(position, bot.Transform.LocalPosition);
    }

    [Fact]
    public void AnUnknownPriority_IsAnArgumentOutOfRangeError_WhenThePlantPlanIsMade()
    {
        using var board = new BotBoard();
        // The bot accepts the undefined value when it is created. It fails only once a plant plan
        // is needed, so the last call, with bombing barred, goes through.
        var bot = board.AddBot(3, 3, priority: (PlantBombPositionFinder.PlantBombPriority)7);

        Assert.Throws<ArgumentOutOfRangeException>(() => bot.UpdateProcessor(true, true));
        bot.UpdateProcessor(true, false);
    }

    [Fact]
    public void ABotThatEnds_CancelsItsPendingReplan_AndHearsNoMoreGridChanges()
    {
        using var board = new BotBoard();
        var bot = board.AddBot(3, 3, Config(0.3f, 0.3f));
        board.AddBot(9, 7, Config(0.3f, 0.3f));
        board.ChangeGrid();
        var plan = bot.Processor;
        bot.ScheduleUpdateProcessor(true, true);

        bot.Kill();
        // Half a second outlasts the 0.3 s delay, so a replan left uncancelled would have replaced
        // the plan by now.
        board.Board.Run(0.5f);
        board.ChangeGrid();

        Assert.False(bot.IsReplanPending);
        Assert.Same(plan, bot.Processor);
    }

    [Fact]
    public void ABotTakenAgainFromItsPool_StartsItsLifeWithoutAPlan()
    {
        using var board = new BotBoard();
        var first = board.AddBot(3, 3, Config(5f, 5f));
        board.ChangeGrid();
        first.Kill();

        var second = board.AddBot(5, 5, Config(5f, 5f));
        board.Board.Run(0.5f);

        // This shows that the pool handed out the same object, without which the checks below
        // would say nothing about leftovers of its first life.
        Assert.Same(first, second);
        Assert.Equal("none", KindOf(second.Processor));
        Assert.Equal(new Vector3(5, 5, 0), second.Transform.LocalPosition);
    }

    [Fact]
    public void TheMoveAgent_WalksAtTheSpeedOfTheSkateStack_AtTheDepthOfItsRow()
    {
        using var board = new BotBoard();
        var bot = board.AddBot(3, 3, Config(5f, 5f), skate: 3);
        board.Danger(3, 3);
        board.ChangeGrid();
        var config = board.Board.Config;

        // The first skate stack gives the base speed and each further one a bonus, so a stack of 3
        // counts the bonus twice.
        Assert.Equal(config.BaseMovementSpeed + config.BonusMovementSpeed * 2, bot.Agent!.Speed, 5);

        board.Board.Step();

        var position = bot.Transform.LocalPosition;
        Assert.NotEqual(new Vector2(3, 3), new Vector2(position.X, position.Y));
        // Depth follows the row: at y 3 it would be 0.03 - 0.001 = 0.029.
        Assert.Equal(position.Y * 0.01f - 0.001f, position.Z, 5);
    }

    /// <summary>
    /// A half-length step down still faces (0, -1), so the length is dropped. The diagonal has
    /// length 1 but lies on no axis and shows no walk, as does a missing direction.
    /// </summary>
    public static TheoryData<Vector2?, bool, Vector2> Directions() => new()
    {
        { new Vector2(1, 0), true, new Vector2(1, 0) },
        { new Vector2(0, -0.5f), true, new Vector2(0, -1) },
        { new Vector2(0.6f, 0.8f), false, default },
        { null, false, default },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void AnAxisWalkingDirection_ShowsTheWalkFacingThatWay_AnyOtherShowsNone(Vector2? direction, bool isMoving, Vector2 facing)
    {
        using var board = new BotBoard();
        var bot = board.AddBot(3, 3);
        var manager = bot.CharacterManager!;
        // Starting from the opposite value makes sure that the call itself sets the flag.
        manager.IsMoving = !isMoving;
        var agent = new FakeAgent { Direction = direction };

        bot.OnDirectionChanged(agent);

        Assert.Equal(isMoving, manager.IsMoving);
        if (isMoving) Assert.Equal(facing, manager.Direction);
    }

    [Fact]
    public void AWalkingBot_ShowsItsWalk_AndStopsShowingItWhenItStands()
    {
        using var board = new BotBoard();
        var bot = board.AddBot(3, 3, Config(5f, 5f));
        board.Danger(3, 3);
        board.ChangeGrid();

        board.Board.Step();
        Assert.True(bot.CharacterManager!.IsMoving);

        // Three seconds let the bot reach a safe cell and stand there, while the 5 s delay holds
        // back the next plan.
        board.Board.Run(3f);
        Assert.False(bot.CharacterManager.IsMoving);
    }
}
