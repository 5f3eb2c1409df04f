/*
 * Checks when ChaseStrategy hunts the hero, which neighbour cell it heads for, and when it hands
 * over to a BounceStrategy instead. A FakeMonster starts at (5, 5) on an open board, and the hero
 * is placed around it. FallbackStrategy tells the modes apart: it is null during a chase and holds
 * the bounce while the hero is out of reach or cannot be chased. Since a halted monster leaves it
 * null too, tests also look at the position.
 */
using System.Numerics;
using App.Tests.Board;
using App.Tests.Board.Monsters;
using Engine.Json;

namespace App.Tests.Opponents.Monsters;

public sealed class ChaseStrategyTests : IDisposable
{
    private readonly BoardFixture _board = WalkBoard.Create();
    private readonly FakeMonster _monster = new() { Position = new Vector2(5, 5), Speed = 1f };

    public void Dispose() => _board.Dispose();

    /// <summary>
    /// The reach is |dx| + |dy| ≤ 2, the limit included. The row (1.5, 1) tells this from
    /// straight-line distance: the sum is 2.5, so there is no chase, although the straight line is
    /// only about 1.8.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, true)]
    [InlineData(1f, 1f, true)]
    [InlineData(0f, -2f, true)]
    [InlineData(-1.5f, 0.5f, true)]
    [InlineData(2.5f, 0f, false)]
    [InlineData(1.5f, 1f, false)]
    [InlineData(3f, 0f, false)]
    [InlineData(2f, 1f, false)]
    public void TheChase_StartsWithinTwoCellsOfTheHero_ByManhattanDistance(float dx, float dy, bool chases)
    {
        _board.PushHero(5, 5);
        _board.CharacterManager.Position = new Vector2(5 + dx, 5 + dy);
        var strategy = new ChaseStrategy(_board.Locator);

        strategy.Process(_monster, 0.1f);

        Assert.Equal(chases, strategy.FallbackStrategy is null);
        // Only a chase must bring the monster nearer; the fallback draws its direction and may go
        // either way.
        if (chases) Assert.True(Vector2.Distance(_monster.Position, _board.CharacterManager.Position) < Vector2.Distance(new Vector2(5, 5), _board.CharacterManager.Position));
    }

    [Theory]
    [InlineData("invincible")]
    [InlineData("stunned")]
    [InlineData("absent")]
    public void AHeroThatIsInvincibleStunnedOrAbsent_IsNotChased(string state)
    {
        // One cell away is well within reach, so only the hero's state can prevent the chase.
        _board.PushHero(6, 5);
        switch (state)
        {
            case "invincible":
                _board.CharacterManager.IsInvincible = true;
                break;
            case "stunned":
                Assert.True(_board.CharacterManager.Stun());
                break;
            case "absent":
                _board.CharacterManager.Pop();
                break;
        }

        var strategy = new ChaseStrategy(_board.Locator);
        strategy.Process(_monster, 0.1f);

        Assert.IsType<BounceStrategy>(strategy.FallbackStrategy);
    }

    /// <summary>
    /// With the hero on the monster's own cell, all four neighbours are one cell from him and up
    /// wins. For (6, 4), down and right are both one away and down wins; for (4, 4), down beats
    /// left in the same way. The walls in the last row leave right and left, and right wins.
    /// </summary>
    [Theory]
    [InlineData(5, 5, false, 5, 6)]
    [InlineData(6, 4, false, 5, 4)]
    [InlineData(4, 4, false, 5, 4)]
    [InlineData(5, 5, true, 6, 5)]
    public void OfNeighboursEquallyNearTheHero_TheChaseTakesUpDownRightLeftInThatOrder(int heroX, int heroY, bool wallUpAndDown, int x, int y)
    {
        if (wallUpAndDown)
        {
            _board.AddHardBlock(5, 6);
            _board.AddHardBlock(5, 4);
        }

        _board.PushHero(heroX, heroY);
        var strategy = new ChaseStrategy(_board.Locator);

        strategy.Process(_monster, 0.1f);

        AssertNear(new Vector2(5, 5) + 0.1f * (new Vector2(x, y) - new Vector2(5, 5)), _monster.Position);
    }

    [Fact]
    public void TheNearestNeighbour_IsSkippedWhenTheMonsterCannotEnterIt()
    {
        _board.AddSoftBlock(6, 5);
        _board.PushHero(7, 5);
        var strategy = new ChaseStrategy(_board.Locator);

        strategy.Process(_monster, 0.1f);

        // The cell on the right would be nearest, but the crate shuts it. Up and down are then
        // equally near the hero, and up comes first.
        AssertNear(new Vector2(5, 5.1f), _monster.Position);
    }

