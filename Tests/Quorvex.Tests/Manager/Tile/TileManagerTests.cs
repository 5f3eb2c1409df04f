/*
 * Builds tile grids from map files and hand-made layers, and checks the cells that result.
 * TileManager takes the union of the layers' trimmed bounds, moves its lower left corner to (0, 0)
 * and adds the tile set's offset to each word's index to get the tile id. It reads the layers
 * once, in its constructor, so unusable tilemaps fail there and later layer edits have no effect.
 * The last test goes through the Tilemap component, which checks for duplicates and trims its
 * map's layers.
 */
using Engine.Host;
using Engine.Logging;
using Engine.Tiles;
using Quorvex.Internal;

namespace Quorvex.Tests.Manager.Tile;

public sealed class TileManagerTests
{
    // Rows run from the top in the file: the "ground" row "1, 2, 0" is y = 1. Tile 401 belongs to the
    // second tile set, mirrored horizontally.
    private const string Level = """
        {
          "width": 3, "height": 2, "tilewidth": 16, "tileheight": 16, "orientation": "orthogonal", "infinite": false,
          "tilesets": [ { "firstgid": 1, "name": "tiles" }, { "firstgid": 400, "name": "board" } ],
          "layers": [
            { "type": "tilelayer", "name": "ground", "width": 3, "height": 2, "data": [1, 2, 0, 0, 0, 3] },
            { "type": "group", "name": "things", "layers": [
              { "type": "tilelayer", "name": "objects", "width": 3, "height": 2, "data": [0, 0, 0, 2147484049, 0, 0] }
            ] }
          ]
        }
        """;

    [Fact]
    public void MapFile_ReadsIntoCellsFromTheLowerLeft_WithIdsShiftedByEachTileSetsOffset()
    {
        var map = TileMapLoader.Parse(Level, "level.tmj");
        // The offsets come from the map's own first ids, so a tile's id in the grid equals its
        // number in the file, once the flip bit is taken off.
        var offsets = new TilesetOffset(map.Tilesets.Select(set => new TilesetOffset.Data(set.Name, set.FirstGid)));

        var grid = new TileManager(new TestTilemap(offsets, [.. map.Layers]));

        Assert.Equal((3, 2, 1f), (grid.Width, grid.Height, grid.GridSize));
        // The file holds 2147484049, which is 2147483648 (the top bit, horizontal flip) plus 401.
        // It is the first number of the lower row, hence cell (0, 0).
        Assert.Equal([401], TestTiles.Ids(grid.GetTileData(0, 0)));
        Assert.True(grid.GetTileData(0, 0)[0].IsFlippedX);
        Assert.Empty(grid.GetTileData(1, 0));
        Assert.Equal([3], TestTiles.Ids(grid.GetTileData(2, 0)));
        Assert.Equal([1], TestTiles.Ids(grid.GetTileData(0, 1)));
        Assert.Equal([2], TestTiles.Ids(grid.GetTileData(1, 1)));
        Assert.Empty(grid.GetTileData(2, 1));
    }

    [Fact]
    public void MalformedMapFile_IsAnErrorNamingTheFile()
    {
        // The layer declares 2 by 1 cells but brings a single number, so the count does not fit.
        var error = Assert.Throws<TileMapFormatException>(() => TileMapLoader.Parse("""{ "width": 2, "height": 1, "layers": [ { "type": "tilelayer", "width": 2, "height": 1, "data": [1] } ] }""", "broken.tmj"));

        Assert.Contains("broken.tmj", error.Message);
    }

    [Fact]
    public void Bounds_AreTheUnionOfTrimmedBounds_AndALayerWithoutTilesKeepsItsFullBounds()
    {
        var used = TestTiles.Layer(new TileBounds(0, 0, 6, 5), (2, 1, 10), (4, 3, 11));
        var empty = TestTiles.Layer(new TileBounds(1, 0, 2, 6));

        var grid = new TileManager(TestTilemap.WithOffset(0, used, empty));

        // The used layer trims to x 2..4 and y 1..3; the empty one keeps x 1..2 and y 0..5. The
        // union is x 1..4 and y 0..5, so the grid is 4 by 6 with its origin at (1, 0), and the
        // tile at (2, 1) moves to cell (1, 1).
        Assert.Equal((4, 6), (grid.Width, grid.Height));
        Assert.Equal([10], TestTiles.Ids(grid.GetTileData(1, 1)));
        Assert.Equal([11], TestTiles.Ids(grid.GetTileData(3, 3)));
    }

