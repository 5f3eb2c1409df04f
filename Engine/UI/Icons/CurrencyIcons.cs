/*
 * Paints two icons as stacks of flat shapes, each laid over the ones before, so the order of the
 * calls is what gives depth. Each static drawing holds a method that builds an IconFrame from the
 * box it is given and places its shapes in grid units, so the icon scales with the box.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.UI.Icons;

/// <summary>The icons of the two currencies, square, for images (keep their aspect with <see cref="Image.PreserveAspect"/>).</summary>
public static class CurrencyIcons
{
    /// <summary>
    /// Must stay above the two drawings: static initialisers run in textual order, and below them
    /// it would still be (0, 0) when passed.
    /// </summary>
    private static readonly Vector2 Square = new(1f, 1f);

    /// <summary>A thick gold coin with an embossed star.</summary>
    public static readonly ImageDrawing GoldCoin = new("Icon.GoldCoin", DrawGoldCoin, Square);

    /// <summary>A cut turquoise gem.</summary>
    public static readonly ImageDrawing Gem = new("Icon.Gem", DrawGem, Square);

    private static void DrawGoldCoin(DrawList drawList, in GraphicDrawContext context)
    {
        var f = new IconFrame(context.Rect);
        drawList.Ellipse(f.P(50f, 91f), new Vector2(f.L(34f), f.L(6f)), IconPalette.Shadow);
        drawList.Circle(f.P(50f, 49f), f.L(43f), IconPalette.Outline);
        drawList.Circle(f.P(50f, 50f), f.L(39f), IconPalette.GoldDeep);
        // Same radius as the disc beneath but 4 units higher, so a crescent of the deeper gold
        // shows below as the coin's edge.
        drawList.Circle(f.P(50f, 46f), f.L(39f), IconPalette.GoldDark);
        drawList.Circle(f.P(50f, 44f), f.L(34f), IconPalette.Gold);
        drawList.CircleOutline(f.P(50f, 44f), f.L(28f), f.L(3f), IconPalette.GoldDark);
        f.Star(drawList, IconPalette.GoldDark, 51f, 46f, 17f, 7.5f);
        f.Star(drawList, IconPalette.GoldLight, 50f, 44f, 16f, 7f);
        drawList.Ellipse(f.P(35f, 27f), new Vector2(f.L(9f), f.L(5f)), IconPalette.Shine);
    }

    private static void DrawGem(DrawList drawList, in GraphicDrawContext context)
    {
        var f = new IconFrame(context.Rect);
        drawList.Ellipse(f.P(50f, 93f), new Vector2(f.L(26f), f.L(5f)), IconPalette.Shadow);
        // The helper takes convex polygons only, so keep corners convex when moving them.
        f.Polygon(drawList, IconPalette.Outline, 25f, 15f, 75f, 15f, 96f, 39f, 50f, 94f, 4f, 39f);
        // The three lower facets share the point (50, 88); each narrower one leaves strips of the
        // last visible, here x 9 to 28 and 72 to 91 along y 40.
        f.Polygon(drawList, IconPalette.GemDeep, 9f, 40f, 91f, 40f, 50f, 88f);
        f.Polygon(drawList, IconPalette.GemDark, 28f, 40f, 72f, 40f, 50f, 88f);
        f.Polygon(drawList, IconPalette.Gem, 40f, 40f, 60f, 40f, 50f, 88f);
        f.Polygon(drawList, IconPalette.GemDark, 28f, 20f, 72f, 20f, 91f, 40f, 9f, 40f);
        f.Polygon(drawList, IconPalette.Gem, 30f, 20f, 70f, 20f, 78f, 40f, 22f, 40f);
        f.Polygon(drawList, IconPalette.GemLight, 39f, 20f, 61f, 20f, 66f, 40f, 34f, 40f);
        f.Star(drawList, Color.White, 30f, 29f, 7f, 2.2f);
    }
}
