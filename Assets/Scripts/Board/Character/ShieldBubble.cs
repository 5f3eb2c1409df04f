using System.Numerics;
using Engine.Rendering;

namespace App;

/// <summary>The shield around an actor: a glassy bubble that shimmers while its object is active.</summary>
public class ShieldBubble : Renderer
{
    private static readonly Color Rim = new(0.55f, 0.85f, 1f, 0.85f);
    private static readonly Color Inner = new(0.45f, 0.75f, 1f, 0.08f);
    private static readonly Color Outer = new(0.45f, 0.8f, 1f, 0.32f);
    private static readonly Color Shine = new(1f, 1f, 1f, 0.55f);

    /// <summary>The bubble's radius in world units.</summary>
    public float Radius { get; set; } = 0.62f;

    protected override void DrawWorld(DrawList drawList, in WorldView view)
    {
        var time = (float)Host.Time.Time;
        var pulse = 1f + 0.04f * MathF.Sin(time * 6f);
        var radius = Radius * pulse;
        var center = new Vector2(0f, 0.05f);
        drawList.RadialGradient(center, radius, Inner, Outer);
        drawList.CircleOutline(center, radius, 0.05f, Rim);
        // A highlight that slowly circles the rim, so the bubble reads as glass rather than a disc.
        var angle = time * 1.6f;
        var shine = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius * 0.62f;
        drawList.Ellipse(shine, new Vector2(0.11f, 0.07f), Shine);
        drawList.Circle(center + new Vector2(-0.24f, 0.28f) * pulse, 0.06f, Shine.WithAlpha(0.4f));
    }
}
