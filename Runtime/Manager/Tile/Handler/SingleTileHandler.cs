namespace Quorvex;

/// <summary>
/// The dispatching handler: per cell, a plan says which handler gets which tiles. The plan walks the
/// dispatch table in the order its entries were added; each entry's filter sees the keys that earlier
/// entries left, and the entry takes every occurrence of the keys it matched. A tile no filter matches
/// stays unhandled. Plans are made once per distinct cell content (the same keys in the same order)
/// and kept for the life of the handler.
/// </summary>
public sealed class SingleTileHandler : ITileHandler
{
    /// <summary>The bits of a tile key that hold the tile id; the brush id lies above them.</summary>
    public const int TileBits = 16;

    private readonly KeyValuePair<ITileFilter, ITileHandler>[] _handlers;
    private readonly Dictionary<CellKeys, Step[]> _cached = new(CellKeys.Comparer);
    private int[] _scratch = new int[8];

    /// <param name="handlers">The dispatch table, filter to handler, in the order that decides who gets a tile.</param>
    public SingleTileHandler(IEnumerable<KeyValuePair<ITileFilter, ITileHandler>> handlers)
    {
        ArgumentNullException.ThrowIfNull(handlers);
        _handlers = [.. handlers];
        foreach (var (filter, handler) in _handlers)
        {
            ArgumentNullException.ThrowIfNull(filter, nameof(handlers));
            ArgumentNullException.ThrowIfNull(handler, nameof(handlers));
        }
    }

    /// <summary>The tile key of a tile: <c>TileId | (BrushId &lt;&lt; 16)</c>.</summary>
    public static int GetTileId(ITileData tile) => tile.TileId | (tile.BrushId << TileBits);

    /// <summary>Runs the cell's plan; answers everything its handlers answered, in plan order.</summary>
    public IList<ITileData> Handle(IServiceLocator serviceLocator, GridInfo info, IList<ITileData> tiles)
    {
        ArgumentNullException.ThrowIfNull(tiles);
        var plan = GetPlan(tiles);
        var result = new List<ITileData>();
        foreach (var step in plan)
        {
            var given = new List<ITileData>();
            foreach (var tile in tiles)
            {
                if (step.Keys.Contains(GetTileId(tile))) given.Add(tile);
            }

            result.AddRange(step.Handler.Handle(serviceLocator, info, given));
        }

        return result;
    }

    /// <summary>
    /// The hash a cell content is filed under: the number of keys, then hash × 314159 + key for each
    /// key in order, wrapping. Different contents can share a hash, so the cache compares the keys too.
    /// </summary>
    internal static int ComputeHash(ReadOnlySpan<int> keys)
    {
        unchecked
        {
            var hash = keys.Length;
            foreach (var key in keys)
            {
                hash = hash * 314159 + key;
            }

            return hash;
        }
    }

    private Step[] GetPlan(IList<ITileData> tiles)
    {
        var count = tiles.Count;
        if (_scratch.Length < count) _scratch = new int[Math.Max(count, _scratch.Length * 2)];
        for (var i = 0; i < count; i++)
        {
            _scratch[i] = GetTileId(tiles[i]);
        }

        // The probe borrows the scratch buffer; only a copy is ever stored.
        if (_cached.TryGetValue(new CellKeys(_scratch, count), out var plan)) return plan;
        var keys = _scratch.AsSpan(0, count).ToArray();
        plan = MakePlan(keys);
        _cached.Add(new CellKeys(keys, count), plan);
        return plan;
    }

    private Step[] MakePlan(int[] keys)
    {
        var remaining = new List<int>(keys);
        var plan = new List<Step>();
        foreach (var (filter, handler) in _handlers)
        {
            var matched = new HashSet<int>(filter.Filter(remaining));
            if (matched.Count == 0) continue;
            remaining.RemoveAll(matched.Contains);
            plan.Add(new Step(handler, matched));
        }

        return [.. plan];
    }

    private sealed record Step(ITileHandler Handler, HashSet<int> Keys);

    private readonly struct CellKeys(int[] keys, int count)
    {
        public static readonly IEqualityComparer<CellKeys> Comparer = new KeysComparer();

        private ReadOnlySpan<int> Span => keys.AsSpan(0, count);

        private sealed class KeysComparer : IEqualityComparer<CellKeys>
        {
            public bool Equals(CellKeys a, CellKeys b) => a.Span.SequenceEqual(b.Span);

            public int GetHashCode(CellKeys value) => ComputeHash(value.Span);
        }
    }
}
