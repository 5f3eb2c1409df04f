using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quorvex;
using DotNetPriorityQueue = System.Collections.Generic.PriorityQueue<int, float>;

namespace Fendrak.Benchmarks.Quorvex;

/// <summary>
/// The game's grid A* (<see cref="GenericPathFinder.CreateAStar"/>, one finder reused across searches)
/// against a plain textbook A* over .NET's priority queue, the baseline, on the same grid and queries.
/// The textbook search keeps its state in arrays indexed by cell, reads cell costs from the same
/// <see cref="IMatrix"/>, and skips stale queue entries instead of changing priorities. Both use the
/// framework's cost model (start from the cells touching the source, 1 per step plus the cell cost of
/// every cell but the destination, mean Manhattan estimate), so both find the same optimal costs;
/// setup checks that they agree on every query.
/// </summary>
/// <remarks>
/// Board31x13: a level-sized board with a wall border, pillars on even cells, 30 % soft blocks, two
/// bombs with their danger cells and a fire line, base entry (2, 1) on every cell, 40 queries.
/// Grid128: 128 × 128 cells, 30 % obstacles, base entry on every cell, 20 queries.
/// </remarks>
[MemoryDiagnoser]
public class PathFinderBenchmarks
{
    private const int Mask = 2;

    private Matrix _matrix = null!;
    private IPathFinder _finder = null!;
    private (Vector2Int Source, Vector2Int[] Destination)[] _queries = [];
    private float[] _costs = [];
    private bool[] _closed = [];
    private readonly DotNetPriorityQueue _queue = new();

    [Params("Board31x13", "Grid128")]
    public string Scenario { get; set; } = "Board31x13";

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(42);
        _matrix = Scenario == "Grid128" ? BuildGrid(random, 128, 128) : BuildBoard(random, 31, 13);
        _queries = PickQueries(random, Scenario == "Grid128" ? 20 : 40);
        _finder = GenericPathFinder.CreateAStar(_matrix, Mask);
        _costs = new float[_matrix.Width * _matrix.Height];
        _closed = new bool[_costs.Length];

        var reachable = 0;
        foreach (var (source, destination) in _queries)
        {
            _finder.Process(source, destination);
            var framework = _finder.GetCost(destination[0]);
            var textbook = Textbook(source, destination[0]);
            if (framework != textbook)
            {
                throw new InvalidOperationException($"The searches disagree from {source} to {destination[0]}: {framework} and {textbook}.");
            }
            if (!float.IsPositiveInfinity(framework)) reachable++;
        }
        if (reachable == 0) throw new InvalidOperationException("No query reaches its destination; the scenario measures nothing.");
    }

    [Benchmark]
    public float GenericAStar()
    {
        var sum = 0f;
        foreach (var (source, destination) in _queries)
        {
            _finder.Process(source, destination);
            var cost = _finder.GetCost(destination[0]);
            if (!float.IsPositiveInfinity(cost)) sum += cost;
        }
        return sum;
    }

    [Benchmark(Baseline = true)]
    public float TextbookAStar()
    {
        var sum = 0f;
        foreach (var (source, destination) in _queries)
        {
            var cost = Textbook(source, destination[0]);
            if (!float.IsPositiveInfinity(cost)) sum += cost;
        }
        return sum;
    }

    private float Textbook(Vector2Int source, Vector2Int destination)
    {
        var width = _matrix.Width;
        var height = _matrix.Height;
        Array.Fill(_costs, float.PositiveInfinity);
        Array.Clear(_closed);
        _queue.Clear();

        // The source is a point on a cell centre: the search starts from its four neighbours, 1 away.
        foreach (var offset in Matrix.Directions)
        {
            var seed = source + offset;
            Relax(seed, 0f);
        }

        while (_queue.TryDequeue(out var index, out _))
        {
            if (_closed[index]) continue;
            _closed[index] = true;
            var cell = new Vector2Int(index % width, index / width);
            if (cell == destination) return _costs[index];
            foreach (var offset in Matrix.Directions) Relax(cell + offset, _costs[index]);
        }
        return float.PositiveInfinity;

        void Relax(Vector2Int next, float from)
        {
            if (next.X < 0 || next.Y < 0 || next.X >= width || next.Y >= height) return;
            var index = next.Y * width + next.X;
            if (_closed[index]) return;
            var (isPassable, cellCost) = _matrix.GetCost(next, Mask);
            if (!isPassable) return;
            var cost = from + 1f + (next == destination ? 0f : cellCost);
            if (cost >= _costs[index]) return;
            _costs[index] = cost;
            _queue.Enqueue(index, cost + Math.Abs(next.X - destination.X) + Math.Abs(next.Y - destination.Y));
        }
    }

    private (Vector2Int, Vector2Int[])[] PickQueries(Random random, int count)
    {
        var queries = new (Vector2Int, Vector2Int[])[count];
        for (var i = 0; i < count; i++) queries[i] = (PickFreeCell(random), [PickFreeCell(random)]);
        return queries;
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
        var matrix = WithBase(width, height);
        for (var x = 0; x < width; x++)
        for (var y = 0; y < height; y++)
        {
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

    private static Matrix BuildGrid(Random random, int width, int height)
    {
        var matrix = WithBase(width, height);
        for (var x = 0; x < width; x++)
        for (var y = 0; y < height; y++)
            if (random.NextDouble() < 0.3) matrix.AddBlock(x, y, 4, 0f);
        return matrix;
    }

    private static Matrix WithBase(int width, int height)
    {
        var matrix = new Matrix(width, height);
        for (var x = 0; x < width; x++)
        for (var y = 0; y < height; y++)
            matrix.AddBlock(x, y, 2, 1f);
        return matrix;
    }
}
