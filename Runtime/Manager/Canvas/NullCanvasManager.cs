using Engine.UI;

namespace Quorvex;

/// <summary>
/// A canvas service that keeps no canvases: the stand-in where the real service is not configured.
/// Pushes and pops are ignored, and asking for a canvas fails as it does with an empty stack.
/// </summary>
public sealed class NullCanvasManager : ICanvasManager
{
    public Canvas StaticCanvas => throw new InvalidOperationException("No canvas service is configured, so there is no static canvas.");

    public Canvas CurrentCanvas => throw new InvalidOperationException("No canvas service is configured, so there is no current canvas.");

    public void PushCanvas(Canvas canvas) { }

    public void PopCanvas() { }
}
