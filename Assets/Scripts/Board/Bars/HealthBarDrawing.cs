using Engine.Rendering;
using Engine.Rendering.Sprites;

namespace App;

/// <summary>The fill of a boss's health bar: a red-to-orange rounded strip with a light top edge, filling its box.</summary>
public sealed class HealthBarDrawing : ISpriteDrawing
{
    public static readonly HealthBarDrawing Shared = new();

    private static readonly Color Top = Color.FromHex("#FF8A3D");
    private static readonly Color Bottom = Color.FromHex("#D62839");
    private static readonly Color Shine = new(1f, 1f, 1f, 0.35f);

    public void Draw(DrawList drawList, in SpriteDrawContext context)
    {
        var size = context.Size;
        if (size.X <= 0f || size.Y <= 0f) return;
        var box = new Rect(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y);
        drawList.GradientRectangle(box, Top, Bottom);
        drawList.Rectangle(box with { Y = box.Y + size.Y * 0.62f, Height = size.Y * 0.18f }, Shine);
    }
}
