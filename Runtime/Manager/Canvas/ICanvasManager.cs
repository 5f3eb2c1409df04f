using Engine.UI;

namespace Quorvex;

/// <summary>
/// The canvas service: where screen content goes. Each scene's root pushes its canvas when it wakes
/// and pops it when it is destroyed, so the top of the stack is the canvas of the scene on show;
/// dialogs, pop-ups and fly animations go under it. Beside the stack it owns the static canvas, kept
/// across scene loads. The stack checks nothing it is given. Main thread only.
/// </summary>
public interface ICanvasManager
{
    /// <summary>The canvas kept across scene loads.</summary>
    /// <exception cref="InvalidOperationException">No static canvas exists.</exception>
    Canvas StaticCanvas { get; }

    /// <summary>The canvas on top of the stack, left there.</summary>
    /// <exception cref="InvalidOperationException">The stack is empty.</exception>
    Canvas CurrentCanvas { get; }

    /// <summary>Puts <paramref name="canvas"/> on top of the stack; the same canvas may be pushed twice.</summary>
    void PushCanvas(Canvas canvas);

    /// <summary>Removes whatever canvas is on top.</summary>
    /// <exception cref="InvalidOperationException">The stack is empty.</exception>
    void PopCanvas();
}
