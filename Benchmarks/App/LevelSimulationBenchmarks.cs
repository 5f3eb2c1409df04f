using App;
using BenchmarkDotNet.Attributes;
using Engine.Content;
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
    private const float FrameTime = 1f / 60f;
    private const int FramesPerSecond = 60;

    private HeadlessHost _host = null!;
    private LevelScreen _screen = null!;

    [Params("story:9", "pvp:0")]
    public string Level { get; set; } = "story:9";

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Create(seed: 3);
        var assets = new AssetRegistry(Path.Combine(AppContext.BaseDirectory, "Content"));
        var parts = Level.Split(':');
        var mode = parts[0] == "pvp" ? ILevelService.GameMode.PvP : ILevelService.GameMode.Story;
        LevelScreen? screen = null;
        _host.Scenes.Register("Level", graph => screen = LevelSceneBuilder.Build(graph, assets, mode, int.Parse(parts[1]), new StillInput()));
        _host.RunUntilComplete(_host.Scenes.LoadAsync("Level"));
        _screen = screen!;
        _host.Step(FrameTime);
    }

    [IterationSetup]
    public void Rebuild() => _screen.Restart();

    [Benchmark(Description = "one simulated second")]
    public void SimulateOneSecond() => _host.RunFrames(FramesPerSecond, FrameTime);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    private sealed class StillInput : IInputDetector
    {
        public System.Numerics.Vector2 GetDirection() => System.Numerics.Vector2.Zero;

        public bool IsPressed(ButtonControllerType type) => false;
    }
}
