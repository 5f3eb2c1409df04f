using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A rich-text label on a canvas: <see cref="Text"/> with its <c>&lt;color&gt;</c> and
/// <c>&lt;size&gt;</c> tags (see <see cref="RichTextParser"/>) set in the element's box by
/// <see cref="TextLayout"/> and drawn with the draw list's text commands, one per stretch of a style.
/// Sizes are canvas units. With <see cref="AutoSize"/> the text takes the largest size from
/// <see cref="FontSizeMin"/> to <see cref="FontSizeMax"/> that fits the box, tagged sizes scaled
/// alike. <see cref="Graphic.Color"/> colours untagged text; its alpha fades the tagged parts too.
/// <para>
/// The layout is rebuilt when it is next needed (drawing, or reading <see cref="Layout"/>) after the
/// text, a setting or the box's size changed; each rebuild then calls <see cref="OnLayoutBuilt"/>
/// before anything is drawn from it, so a listener may move glyphs (bend the text onto a circle)
/// with <see cref="TextLayout.SetGlyphCorners"/>; moved glyphs are drawn one by one, each turned
/// along its left edge and centred in its corners. Glyph positions are in the layout's box space: add
/// <see cref="LayoutOrigin"/> for the element's drawing space (canvas units, y down, origin at the pivot).
/// </para>
/// <para>Text is measured with the host's measurer at canvas-unit sizes: the window's font scales
/// its widths in proportion to the size, so the canvas scale changes nothing in the layout.</para>
/// </summary>
public sealed class Label : Graphic, ILayoutElement
{
    // The outline is drawn as copies shifted in these directions, under the text itself.
    private static readonly Vector2[] OutlineDirections =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    private readonly TextLayout _layout = new();
    private readonly TextLayout _measure = new();
    private string _text = "";
    private float _fontSize = 36f;
    private float _fontSizeMin = 12f;
    private float _fontSizeMax = 72f;
    private bool _autoSize;
    private bool _richText = true;
    private bool _wordWrap = true;
    private Alignment _alignment = Alignment.UpperLeft;
    private float _lineSpacing = 1f;
    private List<RichTextRun>? _runs;
    private bool _dirty = true;
    private Vector2 _builtBox;
    private ITextMeasurer? _builtMeasurer;
    private int _version;
    private (int Version, float Value) _preferredWidth = (-1, 0f);
    private (int Version, float Width, float Value) _preferredHeight = (-1, 0f, 0f);

