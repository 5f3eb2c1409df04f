/*
 * Compares the box DrawBounds.Of gives for a command with one worked out by hand, kind by kind,
 * then checks the Union and Overlap helpers on boxes. Text bounds are an estimate from glyph count
 * and font size, so they promise room enough rather than a tight fit.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class DrawBoundsTests
{
    /// <summary>
    /// Each pair holds a command and its exact box. PushClip expects the empty default because a
    /// clip paints nothing, whatever its Bounds say.
    /// </summary>
    public static TheoryData<DrawCommand, Rect> Commands => new()
    {
        { new DrawCommand { Kind = DrawKind.RoundedRectangleOutline, Bounds = new Rect(1, 2, 3, 4) }, new Rect(1, 2, 3, 4) },
        { new DrawCommand { Kind = DrawKind.Circle, Center = new Vector2(10, 10), Radius = 2 }, new Rect(8, 8, 4, 4) },
        { new DrawCommand { Kind = DrawKind.RadialGradient, Center = new Vector2(0, 0), Radius = 5 }, new Rect(-5, -5, 10, 10) },
        // A stroke reaches half its thickness past its ends and sides.
        { new DrawCommand { Kind = DrawKind.Line, From = new Vector2(10, 0), To = new Vector2(0, 10), Thickness = 2 }, new Rect(-1, -1, 12, 12) },
        { new DrawCommand { Kind = DrawKind.Polygon, Points = [new(3, 1), new(5, 4), new(1, 2)] }, new Rect(1, 1, 4, 3) },
        { new DrawCommand { Kind = DrawKind.PolygonOutline, Points = [new(0, 0), new(4, 0), new(4, 4)], Thickness = 1 }, new Rect(-0.5f, -0.5f, 5, 5) },
        { new DrawCommand { Kind = DrawKind.Image, Points = [new(0, 0), new(8, 2), new(6, 10), new(-2, 8)] }, new Rect(-2, 0, 10, 10) },
        // Up to an em a glyph and an em more, a line and a half down.
        { new DrawCommand { Kind = DrawKind.Text, Text = "abc", From = new Vector2(100, 50), FontSize = 10 }, new Rect(100, 50, 40, 15) },
        { new DrawCommand { Kind = DrawKind.PushClip, Bounds = new Rect(0, 0, 100, 100) }, default },
    };

    [Theory]
    [MemberData(nameof(Commands))]
    public void Of_HoldsEverythingTheCommandDraws(DrawCommand command, Rect expected) => Assert.Equal(expected, DrawBounds.Of(command));

    [Fact]
    public void TurnedText_IsGivenRoomAllRoundItsCorner()
    {
        var bounds = DrawBounds.Of(new DrawCommand { Kind = DrawKind.Text, Text = "abc", From = new Vector2(100, 50), FontSize = 10, Rotation = 90 });

        // At 90° the line runs down the screen and its height extends to the left. The estimate of
        // 40 × 15 therefore reaches (100, 90) along the text and (85, 50) across it.
        Assert.True(bounds.Contains(new Vector2(85, 50)) && bounds.Contains(new Vector2(100, 90)), $"{bounds}");
    }

    [Fact]
    public void Union_TreatsAnEmptyBoxAsNothing_AndOverlapIgnoresTouchingEdges()
    {
        // Were the empty box counted as a point at the origin, the result would stretch to (0, 0,
        // 6, 6).
        Assert.Equal(new Rect(5, 5, 1, 1), DrawBounds.Union(default, new Rect(5, 5, 1, 1)));
        Assert.Equal(new Rect(0, 0, 6, 6), DrawBounds.Union(new Rect(0, 0, 1, 1), new Rect(5, 5, 1, 1)));
        // Boxes that only share the edge x = 10 have no area in common; the next pair shares half
        // a pixel each way.
        Assert.False(DrawBounds.Overlap(new Rect(0, 0, 10, 10), new Rect(10, 0, 10, 10)));
        Assert.True(DrawBounds.Overlap(new Rect(0, 0, 10, 10), new Rect(9.5f, 9.5f, 10, 10)));
    }
}
