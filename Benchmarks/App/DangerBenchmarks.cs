using App;
using BenchmarkDotNet.Attributes;

namespace Fendrak.Benchmarks.App;

/// <summary>
/// The danger costs of the map manager on a 31 × 13 board with a wall border and 40 live bombs of
/// blast length 2, laid two cells apart along rows 1, 3 and 5. <see cref="DangerRecompute"/> is the
/// rebuild of every live bomb's danger entries, which every bomb end runs once;
/// <see cref="ConsumedBombEnd"/> is one bomb's whole end without a blast (a monster eats it: its tile,
/// grid entry and danger removed, the others' danger rebuilt) and its replanting. Both leave the board
/// as they found it, so the bombs are planted once.
/// </summary>
[MemoryDiagnoser]
public class DangerBenchmarks
{
    private const int Width = 31;
    private const int Height = 13;
    private const int Bombs = 40;

    private BenchmarkBoard _board = null!;
    private (int X, int Y)[] _cells = [];

    [GlobalSetup]
    public void Setup()
    {
        _board = new BenchmarkBoard(Width, Height);
        _board.AddBorder();
        var cells = new List<(int, int)>();
        for (var y = 1; y < Height - 1 && cells.Count < Bombs; y += 2)
        for (var x = 1; x < Width - 1 && cells.Count < Bombs; x += 2)
            cells.Add((x, y));
        _cells = [.. cells];
        foreach (var (x, y) in _cells)
            if (!_board.MapManager.AddBomb(x, y, 2, _board.CharacterManager))
                throw new InvalidOperationException($"The cell ({x}, {y}) is taken; the benchmark's board is not as laid out.");
        // Once before measuring: the killed bomb goes back to its pool and the replanting takes it out again.
        if (!ConsumedBombEnd()) throw new InvalidOperationException("The middle bomb could not be replanted.");
    }

    [GlobalCleanup]
    public void Cleanup() => _board.Dispose();

    [Benchmark(Baseline = true)]
    public void DangerRecompute() => _board.MapManager.UpdatePossibleBeBombFire();

    [Benchmark]
    public bool ConsumedBombEnd()
    {
        var (x, y) = _cells[Bombs / 2];
        if (_board.MapManager.GetTile(x, y)?.Entity is not Bomb bomb) return false;
        bomb.CanSpawnFire = false;
        bomb.Kill();
        return _board.MapManager.AddBomb(x, y, 2, _board.CharacterManager);
    }
}
