using System.Numerics;

namespace Engine.Rendering.Sprites;

/// <summary>
/// What a sprite drawing is drawn with: the size of its box in local units (centred on the
/// origin), the game time in seconds for drawings that move by themselves (a flickering flame),
/// and the measurer of text at screen sizes.
/// </summary>
public readonly record struct SpriteDrawContext(Vector2 Size, float Time, ITextMeasurer TextMeasurer)
{
    /// <summary>The box the drawing fills: <see cref="Size"/> centred on the origin.</summary>
    public Rect Bounds => Rect.FromCenter(Vector2.Zero, Size);
}
