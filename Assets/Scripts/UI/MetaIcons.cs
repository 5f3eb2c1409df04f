/*
 * Builds the icons, map pieces and backdrops of the menu and map screens as vector drawings, each
 * a static ImageDrawing that pairs a name with a callback issuing draw-list calls. The callbacks
 * keep no state between calls: they take the target rectangle from the context and derive every
 * position from it. The square pictures wrap that rectangle in an IconFrame and work in units of
 * about 0 to 100, with y growing downward, while the ground and the menu backdrop measure the
 * rectangle directly. Later calls paint over earlier ones, so most shapes are a dark outline
 * followed by a smaller fill, and the order of calls matters.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Icons;

namespace App;

/// <summary>
/// The pictures of the menu's and the map's buttons, square, for images: one icon per menu button,
/// the map's level discs and the current-level ring, and the two scenes' backdrops (which stretch).
/// </summary>
public static class MetaIcons
{
    /// <summary>
    /// Must stay above the drawings: static fields are initialised in textual order and this value
    /// is passed to their constructors, so declared lower it would still be (0, 0) when they read
    /// it. The colours below it are read only when a callback runs.
    /// </summary>
    private static readonly Vector2 Square = new(1f, 1f);
    private static readonly Color Wood = Color.FromHex("#B5763A");
    private static readonly Color WoodDark = Color.FromHex("#6E4320");
    private static readonly Color Ribbon = Color.FromHex("#E8344A");
    private static readonly Color Potion = Color.FromHex("#B84DFF");
    private static readonly Color PotionLight = Color.FromHex("#E7B8FF");
    private static readonly Color Skin = Color.FromHex("#F3C9A0");
    private static readonly Color Flag = Color.FromHex("#FF5A3C");
    private static readonly Color Grass = Color.FromHex("#5DBB4A");
    private static readonly Color GrassDark = Color.FromHex("#3F8F35");
    private static readonly Color GrassLight = Color.FromHex("#86D66A");
    private static readonly Color Road = Color.FromHex("#F2DDA4");

    public static readonly ImageDrawing Settings = new("Icon.Settings", DrawGear, Square);
    public static readonly ImageDrawing Ranking = new("Icon.Ranking", DrawTrophy, Square);
    public static readonly ImageDrawing FreeGems = new("Icon.FreeGems", DrawFreeGems, Square);
    public static readonly ImageDrawing Bonus = new("Icon.Bonus", DrawGift, Square);
    public static readonly ImageDrawing Booster = new("Icon.Booster", DrawPotion, Square);
    public static readonly ImageDrawing Heroes = new("Icon.Heroes", DrawHero, Square);
    public static readonly ImageDrawing Battle = new("Icon.Battle", DrawSwords, Square);
    public static readonly ImageDrawing Story = new("Icon.Story", DrawFlag, Square);
    public static readonly ImageDrawing Shop = new("Icon.Shop", DrawBag, Square);
    public static readonly ImageDrawing Upgrade = new("Icon.Upgrade", DrawUpgrade, Square);
    public static readonly ImageDrawing Chest = new("Icon.Chest", DrawChest, Square);
    public static readonly ImageDrawing LuckyWheel = new("Icon.LuckyWheel", DrawWheel, Square);
    public static readonly ImageDrawing Home = new("Icon.Home", DrawHome, Square);

    /// <summary>An open level of the map: a gold disc.</summary>
    public static readonly ImageDrawing LevelOpen = Disc("Map.LevelOpen", IconPalette.OrangeTop, IconPalette.OrangeBottom, IconPalette.OrangeBorder, false);

    /// <summary>A locked level of the map: a grey disc with a small padlock.</summary>
    public static readonly ImageDrawing LevelLocked = Disc("Map.LevelLocked", IconPalette.GreyTop, IconPalette.GreyBottom, IconPalette.GreyBorder, true);

    /// <summary>The ring around the current level.</summary>
    public static readonly ImageDrawing LevelRing = new("Map.LevelRing", (DrawList drawList, in GraphicDrawContext context) =>
    {
        var f = new IconFrame(context.Rect);
        // The glow fades to alpha 0 at radius 50, exactly the edge of the square, so no hard
        // border shows where the picture ends.
        drawList.RadialGradient(f.P(50f, 50f), f.L(50f), new Color(1f, 0.95f, 0.5f, 0.9f), new Color(1f, 0.8f, 0.2f, 0f));
        drawList.CircleOutline(f.P(50f, 50f), f.L(40f), f.L(5f), IconPalette.GoldLight);
    }, Square);

    /// <summary>A dot of the road between two levels.</summary>
    public static readonly ImageDrawing RoadDot = new("Map.RoadDot", (DrawList drawList, in GraphicDrawContext context) =>
    {
        var f = new IconFrame(context.Rect);
        // The shadow reaches down to 56 + 44 = 100 and the dot only to 50 + 42 = 92, which leaves
        // an 8-unit dark rim below and 2 units at the sides.
        drawList.Circle(f.P(50f, 56f), f.L(44f), new Color(0f, 0f, 0f, 0.25f));
        drawList.Circle(f.P(50f, 50f), f.L(42f), Road);
    }, Square);

    /// <summary>The map's ground: grass with tufts, repeated down the whole scroll content.</summary>
    public static readonly ImageDrawing MapGround = new("Map.Ground", DrawGround);

    /// <summary>The menu's backdrop: a dusk sky over hills.</summary>
    public static readonly ImageDrawing MenuBackdrop = new("Menu.Backdrop", DrawMenuBackdrop);

    /// <summary>
    /// Builds both level discs from one callback that captures the colours and the locked flag, so
    /// the two states keep the same geometry and differ only in tint and padlock.
    /// </summary>
    private static ImageDrawing Disc(string name, Color top, Color bottom, Color border, bool locked) => new(name, (DrawList drawList, in GraphicDrawContext context) =>
    {
        var f = new IconFrame(context.Rect);
        drawList.Ellipse(f.P(50f, 92f), new Vector2(f.L(40f), f.L(8f)), IconPalette.Shadow);
        drawList.Circle(f.P(50f, 48f), f.L(46f), IconPalette.Outline);
        drawList.Circle(f.P(50f, 48f), f.L(42f), border);
        // This circle and the next share their top at y 11 (48 - 37 and 44 - 33), but end at 85
        // and 77. The darker colour therefore shows as a crescent up to 8 units thick at the foot,
        // which makes the disc look raised.
        drawList.Circle(f.P(50f, 48f), f.L(37f), bottom);
        drawList.Circle(f.P(50f, 44f), f.L(33f), top);
        drawList.Ellipse(f.P(38f, 26f), new Vector2(f.L(13f), f.L(7f)), IconPalette.Shine);
        // An open level ends here; everything after this line is the padlock.
        if (!locked) return;
        // A second frame inside the first gives the padlock its own 0 to 100 units over the disc's
        // lower right, x 64 to 98 and y 62 to 96. Its point (50, 40) lands at (81, 75.6) of the
        // disc.
        var lockFrame = new IconFrame(f.R(64f, 62f, 34f, 34f));
        // The shackle goes before the lock's body, which starts at y 38 and hides the lower half
        // of the ring centred at y 40.
        drawList.CircleOutline(lockFrame.P(50f, 40f), lockFrame.L(24f), lockFrame.L(12f), IconPalette.Outline);
        drawList.CircleOutline(lockFrame.P(50f, 40f), lockFrame.L(21f), lockFrame.L(5f), IconPalette.Steel);
        drawList.RoundedRectangle(lockFrame.R(15f, 38f, 70f, 58f), lockFrame.L(12f), IconPalette.Outline);
        drawList.RoundedRectangle(lockFrame.R(20f, 43f, 60f, 48f), lockFrame.L(9f), IconPalette.Gold);
    }, Square);

    private static void DrawGear(DrawList drawList, in GraphicDrawContext context)
    {
        var f = new IconFrame(context.Rect);
        // The outlines of the teeth and the hub are finished before any steel is drawn. In a
        // single pass, each tooth's dark circle and then the hub's would cut into steel already
        // painted.
        for (var i = 0; i < 8; i++)
        {
            // Eight teeth, 45 degrees apart, have their centres 34 units from the middle; with the
            // 13-unit outline they reach 47, just inside the square.
            var angle = i * MathF.Tau / 8f;
            var (x, y) = (50f + MathF.Cos(angle) * 34f, 50f + MathF.Sin(angle) * 34f);
            drawList.Circle(f.P(x, y), f.L(13f), IconPalette.Outline);
        }
        drawList.Circle(f.P(50f, 50f), f.L(36f), IconPalette.Outline);
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.Tau / 8f;
            drawList.Circle(f.P(50f + MathF.Cos(angle) * 34f, 50f + MathF.Sin(angle) * 34f), f.L(9f), IconPalette.Steel);
        }
        // Covers the inner parts of the steel teeth so that they merge with the hub, leaving a
        // 4-unit rim against the 36-unit outline.
        drawList.Circle(f.P(50f, 50f), f.L(32f), IconPalette.Steel);
        // The dark circle sits 2 units lower than the one over it, so its rim is 2 units thick at
        // the top and 6 at the bottom, which gives the hole depth.
        drawList.Circle(f.P(50f, 52f), f.L(14f), IconPalette.Outline);
        drawList.Circle(f.P(50f, 50f), f.L(10f), IconPalette.SteelDark);
    }

    private static void DrawTrophy(DrawList drawList, in GraphicDrawContext context)
    {
        var f = new IconFrame(context.Rect);
        // The handles come first because the cup drawn after them covers their inner sides,
        // leaving only the outer loops visible.
        drawList.CircleOutline(f.P(22f, 36f), f.L(14f), f.L(9f), IconPalette.Outline);
        drawList.CircleOutline(f.P(78f, 36f), f.L(14f), f.L(9f), IconPalette.Outline);
        drawList.CircleOutline(f.P(22f, 36f), f.L(14f), f.L(4f), IconPalette.GoldDark);
        drawList.CircleOutline(f.P(78f, 36f), f.L(14f), f.L(4f), IconPalette.GoldDark);
        f.Polygon(drawList, IconPalette.Outline, 16f, 10f, 84f, 10f, 78f, 50f, 60f, 66f, 40f, 66f, 22f, 50f);
        f.Polygon(drawList, IconPalette.Gold, 22f, 15f, 78f, 15f, 73f, 48f, 58f, 61f, 42f, 61f, 27f, 48f);
        drawList.RoundedRectangle(f.R(40f, 62f, 20f, 18f), f.L(3f), IconPalette.Outline);
        drawList.RoundedRectangle(f.R(26f, 76f, 48f, 18f), f.L(5f), IconPalette.Outline);
        drawList.RoundedRectangle(f.R(30f, 80f, 40f, 10f), f.L(3f), IconPalette.GoldDark);
        f.Star(drawList, IconPalette.GoldLight, 50f, 36f, 13f, 5.5f);
    }

    private static void DrawFreeGems(DrawList drawList, in GraphicDrawContext context)
    {
        var f = new IconFrame(context.Rect);
        // Reuses the gem drawing by copying the context with a smaller rectangle, so the rest of
        // the context passes through unchanged. The gem ends at 82, and the badge centred on 74
        // overlaps its lower right corner.
        CurrencyIcons.Gem.Draw(drawList, context with { Rect = f.R(4f, 4f, 78f, 78f) });
        drawList.Circle(f.P(74f, 74f), f.L(22f), IconPalette.Outline);
        drawList.Circle(f.P(74f, 74f), f.L(18f), IconPalette.RedBottom);
        // The triangle reaches further right than left of the badge's centre, but its centroid is
        // at x 73.3, close to 74, so it looks centred.
        f.Polygon(drawList, IconPalette.Symbol, 67f, 63f, 86f, 74f, 67f, 85f);
    }

    private static void DrawGift(DrawList drawList, in GraphicDrawContext context)
    {
        var f = new IconFrame(context.Rect);
        drawList.RoundedRectangle(f.R(12f, 38f, 76f, 56f), f.L(8f), IconPalette.Outline);
        drawList.RoundedRectangle(f.R(17f, 43f, 66f, 46f), f.L(5f), IconPalette.BlueBottom);
        drawList.RoundedRectangle(f.R(8f, 28f, 84f, 20f), f.L(6f), IconPalette.Outline);
        drawList.RoundedRectangle(f.R(13f, 32f, 74f, 12f), f.L(4f), IconPalette.BlueTop);
        // The band runs from y 32 to 89, from the top of the lid's fill to the bottom of the box's
        // fill, so it must follow both to cross the lid's outline.
        drawList.Rectangle(f.R(43f, 32f, 14f, 57f), Ribbon);
        drawList.Ellipse(f.P(36f, 22f), new Vector2(f.L(14f), f.L(9f)), IconPalette.Outline);
        drawList.Ellipse(f.P(64f, 22f), new Vector2(f.L(14f), f.L(9f)), IconPalette.Outline);
        drawList.Ellipse(f.P(36f, 22f), new Vector2(f.L(10f), f.L(5f)), Ribbon);
        drawList.Ellipse(f.P(64f, 22f), new Vector2(f.L(10f), f.L(5f)), Ribbon);
    }

    private static void DrawPotion(DrawList drawList, in GraphicDrawContext context)
    {
        var f = new IconFrame(context.Rect);
        // Body and neck are both outlined before either is filled; otherwise the neck's outline
        // would cut across the coloured body where they overlap.
        drawList.Circle(f.P(50f, 62f), f.L(33f), IconPalette.Outline);
        drawList.RoundedRectangle(f.R(36f, 8f, 28f, 34f), f.L(5f), IconPalette.Outline);
        drawList.Circle(f.P(50f, 62f), f.L(28f), Potion);
        // The light circle and the one after it meet at the bottom, at y 88 (66 + 22 and 69 + 19).
        // What remains visible of the light one is a crescent, 6 units thick at the top and
        // thinning to nothing.
        drawList.Circle(f.P(50f, 66f), f.L(22f), PotionLight);
        drawList.Circle(f.P(50f, 69f), f.L(19f), Potion);
        drawList.RoundedRectangle(f.R(41f, 24f, 18f, 16f), f.L(3f), PotionLight);
        drawList.RoundedRectangle(f.R(38f, 10f, 24f, 12f), f.L(3f), Wood);
        drawList.Ellipse(f.P(38f, 52f), new Vector2(f.L(7f), f.L(10f)), IconPalette.Shine);
    }

    private static void DrawHero(DrawList drawList, in GraphicDrawContext context)
    {
        var f = new IconFrame(context.Rect);
        drawList.Ellipse(f.P(50f, 86f), new Vector2(f.L(38f), f.L(14f)), IconPalette.Outline);
        drawList.Ellipse(f.P(50f, 86f), new Vector2(f.L(33f), f.L(10f)), IconPalette.BlueBottom);
        drawList.Circle(f.P(50f, 46f), f.L(34f), IconPalette.Outline);
        drawList.Circle(f.P(50f, 46f), f.L(30f), Skin);
        f.Polygon(drawList, IconPalette.RedBottom, 20f, 40f, 30f, 20f, 50f, 13f, 70f, 20f, 80f, 40f);
        // The brim covers y 36 to 44 and so hides the cap's straight lower edge at y 40, where it
        // meets the face.
        drawList.Rectangle(f.R(20f, 36f, 60f, 8f), IconPalette.RedTop);
        drawList.Circle(f.P(40f, 54f), f.L(5f), IconPalette.Outline);
        drawList.Circle(f.P(60f, 54f), f.L(5f), IconPalette.Outline);
        // The glints sit one unit right and up from both pupils, not mirrored, so that the light
        // seems to come from one side.
        drawList.Circle(f.P(41f, 53f), f.L(1.8f), Color.White);
        drawList.Circle(f.P(61f, 53f), f.L(1.8f), Color.White);
    }

    private static void DrawSwords(DrawList drawList, in GraphicDrawContext context)
    {
        var f = new IconFrame(context.Rect);
        // Draws one whole sword and then its mirror image, so the second lies over the first,
        // outlines included, where they cross.
        foreach (var mirror in new[] { false, true })
        {
            // Reflects x about the middle of the square: the blade's tip at 18 moves to 82 in the
            // mirrored pass, while y stays the same.
            float X(float x) => mirror ? 100f - x : x;
            f.Stroke(drawList, IconPalette.Outline, 16f, X(18f), 16f, X(74f), 72f);
            f.Stroke(drawList, IconPalette.Steel, 8f, X(20f), 18f, X(72f), 70f);
            // The guard is perpendicular to the blade, and its midpoint (72, 70) is the end of the
            // steel stroke, so it covers the joint. Moving one without the other would separate
            // them.
            f.Stroke(drawList, IconPalette.Outline, 13f, X(58f), 84f, X(86f), 56f);
            f.Stroke(drawList, IconPalette.Gold, 6f, X(58f), 84f, X(86f), 56f);
            f.Stroke(drawList, IconPalette.Outline, 11f, X(78f), 76f, X(90f), 88f);
            f.Stroke(drawList, WoodDark, 5f, X(78f), 76f, X(90f), 88f);
        }
    }

    private static void DrawFlag(DrawList drawList, in GraphicDrawContext context)
    {
        var f = new IconFrame(context.Rect);
        drawList.Ellipse(f.P(34f, 90f), new Vector2(f.L(24f), f.L(6f)), IconPalette.Shadow);
        f.Stroke(drawList, IconPalette.Outline, 12f, 28f, 10f, 28f, 88f);
        f.Stroke(drawList, Wood, 5f, 28f, 12f, 28f, 86f);
        f.Polygon(drawList, IconPalette.Outline, 30f, 10f, 88f, 30f, 30f, 56f);
        // The inset is 4 units at the pole but 10 at the tip, because a sharp corner needs a
        // longer inset to keep the rim of similar thickness along the slanted sides.
        f.Polygon(drawList, Flag, 34f, 16f, 78f, 31f, 34f, 49f);
        // The knob comes last, to cover the top of the pole and the corner of the cloth.
        drawList.Circle(f.P(28f, 10f), f.L(7f), IconPalette.Outline);
        drawList.Circle(f.P(28f, 10f), f.L(4f), IconPalette.Gold);
    }

    private static void DrawBag(DrawList drawList, in GraphicDrawContext context)
    {
        var f = new IconFrame(context.Rect);
        drawList.CircleOutline(f.P(50f, 32f), f.L(20f), f.L(10f), IconPalette.Outline);
        drawList.CircleOutline(f.P(50f, 32f), f.L(20f), f.L(4f), WoodDark);
        // The body starts at y 34, just below the handle ring's centre at 32, and so hides its
        // lower half and leaves an arch.
        drawList.RoundedRectangle(f.R(14f, 34f, 72f, 58f), f.L(10f), IconPalette.Outline);
        drawList.RoundedRectangle(f.R(19f, 39f, 62f, 48f), f.L(7f), IconPalette.GreenBottom);
        drawList.RoundedRectangle(f.R(19f, 39f, 62f, 16f), f.L(7f), IconPalette.GreenTop);
        // The coin reuses the currency icon in a 32-unit square centred on x 50; it is drawn last
        // because its top overlaps the lighter strip by 3 units.
        CurrencyIcons.GoldCoin.Draw(drawList, context with { Rect = f.R(34f, 52f, 32f, 32f) });
    }

    private static void DrawUpgrade(DrawList drawList, in GraphicDrawContext context)
    {
        var f = new IconFrame(context.Rect);
        f.Polygon(drawList, IconPalette.Outline, 50f, 4f, 94f, 50f, 70f, 50f, 70f, 94f, 30f, 94f, 30f, 50f, 6f, 50f);
        f.Polygon(drawList, IconPalette.GreenTop, 50f, 13f, 82f, 45f, 30f, 45f);
        // The shaft meets the arrowhead along y 45 and stays 6 units inside the outline at both
        // sides and at the foot.
        f.Polygon(drawList, IconPalette.GreenBottom, 36f, 45f, 64f, 45f, 64f, 88f, 36f, 88f);
        drawList.Ellipse(f.P(44f, 30f), new Vector2(f.L(6f), f.L(4f)), IconPalette.Shine);
    }

    private static void DrawChest(DrawList drawList, in GraphicDrawContext context)
    {
        var f = new IconFrame(context.Rect);
        drawList.RoundedRectangle(f.R(8f, 20f, 84f, 74f), f.L(10f), IconPalette.Outline);
        drawList.RoundedRectangle(f.R(13f, 48f, 74f, 41f), f.L(5f), Wood);
        drawList.RoundedRectangle(f.R(13f, 25f, 74f, 22f), f.L(8f), Wood);
        // The seam covers y 44 to 50, hiding the gap between lid and body together with their
        // rounded corners there.
        drawList.Rectangle(f.R(13f, 44f, 74f, 6f), IconPalette.Outline);
        // The straps follow the seam so that they run unbroken over lid and body, from y 25 to 89;
        // both are 24 units from their side of the square.
        drawList.Rectangle(f.R(24f, 25f, 8f, 64f), IconPalette.GoldDark);
        drawList.Rectangle(f.R(68f, 25f, 8f, 64f), IconPalette.GoldDark);
        drawList.RoundedRectangle(f.R(41f, 40f, 18f, 22f), f.L(4f), IconPalette.Outline);
        drawList.RoundedRectangle(f.R(44f, 43f, 12f, 16f), f.L(3f), IconPalette.Gold);
    }

    private static void DrawWheel(DrawList drawList, in GraphicDrawContext context)
    {
        var f = new IconFrame(context.Rect);
        Color[] slices = [IconPalette.RedTop, IconPalette.GoldLight, IconPalette.BlueTop, IconPalette.GreenTop];
        drawList.Circle(f.P(50f, 52f), f.L(46f), IconPalette.Outline);
        drawList.Circle(f.P(50f, 52f), f.L(41f), IconPalette.Gold);
        for (var i = 0; i < 8; i++)
        {
            var from = i * MathF.Tau / 8f;
            var to = from + MathF.Tau / 8f;
            // Each slice is a four-point polygon whose extra point halfway along the arc makes the
            // rim rounder: the edge falls at most about 0.7 units short of the 36-unit circle,
            // against 2.7 with a single chord. Eight slices over four colours give opposite slices
            // the same colour and neighbours different ones, also where the last meets the first.
            f.Polygon(drawList, slices[i % 4], 50f, 52f, 50f + MathF.Cos(from) * 36f, 52f + MathF.Sin(from) * 36f,
                50f + MathF.Cos((from + to) * 0.5f) * 36f, 52f + MathF.Sin((from + to) * 0.5f) * 36f, 50f + MathF.Cos(to) * 36f, 52f + MathF.Sin(to) * 36f);
        }
        drawList.Circle(f.P(50f, 52f), f.L(9f), IconPalette.Outline);
        drawList.Circle(f.P(50f, 52f), f.L(6f), IconPalette.GoldLight);
        // The pointer is drawn after the slices because its tip reaches down over the rim and into
        // the topmost ones.
        f.Polygon(drawList, IconPalette.Outline, 40f, 0f, 60f, 0f, 50f, 20f);
        f.Polygon(drawList, IconPalette.RedBottom, 44f, 2f, 56f, 2f, 50f, 14f);
    }

    private static void DrawHome(DrawList drawList, in GraphicDrawContext context)
    {
        var f = new IconFrame(context.Rect);
        // Roof and walls are both outlined before the fills: the wall outline starts at y 40 and
        // would otherwise cover the lower 5 units of the red roof.
        f.Polygon(drawList, IconPalette.Outline, 50f, 6f, 96f, 48f, 4f, 48f);
        drawList.RoundedRectangle(f.R(16f, 40f, 68f, 54f), f.L(6f), IconPalette.Outline);
        f.Polygon(drawList, IconPalette.RedTop, 50f, 14f, 84f, 45f, 16f, 45f);
        drawList.Rectangle(f.R(21f, 45f, 58f, 44f), IconPalette.Symbol);
        drawList.RoundedRectangle(f.R(40f, 60f, 20f, 29f), f.L(3f), Wood);
    }

    private static void DrawGround(DrawList drawList, in GraphicDrawContext context)
    {
        var rect = context.Rect;
        drawList.GradientRectangle(rect, Grass, GrassDark);
        // Tufts in a fixed scatter, one cell of the pattern per 240 units, so a long map looks alike everywhere.
        const float cell = 240f;
        // The pattern scales with the width, with 1280 as full size. The lower bound keeps the
        // step above zero; with a step of zero the row loop's condition would stay true for any
        // positive height.
        var scale = MathF.Max(rect.Width / 1280f, 0.01f);
        var step = cell * scale;
        // Cells are added while their start lies inside the rectangle, so a partial last one is
        // included: a width of 1280 gives a step of 240 and six columns. An empty rectangle gets
        // no tufts.
        for (var y = 0; y * step < rect.Height; y++)
        {
            for (var x = 0; x * step < rect.Width; x++)
            {
                // The scatter depends only on the cell's indexes, so the tufts keep their places
                // from one draw to the next and existing rows don't change when the map grows
                // longer.
                var hash = (x * 73856093) ^ (y * 19349663);
                // The lowest byte gives the horizontal offset and the next byte the vertical one,
                // each from 0 to 1 of a cell, even for a negative hash. Cell (1, 0) yields bytes
                // 93 and 244, so at full size its tuft lies near (327.5, 229.6); cell (0, 0)
                // yields 0 for both and sits on its corner.
                var dx = (hash & 0xFF) / 255f;
                var dy = ((hash >> 8) & 0xFF) / 255f;
                var at = new Vector2(rect.X + (x + dx) * step, rect.Y + (y + dy) * step);
                drawList.Ellipse(at, new Vector2(60f, 26f) * scale, GrassLight);
                // A smaller, darker tuft accompanies each light one at a fixed scaled offset, so a
                // single hash places both.
                drawList.Ellipse(at + new Vector2(90f, 110f) * scale, new Vector2(34f, 14f) * scale, GrassDark);
            }
        }
    }

    private static void DrawMenuBackdrop(DrawList drawList, in GraphicDrawContext context)
    {
        var rect = context.Rect;
        drawList.GradientRectangle(rect, Color.FromHex("#2A3B8F"), Color.FromHex("#7A5BC8"));
        // The lowest 28 percent of the picture. It is not painted itself but serves as the measure
        // for placing the hills and the meadow.
        var ground = new Rect(rect.X, rect.Y + rect.Height * 0.72f, rect.Width, rect.Height * 0.28f);
        // The two hills span -25 to 65 and 35 to 125 percent of the width, so they overlap in the
        // middle and run past both sides, leaving no gap at the horizon.
        drawList.Ellipse(new Vector2(rect.X + rect.Width * 0.2f, ground.Y + ground.Height * 0.3f), new Vector2(rect.Width * 0.45f, rect.Height * 0.2f), GrassDark);
        drawList.Ellipse(new Vector2(rect.X + rect.Width * 0.8f, ground.Y + ground.Height * 0.35f), new Vector2(rect.Width * 0.45f, rect.Height * 0.2f), GrassDark);
        // The meadow starts at about 82 percent of the height (0.72 + 0.28 × 0.35) and covers the
        // lower halves of the hills, so only their rounded tops remain.
        drawList.GradientRectangle(new Rect(ground.X, ground.Y + ground.Height * 0.35f, ground.Width, ground.Height * 0.65f), Grass, GrassDark);
        // The glow comes last and so also tints the hills. Both ends use the same colour and only
        // the alpha falls, from 0.35 to 0, so it fades out without a visible edge.
        drawList.RadialGradient(new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.45f), rect.Height * 0.45f,
            new Color(1f, 0.9f, 0.6f, 0.35f), new Color(1f, 0.9f, 0.6f, 0f));
    }
}
