/*
 * Runs the tile handlers by hand, without a processor, to pin the contract they share: a handler
 * gets a locator, the cell as a GridInfo and the cell's tiles, and answers the tiles it has dealt
 * with. RecordingHandler stands in for inner handlers, so a test can see which list arrived and
 * choose the answer that comes back. Tests that need the random generator, or objects with
 * transforms, first create a HeadlessHost and dispose of it at the end.
 */
using System.Numerics;
using Engine.Host;
using Engine.Physics2D;
using Engine.Tiles;

namespace Quorvex.Tests.Manager.Tile;

public sealed class TileHandlerTests
{
    private static readonly ServiceLocator Locator = new();

    [Fact]
    public void MultiHandler_RunsEveryHandlerOnTheSameTiles_AndJoinsTheirAnswers()
    {
        // The answers are crossed on purpose: the first handler gives back tile 2 and the second
        // tile 1, so the joined result [2, 1] follows handler order and not tile order.
        var first = new RecordingHandler("first", tiles => [tiles[1]]);
        var second = new RecordingHandler("second", tiles => [tiles[0]]);
        IList<ITileData> tiles = [TestTiles.Tile(1), TestTiles.Tile(2)];

        var handled = new MultiTileHandler(first, second).Handle(Locator, new GridInfo(), tiles);

        Assert.Same(tiles, first.Calls[0].Tiles);
        Assert.Same(tiles, second.Calls[0].Tiles);
        Assert.Equal([2, 1], TestTiles.Ids(handled));
    }

    [Fact]
    public void RandomHandler_PicksByWeight_FromTheEnginesGenerator()
    {
        using var host = HeadlessHost.Create(seed: 5);
        var never = new RecordingHandler("never");
        var left = new RecordingHandler("left");
        var right = new RecordingHandler("right");
        var random = new RandomHandler();
        Assert.Same(random, random.AddHandler(0f, never).AddHandler(1f, left).AddHandler(1f, right));

        for (var i = 0; i < 200; i++) random.Handle(Locator, new GridInfo(), [TestTiles.Tile(i)]);

        Assert.Empty(never.Calls);
        // Two equal weights over 200 draws put the expected count at 100, so this leaves 30 either
        // way. The exact total below shows that every call reached one of the two weighted
        // handlers.
        Assert.InRange(left.Calls.Count, 70, 130);
        Assert.Equal(200, left.Calls.Count + right.Calls.Count);
    }

    [Fact]
    public void RandomHandler_WithoutEntries_CannotFindAHandler()
    {
        using var host = HeadlessHost.Create();

        var error = Assert.Throws<InvalidOperationException>(() => new RandomHandler().Handle(Locator, new GridInfo(), [TestTiles.Tile(1)]));

        Assert.Equal("Could not find suitable handler", error.Message);
    }

    [Fact]
    public void TilemapHandler_WritesTheFirstTileAtTheCellPlusOffset_AndAnswersTheListItWasGiven()
    {
        var layer = new TileLayer("background", new TileBounds(0, 0, 4, 4));
        IList<ITileData> tiles = [TestTiles.Tile(7, 3, flippedX: true, rotated: true), TestTiles.Tile(8)];

        // Cell (1, 1) plus offset (1, 2) gives (2, 3). The cell without the offset must stay
        // empty, and tile 8 is in the answer although only tile 7 is written.
        var handled = new TilemapHandler(layer, 1, 2).Handle(Locator, new GridInfo { X = 1, Y = 1, Size = 1f }, tiles);

        Assert.Same(tiles, handled);
        Assert.Equal(TileWord.Create(7, 3, flippedX: true, rotated: true), layer.GetWord(2, 3));
        Assert.True(layer.GetWord(1, 1).IsNone);
    }

    [Fact]
    public void TransformHandler_PlacesAndTurnsTheObjectAndItsBody_AndAnswersTheFirstTile()
    {
        using var host = HeadlessHost.Create();
        var gate = host.CreateObject("gate");
        gate.Transform.LocalPosition = new Vector3(9f, 9f, 0.25f);
        var body = gate.AddComponent<Rigidbody2D>();
        IList<ITileData> tiles = [TestTiles.Tile(9, flippedX: true, rotated: true), TestTiles.Tile(10)];

        var handled = new TransformHandler(gate.Transform).Handle(Locator, new GridInfo { X = 2, Y = 3, Size = 2f }, tiles);

        // Cell (2, 3) times size 2 gives (4, 6), while the object's own z of 0.25 is kept. The
        // body is compared too, because it must follow at once, with no physics step in between.
        Assert.Equal(new Vector3(4f, 6f, 0.25f), gate.Transform.LocalPosition);
        Assert.Equal(90f, gate.Transform.LocalRotation);
        Assert.Equal((new Vector2(4f, 6f), 90f), (body.Position, body.Rotation));
        Assert.Same(tiles[0], Assert.Single(handled));
    }

    [Fact]
    public void HandlersOfTheFirstTile_RefuseAnEmptyList()
    {
        // Both handlers read the first tile, so an empty list breaks their precondition and must
        // raise ArgumentException.
        using var host = HeadlessHost.Create();

        Assert.Throws<ArgumentException>(() => new TransformHandler(host.CreateObject("a").Transform).Handle(Locator, new GridInfo(), []));
        Assert.Throws<ArgumentException>(() => new TilemapHandler(new TileLayer("b", new TileBounds(0, 0, 1, 1)), 0, 0).Handle(Locator, new GridInfo(), []));
    }

    [Fact]
    public void MatrixHandler_AddsTheBlockOnTheCell_ThenAnswersWhatItsHandlerAnswers()
    {
        // A locator of its own, since providing a grid on the shared static one would leak into
        // the other tests.
        var locator = new ServiceLocator();
        var matrix = new Matrix(4, 4);
        locator.Provide(matrix);
        var inner = new RecordingHandler("inner", tiles => [tiles[0]]);
        IList<ITileData> tiles = [TestTiles.Tile(1), TestTiles.Tile(2)];

        var handled = new MatrixHandler(inner, 2, 5f).Handle(locator, new GridInfo { X = 2, Y = 3 }, tiles);

        Assert.Equal((true, 5f), matrix.GetCost(new Vector2Int(2, 3), 2));
        // The block was added for 2 only, so asking for 1 on the same cell must find no passage.
        Assert.False(matrix.GetCost(new Vector2Int(2, 3), 1).IsPassable);
        Assert.Same(tiles, inner.Calls[0].Tiles);
        Assert.Same(tiles[0], Assert.Single(handled));
    }

    [Fact]
    public void MatrixHandler_WithoutAGrid_SaysWhatIsMissing()
    {
        var error = Assert.Throws<InvalidOperationException>(() => new MatrixHandler(new RecordingHandler(), 2, 1f).Handle(new ServiceLocator(), new GridInfo(), [TestTiles.Tile(1)]));

        Assert.Contains(nameof(IMatrix), error.Message);
    }
}
