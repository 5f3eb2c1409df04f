using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The caret of an <see cref="InputField"/>, drawn on the field's text label right after the label
/// (so over its text, in its drawing space) while the field has the focus. It blinks once a second,
/// and shows steadily for half a second after each edit or move. It takes no pointer.
/// </summary>
internal sealed class InputCaret : Graphic
{
    private const double BlinkPeriod = 1.0;

    public InputCaret() => RaycastTarget = false;

    public InputField? Field { get; set; }

    protected internal override void DrawGraphic(DrawList drawList, in GraphicDrawContext context)
    {
        if (Field is not { IsFocused: true } field || GetComponent<Label>() is not { } label) return;
        if ((context.Time - field.CaretMovedAt) % BlinkPeriod >= BlinkPeriod / 2) return;
        var (top, height) = label.Layout.Caret(field.CaretPosition);
        var width = Math.Max(field.CaretWidth, 0f);
        var color = field.CaretColor ?? label.Color;
        drawList.Rectangle(new Rect(context.Rect.X + top.X - width * 0.5f, context.Rect.Y + top.Y, width, height), color);
    }
}
