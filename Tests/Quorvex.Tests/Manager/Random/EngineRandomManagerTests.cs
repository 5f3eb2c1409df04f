/*
 * Pins down how EngineRandomManager draws integers and reals: which bounds it includes, which
 * generator it uses and what happens with no host. Tests create a HeadlessHost with a fixed seed
 * before drawing, so each run sees the same sequence. Built without arguments, the manager follows
 * the current host; built with a generator, it stays with that one.
 */
using Engine.Host;
using Quorvex.Internal;

namespace Quorvex.Tests.Manager.Random;

public sealed class EngineRandomManagerTests
{
    [Fact]
    public void RandomInt_ExcludesTheUpperBound_EqualBoundsGiveTheLower()
    {
        using var host = HeadlessHost.Create(seed: 3);
        var random = new EngineRandomManager();

        // With the seed fixed, 2000 draws over four values give the same set on each run;
        // comparing the whole set catches a stray 4 as well as a missing 3.
        var seen = Enumerable.Range(0, 2000).Select(_ => random.RandomInt(0, 4)).ToHashSet();

        Assert.Equal([0, 1, 2, 3], seen.Order());
        Assert.Equal(1, random.RandomInt(1, 1));
    }

    // Seeds at which the host's generator reaches the bound within the first 200 draws. From −2,
    // plain interpolation at the top of the range lands past 0.4 and short of 0.3.
    [Theory]
    [InlineData(27927, 0f, 1f, 0f)]
    [InlineData(144837, 0f, 1f, 1f)]
    [InlineData(27927, -2f, 0.4f, -2f)]
    [InlineData(144837, -2f, 0.4f, 0.4f)]
    [InlineData(144837, -2f, 0.3f, 0.3f)]
    public void RandomFloat_IncludesBothBounds_AndNeverLeavesTheRange(int seed, float from, float to, float bound)
    {
        using var host = HeadlessHost.Create(seed);
        var random = new EngineRandomManager();

        var draws = Enumerable.Range(0, 200).Select(_ => random.RandomFloat(from, to)).ToArray();

        Assert.All(draws, draw => Assert.InRange(draw, from, to));
        // This compares exactly, so a draw that only comes close to the bound does not pass.
        Assert.Contains(bound, draws);
    }

    [Fact]
    public void Draws_ComeFromTheHostsGenerator_SoReseedingTheHostReplaysThem()
    {
        using var host = HeadlessHost.Create(seed: 11);
        var random = new EngineRandomManager();

        var first = Enumerable.Range(0, 10).Select(_ => (random.RandomInt(0, 100), random.RandomFloat(-5f, 5f))).ToArray();
        // Integer and real draws alternate on both sides of the reseed, so the replay matches only
        // if both kinds consume one shared sequence in the same order.
        host.Random.Reseed(11);
        var replay = Enumerable.Range(0, 10).Select(_ => (random.RandomInt(0, 100), random.RandomFloat(-5f, 5f))).ToArray();

        Assert.Equal(first, replay);
    }

    [Fact]
    public void GivenAGenerator_DrawsFromIt_WhicheverHostIsCurrent()
    {
        using var own = HeadlessHost.Create(seed: 11);
        var random = new EngineRandomManager(own.Random);
        // Created after the manager, so this host is the current one when the draws below are
        // made.
        using var later = HeadlessHost.Create(seed: 99);
        var expected = new EngineRandom(11);

        var draws = Enumerable.Range(0, 10).Select(_ => random.RandomInt(0, 1000)).ToArray();

        Assert.Equal(Enumerable.Range(0, 10).Select(_ => expected.Range(0, 1000)), draws);
        // The later host still gives the first number of seed 99, which shows that none of the ten
        // draws came from it.
        Assert.Equal(new EngineRandom(99).Range(0, 1000), later.Random.Range(0, 1000));
    }

    [Fact]
    public void Drawing_WithoutARunningHost_IsMisuse()
    {
        // A fresh thread has no current host, whatever other tests left on theirs.
        Exception? error = null;
        // The exception is recorded inside the thread, because one that escapes a thread's body
        // ends the whole process. Join then guarantees that error is set before it is read.
        var thread = new Thread(() => error = Record.Exception(() => new EngineRandomManager().RandomInt(0, 4)));
        thread.Start();
        thread.Join();

        var misuse = Assert.IsType<InvalidOperationException>(error);
        Assert.Contains("a host must be running", misuse.Message);
    }
}
