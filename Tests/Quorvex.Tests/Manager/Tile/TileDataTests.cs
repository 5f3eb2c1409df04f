/*
 * Checks how a tile record decodes a packed layer word and how an angle follows from its flags.
 * The tile id is the word's index plus the offset of its tile set, and words that mean "no tile"
 * become an empty record with fixed values. The bit order differs from that of the serialized
 * grid, so words can't be copied between the two.
 */
using Engine.Tiles;

namespace Quorvex.Tests.Manager.Tile;

public sealed class TileDataTests
{
    // Layer word: 0-15 index, 16-27 brush, 28 unused, 29 turned, 30 mirrored horizontally, 31 mirrored vertically.
    [Theory]
    [InlineData(0x00000005u, 100, 105, 0, false, false, false)]
    [InlineData(0x00030005u, 0, 5, 3, false, false, false)]
    [InlineData(0x20000005u, 0, 5, 0, false, false, true)]
    [InlineData(0x40000005u, 0, 5, 0, true, false, false)]
    [InlineData(0x80000005u, 0, 5, 0, false, true, false)]
    [InlineData(0x10000005u, 0, 5, 0, false, false, false)]
    [InlineData(0xEFFF0007u, 10, 17, 0xFFF, true, true, true)]
    [InlineData(0x0001FFFFu, 0, 0xFFFF, 1, false, false, false)]
    public void LayerWord_DecodesIndexPlusOffset_BrushAndFlags(uint word, int offset, int id, int brush, bool flippedX, bool flippedY, bool rotated)
    {
        var tile = new TileData(new TileWord(word), offset);

        // Index 0xFFFF alone doesn't make a tile empty: with brush 1 it is a real tile with id
        // 65535.
        Assert.False(tile.IsEmpty);
        Assert.Equal((id, brush, flippedX, flippedY, rotated), (tile.TileId, tile.BrushId, tile.IsFlippedX, tile.IsFlippedY, tile.IsRotated));
    }

    [Theory]
    [InlineData(0xFFFFFFFFu)]
    [InlineData(0x0000FFFFu)]
    [InlineData(0xE000FFFFu)]
    public void NoTileWord_AndIndexFFFFWithBrush0_AreEmpty(uint word)
    {
        var tile = new TileData(new TileWord(word), 40);

        Assert.True(tile.IsEmpty);
        // The offset of 40 isn't added to an empty tile, and flags set in the word, as in
        // 0xE000FFFF, are dropped.
        Assert.Equal((-1, -1, false, false, false), (tile.TileId, tile.BrushId, tile.IsFlippedX, tile.IsFlippedY, tile.IsRotated));
    }

    [Fact]
    public void Tiles_HaveNoValueEquality()
    {
        // Equal words still give unequal tiles, so searching a list for a tile needs the same
        // object.
        Assert.NotEqual(new TileData(new TileWord(5), 0), new TileData(new TileWord(5), 0));
    }

    [Theory]
    [InlineData(false, false, false, 0f)]
    [InlineData(false, true, false, 180f)]
    [InlineData(true, true, false, 90f)]
    [InlineData(true, false, false, 270f)]
    [InlineData(true, false, true, 270f)]
    [InlineData(false, false, true, 0f)]
    public void ComputeAngle_ReadsTurnAndHorizontalMirror_Only(bool rotated, bool flippedX, bool flippedY, float angle)
    {
        // A turn gives 270 and a horizontal mirror 180; together 450, which is 90 after a full
        // circle. The vertical mirror changes nothing.
        Assert.Equal(angle, TestTiles.Tile(1, flippedX: flippedX, flippedY: flippedY, rotated: rotated).ComputeAngle());
    }
}
