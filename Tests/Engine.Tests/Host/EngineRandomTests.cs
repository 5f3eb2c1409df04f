/*
 * Pins down the ranges and repeatability of the engine's random numbers, with fixed seeds so that
 * a failure can be repeated.
 */
using Engine.Host;

namespace Engine.Tests.Host;

public sealed class EngineRandomTests
{
    [Fact]
    public void IntegerRange_ExcludesTheUpperBound_EqualBoundsGiveTheLower()
    {
        var random = new EngineRandom(7);
        // With 2000 draws over four values, missing one is practically impossible, so the set
        // shows that 0 is included and 4 is not.
        var seen = Enumerable.Range(0, 2000).Select(_ => random.Range(0, 4)).ToHashSet();
        Assert.Equal([0, 1, 2, 3], seen.Order());
        Assert.Equal(1, random.Range(1, 1));
    }

    [Fact]
    public void RealRange_StaysWithinBothBounds()
    {
        var random = new EngineRandom(7);
        var values = Enumerable.Range(0, 5000).Select(_ => random.Range(-1f, 1f)).ToArray();
        Assert.All(values, v => Assert.InRange(v, -1f, 1f));
    }

    [Fact]
    public void SameSeed_SameSequence()
    {
        var a = new EngineRandom(42);
        var b = new EngineRandom(42);
        // Two generators are drawn from separately, so equal results can come only from the equal
        // seed.
        Assert.Equal(Enumerable.Range(0, 20).Select(_ => a.Range(0, 1000)), Enumerable.Range(0, 20).Select(_ => b.Range(0, 1000)));
    }
}
