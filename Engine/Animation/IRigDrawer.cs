using Engine.Rendering;

namespace Engine.Animation;

/// <summary>Draws one kind of rig in its current pose; called by <see cref="RigRenderer"/> in the drawing phase.</summary>
public interface IRigDrawer
{
    void Draw(DrawList drawList, in RigDrawContext context);
}
