/*
 * Pins down how a tile cell is packed into one 32-bit TileWord and how a TileLayer stores such
 * words inside bounds that can grow and shrink. The word tests build values with Create or from
 * raw bits and read the parts back. The layer tests write words, then check bounds, versions and
 * tile ids, where an id is the layer's tilesetOffset plus the word's index and -1 means no tile.
 */
using Engine.Tiles;

namespace Engine.Tests.Tiles;

public sealed class TileLayerTests
{
    [Fact]
    public void Word_PacksIndexBrushAndFlagsIntoTheirBits()
    {
        var word = TileWord.Create(0x1234, brushId: 0xABC, flippedX: true, flippedY: false, rotated: true);

        // The index fills bits 0 to 15 and the brush bits 16 to 27; bit 29 is the turn, bit 30 the
        // X flip and bit 31 the Y flip, which is checked on its own below.
        Assert.Equal(0x1234u | (0xABCu << 16) | (1u << 30) | (1u << 29), word.Value);
        Assert.Equal((0x1234, 0xABC, true, false, true), (word.Index, word.BrushId, word.IsFlippedX, word.IsFlippedY, word.IsRotated));
        Assert.True(TileWord.Create(1, flippedY: true).Value >> 31 == 1);
    }

    [Theory]
    [InlineData(0xFFFFFFFFu, true, 0xFFFF, 0)]   // no tile in the cell: brush reads 0
    [InlineData(0x0000FFFFu, true, 0xFFFF, 0)]   // decodes to the empty tile
    [InlineData(0x0001FFFFu, false, 0xFFFF, 1)]  // the same index with a brush is a tile
    [InlineData(0x00000000u, false, 0, 0)]
    public void Word_EmptyMeansNoneOrIndexFFFFWithoutBrush(uint value, bool empty, int index, int brush)
    {
        var word = new TileWord(value);
        Assert.Equal((empty, index, brush), (word.IsEmpty, word.Index, word.BrushId));
    }

    /// <summary>
    /// Each row is one step outside a field: 0x10000 is the first value too large for the 16-bit
    /// index and 0x1000 for the 12-bit brush. Refusing them keeps an oversized index out of the
    /// brush bits.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0x10000, 0)]
    [InlineData(0, 0x1000)]
    [InlineData(0, -1)]
    public void Word_RefusesValuesThatDoNotFit(int index, int brush) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => TileWord.Create(index, brush));

    [Fact]
    public void SetWord_OutsideTheBounds_GrowsThemAndKeepsEveryTile()
    {
        var layer = new TileLayer("ground", new TileBounds(0, 0, 2, 2), tilesetOffset: 10);
        layer.SetWord(1, 1, TileWord.Create(3));

        layer.SetWord(-2, 4, TileWord.Create(7, flippedX: true));

        // x now runs from -2 to 1 and y from 0 to 4, hence 4 × 5; the older tile keeps its
        // coordinates although the origin moved.
        Assert.Equal(new TileBounds(-2, 0, 4, 5), layer.Bounds);
        Assert.Equal(13, layer.GetTileId(1, 1));
        Assert.Equal(17, layer.GetTileId(-2, 4));
        Assert.True(layer.GetWord(-2, 4).IsFlippedX);
        Assert.Equal(-1, layer.GetTileId(0, 0));
    }

    [Fact]
    public void OutsideTheBounds_ReadsNone_AndClearingThereChangesNothing()
    {
        var layer = new TileLayer("ground", new TileBounds(0, 0, 3, 3));
        layer.ClearWord(10, 10);

        Assert.Equal(TileWord.None, layer.GetWord(-1, 0));
        Assert.Equal(new TileBounds(0, 0, 3, 3), layer.Bounds);
    }

    [Fact]
    public void Clear_KeepsTheBounds_TrimShrinksThemToTheUsedCells()
    {
        var layer = new TileLayer("ground", new TileBounds(0, 0, 6, 5));
        layer.SetWord(2, 1, TileWord.Create(1));
        layer.SetWord(4, 3, TileWord.Create(2));

        layer.Trim();
        Assert.Equal(new TileBounds(2, 1, 3, 3), layer.Bounds);
        Assert.Equal(2, layer.GetTileId(4, 3));

        layer.Clear();
        Assert.Equal(new TileBounds(2, 1, 3, 3), layer.Bounds);
        Assert.Equal(-1, layer.GetTileId(4, 3));

        // With no used cell left the bounds become empty, and the next write starts them afresh at
        // its own cell.
        layer.Trim();
        Assert.True(layer.Bounds.IsEmpty);
        layer.SetWord(5, 5, TileWord.Create(9));
        Assert.Equal(new TileBounds(5, 5, 1, 1), layer.Bounds);
    }

    [Fact]
    public void Version_GrowsWithEveryChange_AndOnlyThen()
    {
        var map = new TileMap(4, 4);
        var before = map.Version;
        var layer = map.AddLayer("floor");
        Assert.True(map.Version > before);

        var versions = new List<long> { layer.Version };
        layer.SetWord(1, 1, TileWord.Create(3));
        versions.Add(layer.Version);
        // Writing the word a cell already holds is no change, so the version must stay.
        layer.SetWord(1, 1, TileWord.Create(3));
        Assert.Equal(versions[^1], layer.Version);
        layer.SetWord(9, 9, TileWord.Create(3));
        versions.Add(layer.Version);
        layer.Trim();
        versions.Add(layer.Version);
        layer.Clear();
        versions.Add(layer.Version);

        Assert.Equal(versions.Order(), versions);
        Assert.Equal(versions.Count, versions.Distinct().Count());
        Assert.Equal(map.Layers.Count + layer.Version, map.Version);
    }
}