    [Fact]
    public void TrimmedBounds_SkipEmptyWords_AndFallBackToTheGridBounds()
    {
        var layer = TestTiles.Layer(new TileBounds(-2, -1, 8, 6), (0, 0, 1), (3, 2, 2));
        // A word with the highest index counts as empty, so this corner must not stretch the
        // trimmed bounds.
        layer.SetWord(-2, -1, TileWord.Create(TileWord.MaxIndex));
        var blank = TestTiles.Layer(new TileBounds(-2, -1, 8, 6));
        blank.SetWord(1, 1, TileWord.Create(TileWord.MaxIndex));

        Assert.Equal((0, 3, 0, 2), (layer.GetTrimmedMinX(), layer.GetTrimmedMaxX(), layer.GetTrimmedMinY(), layer.GetTrimmedMaxY()));
        // The layer holds nothing but an empty word, so there is nothing to trim to and the full
        // bounds come back: x -2..5 and y -1..4, with both ends included.
        Assert.Equal((-2, 5, -1, 4), (blank.GetTrimmedMinX(), blank.GetTrimmedMaxX(), blank.GetTrimmedMinY(), blank.GetTrimmedMaxY()));
        Assert.False(layer.HasData(-2, -1));
        // Columns and rows are named by cell coordinates, not counted from the lower left of the
        // bounds: column 3 holds the tile at (3, 2), and row 1 lies between the two tiles.
        Assert.True(layer.CheckColumnHasData(3));
        Assert.False(layer.CheckRowHasData(1));
    }

    [Fact]
    public void TwoLayersOnOneCell_GiveTwoTiles_TheFirstLayersFirst_EachWithItsOwnOffset()
    {
        var lower = new TileLayer("lower", new TileBounds(0, 0, 1, 1), tileset: "a");
        lower.SetWord(0, 0, TileWord.Create(3));
        var upper = new TileLayer("upper", new TileBounds(0, 0, 1, 1), tileset: "b");
        upper.SetWord(0, 0, TileWord.Create(3, brushId: 7, rotated: true));
        // Tile set "a" is listed twice and its first entry must win: 3 + 100 gives 103, not 903.
        // The order of the entries does not have to match the order of the layers.
        var offsets = new TilesetOffset([new("b", 400), new("a", 100), new("a", 900)]);

        var tiles = new TileManager(new TestTilemap(offsets, lower, upper)).GetTileData(0, 0);

        Assert.Equal([103, 403], TestTiles.Ids(tiles));
        Assert.Equal((7, true), (tiles[1].BrushId, tiles[1].IsRotated));
    }

    [Fact]
    public void CellList_IsTheGridsOwn_AndClearingRemovesThatVeryTileOnly()
    {
        var first = TestTiles.Layer(new TileBounds(0, 0, 2, 1), (1, 0, 5));
        var second = TestTiles.Layer(new TileBounds(0, 0, 2, 1), (1, 0, 5));
        var grid = new TileManager(TestTilemap.WithOffset(0, first, second));
        // Both layers trim to x = 1, so their tiles share grid cell (0, 0). The list is held
        // across the clearing to show that the grid edits this instance and does not replace it.
        var cell = grid.GetTileData(0, 0);
        var (kept, cleared) = (cell[0], cell[1]);

        grid.ClearTileData(0, 0, cleared);
        // A new tile with the same id is not in the cell, so this call must remove nothing. Tiles
        // are matched by reference, or the kept tile would go as well.
        grid.ClearTileData(0, 0, TestTiles.Tile(5));

        Assert.Same(cell, grid.GetTileData(0, 0));
        Assert.Same(kept, Assert.Single(grid.GetTileData(0, 0)));
    }

    [Fact]
    public void LaterChangesToTheLayers_AreNotSeen()
    {
        var layer = TestTiles.Layer(new TileBounds(0, 0, 2, 2), (0, 0, 1), (1, 1, 2));
        var grid = new TileManager(TestTilemap.WithOffset(0, layer));

        // The layer is edited after the grid was built: one word added in an empty cell, one
        // removed from a full cell. Neither may show.
        layer.SetWord(1, 0, TileWord.Create(9));
        layer.ClearWord(0, 0);

        Assert.Equal([1], TestTiles.Ids(grid.GetTileData(0, 0)));
        Assert.Empty(grid.GetTileData(1, 0));
    }

