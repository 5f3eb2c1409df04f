using Engine.Tiles;

namespace Quorvex.Internal;

/// <summary>The used part of one tile layer, within its grid bounds.</summary>
public static class TilemapExtensions
{
    /// <summary>Whether the cell holds a tile: not <see cref="TileWord.None"/> and not an empty word.</summary>
    public static bool HasData(this TileLayer layer, int x, int y) => !layer.GetWord(x, y).IsEmpty;

    /// <summary>Whether any cell of column <paramref name="x"/> within the bounds holds a tile.</summary>
    public static bool CheckColumnHasData(this TileLayer layer, int x)
    {
        var bounds = layer.Bounds;
        for (var y = bounds.MinY; y <= bounds.MaxY; y++)
        {
            if (layer.HasData(x, y)) return true;
        }

        return false;
    }

    /// <summary>Whether any cell of row <paramref name="y"/> within the bounds holds a tile.</summary>
    public static bool CheckRowHasData(this TileLayer layer, int y)
    {
        var bounds = layer.Bounds;
        for (var x = bounds.MinX; x <= bounds.MaxX; x++)
        {
            if (layer.HasData(x, y)) return true;
        }

        return false;
    }

    // A layer without tiles answers its full bounds on every side, so it still widens a union of bounds.

    public static int GetTrimmedMinX(this TileLayer layer)
    {
        var bounds = layer.Bounds;
        for (var x = bounds.MinX; x <= bounds.MaxX; x++)
        {
            if (layer.CheckColumnHasData(x)) return x;
        }

        return bounds.MinX;
    }

    public static int GetTrimmedMaxX(this TileLayer layer)
    {
        var bounds = layer.Bounds;
        for (var x = bounds.MaxX; x >= bounds.MinX; x--)
        {
            if (layer.CheckColumnHasData(x)) return x;
        }

        return bounds.MaxX;
    }

    public static int GetTrimmedMinY(this TileLayer layer)
    {
        var bounds = layer.Bounds;
        for (var y = bounds.MinY; y <= bounds.MaxY; y++)
        {
            if (layer.CheckRowHasData(y)) return y;
        }

        return bounds.MinY;
    }

    public static int GetTrimmedMaxY(this TileLayer layer)
    {
        var bounds = layer.Bounds;
        for (var y = bounds.MaxY; y >= bounds.MinY; y--)
        {
            if (layer.CheckRowHasData(y)) return y;
        }

        return bounds.MaxY;
    }
}
