using Engine.Tiles;

namespace Quorvex.Internal;

/// <summary>The cells a processor walks: rows from the lower edge up, and within a row columns from the left.</summary>
public static class TileArea
{
    /// <summary>The columns of the area, from the smaller edge up to but not including the larger.</summary>
    public static (int From, int To) Columns(TileBounds area) => Span(area.X, area.Width);

    /// <summary>The rows of the area, from the smaller edge up to but not including the larger.</summary>
    public static (int From, int To) Rows(TileBounds area) => Span(area.Y, area.Height);

    private static (int From, int To) Span(int start, int size) =>
        size < 0 ? (start + size, start) : (start, start + size);
}
