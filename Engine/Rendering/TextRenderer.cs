using System.Numerics;
using Engine.Tweening;

namespace Engine.Rendering;

/// <summary>
/// A line of text in the world, at its object: <see cref="FontSize"/> is the height of the line in
/// world units, so the text grows and shrinks with the camera and the object's scale. The text is
/// centred vertically on the object's origin and placed along x by <see cref="Alignment"/>; it
/// turns with the object but is never mirrored. An optional outline keeps it readable over the board.
/// </summary>
public sealed class TextRenderer : Renderer, IColorTarget
{
    // The outline is drawn as copies shifted in these directions, under the text itself.
    private static readonly Vector2[] OutlineDirections =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    private float _fontSize = 0.5f;

    public string Text { get; set; } = "";

    /// <summary>The height of the line in world units; must be positive.</summary>
    public float FontSize
    {
        get => _fontSize;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A font size must be a positive number of world units.");
            _fontSize = value;
        }
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>The alpha of <see cref="Color"/>: what fades change; the outline fades with it.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>The colour of the outline; transparent (the default) draws none.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>The width of the outline in world units.</summary>
    public float OutlineWidth { get; set; }

    protected override void DrawWorld(DrawList drawList, in WorldView view)
    {
        if (Text.Length == 0 || Color.A <= 0f) return;
        var pivot = new Vector2(Alignment switch { TextAlignment.Left => 0f, TextAlignment.Right => 1f, _ => 0.5f }, 0.5f);
        var measurer = Host.TextMeasurer;
        if (OutlineWidth > 0f && OutlineColor.A > 0f)
        {
            var outline = OutlineColor.WithAlpha(OutlineColor.A * Color.A);
            foreach (var direction in OutlineDirections)
                drawList.Text(Text, direction * OutlineWidth, _fontSize, outline, pivot, measurer);
        }
        drawList.Text(Text, Vector2.Zero, _fontSize, Color, pivot, measurer);
    }
}
