using Quorvex;

namespace App.Tests.Level;

/// <summary>
/// Two hosts in one process, each with a level of its own, stepped in turn on one thread: each level
/// goes as it goes on a host alone under the same seed, so nothing of one host's world (its random
/// draws, physics, clocks, level services) reaches the other's.
/// </summary>
public sealed class SideBySideHostsTests
{
    private const int Seconds = 30;

    public static TheoryData<ILevelService.GameMode, int, int> SecondHosts => new()
    {
        // mode, level and seed of the second host; the first plays PvP map 4 under seed 11.
        { ILevelService.GameMode.PvP, 4, 11 },
        { ILevelService.GameMode.PvP, 7, 23 },
        { ILevelService.GameMode.Story, 2, 5 },
    };

    [Theory]
    [MemberData(nameof(SecondHosts))]
    public void TwoHostsSteppedInTurn_EachPlaysItsLevelAsALoneRunUnderItsSeedDoes(ILevelService.GameMode mode, int level, int seed)
    {
        var firstAlone = MatchRun.PlayAlone(ILevelService.GameMode.PvP, 4, seed: 11, Seconds);
        var secondAlone = MatchRun.PlayAlone(mode, level, seed, Seconds);

        using var first = new MatchRun(ILevelService.GameMode.PvP, 4, seed: 11);
        using var second = new MatchRun(mode, level, seed);
        for (var frame = 0; frame < Seconds * 60; frame++)
        {
            first.Step();
            second.Step();
        }

        Assert.Equal(firstAlone, first.Trace);
        Assert.Equal(secondAlone, second.Trace);
        Assert.NotSame(first.Level.View.ServiceLocator, second.Level.View.ServiceLocator);
        Assert.NotSame(first.Level.View.EntityManager, second.Level.View.EntityManager);
        Assert.All(first.Level.View.EntityManager.FindEntities<Entity>(), entity => Assert.Same(first.Level.Host, entity.Host));
        Assert.All(second.Level.View.EntityManager.FindEntities<Entity>(), entity => Assert.Same(second.Level.Host, entity.Host));
    }
}
