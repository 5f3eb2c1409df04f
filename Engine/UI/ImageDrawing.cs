using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>The drawing of an image written as a method: it fills <see cref="GraphicDrawContext.Rect"/>.</summary>
public delegate void ImageDrawAction(DrawList drawList, in GraphicDrawContext context);

/// <summary>
/// A picture made of shapes that an <see cref="Image"/> shows in place of a sprite: an icon, a
/// panel. It adds its shapes to fill the context's box in the element's drawing space (canvas units,
/// y down), in its own colours; the image's tint multiplies them through the draw list. One drawing
/// may be shown by many images at once, so it keeps no state between calls.
/// </summary>
public sealed class ImageDrawing
{
    private readonly ImageDrawAction _draw;

    /// <param name="name">For logs and tests.</param>
    /// <param name="draw">Adds the shapes.</param>
    /// <param name="nativeSize">The size the drawing is designed at: its aspect ratio is what
    /// <see cref="Image.PreserveAspect"/> keeps. Zero (the default) has no aspect of its own: it stretches to any box.</param>
    public ImageDrawing(string name, ImageDrawAction draw, Vector2 nativeSize = default)
    {
        ArgumentNullException.ThrowIfNull(draw);
        if (!(nativeSize.X >= 0f) || !(nativeSize.Y >= 0f) || !float.IsFinite(nativeSize.X) || !float.IsFinite(nativeSize.Y))
            throw new ArgumentOutOfRangeException(nameof(nativeSize), nativeSize, "A drawing's native size must be finite and not negative.");
        Name = name;
        _draw = draw;
        NativeSize = nativeSize;
    }

    public string Name { get; }

    public Vector2 NativeSize { get; }

    /// <summary>True when the drawing has an aspect ratio to keep.</summary>
    public bool HasAspect => NativeSize.X > 0f && NativeSize.Y > 0f;

    public void Draw(DrawList drawList, in GraphicDrawContext context) => _draw(drawList, context);

    public override string ToString() => Name;
}
