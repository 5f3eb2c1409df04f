namespace Quorvex;

/// <summary>
/// Picks tile keys out of a cell's keys. A tile key is <c>TileId | (BrushId &lt;&lt; 16)</c>
/// (<see cref="SingleTileHandler.GetTileId"/>): its tile part is the low 16 bits, its brush part the
/// key shifted right by 16 with the sign kept.
/// </summary>
public interface ITileFilter
{
    /// <summary>The matched keys, in a new list.</summary>
    IReadOnlyList<int> Filter(IReadOnlyList<int> keys);
}
