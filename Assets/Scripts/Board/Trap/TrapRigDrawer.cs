using System.Numerics;
using Engine.Animation;
using Engine.Rendering;

namespace App;

/// <summary>
/// Draws the trap rig on its floor cell. The skin's slot "shape" picks the look: "thorn", a stone plate
/// whose steel spikes rise through its holes during "Show" and sink during "Hide"; "lava", a glowing pool
/// that bubbles while shown and crusts over while hidden. Colours come from the slots "plate", "rim",
/// "spike", "tip", "lava" and "glow".
/// </summary>
public sealed class TrapRigDrawer : IRigDrawer
{
    public const string Kind = "trap";

    /// <summary>The drawer keeps no state; one serves every trap.</summary>
    public static readonly TrapRigDrawer Shared = new();

    private static readonly Color Crust = Color.FromHex("#2E2624");

    public void Draw(DrawList drawList, in RigDrawContext context)
    {
        var pose = context.Pose;
        // How far the trap is out: 0 hidden, 1 fully shown; the set-up pose is hidden.
        var extension = pose switch
        {
            null => 0f,
            { Animation.Name: TrapTemplates.HideAnimation } hide => 1f - EaseOut(hide.Phase),
            { Animation.Name: TrapTemplates.ShowAnimation } show => EaseOut(show.Phase),
            // Any other animation (the lava's bubbling) plays with the trap fully out.
            _ => 1f,
        };
        var time = pose?.Time ?? 0f;
        if (context.Rig.GetAttachment("shape") == "lava") DrawLava(drawList, context, extension, time);
        else DrawThorn(drawList, context, extension);
    }

    private static float EaseOut(float t) => 1f - (1f - t) * (1f - t);

    private static void DrawThorn(DrawList drawList, in RigDrawContext context, float extension)
    {
        var plate = context.SlotColor("plate", Color.FromHex("#6B6257"));
        var rim = context.SlotColor("rim", Color.FromHex("#3E3832"));
        var spike = context.SlotColor("spike", Color.FromHex("#D9DEE6"));
        var tip = context.SlotColor("tip", Color.White);
        var half = context.Length(0.42f);
        var bounds = Rect.FromCenter(context.Point(0f, 0f), new Vector2(half * 2f));
        drawList.RoundedRectangle(bounds.Inflate(context.Length(0.03f)), context.Length(0.08f), rim);
        drawList.RoundedRectangle(bounds, context.Length(0.07f), plate);
        drawList.RoundedRectangle(bounds.Inflate(-context.Length(0.06f)), context.Length(0.05f), Color.Lerp(plate, Color.White, 0.08f));

        Span<Vector2> blade = stackalloc Vector2[3];
        for (var i = -1; i <= 1; i++)
        for (var j = -1; j <= 1; j++)
        {
            var foot = context.Point(i * 0.26f, j * 0.26f - 0.06f);
            var width = context.Length(0.09f);
            drawList.Ellipse(foot, new Vector2(width * 1.15f, width * 0.5f), Color.Lerp(rim, Color.Black, 0.4f));
            if (extension <= 0.02f) continue;
            var height = context.Length(0.3f) * extension;
            blade[0] = foot + new Vector2(-width, 0f);
            blade[1] = foot + new Vector2(width, 0f);
            blade[2] = foot + new Vector2(0f, height);
            drawList.Polygon(blade, spike);
            // The lit side of each blade, then its gleaming point.
            blade[1] = foot;
            drawList.Polygon(blade, Color.Lerp(spike, Color.Black, 0.25f));
            drawList.Circle(foot + new Vector2(0f, height * 0.92f), width * 0.22f, tip);
        }
    }

    private static void DrawLava(DrawList drawList, in RigDrawContext context, float extension, float time)
    {
        var rim = context.SlotColor("rim", Color.FromHex("#2A1712"));
        var plate = context.SlotColor("plate", Color.FromHex("#4A2A22"));
        var lava = context.SlotColor("lava", Color.FromHex("#FF5A1F"));
        var glow = context.SlotColor("glow", Color.FromHex("#FFD25A"));
        var centre = context.Point(0f, 0f);
        var half = context.Length(0.44f);
        var bounds = Rect.FromCenter(centre, new Vector2(half * 2f));
        drawList.RoundedRectangle(bounds, context.Length(0.16f), rim);
        var pool = bounds.Inflate(-context.Length(0.05f));
        drawList.RoundedRectangle(pool, context.Length(0.13f), Color.Lerp(plate, lava, extension));
        var breathe = 0.5f + 0.5f * MathF.Sin(time * MathF.Tau / 1.6f);
        if (extension > 0f)
            drawList.RadialGradient(centre, half * (0.8f + 0.1f * breathe), glow.WithAlpha(0.75f * extension), lava.WithAlpha(0f));

        // Bubbles swell and pop on their own beat while the pool is hot.
        for (var i = 0; i < 4; i++)
        {
            var beat = (time / 1.6f + i * 0.27f) % 1f;
            var at = centre + context.Point(MathF.Sin(i * 2.3f) * 0.22f, MathF.Cos(i * 1.7f) * 0.2f);
            var radius = context.Length(0.02f + 0.07f * beat) * extension;
            if (radius <= 0f) continue;
            drawList.CircleOutline(at, radius, context.Length(0.02f), glow.WithAlpha(1f - beat));
        }

        // Hidden, the pool cools to cracked crust.
        var cool = 1f - extension;
        if (cool <= 0f) return;
        drawList.RoundedRectangle(pool.Inflate(-context.Length(0.04f)), context.Length(0.1f), Crust.WithAlpha(0.85f * cool));
        var crack = lava.WithAlpha(0.6f * cool);
        var thickness = context.Length(0.02f);
        drawList.Line(centre + context.Point(-0.25f, 0.1f), centre + context.Point(0.05f, -0.05f), thickness, crack);
        drawList.Line(centre + context.Point(0.05f, -0.05f), centre + context.Point(0.28f, 0.12f), thickness, crack);
        drawList.Line(centre + context.Point(0.05f, -0.05f), centre + context.Point(0.0f, -0.3f), thickness, crack);
    }
}
