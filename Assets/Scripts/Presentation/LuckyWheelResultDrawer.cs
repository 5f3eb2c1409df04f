using System.Numerics;
using Engine.Animation;
using Engine.Rendering;

namespace App;

/// <summary>
/// Draws the lucky wheel's result burst behind the prize: a glow and a ring of turning rays that
/// grow in over the first fifth of "ANIMATION SPIN", with sparkles that twinkle round them, fading out
/// over its last sixth. Colours are the skin's "ray", "glow" and "spark" attachments. Rig space: 10
/// units high, origin at the burst's centre.
/// </summary>
public sealed class LuckyWheelResultDrawer : IRigDrawer
{
    public const string Kind = "lucky_wheel_result";
    public const string RigName = "LuckyWheelResult";

    /// <summary>The rig units across the box's height.</summary>
    public const float Height = 10f;

    private const int Rays = 14;

    public static LuckyWheelResultDrawer Shared { get; } = new();

    public void Draw(DrawList drawList, in RigDrawContext context)
    {
        if (context.Pose is not { } pose) return;
        var phase = pose.Phase;
        var grow = EaseOut(Math.Clamp(phase / 0.2f, 0f, 1f));
        var fade = 1f - Math.Clamp((phase - 0.83f) / 0.17f, 0f, 1f);
        if (grow <= 0f || fade <= 0f) return;
        var ray = context.SlotColor("ray", Color.FromHex("#FFE27A"));
        var glow = context.SlotColor("glow", Color.FromHex("#FFF6C8"));
        var spark = context.SlotColor("spark", Color.White);
        var time = pose.Time;

        drawList.RadialGradient(Vector2.Zero, 4.6f * grow, glow.WithAlpha(0.55f * fade), glow.WithAlpha(0f));
        var turn = time * 0.9f;
        Span<Vector2> wedge = stackalloc Vector2[3];
        for (var i = 0; i < Rays; i++)
        {
            var angle = turn + i * MathF.Tau / Rays;
            var half = MathF.PI / Rays * 0.45f;
            wedge[0] = Vector2.Zero;
            wedge[1] = Along(angle - half, 4.8f * grow);
            wedge[2] = Along(angle + half, 4.8f * grow);
            drawList.Polygon(wedge, ray.WithAlpha((i % 2 == 0 ? 0.42f : 0.26f) * fade));
        }

        for (var i = 0; i < 10; i++)
        {
            // Each sparkle twinkles on its own beat at its own place on a slowly turning ring.
            var beat = 0.5f + 0.5f * MathF.Sin(time * 7f + i * 1.9f);
            var at = Along(-turn * 0.6f + i * MathF.Tau / 10f, (2.6f + (i % 3) * 0.7f) * grow);
            var size = (0.12f + 0.22f * beat) * grow;
            // A four-pointed twinkle: two thin diamonds across each other.
            Span<Vector2> star = [at + new Vector2(0f, size * 2f), at + new Vector2(size * 0.35f, 0f), at - new Vector2(0f, size * 2f), at - new Vector2(size * 0.35f, 0f)];
            drawList.Polygon(star, spark.WithAlpha(fade));
            star = [at + new Vector2(size * 2f, 0f), at + new Vector2(0f, size * 0.35f), at - new Vector2(size * 2f, 0f), at - new Vector2(0f, size * 0.35f)];
            drawList.Polygon(star, spark.WithAlpha(fade));
        }
    }

    private static Vector2 Along(float angle, float length) => new(MathF.Cos(angle) * length, MathF.Sin(angle) * length);

    private static float EaseOut(float t) => 1f - (1f - t) * (1f - t);
}