    /// <summary>
    /// Each row holds a label, a factory and the pieces of text the error must contain. The tilemap
    /// comes as a factory so that it is built inside the assertion that expects the exception.
    /// </summary>
    public static TheoryData<string, Func<ITilemap>, string[]> BadTilemaps => new()
    {
        { "no layer", () => TestTilemap.WithOffset(0), ["no tile layer"] },
        { "no offsets", () => new TestTilemap(null, TestTiles.Layer(new TileBounds(0, 0, 1, 1))), ["no tile set offsets"] },
        { "missing entry", () => new TestTilemap(new TilesetOffset([new("other", 1)]), TestTiles.Layer(new TileBounds(0, 0, 1, 1))), ["'layer'", "'tiles'", "no entry"] },
        { "no tile set", () => TestTilemap.WithOffset(0, new TileLayer("bare", new TileBounds(0, 0, 1, 1))), ["'bare'", "names no tile set"] },
    };

    [Theory]
    [MemberData(nameof(BadTilemaps))]
    public void UnreadableTilemap_IsAnErrorSayingWhatIsWrong(string what, Func<ITilemap> tilemap, string[] fragments)
    {
        var error = Assert.Throws<InvalidOperationException>(() => new TileManager(tilemap()));

        Assert.All(fragments, fragment => Assert.Contains(fragment, error.Message));
        Assert.NotNull(what);
    }

    /// <summary>
    /// The last row uses 2 to the power of 16: a lookup key that kept only the low 16 bits of y
    /// would turn 65536 into 0 and answer with the tiles of cell (0, 0).
    /// </summary>
    public static TheoryData<string, int, int> OutsideCells => new()
    {
        { "right of the last column", 3, 0 },
        { "above the last row", 0, 2 },
        { "left", -1, 0 },
        { "below", 0, -1 },
        { "one key row up", 0, 65536 },
    };

    [Theory]
    [MemberData(nameof(OutsideCells))]
    public void CellOutsideTheGrid_IsAnError_NotAnotherCellsTiles(string where, int x, int y)
    {
        // The tiles span x 0..1 and y 0..1, so trimming leaves a 2 by 2 grid, and each of the
        // listed cells lies outside it.
        var layer = TestTiles.Layer(new TileBounds(0, 0, 3, 2), (0, 0, 1), (0, 1, 2), (1, 0, 3));
        var source = new TileManager(TestTilemap.WithOffset(0, layer));
        ITileManager[] grids = [source, new MutableTileManager(source), new SerializableTileManager(source)];

        Assert.All(grids, grid => Assert.Throws<ArgumentOutOfRangeException>(() => grid.GetTileData(x, y)));
        Assert.Throws<ArgumentOutOfRangeException>(() => source.ClearTileData(x, y, TestTiles.Tile(1)));
        Assert.NotNull(where);
    }

    [Fact]
    public void TilemapComponent_VerifyLogsDuplicates_AndOptimizeTrimsTheLayers()
    {
        using var host = HeadlessHost.Create();
        var map = new TileMap(4, 3, [new TileSetReference("tiles", 1)]);
        map.AddLayer("ground", tileset: "tiles").SetWord(1, 2, TileWord.Create(4));
        map.AddLayer("objects", tileset: "tiles").SetWord(1, 2, TileWord.Create(4));
        var tilemap = host.CreateObject("level").AddComponent<Tilemap>();
        tilemap.Map = map;
        tilemap.TilesetOffset = new TilesetOffset([new("tiles", 1)]);

        tilemap.Verify();
        tilemap.OptimizeMap();

        // Index 4 plus offset 1 gives id 5. The position is [0, 0] although the words sit at (1,
        // 2), because the check reports cells of the trimmed grid.
        Assert.Equal(["Duplicate tile: 5 [0, 0]"], host.LogCapture.OfLevel(LogLevel.Error).Select(entry => entry.Message));
        Assert.All(map.Layers, layer => Assert.Equal(new TileBounds(1, 2, 1, 1), layer.Bounds));
        // Once the layers are cut to the one used cell there is nothing left to trim. The line
        // after it covers a component that was never given a map.
        Assert.False(tilemap.CanOptimizeMap());
        Assert.Empty(host.CreateObject("empty").AddComponent<Tilemap>().Tilemaps);
    }
}
