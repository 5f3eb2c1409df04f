/*
 * Checks two orderings that the level relies on: the hero's activity runs ahead of scheduled
 * timers within a fixed step, and a replaced grid takes over from the old one at once. The first
 * test builds a LevelWorld on a bare host, the second works through the shared BoardFixture.
 */
using App.Tests.Board;
using Engine.Host;
using Quorvex;

namespace App.Tests.Level;

public sealed class LevelWorldTests : IDisposable
{
    private readonly BoardFixture _board = new();

    public void Dispose() => _board.Dispose();

    [Fact]
    public void TheHeroStep_RunsFirstInEveryFixedStep_BeforeTheLevelsTimers()
    {
        using var host = HeadlessHost.Create(seed: 1);
        var view = host.CreateObject("Level View");
        var order = new List<string>();
        LevelWorld? seen = null;
        // The factory receives the world and returns the hero's activity; keeping the argument
        // shows that it is this same world.
        var world = new LevelWorld(host, new DefaultConfigManager(), BoardTemplates.Create(host), view.Transform, view.Transform, built =>
        {
            seen = built;
            return new RecordingStep(order);
        });
        world.ScheduleManager.ScheduleUpdate((_, _) => order.Add("timer"));

        // Twice the maximum step is cut into two fixed steps, hence two hero and timer pairs.
        world.EntityManager.ProcessUpdate(LevelWorld.MaxTimeStep * 2);

        Assert.Same(world, seen);
        Assert.Equal(["hero", "timer", "hero", "timer"], order);
    }

    [Fact]
    public void ANewGrid_IsTheOneTheMapLaysItsEntriesOn_EvenAfterItUsedTheOldOne_AndTheOneTheMapBuildingResolves()
    {
        var first = _board.Matrix;
        _board.AddHardBlock(1, 1);
        var second = _board.NewMatrix(BoardFixture.DefaultWidth, BoardFixture.DefaultHeight);

        _board.AddHardBlock(3, 3);

        Assert.NotSame(first, second);
        Assert.Same(second, _board.Locator.Resolve<IMatrix>());
        // The block at (3, 3) has no cost on the new grid, while the old grid still answers (true,
        // 1) there.
        Assert.Null(_board.CostAt(3, 3));
        Assert.Equal((true, 1f), first.GetCost(new Vector2Int(3, 3), 2));
    }

    private sealed class RecordingStep(List<string> order) : IActivity
    {
        public void ProcessUpdate(float delta) => order.Add("hero");
    }
}
