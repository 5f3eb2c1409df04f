/*
 * Paints one frame of a bomb from the rig context alone, keeping nothing between calls. Draw reads
 * the pose and the slot colours, then works out a single pulsed radius and a centre. Nearly all
 * offsets and sizes on the sphere are fractions of that radius, so they swell together. The order
 * of the drawing calls is the stacking order: shadow, shell, face, cap and fuse, spark, gloss.
 * DrawFace picks the decoration and uses Eyes and Ear for shared features, while DrawSpark
 * animates the fuse tip by time instead of phase.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Rendering;

namespace App;

/// <summary>
/// Draws the bomb rig: a dark sphere with a glossy highlight and a burning fuse, swelling a little
/// with each pass of its animation. Colours come from the skin's slots "body", "shine", "band",
/// "fuse" and "spark"; the slot "face" names a decoration drawn on the sphere: "skull", "duck",
/// "pig", "ice", "gem" or "frog".
/// </summary>
public sealed class BombRigDrawer : IRigDrawer
{
    public const string Kind = "bomb";

    /// <summary>The drawer keeps no state; one serves every bomb.</summary>
    public static readonly BombRigDrawer Shared = new();

    /// <summary>
    /// In rig units at rest; Draw applies the pulse first and then converts with the context's
    /// Length.
    /// </summary>
    private const float Radius = 0.34f;
    private static readonly Vector2 Centre = new(0f, -0.04f);
    private static readonly Color DefaultBody = Color.FromHex("#2B2D3A");
    private static readonly Color DefaultShine = Color.FromHex("#8C93B8");
    private static readonly Color DefaultFuse = Color.FromHex("#C8A66B");
    private static readonly Color DefaultSpark = Color.FromHex("#FFD35A");
    private static readonly Color Shadow = new(0f, 0f, 0f, 0.3f);
    private static readonly Color White = Color.White;
    private static readonly Color Ink = Color.FromHex("#16161E");

    public void Draw(DrawList drawList, in RigDrawContext context)
    {
        // Without a pose both values are 0, which gives a bomb at its rest size and a spark at
        // three quarters of its full size.
        var time = context.Pose?.Time ?? 0f;
        var phase = context.Pose?.Phase ?? 0f;
        var body = context.SlotColor("body", DefaultBody);
        var shine = context.SlotColor("shine", DefaultShine);
        var fuse = context.SlotColor("fuse", DefaultFuse);
        var spark = context.SlotColor("spark", DefaultSpark);
        // The fallback is derived from the skin's own body colour, so a skin that sets only "body"
        // still gets a matching cap.
        var band = context.SlotColor("band", Color.Lerp(body, Color.Black, 0.35f));
        var face = context.Rig.GetAttachment("face");

        // A pulse per pass: the bomb swells and flushes as if it were about to burst.
        var pulse = 0.5f - 0.5f * MathF.Cos(phase * MathF.Tau);
        // The cosine makes the pulse 0 at phase 0, 1 at phase 0.5 and 0 again at phase 1, so a
        // loop joins without a jump. The radius thus runs from 0.34 to 0.34 * 1.07 = 0.3638 rig
        // units.
        var radius = context.Length(Radius * (1f + 0.07f * pulse));
        var centre = context.Point(Centre);
        var flush = Color.Lerp(body, Color.FromHex("#B3362F"), 0.25f * pulse);

        // The shadow hangs on a fixed rig point, not on the centre: the sphere's foot is at -0.04
        // - 0.34 = -0.38 at rest, just above it. Only its size follows the pulse.
        drawList.Ellipse(context.Point(0f, -0.4f), new Vector2(radius * 0.9f, radius * 0.22f), Shadow);
        // This dark disc is mostly covered by the next gradient, which is smaller and shifted to
        // the upper left; what stays visible is the shaded rim at the lower right.
        drawList.Circle(centre, radius, Color.Lerp(flush, Color.Black, 0.45f));
        drawList.RadialGradient(centre + new Vector2(-radius * 0.18f, radius * 0.2f), radius * 0.92f, Color.Lerp(flush, shine, 0.35f), flush);
        // The face gets the plain body colour, not the flushed one, so parts tinted from it hold
        // their colour while the shell reddens.
        DrawFace(drawList, context, face, centre, radius, body);

        // The cap and the fuse sit at the upper right, where the spark burns.
        var capCentre = centre + new Vector2(radius * 0.5f, radius * 0.78f);
        drawList.Circle(capCentre, radius * 0.2f, band);
        drawList.Circle(capCentre + new Vector2(-radius * 0.04f, radius * 0.05f), radius * 0.12f, Color.Lerp(band, shine, 0.4f));
        var fuseMid = capCentre + new Vector2(radius * 0.28f, radius * 0.32f);
        var fuseEnd = capCentre + new Vector2(radius * 0.22f, radius * 0.62f);
        // Taken from a fixed rig length, not from the radius, so the fuse moves with the swelling
        // cap but does not thicken.
        var thickness = context.Length(0.045f);
        drawList.Line(capCentre, fuseMid, thickness, fuse);
        drawList.Line(fuseMid, fuseEnd, thickness, fuse);
        DrawSpark(drawList, context, fuseEnd, time, spark);

        // The gloss goes last, over the face, as light on a polished shell.
        drawList.Ellipse(centre + new Vector2(-radius * 0.38f, radius * 0.42f), new Vector2(radius * 0.22f, radius * 0.13f), White.WithAlpha(0.55f));
        drawList.Circle(centre + new Vector2(-radius * 0.12f, radius * 0.58f), radius * 0.06f, White.WithAlpha(0.45f));
    }

    private static void DrawSpark(DrawList drawList, in RigDrawContext context, Vector2 at, float time, Color spark)
    {
        // The product of the two sines lies between -1 and 1, so the flicker stays within 0.5 to 1
        // and the size never reaches 0. The unequal rates keep the flicker from looking like a
        // plain beat.
        var flicker = 0.75f + 0.25f * MathF.Sin(time * 37f) * MathF.Sin(time * 23f + 1.3f);
        var size = context.Length(0.11f) * flicker;
        drawList.RadialGradient(at, size * 2.1f, spark.WithAlpha(0.7f), spark.WithAlpha(0f));
        // Four rays as thin diamonds: each polygon stays convex.
        Span<Vector2> ray = stackalloc Vector2[4];
        for (var i = 0; i < 4; i++)
        {
            // Each diamond reaches both ways from the middle, so steps of 45 degrees over four of
            // them give eight evenly spread points. Steps of 90 degrees would lay them over each
            // other in pairs.
            var angle = time * 9f + i * MathF.PI / 4f;
            var along = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // The ray's direction turned by 90 degrees and shortened; alternating along and across
            // below keeps the corners in order round the diamond.
            var across = new Vector2(-along.Y, along.X) * size * 0.22f;
            ray[0] = at + along * size;
            ray[1] = at + across;
            ray[2] = at - along * size;
            ray[3] = at - across;
            drawList.Polygon(ray, spark);
        }

        drawList.Circle(at, size * 0.4f, White);
    }

    private static void DrawFace(DrawList drawList, in RigDrawContext context, string? face, Vector2 centre, float radius, Color body)
    {
        // The match is exact and case-sensitive. A null or unknown name raises no error and falls
        // to the default band. The sections share one scope, so a new case needs local names not
        // used by the others.
        switch (face)
        {
            case "skull":
                var bone = Color.FromHex("#EDEAE0");
                drawList.Circle(centre + new Vector2(0f, radius * 0.05f), radius * 0.46f, bone);
                drawList.RoundedRectangle(Rect.FromCenter(centre + new Vector2(0f, -radius * 0.38f), new Vector2(radius * 0.5f, radius * 0.26f)), radius * 0.06f, bone);
                drawList.Circle(centre + new Vector2(-radius * 0.17f, radius * 0.08f), radius * 0.12f, Ink);
                drawList.Circle(centre + new Vector2(radius * 0.17f, radius * 0.08f), radius * 0.12f, Ink);
                Span<Vector2> nose = [centre + new Vector2(0f, -radius * 0.06f), centre + new Vector2(-radius * 0.06f, -radius * 0.18f), centre + new Vector2(radius * 0.06f, -radius * 0.18f)];
                drawList.Polygon(nose, Ink);
                // Three lines at -0.11, 0 and 0.11 of the radius split the jaw into teeth; they
                // run from -0.28 to -0.48, inside the jaw drawn before them.
                for (var i = -1; i <= 1; i++)
                    drawList.Line(centre + new Vector2(i * radius * 0.11f, -radius * 0.28f), centre + new Vector2(i * radius * 0.11f, -radius * 0.48f), context.Length(0.015f), Ink);
                break;
            case "duck":
                Eyes(drawList, centre + new Vector2(0f, radius * 0.12f), radius, Ink);
                var beak = Color.FromHex("#F29B1D");
                drawList.Ellipse(centre + new Vector2(0f, -radius * 0.2f), new Vector2(radius * 0.34f, radius * 0.14f), beak);
                drawList.Ellipse(centre + new Vector2(0f, -radius * 0.27f), new Vector2(radius * 0.26f, radius * 0.07f), Color.Lerp(beak, Color.Black, 0.25f));
                break;
            case "pig":
                var snout = Color.FromHex("#F7A8B8");
                Ear(drawList, centre, radius, -1f, snout);
                Ear(drawList, centre, radius, 1f, snout);
                Eyes(drawList, centre + new Vector2(0f, radius * 0.18f), radius, Ink);
                drawList.Ellipse(centre + new Vector2(0f, -radius * 0.15f), new Vector2(radius * 0.3f, radius * 0.2f), snout);
                drawList.Circle(centre + new Vector2(-radius * 0.1f, -radius * 0.15f), radius * 0.06f, Color.Lerp(snout, Color.Black, 0.45f));
                drawList.Circle(centre + new Vector2(radius * 0.1f, -radius * 0.15f), radius * 0.06f, Color.Lerp(snout, Color.Black, 0.45f));
                break;
            case "ice":
                var frost = Color.FromHex("#DDF6FF").WithAlpha(0.75f);
                Span<Vector2> crystal = stackalloc Vector2[6];
                for (var i = 0; i < 6; i++)
                {
                    // Starting at a quarter turn puts the first corner straight up.
                    var angle = MathF.PI / 2f + i * MathF.Tau / 6f;
                    crystal[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius * 0.42f;
                }

                drawList.PolygonOutline(crystal, context.Length(0.03f), frost);
                // Corners three apart are opposite, so three lines draw all the long diagonals: 0
                // to 3, 1 to 4 and 2 to 5.
                for (var i = 0; i < 3; i++) drawList.Line(crystal[i], crystal[i + 3], context.Length(0.025f), frost);
                break;
            case "gem":
                Span<Vector2> gem = [centre + new Vector2(0f, radius * 0.45f), centre + new Vector2(radius * 0.38f, radius * 0.1f), centre + new Vector2(0f, -radius * 0.45f), centre + new Vector2(-radius * 0.38f, radius * 0.1f)];
                drawList.Polygon(gem, Color.FromHex("#FF7AD9"));
                // The facets cover the upper right and lower left quarters and meet at (0, 0.02);
                // the base colour shows through in the other two. Move a shared corner in all the
                // polygons that use it.
                Span<Vector2> facet = [centre + new Vector2(0f, radius * 0.45f), centre + new Vector2(radius * 0.38f, radius * 0.1f), centre + new Vector2(0f, radius * 0.02f)];
                drawList.Polygon(facet, Color.FromHex("#7AE3FF"));
                Span<Vector2> lower = [centre + new Vector2(-radius * 0.38f, radius * 0.1f), centre + new Vector2(0f, radius * 0.02f), centre + new Vector2(0f, -radius * 0.45f)];
                drawList.Polygon(lower, Color.FromHex("#FFE27A"));
                break;
            case "frog":
                var skin = Color.Lerp(body, Color.White, 0.15f);
                foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    // The eye centre lies about 0.8 radius out, so with its 0.24 lid it bulges
                    // slightly past the shell's edge.
                    var eye = centre + new Vector2(side * radius * 0.36f, radius * 0.72f);
                    drawList.Circle(eye, radius * 0.24f, skin);
                    drawList.Circle(eye, radius * 0.16f, White);
                    drawList.Circle(eye + new Vector2(0f, -radius * 0.02f), radius * 0.08f, Ink);
                }

                drawList.Line(centre + new Vector2(-radius * 0.3f, -radius * 0.15f), centre + new Vector2(radius * 0.3f, -radius * 0.15f), context.Length(0.03f), Ink);
                break;
            default:
                // The plain bomb wears a metal band round its middle.
                drawList.Ellipse(centre + new Vector2(0f, -radius * 0.05f), new Vector2(radius * 0.98f, radius * 0.12f), Color.Lerp(body, Color.Black, 0.3f).WithAlpha(0.8f));
                break;
        }
    }

    /// <summary>
    /// The position is the midpoint between the eyes. Both pupils are shifted by the same 0.02
    /// right and 0.01 down, so the eyes look the same way, and the pupils stay within the whites.
    /// </summary>
    private static void Eyes(DrawList drawList, Vector2 at, float radius, Color ink)
    {
        drawList.Circle(at + new Vector2(-radius * 0.2f, 0f), radius * 0.11f, White);
        drawList.Circle(at + new Vector2(radius * 0.2f, 0f), radius * 0.11f, White);
        drawList.Circle(at + new Vector2(-radius * 0.18f, -radius * 0.01f), radius * 0.055f, ink);
        drawList.Circle(at + new Vector2(radius * 0.22f, -radius * 0.01f), radius * 0.055f, ink);
    }

    /// <summary>
    /// The side is -1 for left or 1 for right and mirrors only x. The tip stands about 1.25 radius
    /// out while the two base corners lie inside the shell, so no gap shows.
    /// </summary>
    private static void Ear(DrawList drawList, Vector2 centre, float radius, float side, Color color)
    {
        Span<Vector2> ear =
        [
            centre + new Vector2(side * radius * 0.45f, radius * 0.62f),
            centre + new Vector2(side * radius * 0.78f, radius * 0.98f),
            centre + new Vector2(side * radius * 0.82f, radius * 0.45f),
        ];
        drawList.Polygon(ear, color);
    }
}
