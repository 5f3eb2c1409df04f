/*
 * Pins down the cell-by-cell walk of BounceStrategy: which tiles it may enter, how it draws a
 * direction, when it pauses or turns, and what halts it. The board has a hard row at y = 2, so a
 * monster at (1, 1) can only go right and its positions can be foretold exactly. Tests of the draw
 * itself use the open cell (5, 5) instead. Most call Process or the Walk helper on a FakeMonster,
 * and a strategy keeps its target between those calls, so the order of the calls within a test
 * matters.
 */
using System.Numerics;
using App.Tests.Board;
using App.Tests.Board.Monsters;
using Engine.Json;
using Quorvex;

namespace App.Tests.Opponents.Monsters;

public sealed class BounceStrategyTests : IDisposable
{
    private readonly BoardFixture _board = WalkBoard.Create(corridor: true);

    public void Dispose() => _board.Dispose();

    /// <summary>
    /// Passing through bombs and consuming them each open a bomb cell on their own, while the soft
    /// block ability does not. A hard block refuses a monster with all three abilities. The last
    /// two rows separate the tile from the object on it: a soft tile without its block stays shut
    /// even for a monster that passes soft blocks, but a booster tile without its pick-up is open.
    /// </summary>
    [Theory]
    [InlineData("none", false, false, false, true)]
    [InlineData("bomb", false, false, false, false)]
    [InlineData("bomb", true, false, false, true)]
    [InlineData("bomb", false, true, false, true)]
    [InlineData("bomb", false, false, true, false)]
    [InlineData("soft", false, false, false, false)]
    [InlineData("soft", false, false, true, true)]
    [InlineData("hard", true, true, true, false)]
    [InlineData("booster", false, false, false, true)]
    [InlineData("booster", false, false, true, true)]
    [InlineData("soft tile without its block", false, false, true, false)]
    [InlineData("booster tile without its pick-up", false, false, false, true)]
    public void CanTarget_FollowsTheTileOfTheCell(string tile, bool throughBomb, bool consumeBomb, bool throughSoftBlock, bool expected)
    {
        var monster = new FakeMonster { CanMoveThroughBomb = throughBomb, CanConsumeBomb = consumeBomb, CanMoveThroughSoftBlock = throughSoftBlock };
        var map = _board.MapManager;
        switch (tile)
        {
            case "bomb":
                // The assertion makes sure the bomb was really placed; otherwise the rows that
                // expect an open cell would pass on an empty one.
                Assert.True(map.AddBomb(5, 5, 1, _board.CharacterManager));
                break;
            case "soft":
                _board.AddSoftBlock(5, 5);
                break;
            case "hard":
                _board.AddHardBlock(5, 5);
                break;
            case "booster":
                map.AddBoosterBlock(5, 5, BoosterType.Heart);
                break;
            case "soft tile without its block":
                map.SetTile(5, 5, TileType.Forest_SoftBlock_1, null);
                break;
            case "booster tile without its pick-up":
                map.SetTile(5, 5, TileType.Booster, null);
                break;
        }

        Assert.Equal(expected, BounceStrategy.CanTarget(map, monster, 5, 5));
    }

    [Fact]
    public void AtEachCell_TheMonsterPausesForOneUpdate_ThenGoesOnStraight()
    {
        // The corridor y = 1 leaves only the way right from (1, 1); a quarter cell per update.
        var monster = new FakeMonster { Position = new Vector2(1, 1), Speed = 1f };
        var strategy = new BounceStrategy(_board.Locator);

        var xs = strategy.Walk(monster, 10, 0.25f).Select(p => p.X).ToArray();

        // Each update covers 1 × 0.25 cells, so the fourth reaches x = 2. The fifth stays there,
        // and the sixth goes on to 2.25. The very first update has no such pause: it draws a
        // target and moves at once.
        Assert.Equal([1.25f, 1.5f, 1.75f, 2f, 2f, 2.25f, 2.5f, 2.75f, 3f, 3f], xs);
        // After the tenth update, the pause on (3, 1), the next cell straight ahead is already the
        // target.
        Assert.Equal(new Vector2(4, 1), strategy.TargetPosition);
        Assert.All(strategy.Walk(monster, 4, 0.25f), p => Assert.Equal(1f, p.Y));
    }

