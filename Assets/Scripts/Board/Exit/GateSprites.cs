/*
 * Draws the exit gate in two states as vector sprites centred on the origin, with y growing upward
 * and each measure a fraction of the shorter side of the requested size. Both drawings paint the
 * shared arch, whose dark opening is then filled with either barred doors or a portal. Later
 * shapes cover earlier ones, so the order of the calls is what layers the picture. Nothing is kept
 * between frames: the portal's motion is computed from the context's time alone, while the closed
 * gate stands still.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Rendering.Sprites;

namespace App;

/// <summary>The exit gate's two looks: a stone arch barred by wooden doors, and the same arch open on a swirling portal.</summary>
public static class GateSprites
{
    private static readonly Color Outline = Color.FromHex("#1B0F2B");
    private static readonly Color StoneLight = Color.FromHex("#B8B2C8");
    private static readonly Color StoneDark = Color.FromHex("#6E6884");
    private static readonly Color Wood = Color.FromHex("#9A6A3A");
    private static readonly Color WoodDark = Color.FromHex("#5E3E20");
    private static readonly Color Iron = Color.FromHex("#3A3A48");
    private static readonly Color PortalOuter = Color.FromHex("#3FA9FF");
    private static readonly Color PortalInner = Color.FromHex("#B8F0FF");

    public static ISpriteDrawing Closed { get; } = new SpriteDrawing("Gate.Closed", (DrawList drawList, in SpriteDrawContext context) =>
    {
        // The shorter side keeps the gate undistorted in an oblong area: 2 by 1 gives a size of 1.
        var size = Math.Min(context.Size.X, context.Size.Y);
        Arch(drawList, size);
        // Spans x ±0.28 and y −0.42 to 0.16, just inside the opening of ±0.3 that Arch leaves, so
        // a dark rim shows around the doors.
        var door = new Rect(-size * 0.28f, -size * 0.42f, size * 0.56f, size * 0.58f);
        drawList.Rectangle(door, WoodDark);
        drawList.Rectangle(door.Inflate(-size * 0.03f), Wood);
        drawList.Line(new Vector2(0f, door.Y), new Vector2(0f, door.Bottom), size * 0.03f, WoodDark);
        // Bands at one and two thirds of the door's height; starting at 1 and ending at 2 keeps
        // them off its edges.
        for (var i = 1; i <= 2; i++)
            drawList.Line(new Vector2(door.X, door.Y + door.Height * i / 3f), new Vector2(door.Right, door.Y + door.Height * i / 3f), size * 0.05f, Iron);
        drawList.Circle(new Vector2(-size * 0.06f, door.Y + door.Height * 0.5f), size * 0.03f, Color.FromHex("#FFC94D"));
        drawList.Circle(new Vector2(size * 0.06f, door.Y + door.Height * 0.5f), size * 0.03f, Color.FromHex("#FFC94D"));
    });

    public static ISpriteDrawing Open { get; } = new SpriteDrawing("Gate.Open", (DrawList drawList, in SpriteDrawContext context) =>
    {
        var size = Math.Min(context.Size.X, context.Size.Y);
        // Swings between 0 and 1 about every 1.57 seconds (2π / 4), taking the glow's alpha from
        // 0.35 to 0.55.
        var pulse = 0.5f + 0.5f * MathF.Sin(context.Time * 4f);
        // Must come before the arch, which hides the glow's middle and leaves only a halo around
        // the stone.
        drawList.RadialGradient(new Vector2(0f, -size * 0.05f), size * 0.75f, PortalOuter.WithAlpha(0.35f + 0.2f * pulse), PortalOuter.WithAlpha(0f));
        Arch(drawList, size);
        var center = new Vector2(0f, -size * 0.1f);
        drawList.Ellipse(center, new Vector2(size * 0.27f, size * 0.3f), PortalOuter);
        for (var i = 0; i < 3; i++)
        {
            // Blobs sit a third of a turn apart; the largest reaches 0.1 + 0.12 = 0.22 from the
            // centre, within the portal's 0.27 half-width.
            var angle = context.Time * 2.5f + i * MathF.Tau / 3f;
            var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * size * 0.1f;
            drawList.Circle(center + offset, size * (0.12f - i * 0.02f), Color.Lerp(PortalOuter, PortalInner, 0.4f + i * 0.2f));
        }
        drawList.Circle(center, size * 0.08f + size * 0.02f * pulse, Color.White);
        for (var i = 0; i < 4; i++)
        {
            // The negative factor turns the sparks against the blobs, on a wider orbit that passes
            // over the pillars.
            var angle = -context.Time * 1.5f + i * MathF.PI / 2f;
            var spark = center + new Vector2(MathF.Cos(angle) * size * 0.36f, MathF.Sin(angle) * size * 0.4f);
            drawList.Circle(spark, size * 0.025f, PortalInner);
        }
    });

    private static void Arch(DrawList drawList, float size)
    {
        drawList.Ellipse(new Vector2(0f, -size * 0.44f), new Vector2(size * 0.45f, size * 0.08f), new Color(0f, 0f, 0f, 0.3f));
        // The outline shapes exceed the stone by 0.04 at the sides and top, which leaves the dark
        // border.
        drawList.Rectangle(new Rect(-size * 0.46f, -size * 0.46f, size * 0.92f, size * 0.7f), Outline);
        drawList.Ellipse(new Vector2(0f, size * 0.22f), new Vector2(size * 0.46f, size * 0.26f), Outline);
        drawList.Rectangle(new Rect(-size * 0.42f, -size * 0.44f, size * 0.84f, size * 0.66f), StoneDark);
        drawList.Ellipse(new Vector2(0f, size * 0.22f), new Vector2(size * 0.42f, size * 0.22f), StoneLight);
        drawList.Rectangle(new Rect(-size * 0.42f, -size * 0.44f, size * 0.12f, size * 0.66f), StoneLight);
        drawList.Rectangle(new Rect(size * 0.3f, -size * 0.44f, size * 0.12f, size * 0.66f), StoneLight);
        // Painted over the stone to form the opening, so door or portal must be drawn after this
        // method.
        drawList.Rectangle(new Rect(-size * 0.3f, -size * 0.44f, size * 0.6f, size * 0.62f), Outline);
        drawList.Ellipse(new Vector2(0f, size * 0.18f), new Vector2(size * 0.3f, size * 0.16f), Outline);
        drawList.Circle(new Vector2(0f, size * 0.38f), size * 0.05f, Color.FromHex("#FFC94D"));
    }
}
