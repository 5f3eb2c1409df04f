using App;
using BenchmarkDotNet.Attributes;
using Engine.Host;

namespace Fendrak.Benchmarks.App;

/// <summary>
/// What the PvP bots' decisions cost, on the largest shipped PvP map (by cell count, chosen at set-up)
/// in the level scene as the game builds it, with its three bots and a hero that stands still: one
/// whole host frame (the level's step and the rest of the frame; headless, it draws nothing) in which every bot has
/// just made a new plan (so each plan's first searches run in it), one whole frame of bots walking their
/// plans, the same frame with the bots taken off the board, one plan made by one bot, and one plan made
/// by one bot with its first update at a standstill, in which the plan's finders run their first searches. The level's
/// step alone is measured by <see cref="LogicStepBenchmarks"/>.
/// Each iteration starts from a fresh build of the level after one simulated second.
/// </summary>
[MemoryDiagnoser]
public class BotDecisionBenchmarks
{
    private const float FrameTime = BenchmarkLevelScene.FrameTime;
    private const int WarmUpFrames = 60;
    private const int StepsPerIteration = 120;

    private BenchmarkLevelScene _level = null!;
    private HeadlessHost _host = null!;
    private LevelScene _screen = null!;
    private Bot[] _bots = [];

    /// <summary>The map played, as "Map_N (W × H)".</summary>
    public string MapName { get; private set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        (var map, MapName) = BenchmarkLevelScene.LargestPvPMap();
        _level = new BenchmarkLevelScene(ILevelService.GameMode.PvP, map);
        _host = _level.Host;
        _screen = _level.Screen;
        Console.WriteLine($"// Bot decisions measured on {MapName}, {_screen.View.Bots.Count} bots.");
    }

    [IterationSetup(Targets = [nameof(FrameWithFreshPlans), nameof(FrameWhileWalking), nameof(UpdateProcessor), nameof(ReplanWithFirstSearches)])]
    public void Rebuild()
    {
        _screen.View.ResetLevel();
        _host.RunFrames(WarmUpFrames, FrameTime);
        _bots = [.. _screen.View.Bots];
    }

    [IterationSetup(Target = nameof(FrameWithoutBots))]
    public void RebuildWithoutBots()
    {
        Rebuild();
        foreach (var bot in _bots) bot.Kill();
        _bots = [];
    }

    [Benchmark(Description = "whole frame, every bot re-planned")]
    [InvocationCount(StepsPerIteration, 1)]
    public void FrameWithFreshPlans()
    {
        foreach (var bot in _bots)
        {
            if (bot.IsAlive) bot.UpdateProcessor(true, true);
        }

        _host.Step(FrameTime);
    }

    [Benchmark(Description = "whole frame, bots walking")]
    [InvocationCount(StepsPerIteration, 1)]
    public void FrameWhileWalking() => _host.Step(FrameTime);

    /// <summary>The same frame with the bots taken off the board: the rest of the level's share.</summary>
    [Benchmark(Description = "whole frame, no bots")]
    [InvocationCount(StepsPerIteration, 1)]
    public void FrameWithoutBots() => _host.Step(FrameTime);

    [Benchmark(Description = "one UpdateProcessor")]
    [InvocationCount(StepsPerIteration, 1)]
    public void UpdateProcessor() => FirstLivingBot()?.UpdateProcessor(true, true);

    /// <summary>
    /// A plan and the searches of its first waypoint, without the rest of the step: the update is
    /// given no time, so the bot stays where it stands and every invocation plans from there.
    /// </summary>
    [Benchmark(Description = "one re-plan and its first searches")]
    [InvocationCount(StepsPerIteration, 1)]
    public void ReplanWithFirstSearches()
    {
        if (FirstLivingBot() is not { } bot) return;
        bot.UpdateProcessor(true, true);
        bot.Processor?.ProcessUpdate(bot.Agent!, 0f);
    }

    private Bot? FirstLivingBot()
    {
        foreach (var bot in _bots)
        {
            if (bot.IsAlive) return bot;
        }

        return null;
    }

    [GlobalCleanup]
    public void Cleanup() => _level.Dispose();
}
