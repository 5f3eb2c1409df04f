/*
 * Checks which cells BossBounceStrategy lets a boss enter, how it moves the boss, and that its
 * clones start afresh. Three tests call Process on a FakeMonster and read back its position and
 * the strategy's target, while one lets the strategy steer a boss through the board's own frames.
 * xunit builds a new instance, and with it a new board, for each test and disposes it afterwards.
 */
using System.Numerics;
using App.Tests.Board;
using App.Tests.Board.Bosses;
using Engine.Json;
using Quorvex;

namespace App.Tests.Opponents.Monsters;

public sealed class BossBounceStrategyTests : IDisposable
{
    private readonly BoardFixture _board = WalkBoard.Create();

    public void Dispose() => _board.Dispose();

    [Fact]
    public void OnlyBossWalls_StopTheBoss_NotBlocks()
    {
        _board.MapManager.SetBossWall(5, 6);
        _board.MapManager.SetBossWall(5, 4);
        _board.MapManager.SetBossWall(4, 5);
        _board.AddHardBlock(6, 5);
        var random = new QueuedRandom();
        var strategy = new BossBounceStrategy(_board.LocatorWith(random));
        var boss = new FakeMonster { Position = new Vector2(5, 5), Speed = 1f };

        strategy.Process(boss, 0.25f);

        // Three sides are boss walls, so the draw covers a single candidate, the hard block's
        // cell; had that block counted as an obstacle too, no candidate would be left.
        Assert.Equal([(0, 1)], random.Ranges);
        Assert.Equal(new Vector2(6, 5), strategy.TargetPosition);
        Assert.Equal(new Vector2(5.25f, 5), boss.Position);
    }

    [Fact]
    public void TheBoss_WalksOnWhileItAttacks_ForItsModelToIgnore()
    {
        var strategy = new BossBounceStrategy(_board.Locator);
        var boss = new FakeMonster { Position = new Vector2(5, 5), Speed = 1f };
        boss.Begin(attacking: true, spawning: true);

        strategy.Process(boss, 0.25f);

        // BounceStrategy stands still under either of these flags; this strategy must keep
        // changing the position under both.
        Assert.NotEqual(new Vector2(5, 5), boss.Position);
    }

    [Fact]
    public void OnTheBoard_TheBossWandersItsArena_AndNeverStandsOnABossWall()
    {
        // An arena x = 4 … 8, y = 3 … 7 fenced by boss walls.
        for (var i = 3; i <= 9; i++)
        {
            _board.MapManager.SetBossWall(i, 2);
            _board.MapManager.SetBossWall(i, 8);
        }

        for (var j = 2; j <= 8; j++)
        {
            _board.MapManager.SetBossWall(3, j);
            _board.MapManager.SetBossWall(9, j);
        }

        var boss = _board.AddBoss(6, 5, BossBoard.Config(strategy: new BossBounceStrategy(_board.Locator)));
        var cells = new HashSet<Vector2Int>();

        for (var frame = 0; frame < 60 * 30; frame++)
        {
            _board.Step();
            // Rounding takes the nearest cell, so the boss counts as standing on a wall once it is
            // more than half a cell into it.
            cells.Add(Vector2Int.RoundToInt(boss.Model.Position));
        }

        Assert.All(cells, cell => Assert.False(_board.MapManager.IsBossWall(cell.X, cell.Y), $"The boss stood on the boss wall {cell}."));
        // The arena holds 5 × 5 = 25 cells. Pacing along a single row or column would reach 5 at
        // most, so 8 proves that the boss also turns.
        Assert.True(cells.Count >= 8, $"The boss saw only {cells.Count} cells.");
    }

    [Fact]
    public void CloneWith_MakesAFreshWalkBoundToTheGivenLevel()
    {
        var prototype = JsonCodec.Default.Deserialize<IBehaviorStrategy>("""{"$type":"App.BossBounceStrategy, App"}""");
        var boss = new FakeMonster { Position = new Vector2(5, 5) };

        var clone = Assert.IsType<BossBounceStrategy>(prototype.CloneWith(_board.Locator));
        clone.Process(boss, 0.25f);

        Assert.NotNull(clone.TargetPosition);
        // A clone of a clone that is already walking has no target: the walk's progress is not
        // carried over.
        Assert.Null(Assert.IsType<BossBounceStrategy>(clone.CloneWith(_board.Locator)).TargetPosition);
        Assert.Contains("CloneWith", Assert.Throws<InvalidOperationException>(() => prototype.Process(new FakeMonster(), 0.1f)).Message);
    }
}
