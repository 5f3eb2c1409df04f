namespace Quorvex;

/// <summary>
/// Matches the keys whose tile part is one of a set of tile ids or whose brush part is one of a set
/// of brush ids. A key given several times is answered as many times.
/// </summary>
public sealed class TileFilter : ITileFilter
{
    private const int TileMask = (1 << SingleTileHandler.TileBits) - 1;

    private readonly HashSet<int> _tileIds;
    private readonly HashSet<int> _brushIds;

    public TileFilter(IEnumerable<int> tileIds, IEnumerable<int> brushIds)
    {
        ArgumentNullException.ThrowIfNull(tileIds);
        ArgumentNullException.ThrowIfNull(brushIds);
        _tileIds = [.. tileIds];
        _brushIds = [.. brushIds];
    }

    /// <summary>A filter of the given tile ids (enumeration values give their numbers).</summary>
    public static TileFilter Create<T>(params IEnumerable<T> values) where T : IConvertible =>
        new TileFilterBuilder().AddTiles(values).Build();

    public IReadOnlyList<int> Filter(IReadOnlyList<int> keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        var result = new List<int>();
        foreach (var key in keys)
        {
            if (_tileIds.Contains(key & TileMask) || _brushIds.Contains(key >> SingleTileHandler.TileBits))
            {
                result.Add(key);
            }
        }

        return result;
    }
}
