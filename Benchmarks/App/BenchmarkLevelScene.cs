using System.Text.Json;
using App;
using Engine.Content;
using Engine.Host;
using Engine.Storage;

namespace Fendrak.Benchmarks.App;

/// <summary>
/// A shipped level in the level scene as the game builds it, on a headless host, with a hero that
/// stands still: the level benchmarks' common set-up. A benchmark's own Story level file may be played
/// instead, after the shipped ones.
/// </summary>
public sealed class BenchmarkLevelScene : IDisposable
{
    public const float FrameTime = 1f / 60f;

    /// <param name="storyLevelPath">A Story level file to play instead of <paramref name="level"/> (then of the Story mode).</param>
    public BenchmarkLevelScene(ILevelService.GameMode mode, int level, int seed = 3, string? storyLevelPath = null)
    {
        Host = HeadlessHost.Create(seed);
        Screen = Load(Host, mode, level, storyLevelPath);
    }

    /// <summary>
    /// Builds the level scene on <paramref name="host"/>, headless or in a window, running frames of
    /// <see cref="FrameTime"/> until its level is loaded, and answers the level screen.
    /// </summary>
    /// <param name="storyLevelPath">A Story level file to play instead of <paramref name="level"/> (then of the Story mode).</param>
    public static LevelScene Load(GameHost host, ILevelService.GameMode mode, int level, string? storyLevelPath = null)
    {
        var assets = new AssetRegistry(ContentFolder);
        var services = new global::Quorvex.ServiceLocator();
        var started = HeadlessServices.Start(services, host, assets, new MemoryKeyValueStore());
        RunUntil(host, started, "The level's services did not start");
        if (started.Result.Count > 0) throw new InvalidOperationException($"The level's services did not start: {string.Join(", ", started.Result.Select(failure => failure.Name))}.");
        LevelScene? screen = null;
        host.Scenes.Register("Level", graph =>
        {
            screen = LevelSceneTemplate.Build(graph, assets, new StillInput(), services);
            if (storyLevelPath is null) return;
            var view = screen.View;
            var levels = graph.CreateObject("Benchmark Levels");
            view.StoryLevelConfigs = [.. view.StoryLevelConfigs, LevelLibrary.Load(levels, assets, storyLevelPath)];
            mode = ILevelService.GameMode.Story;
            level = view.StoryLevelConfigs.Count - 1;
        });
        var load = host.Scenes.LoadAsync("Level");
        RunUntil(host, load, "The level scene did not load");
        load.GetAwaiter().GetResult();
        var built = screen ?? throw new InvalidOperationException("The level scene did not build its screen.");
        // As a scene switch's start-up call does; the play then starts at once, without the pre-play flow.
        built.LoadLevel(level, mode);
        built.StartPlaying();
        Frame(host);
        return built;
    }

    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "Content");

    public HeadlessHost Host { get; }

    public LevelScene Screen { get; }

    private static void RunUntil(GameHost host, Task task, string failure)
    {
        for (var frame = 0; !task.IsCompleted; frame++)
        {
            if (frame == 600) throw new TimeoutException($"{failure} within 600 frames.");
            Frame(host);
        }
    }

    /// <summary>Runs one frame of <see cref="FrameTime"/>, moving a driven real clock by as much first, as a headless step does.</summary>
    public static void Frame(GameHost host)
    {
        if (host.Clock is ManualClock clock) clock.Advance(FrameTime);
        host.RunFrame(FrameTime);
    }

    /// <summary>The PvP map with the most cells by its own width and height (ties to the lower number), with a "Map_N (W × H)" name.</summary>
    public static (int Map, string Name) LargestPvPMap()
    {
        var best = (Map: -1, Name: "");
        var bestCells = -1;
        var maps = LevelLibrary.Count(ContentFolder, ILevelService.GameMode.PvP);
        for (var map = 0; map < maps; map++)
        {
            using var document = JsonDocument.Parse(File.ReadAllText(LevelLibrary.PathOf(ContentFolder, ILevelService.GameMode.PvP, map)));
            var width = document.RootElement.GetProperty("width").GetInt32();
            var height = document.RootElement.GetProperty("height").GetInt32();
            if (width * height <= bestCells) continue;
            best = (map, $"Map_{map} ({width} × {height})");
            bestCells = width * height;
        }

        return best.Map >= 0 ? best : throw new InvalidOperationException($"No PvP map is shipped under {ContentFolder}.");
    }

    public void Dispose() => Host.Dispose();

    private sealed class StillInput : IInputDetector
    {
        public System.Numerics.Vector2 GetDirection() => System.Numerics.Vector2.Zero;

        public bool IsPressed(ButtonControllerType type) => false;
    }
}
