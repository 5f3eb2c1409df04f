using App;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine.Host;
using Quorvex;

namespace Fendrak.Benchmarks.App;

/// <summary>
/// The whole frame in which the hero's bombs break 10 crates on the largest PvP map, in the level
/// scene as the game builds it: headless (the frame's logic and draw list) and in the real window
/// (drawing included; it needs a display, e.g. under xvfb-run). The level is paused, so that only
/// the blast changes the board: each iteration puts the crates back, plants the bombs beside them
/// and runs three frames, none of which is measured; the measured operation sets the bombs off and
/// runs the next frame, which shows the board without the crates and the fire where they stood.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, iterationCount: 30, invocationCount: 1)]
public class CrateBlastFrameBenchmarks
{
    private const int Crates = 10;

    private readonly List<Vector2Int> _bombCells = [];
    private readonly List<(Vector2Int Cell, TileType Skin, IBlockConfig Config)> _crates = [];
    private GameHost _host = null!;
    private BenchmarkFrameHost _frameHost = null!;
    private LevelScene _screen = null!;

    [Params(false, true)]
    public bool Window { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var (map, name) = BenchmarkLevelScene.LargestPvPMap();
        _frameHost = new BenchmarkFrameHost(Window);
        _host = _frameHost.Host;

        _screen = BenchmarkLevelScene.Load(_host, ILevelService.GameMode.PvP, map);
        _screen.IsPaused = true;
        FindBombCells();
        Console.WriteLine($"// {name}: {_bombCells.Count} bombs beside {_crates.Count} crates.");
        PutBack();
        SetOff();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _frameHost.Dispose();
    }

    [IterationSetup]
    public void PutBack()
    {
        var view = _screen.View;
        Kill<BombFire>(view.EntityManager);
        Kill<BoosterBlock>(view.EntityManager);
        foreach (var (cell, skin, config) in _crates)
            if (view.MapManager.GetBlock(cell) is null) view.MapManager.AddBlock(cell.X, cell.Y, 0, skin, TileType.Blank, config);
        foreach (var cell in _bombCells)
            if (!view.MapManager.AddBomb(cell.X, cell.Y, 1, view.CharacterManager)) throw new InvalidOperationException($"No bomb could be planted on {cell}.");
        for (var i = 0; i < 3; i++) BenchmarkLevelScene.Frame(_host);
    }

    [Benchmark(Description = "whole frame: a blast breaks 10 crates")]
    public void SetOff()
    {
        var bombs = _screen.View.EntityManager.FindEntities<Bomb>();
        for (var i = bombs.Count - 1; i >= 0; i--) bombs[i].Kill();
        BenchmarkLevelScene.Frame(_host);
    }

    // Free cells, scanned column by column, each taken when its blast of length 1 breaks only crates
    // not counted yet and no more than are still wanted.
    private void FindBombCells()
    {
        var map = _screen.View.MapManager;
        var counted = new HashSet<Vector2Int>();
        Span<Vector2Int> around = stackalloc Vector2Int[4];
        for (var x = 0; x < map.Width && counted.Count < Crates; x++)
        for (var y = 0; y < map.Height && counted.Count < Crates; y++)
        {
            if (map.GetTile(x, y) is not null) continue;
            around[0] = new Vector2Int(x + 1, y);
            around[1] = new Vector2Int(x - 1, y);
            around[2] = new Vector2Int(x, y + 1);
            around[3] = new Vector2Int(x, y - 1);
            var fresh = new List<Block>();
            foreach (var cell in around)
                if (map.GetBlock(cell) is { IsDestroyable: true } block && !counted.Contains(cell)) fresh.Add(block);
            if (fresh.Count == 0 || counted.Count + fresh.Count > Crates) continue;
            _bombCells.Add(new Vector2Int(x, y));
            foreach (var block in fresh)
            {
                counted.Add(block.Origin);
                _crates.Add((block.Origin, block.Skin, block.Config));
            }
        }

        if (counted.Count != Crates) throw new InvalidOperationException($"Only {counted.Count} crates can be reached by single bombs on this map.");
    }

    private static void Kill<T>(IEntityManager entities) where T : Entity
    {
        var found = entities.FindEntities<T>();
        for (var i = found.Count - 1; i >= 0; i--) found[i].Kill();
    }
}
