using System.Numerics;
using Engine.Rendering;

namespace App;

/// <summary>
/// The ring of light round the hero's feet, so that a new player finds the hero at once among bots
/// of the same build: a bright gold ring that breathes slowly over a soft glow. Drawn just behind
/// the hero's body (its object sits a little deeper than the actor).
/// </summary>
public sealed class HeroMarker : Renderer
{
    private static readonly Color Glow = new(1f, 0.86f, 0.25f, 0.28f);
    private static readonly Color Ring = Color.FromHex("#FFE14A");
    private static readonly Color Rim = new(0.35f, 0.2f, 0f, 0.55f);

    /// <summary>Where the feet are, below the actor's origin, in cells.</summary>
    public const float FeetHeight = -0.34f;

    /// <summary>How far behind the actor the ring is drawn: less than anything of the next row back.</summary>
    public const float Depth = 0.0004f;

    private const int Segments = 24;

    protected override void DrawWorld(DrawList drawList, in WorldView view)
    {
        var pulse = 1f + 0.06f * MathF.Sin((float)Host.Time.Time * 4f);
        var center = new Vector2(0f, FeetHeight);
        var radii = new Vector2(0.4f, 0.16f) * pulse;
        drawList.Ellipse(center, radii * 1.2f, Glow);
        DrawRing(drawList, center, radii, 0.09f, Rim);
        DrawRing(drawList, center, radii, 0.05f, Ring);
    }

    private static void DrawRing(DrawList drawList, Vector2 center, Vector2 radii, float width, Color color)
    {
        var previous = center + new Vector2(radii.X, 0f);
        for (var i = 1; i <= Segments; i++)
        {
            var angle = MathF.Tau * i / Segments;
            var point = center + new Vector2(MathF.Cos(angle) * radii.X, MathF.Sin(angle) * radii.Y);
            drawList.Line(previous, point, width, color);
            previous = point;
        }
    }
}