    [Fact]
    public void AStepLongerThanWhatIsLeft_StopsOnTheCell()
    {
        var monster = new FakeMonster { Position = new Vector2(1, 1), Speed = 3f };
        var strategy = new BounceStrategy(_board.Locator);

        // A step is 3 × 0.25 = 0.75. The second update has only 0.25 left to the cell, so it stops
        // at x = 2 and the other 0.5 is lost, not carried into the next cell. The third is the
        // usual pause.
        Assert.Equal([new Vector2(1.75f, 1), new Vector2(2, 1), new Vector2(2, 1), new Vector2(2.75f, 1)], strategy.Walk(monster, 4, 0.25f));
    }

    [Fact]
    public void AtTheEndOfTheCorridor_TheMonsterTurnsBack()
    {
        // The border takes the last column, width − 1, so width − 2 is the last cell of the
        // corridor.
        var end = _board.MapManager.Width - 2;
        var monster = new FakeMonster { Position = new Vector2(end - 1, 1), Speed = 1f };
        var strategy = new BounceStrategy(_board.Locator);

        var positions = strategy.Walk(monster, 12, 0.25f);

        Assert.Equal(end, positions.Max(p => p.X));
        // Four updates reach the end and the fifth pauses there. Four more lead back to end − 1,
        // the tenth pauses again, and the last two cover half a cell, which gives end − 1.5.
        Assert.Equal(new Vector2(end - 1.5f, 1), positions[^1]);
    }

    [Theory]
    [InlineData(0, 5, 6)]
    [InlineData(1, 5, 4)]
    [InlineData(2, 6, 5)]
    [InlineData(3, 4, 5)]
    public void OnAnOpenCell_TheDrawPicksAmongUpDownRightLeft(int draw, int x, int y)
    {
        var random = new QueuedRandom(draw);
        var strategy = new BounceStrategy(_board.LocatorWith(random));
        var monster = new FakeMonster { Position = new Vector2(5, 5) };

        strategy.Process(monster, 0.1f);

        // The upper bound is the number of enterable neighbours, four here, and the draw is an
        // index into them in the order up, down, right, left.
        Assert.Equal([(0, 4)], random.Ranges);
        Assert.Equal(new Vector2(x, y), strategy.TargetPosition);
    }

    [Fact]
    public void AtAnObstacle_EachEnterableNeighbour_IsPickedEquallyOften()
    {
        // (5, 5) with the cell above walled: down, right and left remain, the way back among them.
        _board.AddHardBlock(5, 6);
        var counts = new Dictionary<Vector2, int>();
        const int Draws = 3000;
        for (var i = 0; i < Draws; i++)
        {
            // A new strategy has no target and no direction to keep, so each round is a first
            // draw.
            var strategy = new BounceStrategy(_board.Locator);
            strategy.Process(new FakeMonster { Position = new Vector2(5, 5) }, 0.1f);
            var target = strategy.TargetPosition!.Value;
            counts[target] = counts.GetValueOrDefault(target) + 1;
        }

        // The dictionary's order depends on the draws, so the keys are sorted before they are
        // compared.
        Assert.Equal([new Vector2(4, 5), new Vector2(5, 4), new Vector2(6, 5)], counts.Keys.OrderBy(k => k.X).ThenBy(k => k.Y));
        // Each of the three cells is expected 1000 times, and 850 to 1150 is accepted as chance.
        Assert.All(counts.Values, count => Assert.InRange(count, Draws / 3 - 150, Draws / 3 + 150));
    }

    [Fact]
    public void WithNoEnterableNeighbour_TheMonsterStands_AndTriesAgainNextUpdate()
    {
        // (1, 1) between the border, the hard row and a crate on its right.
        var crate = _board.AddSoftBlock(2, 1);
        var monster = new FakeMonster { Position = new Vector2(1, 1) };
        var strategy = new BounceStrategy(_board.Locator);

        Assert.All(strategy.Walk(monster, 5, 0.1f), p => Assert.Equal(new Vector2(1, 1), p));
        Assert.Null(strategy.TargetPosition);

        // A soft tile refuses entry even without its block, so the tile itself has to be cleared
        // for the cell to open.
        _board.MapManager.SetTile(2, 1, null, null);
        crate.Kill();
        strategy.Process(monster, 0.1f);

        Assert.Equal(new Vector2(2, 1), strategy.TargetPosition);
        // Drawing the target and taking the first step happen in the same update.
        Assert.True(monster.Position.X > 1f);
    }

