using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Icons;

namespace App;

/// <summary>
/// The lucky wheel's pictures: the ticket and the upgrade piece (square icons), and the wheel itself,
/// its rim of bulbs, the highlight of the slot under the pointer, the pointer and the hub. The wheel's
/// eight wedges are 45 degrees apart, wedge i centred 45 × i degrees counter-clockwise from the top, as
/// the slots are laid out; the highlight covers the top wedge of a box of the wheel's size.
/// </summary>
public static class LuckyWheelIcons
{
    public const int WedgeCount = 8;

    private static readonly Vector2 Square = new(1f, 1f);
    private static readonly Color TicketTop = Color.FromHex("#FF8FB8");
    private static readonly Color TicketBottom = Color.FromHex("#E0457E");
    private static readonly Color TicketDark = Color.FromHex("#8C1F4A");
    private static readonly Color PieceLight = Color.FromHex("#9FE6FF");
    private static readonly Color Piece = Color.FromHex("#3FA3E8");
    private static readonly Color PieceDark = Color.FromHex("#1D5C9A");
    private static readonly Color Bulb = Color.FromHex("#FFF6C8");

    private static readonly Color[] Wedges =
    [
        Color.FromHex("#E8473F"), Color.FromHex("#F59A2F"), Color.FromHex("#F2C94C"), Color.FromHex("#5DBB4A"),
        Color.FromHex("#2FB3A8"), Color.FromHex("#3D7FE0"), Color.FromHex("#8A55D8"), Color.FromHex("#E0569B"),
    ];

    /// <summary>A pink ticket with notched ends and a star.</summary>
    public static readonly ImageDrawing Ticket = new("Icon.Ticket", DrawTicket, Square);

    /// <summary>A blue cog: an upgrade piece.</summary>
    public static readonly ImageDrawing UpgradePiece = new("Icon.UpgradePiece", DrawPiece, Square);

    /// <summary>The turning face: eight coloured wedges with gold spokes.</summary>
    public static readonly ImageDrawing Face = new("LuckyWheel.Face", DrawFace, Square);

    /// <summary>The still rim round the face, with its ring of bulbs.</summary>
    public static readonly ImageDrawing Rim = new("LuckyWheel.Rim", DrawRim, Square);

    /// <summary>A glowing outline of the top wedge, drawn in a box of the face's size.</summary>
    public static readonly ImageDrawing Highlight = new("LuckyWheel.Highlight", DrawHighlight, Square);

    /// <summary>A red pointer aimed down at the wheel.</summary>
    public static readonly ImageDrawing Pointer = new("LuckyWheel.Pointer", DrawPointer, new Vector2(0.8f, 1f));

    /// <summary>The golden hub in the middle of the face.</summary>
    public static readonly ImageDrawing Hub = new("LuckyWheel.Hub", DrawHub, Square);

    /// <summary>The point of the grid's circle of <paramref name="radius"/> at <paramref name="degrees"/> counter-clockwise from the top (the drawing space is y down).</summary>
    private static Vector2 On(IconFrame f, float radius, float degrees)
    {
        var angle = degrees * (MathF.PI / 180f);
        return f.P(50f - MathF.Sin(angle) * radius, 50f - MathF.Cos(angle) * radius);
    }

    private static void Wedge(DrawList drawList, IconFrame f, float radius, float from, float to, Color color)
    {
        const int Steps = 8;
        Span<Vector2> points = stackalloc Vector2[Steps + 2];
        points[0] = f.P(50f, 50f);
        for (var i = 0; i <= Steps; i++) points[i + 1] = On(f, radius, from + (to - from) * i / Steps);
        drawList.Polygon(points, color);
    }

