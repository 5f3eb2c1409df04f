/*
 * Builds ten shared ImageDrawing values whose methods add shapes to the draw list whenever an
 * image shows them. Each call makes a new IconFrame from the box it is given and places fixed
 * design numbers through it, so nothing is kept between calls and one drawing serves boxes of
 * different sizes. Shapes are layered back to front: the dark outline goes down first and smaller
 * coloured shapes cover its middle, so the order of the calls makes the rim.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.UI.Icons;

/// <summary>
/// Stars, locks and the white symbols of buttons (arrows, close, play, check), square, for images.
/// The symbols carry a dark rim so they read on any button face; tint an image to colour them.
/// </summary>
public static class SymbolIcons
{
    /// <summary>
    /// Must stay above the drawings: static fields initialise in textual order, so one declared
    /// earlier would receive a zero size, have no aspect and stretch even under PreserveAspect.
    /// </summary>
    private static readonly Vector2 Square = new(1f, 1f);

    /// <summary>A gold star: an earned star of a level.</summary>
    public static readonly ImageDrawing Star = new("Icon.Star", (DrawList d, in GraphicDrawContext c) => DrawStar(d, c, IconPalette.GoldDark, IconPalette.Gold, IconPalette.GoldLight), Square);

    /// <summary>A dark star: one not earned yet.</summary>
    public static readonly ImageDrawing StarEmpty = new("Icon.StarEmpty", (DrawList d, in GraphicDrawContext c) => DrawStar(d, c, IconPalette.StarEmptyRim, IconPalette.StarEmpty, IconPalette.StarEmpty), Square);

    /// <summary>A gold padlock: something not open yet.</summary>
    public static readonly ImageDrawing Lock = new("Icon.Lock", DrawLock, Square);

    public static readonly ImageDrawing ArrowRight = Arrow("Icon.ArrowRight", 0f);
    public static readonly ImageDrawing ArrowDown = Arrow("Icon.ArrowDown", 90f);
    public static readonly ImageDrawing ArrowLeft = Arrow("Icon.ArrowLeft", 180f);
    public static readonly ImageDrawing ArrowUp = Arrow("Icon.ArrowUp", 270f);

    /// <summary>A white cross: close a dialog.</summary>
    public static readonly ImageDrawing Close = new("Icon.Close", DrawClose, Square);

    /// <summary>A white triangle pointing right: play, continue.</summary>
    public static readonly ImageDrawing Play = new("Icon.Play", DrawPlay, Square);

    /// <summary>A white tick: the mark of a toggle that is on.</summary>
    public static readonly ImageDrawing Check = new("Icon.Check", DrawCheck, Square);

    /// <summary>
    /// Outline and rim are centred at 53 and the face at 50; with y down, the rim shows as a
    /// thicker edge beneath the face. The empty star passes one colour for face and shine, so it
    /// has no distinct highlight.
    /// </summary>
    private static void DrawStar(DrawList drawList, in GraphicDrawContext context, Color rim, Color face, Color shine)
    {
        var f = new IconFrame(context.Rect);
        f.Star(drawList, IconPalette.Outline, 50f, 53f, 50f, 24f);
        f.Star(drawList, rim, 50f, 53f, 44f, 20f);
        f.Star(drawList, face, 50f, 50f, 41f, 18f);
        f.Star(drawList, shine, 45f, 42f, 14f, 6f);
    }

    private static void DrawLock(DrawList drawList, in GraphicDrawContext context)
    {
        var f = new IconFrame(context.Rect);
        // The shackle is two whole rings; the body drawn next hides their lower part, so it has to
        // follow them.
        drawList.CircleOutline(f.P(50f, 40f), f.L(25f), f.L(12f), IconPalette.Outline);
        drawList.CircleOutline(f.P(50f, 40f), f.L(21f), f.L(5f), IconPalette.Steel);
        drawList.RoundedRectangle(f.R(15f, 38f, 70f, 58f), f.L(12f), IconPalette.Outline);
        drawList.RoundedRectangle(f.R(19f, 42f, 62f, 50f), f.L(9f), IconPalette.GoldDark);
        // Same corner and width as the dark gold beneath but 42 high against 50, which leaves a
        // darker strip of 8 along the bottom.
        drawList.RoundedRectangle(f.R(19f, 42f, 62f, 42f), f.L(9f), IconPalette.Gold);
        drawList.RoundedRectangle(f.R(24f, 46f, 52f, 7f), f.L(3.5f), IconPalette.GoldLight);
        drawList.Circle(f.P(50f, 63f), f.L(7f), IconPalette.Outline);
        // The slot starts at 64, inside the circle that reaches down to 70, so the two join into
        // one keyhole without a gap.
        f.Polygon(drawList, IconPalette.Outline, 46f, 64f, 54f, 64f, 56f, 80f, 44f, 80f);
    }

    private static ImageDrawing Arrow(string name, float degrees) => new(name, (DrawList drawList, in GraphicDrawContext context) =>
    {
        var f = new IconFrame(context.Rect);
        // With y down a positive angle turns clockwise, so 90 degrees carries the tip from the
        // right to the bottom.
        var turn = Matrix3x2.CreateRotation(degrees * (MathF.PI / 180f), f.P(50f, 50f));
        Span<Vector2> shaft = stackalloc Vector2[4];
        Span<Vector2> head = stackalloc Vector2[3];
        // The grown outline pass draws both shaft and head before the white pass; finishing one
        // part at a time would lay the head's rim across the white shaft.
        foreach (var (grow, color) in new[] { (6f, IconPalette.Outline), (0f, IconPalette.Symbol) })
        {
            shaft[0] = f.P(12f - grow, 39f - grow);
            shaft[1] = f.P(56f, 39f - grow);
            shaft[2] = f.P(56f, 61f + grow);
            shaft[3] = f.P(12f - grow, 61f + grow);
            // The head begins at 48 while the shaft runs to 56, an overlap that hides the seam.
            head[0] = f.P(48f - grow * 0.6f, 14f - grow * 1.4f);
            head[1] = f.P(90f + grow * 1.2f, 50f);
            head[2] = f.P(48f - grow * 0.6f, 86f + grow * 1.4f);
            for (var i = 0; i < 4; i++) shaft[i] = Vector2.Transform(shaft[i], turn);
            for (var i = 0; i < 3; i++) head[i] = Vector2.Transform(head[i], turn);
            drawList.Polygon(shaft, color);
            drawList.Polygon(head, color);
        }
    }, Square);

    private static void DrawClose(DrawList drawList, in GraphicDrawContext context)
    {
        var f = new IconFrame(context.Rect);
        // Both outline strokes precede both white ones, or the second outline would cut the first
        // white bar at the crossing. Widths 26 and 15 leave a rim of 5.5 on each side.
        f.Stroke(drawList, IconPalette.Outline, 26f, 24f, 24f, 76f, 76f);
        f.Stroke(drawList, IconPalette.Outline, 26f, 76f, 24f, 24f, 76f);
        f.Stroke(drawList, IconPalette.Symbol, 15f, 24f, 24f, 76f, 76f);
        f.Stroke(drawList, IconPalette.Symbol, 15f, 76f, 24f, 24f, 76f);
    }

    private static void DrawPlay(DrawList drawList, in GraphicDrawContext context)
    {
        var f = new IconFrame(context.Rect);
        f.Polygon(drawList, IconPalette.Outline, 22f, 8f, 94f, 50f, 22f, 92f);
        // The tip draws back 14 but the left edge only 7, because a sharp corner needs more room
        // for a rim about 7 thick along all three sides.
        f.Polygon(drawList, IconPalette.Symbol, 29f, 20f, 80f, 50f, 29f, 80f);
    }

    private static void DrawCheck(DrawList drawList, in GraphicDrawContext context)
    {
        var f = new IconFrame(context.Rect);
        // The two arms share the point 40, 74, and both outlines go first so that neither rim
        // covers the white at the bend.
        f.Stroke(drawList, IconPalette.Outline, 24f, 18f, 52f, 40f, 74f);
        f.Stroke(drawList, IconPalette.Outline, 24f, 40f, 74f, 84f, 26f);
        f.Stroke(drawList, IconPalette.Symbol, 13f, 18f, 52f, 40f, 74f);
        f.Stroke(drawList, IconPalette.Symbol, 13f, 40f, 74f, 84f, 26f);
    }
}
