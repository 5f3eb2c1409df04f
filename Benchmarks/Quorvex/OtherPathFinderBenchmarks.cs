using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quorvex;

namespace Fendrak.Benchmarks.Quorvex;

/// <summary>
/// The breadth-first walk and the Floyd–Warshall table against the game's grid A* (the baseline) on
/// the same level-sized board and the same 40 source–destination pairs, each finder made once and
/// reused. The three answer different costs (the walk ignores cell costs, the table counts the
/// destination's), so setup checks only that they agree on which pairs can be reached.
/// </summary>
/// <remarks>
/// Board: 31 × 13 cells with a wall border, pillars on even cells, 30 % soft blocks, two bombs with
/// their danger cells and a fire line, base entry (2, 1) on every cell. Every pair starts a new walk,
/// as the sources differ. <see cref="FloydWarshallQueries"/> reads a table built in setup;
/// <see cref="FloydWarshallWithBuild"/> builds a new one first, as a finder's first search does.
/// </remarks>
[MemoryDiagnoser]
public class OtherPathFinderBenchmarks
{
    private const int Mask = 2;

    private Matrix _matrix = null!;
    private IPathFinder _astar = null!;
    private IPathFinder _bfs = null!;
    private IPathFinder _floydWarshall = null!;
    private (Vector2Int Source, Vector2Int[] Destination)[] _queries = [];

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(42);
        _matrix = BuildBoard(random, 31, 13);
        _queries = new (Vector2Int, Vector2Int[])[40];
        for (var i = 0; i < _queries.Length; i++) _queries[i] = (PickFreeCell(random), [PickFreeCell(random)]);
        _astar = GenericPathFinder.CreateAStar(_matrix, Mask);
        _bfs = new BfsPathFinder(_matrix, Mask);
        _floydWarshall = new FloydWarshallPathFinder(_matrix, Mask);

        var reachable = 0;
        foreach (var (source, destination) in _queries)
        {
            _astar.Process(source, destination);
            _bfs.Process(source, destination);
            _floydWarshall.Process(source, destination);
            var byAStar = !float.IsPositiveInfinity(_astar.GetCost(destination[0]));
            var byBfs = !float.IsPositiveInfinity(_bfs.GetCost(destination[0]));
            var byTable = _floydWarshall.GetCost(destination[0]) >= 0f;
            if (byAStar != byBfs || byAStar != byTable)
            {
                throw new InvalidOperationException($"The finders disagree on whether {destination[0]} can be reached from {source}.");
            }
            if (byAStar) reachable++;
        }
        if (reachable == 0) throw new InvalidOperationException("No pair can be reached; the board measures nothing.");
    }

    [Benchmark(Baseline = true)]
    public float AStar() => Run(_astar);

    [Benchmark]
    public float BreadthFirst() => Run(_bfs);

    [Benchmark]
    public float FloydWarshallQueries() => Run(_floydWarshall);

    [Benchmark]
    public float FloydWarshallWithBuild() => Run(new FloydWarshallPathFinder(_matrix, Mask));

    private float Run(IPathFinder finder)
    {
        var sum = 0f;
        foreach (var (source, destination) in _queries)
        {
            finder.Process(source, destination);
            var cost = finder.GetCost(destination[0]);
            if (cost >= 0f && !float.IsPositiveInfinity(cost)) sum += cost;
        }
        return sum;
    }

    // Off the border, so that no start cell lies outside the grid, where the grid answers passable at 0.
    private Vector2Int PickFreeCell(Random random)
    {
        while (true)
        {
            var cell = new Vector2Int(random.Next(1, _matrix.Width - 1), random.Next(1, _matrix.Height - 1));
            if (_matrix.GetCost(cell, Mask).IsPassable) return cell;
        }
    }

    private static Matrix BuildBoard(Random random, int width, int height)
    {
        var matrix = new Matrix(width, height);
        for (var x = 0; x < width; x++)
        for (var y = 0; y < height; y++)
        {
            matrix.AddBlock(x, y, 2, 1f);
            var isWall = x == 0 || y == 0 || x == width - 1 || y == height - 1 || (x % 2 == 0 && y % 2 == 0);
            if (isWall || random.NextDouble() < 0.3) matrix.AddBlock(x, y, 4, 0f);
        }
        foreach (var bomb in new[] { new Vector2Int(5, 5), new Vector2Int(21, 7) })
        {
            matrix.RemoveBlock(bomb);
            matrix.AddBlock(bomb, 2, 1f);
            matrix.AddBlock(bomb, 8, 0f);
            foreach (var direction in Matrix.Directions)
            for (var step = 1; step <= 2; step++) matrix.AddBlock(bomb + direction * step, 2, 20f);
        }
        for (var x = 10; x <= 14; x++) matrix.AddBlock(x, 3, 2, 100f);
        return matrix;
    }
}