    [Fact]
    public void ANextCellThatBecameBlocked_DropsTheTarget_AndTheMonsterDrawsAgain()
    {
        var monster = new FakeMonster { Position = new Vector2(1, 1), Speed = 1f };
        var strategy = new BounceStrategy(_board.Locator);
        // Three updates bring the monster to x = 1.75, still on its way to (2, 1), so the crate
        // put on (3, 1) lies beyond the current target.
        strategy.Walk(monster, 3, 0.25f);
        _board.AddSoftBlock(3, 1);

        // The first update arrives on (2, 1). The second finds the cell ahead blocked and clears
        // the target instead of setting a new one.
        strategy.Walk(monster, 2, 0.25f);

        Assert.Equal(new Vector2(2, 1), monster.Position);
        Assert.Null(strategy.TargetPosition);
        strategy.Process(monster, 0.25f);
        // With the crate on the right and the hard row and the border above and below, the way
        // back is the only candidate.
        Assert.Equal(new Vector2(1, 1), strategy.TargetPosition);
        Assert.Equal(new Vector2(1.75f, 1), monster.Position);
    }

    [Fact]
    public void WhileTheMonsterAttacksOrSpawns_NothingMoves()
    {
        var monster = new FakeMonster { Position = new Vector2(1, 1) };
        var strategy = new BounceStrategy(_board.Locator);

        monster.Begin(attacking: true, spawning: false);
        strategy.Process(monster, 0.25f);
        // Begin overwrites both flags, so this checks spawning alone, as the update before checked
        // attacking alone.
        monster.Begin(attacking: false, spawning: true);
        strategy.Process(monster, 0.25f);

        Assert.Equal(new Vector2(1, 1), monster.Position);
        Assert.Null(strategy.TargetPosition);
        monster.Begin(attacking: false, spawning: false);
        strategy.Process(monster, 0.25f);
        Assert.Equal(new Vector2(1.25f, 1), monster.Position);
    }

    [Fact]
    public void UpdatesOfNoLength_AsUnderTheClockBooster_LeaveTheWalkWhereItWas()
    {
        var monster = new FakeMonster { Position = new Vector2(1, 1), Speed = 1f };
        var strategy = new BounceStrategy(_board.Locator);
        strategy.Walk(monster, 2, 0.25f);

        strategy.Walk(monster, 20, 0f);

        // Two updates lead to x = 1.5. The twenty of zero length must neither move the monster nor
        // drop its target, so it can walk on from there.
        Assert.Equal(new Vector2(1.5f, 1), monster.Position);
        Assert.Equal(new Vector2(2, 1), strategy.TargetPosition);
    }

    [Fact]
    public void OnTheBoard_AMonsterWalksTheCorridor_FacingItsWay()
    {
        var monster = _board.AddMonster(1, 1, MonsterBoard.Config(strategy: new BounceStrategy(_board.Locator)));

        _board.Run(1f);

        Assert.True(monster.Model.Position.X > 1.5f);
        Assert.Equal(1f, monster.Model.Position.Y);
        Assert.Equal(MoveDirection.Right, monster.Direction);
    }

    [Fact]
    public void CloneWith_MakesAFreshWalkBoundToTheGivenLevel()
    {
        var prototype = JsonCodec.Default.Deserialize<IBehaviorStrategy>("""{"$type":"App.BounceStrategy, App"}""");
        var monster = new FakeMonster { Position = new Vector2(1, 1) };

        var clone = Assert.IsType<BounceStrategy>(prototype.CloneWith(_board.Locator));
        clone.Process(monster, 0.25f);
        var second = Assert.IsType<BounceStrategy>(clone.CloneWith(_board.Locator));

        Assert.Equal(new Vector2(2, 1), clone.TargetPosition);
        Assert.Null(second.TargetPosition);
        // The prototype read from JSON was given no locator, so processing it must fail with a
        // message that names CloneWith as the missing step.
        Assert.Contains("CloneWith", Assert.Throws<InvalidOperationException>(() => prototype.Process(new FakeMonster(), 0.1f)).Message);
    }
}
