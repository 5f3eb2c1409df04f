/*
 * Drives a TileMapRenderer through a host with drawing turned on and checks what reaches the
 * drawers and the draw list. Build puts a 3 × 2 map on an object; a test then adds layers and
 * tiles, and a Step makes the renderer find each tile's drawer by id and call it. RecordingDrawer
 * keeps what it was given in the object's own space, while draw commands are compared on screen
 * through OnScreen and the shared camera.
 */
using System.Numerics;
using Engine.Host;
using Engine.Rendering;
using Engine.Tiles;

namespace Engine.Tests.Tiles;

public sealed class TileMapRendererTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create(drawing: true);
    private readonly Camera _camera;

    public TileMapRendererTests()
    {
        _camera = _host.CreateObject("camera").AddComponent<Camera>();
        _camera.OrthographicSize = 5f;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Turns a world box into the screen box it should cover. Min and Abs sort the corners because
    /// an axis may run the other way on screen, which would otherwise give a negative size.
    /// </summary>
    private Rect OnScreen(Vector2 worldMin, Vector2 worldMax)
    {
        var a = _camera.WorldToScreen(worldMin);
        var b = _camera.WorldToScreen(worldMax);
        return new Rect(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Abs(a.X - b.X), Math.Abs(a.Y - b.Y));
    }

    private sealed class RecordingDrawer : ITileDrawer
    {
        public List<(int Id, int X, int Y, Rect Bounds, Vector2 TopRight)> Calls { get; } = [];

        public void Draw(DrawList drawList, in TileDrawContext context)
        {
            Calls.Add((context.TileId, context.X, context.Y, context.Bounds, context.Point(1f, 1f)));
            // Leaves one command per call, so the draw list shows the order across different
            // drawers, which the separate Calls lists can't.
            drawList.Rectangle(context.Bounds, Color.White);
        }
    }

    private (TileMapRenderer Renderer, TileMap Map) Build(TileDrawerRegistry drawers, Vector3 position)
    {
        var map = new TileMap(3, 2);
        var gameObject = _host.CreateObject("background");
        gameObject.Transform.LocalPosition = position;
        var renderer = gameObject.AddComponent<TileMapRenderer>();
        renderer.Map = map;
        renderer.Drawers = drawers;
        return (renderer, map);
    }

    [Fact]
    public void Draw_GivesEachTileToTheDrawerOfItsId_LayersInOrder_CellsCentredOnTheirPoints()
    {
        var grass = new RecordingDrawer();
        var stone = new RecordingDrawer();
        var (_, map) = Build(new TileDrawerRegistry().Register(5, grass).Register(42, stone), new Vector3(10f, 20f, 0.5f));
        // Ids are offset plus index: 1 + 4 = 5 goes to grass, 40 + 2 = 42 to stone, and 1 + 99 =
        // 100 has no drawer.
        var ground = map.AddLayer("ground", tilesetOffset: 1);
        ground.SetWord(0, 0, TileWord.Create(4));
        ground.SetWord(2, 1, TileWord.Create(4));
        ground.SetWord(1, 0, TileWord.Create(99));   // an id without a drawer is skipped
        var top = map.AddLayer("top", tilesetOffset: 40);
        top.SetWord(0, 0, TileWord.Create(2));

        _host.Step();

        Assert.Equal([(5, 0, 0), (5, 2, 1)], grass.Calls.Select(c => (c.Id, c.X, c.Y)));
        // Bounds are local to the object, with cell (0, 0) centred on its origin; the object's
        // position shows only in the commands, where cell (2, 1) is centred on (10 + 2, 20 + 1).
        Assert.Equal(new Rect(-0.5f, -0.5f, 1f, 1f), grass.Calls[0].Bounds);
        Assert.Equal(new Rect(1.5f, 0.5f, 1f, 1f), grass.Calls[1].Bounds);
        Assert.Single(stone.Calls);
        var commands = _host.DrawList.Commands;
        Assert.Equal(3, commands.Count);
        Assert.All(commands, c => Assert.Equal((DrawSpace.World, 0.5f), (c.Space, c.Depth)));
        Assert.Equal(OnScreen(new(11.5f, 20.5f), new(12.5f, 21.5f)), commands[1].Bounds);
        // The upper layer's tile comes after every tile of the lower one, on the same cell as the first.
        Assert.Equal(OnScreen(new(9.5f, 19.5f), new(10.5f, 20.5f)), commands[^1].Bounds);
    }

    [Fact]
    public void Fallback_DrawsIdsWithoutADrawer_AndNoRegistryDrawsNothing()
    {
        var fallback = new RecordingDrawer();
        var (renderer, map) = Build(new TileDrawerRegistry { Fallback = fallback }, Vector3.Zero);
        map.AddLayer("ground").SetWord(1, 1, TileWord.Create(300));

        _host.Step();
        Assert.Equal(300, Assert.Single(fallback.Calls).Id);

        renderer.Drawers = null;
        _host.Step();
        // The command from the first Step is gone as well, so the list holds one frame's drawing
        // rather than a running total.
        Assert.Empty(_host.DrawList.Commands);
    }

    // Where the top-right corner of the tile's picture lands in cell (0, 0), as the map editor shows it.
    [Theory]
    [InlineData(false, false, false, 0.5f, 0.5f)]
    [InlineData(true, false, false, -0.5f, 0.5f)]    // mirrored horizontally
    [InlineData(false, true, false, 0.5f, -0.5f)]    // mirrored vertically
    [InlineData(true, false, true, 0.5f, -0.5f)]     // turned a quarter clockwise
    [InlineData(true, true, false, -0.5f, -0.5f)]    // turned half way
    [InlineData(false, true, true, -0.5f, 0.5f)]     // turned a quarter anticlockwise
    public void Point_PlacesThePictureWithTheTilesFlipsAndTurn(bool flippedX, bool flippedY, bool rotated, float x, float y)
    {
        var drawer = new RecordingDrawer();
        var (_, map) = Build(new TileDrawerRegistry().Register(1, drawer), Vector3.Zero);
        map.AddLayer("ground").SetWord(0, 0, TileWord.Create(1, flippedX: flippedX, flippedY: flippedY, rotated: rotated));

        _host.Step();

        // The corner starts at (0.5, 0.5). The turn first swaps it across the diagonal to (-0.5,
        // -0.5), and the flips apply after that, so rotated with flippedX ends at (0.5, -0.5).
        // Flipping before the swap would give (-0.5, 0.5), a turn the wrong way.
        Assert.Equal(new Vector2(x, y), Assert.Single(drawer.Calls).TopRight);
    }

    [Fact]
    public void SolidTiles_FollowTheObjectAndTheSortingLayer()
    {
        var (renderer, map) = Build(new TileDrawerRegistry().Register(7, new SolidTileDrawer(Color.FromHex("#6B8E23"))), new Vector3(0f, 0f, 2f));
        renderer.SortingLayer = -1;
        renderer.CellSize = 2f;
        map.AddLayer("ground").SetWord(1, 0, TileWord.Create(7));

        _host.Step();

        var commands = _host.DrawList.Commands;
        Assert.NotEmpty(commands);
        Assert.All(commands, c => Assert.Equal((DrawKind.Polygon, -1, 2f), (c.Kind, c.Layer, c.Depth)));
        // Cell (1, 0) of side 2 covers x from 1 to 3 and y from -1 to 1.
        var points = commands[0].Points!;
        var box = OnScreen(new(1f, -1f), new(3f, 1f));
        // Comparing only the extremes leaves the number and order of the polygon's points free;
        // three decimals absorb rounding in the projection.
        Assert.Equal(box.X, points.Min(p => p.X), 3);
        Assert.Equal(box.Right, points.Max(p => p.X), 3);
        Assert.Equal(box.Y, points.Min(p => p.Y), 3);
        Assert.Equal(box.Bottom, points.Max(p => p.Y), 3);
    }
}
