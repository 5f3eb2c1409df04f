/*
 * Checks when a level exit opens, on a board that the fixture builds and each test advances itself
 * with Step or Run. The constructor adds an observer that counts trigger notices in _triggered.
 * xunit creates a new instance for each test, so the board and the count start fresh.
 */
using System.Numerics;
using App.Tests.Board.Monsters;
using Quorvex;

namespace App.Tests.Board.Exits;

using Boss = App.Boss;

public sealed class LevelExitTests : IDisposable
{
    private readonly BoardFixture _board;
    private int _triggered;

    public LevelExitTests()
    {
        _board = new BoardFixture(extraTemplates: [BossTemplates.Boss, BossTemplates.BossDie]);
        _board.Step();
        _board.StateManager.AddObserver(new StateObserver(LevelExitTriggered: () => _triggered++));
    }

    public void Dispose() => _board.Dispose();

    [Fact]
    public void AClosedGate_CountsItsWait_AndOpensForGoodOnceTheLastMonsterIsGone()
    {
        var monster = _board.AddMonster(9, 9);
        var exit = _board.MapManager.AddExit(5, 5, TileType.LevelExit);

        _board.Run(1f);
        Assert.False(exit.IsTriggered);
        Assert.InRange(exit.Time, 0.95f, 1.05f);

        monster.Kill();
        _board.Step();
        // Time is read after the step that opens the gate; finding the same value a second later
        // shows that an open gate has stopped counting.
        var waited = exit.Time;
        // A monster arriving after the opening must neither close the gate nor cause a second
        // notice.
        _board.AddMonster(9, 7);
        _board.Run(1f);

        Assert.True(exit.IsTriggered);
        Assert.Equal(waited, exit.Time);
        Assert.Equal(1, _triggered);
    }

    [Fact]
    public void ABoss_DoesNotKeepTheGateClosed()
    {
        _board.EntityManager.CreateEntity<Boss>(boss =>
        {
            boss.Config = MonsterBoard.Config(MonsterSkin.BossForest, health: 5);
            boss.Model.Position = new Vector2(9f, 9f);
        });
        var exit = _board.MapManager.AddExit(5, 5, TileType.LevelExit);

        _board.Step();

        Assert.True(exit.IsTriggered);
    }

    [Fact]
    public void ANewLife_StartsClosed()
    {
        var exit = _board.MapManager.AddExit(5, 5, TileType.LevelExit);
        _board.Step();
        Assert.True(exit.IsTriggered);
        exit.Kill();
        _board.AddMonster(9, 9);

        // No step runs between this call and the asserts, so they see the state the exit starts
        // its life with.
        var again = _board.MapManager.AddExit(3, 3, TileType.LevelExit);

        Assert.False(again.IsTriggered);
        Assert.Equal(0f, again.Time);
        Assert.True(again._closeGateLayer.ActiveSelf);
    }
}
