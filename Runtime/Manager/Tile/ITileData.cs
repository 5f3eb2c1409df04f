namespace Quorvex;

/// <summary>
/// One tile of a grid cell: a tile id unique across all tile sets, the brush it was painted with and
/// its orientation flags. An empty tile has the id -1, the brush -1 and no flags.
/// </summary>
public interface ITileData
{
    int TileId { get; }

    int BrushId { get; }

    bool IsEmpty { get; }

    /// <summary>Mirrored horizontally.</summary>
    bool IsFlippedX { get; }

    /// <summary>Mirrored vertically.</summary>
    bool IsFlippedY { get; }

    /// <summary>Turned by 90 degrees.</summary>
    bool IsRotated { get; }
}
