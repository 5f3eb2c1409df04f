using System.Numerics;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// Shows its object's children only inside its object's box (a scroll view's viewport, a panel
/// that slides its content), and lets the pointer reach them only there. The object's own graphics
/// are drawn whole, before the clip. The clip is the screen rectangle around the box, so a turned
/// mask clips to the upright rectangle that holds it. Masks nest: a child mask clips inside this one.
/// </summary>
public sealed class Mask : Component, ICanvasClipper
{
    public RectTransform RectTransform => Transform as RectTransform ?? GameObject.AddComponent<RectTransform>();

    void ICanvasClipper.BeginClip(DrawList drawList) => drawList.PushClip(RectTransform.GetScreenRect());

    void ICanvasClipper.EndClip(DrawList drawList) => drawList.PopClip();

    public bool ContainsScreenPoint(Vector2 screenPoint) => RectTransform.GetScreenRect().Contains(screenPoint);
}
