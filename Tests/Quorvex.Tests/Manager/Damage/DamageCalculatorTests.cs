/*
 * Checks how a direct calculator turns attack, critical rate and critical multiplier into a hit,
 * and how duration and multiplier layers alter the result of the calculator they wrap. Tests of
 * the direct calculator create a headless host first, because its critical draws come from that
 * host's generator.
 */
using Engine.Host;

namespace Quorvex.Tests.Manager.Damage;

public sealed class DamageCalculatorTests
{
    [Theory]
    [InlineData(0f, false)]
    [InlineData(1.01f, true)]
    public void Direct_CriticalRateOfZeroNeverHits_AboveOneAlwaysDoes(float rate, bool critical)
    {
        using var host = HeadlessHost.Create(seed: 7);
        var calculator = new DirectDamageCalculator(new Stat(10f), new Stat(rate), new Stat(3f), "slash");

        // Reducing 500 hits to their distinct values leaves a single one only if no draw went the
        // other way. A critical hit is 10 * 3 = 30.
        var hits = Enumerable.Range(0, 500).Select(_ => calculator.Calculate()).Distinct().ToArray();

        Assert.Equal([new DamageInfo("slash", critical, critical ? 30f : 10f, 0f)], hits);
    }

    [Fact]
    public void Direct_DrawsFromTheEngineGenerator_AndReadsStatisticsOnEveryHit()
    {
        using var host = HeadlessHost.Create(seed: 7);
        var attack = new Stat(10f);
        var calculator = new DirectDamageCalculator(attack, new Stat(0.5f), new Stat(2f), "slash");

        var first = Enumerable.Range(0, 100).Select(_ => calculator.Calculate().IsCritical).ToArray();
        // Reseeding with the seed used at creation restarts the sequence, so the same hundred
        // draws must return.
        host.Random.Reseed(7);
        var replay = Enumerable.Range(0, 100).Select(_ => calculator.Calculate().IsCritical).ToArray();
        attack.Value = 4f;

        Assert.Equal(first, replay);
        Assert.Contains(true, first);
        Assert.Contains(false, first);
        // The changed attack gives 4, or 4 * 2 = 8 when critical; at a rate of 0.5 either may come
        // up.
        Assert.Contains(calculator.Calculate().Amount, new[] { 4f, 8f });
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Layers_MultiplyTheAmount_ReplaceTheDuration_AndPassIdAndCriticalThrough(bool multiplierOutside)
    {
        // Each layer touches its own field, so the order is irrelevant: 5 * 2 = 10 for the amount,
        // and 7 replaced by 3 for the duration.
        var inner = new FixedCalculator(new DamageInfo("burn", true, 5f, 7f));

        IDamageCalculator calculator = multiplierOutside
            ? inner.WithDuration(3f).WithMultiplier(2f)
            : inner.WithMultiplier(2f).WithDuration(3f);

        Assert.Equal(new DamageInfo("burn", true, 10f, 3f), calculator.Calculate());
    }

    [Fact]
    public void Layers_OverADirectCalculator()
    {
        using var host = HeadlessHost.Create();
        var direct = new DirectDamageCalculator(new Stat(6f), new Stat(0f), new Stat(2f), "hit");

        Assert.Equal(new DamageInfo("hit", false, 12f, 3f), direct.WithDuration(3f).WithMultiplier(2f).Calculate());
    }
}
