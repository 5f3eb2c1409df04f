using System.Numerics;
using Engine.Rendering;

namespace App;

/// <summary>The heart behind an actor's heart count: a red heart with a highlight.</summary>
public class HeartIcon : Renderer
{
    private static readonly Color Edge = Color.FromHex("#7A1020");
    private static readonly Color Fill = Color.FromHex("#F0354B");
    private static readonly Color Shine = new(1f, 1f, 1f, 0.6f);

    /// <summary>Half the heart's width in world units.</summary>
    public float Radius { get; set; } = 0.3f;

    protected override void DrawWorld(DrawList drawList, in WorldView view)
    {
        DrawHeart(drawList, Radius + 0.04f, Edge);
        DrawHeart(drawList, Radius, Fill);
        drawList.Ellipse(new Vector2(-Radius * 0.45f, Radius * 0.38f), new Vector2(Radius * 0.18f, Radius * 0.12f), Shine);
    }

    private static void DrawHeart(DrawList drawList, float radius, Color color)
    {
        // Two lobes and a point below them.
        var lobe = radius * 0.52f;
        drawList.Circle(new Vector2(-radius * 0.48f, radius * 0.2f), lobe, color);
        drawList.Circle(new Vector2(radius * 0.48f, radius * 0.2f), lobe, color);
        Span<Vector2> point = [new(-radius * 0.98f, radius * 0.08f), new(radius * 0.98f, radius * 0.08f), new(0f, -radius * 0.95f)];
        drawList.Polygon(point, color);
    }
}
