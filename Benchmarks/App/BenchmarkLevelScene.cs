using System.Text.Json;
using App;
using Engine.Content;
using Engine.Host;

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
        var assets = new AssetRegistry(ContentFolder);
        LevelScreen? screen = null;
        Host.Scenes.Register("Level", graph =>
        {
            screen = LevelSceneBuilder.Build(graph, assets, mode, level, new StillInput());
            if (storyLevelPath is null) return;
            var view = screen.View;
            var levels = graph.CreateObject("Benchmark Levels");
            view.StoryLevelConfigs = [.. view.StoryLevelConfigs, LevelLibrary.Load(levels, assets, storyLevelPath)];
            screen.Mode = ILevelService.GameMode.Story;
            screen.Level = view.StoryLevelConfigs.Count - 1;
        });
        Host.RunUntilComplete(Host.Scenes.LoadAsync("Level"));
        Screen = screen ?? throw new InvalidOperationException("The level scene did not build its screen.");
        // The screen loads its level in the first frame after the scene load.
        Host.Step(FrameTime);
    }

    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "Content");

    public HeadlessHost Host { get; }

    public LevelScreen Screen { get; }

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
