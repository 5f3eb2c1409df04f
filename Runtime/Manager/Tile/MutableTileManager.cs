using Quorvex.Internal;

namespace Quorvex;

/// <summary>
/// An editable copy of another grid: every cell gets a list of its own holding the source's tile
/// objects, so clearing here leaves the source as it was.
/// </summary>
public sealed class MutableTileManager : ITileManager
{
    private readonly List<ITileData>[] _tiles;

    public MutableTileManager(ITileManager source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Width = source.Width;
        Height = source.Height;
        GridSize = source.GridSize;
        if (Width < 0 || Height < 0)
        {
            throw new ArgumentException($"The source grid has {Width} × {Height} cells; a grid has 0 or more a side.", nameof(source));
        }

        _tiles = new List<ITileData>[Width * Height];
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                _tiles[x + y * Width] = [.. source.GetTileData(x, y)];
            }
        }
    }

    public int Width { get; }

    public int Height { get; }

    public float GridSize { get; }

    /// <exception cref="ArgumentOutOfRangeException">The cell lies outside the grid.</exception>
    public IList<ITileData> GetTileData(int x, int y)
    {
        TileManagerUtils.CheckCell(x, y, Width, Height);
        return _tiles[x + y * Width];
    }

    /// <exception cref="ArgumentOutOfRangeException">The cell lies outside the grid.</exception>
    public void ClearTileData(int x, int y, ITileData data) => TileManagerUtils.RemoveSame(GetTileData(x, y), data);
}
