using System.Numerics;
using Quorvex.Internal;

namespace Quorvex;

/// <summary>
/// <see cref="IMatrix"/> with per-(cell, mask) caches of costs and neighbour lists, so that a search
/// pays for a cell's blocks once. A block change empties the cost cache of its cell and the neighbour
/// lists of the four cells around it; changing the size empties both caches.
/// </summary>
/// <remarks>
/// A block change at a cell that others link to does not empty the neighbour lists of those linking
/// cells; nothing in the game creates links. The caches of the cells inside the grid are flat arrays
/// per mask (<see cref="MatrixLayer"/>), which the framework's path finders read directly; cells
/// outside the grid keep theirs in a table.
/// </remarks>
public class Matrix : IMatrix
{
    /// <summary>Left, right, up, down: the order of neighbours everywhere in the grid.</summary>
    public static readonly Vector2Int[] Directions = [new(-1, 0), new(1, 0), new(0, 1), new(0, -1)];

    private int _width;
    private int _height;
    private int _blockCounter;
    private readonly Dictionary<Vector2Int, Dictionary<int, (int Mask, float Cost)>> _blocks = new(Vector2IntMatrixComparer.Instance);
    private readonly Dictionary<int, Vector2Int> _idToPosition = new();
    private readonly Dictionary<Vector2Int, Dictionary<int, (Vector2Int Position, float Cost)[]>> _outsideNeighborPositions = new(Vector2IntMatrixComparer.Instance);
    private readonly Dictionary<Vector2Int, HashSet<Vector2Int>> _links = new();
    private MatrixLayer[] _layers = [];
    private int _layerCount;
    private MatrixLayer? _lastLayer;
    private int _layerCells;
    // A subclass may answer costs of its own: its neighbour lists are then made through its GetCost,
    // and the path finders do not read the flat caches for it.
    private readonly bool _isPlain;

    public Matrix(int width, int height)
    {
        _width = width;
        _height = height;
        _layerCells = CountLayerCells();
        _isPlain = GetType() == typeof(Matrix);
    }

    public virtual int Width
    {
        get => _width;
        set
        {
            if (_width == value) return;
            _width = value;
            ClearCaches();
        }
    }

    public virtual int Height
    {
        get => _height;
        set
        {
            if (_height == value) return;
            _height = value;
            ClearCaches();
        }
    }

    /// <summary>
    /// Counts the changes of blocks, links and size since the grid was made: while it stays the same,
    /// every query answers as it did, so a cache of answers can be kept until it moves.
    /// </summary>
    public int Version { get; private set; }

    /// <summary>How many cells the flat caches index (0 when the grid is empty or too large for them).</summary>
    internal int LayerCells => _layerCells;

    /// <summary>
    /// Whether the flat caches answer for this grid as its public queries would: a plain
    /// <see cref="Matrix"/> without links.
    /// </summary>
    internal bool IsFlat => _isPlain && _links.Count == 0 && _layerCells > 0;

    public virtual int AddBlock(Vector2Int position, int mask, float cost)
    {
        var id = _blockCounter++;
        if (!_blocks.TryGetValue(position, out var blocks))
        {
            blocks = new Dictionary<int, (int Mask, float Cost)>(1);
            _blocks.Add(position, blocks);
        }
        blocks.Add(id, (mask, cost));
        _idToPosition.Add(id, position);
        Invalidate(position);
        return id;
    }

    public virtual bool RemoveBlock(int id)
    {
        // Ids count up from 0, so an id below the counter was issued; only live blocks keep a position,
        // so that the table does not grow with every block a long match makes.
        if (id < 0 || id >= _blockCounter)
        {
            throw new KeyNotFoundException($"Block id {id} was never issued by this matrix.");
        }
        // Removed before, alone or with its whole cell: gone, as after a second removal.
        if (!_idToPosition.Remove(id, out var position)) return false;
        var removed = _blocks.TryGetValue(position, out var blocks) && blocks.Remove(id);
        Invalidate(position);
        return removed;
    }

    public virtual void RemoveBlock(Vector2Int position)
    {
        if (_blocks.Remove(position, out var blocks))
            foreach (var id in blocks.Keys) _idToPosition.Remove(id);
        Invalidate(position);
    }

    public virtual void Link(Vector2Int from, Vector2Int to)
    {
        if (!_links.TryGetValue(from, out var linked))
        {
            linked = [];
            _links.Add(from, linked);
        }
        if (!linked.Add(to)) return;
        Version++;
        if (TryGetIndex(from, out var index))
        {
            for (var i = 0; i < _layerCount; i++) _layers[i].Lists[index] = null;
        }
        else
        {
            _outsideNeighborPositions.Remove(from);
        }
    }

