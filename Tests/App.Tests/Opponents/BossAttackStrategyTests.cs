/*
 * Checks when BossAttackStrategy makes a boss attack, on a real board with boss models. The first
 * test lets the board drive the strategy through the boss's config; others call Process directly
 * to control the time exactly. The rest cover cloning from JSON and refused intervals.
 */
using App.Tests.Board;
using App.Tests.Board.Bosses;
using Engine.Json;

namespace App.Tests.Opponents;

public sealed class BossAttackStrategyTests : IDisposable
{
    private readonly BoardFixture _board = BossBoard.Create();

    public void Dispose() => _board.Dispose();

    [Fact]
    public void EveryInterval_TheBossAttacks()
    {
        var boss = _board.AddBoss(5, 5, BossBoard.Config(strategy: new BossAttackStrategy(2f)));

        _board.Run(1.9f);
        Assert.False(boss.Model.IsAttacking);
        _board.Run(0.2f);
        Assert.True(boss.Model.IsAttacking);
        // The interval runs on during the attack: one starts near 2.0, is over by 3.6, and the
        // next has begun by 4.1.
        _board.Run(1.5f);
        Assert.False(boss.Model.IsAttacking);
        _board.Run(0.5f);
        Assert.True(boss.Model.IsAttacking);
    }

    [Fact]
    public void ARequestRefusedWhileTheBossIsHit_IsAskedAgainOnTheNextInterval()
    {
        var strategy = new BossAttackStrategy(1f);
        var boss = _board.AddBoss(5, 5);
        strategy.Process(boss.Model, 0.5f);
        // Losing health puts the boss in its hit state, so the request due at 0.5 + 0.6 is
        // refused.
        boss.Health -= 1;

        strategy.Process(boss.Model, 0.6f);
        Assert.False(boss.Model.IsAttacking);
        // Lets the hit pass before another whole interval is fed.
        _board.Run(0.5f);
        strategy.Process(boss.Model, 1f);

        Assert.True(boss.Model.IsAttacking);
    }

    [Fact]
    public void OnlyABossModel_IsBound_AndTheFirstOneStays()
    {
        var strategy = new BossAttackStrategy(1f);
        var first = _board.AddBoss(3, 3);
        var second = _board.AddBoss(7, 7);
        var monster = new FakeMonster();

        // The monster is not bound, yet its time counts: 0.2 + 0.2 + 0.7 passes the interval of 1,
        // while 0.9 would not.
        strategy.Process(monster, 0.2f);
        strategy.Process(first.Model, 0.2f);
        strategy.Process(second.Model, 0.7f);

        Assert.Empty(monster.Journal);
        Assert.True(first.Model.IsAttacking);
        Assert.False(second.Model.IsAttacking);
    }

    [Fact]
    public void APrototypeReadFromTheTuningAsset_ClonesItsInterval()
    {
        var prototype = JsonCodec.Default.Deserialize<IBehaviorStrategy>("""{"$type":"App.BossAttackStrategy, App","attackInterval":1.5}""");

        var clone = Assert.IsType<BossAttackStrategy>(prototype.CloneWith(_board.Locator));

        Assert.NotSame(prototype, clone);
        Assert.Equal(1.5f, clone.AttackInterval);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void AnIntervalThatIsNotAPositiveNumber_IsAClearError(float interval) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new BossAttackStrategy(interval));
}
