/*
 * Draws each settings picture from code as layered vector shapes, with no bitmap involved. The
 * public fields pair a name and a drawing method with a width-to-height shape, and the method does
 * its work from the rectangle in the context it is handed, so a picture follows the size it is
 * shown at. The switch faces share one factory and measure in fractions of their height; the icons
 * place their points through an IconFrame on a scale of roughly 0 to 100. Within a method the
 * order of calls is the stacking order: dark outline shapes go down first and smaller coloured
 * ones cover them, leaving a rim.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Icons;

namespace App;

/// <summary>
/// The settings dialog's pictures, for images: the on and off faces of a switch (twice as wide as
/// tall), the icons of music, sound and notifications, the language globe, the policy page, the three
/// social networks and the restore arrows (square).
/// </summary>
public static class SettingsIcons
{
    /// <summary>
    /// Square and Pill must stay above the drawings: static fields are initialised in textual
    /// order, so a drawing declared earlier would receive a zero shape.
    /// </summary>
    private static readonly Vector2 Square = new(1f, 1f);
    private static readonly Vector2 Pill = new(2f, 1f);
    private static readonly Color Facebook = Color.FromHex("#3B5BDB");
    private static readonly Color Twitter = Color.FromHex("#1DA1F2");
    private static readonly Color TikTok = Color.FromHex("#111118");
    private static readonly Color TikTokCyan = Color.FromHex("#25F4EE");
    private static readonly Color TikTokPink = Color.FromHex("#FE2C55");
    private static readonly Color Paper = Color.FromHex("#FFF6DA");
    private static readonly Color Ocean = Color.FromHex("#2B7BDB");
    private static readonly Color Land = Color.FromHex("#7DDB4B");

    /// <summary>A switch that is on: a green track, the knob on the right.</summary>
    public static readonly ImageDrawing SwitchOn = Switch("Switch.On", true);

    /// <summary>A switch that is off: a grey track, the knob on the left.</summary>
    public static readonly ImageDrawing SwitchOff = Switch("Switch.Off", false);

    public static readonly ImageDrawing Music = new("Icon.Music", DrawNote, Square);
    public static readonly ImageDrawing Sound = new("Icon.Sound", DrawSpeaker, Square);
    public static readonly ImageDrawing Notification = new("Icon.Notification", DrawBell, Square);
    public static readonly ImageDrawing Language = new("Icon.Language", DrawGlobe, Square);
    public static readonly ImageDrawing Policy = new("Icon.Policy", DrawDocument, Square);
    public static readonly ImageDrawing FacebookLogo = new("Icon.Facebook", DrawFacebook, Square);
    public static readonly ImageDrawing TwitterLogo = new("Icon.Twitter", DrawTwitter, Square);
    public static readonly ImageDrawing TikTokLogo = new("Icon.TikTok", DrawTikTok, Square);
    public static readonly ImageDrawing Restore = new("Icon.Restore", DrawRestore, Square);

    /// <summary>
    /// The lambda captures the on flag, so the two faces run the same code and differ only in
    /// colours, label and which end the knob takes.
    /// </summary>
    private static ImageDrawing Switch(string name, bool on) => new(name, (DrawList drawList, in GraphicDrawContext context) =>
    {
        var box = context.Rect;
        // Takes the largest 2:1 track that fits the box, centred in it. A box of 200 by 80 gives
        // height 80 and a track of 160 by 80; a box of 100 by 80 gives height 50 and a track of
        // 100 by 50.
        var height = MathF.Min(box.Height, box.Width * 0.5f);
        var track = new Rect(box.Center.X - height, box.Center.Y - height * 0.5f, height * 2f, height);
        drawList.RoundedRectangle(track, height * 0.5f, IconPalette.Outline);
        // Insets the face by 7% of the height on all four sides: at height 100 the 200 by 100
        // track holds a face of 186 by 86.
        var inner = new Rect(track.X + height * 0.07f, track.Y + height * 0.07f, track.Width - height * 0.14f, track.Height - height * 0.14f);
        drawList.RoundedRectangle(inner, inner.Height * 0.5f, on ? IconPalette.GreenBottom : IconPalette.GreyBottom);
        // The lighter upper half is a strip whose radius is half its own height, so its ends are
        // round too: for an 86 high face it is 43 high with radius 21.5.
        drawList.RoundedRectangle(new Rect(inner.X, inner.Y, inner.Width, inner.Height * 0.5f), inner.Height * 0.25f, on ? IconPalette.GreenTop : IconPalette.GreyTop);
        var knob = new Vector2(on ? track.Right - height * 0.5f : track.X + height * 0.5f, track.Center.Y);
        // The dark disc is 0.04 larger in radius and sits 0.04 lower, so its top edge meets the
        // white knob's and the extra shows mostly below, as a shadow.
        drawList.Circle(knob + new Vector2(0f, height * 0.04f), height * 0.42f, IconPalette.Outline);
        drawList.Circle(knob, height * 0.38f, Color.White);
        var label = on ? "ON" : "OFF";
        var size = height * 0.4f;
        var measured = context.MeasureText(label, size);
        // The label goes in the space the knob leaves. When on, the knob's disc starts 1.08
        // heights from the left end, and the text is centred at 0.68; when off, the layout is
        // turned round, with 0.64 from the right end.
        var centre = new Vector2(on ? track.X + height * 0.68f : track.Right - height * 0.64f, track.Center.Y);
        // Text is placed by its corner, so half the measured size is taken off to centre it.
        drawList.Text(label, centre - measured * 0.5f, size, Color.White);
    }, Pill);

    private static void DrawNote(DrawList drawList, in GraphicDrawContext context)
    {
        var f = new IconFrame(context.Rect);
        // The whole dark silhouette, beam, stems and heads, is finished before any gold is drawn;
        // outlining part by part would leave dark seams where the gold parts join.
        f.Polygon(drawList, IconPalette.Outline, 34f, 14f, 88f, 4f, 88f, 24f, 34f, 34f);
        f.Stroke(drawList, IconPalette.Outline, 12f, 38f, 18f, 38f, 74f);
        f.Stroke(drawList, IconPalette.Outline, 12f, 84f, 8f, 84f, 64f);
        drawList.Ellipse(f.P(28f, 76f), new Vector2(f.L(18f), f.L(14f)), IconPalette.Outline);
        drawList.Ellipse(f.P(74f, 66f), new Vector2(f.L(18f), f.L(14f)), IconPalette.Outline);
        f.Polygon(drawList, IconPalette.Gold, 38f, 18f, 84f, 9f, 84f, 20f, 38f, 29f);
        f.Stroke(drawList, IconPalette.Gold, 5f, 38f, 20f, 38f, 74f);
        f.Stroke(drawList, IconPalette.Gold, 5f, 84f, 10f, 84f, 64f);
        drawList.Ellipse(f.P(28f, 76f), new Vector2(f.L(13f), f.L(9f)), IconPalette.Gold);
        drawList.Ellipse(f.P(74f, 66f), new Vector2(f.L(13f), f.L(9f)), IconPalette.Gold);
    }

    private static void DrawSpeaker(DrawList drawList, in GraphicDrawContext context)
    {
        var f = new IconFrame(context.Rect);
        // The waves first: the speaker's body covers their back halves.
        drawList.CircleOutline(f.P(58f, 50f), f.L(20f), f.L(9f), IconPalette.Outline);
        drawList.CircleOutline(f.P(58f, 50f), f.L(34f), f.L(9f), IconPalette.Outline);
        // The gold rings repeat the centres and radii of the dark ones with a thinner line, so
        // each pair has to be changed together.
        drawList.CircleOutline(f.P(58f, 50f), f.L(20f), f.L(4f), IconPalette.Gold);
        drawList.CircleOutline(f.P(58f, 50f), f.L(34f), f.L(4f), IconPalette.Gold);
        f.Polygon(drawList, IconPalette.Outline, 6f, 32f, 30f, 32f, 58f, 8f, 58f, 92f, 30f, 68f, 6f, 68f);
        f.Polygon(drawList, IconPalette.Steel, 12f, 38f, 32f, 38f, 52f, 20f, 52f, 80f, 32f, 62f, 12f, 62f);
    }

    private static void DrawBell(DrawList drawList, in GraphicDrawContext context)
    {
        var f = new IconFrame(context.Rect);
        // The clapper comes first so that the bell's lower edge, at 80, hides its top, which
        // reaches up to 73.
        drawList.Circle(f.P(50f, 84f), f.L(11f), IconPalette.Outline);
        drawList.Circle(f.P(50f, 84f), f.L(7f), IconPalette.GoldDark);
        // The dome's diameter equals the top edge of the skirt below it, 20 to 80 here and 25 to
        // 75 in gold, so circle and polygon join without a step.
        drawList.Circle(f.P(50f, 40f), f.L(30f), IconPalette.Outline);
        f.Polygon(drawList, IconPalette.Outline, 20f, 40f, 80f, 40f, 92f, 80f, 8f, 80f);
        drawList.Circle(f.P(50f, 40f), f.L(25f), IconPalette.Gold);
        f.Polygon(drawList, IconPalette.Gold, 25f, 40f, 75f, 40f, 85f, 75f, 15f, 75f);
        drawList.Circle(f.P(50f, 10f), f.L(7f), IconPalette.Outline);
        drawList.Ellipse(f.P(38f, 30f), new Vector2(f.L(6f), f.L(9f)), IconPalette.Shine);
    }

    private static void DrawGlobe(DrawList drawList, in GraphicDrawContext context)
    {
        var f = new IconFrame(context.Rect);
        drawList.Circle(f.P(50f, 50f), f.L(45f), IconPalette.Outline);
        drawList.Circle(f.P(50f, 50f), f.L(40f), Ocean);
        // Nothing clips the land, so both ellipses have to stay inside the ocean's radius of 40.
        drawList.Ellipse(f.P(36f, 36f), new Vector2(f.L(16f), f.L(12f)), Land);
        drawList.Ellipse(f.P(62f, 64f), new Vector2(f.L(14f), f.L(16f)), Land);
        drawList.CircleOutline(f.P(50f, 50f), f.L(40f), f.L(3f), IconPalette.BlueTop);
        // The meridian and the equator are translucent to let land and ocean show through, and
        // they span the ocean's full height and width.
        drawList.Ellipse(f.P(50f, 50f), new Vector2(f.L(16f), f.L(40f)), new Color(1f, 1f, 1f, 0.18f));
        drawList.Rectangle(f.R(10f, 48f, 80f, 3f), new Color(1f, 1f, 1f, 0.3f));
    }

    private static void DrawDocument(DrawList drawList, in GraphicDrawContext context)
    {
        var f = new IconFrame(context.Rect);
        drawList.RoundedRectangle(f.R(16f, 6f, 68f, 88f), f.L(8f), IconPalette.Outline);
        drawList.RoundedRectangle(f.R(21f, 11f, 58f, 78f), f.L(5f), Paper);
        // Text lines start at 24, 36, 48, 60 and 72; the last is 24 wide instead of 40, like the
        // end of a paragraph.
        for (var line = 0; line < 5; line++) drawList.Rectangle(f.R(30f, 24f + line * 12f, line == 4 ? 24f : 40f, 5f), IconPalette.SteelDark);
    }

    private static void DrawFacebook(DrawList drawList, in GraphicDrawContext context)
    {
        var f = new IconFrame(context.Rect);
        Logo(drawList, f, Facebook);
        f.Stroke(drawList, Color.White, 12f, 56f, 34f, 56f, 86f);
        f.Stroke(drawList, Color.White, 10f, 42f, 50f, 70f, 50f);
        // This ring has the plate's own colour, so it shows only where it cuts into the white
        // stem. The two strokes that follow draw the hook over it; painted after them, it would
        // erase part of the hook.
        drawList.CircleOutline(f.P(70f, 32f), f.L(14f), f.L(10f), Facebook);
        f.Stroke(drawList, Color.White, 10f, 56f, 34f, 62f, 24f);
        f.Stroke(drawList, Color.White, 10f, 62f, 22f, 72f, 22f);
    }

    private static void DrawTwitter(DrawList drawList, in GraphicDrawContext context)
    {
        var f = new IconFrame(context.Rect);
        Logo(drawList, f, Twitter);
        drawList.Ellipse(f.P(50f, 56f), new Vector2(f.L(24f), f.L(18f)), Color.White);
        drawList.Circle(f.P(66f, 40f), f.L(11f), Color.White);
        f.Polygon(drawList, Color.White, 74f, 34f, 86f, 32f, 76f, 44f);
        f.Polygon(drawList, Color.White, 26f, 44f, 40f, 52f, 28f, 60f);
        // The wing's notch and the eye are cut out by painting the plate's colour over the white
        // body, so they must follow it and match the colour given to Logo.
        f.Polygon(drawList, Twitter, 30f, 66f, 56f, 60f, 44f, 76f);
        drawList.Circle(f.P(68f, 38f), f.L(2.5f), Twitter);
    }

    private static void DrawTikTok(DrawList drawList, in GraphicDrawContext context)
    {
        var f = new IconFrame(context.Rect);
        Logo(drawList, f, TikTok);
        // The array's order is the paint order. The 9 wide stem is drawn at 51 in cyan, 57 in pink
        // and last at 54 in white, which leaves a 3 wide strip of cyan on the left and of pink on
        // the right.
        foreach (var (dx, color) in new[] { (-3f, TikTokCyan), (3f, TikTokPink), (0f, Color.White) })
        {
            f.Stroke(drawList, color, 9f, 54f + dx, 22f, 54f + dx, 64f);
            drawList.CircleOutline(f.P(44f + dx, 64f), f.L(11f), f.L(8f), color);
            f.Stroke(drawList, color, 8f, 54f + dx, 24f, 70f + dx, 36f);
        }
    }

    private static void DrawRestore(DrawList drawList, in GraphicDrawContext context)
    {
        var f = new IconFrame(context.Rect);
        drawList.CircleOutline(f.P(50f, 54f), f.L(32f), f.L(16f), IconPalette.Outline);
        drawList.CircleOutline(f.P(50f, 54f), f.L(32f), f.L(8f), Color.White);
        // The ring is a full circle; the dark arrowhead, painted over its white line, is what
        // breaks it and sets the white head apart.
        f.Polygon(drawList, IconPalette.Outline, 48f, 2f, 84f, 22f, 50f, 44f);
        f.Polygon(drawList, Color.White, 54f, 11f, 75f, 22f, 55f, 35f);
    }

    /// <summary>
    /// Paints the rounded plate of a social icon, with a 5 wide dark border. It is opaque, so
    /// callers draw it before their symbol.
    /// </summary>
    private static void Logo(DrawList drawList, IconFrame f, Color face)
    {
        drawList.RoundedRectangle(f.R(4f, 4f, 92f, 92f), f.L(22f), IconPalette.Outline);
        drawList.RoundedRectangle(f.R(9f, 9f, 82f, 82f), f.L(18f), face);
    }
}
