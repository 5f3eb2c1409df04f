/*
 * Tests two simple grids: a mutable copy, whose cells can be cleared without changing the source,
 * and a null grid that accepts any coordinates and keeps nothing.
 */
namespace Quorvex.Tests.Manager.Tile;

public sealed class TileGridTests
{
    [Fact]
    public void MutableCopy_HoldsTheSourcesTileObjects_InListsOfItsOwn()
    {
        var source = new TestGrid(2, 2, 2f).Add(0, 0, 1, 2).Add(1, 1, 3);
        var sourceTile = source.GetTileData(0, 0)[1];

        var copy = new MutableTileManager(source);
        copy.ClearTileData(0, 0, sourceTile);
        // A new tile with the same id isn't the stored object, so nothing is removed and cell (1,
        // 1) keeps its 3.
        copy.ClearTileData(1, 1, TestTiles.Tile(3));

        Assert.Equal((2, 2, 2f), (copy.Width, copy.Height, copy.GridSize));
        Assert.Same(source.GetTileData(0, 0)[0], Assert.Single(copy.GetTileData(0, 0)));
        Assert.Equal([1, 2], TestTiles.Ids(source.GetTileData(0, 0)));
        Assert.Equal([3], TestTiles.Ids(copy.GetTileData(1, 1)));
        // Repeated reads return the live list of the cell, not a snapshot.
        Assert.Same(copy.GetTileData(0, 0), copy.GetTileData(0, 0));
        Assert.Empty(copy.GetTileData(1, 0));
    }

    [Fact]
    public void NullGrid_HasNoCells_AndAnswersANewEmptyListForAnyCell()
    {
        var grid = new NullTileManager();
        var cell = grid.GetTileData(3, -4);
        // The added tile lives only in this list; the next read starts empty again.
        cell.Add(TestTiles.Tile(1));

        grid.ClearTileData(3, -4, cell[0]);

        Assert.Equal((0, 0, 0f), (grid.Width, grid.Height, grid.GridSize));
        Assert.Empty(grid.GetTileData(3, -4));
        Assert.NotSame(grid.GetTileData(0, 0), grid.GetTileData(0, 0));
    }
}