    public virtual (bool IsPassable, float Cost) GetCost(Vector2Int position, int mask) =>
        TryGetIndex(position, out var index) ? GetCost(GetLayer(mask), index, position) : ComputeCost(position, mask);

    public virtual (Vector2Int Position, float Cost)[] GetNeighborPositions(Vector2Int position, int mask)
    {
        if (TryGetIndex(position, out var index))
        {
            var layer = GetLayer(mask);
            return layer.Lists[index] ??= _isPlain ? CreateNeighborList(layer, index, position) : CreateNeighborList(position, mask);
        }

        if (!_outsideNeighborPositions.TryGetValue(position, out var lists))
        {
            lists = new Dictionary<int, (Vector2Int Position, float Cost)[]>(1);
            _outsideNeighborPositions.Add(position, lists);
        }
        else if (lists.TryGetValue(mask, out var cached))
        {
            return cached;
        }

        var answer = CreateNeighborList(position, mask);
        lists.Add(mask, answer);
        return answer;
    }

    /// <summary>The flat caches of the mask, made at its first query and dropped when the size changes.</summary>
    internal MatrixLayer GetLayer(int mask)
    {
        var last = _lastLayer;
        if (last is not null && last.Mask == mask) return last;
        for (var i = 0; i < _layerCount; i++)
        {
            if (_layers[i].Mask == mask) return _lastLayer = _layers[i];
        }

        var layer = new MatrixLayer(mask, _layerCells);
        if (_layerCount == _layers.Length) Array.Resize(ref _layers, Math.Max(_layerCount * 2, 2));
        _layers[_layerCount++] = layer;
        return _lastLayer = layer;
    }

    /// <summary>
    /// Which grid neighbours of the cell at <paramref name="index"/> (at <paramref name="position"/>)
    /// are passable, a bit per direction of <see cref="Directions"/>; their costs are then known in the
    /// layer's cost array. Links are not among them.
    /// </summary>
    internal byte GetNeighborDirections(MatrixLayer layer, int index, Vector2Int position)
    {
        var directions = layer.Directions[index];
        if (directions != MatrixLayer.Stale) return directions;

        directions = 0;
        for (var i = 0; i < Directions.Length; i++)
        {
            var neighbor = position + Directions[i];
            if (TryGetIndex(neighbor, out var neighborIndex) && GetCost(layer, neighborIndex, neighbor).IsPassable)
            {
                directions |= (byte)(1 << i);
            }
        }
        layer.Directions[index] = directions;
        return directions;
    }

    /// <summary>The cell's index in the flat caches: inside the grid, and the grid small enough for them.</summary>
    internal bool TryGetIndex(Vector2Int position, out int index)
    {
        if (position.X < 0 || position.Y < 0 || position.X >= _width || position.Y >= _height || _layerCells == 0)
        {
            index = -1;
            return false;
        }
        index = position.Y * _width + position.X;
        return true;
    }

    public virtual (bool IsHit, float Fraction) Raycast(Vector2 from, Vector2 to, int mask, float maxCost)
    {
        // Shifted by half a cell so that flooring a coordinate gives the cell that contains it.
        var x0 = from.X + 0.5f;
        var y0 = from.Y + 0.5f;
        var x1 = to.X + 0.5f;
        var y1 = to.Y + 0.5f;
        var dx = MathF.Abs(x1 - x0);
        var dy = MathF.Abs(y1 - y0);
        var x = (int)MathF.Floor(x0);
        var y = (int)MathF.Floor(y0);
        var n = 1;
        int xStep;
        int yStep;
        float error;

        if (x1 - x0 == 0f)
        {
            xStep = 0;
            error = float.MaxValue;
        }
        else if (x1 > x0)
        {
            xStep = 1;
            n += (int)MathF.Floor(x1) - x;
            error = (MathF.Floor(x0) + 1f - x0) * dy;
        }
        else
        {
            xStep = -1;
            n += x - (int)MathF.Floor(x1);
            error = (x0 - MathF.Floor(x0)) * dy;
        }

        if (y1 - y0 == 0f)
        {
            yStep = 0;
            error -= float.MaxValue;
        }
        else if (y1 > y0)
        {
            yStep = 1;
            n += (int)MathF.Floor(y1) - y;
            error -= (MathF.Floor(y0) + 1f - y0) * dx;
        }
        else
        {
            yStep = -1;
            n += y - (int)MathF.Floor(y1);
            error -= (y0 - MathF.Floor(y0)) * dx;
        }

        for (; n > 0; n--)
        {
            var cell = new Vector2Int(x, y);
            var (isPassable, cost) = GetCost(cell, mask);
            if (!isPassable || cost > maxCost) return (true, EntryFraction(from, to, cell));
            // Through a corner (error exactly 0) the walk moves in x first.
            if (error > 0f)
            {
                y += yStep;
                error -= dx;
            }
            else
            {
                x += xStep;
                error += dy;
            }
        }
        return (false, 0f);
    }

