/*
 * Tests the dispatcher that shares out the tiles of one cell among handlers according to an
 * ordered table of filters. Handle turns the tiles into integer keys, makes or reuses a plan for
 * that key sequence, and calls each matched handler with its own tiles. Recording handlers show
 * who received what, and a counting filter shows when a plan was made. Table order matters,
 * because a tile taken by one entry is gone for the later ones.
 */
namespace Quorvex.Tests.Manager.Tile;

public sealed class SingleTileHandlerTests
{
    private static readonly ServiceLocator Locator = new();
    private static readonly GridInfo Info = new() { X = 2, Y = 3, Size = 1f };

    /// <summary>
    /// The table is passed as a sequence of pairs, which keeps the order of the entries and so
    /// their precedence.
    /// </summary>
    private static SingleTileHandler Dispatch(params (ITileFilter Filter, ITileHandler Handler)[] table) =>
        new(table.Select(entry => KeyValuePair.Create(entry.Filter, entry.Handler)));

    private static IList<ITileData> Tiles(params int[] ids) => [.. ids.Select(id => TestTiles.Tile(id))];

    /// <summary>A filter that counts how often it is asked, to see when a plan is made.</summary>
    private sealed class CountingFilter(params int[] ids) : ITileFilter
    {
        private readonly TileFilter _inner = TileFilter.Create(ids);

        public int Calls { get; private set; }

        public IReadOnlyList<int> Filter(IReadOnlyList<int> keys)
        {
            // Counts each call whether or not a key matches, so the number stands for plans made
            // and not for tiles found.
            Calls++;
            return _inner.Filter(keys);
        }
    }

    [Fact]
    public void MultiFilterEntry_TakesEveryOccurrenceOfTheKeysItMatched()
    {
        var handler = new RecordingHandler();
        // The multi filter picks just one 5 and one 6, but the dispatcher then hands over each
        // tile whose key was picked, so the second 5 goes along.
        var dispatch = Dispatch((new MultiTileFilter(TileFilter.Create(5), TileFilter.Create(6)), handler));
        var tiles = Tiles(5, 5, 6);

        var handled = dispatch.Handle(Locator, Info, tiles);

        Assert.Equal([5, 5, 6], Assert.Single(handler.Calls).Ids);
        Assert.Equal(tiles, handled);
    }

    [Fact]
    public void MultiFilterEntry_WhoseSecondTileIsMissing_IsNotCalled_AndTheTileStaysUnhandled()
    {
        var multi = new RecordingHandler("multi");
        var single = new RecordingHandler("single");
        var dispatch = Dispatch(
            (new MultiTileFilter(TileFilter.Create(5), TileFilter.Create(6)), multi),
            (TileFilter.Create(7), single));

        // There is no 6 in the cell, so the multi entry matches nothing and doesn't claim the 5.
        // The later entry still runs, and the 5 is absent from the answer.
        var handled = dispatch.Handle(Locator, Info, Tiles(5, 7));

        Assert.Empty(multi.Calls);
        Assert.Equal([7], TestTiles.Ids(handled));
    }

    [Fact]
    public void EarlierEntry_TakesATileBeforeALaterOneSeesIt_AndAnswersComeInPlanOrder()
    {
        var first = new RecordingHandler("first");
        var second = new RecordingHandler("second");
        var rest = new RecordingHandler("rest");
        var dispatch = Dispatch(
            (TileFilter.Create(7, 8), first),
            (TileFilter.Create(7, 9), second),
            (TileFilter.Create(3), rest));

        // The first entry takes 7 and 8, the second finds only 9 because 7 is gone, and the last
        // takes 3. Tile 4 matches no entry. The answer follows the table, and within an entry the
        // order in the cell.
        var handled = dispatch.Handle(Locator, Info, Tiles(9, 3, 7, 4, 8));

        Assert.Equal([7, 8], Assert.Single(first.Calls).Ids);
        Assert.Equal([9], Assert.Single(second.Calls).Ids);
        Assert.Equal([3], Assert.Single(rest.Calls).Ids);
        Assert.Equal([7, 8, 9, 3], TestTiles.Ids(handled));
    }