    /// <summary>The text with its tags; none is taken as empty.</summary>
    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text) return;
            _text = value;
            _runs = null;
            Invalidate();
        }
    }

    /// <summary>The size of untagged text in canvas units, and what tagged sizes are relative to under auto-size; positive.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => SetSize(ref _fontSize, value, nameof(FontSize));
    }

    /// <summary>Fits the text to the box by its size, between <see cref="FontSizeMin"/> and <see cref="FontSizeMax"/>.</summary>
    public bool AutoSize
    {
        get => _autoSize;
        set => Set(ref _autoSize, value);
    }

    /// <summary>The smallest size auto-size takes; below it the text overflows. Positive.</summary>
    public float FontSizeMin
    {
        get => _fontSizeMin;
        set => SetSize(ref _fontSizeMin, value, nameof(FontSizeMin));
    }

    /// <summary>The largest size auto-size takes. Positive; below <see cref="FontSizeMin"/> counts as the minimum.</summary>
    public float FontSizeMax
    {
        get => _fontSizeMax;
        set => SetSize(ref _fontSizeMax, value, nameof(FontSizeMax));
    }

    /// <summary>Whether tags are read; off shows the text as it is typed (an input field's text).</summary>
    public bool RichText
    {
        get => _richText;
        set
        {
            if (value == _richText) return;
            _richText = value;
            _runs = null;
            Invalidate();
        }
    }

    /// <summary>Breaks lines that would pass the box's width at spaces (and long words between letters).</summary>
    public bool WordWrap
    {
        get => _wordWrap;
        set => Set(ref _wordWrap, value);
    }

    public Alignment Alignment
    {
        get => _alignment;
        set => Set(ref _alignment, value);
    }

    /// <summary>The distance from one line's top to the next as a share of the line's largest size; positive.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => SetSize(ref _lineSpacing, value, nameof(LineSpacing));
    }

    /// <summary>The colour of an outline around the letters; transparent (the default) draws none.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>The width of the outline in canvas units.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>The size untagged text is drawn at: <see cref="FontSize"/>, or what auto-size chose at the last build.</summary>
    public float DrawnFontSize { get; private set; }

    /// <summary>The characters the label shows: its text without tags.</summary>
    public string PlainText => _richText ? RichTextParser.StripTags(_text) : _text;

    /// <summary>Called with the layout after every rebuild, before it is drawn; glyphs moved here are drawn moved.</summary>
    public UiEvent<TextLayout> OnLayoutBuilt { get; } = new();

    /// <summary>The layout for the current text and box, rebuilt first when out of date. Owned by the label.</summary>
    public TextLayout Layout => EnsureLayout(DrawRect.Size);

    /// <summary>Where the layout's box space starts in the element's drawing space: the upper-left corner of the box.</summary>
    public Vector2 LayoutOrigin => DrawRect.Position;

    /// <summary>Rebuilds the layout now (and tells <see cref="OnLayoutBuilt"/>), even when nothing changed: glyphs moved by a listener are set afresh.</summary>
    public void ForceRebuild()
    {
        _dirty = true;
        EnsureLayout(DrawRect.Size);
    }

    float ILayoutElement.MinWidth => 0f;

    /// <summary>The width of the longest line, unwrapped, at the font size (the largest size under auto-size).</summary>
    public float PreferredWidth
    {
        get
        {
            if (_preferredWidth.Version != _version)
            {
                _measure.Build(Runs, Settings(new Vector2(float.PositiveInfinity), MeasureSize) with { WordWrap = false }, Host.TextMeasurer);
                _preferredWidth = (_version, _measure.Size.X);
            }
            return _preferredWidth.Value;
        }
    }

    float ILayoutElement.FlexibleWidth => -1f;

    float ILayoutElement.MinHeight => 0f;

    /// <summary>The height of the text wrapped to the box's current width, at the font size (the largest size under auto-size).</summary>
    public float PreferredHeight
    {
        get
        {
            var width = DrawRect.Width;
            if (_preferredHeight.Version != _version || _preferredHeight.Width != width)
            {
                _measure.Build(Runs, Settings(new Vector2(width, float.PositiveInfinity), MeasureSize), Host.TextMeasurer);
                _preferredHeight = (_version, width, _measure.Size.Y);
            }
            return _preferredHeight.Value;
        }
    }

    float ILayoutElement.FlexibleHeight => -1f;

    int ILayoutElement.LayoutPriority => 0;

    protected internal override void DrawGraphic(DrawList drawList, in GraphicDrawContext context)
    {
        var layout = EnsureLayout(context.Rect.Size);
        if (layout.TextLength == 0 || Color.A <= 0f) return;
        var origin = context.Rect.Position;
        if (OutlineWidth > 0f && OutlineColor.A > 0f)
            foreach (var direction in OutlineDirections) DrawText(drawList, layout, origin + direction * OutlineWidth, OutlineColor);
        DrawText(drawList, layout, origin, null);
    }

    private static void DrawText(DrawList drawList, TextLayout layout, Vector2 origin, Color? outline)
    {
        if (!layout.AreGlyphsModified)
        {
            foreach (var segment in layout.Segments)
                drawList.Text(segment.Text, origin + segment.Position, segment.FontSize, Tinted(segment.Color, outline));
            return;
        }
        var mapping = drawList.Transform;
        try
        {
            foreach (var glyph in layout.Glyphs)
            {
                if (!glyph.IsVisible) continue;
                var up = glyph.TopLeft - glyph.BottomLeft;
                // Drawing space is y down: an upright glyph's left edge points to -y, and positive angles turn clockwise.
                var angle = up == Vector2.Zero ? 0f : MathF.Atan2(up.X, -up.Y);
                // Text turns about its upper-left corner, so start from the corners' middle and go back half the glyph's
                // size, turned: a glyph only turned lands on its corners exactly, a sheared one half way between its edges.
                var middle = origin + (glyph.BottomLeft + glyph.TopLeft + glyph.TopRight + glyph.BottomRight) * 0.25f;
                var corner = middle + Vector2.Transform(new Vector2(-glyph.Advance, -glyph.FontSize) * 0.5f, Matrix3x2.CreateRotation(angle));
                drawList.Transform = angle == 0f ? mapping : Matrix3x2.CreateRotation(angle, corner) * mapping;
                drawList.Text(glyph.Text, corner, glyph.FontSize, Tinted(glyph.Color, outline));
            }
        }
        finally
        {
            drawList.Transform = mapping;
        }
    }

    private static Color Tinted(Color glyph, Color? outline) => outline is { } color ? color.WithAlpha(color.A * glyph.A) : glyph;

    private TextLayout EnsureLayout(Vector2 box)
    {
        var measurer = Host.TextMeasurer;
        if (_dirty || box != _builtBox || !ReferenceEquals(measurer, _builtMeasurer))
        {
            var settings = Settings(box, _fontSize);
            DrawnFontSize = _autoSize
                ? _layout.BuildToFit(Runs, settings, _fontSizeMin, Math.Max(_fontSizeMin, _fontSizeMax), measurer)
                : BuildFixed(settings, measurer);
            _dirty = false;
            _builtBox = box;
            _builtMeasurer = measurer;
            OnLayoutBuilt.Invoke(_layout);
        }
        else _layout.SetColor(Color);
        return _layout;
    }

    private float BuildFixed(in TextLayoutSettings settings, ITextMeasurer measurer)
    {
        _layout.Build(Runs, settings, measurer);
        return settings.FontSize;
    }

    private List<RichTextRun> Runs => _runs ??= _richText ? RichTextParser.Parse(_text) : _text.Length == 0 ? [] : [new RichTextRun(_text)];

    private float MeasureSize => _autoSize ? Math.Max(_fontSizeMin, _fontSizeMax) : _fontSize;

    private TextLayoutSettings Settings(Vector2 box, float size) =>
        new(size, Color, box, _wordWrap, _alignment, _lineSpacing, size / _fontSize);

    private void Invalidate()
    {
        _dirty = true;
        _version++;
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Invalidate();
    }

    private void SetSize(ref float field, float value, string name)
    {
        if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(name, value, $"{name} must be a positive number.");
        Set(ref field, value);
    }
}