    [Fact]
    public void TheChase_ChoosesAgainEveryUpdate_AndWalksOntoTheHerosCell()
    {
        _board.PushHero(6, 6);
        var strategy = new ChaseStrategy(_board.Locator);

        var positions = strategy.Walk(_monster, 25, 0.1f);

        // Up first (the tie), then from (5, 6) right along the hero's row.
        AssertNear(new Vector2(5, 6), positions[9]);
        Assert.Contains(positions, p => Vector2.Distance(p, new Vector2(6, 6)) < 1e-4f);
        // Ten updates lead up and ten more lead right. A monster on the hero's cell keeps choosing
        // a neighbour, so it steps off and comes back; it may be one step of 0.1 away, plus a
        // little rounding.
        Assert.All(positions[19..], p => Assert.True(Vector2.Distance(p, new Vector2(6, 6)) <= 0.1001f));
    }

    [Fact]
    public void TheFallbackBounce_IsDroppedWhenTheChaseResumes_AndALaterOneStartsAfresh()
    {
        _board.PushHero(9, 5);
        var strategy = new ChaseStrategy(_board.Locator);
        strategy.Process(_monster, 0.1f);
        var first = strategy.FallbackStrategy;
        Assert.NotNull(first);
        strategy.Process(_monster, 0.1f);
        // While the hero stays out of reach the same bounce is kept, since it holds the target of
        // the walk under way.
        Assert.Same(first, strategy.FallbackStrategy);

        // The hero is placed relative to the monster because the bounce's direction is drawn: the
        // distance is 1 wherever the monster went.
        _board.CharacterManager.Position = _monster.Position + new Vector2(1, 0);
        strategy.Process(_monster, 0.1f);
        Assert.Null(strategy.FallbackStrategy);

        _board.CharacterManager.Position = _monster.Position + new Vector2(4, 0);
        strategy.Process(_monster, 0.1f);
        var second = Assert.IsType<BounceStrategy>(strategy.FallbackStrategy);
        Assert.NotSame(first, second);
    }

    [Fact]
    public void WhileTheMonsterAttacks_NothingMoves()
    {
        _board.PushHero(6, 5);
        var strategy = new ChaseStrategy(_board.Locator);
        _monster.Begin(attacking: true, spawning: false);

        strategy.Process(_monster, 0.1f);

        Assert.Equal(new Vector2(5, 5), _monster.Position);
        // The hero is within reach, yet the update must do nothing at all, not even start the
        // fallback.
        Assert.Null(strategy.FallbackStrategy);
    }

    [Fact]
    public void OnTheBoard_AChasingMonsterHuntsTheHeroDown()
    {
        // The hero is two cells from the monster's start at (3, 5), just within reach, so the
        // chase can begin without a bounce first.
        _board.PushHero(5, 5);
        var monster = _board.AddMonster(3, 5, MonsterBoard.Config(strategy: new ChaseStrategy(_board.Locator)));

        // The monster's touch hurts the hero: it dies, or survives invincible for a while.
        Assert.True(_board.Host.RunUntil(() => _board.CharacterManager.Character is null || _board.CharacterManager.IsInvincible, maxFrames: 120));
        Assert.True(monster.Model.Position.X > 3.5f);
    }

    [Fact]
    public void CloneWith_MakesAFreshChaseBoundToTheGivenLevel_WithTheFixedReach()
    {
        var prototype = JsonCodec.Default.Deserialize<IBehaviorStrategy>("""{"$type":"App.ChaseStrategy, App"}""");
        _board.PushHero(7, 5);

        var clone = Assert.IsType<ChaseStrategy>(prototype.CloneWith(_board.Locator));
        clone.Process(_monster, 0.1f);

        Assert.Equal(2f, ChaseStrategy.MaxDistance);
        Assert.Null(clone.FallbackStrategy);
        // The hero at (7, 5) is exactly two cells away, so the step to the right shows that the
        // clone, whose JSON named no distance, chases at full reach.
        AssertNear(new Vector2(5.1f, 5), _monster.Position);
        Assert.Contains("CloneWith", Assert.Throws<InvalidOperationException>(() => prototype.Process(new FakeMonster(), 0.1f)).Message);
    }

    /// <summary>
    /// Adding up steps of 0.1f leaves small rounding errors, so positions are compared within 1e-4
    /// of a cell and not exactly.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}.");
}