    private static void DrawFace(DrawList drawList, in GraphicDrawContext context)
    {
        var f = new IconFrame(context.Rect);
        const float Half = 180f / WedgeCount;
        drawList.Circle(f.P(50f, 50f), f.L(50f), IconPalette.Outline);
        for (var i = 0; i < WedgeCount; i++)
        {
            var center = i * 360f / WedgeCount;
            Wedge(drawList, f, 48.5f, center - Half, center + Half, Wedges[i % Wedges.Length]);
            // A lighter band towards the rim gives each wedge some depth.
            Wedge(drawList, f, 48.5f, center - Half * 0.55f, center + Half * 0.55f, Wedges[i % Wedges.Length] * new Color(1.12f, 1.12f, 1.12f));
        }

        drawList.Circle(f.P(50f, 50f), f.L(22f), new Color(0f, 0f, 0f, 0.12f));
        for (var i = 0; i < WedgeCount; i++)
        {
            var spoke = i * 360f / WedgeCount + Half;
            drawList.Line(f.P(50f, 50f), On(f, 49f, spoke), f.L(1.6f), IconPalette.GoldDark);
            drawList.Line(f.P(50f, 50f), On(f, 49f, spoke), f.L(0.7f), IconPalette.GoldLight);
        }
    }

    private static void DrawRim(DrawList drawList, in GraphicDrawContext context)
    {
        var f = new IconFrame(context.Rect);
        drawList.Circle(f.P(50f, 51.5f), f.L(50f), IconPalette.Shadow);
        drawList.CircleOutline(f.P(50f, 50f), f.L(47f), f.L(6.5f), IconPalette.Outline);
        drawList.CircleOutline(f.P(50f, 50f), f.L(47f), f.L(5f), IconPalette.GoldDark);
        drawList.CircleOutline(f.P(50f, 50f), f.L(47.6f), f.L(2.4f), IconPalette.Gold);
        for (var i = 0; i < 24; i++)
        {
            var at = On(f, 47f, i * 15f + 7.5f);
            drawList.Circle(at, f.L(1.9f), IconPalette.GoldDeep);
            drawList.Circle(at, f.L(1.4f), i % 2 == 0 ? Bulb : IconPalette.GoldLight);
        }
    }

    private static void DrawHighlight(DrawList drawList, in GraphicDrawContext context)
    {
        var f = new IconFrame(context.Rect);
        const float Half = 180f / WedgeCount;
        // The wedge under the pointer, lit, then framed in gold over a dark edge so it reads on every colour.
        Wedge(drawList, f, 48f, -Half, Half, new Color(1f, 0.97f, 0.75f, 0.4f));
        Span<Vector2> edge = stackalloc Vector2[10];
        edge[0] = f.P(50f, 50f);
        for (var i = 1; i < edge.Length; i++) edge[i] = On(f, 48f, -Half + 2f * Half * (i - 1) / (edge.Length - 2));
        foreach (var (width, color) in new[] { (3.6f, IconPalette.GoldDeep), (2.2f, IconPalette.Gold), (0.9f, IconPalette.GoldLight) })
        {
            for (var i = 0; i < edge.Length; i++) drawList.Line(edge[i], edge[(i + 1) % edge.Length], f.L(width), color);
            for (var i = 0; i < edge.Length; i++) drawList.Circle(edge[i], f.L(width) * 0.5f, color);
        }
    }

    private static void DrawPointer(DrawList drawList, in GraphicDrawContext context)
    {
        var f = new IconFrame(context.Rect);
        f.Polygon(drawList, IconPalette.Shadow, 16f, 16f, 84f, 16f, 50f, 98f);
        f.Polygon(drawList, IconPalette.Outline, 12f, 8f, 88f, 8f, 50f, 96f);
        f.Polygon(drawList, IconPalette.RedBottom, 20f, 14f, 80f, 14f, 50f, 86f);
        f.Polygon(drawList, IconPalette.RedTop, 28f, 14f, 56f, 14f, 50f, 70f);
        drawList.Circle(f.P(50f, 22f), f.L(10f), IconPalette.Outline);
        drawList.Circle(f.P(50f, 22f), f.L(7f), IconPalette.Gold);
    }

