using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A component that limits where its object's children are drawn and hit (a mask, a scroll view's
/// viewport). The canvas calls <see cref="BeginClip"/> after drawing the object's own graphics and
/// before its children, and <see cref="EndClip"/> after them, in reverse order when an object has
/// several; the draw list is in window pixels then (identity mapping). A pointer reaches the
/// children only where <see cref="ContainsScreenPoint"/> holds. Only enabled clippers on active
/// objects take part.
/// </summary>
public interface ICanvasClipper
{
    void BeginClip(DrawList drawList);

    void EndClip(DrawList drawList);

    /// <summary>Whether a point in window pixels (y down) lies where the children are shown.</summary>
    bool ContainsScreenPoint(Vector2 screenPoint);
}
