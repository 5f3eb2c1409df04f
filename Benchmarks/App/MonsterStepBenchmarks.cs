using System.Numerics;
using App;
using BenchmarkDotNet.Attributes;
using Engine.Host;
using Quorvex;

namespace Fendrak.Benchmarks.App;

/// <summary>
/// One fixed step (1/60 s) of a level with 30 monsters bouncing (the walk most kinds are given) about
/// a 13 × 11 board of border walls and pillars: the schedule, the monsters' behaviour through their
/// models and the physics step with its wall pushes and contacts, as the level view composes them.
/// Beside it, a whole host frame with that step, which adds the monsters' skeleton updates and the
/// frame systems (headless, it draws nothing).
/// </summary>
[MemoryDiagnoser]
public class MonsterStepBenchmarks
{
    private const float Step = BenchmarkBoard.Step;
    private const int Width = 13;
    private const int Height = 11;

    private BenchmarkBoard _board = null!;
    private HeadlessHost _host = null!;
    private EntityManager _entityManager = null!;

    [Params(30)]
    public int Monsters { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _board = new BenchmarkBoard(Width, Height);
        _host = _board.Host;
        _entityManager = _board.EntityManager;
        var map = _board.MapManager;
        _board.AddBorder();
        var pillar = new DefaultBlockConfig { Width = 1, Height = 1 };
        for (var x = 2; x < Width - 1; x += 2)
        for (var y = 2; y < Height - 1; y += 2)
            map.AddBlock(x, y, 0, TileType.Forest_HardBlock_1, TileType.Blank, pillar);

        // The free cells of the odd rows, two monsters a row until there are enough.
        var placed = 0;
        for (var round = 0; placed < Monsters; round++)
        for (var y = 1; y < Height - 1 && placed < Monsters; y += 2)
        {
            var x = 1 + (round * 3 + y) % (Width - 2);
            var cell = new Vector2(x, y);
            var strategy = new BounceStrategy(_board.Locator);
            _entityManager.CreateEntity<Monster>(monster =>
            {
                monster.Config = new DefaultMonsterConfig { Skin = MonsterRenderer.Skins[placed % MonsterRenderer.Skins.Count], Health = 3, Damage = 1, Speed = 1f, BehaviorStrategy = strategy };
                monster.Model.Position = cell;
            });
            placed++;
        }

        // Warm up: the first steps make the contacts and the cached lists.
        for (var i = 0; i < 60; i++) _host.Step(Step);
    }

    [GlobalCleanup]
    public void Cleanup() => _board.Dispose();

    [Benchmark(Baseline = true)]
    public void LevelStep() => _entityManager.ProcessUpdate(Step);

    [Benchmark(Description = "whole frame with the step")]
    public void Frame()
    {
        _host.Step(Step);
        _entityManager.ProcessUpdate(Step);
    }
}
