namespace Engine.Rendering;

/// <summary>
/// A component that adds to the frame's draw list. Called once per frame in the drawing phase, after
/// every LateUpdate, for enabled components of active objects, parents before their children, so a
/// child drawn at the same depth lies over its parent. The list's pass, layer, order, depth, mapping
/// and tint are put back after each call, so a drawing sets those it needs and need not put them back.
/// </summary>
public interface IDrawable
{
    void Draw(DrawList drawList);
}
