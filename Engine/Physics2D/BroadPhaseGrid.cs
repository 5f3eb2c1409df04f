using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Physics2D;

/// <summary>The cells of the uniform grid that a collider's bounds cover, inclusive.</summary>
internal struct GridRange
{
    public int MinX, MinY, MaxX, MaxY;

    /// <summary>Too many cells to list: the collider is kept aside and offered to every query.</summary>
    public bool IsLarge;

    public readonly bool SameAs(in GridRange other) =>
        MinX == other.MinX && MinY == other.MinY && MaxX == other.MaxX && MaxY == other.MaxY && IsLarge == other.IsLarge;
}

/// <summary>
/// The broad phase: a uniform grid of square cells, filled at the start of every step with the
/// colliders that take part and kept up to date as pushes move them. The unbounded grid is folded
/// into a fixed table of buckets (cells that share a bucket only add candidates, which the exact
/// tests drop). A query answers the colliders whose cells meet the asker's, each once, ordered by id
/// so that the world's order of work never depends on where things stand.
/// </summary>
internal sealed class BroadPhaseGrid(float cellSize)
{
    // A collider over more cells than this (a huge trigger) is checked against everything instead.
    private const int MaxCellsPerCollider = 1024;
    private const int BucketCount = 4096;
    private const float HalfBoardCell = 0.5f;

    private readonly float _inverseCellSize = 1f / cellSize;
    private readonly List<Collider2D>?[] _buckets = new List<Collider2D>?[BucketCount];
    private readonly List<int> _usedBuckets = [];
    private readonly List<Collider2D> _large = [];
    private List<Collider2D> _all = [];

    public void Build(List<Collider2D> colliders)
    {
        Clear();
        _all = colliders;
        foreach (var collider in colliders)
        {
            collider.Cells = RangeOf(collider.StepShape);
            Insert(collider);
        }
    }

    public void Clear()
    {
        foreach (var index in _usedBuckets) _buckets[index]!.Clear();
        _usedBuckets.Clear();
        _large.Clear();
        _all = [];
    }

    /// <summary>Refreshes the cells of a collider whose shape has moved.</summary>
    public void Update(Collider2D collider)
    {
        var range = RangeOf(collider.StepShape);
        if (range.SameAs(collider.Cells)) return;
        Remove(collider);
        collider.Cells = range;
        Insert(collider);
    }

    /// <summary>Fills <paramref name="results"/> with the colliders near <paramref name="asker"/> (itself included), by id.</summary>
    public void Query(Collider2D asker, List<Collider2D> results, int stamp)
    {
        results.Clear();
        var range = asker.Cells;
        if (range.IsLarge)
        {
            results.AddRange(_all);
        }
        else
        {
            for (var x = range.MinX; x <= range.MaxX; x++)
                for (var y = range.MinY; y <= range.MaxY; y++)
                {
                    var bucket = _buckets[BucketOf(x, y)];
                    if (bucket is null) continue;
                    foreach (var collider in bucket)
                    {
                        if (collider.QueryStamp == stamp) continue;
                        collider.QueryStamp = stamp;
                        results.Add(collider);
                    }
                }
            foreach (var collider in _large)
            {
                if (collider.QueryStamp == stamp) continue;
                collider.QueryStamp = stamp;
                results.Add(collider);
            }
        }
        SortById(CollectionsMarshal.AsSpan(results));
    }

    private void Insert(Collider2D collider)
    {
        var range = collider.Cells;
        if (range.IsLarge)
        {
            _large.Add(collider);
            return;
        }
        for (var x = range.MinX; x <= range.MaxX; x++)
            for (var y = range.MinY; y <= range.MaxY; y++)
            {
                var index = BucketOf(x, y);
                var bucket = _buckets[index] ??= [];
                if (bucket.Count == 0) _usedBuckets.Add(index);
                bucket.Add(collider);
            }
    }

    private void Remove(Collider2D collider)
    {
        var range = collider.Cells;
        if (range.IsLarge)
        {
            _large.Remove(collider);
            return;
        }
        // A bucket emptied here stays in the used list; clearing it again costs nothing.
        for (var x = range.MinX; x <= range.MaxX; x++)
            for (var y = range.MinY; y <= range.MaxY; y++)
                _buckets[BucketOf(x, y)]?.Remove(collider);
    }

    private GridRange RangeOf(in Shape shape)
    {
        // Cells start half a board cell off the origin so that a board cell's unit box fills exactly
        // one of them; the bounds shrink by half the contact slop on each side, since two shapes that
        // overlap by no more than the slop never meet.
        var min = (shape.Min + new Vector2(HalfBoardCell + PhysicsWorld.ContactSlop * 0.5f)) * _inverseCellSize;
        var max = (shape.Max + new Vector2(HalfBoardCell - PhysicsWorld.ContactSlop * 0.5f)) * _inverseCellSize;
        // Far-off or huge shapes would overflow the cell indices or list too many cells.
        const float limit = int.MaxValue / 2f;
        if (MathF.Abs(min.X) > limit || MathF.Abs(min.Y) > limit || MathF.Abs(max.X) > limit || MathF.Abs(max.Y) > limit)
            return new GridRange { IsLarge = true };
        var range = new GridRange
        {
            MinX = (int)MathF.Floor(min.X),
            MinY = (int)MathF.Floor(min.Y),
            MaxX = (int)MathF.Floor(max.X),
            MaxY = (int)MathF.Floor(max.Y),
        };
        // A shape thinner than the slop still sits in one cell.
        range.MaxX = Math.Max(range.MaxX, range.MinX);
        range.MaxY = Math.Max(range.MaxY, range.MinY);
        if (((long)range.MaxX - range.MinX + 1) * ((long)range.MaxY - range.MinY + 1) > MaxCellsPerCollider)
            return new GridRange { IsLarge = true };
        return range;
    }

    private static int BucketOf(int x, int y) => (int)(((uint)x * 73856093u) ^ ((uint)y * 19349663u)) & (BucketCount - 1);

    // Candidate lists are short: an insertion sort beats the general one and allocates nothing.
    private static void SortById(Span<Collider2D> colliders)
    {
        for (var i = 1; i < colliders.Length; i++)
        {
            var item = colliders[i];
            var j = i - 1;
            while (j >= 0 && colliders[j].Id > item.Id)
            {
                colliders[j + 1] = colliders[j];
                j--;
            }
            colliders[j + 1] = item;
        }
    }
}
