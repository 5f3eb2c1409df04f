/*
 * Checks when AttackStrategy asks a monster to attack, using a FakeMonster whose journal records
 * the requests. The tests feed time through Process, mostly via Advance, and set the monster's
 * attacking and spawning state between calls. The last two cover intervals that are refused, in
 * the constructor and when read from JSON.
 */
using Quorvex;

namespace App.Tests.Opponents;

public class AttackStrategyTests
{
    private readonly FakeMonster _monster = new();

    [Fact]
    public void Attacks_OneIntervalAfterThePreviousAttackEnded()
    {
        // An empty locator is enough here, and the clone must carry over the interval of 2.
        var strategy = (AttackStrategy)new AttackStrategy(2f).CloneWith(new ServiceLocator());

        Advance(strategy, 1.9f);
        Assert.Empty(_monster.Journal);
        Advance(strategy, 0.2f);
        Assert.Equal(["attack"], _monster.Journal);

        // Five seconds pass during the attack without a second one, because the next interval
        // starts at FinishAttack.
        Advance(strategy, 5f);
        _monster.FinishAttack();
        Advance(strategy, 1.9f);
        Assert.Single(_monster.Journal);
        Advance(strategy, 0.2f);

        Assert.Equal(["attack", "attack"], _monster.Journal);
    }

    [Fact]
    public void WhileTheMonsterSpawns_TheAttackWaitsAnotherInterval()
    {
        var strategy = new AttackStrategy(1f);
        _monster.Begin(attacking: false, spawning: true);

        // The attempt due at 1.0 meets a spawning monster and moves to about 2.0: nothing at 1.9,
        // an attack by 2.1.
        Advance(strategy, 1.1f);
        _monster.Begin(attacking: false, spawning: false);
        Advance(strategy, 0.8f);
        Assert.Empty(_monster.Journal);
        Advance(strategy, 0.2f);

        Assert.Equal(["attack"], _monster.Journal);
    }

    [Fact]
    public void WhenAnotherAttackStillRuns_NoFurtherAttackIsScheduled()
    {
        var strategy = new AttackStrategy(1f);
        _monster.Begin(attacking: true, spawning: false);

        Advance(strategy, 1.1f);
        _monster.Begin(attacking: false, spawning: false);
        Advance(strategy, 10f);

        Assert.Empty(_monster.Journal);
    }

    [Fact]
    public void Process_BindsTheFirstMonsterOnly()
    {
        var strategy = new AttackStrategy(1f);
        var other = new FakeMonster();

        strategy.Process(_monster, 0.5f);
        // The time still counts, 0.5 + 0.6 passing the interval of 1, but the attack goes to the
        // monster bound first.
        strategy.Process(other, 0.6f);

        Assert.Equal(["attack"], _monster.Journal);
        Assert.Empty(other.Journal);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void AnIntervalThatIsNotAPositiveNumber_IsAClearError(float interval) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new AttackStrategy(interval));

    [Fact]
    public void APrototypeWithAZeroInterval_IsRefusedWhenTheTuningIsRead()
    {
        var error = Assert.ThrowsAny<Exception>(() =>
            Engine.Json.JsonCodec.Default.Deserialize<IBehaviorStrategy>("""{"$type":"App.AttackStrategy, App","attackInterval":0}"""));

        // ToString includes inner exceptions, so the message is found even if the codec wraps it.
        Assert.Contains("attack interval", error.ToString());
    }

    // Whole steps of a small size, as the fixed step gives them.
    private void Advance(IBehaviorStrategy strategy, float seconds)
    {
        const float step = 0.05f;
        // The small tolerance stops float rounding from adding a step: 0.2 seconds gives four
        // steps.
        for (var time = 0f; time < seconds - 1e-4f; time += step) strategy.Process(_monster, step);
    }
}