    [Fact]
    public void EachHandler_GetsAListOfItsOwn_AndTheCell()
    {
        var handler = new RecordingHandler();
        var tiles = Tiles(5);

        Dispatch((TileFilter.Create(5), handler)).Handle(Locator, Info, tiles);

        var call = Assert.Single(handler.Calls);
        // A handler may change its list without touching the caller's, but the tile objects in it
        // are shared.
        Assert.NotSame(tiles, call.Tiles);
        Assert.Same(tiles[0], call.Tiles[0]);
        Assert.Same(Info, call.Info);
    }

    [Fact]
    public void CellThatNoFilterMatches_AnswersNothing()
    {
        var handler = new RecordingHandler();

        Assert.Empty(Dispatch((TileFilter.Create(5), handler)).Handle(Locator, Info, Tiles(1, 2)));
        Assert.Empty(Dispatch((TileFilter.Create(5), handler)).Handle(Locator, Info, Tiles()));
        Assert.Empty(handler.Calls);
    }

    [Fact]
    public void Plan_IsMadeOncePerCellContent_TheSameTilesInAnotherOrderArePlannedAgain()
    {
        var filter = new CountingFilter(5);
        var handler = new RecordingHandler();
        var dispatch = Dispatch((filter, handler));

        dispatch.Handle(Locator, Info, Tiles(5, 6));
        // Tiles() creates new objects each time, so reuse here shows that plans are found by key
        // content and not by object identity.
        dispatch.Handle(Locator, Info, Tiles(5, 6));
        Assert.Equal(1, filter.Calls);

        // Order is part of the content, so (6, 5) needs a second plan. The handler still runs on
        // all three calls; only the planning is saved.
        dispatch.Handle(Locator, Info, Tiles(6, 5));
        Assert.Equal(2, filter.Calls);
        Assert.Equal(3, handler.Calls.Count);
    }

    [Fact]
    public void CellsWhoseKeysShareAHash_GetTheirOwnPlans()
    {
        // (6, 7) and (5, 314166) hash alike; 314166 is tile 52022 painted with brush 4.
        var crate = TestTiles.Tile(52022, 4);
        var stone = new RecordingHandler("stone");
        var crates = new RecordingHandler("crates");
        var other = new RecordingHandler("other");
        var dispatch = Dispatch(
            (TileFilter.Create(6, 7), stone),
            (new TileFilterBuilder().AddBrushes(4).Build(), crates),
            (TileFilter.Create(5), other));
        // Guards the premise: 4 × 65536 + 52022 = 314166. If the hash function changes and this
        // fails, a new colliding pair is needed, or the test no longer proves anything about
        // collisions.
        Assert.Equal(
            SingleTileHandler.ComputeHash([6, 7]),
            SingleTileHandler.ComputeHash([5, SingleTileHandler.GetTileId(crate)]));

        dispatch.Handle(Locator, Info, Tiles(6, 7));
        // A plan is already stored under this hash. The lookup must compare the keys too, or this
        // cell would be handled by the plan made for (6, 7).
        var handled = dispatch.Handle(Locator, Info, [TestTiles.Tile(5), crate]);

        Assert.Equal([6, 7], Assert.Single(stone.Calls).Ids);
        Assert.Equal([52022], Assert.Single(crates.Calls).Ids);
        Assert.Equal([5], Assert.Single(other.Calls).Ids);
        Assert.Equal([52022, 5], TestTiles.Ids(handled));
    }

    [Fact]
    public void TileKey_IsTheIdWithTheBrushAbove()
    {
        Assert.Equal(16, SingleTileHandler.TileBits);
        // Gives 196613, so equal ids with different brushes have different keys.
        Assert.Equal(5 + 3 * 65536, SingleTileHandler.GetTileId(TestTiles.Tile(5, 3)));
    }
}
