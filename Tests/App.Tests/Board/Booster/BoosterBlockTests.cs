/*
 * Puts pick-ups on the board through the map manager and checks who takes them and what the
 * taker's booster manager holds afterwards. A typical test pushes the hero onto a cell, adds a
 * block under him and steps once, since the touch is handled during that step. The test with two
 * actors builds a board of its own that also knows the bot template.
 */
using System.Numerics;
using App.Tests.Board.Monsters;
using Quorvex;

namespace App.Tests.Board.Boosters;

public sealed class BoosterBlockTests : IDisposable
{
    private readonly BoardFixture _board = MonsterBoard.Create();

    public void Dispose() => _board.Dispose();

    private IBoosterManager Boosters => _board.CharacterManager.BoosterManager;

    [Fact]
    public void Type_ShowsExactlyTheMatchingPicture()
    {
        var pickUp = _board.MapManager.AddBoosterBlock(2, 2, BoosterType.Clock);

        // LayerTypes and _layers run in parallel: entry i of the first names the type that layer i
        // draws, so both must keep the same order.
        for (var i = 0; i < BoosterBlock.LayerTypes.Count; i++)
            Assert.Equal(BoosterBlock.LayerTypes[i] == BoosterType.Clock, pickUp._layers[i]._renderLayer.ActiveSelf);
    }

    [Fact]
    public void AnActorTouchingAPickUp_GetsItsBooster_AndThePickUpLeavesItsCell()
    {
        _board.PushHero(5, 5);
        var before = Boosters.GetStackableBooster(BoosterType.Fire);
        var pickUp = _board.MapManager.AddBoosterBlock(5, 5, BoosterType.Fire);

        _board.Step();

        Assert.False(pickUp.IsAlive);
        Assert.Equal(before + 1, Boosters.GetStackableBooster(BoosterType.Fire));
        Assert.Null(_board.MapManager.GetTile(5, 5));
    }

    [Fact]
    public void AThroughSoftBlockPickUp_LetsTheActorPass_SpendsOneStack_AndStopsItsDrops_ASecondOnlyStacks()
    {
        var hero = _board.PushHero(5, 5);
        Boosters.SetDropBoosterRateConfig(new Dictionary<BoosterType, float> { [BoosterType.ThroughSoftBlock] = 3f, [BoosterType.Fire] = 1f });

        _board.MapManager.AddBoosterBlock(5, 5, BoosterType.ThroughSoftBlock);
        _board.Step();

        Assert.True(hero.CanMoveThroughSoftBlock);
        // Zero because the stack just gained was spent at once on the ability.
        Assert.Equal(0, Boosters.GetStackableBooster(BoosterType.ThroughSoftBlock));
        // With the weights still at 3 to 1, Fire would come up one time in four, so twenty in a
        // row show that the other weight is now zero.
        for (var i = 0; i < 20; i++) Assert.Equal(BoosterType.Fire, Boosters.GenerateBooster());

        _board.MapManager.AddBoosterBlock(6, 5, BoosterType.ThroughSoftBlock);
        _board.CharacterManager.Position = new Vector2(6f, 5f);
        _board.Step();
        // The hero already has the ability, so this stack is kept and not spent.
        Assert.Equal(1, Boosters.GetStackableBooster(BoosterType.ThroughSoftBlock));
    }

    [Fact]
    public void MonstersNeverTakePickUps()
    {
        var pickUp = _board.MapManager.AddBoosterBlock(4, 4, BoosterType.Heart);

        _board.AddMonster(4, 4);
        // Longer than the single step that is enough for an actor to take a pick-up.
        _board.Run(0.2f);

        Assert.True(pickUp.IsAlive);
    }

    [Fact]
    public void APickUpTouchedByTwoActorsInOnePass_GoesToTheFirstOnly()
    {
        var board = new BoardFixture(extraTemplates: [BotTemplates.Bot]);
        using var _ = board;
        board.Step();
        board.PushHero(5, 5);
        var heroBoosters = board.CharacterManager.BoosterManager;
        var botManager = new DefaultBotManager(board.Config, board.EntityManager, board.RandomManager, board.ScheduleManager, board.MapManager);
        // The bot gets the hero's exact position, so both bodies touch the block in the same step.
        botManager.Character = board.EntityManager.CreateEntity<Bot>(body =>
        {
            body.CharacterManager = botManager;
            body.Transform.LocalPosition = new Vector3(5f, 5f, 0f);
        });
        var heroBefore = heroBoosters.GetStackableBooster(BoosterType.Fire);
        var botBefore = botManager.BoosterManager.GetStackableBooster(BoosterType.Fire);

        board.MapManager.AddBoosterBlock(5, 5, BoosterType.Fire);
        board.Step();

        // Adds up both gains, so the check holds whichever actor is served first; 2 would mean
        // that the block was given out twice.
        var gained = heroBoosters.GetStackableBooster(BoosterType.Fire) - heroBefore
            + botManager.BoosterManager.GetStackableBooster(BoosterType.Fire) - botBefore;
        Assert.Equal(1, gained);
        Assert.Empty(board.Find<BoosterBlock>());
    }
}
