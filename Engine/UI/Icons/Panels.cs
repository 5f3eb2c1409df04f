using System.Numerics;
using Engine.Rendering;

namespace Engine.UI.Icons;

/// <summary>
/// Rounded panels that stretch to any box, for images: dialog backs, insets for lists and bars,
/// button faces in the game's colours and the track and fill of progress bars. Make others with
/// <see cref="Create"/>.
/// </summary>
public static class Panels
{
    public static readonly PanelStyle DialogStyle = new(IconPalette.PanelTop, IconPalette.PanelBottom, IconPalette.PanelBorder, BorderWidth: 5f, Radius: 28f, ShadowOffset: 10f)
    {
        InnerRim = IconPalette.PanelBorderDark,
    };

    public static readonly ImageDrawing Dialog = Create("Panel.Dialog", DialogStyle);
    public static readonly ImageDrawing Inset = Create("Panel.Inset", new PanelStyle(IconPalette.InsetTop, IconPalette.InsetBottom, IconPalette.InsetBorder, 3f, 16f, 0f));
    public static readonly ImageDrawing GreenButton = Button("Panel.GreenButton", IconPalette.GreenTop, IconPalette.GreenBottom, IconPalette.GreenBorder);
    public static readonly ImageDrawing OrangeButton = Button("Panel.OrangeButton", IconPalette.OrangeTop, IconPalette.OrangeBottom, IconPalette.OrangeBorder);
    public static readonly ImageDrawing BlueButton = Button("Panel.BlueButton", IconPalette.BlueTop, IconPalette.BlueBottom, IconPalette.BlueBorder);
    public static readonly ImageDrawing RedButton = Button("Panel.RedButton", IconPalette.RedTop, IconPalette.RedBottom, IconPalette.RedBorder);
    public static readonly ImageDrawing GreyButton = Button("Panel.GreyButton", IconPalette.GreyTop, IconPalette.GreyBottom, IconPalette.GreyBorder);
    public static readonly ImageDrawing BarTrack = Create("Panel.BarTrack", new PanelStyle(IconPalette.InsetTop, IconPalette.InsetBottom, IconPalette.Outline, 3f, 100f, 0f));
    public static readonly ImageDrawing BarFill = Create("Panel.BarFill", new PanelStyle(IconPalette.GreenTop, IconPalette.GreenBottom, Color.Clear, 0f, 100f, 0f) { Glossy = true });
    public static readonly ImageDrawing GoldBarFill = Create("Panel.GoldBarFill", new PanelStyle(IconPalette.GoldLight, IconPalette.Gold, Color.Clear, 0f, 100f, 0f) { Glossy = true });

    /// <summary>A panel drawing of <paramref name="style"/>; the corner radius shrinks to fit small boxes.</summary>
    public static ImageDrawing Create(string name, PanelStyle style)
    {
        ArgumentNullException.ThrowIfNull(style);
        return new ImageDrawing(name, (DrawList drawList, in GraphicDrawContext context) => Draw(drawList, context.Rect, style));
    }

    private static ImageDrawing Button(string name, Color top, Color bottom, Color border) =>
        Create(name, new PanelStyle(top, bottom, border, 4f, 22f, 6f) { Glossy = true });

    private static void Draw(DrawList drawList, Rect box, PanelStyle style)
    {
        if (box.Width <= 0f || box.Height <= 0f) return;
        var radius = MathF.Min(style.Radius, MathF.Min(box.Width, box.Height) * 0.5f);
        // The shadow takes its share from the bottom of the box, so the panel and shadow together fill it.
        var shadow = MathF.Min(style.ShadowOffset, box.Height * 0.25f);
        var face = new Rect(box.X, box.Y, box.Width, box.Height - shadow);
        if (shadow > 0f) drawList.RoundedRectangle(new Rect(box.X, box.Y + shadow, box.Width, box.Height - shadow), radius, IconPalette.Shadow);

        var border = MathF.Min(style.BorderWidth, MathF.Min(face.Width, face.Height) * 0.25f);
        if (border > 0f && style.Border.A > 0f) drawList.RoundedRectangle(face, radius, style.Border);
        var inner = face.Inflate(-border);
        if (inner.Width <= 0f || inner.Height <= 0f) return;
        var innerRadius = MathF.Max(radius - border, 0f);
        if (style.InnerRim.A > 0f)
        {
            drawList.RoundedRectangle(inner, innerRadius, style.InnerRim);
            var rim = MathF.Max(border * 0.5f, 1f);
            inner = inner.Inflate(-rim);
            innerRadius = MathF.Max(innerRadius - rim, 0f);
            if (inner.Width <= 0f || inner.Height <= 0f) return;
        }

        DrawFace(drawList, inner, innerRadius, style.Top, style.Bottom);
        if (style.Glossy)
        {
            var gloss = new Rect(inner.X + innerRadius * 0.6f, inner.Y + inner.Height * 0.08f, inner.Width - innerRadius * 1.2f, inner.Height * 0.22f);
            if (gloss.Width > 0f && gloss.Height > 0f) drawList.RoundedRectangle(gloss, gloss.Height * 0.5f, IconPalette.Shine);
        }
        else drawList.Line(new Vector2(inner.X + innerRadius, inner.Y + 1.5f), new Vector2(inner.Right - innerRadius, inner.Y + 1.5f), 2f, IconPalette.Shine.WithAlpha(0.18f));
    }

    /// <summary>A rounded face whose colour runs from top to bottom: caps of each colour at the rounded ends and a gradient between.</summary>
    private static void DrawFace(DrawList drawList, Rect inner, float radius, Color top, Color bottom)
    {
        drawList.RoundedRectangle(inner, radius, bottom);
        var straight = inner.Height - radius * 2f;
        if (straight < inner.Height * 0.3f)
        {
            // A pill (a bar): a lighter tube along its upper half reads as the same shading.
            var inset = inner.Height * 0.15f;
            var tube = new Rect(inner.X + inset, inner.Y + inner.Height * 0.1f, inner.Width - inset * 2f, inner.Height * 0.45f);
            if (tube.Width > 0f) drawList.RoundedRectangle(tube, tube.Height * 0.5f, top);
            return;
        }
        drawList.RoundedRectangle(new Rect(inner.X, inner.Y, inner.Width, radius * 2f), radius, top);
        drawList.GradientRectangle(new Rect(inner.X, inner.Y + radius, inner.Width, straight), top, bottom);
    }
}
