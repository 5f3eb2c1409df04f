/*
 * Follows shapes from a drawing's own space, y up, to the pixel commands DrawList records. Each
 * call maps its points through Transform and multiplies its colours by Tint at once, so both must
 * be set before the shape is added. The mapping also picks the command kind: boxes stay rectangles
 * while aligned with the axes and circles stay circles under uniform scale, otherwise they become
 * point lists. Further tests cover sorting by space, the state Clear resets, and the point arrays
 * it hands on to the next frame.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>How shapes given in a drawing's own space come out in screen pixels.</summary>
public sealed class DrawListTransformTests
{
    // A world drawing seen at 10 pixels a unit with the origin at (100, 100): y up becomes y down.
    private static readonly Matrix3x2 WorldView = Matrix3x2.CreateScale(10f, -10f) * Matrix3x2.CreateTranslation(100f, 100f);

    /// <summary>
    /// The local mapping stands on the left because Matrix3x2 applies the left factor first: the
    /// drawing is turned or scaled in its own units, then placed on the screen.
    /// </summary>
    private static DrawList World(Matrix3x2? local = null) => new()
    {
        Space = DrawSpace.World,
        Transform = (local ?? Matrix3x2.Identity) * WorldView,
    };

    private static readonly Color Top = new(1f, 0f, 0f);
    private static readonly Color Bottom = new(0f, 0f, 1f);

    [Fact]
    public void AxisAlignedMapping_KeepsRectanglesAndScalesRadiiAndStrokes()
    {
        var list = World();
        list.RoundedRectangle(new Rect(1, 2, 3, 1), 0.25f, Color.White);
        list.RectangleOutline(new Rect(1, 2, 3, 1), 0.1f, Color.White);
        list.Line(Vector2.Zero, new Vector2(1, 1), 0.2f, Color.White);

        var rounded = list.Commands[0];
        // The flip makes the local upper edge y = 3 the screen's top: 100 - 3 × 10 = 70. Lengths
        // such as the radius and the strokes only take the scale, 0.25 × 10 = 2.5.
        Assert.Equal(new Rect(110, 70, 30, 10), rounded.Bounds);
        Assert.Equal(2.5f, rounded.Radius, 4);
        Assert.Equal(1f, list.Commands[1].Thickness, 4);
        Assert.Equal(new Vector2(110, 90), list.Commands[2].To);
        Assert.Equal(2f, list.Commands[2].Thickness, 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void GradientTop_IsTheUpperEdgeOfTheDrawing_WhereverItLandsOnScreen(bool upsideDown)
    {
        // A recorded gradient rectangle holds its colours from the screen's top down. Mirroring
        // puts the drawing's upper edge y = 2 at 120, below y = 0 at 100, so the two colours must
        // change places.
        var expectSwapped = upsideDown;
        var list = World(upsideDown ? Matrix3x2.CreateScale(1f, -1f) : null);
        list.GradientRectangle(new Rect(0, 0, 2, 2), Top, Bottom);

        var command = Assert.Single(list.Commands);
        Assert.Equal(DrawKind.GradientRectangle, command.Kind);
        Assert.Equal(expectSwapped ? Bottom : Top, command.Color);
        Assert.Equal(expectSwapped ? Top : Bottom, command.SecondColor);
    }

    [Fact]
    public void TurnedMapping_MakesPolygonsAndGradientQuads_WithTheTopColourOnTheUpperEdge()
    {
        // At 30° no edge lies along an axis, so a box with a position and a size can't describe
        // the result.
        var list = World(Matrix3x2.CreateRotation(MathF.PI / 6f));
        list.Rectangle(new Rect(0, 0, 2, 1), Color.White);
        list.GradientRectangle(new Rect(0, 0, 2, 1), Top, Bottom);
        list.RoundedRectangleOutline(new Rect(0, 0, 2, 1), 0.3f, 0.1f, Color.White);

        Assert.Equal([DrawKind.Polygon, DrawKind.GradientQuad, DrawKind.PolygonOutline], list.Commands.Select(c => c.Kind));
        var quad = list.Commands[1];
        // Points 0 and 1 carry the top colour: they are the mapped corners of the local edge y = 1.
        var expectedTopLeft = Vector2.Transform(new Vector2(0, 1), Matrix3x2.CreateRotation(MathF.PI / 6f) * WorldView);
        Assert.Equal(expectedTopLeft.X, quad.Points![0].X, 3);
        Assert.Equal(expectedTopLeft.Y, quad.Points![0].Y, 3);
        Assert.Equal(Top, quad.Color);
        // Turning leaves lengths alone: 0.1 × 10 is still 1 pixel.
        Assert.Equal(1f, list.Commands[2].Thickness, 3);
    }

    [Fact]
    public void Circles_StayCirclesUnderUniformMappings_AndBecomeEllipsesUnderStretchedOnes()
    {
        // Mirroring and turning keep a circle round. The radius grows by the size of the scale,
        // never its sign: 0.5 × 2 × 10 = 10.
        var uniform = World(Matrix3x2.CreateRotation(1f) * Matrix3x2.CreateScale(-2f, 2f));
        uniform.Circle(new Vector2(1, 0), 0.5f, Color.White);
        var circle = Assert.Single(uniform.Commands);
        Assert.Equal(DrawKind.Circle, circle.Kind);
        Assert.Equal(10f, circle.Radius, 3);

        var stretched = World(Matrix3x2.CreateScale(2f, 1f));
        stretched.Circle(Vector2.Zero, 1f, Color.White);
        var ellipse = Assert.Single(stretched.Commands);
        Assert.Equal(DrawKind.Polygon, ellipse.Kind);
        // The x radius is 2 × 10 = 20 and the y radius 10, both from (100, 100). The points must
        // include these extremes to three decimals.
        Assert.Equal(120f, ellipse.Points!.Max(p => p.X), 3);
        Assert.Equal(110f, ellipse.Points!.Max(p => p.Y), 3);
    }

    [Fact]
    public void Text_TurnsWithTheDrawing_AndIsPlacedByItsPivot()
    {
        var measurer = new ApproximateTextMeasurer();
        var upright = World();
        // The pivot is a fraction of the measured text, so (0.5, 0.5) moves the corner back by
        // half of 24 × 20, from (110, 90) to (98, 80).
        upright.Text("AB", new Vector2(1, 1), 2f, Color.White, new Vector2(0.5f, 0.5f), measurer);
        var text = Assert.Single(upright.Commands);
        // 20 px high and 2 × 0.6 × 20 = 24 px wide, centred on (110, 90).
        Assert.Equal(20f, text.FontSize, 3);
        Assert.Equal(0f, text.Rotation);
        Assert.Equal(new Vector2(98, 80), text.From);

        var turned = World(Matrix3x2.CreateRotation(MathF.PI / 2f));
        turned.Text("AB", Vector2.Zero, 2f, Color.White, Vector2.Zero, measurer);
        // A quarter turn counter-clockwise in the world reads -90°: text turns anticlockwise on the screen too.
        Assert.Equal(-90f, turned.Commands[0].Rotation, 3);
    }

    [Fact]
    public void Tint_MultipliesColours_AndShapesItMakesInvisibleAreDropped()
    {
        var list = new DrawList { Tint = new Color(0.5f, 1f, 1f, 0.5f) };
        list.Rectangle(default, new Color(1f, 0.5f, 1f));
        // One visible colour of the two is enough for the gradient to be kept, even with a clear
        // centre.
        list.RadialGradient(default, 1f, Color.Clear, Color.White);
        // The tint applies from the next shape on; the two recorded before keep their colours.
        list.Tint = Color.Clear;
        list.Circle(default, 1f, Color.White);

        Assert.Equal(2, list.Commands.Count);
        // Channel by channel: (1, 0.5, 1, 1) × (0.5, 1, 1, 0.5).
        Assert.Equal(new Color(0.5f, 0.5f, 1f, 0.5f), list.Commands[0].Color);
        Assert.Equal(new Color(0.5f, 1f, 1f, 0.5f), list.Commands[1].SecondColor);
    }

    [Fact]
    public void Sorted_PutsTheWorldFirst_ThenLayerOrderAndDepth()
    {
        var list = new DrawList();
        list.Text("hud", default, 10, Color.White);
        list.Space = DrawSpace.World;
        list.Layer = 1;
        list.Rectangle(default, new Color(1, 0, 0));
        list.Layer = 0;
        list.Order = 1;
        // Depth 9 alone would send green to the back and -9 would bring blue to the front. Order
        // outranks depth, so blue with order 0 is drawn first.
        list.Depth = 9f;
        list.Rectangle(default, new Color(0, 1, 0));
        list.Order = 0;
        list.Depth = -9f;
        list.Rectangle(default, new Color(0, 0, 1));

        // The text is on layer 0 and was added first, yet screen space puts it after the world's
        // layer 1.
        Assert.Equal([new Color(0, 0, 1), new Color(0, 1, 0), new Color(1, 0, 0), Color.White], list.Sorted().ToArray().Select(c => c.Color));

        list.Clear();
        // Clear also resets the drawing state, so a frame can't inherit the last one's space,
        // layer or tint.
        Assert.Equal((DrawSpace.Screen, 0, 0, 0f, true, Color.White), (list.Space, list.Layer, list.Order, list.Depth, list.Transform.IsIdentity, list.Tint));
    }

    [Fact]
    public void PointArrays_AreReusedAfterAClear_AndHoldOnlyTheNewFramesPoints()
    {
        var list = World(Matrix3x2.CreateRotation(0.5f));
        list.Polygon([new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 1)], Color.White);
        list.Rectangle(new Rect(0, 0, 2, 1), Color.White);
        // These references are held across Clear to tell a reused array from an equal new one.
        var triangle = list.Commands[0].Points!;
        var corners = list.Commands[1].Points!;

        list.Clear();
        // Needed again, since Clear set the transform to identity and the space to screen.
        list.Transform = WorldView;
        list.Space = DrawSpace.World;
        list.Polygon([new Vector2(2, 2), new Vector2(3, 2), new Vector2(2, 3)], Color.White);
        list.PolygonOutline([new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1)], 0.1f, Color.White);

        // Code that keeps a command's Points beyond Clear will see them overwritten by later
        // shapes.
        Assert.Same(triangle, list.Commands[0].Points);
        Assert.Equal([new Vector2(120, 80), new Vector2(130, 80), new Vector2(120, 70)], list.Commands[0].Points!);
        // The four-point outline takes the array of the turned rectangle: reuse doesn't depend on
        // the command kind.
        Assert.Same(corners, list.Commands[1].Points);
        Assert.Equal([new Vector2(100, 100), new Vector2(110, 100), new Vector2(110, 90), new Vector2(100, 90)], list.Commands[1].Points!);
    }
}