    private (bool IsPassable, float Cost) GetCost(MatrixLayer layer, int index, Vector2Int position)
    {
        switch (layer.CostStates[index])
        {
            case MatrixLayer.Passable:
                return (true, layer.Costs[index]);
            case MatrixLayer.Impassable:
                return (false, 0f);
        }

        var answer = ComputeCost(position, layer.Mask);
        layer.Costs[index] = answer.Cost;
        layer.CostStates[index] = answer.IsPassable ? MatrixLayer.Passable : MatrixLayer.Impassable;
        return answer;
    }

    private (bool IsPassable, float Cost) ComputeCost(Vector2Int position, int mask)
    {
        if (!_blocks.TryGetValue(position, out var blocks)) return (true, 0f);
        var sum = 0f;
        foreach (var (blockMask, cost) in blocks.Values)
        {
            if ((blockMask | mask) != mask) return (false, 0f);
            sum += cost;
        }
        return (true, sum);
    }

    // The grid neighbours from the flat slots, then the linked cells.
    private (Vector2Int Position, float Cost)[] CreateNeighborList(MatrixLayer layer, int index, Vector2Int position)
    {
        var directions = GetNeighborDirections(layer, index, position);
        if (_links.ContainsKey(position)) return CreateNeighborList(position, layer.Mask);
        if (directions == 0) return [];

        var answer = new (Vector2Int Position, float Cost)[BitOperations.PopCount(directions)];
        var count = 0;
        for (var i = 0; i < Directions.Length; i++)
        {
            if ((directions & (1 << i)) == 0) continue;
            answer[count++] = (position + Directions[i], layer.Costs[index + MatrixLayer.Step(i, _width)]);
        }
        return answer;
    }

    private (Vector2Int Position, float Cost)[] CreateNeighborList(Vector2Int position, int mask)
    {
        var neighbors = new List<(Vector2Int Position, float Cost)>(4);
        foreach (var offset in Directions)
        {
            var neighbor = position + offset;
            if (neighbor.X < 0 || neighbor.Y < 0 || neighbor.X >= _width || neighbor.Y >= _height) continue;
            var (isPassable, cost) = GetCost(neighbor, mask);
            if (isPassable) neighbors.Add((neighbor, cost));
        }
        if (_links.TryGetValue(position, out var linked))
        {
            foreach (var target in linked)
            {
                var (isPassable, cost) = GetCost(target, mask);
                if (isPassable) neighbors.Add((target, cost));
            }
        }
        return neighbors.ToArray();
    }

    // The parameter along from → to at which the segment enters the cell's square.
    private static float EntryFraction(Vector2 from, Vector2 to, Vector2Int cell)
    {
        var entry = -float.MaxValue;
        var extentX = to.X - from.X;
        if (extentX != 0f)
        {
            entry = MathF.Max(entry, MathF.Min((cell.X - 0.5f - from.X) / extentX, (cell.X + 0.5f - from.X) / extentX));
        }
        var extentY = to.Y - from.Y;
        if (extentY != 0f)
        {
            entry = MathF.Max(entry, MathF.Min((cell.Y - 0.5f - from.Y) / extentY, (cell.Y + 0.5f - from.Y) / extentY));
        }
        return entry;
    }

    // P's own neighbour lists stay: they hold only other cells' costs.
    private void Invalidate(Vector2Int position)
    {
        Version++;
        if (TryGetIndex(position, out var index))
        {
            for (var i = 0; i < _layerCount; i++) _layers[i].InvalidateCost(index);
        }
        foreach (var offset in Directions)
        {
            var neighbor = position + offset;
            if (TryGetIndex(neighbor, out var neighborIndex))
            {
                for (var i = 0; i < _layerCount; i++) _layers[i].InvalidateNeighbors(neighborIndex);
            }
            else if (_outsideNeighborPositions.TryGetValue(neighbor, out var lists))
            {
                lists.Clear();
            }
        }
    }

    private int CountLayerCells() => MatrixLayer.CountCells(_width, _height);

    private void ClearCaches()
    {
        Version++;
        _layerCells = CountLayerCells();
        Array.Clear(_layers, 0, _layerCount);
        _layerCount = 0;
        _lastLayer = null;
        _outsideNeighborPositions.Clear();
    }
}
