/*
 * Checks how a CachedLayer draws the static renderers below its object into an off-screen target
 * and shows them as one image. Each test puts sprites under the shared board, draws a frame,
 * changes something, draws again and reads the draw list, which holds the latest frame alone. A
 * pass in that list means the picture was drawn, wholly or in a region; an empty pass list with an
 * image means it was reused. The tag colours tell which renderer issued a command, and where.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Rendering.Sprites;
using Engine.Scene;
using Engine.Tiles;

namespace Engine.Tests.Rendering;

public sealed class CachedLayerTests : IDisposable
{
    private readonly WorldFixture _world = new();
    private readonly GameObject _board;
    private readonly CachedLayer _layer;

    /// <summary>
    /// The layer is in place before a test adds sprites, so those made under the board are there
    /// for it to collect when the first frame is drawn. xUnit builds a new instance for each test,
    /// so no picture carries over from one test to another.
    /// </summary>
    public CachedLayerTests()
    {
        _board = _world.Host.CreateObject("board");
        _layer = _board.AddComponent<CachedLayer>();
    }

    public void Dispose() => _world.Dispose();

    private DrawList List => _world.Host.DrawList;

    /// <summary>
    /// Parents the sprite to the board and marks it static, the two things that make the layer take
    /// it. The tag becomes its colour, by which the draw list is searched later.
    /// </summary>
    private SpriteRenderer Static(int tag, float x, float y = 0f, float z = 0f)
    {
        var renderer = _world.AddSprite($"static {tag}", new Vector3(x, y, z), WorldFixture.Tag(tag), _board);
        renderer.IsStatic = true;
        return renderer;
    }

    /// <summary>
    /// A command whose Pass is 0 belongs to the frame itself. Keeping rectangles alone leaves out
    /// the layer's image, so a static sprite's colour turns up here only when it draws itself.
    /// </summary>
    private Color[] FrameColors() => [.. List.Commands.Where(c => c.Pass == 0 && c.Kind == DrawKind.Rectangle).Select(c => c.Color)];

    /// <summary>
    /// The index counts off-screen passes from 0, unlike a command's own Pass, where 0 is the frame
    /// and the first off-screen pass is 1.
    /// </summary>
    private Color[] PassColors(int pass) => [.. List.CommandsOf(pass).Select(c => c.Color)];

    /// <summary>
    /// Fails on no image as well as on several, so a test with two layers has to count images
    /// instead.
    /// </summary>
    private DrawCommand Image() => Assert.Single(List.Commands, c => c.Kind == DrawKind.Image);

    // Where a unit box centred on (x, y) lies on the screen: 72 pixels a unit, the origin at the centre.
    private static Rect ScreenBox(float x, float y) => new(640f + (x - 0.5f) * 72f, 360f - (y + 0.5f) * 72f, 72f, 72f);

    [Fact]
    public void StaticRenderers_AreDrawnOnceIntoThePicture_AndShownAsOneImage_UnderWhatMoves()
    {
        Static(1, -2f);
        Static(2, 2f);
        // Not static, so it stays out of the picture; its lower z puts it in front of the image.
        _world.AddSprite("walker", new Vector3(0f, 0f, -1f), WorldFixture.Tag(3), _board);

        _world.DrawFrame();

        var pass = Assert.Single(List.Passes);
        Assert.Same(_layer.Target, pass.Target);
        Assert.Equal(new Rect(0, 0, 1280, 720), pass.Region);
        Assert.Equal([WorldFixture.Tag(1), WorldFixture.Tag(2)], PassColors(0));
        // The target covers the screen from its top-left corner, so positions in the picture equal
        // screen positions: the box at x = -2 starts at 640 - 2.5 * 72 = 460.
        Assert.Equal([ScreenBox(-2f, 0f), ScreenBox(2f, 0f)], List.CommandsOf(0).Select(c => c.Bounds));
        Assert.Equal([WorldFixture.Tag(3)], FrameColors());
        Assert.Equal(new Vector2(0, 0), Image().Points![0]);

        // Nothing has changed, so the second frame must reuse the picture and issue just the image
        // and the walker.
        var frame = _world.DrawFrame();

        Assert.Empty(List.Passes);
        Assert.Equal([DrawKind.Image, DrawKind.Rectangle], frame.Select(c => c.Kind));
        Assert.Equal(2, _layer.Members.Count);
    }

    [Fact]
    public void AChangedRenderer_IsDrawnAgainWhereItsPixelsLie_WithWhatOverlapsThem_AndNothingElse()
    {
        var changed = Static(1, 0f);
        Static(2, 0.5f);
        Static(3, 4f);
        _world.DrawFrame();

        changed.Color = WorldFixture.Tag(4);
        _world.DrawFrame();

        var pass = Assert.Single(List.Passes);
        var box = ScreenBox(0f, 0f);
        // The box spans 604 to 676 across and 324 to 396 down; one pixel more on each side gives a
        // region at (603, 323), 74 pixels square.
        Assert.Equal(new Rect(box.X - 1, box.Y - 1, box.Width + 2, box.Height + 2), pass.Region);
        // The second sprite starts at x = 640, inside the region, and must be drawn again over the
        // changed one, or its overlapping part would be lost. The third starts at 892 and is left
        // alone.
        Assert.Equal([WorldFixture.Tag(4), WorldFixture.Tag(2)], PassColors(0));
        _world.DrawFrame();
        Assert.Empty(List.Passes);
    }

    [Fact]
    public void PropertiesSetToWhatTheyAre_DrawNothingAgain()
    {
        var renderer = Static(1, 0f);
        _world.DrawFrame();

        // Each assignment writes back the value already held, so a setter that reports a change
        // without comparing would cause a pass here.
        renderer.Color = renderer.Color;
        renderer.Sprite = renderer.Sprite;
        renderer.Size = renderer.Size;
        renderer.FlipX = false;
        renderer.Transform.LocalPosition = renderer.Transform.LocalPosition;
        _world.DrawFrame();

        Assert.Empty(List.Passes);
        // A real change must still be noticed; without this the empty pass list above could also
        // come from a layer that ignores its renderers.
        renderer.FlipY = true;
        _world.DrawFrame();
        Assert.Single(List.Passes);
    }

    [Fact]
    public void ARendererThatMovesOrGoes_LeavesNoPixelsBehind()
    {
        var mover = Static(1, 0f);
        var leaver = Static(2, 4f);
        _world.DrawFrame();

        mover.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        leaver.GameObject.SetActive(false);
        _world.DrawFrame();

        // The mover's old and new boxes meet and make one region; the leaver's is drawn with nothing in it.
        Assert.Equal(2, List.Passes.Count);
        // Sorted from left to right because the order in which the regions are drawn is not part
        // of what is tested.
        var regions = List.Passes.Select(p => p.Region).OrderBy(r => r.X).ToArray();
        // The old box spans 604 to 676 and the new one 676 to 748, so a single region has to reach
        // from the old top-left corner to the new bottom-right one.
        Assert.True(regions[0].Contains(ScreenBox(0f, 0f).Position) && regions[0].Contains(new Vector2(ScreenBox(1f, 0f).Right, ScreenBox(1f, 0f).Bottom)), $"{regions[0]}");
        Assert.True(regions[1].Contains(ScreenBox(4f, 0f).Center));
        // The mover appears once over both passes: its old place is not drawn with it, and the
        // region of the inactive sprite stays empty.
        Assert.Equal([WorldFixture.Tag(1)], List.Commands.Where(c => c.Pass != 0).Select(c => c.Color));
        Assert.Equal([mover], _layer.Members);
    }

    [Fact]
    public void RenderersLeftOutOfTheLayer_DrawThemselvesAgain()
    {
        var renderer = Static(1, 0f);
        Static(2, 3f);
        _world.DrawFrame();

        renderer.IsStatic = false;
        _world.DrawFrame();
        Assert.Equal([WorldFixture.Tag(1)], FrameColors());
        // The other sprite stands three units away, clear of the place the first one left, so it
        // need not be drawn into the picture again.
        Assert.Empty(PassColors(0));

        _layer.Enabled = false;
        _world.DrawFrame();
        Assert.Equal([WorldFixture.Tag(1), WorldFixture.Tag(2)], FrameColors());
        Assert.Empty(List.Passes);
        Assert.DoesNotContain(List.Commands, c => c.Kind == DrawKind.Image);

        // Enabling the layer again builds a picture from what is static now, which is the second
        // sprite alone.
        _layer.Enabled = true;
        _world.DrawFrame();
        Assert.Equal([WorldFixture.Tag(2)], PassColors(0));
        Assert.Equal([WorldFixture.Tag(1)], FrameColors());
    }

    [Fact]
    public void ACameraMovingByAFraction_CarriesThePicture_AndOnceAtRestItIsDrawnAgainThere()
    {
        Static(1, 0f);
        _world.DrawFrame();

        // 0.01 units are 0.72 pixels, so the image is shifted by that fraction instead of being
        // redrawn while the camera moves.
        _world.CameraObject.Transform.LocalPosition = new Vector3(0.01f, 0f, 0f);
        _world.DrawFrame();
        Assert.Empty(List.Passes);
        Assert.Equal(-0.72f, Image().Points![0].X, 3);

        // The camera has not moved since the last frame, which counts as rest: the picture is
        // drawn anew at the fractional position (the box now starts at 603.28) and the image
        // returns to whole pixels.
        _world.DrawFrame();
        Assert.Single(List.Passes);
        Assert.Equal(Vector2.Zero, Image().Points![0]);
        Assert.Equal(ScreenBox(-0.01f, 0f).X, List.CommandsOf(0).Single().Bounds.X, 3);
    }

    [Fact]
    public void ACameraMovingByWholePixels_CarriesThePictureWithoutDrawingIt()
    {
        Static(1, 0f);
        _world.DrawFrame();

        _world.CameraObject.Transform.LocalPosition = new Vector3(10f / WorldFixture.PixelsPerUnit, 0f, 0f);
        // Two frames, because a camera at rest triggers a redraw after a fractional move; after a
        // shift of exactly 10 pixels the old picture still fits the pixel grid.
        _world.DrawFrame();
        _world.DrawFrame();

        Assert.Empty(List.Passes);
        Assert.Equal(new Vector2(-10f, 0f), Image().Points![0]);
    }

    [Theory]
    [InlineData(4f, 0f)]
    [InlineData(5f, 15f)]
    public void ANewScaleOrTurn_RedrawsThePicture(float size, float turn)
    {
        Static(1, 0f);
        _world.DrawFrame();

        // A size of 4 changes the scale from 72 to 90 pixels a unit, which calls for a redraw in
        // the same frame. A size of 5 is the camera's starting value, so the second case changes
        // the turn alone.
        _world.Camera.OrthographicSize = size;
        _world.CameraObject.Transform.LocalRotation = turn;
        _world.DrawFrame();
        if (turn != 0f)
        {
            // A turn keeps the scale: the picture is carried turned until the camera rests.
            Assert.Empty(List.Passes);
            // The first two corners lie at different heights, so the image's edge is slanted.
            Assert.NotEqual(0f, Image().Points![1].Y - Image().Points![0].Y);
            _world.DrawFrame();
        }

        Assert.Single(List.Passes);
    }

    [Fact]
    public void ContentOffTheScreen_GetsATargetRoundIt_ShownWhereItBelongs()
    {
        Static(1, 20f, 3f);
        _world.DrawFrame();

        var target = _layer.Target!;
        // The box starts at x = 2044, beyond the 1280-pixel screen. The target has to fit the
        // content, 72 pixels plus some margin, and not span the way from the screen to it.
        Assert.True(target.Width < 200 && target.Height < 200, $"{target}");
        var drawn = List.CommandsOf(0).Single().Bounds;
        var corner = Image().Points![0];
        var expected = ScreenBox(20f, 3f);
        // A position inside the target plus the image's corner must give the screen position, here
        // (2044, 108). The corner lies on a whole pixel, so the picture is not blurred by
        // resampling.
        Assert.Equal(expected.X, drawn.X + corner.X, 3);
        Assert.Equal(expected.Y, drawn.Y + corner.Y, 3);
        Assert.Equal(corner.X, MathF.Round(corner.X));
    }

    [Fact]
    public void ContentTooLargeForATarget_IsDrawnStraightEveryFrame()
    {
        // The two boxes span 81 units, or 5832 pixels. The layer then makes no target, and its
        // members draw themselves as if it were not there.
        Static(1, -40f);
        Static(2, 40f);

        _world.DrawFrame();
        _world.DrawFrame();

        Assert.Empty(List.Passes);
        Assert.Equal([WorldFixture.Tag(1), WorldFixture.Tag(2)], FrameColors());
        Assert.Null(_layer.Target);
    }

    [Fact]
    public void TheImage_IsSortedAsTheFirstOfItsRenderers()
    {
        Static(1, 0f, z: 5f);
        Static(2, 1f, z: 0.02f);
        _world.AddSprite("under the floor", new Vector3(0f, 0f, 9f), WorldFixture.Tag(3), _board);
        // Lies between the two static sprites in depth. The image has a single depth, that of the
        // farthest member (5), so this sprite comes after it and covers the nearer block at 0.02
        // too.
        _world.AddSprite("behind the block", new Vector3(1f, 0f, 0.05f), WorldFixture.Tag(4), _board);

        var frame = _world.DrawFrame().Where(c => c.Pass == 0).ToArray();

        Assert.Equal([DrawKind.Rectangle, DrawKind.Image, DrawKind.Rectangle], frame.Select(c => c.Kind));
        Assert.Equal([WorldFixture.Tag(3), WorldFixture.Tag(4)], FrameColors());
        Assert.Equal(5f, Image().Depth);
    }

    [Fact]
    public void ANestedLayer_KeepsItsOwnRenderers()
    {
        Static(1, 0f);
        var inner = _world.Host.CreateObject("inner", _board);
        var innerLayer = inner.AddComponent<CachedLayer>();
        // This sprite is below both layers; the nearest one above it takes it, so it must not be
        // counted or drawn by the outer layer as well.
        _world.AddSprite("inner static", new Vector3(2f, 0f, 0f), WorldFixture.Tag(2), inner).IsStatic = true;

        _world.DrawFrame();

        Assert.Single(_layer.Members);
        Assert.Single(innerLayer.Members);
        Assert.Equal(2, List.Passes.Count);
        Assert.Equal(2, List.Commands.Count(c => c.Kind == DrawKind.Image));
    }

    [Fact]
    public void ManyChangesAtOnce_AreOnePassOverTheWholePicture()
    {
        // The list is needed: a lazy query would create twelve more sprites in each loop below.
        var renderers = Enumerable.Range(0, 12).Select(i => Static(i + 1, -6f + i, 0f)).ToList();
        foreach (var renderer in renderers) renderer.Size = new Vector2(1f, 9f);
        _world.DrawFrame();

        foreach (var renderer in renderers) renderer.Color = Color.Black;
        _world.DrawFrame();

        var pass = Assert.Single(List.Passes);
        // The boxes cover 172 to 1036 across, yet the one region is the whole target and not just
        // their union.
        Assert.Equal(new Rect(0, 0, _layer.Target!.Width, _layer.Target.Height), pass.Region);
    }

    [Fact]
    public void ATileMap_IsDrawnAgainWholeWhenATileChanges_AndOnlyRoundARegionDrawnForAnother()
    {
        var map = new TileMap(20, 10);
        var layer = map.AddLayer("floor");
        for (var x = 0; x < 20; x++)
            for (var y = 0; y < 10; y++) layer.SetWord(x, y, TileWord.Create(1));
        var floor = _world.Host.CreateObject("floor", _board);
        // Shifts the 20 by 10 map so that it is centred on the camera, with z = 1 behind the block
        // at 0.
        floor.Transform.LocalPosition = new Vector3(-10f, -5f, 1f);
        var renderer = floor.AddComponent<TileMapRenderer>();
        renderer.Map = map;
        renderer.Drawers = new TileDrawerRegistry().Register(1, new SolidTileDrawer(Color.Grey)).Register(2, new SolidTileDrawer(Color.White));
        renderer.IsStatic = true;
        var block = Static(1, -5f, 0f);
        _world.DrawFrame();
        // Three commands for each of the 200 tiles, and one for the block.
        Assert.Equal(200 * 3 + 1, List.CommandsOf(0).Count());

        block.Color = WorldFixture.Tag(2);
        _world.DrawFrame();
        var pass = Assert.Single(List.Passes);
        Assert.InRange(pass.Region.Width, 72f, 76f);
        // The block and the floor cells whose squares reach into its region: the cell under it and its neighbours' edges.
        Assert.InRange(List.CommandsOf(0).Count(c => c.Kind == DrawKind.Polygon), 3, 9 * 3);
        Assert.Equal(WorldFixture.Tag(2), List.CommandsOf(0).Single(c => c.Kind == DrawKind.Rectangle).Color);

        // A tile change redraws the map's whole picture, unlike the block's change above; white
        // proves that the new tile's drawer was used.
        layer.SetWord(5, 5, TileWord.Create(2));
        _world.DrawFrame();
        Assert.Equal(new Rect(0, 0, _layer.Target!.Width, _layer.Target.Height), Assert.Single(List.Passes).Region);
        Assert.Contains(List.CommandsOf(0), c => c.Color == Color.White);

        // Writing the word that is already there must not count as a change.
        layer.SetWord(5, 5, TileWord.Create(2));
        _world.DrawFrame();
        Assert.Empty(List.Passes);
    }
}
