/*
 * Tests a read-only tile grid that packs the tiles of all cells into one integer array, with one
 * start index per cell. Sources are filled through TestGrid, packed by the constructor, and
 * checked both through GetTileData and through the JSON field names. The field names and bit
 * positions are part of the stored form, so changing either breaks grids already saved. Reading
 * JSON validates the record before a grid is handed out.
 */
using Engine.Json;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Quorvex.Tests.Manager.Tile;

public sealed class SerializableTileManagerTests
{
    /// <summary>
    /// Goes through the real codec, so the tests see the packed arrays exactly as they are stored.
    /// </summary>
    private static JObject Stored(SerializableTileManager grid) => JObject.Parse(JsonCodec.Default.Serialize(grid));

    [Fact]
    public void Packs_CellsRowByRow_EachCellsWordsFromItsStartIndex()
    {
        var source = new TestGrid(2, 1, 0.5f).Add(0, 0, 5, 7).Add(1, 0, 9);

        var stored = Stored(new SerializableTileManager(source));

        Assert.Equal(2, (int)stored["_width"]!);
        Assert.Equal(1, (int)stored["_height"]!);
        Assert.Equal(0.5f, (float)stored["_gridSize"]!);
        // Cell (0, 0) owns words 0 and 1, so cell (1, 0) starts at 2.
        Assert.Equal([0, 2], stored["_startIndexes"]!.ToObject<int[]>()!);
        Assert.Equal([5, 7, 9], stored["_tiles"]!.ToObject<int[]>()!);
    }

    [Fact]
    public void EmptyCells_TakeNoWords_AndShareTheNextCellsStartIndex()
    {
        var source = new TestGrid(3, 2).Add(1, 0, 4).Add(2, 1, 6, 8);

        var grid = new SerializableTileManager(source);

        // Cells are numbered x + y × width, and a cell's words end where the next cell starts.
        // Cell (1, 0) spans 0 to 1; cell (2, 1) is the last, starts at 1 and runs to the end of
        // the array. Equal neighbouring starts mean an empty cell.
        Assert.Equal([0, 0, 1, 1, 1, 1], Stored(grid)["_startIndexes"]!.ToObject<int[]>()!);
        Assert.Empty(grid.GetTileData(0, 0));
        Assert.Empty(grid.GetTileData(0, 1));
        Assert.Equal([4], TestTiles.Ids(grid.GetTileData(1, 0)));
        Assert.Equal([6, 8], TestTiles.Ids(grid.GetTileData(2, 1)));
    }

    // Packed word: 0-15 tile id, 16-27 brush, 28 empty, 29 mirrored horizontally, 30 mirrored vertically, 31 turned.
    [Theory]
    [InlineData(5, 2, false, true, false, false, 5 + 2 * 65536 + (1 << 29))]
    [InlineData(5, 0, false, false, true, false, 5 + (1 << 30))]
    [InlineData(5, 0, false, false, false, true, 5 | int.MinValue)]
    [InlineData(5, 0, true, false, false, false, 5 + (1 << 28))]
    [InlineData(65535, 4095, true, true, true, true, -1)]
    [InlineData(0, 0, false, false, false, false, 0)]
    public void TileWord_UsesThePackedLayout_AndReadsBackTheSameValues(int id, int brush, bool empty, bool flippedX, bool flippedY, bool rotated, int word)
    {
        var tile = new SerializableTileManager.TileData { TileId = id, BrushId = brush, IsEmpty = empty, IsFlippedX = flippedX, IsFlippedY = flippedY, IsRotated = rotated };

        var grid = new SerializableTileManager(new TestGrid(1, 1).Add(0, 0, tile));

        // For id 5, brush 2 and a horizontal mirror the word is 5 + 131072 + 536870912 =
        // 537001989. With every field at its maximum all 32 bits are set, which reads as -1 in a
        // signed integer; the turned flag alone makes a word negative.
        Assert.Equal([word], Stored(grid)["_tiles"]!.ToObject<int[]>()!);
        var back = Assert.Single(grid.GetTileData(0, 0));
        Assert.Equal((id, brush, empty, flippedX, flippedY, rotated), (back.TileId, back.BrushId, back.IsEmpty, back.IsFlippedX, back.IsFlippedY, back.IsRotated));
    }

    [Theory]
    [InlineData(65536, 0, "tile id 65536")]
    [InlineData(-1, 0, "tile id -1")]
    [InlineData(3, 4096, "brush id 4096")]
    [InlineData(3, -1, "brush id -1")]
    public void TileThatDoesNotFitTheWord_IsRefused_NotWrittenOverItsNeighbourFields(int id, int brush, string fragment)
    {
        // Id 65536 would set the lowest brush bit, and brush 4096 would set the empty flag. The
        // bad tile sits in the second cell so that the position in the message can be told from a
        // default of (0, 0).
        var source = new TestGrid(2, 1).Add(1, 0, TestTiles.Tile(id, brush));

        var error = Assert.Throws<ArgumentException>(() => new SerializableTileManager(source));

        Assert.Contains(fragment, error.Message);
        Assert.Contains("(1, 0)", error.Message);
    }

