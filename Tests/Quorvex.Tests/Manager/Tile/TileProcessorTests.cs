/*
 * Follows tiles through whole passes over a grid. A SingleTileProcessor walks an area row by row
 * from the bottom, hands each cell's tiles to its handler and clears from the grid the tiles the
 * handler answers. The validators only log: one reports repeated ids before the handling passes,
 * the other reports what is left after them, so the order of the passes matters. TestGrid records
 * what was cleared, and the host captures the log.
 */
using Engine.Host;
using Engine.Logging;
using Engine.Tiles;

namespace Quorvex.Tests.Manager.Tile;

public sealed class TileProcessorTests
{
    private static readonly ServiceLocator Locator = new();

    /// <summary>
    /// Ids encode their cell as y * 10 + x, so a list of ids shows the walk order directly: 12 is
    /// the cell (2, 1).
    /// </summary>
    private static TestGrid NumberedGrid() =>
        new TestGrid(3, 2, 0.5f).Add(0, 0, 0).Add(1, 0, 1).Add(2, 0, 2).Add(0, 1, 10).Add(1, 1, 11).Add(2, 1, 12);

    [Fact]
    public void Process_WalksRowsFromTheBottom_ShiftsTheCellByTheOffset_AndSharesOneGridInfo()
    {
        var handler = new RecordingHandler(answer: _ => []);

        new SingleTileProcessor(handler, new Vector2Int(10, 20)).Process(Locator, NumberedGrid());

        // The offset changes only the cell the handler is told about. The tiles still come from
        // the cell without it: (10, 20) arrives with tile 0 of cell (0, 0).
        Assert.Equal([(10, 20), (11, 20), (12, 20), (10, 21), (11, 21), (12, 21)], handler.Calls.Select(call => (call.X, call.Y)));
        Assert.Equal([[0], [1], [2], [10], [11], [12]], handler.Calls.Select(call => call.Ids));
        var info = handler.Calls[0].Info;
        // One GridInfo object serves the whole walk while its cell changes, so a handler that
        // needs the cell later must copy X and Y out during the call.
        Assert.All(handler.Calls, call => Assert.Same(info, call.Info));
        Assert.Equal(0.5f, info.Size);
    }

    /// <summary>
    /// A negative size runs back from the start, which then is the excluded edge: x 3 with width -3
    /// covers 0..2. The cells are still visited in ascending order.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 3, 2)]
    [InlineData(3, 2, -3, -2)]
    [InlineData(0, 2, 3, -2)]
    public void NegativeSizes_WalkTheSameCellsAsTheMirroredArea(int x, int y, int width, int height)
    {
        var handler = new RecordingHandler(answer: _ => []);

        new SingleTileProcessor(handler).Process(Locator, NumberedGrid(), new TileBounds(x, y, width, height));

        Assert.Equal([[0], [1], [2], [10], [11], [12]], handler.Calls.Select(call => call.Ids));
    }

    [Fact]
    public void Process_RemovesExactlyTheTilesTheHandlerAnswered()
    {
        var grid = new TestGrid(2, 1).Add(0, 0, 1, 2, 3).Add(1, 0, 4);
        var handler = new RecordingHandler(answer: tiles => tiles.Count > 1 ? [tiles[2], tiles[0]] : []);

        new SingleTileProcessor(handler).Process(Locator, grid, new TileBounds(0, 0, 2, 1));

        // Tiles are cleared in the order of the answer, 3 before 1. Tile 2 was not answered and
        // stays, and the lone tile of the second cell gets an empty answer.
        Assert.Equal([(0, 0, 3), (0, 0, 1)], grid.Cleared.Select(entry => (entry.X, entry.Y, entry.Tile.TileId)));
        Assert.Equal([2], TestTiles.Ids(grid.GetTileData(0, 0)));
        Assert.Equal([4], TestTiles.Ids(grid.GetTileData(1, 0)));
    }

