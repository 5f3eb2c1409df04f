using App;

namespace Fendrak.Tools.Levels;

/// <summary>The generator's working grid: blocks and actors per cell (x to the right, y up from the bottom) and the level's seeded random.</summary>
internal sealed class Board(int width, int height, Random random)
{
    private static readonly (int X, int Y)[] Steps = [(1, 0), (-1, 0), (0, 1), (0, -1)];

    public int Width { get; } = width;

    public int Height { get; } = height;

    public Random Random { get; } = random;

    public TileType[,] Blocks { get; } = new TileType[width, height];

    public TileType[,] Actors { get; } = new TileType[width, height];

    public IEnumerable<(int X, int Y)> Cells()
    {
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
            yield return (x, y);
    }

    public bool IsFree((int X, int Y) cell) => Blocks[cell.X, cell.Y] == TileType.Blank;

    /// <summary>The cells without a block and without an actor.</summary>
    public IEnumerable<(int X, int Y)> FreeCells() => Cells().Where(cell => IsFree(cell) && Actors[cell.X, cell.Y] == TileType.Blank);

    public IEnumerable<(int X, int Y)> Neighbours((int X, int Y) cell) => Steps.Select(step => (cell.X + step.X, cell.Y + step.Y))
        .Where(next => next.Item1 >= 0 && next.Item2 >= 0 && next.Item1 < Width && next.Item2 < Height);

    /// <summary>Whether every cell without a block is reachable from <paramref name="start"/> (crates are not laid yet, so this is reach through crates).</summary>
    public bool AllFreeCellsReachable((int X, int Y) start)
    {
        var seen = new HashSet<(int X, int Y)> { start };
        var queue = new Queue<(int X, int Y)>([start]);
        while (queue.Count > 0)
        {
            foreach (var next in Neighbours(queue.Dequeue()))
            {
                if (!IsFree(next) || !seen.Add(next)) continue;
                queue.Enqueue(next);
            }
        }

        return Cells().Where(IsFree).All(seen.Contains);
    }

    /// <summary>The world's floor under every cell, its accent tile on about a third of them.</summary>
    public int[] Floor(WorldTheme world)
    {
        var floor = new TileType[Width, Height];
        foreach (var (x, y) in Cells()) floor[x, y] = Random.NextSingle() < 0.3f ? world.FloorAccent : world.Floor;
        return Rows(floor);
    }

    /// <summary>A layer as the editor stores it: rows from the top, each from the left.</summary>
    public int[] Rows(TileType[,] layer)
    {
        var data = new int[Width * Height];
        foreach (var (x, y) in Cells()) data[(Height - 1 - y) * Width + x] = (int)layer[x, y];
        return data;
    }
}
