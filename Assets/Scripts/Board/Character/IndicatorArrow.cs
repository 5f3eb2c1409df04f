using System.Numerics;
using Engine.Rendering;

namespace App;

/// <summary>The off-screen arrow's picture: a glowing arrow at <see cref="Distance"/> from the actor, pointing along +x of its object.</summary>
public class IndicatorArrow : Renderer
{
    private static readonly Color Fill = Color.FromHex("#FFD23F");
    private static readonly Color Edge = Color.FromHex("#8A4B00");
    private static readonly Color Glow = new(1f, 0.85f, 0.3f, 0.25f);

    /// <summary>How far from the actor the arrow floats, in world units.</summary>
    public float Distance { get; set; } = 0.95f;

    protected override void DrawWorld(DrawList drawList, in WorldView view)
    {
        // A gentle push outward and back, so the eye catches it at the screen's edge.
        var reach = Distance + 0.08f * MathF.Sin((float)Host.Time.Time * 5f);
        drawList.Circle(new Vector2(reach, 0f), 0.34f, Glow);
        // A head and a shaft, each convex: outline first, then the fill inset a little.
        Span<Vector2> headEdge = [new(reach + 0.36f, 0f), new(reach + 0.02f, 0.27f), new(reach + 0.02f, -0.27f)];
        Span<Vector2> shaftEdge = [new(reach - 0.3f, 0.11f), new(reach + 0.06f, 0.11f), new(reach + 0.06f, -0.11f), new(reach - 0.3f, -0.11f)];
        Span<Vector2> head = [new(reach + 0.29f, 0f), new(reach + 0.06f, 0.19f), new(reach + 0.06f, -0.19f)];
        Span<Vector2> shaft = [new(reach - 0.26f, 0.06f), new(reach + 0.08f, 0.06f), new(reach + 0.08f, -0.06f), new(reach - 0.26f, -0.06f)];
        drawList.Polygon(headEdge, Edge);
        drawList.Polygon(shaftEdge, Edge);
        drawList.Polygon(head, Fill);
        drawList.Polygon(shaft, Fill);
    }
}
