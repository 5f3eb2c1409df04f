namespace Engine.Rendering.Sprites;

/// <summary>
/// A picture made of shapes: what a <see cref="SpriteRenderer"/> shows in place of an image. It adds
/// its shapes to the draw list in the renderer's local space, y up, filling the box of
/// <see cref="SpriteDrawContext.Size"/> centred on the origin; the renderer has already set the
/// mapping to the screen, the depth and the tint. One drawing may be shown by many renderers at once,
/// so it keeps no state of its own between calls.
/// </summary>
public interface ISpriteDrawing
{
    void Draw(DrawList drawList, in SpriteDrawContext context);
}
