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
/// A uniform grid of square cells over the colliders put in it, kept up to date as they move or
/// leave. The unbounded grid is folded into a fixed table of buckets (cells that share a bucket only
/// add candidates, which the exact tests drop). A collect adds the colliders whose cells meet a range,
/// each once per stamp, in no particular order: the caller sorts. A bucket is a chain of entries in
/// shared arrays that grow only to the most entries ever held at once, so walking into cells never
/// visited before makes nothing.
/// </summary>
/// <param name="tracksUsedBuckets">Remember which buckets were filled, so that <see cref="Clear"/> of a
/// grid emptied and filled again every step visits only those; a grid that lives on keeps no such list.</param>
internal sealed class BroadPhaseGrid(float cellSize, bool tracksUsedBuckets)
{
    // A collider over more cells than this (a huge trigger) is checked against everything instead.
    private const int MaxCellsPerCollider = 1024;
    private const int BucketCount = 4096;
    private const float HalfBoardCell = 0.5f;

    private readonly float _inverseCellSize = 1f / cellSize;
    // Entry 0 is the end of a chain (and of the free list), so an empty bucket holds 0.
    private readonly int[] _heads = new int[BucketCount];
    private Collider2D?[] _entryColliders = new Collider2D?[64];
    private int[] _entryNext = new int[64];
    private int _entryCount = 1;
    private int _freeEntry;
    private readonly List<int> _usedBuckets = [];
    private readonly List<Collider2D> _large = [];
    private readonly List<Collider2D> _members = [];

    /// <summary>Every collider in the grid, in no particular order.</summary>
    public List<Collider2D> Members => _members;

    /// <summary>Puts a collider in at the cells of its <see cref="Collider2D.StepShape"/>.</summary>
    public void Add(Collider2D collider)
    {
        collider.Cells = RangeOf(collider.StepShape);
        Insert(collider);
        collider.GridSlot = _members.Count;
        _members.Add(collider);
    }

    /// <summary>Takes a collider out; one not in the grid is an error of the caller.</summary>
    public void Remove(Collider2D collider)
    {
        RemoveCells(collider);
        var slot = collider.GridSlot;
        var last = _members[^1];
        _members[slot] = last;
        last.GridSlot = slot;
        _members.RemoveAt(_members.Count - 1);
        collider.GridSlot = -1;
    }

    public void Clear()
    {
        if (tracksUsedBuckets)
        {
            foreach (var index in _usedBuckets) ClearBucket(index);
            _usedBuckets.Clear();
        }
        else
        {
            for (var index = 0; index < BucketCount; index++) ClearBucket(index);
        }
        _large.Clear();
        foreach (var collider in _members) collider.GridSlot = -1;
        _members.Clear();
    }

    /// <summary>Refreshes the cells of a collider whose shape has moved.</summary>
    public void Update(Collider2D collider)
    {
        var range = RangeOf(collider.StepShape);
        if (range.SameAs(collider.Cells)) return;
        RemoveCells(collider);
        collider.Cells = range;
        Insert(collider);
    }

    /// <summary>
    /// Adds to <paramref name="results"/> the colliders whose cells meet <paramref name="range"/> and the
    /// large ones that <paramref name="filter"/> accepts, skipping those already stamped.
    /// </summary>
    public void Collect(in GridRange range, in CandidateFilter filter, List<Collider2D> results, int stamp)
    {
        if (range.IsLarge)
        {
            foreach (var collider in _members) Take(collider, filter, results, stamp);
            return;
        }
        for (var x = range.MinX; x <= range.MaxX; x++)
            for (var y = range.MinY; y <= range.MaxY; y++)
            {
                for (var entry = _heads[BucketOf(x, y)]; entry != 0; entry = _entryNext[entry])
                    Take(_entryColliders[entry]!, filter, results, stamp);
            }
        foreach (var collider in _large) Take(collider, filter, results, stamp);
    }

    /// <summary>Orders a candidate list by id, so that the world's order of work never depends on where things stand.</summary>
    public static void SortById(List<Collider2D> colliders) => SortById(CollectionsMarshal.AsSpan(colliders));

    private static void Take(Collider2D collider, in CandidateFilter filter, List<Collider2D> results, int stamp)
    {
        if (collider.QueryStamp == stamp) return;
        collider.QueryStamp = stamp;
        if (filter.Accepts(collider)) results.Add(collider);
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
                if (tracksUsedBuckets && _heads[index] == 0) _usedBuckets.Add(index);
                var entry = NewEntry();
                _entryColliders[entry] = collider;
                _entryNext[entry] = _heads[index];
                _heads[index] = entry;
            }
    }

    private void RemoveCells(Collider2D collider)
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
                RemoveFromBucket(BucketOf(x, y), collider);
    }

    private void RemoveFromBucket(int index, Collider2D collider)
    {
        var previous = 0;
        for (var entry = _heads[index]; entry != 0; previous = entry, entry = _entryNext[entry])
        {
            if (!ReferenceEquals(_entryColliders[entry], collider)) continue;
            if (previous == 0) _heads[index] = _entryNext[entry];
            else _entryNext[previous] = _entryNext[entry];
            FreeEntry(entry);
            return;
        }
    }

    private void ClearBucket(int index)
    {
        var entry = _heads[index];
        while (entry != 0)
        {
            var next = _entryNext[entry];
            FreeEntry(entry);
            entry = next;
        }
        _heads[index] = 0;
    }

    private int NewEntry()
    {
        if (_freeEntry != 0)
        {
            var free = _freeEntry;
            _freeEntry = _entryNext[free];
            return free;
        }
        if (_entryCount == _entryColliders.Length)
        {
            Array.Resize(ref _entryColliders, _entryColliders.Length * 2);
            Array.Resize(ref _entryNext, _entryNext.Length * 2);
        }
        return _entryCount++;
    }

    private void FreeEntry(int entry)
    {
        _entryColliders[entry] = null;
        _entryNext[entry] = _freeEntry;
        _freeEntry = entry;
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
