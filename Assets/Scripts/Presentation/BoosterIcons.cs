/*
 * Paints five square booster icons as vector shapes: each public field ties an icon's name and
 * one-to-one proportions to the private method that draws it. That method wraps the target
 * rectangle in an IconFrame, which turns positions and lengths on a 100-unit grid, y down, into
 * drawing units, so the same numbers serve any size. Shapes go down back to front, the ground
 * shadow first, then outlines, bodies and highlights, so the order of calls decides what stays
 * visible. The flame and the heart are built by repeating one helper shape in different sizes and
 * colours.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Icons;

namespace App;

/// <summary>The icons of the boosters (more bombs, longer fire, speed, an extra heart, a shield), square, for images.</summary>
public static class BoosterIcons
{
    /// <summary>
    /// Must stay above the icon fields: static initializers run in textual order, so an icon
    /// declared earlier would receive a zero vector.
    /// </summary>
    private static readonly Vector2 Square = new(1f, 1f);

    /// <summary>A dark bomb with a burning fuse, as on the board.</summary>
    public static readonly ImageDrawing Bomb = new("Icon.Bomb", DrawBomb, Square);

    /// <summary>Layered flames, as a blast on the board.</summary>
    public static readonly ImageDrawing Fire = new("Icon.Fire", DrawFire, Square);

    /// <summary>A pink roller skate: speed.</summary>
    public static readonly ImageDrawing Skate = new("Icon.Skate", DrawSkate, Square);

    /// <summary>A red heart: a life.</summary>
    public static readonly ImageDrawing Heart = new("Icon.Heart", DrawHeart, Square);

    /// <summary>A steel-rimmed blue shield with a gold star.</summary>
    public static readonly ImageDrawing Shield = new("Icon.Shield", DrawShield, Square);

    private static void DrawBomb(DrawList drawList, in GraphicDrawContext context)
    {
        var f = new IconFrame(context.Rect);
        drawList.Ellipse(f.P(46f, 93f), new Vector2(f.L(30f), f.L(5f)), IconPalette.Shadow);
        // The fuse and cap outlines come before the body, whose circle hides their lower ends; the
        // coloured cap and fuse are painted over it later.
        f.Stroke(drawList, IconPalette.Outline, 10f, 66f, 30f, 80f, 14f);
        f.Polygon(drawList, IconPalette.Outline, 55f, 24f, 68f, 12f, 80f, 26f, 67f, 38f);
        drawList.Circle(f.P(46f, 58f), f.L(37f), IconPalette.Outline);
        drawList.Circle(f.P(46f, 58f), f.L(33f), Palette.Bomb);
        drawList.Circle(f.P(38f, 50f), f.L(18f), Palette.BombShine);
        // Body colour again, centred at (50, 62), covers most of the shine circle and leaves a
        // crescent about 8 units thick at the upper left. Its far edge is 32.7 units from the
        // body's centre, just inside the radius of 33.
        drawList.Circle(f.P(46f, 58f) + new Vector2(f.L(4f)), f.L(27f), Palette.Bomb);
        drawList.Ellipse(f.P(32f, 42f), new Vector2(f.L(7f), f.L(5f)), IconPalette.Shine);
        f.Polygon(drawList, Palette.BombCap, 59f, 24f, 68f, 16f, 76f, 26f, 67f, 34f);
        f.Stroke(drawList, Palette.Fuse, 4f, 70f, 22f, 79f, 15f);
        f.Star(drawList, Palette.FlameOuter, 82f, 13f, 11f, 4.6f);
        f.Star(drawList, Palette.FlameMiddle, 82f, 13f, 7.5f, 3.2f);
        drawList.Circle(f.P(82f, 13f), f.L(3f), Palette.FlameCore);
    }

    private static void DrawFire(DrawList drawList, in GraphicDrawContext context)
    {
        var f = new IconFrame(context.Rect);
        drawList.Ellipse(f.P(50f, 94f), new Vector2(f.L(28f), f.L(5f)), IconPalette.Shadow);
        // The layers' bottoms nearly coincide, at 95, 92, 91 and 90, while their tips drop from 0
        // to 6, 28 and 52, so the outer colours show mainly above the core.
        Teardrop(drawList, f, IconPalette.Outline, 50f, 61f, 34f, 50f, 0f);
        Teardrop(drawList, f, Palette.FlameOuter, 50f, 62f, 30f, 52f, 6f);
        Teardrop(drawList, f, Palette.FlameMiddle, 50f, 70f, 21f, 47f, 28f);
        Teardrop(drawList, f, Palette.FlameCore, 50f, 78f, 12f, 51f, 52f);
    }

    private static void DrawSkate(DrawList drawList, in GraphicDrawContext context)
    {
        var f = new IconFrame(context.Rect);
        drawList.Ellipse(f.P(50f, 94f), new Vector2(f.L(36f), f.L(5f)), IconPalette.Shadow);
        drawList.RoundedRectangle(f.R(18f, 8f, 42f, 60f), f.L(11f), IconPalette.Outline);
        drawList.RoundedRectangle(f.R(18f, 40f, 68f, 36f), f.L(13f), IconPalette.Outline);
        // Both outlines are already down, so the two fills merge into one boot with no dark seam
        // where shaft and foot meet. Each fill is inset by 4 units, except under the foot, where
        // room is left for the sole.
        drawList.RoundedRectangle(f.R(22f, 12f, 34f, 54f), f.L(8f), Palette.Skate);
        drawList.RoundedRectangle(f.R(22f, 44f, 60f, 22f), f.L(10f), Palette.Skate);
        drawList.RoundedRectangle(f.R(22f, 12f, 34f, 8f), f.L(4f), Palette.SkateDark);
        drawList.RoundedRectangle(f.R(60f, 48f, 18f, 8f), f.L(4f), IconPalette.Shine);
        for (var i = 0; i < 3; i++) f.Stroke(drawList, Color.White, 3.5f, 40f, 26f + i * 8f, 52f, 24f + i * 8f);
        drawList.RoundedRectangle(f.R(20f, 63f, 64f, 9f), f.L(4f), Palette.SkateDark);
        foreach (var x in new[] { 32f, 70f })
        {
            drawList.Circle(f.P(x, 80f), f.L(11f), IconPalette.Outline);
            drawList.Circle(f.P(x, 80f), f.L(7.5f), Palette.Wheel);
            drawList.Circle(f.P(x, 80f), f.L(2.5f), Color.White);
        }
    }

    private static void DrawHeart(DrawList drawList, in GraphicDrawContext context)
    {
        var f = new IconFrame(context.Rect);
        drawList.Ellipse(f.P(50f, 94f), new Vector2(f.L(26f), f.L(5f)), IconPalette.Shadow);
        // The bright heart is smaller and shifted up, so the dark one shows as a rim: 1 unit at
        // the top of the lobes (15 against 16) but about 6 at the tip (86 against 79.8).
        HeartShape(drawList, f, IconPalette.Outline, 4f, 1f);
        HeartShape(drawList, f, Palette.HeartDark, 0f, 0f);
        HeartShape(drawList, f, Palette.Heart, -3f, -2f);
        drawList.Ellipse(f.P(32f, 30f), new Vector2(f.L(8f), f.L(5f)), IconPalette.Shine);
    }

    private static void DrawShield(DrawList drawList, in GraphicDrawContext context)
    {
        var f = new IconFrame(context.Rect);
        drawList.Ellipse(f.P(50f, 95f), new Vector2(f.L(24f), f.L(4f)), IconPalette.Shadow);
        f.Polygon(drawList, IconPalette.Outline, 50f, 2f, 92f, 16f, 90f, 55f, 50f, 97f, 10f, 55f, 8f, 16f);
        f.Polygon(drawList, IconPalette.Steel, 50f, 7f, 87f, 19f, 85f, 53f, 50f, 91f, 15f, 53f, 13f, 19f);
        // Repeats the right-hand points of the steel shape, closed along x = 50, to shade that
        // half. A change to either polygon must be made in both; the blue pair below works alike.
        f.Polygon(drawList, IconPalette.SteelDark, 50f, 7f, 87f, 19f, 85f, 53f, 50f, 91f);
        f.Polygon(drawList, Palette.Shield, 50f, 15f, 79f, 25f, 77f, 51f, 50f, 83f, 23f, 51f, 21f, 25f);
        f.Polygon(drawList, Palette.ShieldDark, 50f, 15f, 79f, 25f, 77f, 51f, 50f, 83f);
        f.Star(drawList, IconPalette.GoldDeep, 50f, 49f, 15f, 6.5f);
        f.Star(drawList, IconPalette.Gold, 50f, 47f, 14f, 6f);
        drawList.Ellipse(f.P(33f, 30f), new Vector2(f.L(6f), f.L(4f)), IconPalette.Shine);
    }

    /// <summary>A flame: the lower arc of a circle drawn up to a tip.</summary>
    private static void Teardrop(DrawList drawList, IconFrame f, Color color, float cx, float cy, float radius, float tipX, float tipY)
    {
        const int Steps = 14;
        // The loop includes both ends, giving 15 arc points, and the tip takes the last slot.
        Span<Vector2> points = stackalloc Vector2[Steps + 2];
        var center = f.P(cx, cy);
        for (var i = 0; i <= Steps; i++)
        {
            // From the upper right, down round the bottom, to the upper left (y down).
            var angle = (-35f + 250f * i / Steps) * (MathF.PI / 180f);
            points[i] = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * f.L(radius);
        }
        points[Steps + 1] = f.P(tipX, tipY);
        drawList.Polygon(points, color);
    }

    /// <summary>
    /// Two circles for the lobes and a triangle for the point; grow widens the shape on every side
    /// and down shifts it.
    /// </summary>
    private static void HeartShape(DrawList drawList, IconFrame f, Color color, float grow, float down)
    {
        drawList.Circle(f.P(31f, 36f + down), f.L(21f + grow), color);
        drawList.Circle(f.P(69f, 36f + down), f.L(21f + grow), color);
        // The corners follow grow to stay near the lobes' edges: at grow 0 the left lobe reaches x
        // = 11.6 at this height and the triangle starts at 11.
        f.Polygon(drawList, color, 11f - grow, 44f + down, 89f + grow, 44f + down, 50f, 86f + down + grow * 1.4f);
    }
}
