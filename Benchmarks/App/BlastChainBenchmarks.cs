using System.Numerics;
using App;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine.Host;
using Newtonsoft.Json;
using Quorvex;

namespace Fendrak.Benchmarks.App;

/// <summary>
/// A chain of 40 bombs on a 31 × 13 board, planted by the hero through its character manager with a
/// blast length of 2 along a snake of three rows, set off by killing the first one: every bomb's end
/// runs inside the ray that reaches it (depth first), with its fires, its tile and grid changes and the
/// danger recomputation of the bombs still standing. Each invocation plants the chain afresh in its
/// iteration set-up and clears the fires after, neither of which is measured.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, iterationCount: 30, invocationCount: 1)]
public class BlastChainBenchmarks
{
    private const float Step = BenchmarkBoard.Step;
    private const int Width = 31;
    private const int Height = 13;
    private const int FireLength = 2;

    private readonly List<Vector2> _cells = [];
    private BenchmarkBoard _board = null!;
    private HeadlessHost _host = null!;
    private EntityManager _entityManager = null!;
    private DefaultCharacterManager _characters = null!;
    private Bomb _first = null!;

    [Params(40)]
    public int Bombs { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // The shipped stack limit allows 8 bombs at once; the chain needs all of them standing.
        var config = new DefaultConfigManager();
        JsonConvert.PopulateObject($"{{\"_bombLimit\": {Bombs}}}", config);
        _board = new BenchmarkBoard(Width, Height, config);
        _host = _board.Host;
        _entityManager = _board.EntityManager;
        _characters = _board.CharacterManager;

        // A snake two cells a link: rows 1, 3 and 5, turning at the ends, so each blast reaches the next bomb.
        for (var row = 0; _cells.Count < Bombs; row++)
        {
            for (var i = 0; i < 15 && _cells.Count < Bombs; i++)
            {
                var x = row % 2 == 0 ? 1 + i * 2 : Width - 2 - i * 2;
                _cells.Add(new Vector2(x, 1 + row * 2));
            }
        }

        _characters.Push();
        _characters.BoosterManager.SetStackableBooster(BoosterType.Bomb, Bombs);
        _characters.BoosterManager.SetStackableBooster(BoosterType.Fire, FireLength);
        _host.Step(Step);
        // Warm the pools: one chain made and burnt before measuring.
        PlantChain();
        SetOff();
        ClearFires();
    }

    [GlobalCleanup]
    public void Cleanup() => _board.Dispose();

    [IterationSetup]
    public void PlantChain()
    {
        foreach (var cell in _cells)
        {
            _characters.Position = cell;
            if (!_characters.Plant()) throw new InvalidOperationException($"The chain's bomb at {cell} could not be planted.");
        }

        _first = _entityManager.FindEntities<Bomb>()[0];
    }

    [IterationCleanup]
    public void ClearFires()
    {
        var fires = _entityManager.FindEntities<BombFire>();
        for (var i = fires.Count - 1; i >= 0; i--) fires[i].Kill();
        if (_entityManager.FindEntities<Bomb>().Count > 0) throw new InvalidOperationException("The chain left bombs standing.");
    }

    [Benchmark]
    public void SetOff() => _first.Kill();
}
