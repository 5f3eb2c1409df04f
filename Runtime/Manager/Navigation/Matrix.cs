using System.Numerics;

namespace Quorvex;

/// <summary>
/// <see cref="IMatrix"/> with per-(cell, mask) caches of costs and neighbour lists, so that a search
/// pays for a cell's blocks once. A block change empties the cost cache of its cell and the neighbour
/// lists of the four cells around it; changing the size empties both caches.
/// </summary>
/// <remarks>
/// A block change at a cell that others link to does not empty the neighbour lists of those linking
/// cells; nothing in the game creates links.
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
    private readonly Dictionary<Vector2Int, Dictionary<int, (bool IsPassable, float Cost)>> _positionCosts = new(Vector2IntMatrixComparer.Instance);
    private readonly Dictionary<Vector2Int, Dictionary<int, (Vector2Int Position, float Cost)[]>> _neighborPositions = new(Vector2IntMatrixComparer.Instance);
    private readonly Dictionary<Vector2Int, HashSet<Vector2Int>> _links = new();

    public Matrix(int width, int height)
    {
        _width = width;
        _height = height;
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
        if (!_idToPosition.TryGetValue(id, out var position))
        {
            throw new KeyNotFoundException($"Block id {id} was never issued by this matrix.");
        }
        // The cell may have been emptied as a whole since; the block is gone then, as after a second removal.
        if (!_blocks.TryGetValue(position, out var blocks)) return false;
        var removed = blocks.Remove(id);
        Invalidate(position);
        return removed;
    }

    public virtual void RemoveBlock(Vector2Int position)
    {
        _blocks.Remove(position);
        Invalidate(position);
    }

    public virtual void Link(Vector2Int from, Vector2Int to)
    {
        if (!_links.TryGetValue(from, out var linked))
        {
            linked = [];
            _links.Add(from, linked);
        }
        if (linked.Add(to)) _neighborPositions.Remove(from);
    }

    public virtual (bool IsPassable, float Cost) GetCost(Vector2Int position, int mask)
    {
        if (!_positionCosts.TryGetValue(position, out var costs))
        {
            costs = new Dictionary<int, (bool IsPassable, float Cost)>(1);
            _positionCosts.Add(position, costs);
        }
        else if (costs.TryGetValue(mask, out var cached))
        {
            return cached;
        }

        var answer = ComputeCost(position, mask);
        costs.Add(mask, answer);
        return answer;
    }

    public virtual (Vector2Int Position, float Cost)[] GetNeighborPositions(Vector2Int position, int mask)
    {
        if (!_neighborPositions.TryGetValue(position, out var lists))
        {
            lists = new Dictionary<int, (Vector2Int Position, float Cost)[]>(1);
            _neighborPositions.Add(position, lists);
        }
        else if (lists.TryGetValue(mask, out var cached))
        {
            return cached;
        }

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

        var answer = neighbors.ToArray();
        lists.Add(mask, answer);
        return answer;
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
        if (_positionCosts.TryGetValue(position, out var costs)) costs.Clear();
        foreach (var offset in Directions)
        {
            if (_neighborPositions.TryGetValue(position + offset, out var lists)) lists.Clear();
        }
    }

    private void ClearCaches()
    {
        _positionCosts.Clear();
        _neighborPositions.Clear();
    }
}
