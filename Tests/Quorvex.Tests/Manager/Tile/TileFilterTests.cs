/*
 * Tests the filters that pick tile keys, each an id in the low 16 bits with the brush above. A
 * plain filter keeps each key whose id or brush is listed, while a multi filter needs one separate
 * key for each of its inner filters and otherwise returns nothing.
 */
namespace Quorvex.Tests.Manager.Tile;

public sealed class TileFilterTests
{
    private enum Kind
    {
        Stone = 5,
        Crate = 6,
        Gate = 420,
    }

    private static int Key(int id, int brush = 0) => id | (brush << SingleTileHandler.TileBits);

    [Fact]
    public void Filter_KeepsKeysByTilePartOrBrushPart_InOrder_WithRepeats()
    {
        var filter = new TileFilterBuilder().AddTiles(Kind.Stone, Kind.Gate).AddBrushes(3).Build();

        var matched = filter.Filter([Key(5), Key(6), Key(6, 3), Key(420, 1), Key(5), Key(7, 2)]);

        // Key(6, 3) passes by its brush alone and Key(420, 1) by its id, whatever its brush.
        Assert.Equal([Key(5), Key(6, 3), Key(420, 1), Key(5)], matched);
    }

    [Fact]
    public void BrushPart_KeepsTheSign()
    {
        var filter = new TileFilterBuilder().AddBrushes(-1).Build();

        // The brush is read with a sign-extending shift: 0xFFFF0005 gives -1, while 0xFFF gives
        // 4095 and is left out.
        Assert.Equal([-1, unchecked((int)0xFFFF0005)], filter.Filter([-1, unchecked((int)0xFFFF0005), Key(5, 0xFFF)]));
    }

    [Fact]
    public void Create_IsAFilterOfTileIds_AndEnumerationsGiveTheirNumbers()
    {
        Assert.Equal([Key(6, 9)], TileFilter.Create(Kind.Crate).Filter([Key(5), Key(6, 9)]));
        Assert.Equal([Key(420)], TileFilter.Create([420, 421]).Filter([Key(5), Key(420)]));
    }

    [Fact]
    public void MultiFilter_TakesOneKeyPerInnerFilter_EachKeyOnce()
    {
        var filter = new MultiTileFilter(TileFilter.Create(5), TileFilter.Create(6));
        var twice = new MultiTileFilter(TileFilter.Create(5), TileFilter.Create(5));

        // The result follows the order of the inner filters, not of the keys.
        Assert.Equal([5, 6], filter.Filter([6, 5, 5]));
        Assert.Equal([5, 5], twice.Filter([5, 7, 5]));
        // The single 5 is used up by the first inner filter, so the second finds none and the
        // whole match fails.
        Assert.Empty(twice.Filter([5, 7]));
    }

    [Fact]
    public void MultiFilter_MatchesNothing_WhenAnyInnerFilterFindsNothing()
    {
        var filter = new MultiTileFilter(TileFilter.Create(5), TileFilter.Create(6));

        Assert.Empty(filter.Filter([5, 5, 7]));
        Assert.Empty(filter.Filter([]));
    }
}
