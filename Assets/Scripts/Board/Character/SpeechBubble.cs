using System.Numerics;
using Engine.Rendering;

namespace App;

/// <summary>The speech bubble's background: a rounded white card with a tail toward the actor's head.</summary>
public class SpeechBubble : Renderer
{
    private static readonly Color Fill = new(1f, 1f, 1f, 0.96f);
    private static readonly Color Edge = Color.FromHex("#2B2D42");
    private static readonly Color Shade = new(0f, 0f, 0f, 0.18f);

    /// <summary>The card's size in world units, centred on the object.</summary>
    public Vector2 Size { get; set; } = new(4.1f, 0.72f);

    protected override void DrawWorld(DrawList drawList, in WorldView view)
    {
        var card = Rect.FromCenter(Vector2.Zero, Size);
        drawList.RoundedRectangle(card with { Y = card.Y - 0.06f }, 0.25f, Shade);
        drawList.RoundedRectangle(card, 0.25f, Edge);
        drawList.RoundedRectangle(card.Inflate(-0.05f), 0.21f, Fill);
        var bottom = -Size.Y * 0.5f;
        Span<Vector2> tailEdge = [new(-0.26f, bottom + 0.04f), new(0.06f, bottom + 0.04f), new(-0.22f, bottom - 0.32f)];
        Span<Vector2> tail = [new(-0.2f, bottom + 0.06f), new(0.0f, bottom + 0.06f), new(-0.19f, bottom - 0.22f)];
        drawList.Polygon(tailEdge, Edge);
        drawList.Polygon(tail, Fill);
    }
}