    [Fact]
    public void HandlerAnsweringTheCellsOwnList_StillHasEveryTileRemoved()
    {
        var layer = TestTiles.Layer(new TileBounds(0, 0, 2, 1), (0, 0, 3), (1, 0, 4));
        var stack = TestTiles.Layer(new TileBounds(0, 0, 2, 1), (0, 0, 5));
        var grid = new TileManager(TestTilemap.WithOffset(0, layer, stack));
        var background = new TileLayer("background", new TileBounds(0, 0, 2, 1));

        // TilemapHandler answers the very list it was given, which here is the grid's live cell
        // list. Removing from that list while stepping through it would fail or skip tiles, so the
        // processor has to cope with both being one object. Tile 5 goes too, although only tile 3
        // is written.
        new SingleTileProcessor(new TilemapHandler(background, 0, 0)).Process(Locator, grid);

        Assert.Empty(grid.GetTileData(0, 0));
        Assert.Empty(grid.GetTileData(1, 0));
        Assert.Equal([3, 4], new[] { background.GetWord(0, 0).Index, background.GetWord(1, 0).Index });
    }

    [Fact]
    public void PreValidator_LogsEachRepeatedIdOfACell_AndChangesNothing()
    {
        using var host = HeadlessHost.Create();
        // Id 5 occurs three times and gives two lines, one for each occurrence after the first; 6,
        // 8 and 9 occur once and give none.
        var grid = new TestGrid(2, 2).Add(1, 0, 5, 6, 5, 5).Add(0, 1, 7, 7).Add(1, 1, 8, 9);

        new TilePreValidator().Process(Locator, grid);

        Assert.Equal(
            ["Duplicate tile: 5 [1, 0]", "Duplicate tile: 5 [1, 0]", "Duplicate tile: 7 [0, 1]"],
            host.LogCapture.OfLevel(LogLevel.Error).Select(entry => entry.Message));
        Assert.Equal([5, 6, 5, 5], TestTiles.Ids(grid.GetTileData(1, 0)));
        Assert.Empty(grid.Cleared);
    }

    [Fact]
    public void PostValidator_LogsEveryTileLeft_InWalkOrder_AndChangesNothing()
    {
        using var host = HeadlessHost.Create();
        var grid = new TestGrid(2, 2).Add(1, 0, 368).Add(0, 1, 7, 8);

        new TilePostValidator().Process(Locator, grid);

        Assert.Equal(
            ["Tile not handled: id=368 [x=1, y=0]", "Tile not handled: id=7 [x=0, y=1]", "Tile not handled: id=8 [x=0, y=1]"],
            host.LogCapture.OfLevel(LogLevel.Error).Select(entry => entry.Message));
        Assert.Empty(grid.Cleared);
    }

    [Fact]
    public void Pass_OfValidatorsAroundADispatchingProcessor_ReportsOnlyWhatNobodyHandled()
    {
        using var host = HeadlessHost.Create();
        var layer = TestTiles.Layer(new TileBounds(0, 0, 3, 1), (0, 0, 1), (1, 0, 420), (2, 0, 368));
        var grid = new TileManager(TestTilemap.WithOffset(0, layer));
        var background = new TileLayer("background", new TileBounds(0, 0, 3, 1));
        var bombs = new RecordingHandler("bombs");
        // Each pass sees only what the earlier ones left. Tiles 1 and 420 are taken by their
        // filters and cleared, so 368, which no filter matches, is the one tile the last pass can
        // report.
        ITileProcessor[] passes =
        [
            new TilePreValidator(),
            new SingleTileProcessor(new SingleTileHandler([KeyValuePair.Create<ITileFilter, ITileHandler>(TileFilter.Create(1), new TilemapHandler(background, 0, 0))])),
            new SingleTileProcessor(new SingleTileHandler([KeyValuePair.Create<ITileFilter, ITileHandler>(TileFilter.Create(420), bombs)])),
            new TilePostValidator(),
        ];

        foreach (var pass in passes) pass.Process(Locator, grid);

        Assert.Equal(1, background.GetWord(0, 0).Index);
        Assert.Equal([420], Assert.Single(bombs.Calls).Ids);
        Assert.Equal(["Tile not handled: id=368 [x=2, y=0]"], host.LogCapture.OfLevel(LogLevel.Error).Select(entry => entry.Message));
    }
}
