/*
 * Checks a bot manager built by hand beside the board's hero manager, sharing the board's config,
 * entities, random source, schedule and map. The constructor links both ways: the body receives
 * its manager while it is created, and the manager receives the body afterwards. Tests then write
 * on one side and read on the other, since the manager's state properties pass through to the
 * body.
 */
using System.Numerics;
using Quorvex;

namespace App.Tests.Board.Characters;

public sealed class DefaultBotManagerTests : IDisposable
{
    private readonly BoardFixture _board;
    private readonly DefaultBotManager _manager;
    private readonly App.Character _body;

    public DefaultBotManagerTests()
    {
        _board = CharacterBoard.Create();
        _board.Step();
        _manager = new DefaultBotManager(_board.Config, _board.EntityManager, _board.RandomManager, _board.ScheduleManager, _board.MapManager);
        // A body of the actor template stands in for the bot: the manager sees only its BaseCharacter.
        _body = _board.EntityManager.CreateEntity<App.Character>(body => body.CharacterManager = _manager);
        _manager.Character = _body;
    }

    public void Dispose() => _board.Dispose();

    [Fact]
    public void StateProperties_ReadAndWriteTheBotsBody()
    {
        _manager.Skin = CharacterSkin.Barnaby;
        _manager.IsMoving = true;
        _manager.Direction = new Vector2(0, 1);
        _manager.CanMoveThroughBomb = true;
        _manager.IsShieldActive = true;

        Assert.Equal(CharacterSkin.Barnaby, _body.Skin);
        Assert.True(_body.IsMoving);
        Assert.Equal(new Vector2(0, 1), _body.Direction);
        Assert.True(_body.CanMoveThroughBomb);
        Assert.True(_body.IsShieldActive);

        _body.IsGhosting = true;
        Assert.True(_manager.IsGhosting);
        Assert.Same(_body, _manager.Character);
    }

    [Fact]
    public void Position_IsTheBodysLocalPlace_AndWritingItMovesTheBodyWithTheActorsDepth()
    {
        _body.Transform.LocalPosition = new Vector3(3.5f, 2f, 0f);
        Assert.Equal(new Vector2(3.5f, 2f), _manager.Position);

        _manager.Position = new Vector2(6f, 4f);

        // Depth is y times 0.01 less 0.001, so y = 4 gives 0.039.
        Assert.Equal(new Vector3(6f, 4f, 4f * 0.01f - 0.001f), _body.Transform.LocalPosition);
    }

    [Fact]
    public void PushAndPop_DoNothing_AndPlantingUsesTheBotsOwnStacks()
    {
        _manager.Position = new Vector2(5f, 5f);
        _manager.Push();
        _manager.Pop();
        // Popping the hero's manager ends its character, but here the body must live on.
        Assert.True(_body.IsAlive);
        // Refused because the bot's bomb stack is empty; one bomb added below, on the same spot,
        // is enough to make Plant succeed.
        Assert.False(_manager.Plant());

        _manager.BoosterManager.SetStackableBooster(BoosterType.Bomb, 1);
        Assert.True(_manager.Plant());

        Assert.Same(_manager, Assert.Single(_board.Find<Bomb>()).CharacterManager);
        // Separate booster managers keep the bot from spending or gaining the hero's stacks.
        Assert.NotSame(_board.CharacterManager.BoosterManager, _manager.BoosterManager);
    }

    [Fact]
    public void EnableInvincible_SetsTheBodyAndEndsOnTime()
    {
        Assert.True(_manager.EnableInvincible(1f));
        Assert.True(_manager.IsInvincible);

        _board.Run(1.1f);

        Assert.False(_manager.IsInvincible);
    }
}
