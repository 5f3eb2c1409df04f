using System.Numerics;

namespace Quorvex.Tests.Manager.PathFinding.Reference;

/// <summary>
/// The navigation grid worked out afresh at every question, with no cache at all: what
/// <see cref="Matrix"/> must answer with its caches. Links are left out, as a cache of theirs is
/// allowed to go stale. Rays, which the caches do not change, are cast on a <see cref="Matrix"/>
/// holding the same blocks.
/// </summary>
internal sealed class ReferenceMatrix(int width, int height) : IMatrix
{
    private int _width = width;
    private int _height = height;
    private readonly List<(Vector2Int Position, int Mask, float Cost, bool IsRemoved)> _blocks = [];
    private readonly Matrix _rays = new(width, height);

    public int Width
    {
        get => _width;
        set => _rays.Width = _width = value;
    }

    public int Height
    {
        get => _height;
        set => _rays.Height = _height = value;
    }

    public int AddBlock(Vector2Int position, int mask, float cost)
    {
        _blocks.Add((position, mask, cost, false));
        _rays.AddBlock(position, mask, cost);
        return _blocks.Count - 1;
    }

    public bool RemoveBlock(int id)
    {
        _rays.RemoveBlock(id);
        if (_blocks[id].IsRemoved) return false;
        _blocks[id] = _blocks[id] with { IsRemoved = true };
        return true;
    }

    public void RemoveBlock(Vector2Int position)
    {
        _rays.RemoveBlock(position);
        for (var i = 0; i < _blocks.Count; i++)
        {
            if (_blocks[i].Position == position) _blocks[i] = _blocks[i] with { IsRemoved = true };
        }
    }

    public void Link(Vector2Int from, Vector2Int to) => throw new NotSupportedException("The reference grid has no links.");

    public (bool IsPassable, float Cost) GetCost(Vector2Int position, int mask)
    {
        var sum = 0f;
        foreach (var block in _blocks)
        {
            if (block.IsRemoved || block.Position != position) continue;
            if ((block.Mask | mask) != mask) return (false, 0f);
            sum += block.Cost;
        }
        return (true, sum);
    }

    public (Vector2Int Position, float Cost)[] GetNeighborPositions(Vector2Int position, int mask)
    {
        var neighbors = new List<(Vector2Int Position, float Cost)>();
        foreach (var offset in Matrix.Directions)
        {
            var neighbor = position + offset;
            if (neighbor.X < 0 || neighbor.Y < 0 || neighbor.X >= _width || neighbor.Y >= _height) continue;
            var (isPassable, cost) = GetCost(neighbor, mask);
            if (isPassable) neighbors.Add((neighbor, cost));
        }
        return [.. neighbors];
    }

    public (bool IsHit, float Fraction) Raycast(Vector2 from, Vector2 to, int mask, float maxCost) => _rays.Raycast(from, to, mask, maxCost);
}
