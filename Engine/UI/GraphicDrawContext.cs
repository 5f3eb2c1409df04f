using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// What a <see cref="Graphic"/> or an <see cref="ImageDrawing"/> draws with. Shapes are given in the
/// element's drawing space: canvas units, y down, the origin at the element's pivot; the draw list's
/// mapping already takes them to window pixels (scaled, turned and moved with the element), so
/// sizes, strokes and font sizes are in canvas units too.
/// </summary>
/// <param name="Rect">The box to fill in drawing space (the element's box, or the part of it a drawing gets).</param>
/// <param name="PixelsPerUnit">Window pixels per canvas unit along the element's up axis: the canvas scale times the elements' scales.</param>
/// <param name="Time">The host's real time in seconds, for drawings that move by themselves (a spinner), also while the game is paused.</param>
/// <param name="TextMeasurer">The measurer of text at window-pixel sizes; see <see cref="MeasureText"/>.</param>
public readonly record struct GraphicDrawContext(Rect Rect, float PixelsPerUnit, float Time, ITextMeasurer TextMeasurer)
{
    /// <summary>The width and height of one line of <paramref name="text"/> at <paramref name="fontSize"/> canvas units, in canvas units.</summary>
    public Vector2 MeasureText(string text, float fontSize)
    {
        if (!(PixelsPerUnit > 0f)) return TextMeasurer.Measure(text, fontSize);
        return TextMeasurer.Measure(text, fontSize * PixelsPerUnit) / PixelsPerUnit;
    }

    /// <summary>The same context for another box (a drawing placed inside the element).</summary>
    public GraphicDrawContext WithRect(Rect rect) => this with { Rect = rect };
}
