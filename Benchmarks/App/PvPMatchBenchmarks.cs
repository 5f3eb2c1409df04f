using App;
using BenchmarkDotNet.Attributes;

namespace Fendrak.Benchmarks.App;

/// <summary>
/// A whole PvP match on the largest shipped map, headless, in frames of 1/60 s: three minutes of
/// game time from a fresh build, the bots playing on their own against a hero that stands still (once
/// the match is decided the bots go on playing, so every operation simulates the same time).
/// Simulated seconds per real second are 180 / the mean time of one operation in seconds. Set-up
/// plays one match first and prints what its frames allocate after the first ten seconds, apart for
/// the frames with and without a bot re-plan.
/// </summary>
[MemoryDiagnoser]
public class PvPMatchBenchmarks
{
    private const float MatchSeconds = 180f;
    private const float WarmUpSeconds = 10f;

    private BenchmarkLevelScene _level = null!;

    [GlobalSetup]
    public void Setup()
    {
        var (map, name) = BenchmarkLevelScene.LargestPvPMap();
        _level = new BenchmarkLevelScene(ILevelService.GameMode.PvP, map);
        Console.WriteLine($"// A {MatchSeconds} s match on {name}, {_level.Screen.View.Bots.Count} bots.");
        var frames = (int)(MatchSeconds / BenchmarkLevelScene.FrameTime);
        var warmUp = (int)(WarmUpSeconds / BenchmarkLevelScene.FrameTime);
        var allocations = new StepAllocations();
        for (var frame = 0; frame < frames; frame++)
        {
            if (frame < warmUp) _level.Host.Step(BenchmarkLevelScene.FrameTime);
            else allocations.Measure(_level.Screen.View, () => _level.Host.Step(BenchmarkLevelScene.FrameTime));
        }

        Console.WriteLine($"// After {WarmUpSeconds} s of the match, whole frames: {allocations}.");
    }

    [IterationSetup]
    public void Rebuild() => _level.Screen.View.ResetLevel();

    [Benchmark(Description = "one 180 s match")]
    public void PlayMatch() => _level.Host.RunFrames((int)(MatchSeconds / BenchmarkLevelScene.FrameTime), BenchmarkLevelScene.FrameTime);

    [GlobalCleanup]
    public void Cleanup() => _level.Dispose();
}
