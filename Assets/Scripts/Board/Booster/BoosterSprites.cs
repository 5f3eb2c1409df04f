/*
 * Builds a table of booster pictures on the first lookup and hands out the same drawing to every
 * caller. Each entry is a closure made by `Panel`, which animates a shadow, glow and frame from
 * the size and time of the draw call, then runs the icon action inside the moved frame. Icons come
 * either from the screens, through the flipping adapter `Icon`, or from the `Draw…` methods, which
 * work directly in y-up coordinates round the origin, scaled by the size they are given. Nothing
 * is stored between draws, but code that changes the draw list's transform must put it back.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Rendering.Sprites;
using Engine.UI;
using Engine.UI.Icons;

namespace App;

/// <summary>
/// The pictures of booster pick-ups: an icon on a bobbing, glowing panel, one colour per booster.
/// The five boosters the screens show use the same icons as the screens.
/// </summary>
public static class BoosterSprites
{
    private static readonly Color Outline = Color.FromHex("#1B0F2B");
    private static readonly Color Ink = Color.FromHex("#16161E");
    private static readonly Color White = Color.White;
    /// <summary>
    /// Needed only to fill the draw context that the screen icons expect.
    /// </summary>
    private static readonly ITextMeasurer Measurer = new ApproximateTextMeasurer();

    /// <summary>The picture of a booster type; a type without a pick-up of its own shows a plain panel.</summary>
    public static ISpriteDrawing For(BoosterType type) => Pictures.Value.TryGetValue(type, out var picture) ? picture : Pictures.Value[BoosterType.Kick];

    /// <summary>
    /// Filled on the first read of `Value` and kept from then on, so looking up a picture allocates
    /// nothing later.
    /// </summary>
    private static readonly Lazy<Dictionary<BoosterType, ISpriteDrawing>> Pictures = new(Create);

    /// <summary>
    /// The Kick entry has an empty icon action and doubles as the fallback of `For`; without it,
    /// looking up an unlisted type would throw.
    /// </summary>
    private static Dictionary<BoosterType, ISpriteDrawing> Create() => new()
    {
        [BoosterType.Fire] = Panel(BoosterType.Fire, "#FF8A3C", Icon(BoosterIcons.Fire)),
        [BoosterType.Bomb] = Panel(BoosterType.Bomb, "#5B7BD9", Icon(BoosterIcons.Bomb)),
        [BoosterType.Skate] = Panel(BoosterType.Skate, "#4FC3F7", Icon(BoosterIcons.Skate)),
        [BoosterType.Heart] = Panel(BoosterType.Heart, "#F06292", Icon(BoosterIcons.Heart)),
        [BoosterType.Shield] = Panel(BoosterType.Shield, "#26A69A", Icon(BoosterIcons.Shield)),
        [BoosterType.Clock] = Panel(BoosterType.Clock, "#FFD54F", DrawClock),
        [BoosterType.Skull] = Panel(BoosterType.Skull, "#7E57C2", DrawSkull),
        [BoosterType.ThroughBomb] = Panel(BoosterType.ThroughBomb, "#90A4AE", DrawThroughBomb),
        [BoosterType.ThroughSoftBlock] = Panel(BoosterType.ThroughSoftBlock, "#A1887F", DrawThroughSoftBlock),
        [BoosterType.Egg] = Panel(BoosterType.Egg, "#AED581", DrawEgg),
        [BoosterType.Damage] = Panel(BoosterType.Damage, "#E53935", DrawSword),
        [BoosterType.UpgradePiece] = Panel(BoosterType.UpgradePiece, "#FFB300", DrawGear),
        [BoosterType.Kick] = Panel(BoosterType.Kick, "#BDBDBD", static (_, _) => { }),
    };

    /// <summary>
    /// Draws an icon centred on the origin; `size` is the edge of its box, and the drawing methods
    /// place their points as fractions of it.
    /// </summary>
    private delegate void IconAction(DrawList drawList, float size);

    /// <summary>A screen icon (drawn y down in a box) turned into a world picture (y up) of the given size.</summary>
    private static IconAction Icon(ImageDrawing image) => (drawList, size) =>
    {
        var transform = drawList.Transform;
        // The flip stands on the left of the product, so it acts on the icon's own points before
        // the panel's position does: (0, 0.2) becomes (0, -0.2) and is then moved. In the other
        // order the panel's place would be mirrored too.
        drawList.Transform = Matrix3x2.CreateScale(1f, -1f) * transform;
        image.Draw(drawList, new GraphicDrawContext(Rect.FromCenter(Vector2.Zero, new Vector2(size)), 0f, 0f, Measurer));
        drawList.Transform = transform;
    };

    private static ISpriteDrawing Panel(BoosterType type, string hex, IconAction icon)
    {
        // The shades are worked out once per picture and captured; only size and time vary between
        // draws.
        var color = Color.FromHex(hex);
        var dark = Color.Lerp(color, Color.Black, 0.45f);
        var light = Color.Lerp(color, Color.White, 0.45f);
        return new SpriteDrawing("Booster." + type, (DrawList drawList, in SpriteDrawContext context) =>
        {
            // The shorter side sets the scale, so the panel stays square in an oblong sprite. At
            // 0.9 the bob moves it by up to 0.036 each way.
            var size = Math.Min(context.Size.X, context.Size.Y);
            var bob = 0.04f * size * MathF.Sin(context.Time * 3f);
            // Drawn before the bob is applied, so that the shadow stays put while the panel floats
            // above it.
            drawList.Ellipse(new Vector2(0f, -size * 0.42f), new Vector2(size * 0.32f, size * 0.08f), new Color(0f, 0f, 0f, 0.3f));
            var transform = drawList.Transform;
            drawList.Transform = Matrix3x2.CreateTranslation(0f, bob) * transform;
            // Runs from 0 to 1, which takes the glow's opacity from 0.35 to 0.55, at a quicker
            // pace than the bob.
            var glow = 0.5f + 0.5f * MathF.Sin(context.Time * 4f);
            drawList.RadialGradient(Vector2.Zero, size * 0.55f, color.WithAlpha(0.35f + 0.2f * glow), color.WithAlpha(0f));
            var panel = Rect.FromCenter(Vector2.Zero, new Vector2(size * 0.78f));
            drawList.RoundedRectangle(panel.Inflate(size * 0.03f), size * 0.16f, Outline);
            // The fill has square corners, so it is shrunk to keep them within the rounded frame
            // drawn next.
            drawList.GradientRectangle(panel.Inflate(-size * 0.06f), light, color);
            drawList.RoundedRectangleOutline(panel, size * 0.14f, size * 0.06f, dark);
            drawList.Rectangle(new Rect(panel.X + size * 0.1f, panel.Bottom - size * 0.14f, panel.Width - size * 0.2f, size * 0.05f), new Color(1f, 1f, 1f, 0.35f));
            // Still under the bob transform, so the icon moves with its panel; 0.58 against the
            // panel's 0.78 leaves a margin of 0.1 on each side.
            icon(drawList, size * 0.58f);
            drawList.Transform = transform;
        });
    }

    private static void DrawClock(DrawList d, float s)
    {
        d.Circle(Vector2.Zero, s * 0.45f, Outline);
        d.Circle(Vector2.Zero, s * 0.38f, White);
        for (var i = 0; i < 12; i++)
        {
            var angle = MathF.Tau * i / 12f;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            d.Line(direction * s * 0.3f, direction * s * 0.35f, s * 0.03f, Ink);
        }
        // With y up, this hand points to twelve and the next one right and slightly down, close to
        // four.
        d.Line(Vector2.Zero, new Vector2(0f, s * 0.26f), s * 0.05f, Ink);
        d.Line(Vector2.Zero, new Vector2(s * 0.18f, -s * 0.08f), s * 0.05f, Ink);
        d.Circle(Vector2.Zero, s * 0.05f, Color.FromHex("#E53935"));
        d.Box(new Vector2(0f, s * 0.5f), new Vector2(s * 0.16f, s * 0.08f), Outline);
    }

    private static void DrawSkull(DrawList d, float s)
    {
        d.Circle(new Vector2(0f, s * 0.06f), s * 0.36f, Outline);
        d.Circle(new Vector2(0f, s * 0.06f), s * 0.32f, Color.FromHex("#F2EEE3"));
        // The jaw spans -0.34 to -0.18 and so overlaps the cranium, whose lowest point is -0.26;
        // being drawn later, it hides the outline between them.
        d.Box(new Vector2(0f, -s * 0.26f), new Vector2(s * 0.32f, s * 0.16f), Color.FromHex("#F2EEE3"));
        d.Ellipse(new Vector2(-s * 0.13f, s * 0.04f), new Vector2(s * 0.09f, s * 0.11f), Ink);
        d.Ellipse(new Vector2(s * 0.13f, s * 0.04f), new Vector2(s * 0.09f, s * 0.11f), Ink);
        d.Polygon([new Vector2(-s * 0.04f, -s * 0.12f), new Vector2(s * 0.04f, -s * 0.12f), new Vector2(0f, -s * 0.04f)], Ink);
        for (var i = -1; i <= 1; i++) d.Line(new Vector2(i * s * 0.08f, -s * 0.2f), new Vector2(i * s * 0.08f, -s * 0.32f), s * 0.025f, Ink);
    }

    private static void DrawThroughBomb(DrawList d, float s)
    {
        d.Circle(new Vector2(-s * 0.08f, -s * 0.04f), s * 0.3f, Outline);
        d.Circle(new Vector2(-s * 0.08f, -s * 0.04f), s * 0.26f, Color.FromHex("#2B2D3A").WithAlpha(0.6f));
        d.Circle(new Vector2(-s * 0.16f, s * 0.06f), s * 0.07f, new Color(1f, 1f, 1f, 0.4f));
        // Comes last to lie over the bomb, which sits 0.08 left of centre so that the arrow's head
        // clears its right edge at 0.22.
        Arrow(d, s);
    }

    private static void DrawThroughSoftBlock(DrawList d, float s)
    {
        var crate = Rect.FromCenter(new Vector2(-s * 0.08f, -s * 0.04f), new Vector2(s * 0.56f));
        d.RoundedRectangle(crate.Inflate(s * 0.03f), s * 0.06f, Outline);
        d.Rectangle(crate, Color.FromHex("#C8A16A").WithAlpha(0.75f));
        d.Line(new Vector2(crate.X, crate.Y), new Vector2(crate.Right, crate.Bottom), s * 0.06f, Color.FromHex("#8A6530"));
        Arrow(d, s);
    }

    private static void Arrow(DrawList d, float s)
    {
        d.Line(new Vector2(-s * 0.4f, -s * 0.04f), new Vector2(s * 0.28f, -s * 0.04f), s * 0.1f, Outline);
        // Ends at 0.26, past the head's base at 0.22, so no gap shows where shaft and head meet.
        d.Line(new Vector2(-s * 0.38f, -s * 0.04f), new Vector2(s * 0.26f, -s * 0.04f), s * 0.06f, White);
        d.Polygon([new Vector2(s * 0.22f, s * 0.14f), new Vector2(s * 0.46f, -s * 0.04f), new Vector2(s * 0.22f, -s * 0.22f)], White);
    }

    private static void DrawEgg(DrawList d, float s)
    {
        d.Ellipse(new Vector2(0f, -s * 0.02f), new Vector2(s * 0.3f, s * 0.4f), Outline);
        d.Ellipse(new Vector2(0f, -s * 0.02f), new Vector2(s * 0.26f, s * 0.36f), Color.FromHex("#FFF8E1"));
        d.Circle(new Vector2(-s * 0.08f, s * 0.12f), s * 0.06f, Color.FromHex("#7CB342"));
        d.Circle(new Vector2(s * 0.1f, -s * 0.04f), s * 0.07f, Color.FromHex("#7CB342"));
        d.Circle(new Vector2(-s * 0.06f, -s * 0.2f), s * 0.05f, Color.FromHex("#7CB342"));
        d.Ellipse(new Vector2(-s * 0.1f, s * 0.2f), new Vector2(s * 0.05f, s * 0.08f), new Color(1f, 1f, 1f, 0.6f));
    }

    private static void DrawSword(DrawList d, float s)
    {
        d.Polygon([new Vector2(-s * 0.05f, -s * 0.1f), new Vector2(s * 0.05f, -s * 0.1f), new Vector2(s * 0.05f, s * 0.36f), new Vector2(0f, s * 0.46f), new Vector2(-s * 0.05f, s * 0.36f)], Color.FromHex("#CFD8DC"));
        d.Line(new Vector2(0f, -s * 0.08f), new Vector2(0f, s * 0.4f), s * 0.02f, Color.FromHex("#90A4AE"));
        // The guard covers the blade's lower edge at -0.1, so it must follow the blade.
        d.Box(new Vector2(0f, -s * 0.12f), new Vector2(s * 0.36f, s * 0.07f), Color.FromHex("#FFB300"));
        d.Box(new Vector2(0f, -s * 0.26f), new Vector2(s * 0.08f, s * 0.22f), Color.FromHex("#6D4C41"));
        d.Circle(new Vector2(0f, -s * 0.4f), s * 0.06f, Color.FromHex("#FFB300"));
    }

    private static void DrawGear(DrawList d, float s)
    {
        Span<Vector2> points = stackalloc Vector2[32];
        for (var i = 0; i < points.Length; i++)
        {
            var angle = MathF.Tau * i / points.Length;
            // Points go in pairs, two outer and then two inner: 0 and 1 lie at 0.42, 2 and 3 at
            // 0.32. Thirty-two points make eight teeth; the count must stay a multiple of four for
            // the ring to close evenly.
            var radius = (i / 2) % 2 == 0 ? s * 0.42f : s * 0.32f;
            points[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        d.Polygon(points, Color.FromHex("#FFCA28"));
        d.Circle(Vector2.Zero, s * 0.22f, Color.FromHex("#FFA000"));
        d.Circle(Vector2.Zero, s * 0.1f, Outline);
    }

    /// <summary>
    /// Takes the full width and height, not half of them: the sword's guard, 0.36 wide, reaches
    /// 0.18 to each side.
    /// </summary>
    private static void Box(this DrawList d, Vector2 center, Vector2 size, Color color) => d.Rectangle(Rect.FromCenter(center, size), color);
}
