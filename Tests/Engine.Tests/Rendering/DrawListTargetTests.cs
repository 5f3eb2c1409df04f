/*
 * Exercises drawing into a RenderTarget through DrawList. BeginTarget opens a pass with a region
 * in whole pixels, the shapes that follow belong to it, and EndTarget returns to the frame; passes
 * can't nest. Commands carry pass 0 for the frame and 1 upwards for the passes, and Sorted puts
 * the passes ahead of the frame. The same target can be filled by several passes and then drawn as
 * an image.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class DrawListTargetTests
{
    private readonly DrawList _list = new();
    /// <summary>
    /// xUnit builds a new instance for each test case, so disposing the target in one test doesn't
    /// reach the others.
    /// </summary>
    private readonly RenderTarget _target = new(100, 50);

    [Fact]
    public void Passes_AreDrawnBeforeTheFrame_InTheOrderTheyWereBegun_EachSortedWithinItself()
    {
        _list.Rectangle(new Rect(0, 0, 10, 10), WorldFixture.Tag(1));
        _list.BeginTarget(_target, new Rect(0, 0, 100, 50));
        _list.Layer = 2;
        _list.Rectangle(new Rect(0, 0, 10, 10), WorldFixture.Tag(2));
        _list.Layer = 1;
        _list.Rectangle(new Rect(0, 0, 10, 10), WorldFixture.Tag(3));
        _list.EndTarget();
        _list.Layer = 0;
        _list.Rectangle(new Rect(0, 0, 10, 10), WorldFixture.Tag(4));
        _list.BeginTarget(_target, new Rect(0, 0, 100, 50));
        _list.Rectangle(new Rect(0, 0, 10, 10), WorldFixture.Tag(5));
        _list.EndTarget();

        // Layers order commands only within their pass: tag 3 on layer 1 precedes tag 2 on layer
        // 2, while tag 1 on layer 0 still waits for both passes.
        var order = _list.Sorted().ToArray().Select(command => (command.Pass, command.Color)).ToArray();

        Assert.Equal(
            [(1, WorldFixture.Tag(3)), (1, WorldFixture.Tag(2)), (2, WorldFixture.Tag(5)), (0, WorldFixture.Tag(1)), (0, WorldFixture.Tag(4))],
            order);
        Assert.Equal(2, _list.Passes.Count);
        // CommandsOf counts passes from zero, so index 1 is the pass whose commands carry Pass 2.
        Assert.Equal([WorldFixture.Tag(5)], _list.CommandsOf(1).Select(command => command.Color));
    }

    [Theory]
    [InlineData(10.4f, 5.6f, 20.2f, 10.1f, 10f, 5f, 21f, 11f)]
    [InlineData(-5f, -5f, 20f, 20f, 0f, 0f, 15f, 15f)]
    [InlineData(90f, 40f, 50f, 50f, 90f, 40f, 10f, 10f)]
    [InlineData(200f, 0f, 10f, 10f, 100f, 0f, 0f, 10f)]
    public void Region_IsWidenedToWholePixels_AndKeptInsideTheTarget(float x, float y, float w, float h, float ex, float ey, float ew, float eh)
    {
        // Both edges round outwards: 10.4 to 30.6 becomes 10 to 31, a width of 21. A region
        // starting at 200 is pulled to the right edge at 100 and keeps no width, yet the pass is
        // still recorded.
        _list.BeginTarget(_target, new Rect(x, y, w, h));

        Assert.Equal(new Rect(ex, ey, ew, eh), _list.Passes[0].Region);
        Assert.Equal(new Rect(ex, ey, ew, eh), _list.PassRegion);
        _list.EndTarget();
        Assert.Null(_list.PassRegion);
    }

    [Fact]
    public void InAPass_ShapesWhollyOutsideTheRegionAreDropped_ClipsAreKept()
    {
        _list.BeginTarget(_target, new Rect(20, 20, 10, 10));
        _list.Rectangle(new Rect(0, 0, 10, 10), WorldFixture.Tag(1));
        _list.Rectangle(new Rect(25, 25, 30, 30), WorldFixture.Tag(2));
        // Radius 4 ends at 19, short of the region at 20. Radius 6 reaches 21 and is kept, though
        // the round shape misses the corner (20, 20), about 7.07 away: the bounding box decides.
        _list.Circle(new Vector2(15, 15), 4f, WorldFixture.Tag(3));
        _list.Circle(new Vector2(15, 15), 6f, WorldFixture.Tag(4));
        // The line's centre is outside, but half its thickness carries it to y = 21.
        _list.Line(new Vector2(0, 19), new Vector2(50, 19), 4f, WorldFixture.Tag(5));
        // This clip lies outside the region too; dropping a push or a pop alone would break the
        // pairing.
        _list.PushClip(new Rect(0, 0, 5, 5));
        _list.PopClip();
        _list.EndTarget();
        // Outside any pass nothing is dropped.
        _list.Rectangle(new Rect(500, 500, 10, 10), WorldFixture.Tag(6));

        Assert.Equal(
            [DrawKind.Rectangle, DrawKind.Circle, DrawKind.Line, DrawKind.PushClip, DrawKind.PopClip, DrawKind.Rectangle],
            _list.Commands.Select(command => command.Kind));
        Assert.Equal([WorldFixture.Tag(2), WorldFixture.Tag(4), WorldFixture.Tag(5)], _list.CommandsOf(0).Where(c => c.Kind != DrawKind.PushClip && c.Kind != DrawKind.PopClip).Select(c => c.Color));
    }

    [Fact]
    public void Image_PutsTheTargetsCornersWhereTheMappingTakesThem()
    {
        _list.Transform = Matrix3x2.CreateScale(2f) * Matrix3x2.CreateTranslation(10f, 20f);
        _list.Tint = new Color(1f, 1f, 1f, 0.5f);

        _list.Image(_target, Color.White);

        var image = Assert.Single(_list.Commands);
        Assert.Equal(DrawKind.Image, image.Kind);
        Assert.Same(_target, image.Image);
        // The 100 × 50 target is doubled and then moved, and its corners run from the top left
        // through top right and bottom right to bottom left.
        Assert.Equal([new Vector2(10, 20), new Vector2(210, 20), new Vector2(210, 120), new Vector2(10, 120)], image.Points!);
        Assert.Equal(0.5f, image.Color.A);
    }

    [Fact]
    public void Misuse_IsRefusedWithTheWayOut()
    {
        Assert.Contains("BeginTarget", Assert.Throws<InvalidOperationException>(_list.EndTarget).Message);
        _list.BeginTarget(_target, new Rect(0, 0, 1, 1));
        // The refused call leaves the first pass open, which is why EndTarget succeeds next.
        Assert.Contains("EndTarget", Assert.Throws<InvalidOperationException>(() => _list.BeginTarget(_target, new Rect(0, 0, 1, 1))).Message);
        // The pass has to be closed first, or the open pass could be what BeginTarget complains
        // about instead of the disposed target.
        _list.EndTarget();
        _target.Dispose();
        Assert.Throws<ObjectDisposedException>(() => _list.BeginTarget(_target, new Rect(0, 0, 1, 1)));
    }

    [Fact]
    public void Clear_ForgetsThePasses_ClosesAnOpenOne_AndCountsTheFrame()
    {
        var frame = _list.Frame;
        _list.BeginTarget(_target, new Rect(0, 0, 10, 10));
        _list.Rectangle(new Rect(0, 0, 10, 10), Color.White);

        // Cleared with the pass still open: the next rectangle must land in the frame, pass 0.
        _list.Clear();
        _list.Rectangle(new Rect(0, 0, 10, 10), Color.White);

        Assert.Empty(_list.Passes);
        Assert.False(_list.IsInTarget);
        Assert.Equal(0, Assert.Single(_list.Commands).Pass);
        Assert.Equal(frame + 1, _list.Frame);
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, 0)]
    [InlineData(RenderTarget.MaxSize + 1, 10)]
    public void Target_RefusesSidesOutsideItsRange(int width, int height) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new RenderTarget(width, height));
}