    private static void DrawHub(DrawList drawList, in GraphicDrawContext context)
    {
        var f = new IconFrame(context.Rect);
        drawList.Circle(f.P(50f, 53f), f.L(46f), IconPalette.Shadow);
        drawList.Circle(f.P(50f, 50f), f.L(46f), IconPalette.Outline);
        drawList.Circle(f.P(50f, 50f), f.L(41f), IconPalette.GoldDark);
        drawList.Circle(f.P(50f, 47f), f.L(37f), IconPalette.Gold);
        f.Star(drawList, IconPalette.GoldDark, 50f, 49f, 24f, 10f);
        f.Star(drawList, IconPalette.GoldLight, 50f, 47f, 22f, 9f);
        drawList.Ellipse(f.P(36f, 28f), new Vector2(f.L(10f), f.L(5f)), IconPalette.Shine);
    }

    private static void DrawTicket(DrawList drawList, in GraphicDrawContext context)
    {
        var f = new IconFrame(context.Rect);
        drawList.Ellipse(f.P(50f, 86f), new Vector2(f.L(40f), f.L(6f)), IconPalette.Shadow);
        drawList.RoundedRectangle(f.R(4f, 22f, 92f, 58f), f.L(9f), IconPalette.Outline);
        drawList.RoundedRectangle(f.R(8f, 26f, 84f, 50f), f.L(6f), TicketDark);
        drawList.GradientRectangle(f.R(9f, 27f, 82f, 44f), TicketTop, TicketBottom);
        // The notches: the outline colour bites a half circle out of each end.
        drawList.Circle(f.P(5f, 51f), f.L(9f), IconPalette.Outline);
        drawList.Circle(f.P(95f, 51f), f.L(9f), IconPalette.Outline);
        for (var y = 31f; y < 72f; y += 8f) drawList.Line(f.P(30f, y), f.P(30f, y + 4f), f.L(2.2f), TicketDark);
        f.Star(drawList, TicketDark, 62f, 52f, 17f, 7.5f);
        f.Star(drawList, IconPalette.GoldLight, 61f, 50f, 16f, 7f);
        drawList.Ellipse(f.P(22f, 33f), new Vector2(f.L(9f), f.L(3f)), IconPalette.Shine);
    }

    private static void DrawPiece(DrawList drawList, in GraphicDrawContext context)
    {
        var f = new IconFrame(context.Rect);
        drawList.Ellipse(f.P(50f, 92f), new Vector2(f.L(32f), f.L(6f)), IconPalette.Shadow);
        const int Teeth = 8;
        for (var i = 0; i < Teeth; i++)
        {
            var angle = i * 360f / Teeth;
            Span<Vector2> tooth = [On(f, 30f, angle - 13f), On(f, 44f, angle - 8f), On(f, 44f, angle + 8f), On(f, 30f, angle + 13f)];
            drawList.Polygon(tooth, IconPalette.Outline);
        }

        drawList.Circle(f.P(50f, 50f), f.L(35f), IconPalette.Outline);
        for (var i = 0; i < Teeth; i++)
        {
            var angle = i * 360f / Teeth;
            Span<Vector2> tooth = [On(f, 30f, angle - 10f), On(f, 40.5f, angle - 6f), On(f, 40.5f, angle + 6f), On(f, 30f, angle + 10f)];
            drawList.Polygon(tooth, PieceDark);
        }

        drawList.Circle(f.P(50f, 50f), f.L(31f), PieceDark);
        drawList.Circle(f.P(50f, 47f), f.L(28f), Piece);
        drawList.Circle(f.P(50f, 50f), f.L(12f), IconPalette.Outline);
        drawList.Circle(f.P(50f, 50f), f.L(8.5f), PieceLight);
        drawList.Ellipse(f.P(37f, 32f), new Vector2(f.L(9f), f.L(4.5f)), IconPalette.Shine);
    }
}
