using System.Numerics;
using Engine.Rendering;

namespace App;

/// <summary>The frame behind a boss's health bar: a dark rounded trough the fill sits in.</summary>
public class HealthBarFrame : Renderer
{
    private static readonly Color Edge = Color.FromHex("#1B1B26");
    private static readonly Color Trough = Color.FromHex("#3A3A4C");

    /// <summary>The inner size, that of the full fill, in world units.</summary>
    public Vector2 Size { get; set; } = new(2.4f, 0.22f);

    protected override void DrawWorld(DrawList drawList, in WorldView view)
    {
        var inner = Rect.FromCenter(Vector2.Zero, Size);
        drawList.RoundedRectangle(inner.Inflate(0.07f), 0.12f, Edge);
        drawList.Rectangle(inner, Trough);
    }
}
