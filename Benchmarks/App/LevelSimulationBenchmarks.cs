using App;
using BenchmarkDotNet.Attributes;
using Engine.Host;

namespace Fendrak.Benchmarks.App;

/// <summary>
/// One simulated second (60 frames of 1/60 s) of a shipped level in the level scene as the game
/// builds it, headless: the boss level (Story 9, boss, monsters and crates) and a PvP map with three
/// bots. The hero stands still, so the level runs on its own behaviour. Simulated seconds per real
/// second are 1 / the mean time of one operation in seconds. Each iteration starts from a fresh build
/// of the level, so a lost hero or an ended match does not thin out later iterations.
/// </summary>
[MemoryDiagnoser]
public class LevelSimulationBenchmarks
{
    private const int FramesPerSecond = 60;

    private BenchmarkLevelScene _level = null!;
    private HeadlessHost _host = null!;

    [Params("story:9", "pvp:0")]
    public string Level { get; set; } = "story:9";

    [GlobalSetup]
    public void Setup()
    {
        var parts = Level.Split(':');
        var mode = parts[0] == "pvp" ? ILevelService.GameMode.PvP : ILevelService.GameMode.Story;
        _level = new BenchmarkLevelScene(mode, int.Parse(parts[1]));
        _host = _level.Host;
    }

    [IterationSetup]
    public void Rebuild() => _level.Screen.View.ResetLevel();

    [Benchmark(Description = "one simulated second")]
    public void SimulateOneSecond() => _host.RunFrames(FramesPerSecond, BenchmarkLevelScene.FrameTime);

    [GlobalCleanup]
    public void Cleanup() => _level.Dispose();
}