    [Fact]
    public void EveryRead_MakesNewRecords_AndTheGridCannotBeChanged()
    {
        var grid = new SerializableTileManager(new TestGrid(1, 1).Add(0, 0, 5));

        var first = Assert.Single(grid.GetTileData(0, 0));
        var second = Assert.Single(grid.GetTileData(0, 0));
        ((SerializableTileManager.TileData)first).TileId = 6;

        // Records are unpacked on each call, so writing to one reaches neither another record nor
        // the packed word.
        Assert.NotSame(first, second);
        Assert.Equal(5, second.TileId);
        Assert.Equal(5, grid.GetTileData(0, 0)[0].TileId);
        var error = Assert.Throws<InvalidOperationException>(() => grid.ClearTileData(0, 0, second));
        Assert.Equal("Don't change the data this object", error.Message);
    }

    [Fact]
    public void StoredAsJson_ReadsBackTheSameGrid_AlsoBehindTheInterface()
    {
        var source = new TestGrid(2, 2, 1f).Add(0, 0, TestTiles.Tile(420, 3, rotated: true)).Add(1, 1, 7, 8);
        var codec = JsonCodec.Default;

        // Serialized under the interface type, the text has to let the reader find the concrete
        // class again.
        var text = codec.Serialize<ITileManager>(new SerializableTileManager(source));
        var back = codec.Deserialize<ITileManager>(text);

        var grid = Assert.IsType<SerializableTileManager>(back);
        Assert.Equal((2, 2, 1f), (grid.Width, grid.Height, grid.GridSize));
        Assert.Equal((420, 3, true), (grid.GetTileData(0, 0)[0].TileId, grid.GetTileData(0, 0)[0].BrushId, grid.GetTileData(0, 0)[0].IsRotated));
        Assert.Equal([7, 8], TestTiles.Ids(grid.GetTileData(1, 1)));
        Assert.Empty(grid.GetTileData(1, 0));
    }

    [Fact]
    public void PackedEmptyGrid_HasNoCells()
    {
        // Packing a grid without cells and calling the parameterless constructor must both give a
        // usable grid of size zero.
        var grid = new SerializableTileManager(new NullTileManager());
        var empty = new SerializableTileManager();

        Assert.Equal((0, 0, 0f), (grid.Width, grid.Height, grid.GridSize));
        Assert.Equal((0, 0), (empty.Width, empty.Height));
        Assert.Empty(Stored(grid)["_tiles"]!);
    }

    /// <summary>
    /// The number after "Start index" is a position, not a value. In [1,0] position 1 falls below
    /// the one before it, in [0,3] position 1 points past the single tile, and in [-1] position 0
    /// is negative. The other rows cover too few indexes for width × height, a negative width, a
    /// null array and a missing one.
    /// </summary>
    [Theory]
    [InlineData("""{"_width":2,"_height":1,"_gridSize":1.0,"_startIndexes":[0],"_tiles":[5]}""", "needs 2 start indexes")]
    [InlineData("""{"_width":2,"_height":1,"_gridSize":1.0,"_startIndexes":[1,0],"_tiles":[5]}""", "Start index 1")]
    [InlineData("""{"_width":2,"_height":1,"_gridSize":1.0,"_startIndexes":[0,3],"_tiles":[5]}""", "Start index 1")]
    [InlineData("""{"_width":1,"_height":1,"_gridSize":1.0,"_startIndexes":[-1],"_tiles":[5]}""", "Start index 0")]
    [InlineData("""{"_width":-1,"_height":1,"_gridSize":1.0,"_startIndexes":[],"_tiles":[]}""", "-1 × 1 cells")]
    [InlineData("""{"_width":1,"_height":1,"_gridSize":1.0,"_startIndexes":[0],"_tiles":null}""", "\"_tiles\"")]
    [InlineData("""{"_width":1,"_height":1,"_gridSize":1.0,"_tiles":[]}""", "no \"_startIndexes\"")]
    public void DamagedRecord_IsRefusedWhenRead_WithTheProblem(string json, string fragment)
    {
        var error = Assert.Throws<JsonSerializationException>(() => JsonCodec.Default.Deserialize<SerializableTileManager>(json));

        Assert.Contains(fragment, error.Message);
        // The Try form must report the same problem as a message where the other throws.
        Assert.False(JsonCodec.Default.TryDeserialize<SerializableTileManager>(json, out _, out var message));
        Assert.Contains(fragment, message);
    }
}
