using Engine.Tiles;

namespace Quorvex.Tests.Manager.Tile;

/// <summary>Small grids and tiles for the tile tests.</summary>
internal static class TestTiles
{
    public static SerializableTileManager.TileData Tile(int id, int brush = 0, bool flippedX = false, bool flippedY = false, bool rotated = false) =>
        new() { TileId = id, BrushId = brush, IsFlippedX = flippedX, IsFlippedY = flippedY, IsRotated = rotated };

    /// <summary>A layer of <paramref name="bounds"/> on the tile set "tiles" with the given index at each cell.</summary>
    public static TileLayer Layer(TileBounds bounds, params (int X, int Y, int Index)[] cells)
    {
        var layer = new TileLayer("layer", bounds, tileset: "tiles");
        foreach (var (x, y, index) in cells) layer.SetWord(x, y, TileWord.Create(index));
        return layer;
    }

    public static int[] Ids(IEnumerable<ITileData> tiles) => [.. tiles.Select(tile => tile.TileId)];
}

/// <summary>An <see cref="ITilemap"/> without a scene.</summary>
internal sealed class TestTilemap(ITilesetOffset? offsets, params TileLayer[] layers) : ITilemap
{
    public ITilesetOffset? TilesetOffset => offsets;

    public IReadOnlyList<TileLayer> Tilemaps => layers;

    public static TestTilemap WithOffset(int offset, params TileLayer[] layers) =>
        new(new TilesetOffset([new TilesetOffset.Data("tiles", offset)]), layers);
}

/// <summary>A mutable grid of <see cref="Width"/> × <see cref="Height"/> cells filled by the test.</summary>
internal sealed class TestGrid : ITileManager
{
    private readonly List<ITileData>[] _cells;

    public TestGrid(int width, int height, float gridSize = 1f)
    {
        Width = width;
        Height = height;
        GridSize = gridSize;
        _cells = [.. Enumerable.Range(0, width * height).Select(_ => new List<ITileData>())];
    }

    public int Width { get; }

    public int Height { get; }

    public float GridSize { get; }

    public List<(int X, int Y, ITileData Tile)> Cleared { get; } = [];

    public TestGrid Add(int x, int y, params ITileData[] tiles)
    {
        _cells[x + y * Width].AddRange(tiles);
        return this;
    }

    public TestGrid Add(int x, int y, params int[] ids)
    {
        foreach (var id in ids) _cells[x + y * Width].Add(TestTiles.Tile(id));
        return this;
    }

    public IList<ITileData> GetTileData(int x, int y) => _cells[x + y * Width];

    public void ClearTileData(int x, int y, ITileData data)
    {
        Cleared.Add((x, y, data));
        _cells[x + y * Width].Remove(data);
    }
}

/// <summary>A handler that records its calls and answers what its function says (all it was given by default).</summary>
internal sealed class RecordingHandler(string name = "handler", Func<IList<ITileData>, IList<ITileData>>? answer = null) : ITileHandler
{
    public List<(int X, int Y, int[] Ids, GridInfo Info, IList<ITileData> Tiles)> Calls { get; } = [];

    public string Name => name;

    public IList<ITileData> Handle(IServiceLocator serviceLocator, GridInfo info, IList<ITileData> tiles)
    {
        Calls.Add((info.X, info.Y, TestTiles.Ids(tiles), info, tiles));
        return answer is null ? [.. tiles] : answer(tiles);
    }
}
