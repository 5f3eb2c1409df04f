using System.Numerics;

namespace Quorvex;

/// <summary>
/// All-pairs path costs over the navigation grid, computed once for the whole grid at the first search
/// and never again, so block changes made later are not seen. A search only picks the cells touching
/// the source point; <see cref="GetCost"/> then answers from the table. It answers costs only: there is
/// no trace. The table holds a float for every pair of passable cells and takes cubic time in their
/// number to build, so it suits small grids.
/// </summary>
/// <remarks>
/// A step costs 1 plus the cell cost of the cell stepped onto, the destination's included; −1 means no path.
/// </remarks>
public sealed class FloydWarshallPathFinder : IPathFinder
{
    private readonly IMatrix _matrix;
    private readonly int _mask;
    private bool _initialized;
    private readonly Dictionary<Vector2Int, int> _vertexIndices = new(Vector2IntMatrixComparer.Instance);
    // Row-major vertex × vertex: the cost from vertex a to vertex b is at a × count + b.
    private float[] _costs = [];
    private int _count;
    private readonly List<(Vector2Int Position, int Index, float Distance, float Cost)> _sources = new(4);

    public FloydWarshallPathFinder(IMatrix matrix, int mask)
    {
        ArgumentNullException.ThrowIfNull(matrix);
        _matrix = matrix;
        _mask = mask;
    }

    /// <summary>
    /// Builds the table on the first call, from the grid as it is then; every call takes the passable
    /// cells nearest the source (its own cell on a cell centre, else the two or four around it) as the
    /// starts of the paths <see cref="GetCost"/> answers. The destinations are not used.
    /// </summary>
    /// <exception cref="KeyNotFoundException">Building the table met a link to a cell that is not a passable cell of the grid.</exception>
    public void Process(Vector2 source, Vector2Int[] destinations)
    {
        if (!_initialized) Initialize();
        _sources.Clear();
        Span<(Vector2Int Position, float Cost)> starts = stackalloc (Vector2Int, float)[PathUtils.MaxTouchingCells];
        var count = _matrix.GetTouchingPositions(source, _mask, false, starts);
        for (var i = 0; i < count; i++)
        {
            var (cell, cost) = starts[i];
            // A cell off the grid, or one that became passable after the table was built, leads nowhere in the table.
            if (!_vertexIndices.TryGetValue(cell, out var index)) continue;
            _sources.Add((cell, index, Vector2.Distance(source, cell), cost));
        }
    }

    /// <summary>
    /// The cheapest way from the source point to the cell: the distance to a start cell, that cell's own
    /// cost (not when it is the asked cell), and the table's cost from there; −1 when no start cell has a
    /// path to it, as for a cell that was impassable or off the grid when the table was built.
    /// </summary>
    public float GetCost(Vector2Int position)
    {
        if (!_vertexIndices.TryGetValue(position, out var target)) return -1f;
        var best = -1f;
        foreach (var (cell, index, distance, cost) in _sources)
        {
            var table = _costs[index * _count + target];
            if (table < 0f) continue;
            var total = distance + (Vector2IntMatrixComparer.Instance.Equals(cell, position) ? 0f : cost) + table;
            if (best < 0f || total < best) best = total;
        }
        return best;
    }

    /// <exception cref="NotImplementedException">Always: this finder keeps costs, not paths.</exception>
    public Vector2[]? Trace(Vector2Int position) =>
        throw new NotImplementedException("FloydWarshallPathFinder answers costs only; trace paths with another finder.");

    private void Initialize()
    {
        var width = _matrix.Width;
        var height = _matrix.Height;
        _vertexIndices.Clear();
        var vertices = new List<Vector2Int>();
        for (var x = 0; x < width; x++)
        for (var y = 0; y < height; y++)
        {
            var cell = new Vector2Int(x, y);
            if (!_matrix.GetCost(cell, _mask).IsPassable) continue;
            _vertexIndices[cell] = vertices.Count;
            vertices.Add(cell);
        }

        var count = vertices.Count;
        var costs = new float[count * count];
        Array.Fill(costs, -1f);
        for (var a = 0; a < count; a++)
        {
            costs[a * count + a] = 0f;
            foreach (var (neighbor, cost) in _matrix.GetNeighborPositions(vertices[a], _mask))
            {
                if (!_vertexIndices.TryGetValue(neighbor, out var b))
                {
                    throw new KeyNotFoundException($"The grid links {vertices[a]} to {neighbor}, which is not a passable cell of the grid.");
                }
                costs[a * count + b] = cost + 1f;
            }
        }

        for (var m = 0; m < count; m++)
        for (var a = 0; a < count; a++)
        {
            var toMiddle = costs[a * count + m];
            if (toMiddle < 0f) continue;
            var row = a * count;
            var middleRow = m * count;
            for (var b = 0; b < count; b++)
            {
                var fromMiddle = costs[middleRow + b];
                if (fromMiddle < 0f) continue;
                var through = toMiddle + fromMiddle;
                var current = costs[row + b];
                if (current < 0f || current > through) costs[row + b] = through;
            }
        }

        _costs = costs;
        _count = count;
        _initialized = true;
    }
}
