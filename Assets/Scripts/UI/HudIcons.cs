/*
 * Paints the level HUD's pictures from code, without image assets. The static ImageDrawing fields
 * pair a name with a paint callback, and the callback runs later, when an image is drawn. A
 * callback wraps the target rectangle in an IconFrame and places its shapes in that frame's units,
 * where (50, 50) is the middle and y grows downward, so a picture scales with its rectangle.
 * Shapes are painted back to front, so the order of calls inside a callback decides what stays
 * visible. Disc builds the button faces and the knob, and PassArrow finishes both pass-through
 * icons.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Icons;

namespace App;

/// <summary>
/// The level HUD's own pictures, square, for images: the damage, pass-through and clock icons, the
/// round faces of the action buttons and the joystick's ring and knob. The booster icons the HUD
/// shares with the board's pick-ups are <see cref="BoosterIcons"/>.
/// </summary>
public static class HudIcons
{
    /// <summary>
    /// Must stay above the drawings: static initializers run in textual order, and a drawing
    /// declared earlier would receive a zero aspect. The colours below are read when painting, so
    /// their order matters less.
    /// </summary>
    private static readonly Vector2 Square = new(1f, 1f);
    private static readonly Color Crate = Color.FromHex("#C98A4A");
    private static readonly Color CrateDark = Color.FromHex("#7A4A22");
    private static readonly Color Blade = Color.FromHex("#E8EEF8");
    private static readonly Color BladeDark = Color.FromHex("#9AA6C0");
    /// <summary>
    /// Laid over the bomb at 55% opacity, so about 45% of the bomb's own colour still shows
    /// through.
    /// </summary>
    private static readonly Color Ghost = new(0.85f, 0.92f, 1f, 0.55f);
    private static readonly Color Arrow = Color.FromHex("#7DFF6A");
    private static readonly Color ClockFace = Color.FromHex("#FFF6DA");
    private static readonly Color Hand = Color.FromHex("#D42F2F");

    /// <summary>A sword: the hero's damage.</summary>
    public static readonly ImageDrawing Damage = new("Icon.Damage", DrawDamage, Square);

    /// <summary>A see-through bomb crossed by an arrow: walking through bombs.</summary>
    public static readonly ImageDrawing ThroughBomb = new("Icon.ThroughBomb", DrawThroughBomb, Square);

    /// <summary>A crate crossed by an arrow: walking through crates.</summary>
    public static readonly ImageDrawing ThroughSoftBlock = new("Icon.ThroughSoftBlock", DrawThroughSoftBlock, Square);

    /// <summary>A round clock: the time left.</summary>
    public static readonly ImageDrawing Clock = new("Icon.Clock", DrawClock, Square);

    /// <summary>The face of the bomb button: a large orange disc.</summary>
    public static readonly ImageDrawing BombFace = Disc("Hud.BombFace", IconPalette.OrangeTop, IconPalette.OrangeBottom, IconPalette.OrangeBorder);

    /// <summary>The face of a counted button with some left.</summary>
    public static readonly ImageDrawing ActionFace = Disc("Hud.ActionFace", IconPalette.BlueTop, IconPalette.BlueBottom, IconPalette.BlueBorder);

    /// <summary>The face of a counted button with none left.</summary>
    public static readonly ImageDrawing EmptyFace = Disc("Hud.EmptyFace", IconPalette.GreyTop, IconPalette.GreyBottom, IconPalette.GreyBorder);

    /// <summary>The joystick's ring.</summary>
    public static readonly ImageDrawing JoystickRing = new("Hud.JoystickRing", DrawRing, Square);

    /// <summary>The joystick's knob.</summary>
    public static readonly ImageDrawing JoystickKnob = Disc("Hud.JoystickKnob", IconPalette.Steel, IconPalette.SteelDark, IconPalette.Outline);

    /// <summary>A dark see-through pill behind the strip, the timer and the rows.</summary>
    public static readonly ImageDrawing Backing = Panels.Create("Hud.Backing", new PanelStyle(
        new Color(0.08f, 0.09f, 0.2f, 0.78f), new Color(0.05f, 0.06f, 0.14f, 0.78f), new Color(0.95f, 0.76f, 0.31f, 0.9f), 3f, 22f, 0f));

    /// <summary>
    /// The three colours are captured when the field is initialized, while the rectangle is read
    /// again on every draw.
    /// </summary>
    private static ImageDrawing Disc(string name, Color top, Color bottom, Color border) => new(name, (DrawList drawList, in GraphicDrawContext context) =>
    {
        var f = new IconFrame(context.Rect);
        drawList.Circle(f.P(50f, 54f), f.L(48f), IconPalette.Shadow);
        drawList.Circle(f.P(50f, 50f), f.L(48f), border);
        // Radius 43 over 48 leaves a 5-unit border ring.
        drawList.Circle(f.P(50f, 50f), f.L(43f), bottom);
        // Smaller and 4 units higher than the layer below: it spans y 8 to 84 over 7 to 93, so the
        // bottom colour shows as a 9-unit lip underneath but only 1 unit on top, which makes the
        // button look raised.
        drawList.Circle(f.P(50f, 46f), f.L(38f), top);
        drawList.Ellipse(f.P(38f, 28f), new Vector2(f.L(14f), f.L(8f)), IconPalette.Shine);
    }, Square);

    private static void DrawRing(DrawList drawList, in GraphicDrawContext context)
    {
        var f = new IconFrame(context.Rect);
        drawList.Circle(f.P(50f, 50f), f.L(49f), new Color(0.05f, 0.06f, 0.14f, 0.45f));
        drawList.CircleOutline(f.P(50f, 50f), f.L(47f), f.L(4f), new Color(1f, 1f, 1f, 0.7f));
        // Four dots, each 40 units from the centre, in the order up, right, down, left.
        foreach (var (x, y) in new[] { (50f, 10f), (90f, 50f), (50f, 90f), (10f, 50f) })
            drawList.Circle(f.P(x, y), f.L(4f), new Color(1f, 1f, 1f, 0.6f));
    }

    private static void DrawDamage(DrawList drawList, in GraphicDrawContext context)
    {
        var f = new IconFrame(context.Rect);
        drawList.Ellipse(f.P(50f, 94f), new Vector2(f.L(26f), f.L(5f)), IconPalette.Shadow);
        // The sword is built from pairs of strokes on the same line, a wide dark one and then a
        // narrower coloured one; the difference in width is the outline. Here 20 against 13 leaves
        // 3.5 units on each side.
        f.Stroke(drawList, IconPalette.Outline, 20f, 24f, 78f, 80f, 18f);
        f.Stroke(drawList, BladeDark, 13f, 30f, 72f, 80f, 18f);
        f.Stroke(drawList, Blade, 6f, 32f, 68f, 78f, 20f);
        // The guard runs across the blade and is painted after it, so it covers the blade's lower
        // end; the handle follows in the same way.
        f.Stroke(drawList, IconPalette.Outline, 14f, 18f, 58f, 42f, 82f);
        f.Stroke(drawList, IconPalette.Gold, 8f, 18f, 58f, 42f, 82f);
        f.Stroke(drawList, IconPalette.Outline, 12f, 12f, 88f, 26f, 74f);
        f.Stroke(drawList, IconPalette.GoldDark, 6f, 12f, 88f, 26f, 74f);
    }

    private static void DrawThroughBomb(DrawList drawList, in GraphicDrawContext context)
    {
        var f = new IconFrame(context.Rect);
        drawList.Circle(f.P(50f, 56f), f.L(34f), IconPalette.Outline);
        drawList.Circle(f.P(50f, 56f), f.L(30f), Palette.Bomb);
        // Has the bomb's radius of 30, not the outline's 34, so the body is paled while the rim
        // keeps its full strength. The fuse comes afterwards and is not paled either.
        drawList.Circle(f.P(50f, 56f), f.L(30f), Ghost);
        f.Stroke(drawList, Palette.Fuse, 5f, 64f, 30f, 76f, 16f);
        PassArrow(drawList, f);
    }

    private static void DrawThroughSoftBlock(DrawList drawList, in GraphicDrawContext context)
    {
        var f = new IconFrame(context.Rect);
        // The crate's centre is (50, 56), as 22 + 68 / 2 = 56. That is also the height of the
        // arrow's shaft, so moving the crate means moving the arrow, which the bomb icon shares.
        drawList.RoundedRectangle(f.R(16f, 22f, 68f, 68f), f.L(8f), IconPalette.Outline);
        drawList.RoundedRectangle(f.R(21f, 27f, 58f, 58f), f.L(5f), Crate);
        f.Stroke(drawList, CrateDark, 6f, 26f, 32f, 74f, 80f);
        f.Stroke(drawList, CrateDark, 6f, 74f, 32f, 26f, 80f);
        // A veil of 25% white over the boards and their braces, painted before the arrow so that
        // the arrow stays vivid.
        drawList.RoundedRectangle(f.R(21f, 27f, 58f, 58f), f.L(5f), new Color(1f, 1f, 1f, 0.25f));
        PassArrow(drawList, f);
    }

    /// <summary>
    /// Paints both dark shapes before both green ones. Finishing the shaft first would let the
    /// head's outline cut across the green shaft. The green shaft ends at x 78, inside the head
    /// that starts at 76, so no seam shows. Callers run it last to keep the arrow on top.
    /// </summary>
    private static void PassArrow(DrawList drawList, IconFrame f)
    {
        f.Stroke(drawList, IconPalette.Outline, 14f, 6f, 56f, 78f, 56f);
        f.Polygon(drawList, IconPalette.Outline, 72f, 38f, 98f, 56f, 72f, 74f);
        f.Stroke(drawList, Arrow, 7f, 8f, 56f, 78f, 56f);
        f.Polygon(drawList, Arrow, 76f, 45f, 92f, 56f, 76f, 67f);
    }

    private static void DrawClock(DrawList drawList, in GraphicDrawContext context)
    {
        var f = new IconFrame(context.Rect);
        drawList.Circle(f.P(50f, 52f), f.L(44f), IconPalette.Outline);
        drawList.Circle(f.P(50f, 52f), f.L(38f), ClockFace);
        for (var i = 0; i < 12; i++)
        {
            // Sine for x and negated cosine for y start the ticks at the top and go clockwise: i =
            // 0 gives (50, 21) and i = 3 gives (81, 52).
            var angle = i * MathF.Tau / 12f;
            var tick = f.P(50f, 52f) + new Vector2(MathF.Sin(angle), -MathF.Cos(angle)) * f.L(31f);
            // Indices 0, 3, 6 and 9 get the larger dots, at twelve, three, six and nine o'clock.
            drawList.Circle(tick, f.L(i % 3 == 0 ? 3.5f : 2f), IconPalette.Outline);
        }
        f.Stroke(drawList, IconPalette.Outline, 6f, 50f, 52f, 50f, 26f);
        // The red hand points 18 right and 10 down, about 119 degrees clockwise from the top, so
        // the clock reads close to four. The hub is painted next to cover the joint of both hands.
        f.Stroke(drawList, Hand, 5f, 50f, 52f, 68f, 62f);
        drawList.Circle(f.P(50f, 52f), f.L(5f), IconPalette.Outline);
        f.Polygon(drawList, IconPalette.Outline, 38f, 4f, 62f, 4f, 58f, 12f, 42f, 12f);
    }
}
