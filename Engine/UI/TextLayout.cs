using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Sets styled runs into lines within a box: line breaks, word wrap at spaces (a word longer than
/// the box breaks between letters), alignment of each line and of the block of lines, and the place
/// of every glyph. Coordinates are the box's: origin at its upper-left corner, y down. Lines of
/// mixed sizes share a baseline at <see cref="AscentShare"/> of their largest size below their top.
/// <para>
/// Glyphs are placed by the widths the measurer gives for single characters plus the letter spacing
/// it adds between two (measured once per size), so a run drawn with one text command lands where
/// its glyphs were placed. A layout is rebuilt whole by <see cref="Build"/>; it is owned by the
/// label that built it and valid until that label rebuilds.
/// </para>
/// </summary>
public sealed class TextLayout
{
    /// <summary>The share of a font size that lies above the baseline: the bundled font's ascent over its full height.</summary>
    public const float AscentShare = 0.8f;

    // Measured widths are sums of floats; a text that fits exactly must not be pushed to the next line by rounding.
    private const float FitTolerance = 0.01f;

    private static readonly string[] AsciiTexts = Enumerable.Range(0, 128).Select(c => ((char)c).ToString()).ToArray();

    private readonly List<TextGlyph> _glyphs = [];
    private readonly List<TextLine> _lines = [];
    private readonly List<float> _advances = [];
    private readonly List<float> _gaps = [];
    private readonly List<Color?> _tagColors = [];
    private readonly List<(int First, int Count)> _ranges = [];
    private readonly Dictionary<float, float> _gapBySize = [];
    private List<TextSegment>? _segments;

    public IReadOnlyList<TextGlyph> Glyphs => _glyphs;

    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>The width of the widest line and the height of all lines; zero for an empty text.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>The length of the shown text (tags taken out).</summary>
    public int TextLength { get; private set; }

    public TextLayoutSettings Settings { get; private set; }

    /// <summary>Whether the lines fit the box of <see cref="Settings"/>.</summary>
    public bool Fits => Size.X <= Settings.BoxSize.X + FitTolerance && Size.Y <= Settings.BoxSize.Y + FitTolerance;

    /// <summary>True once <see cref="SetGlyphCorners"/> moved a glyph since the last build: the glyphs are then drawn one by one.</summary>
    public bool AreGlyphsModified { get; private set; }

    /// <summary>
    /// The stretches of one style and line to draw, each with one text command; built on first use
    /// after each build. Stretches of spaces only are left out.
    /// </summary>
    public IReadOnlyList<TextSegment> Segments => _segments ??= BuildSegments();

    /// <summary>Lays out <paramref name="runs"/> afresh; every glyph, line and segment of the last build is replaced.</summary>
    public void Build(IReadOnlyList<RichTextRun> runs, in TextLayoutSettings settings, ITextMeasurer measurer)
    {
        Settings = settings;
        _glyphs.Clear();
        _lines.Clear();
        _advances.Clear();
        _gaps.Clear();
        _tagColors.Clear();
        _ranges.Clear();
        _gapBySize.Clear();
        _segments = null;
        AreGlyphsModified = false;

        CollectGlyphs(runs, settings, measurer);
        BreakLines(settings);
        Place(settings);
    }

    /// <summary>
    /// Lays the runs out at the largest font size from <paramref name="minSize"/> to
    /// <paramref name="maxSize"/> at which they fit the box, and answers that size. Sizes tried are
    /// <paramref name="maxSize"/> and whole numbers below it; when none fits, the text is set at
    /// <paramref name="minSize"/> and overflows. Tagged sizes scale by the chosen size over
    /// <see cref="TextLayoutSettings.FontSize"/>.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The sizes are not positive or <paramref name="maxSize"/> is below <paramref name="minSize"/>.</exception>
    public float BuildToFit(IReadOnlyList<RichTextRun> runs, in TextLayoutSettings settings, float minSize, float maxSize, ITextMeasurer measurer)
    {
        if (!(minSize > 0f) || !(maxSize >= minSize) || float.IsInfinity(maxSize))
            throw new ArgumentOutOfRangeException(nameof(maxSize), $"Auto-size needs 0 < minimum ({minSize}) <= maximum ({maxSize}).");
        var nominal = settings;
        bool FitsAt(float size)
        {
            Build(runs, nominal with { FontSize = size, TagSizeScale = nominal.TagSizeScale * size / nominal.FontSize }, measurer);
            return Fits;
        }

        if (FitsAt(maxSize)) return maxSize;
        var low = (int)MathF.Ceiling(minSize);
        var high = (int)MathF.Floor(maxSize);
        if (high == maxSize) high--;
        float? best = null;
        // Larger text needs more room, so the sizes that fit run from the smallest up to some largest one.
        while (low <= high)
        {
            var middle = low + (high - low) / 2;
            if (FitsAt(middle))
            {
                best = middle;
                low = middle + 1;
            }
            else high = middle - 1;
        }
        var chosen = best ?? minSize;
        FitsAt(chosen);
        return chosen;
    }

    /// <summary>
    /// Moves the corners of glyph <paramref name="index"/> (bending text onto a curve, say); the move
    /// lasts until the next build. A moved layout is drawn glyph by glyph at the glyph's own size,
    /// turned along its left edge and centred in its four corners, so that a sheared glyph stands
    /// half way between its edges.
    /// </summary>
    public void SetGlyphCorners(int index, Vector2 bottomLeft, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight)
    {
        _glyphs[index] = _glyphs[index] with { BottomLeft = bottomLeft, TopLeft = topLeft, TopRight = topRight, BottomRight = bottomRight };
        AreGlyphsModified = true;
        _segments = null;
    }

    /// <summary>
    /// Gives the text a new colour without setting it again: untagged glyphs take
    /// <paramref name="color"/>, tagged ones keep theirs with its alpha. Glyph corners stay as they are.
    /// </summary>
    public void SetColor(Color color)
    {
        if (color == Settings.Color) return;
        Settings = Settings with { Color = color };
        for (var i = 0; i < _glyphs.Count; i++)
            _glyphs[i] = _glyphs[i] with { Color = _tagColors[i] is { } tint ? tint.WithAlpha(tint.A * color.A) : color };
        _segments = null;
    }

    /// <summary>Where a caret before character <paramref name="index"/> of the shown text stands: the top of its line and the line's height.</summary>
    public (Vector2 Top, float Height) Caret(int index)
    {
        if (_lines.Count == 0)
        {
            var shares = Settings.Alignment.ToShares();
            return (new Vector2(Settings.BoxSize.X * shares.X, (Settings.BoxSize.Y - Settings.FontSize) * shares.Y), Settings.FontSize);
        }
        foreach (var glyph in _glyphs)
        {
            if (glyph.Index < index) continue;
            var line = _lines[glyph.Line];
            return (new Vector2(glyph.TopLeft.X, line.Top), line.Height);
        }
        var last = _lines[^1];
        if (last.GlyphCount == 0) return (new Vector2(last.Left, last.Top), last.Height);
        return (new Vector2(_glyphs[^1].TopRight.X, last.Top), last.Height);
    }

    /// <summary>The index of the shown text nearest to <paramref name="point"/> (box space) where a caret could stand.</summary>
    public int IndexAt(Vector2 point)
    {
        if (_lines.Count == 0) return 0;
        var lineIndex = _lines.Count - 1;
        for (var i = 0; i < _lines.Count; i++)
        {
            if (point.Y >= _lines[i].Top + _lines[i].Height) continue;
            lineIndex = i;
            break;
        }
        var line = _lines[lineIndex];
        if (line.GlyphCount == 0) return TextLength;
        for (var i = line.FirstGlyph; i < line.FirstGlyph + line.GlyphCount; i++)
        {
            var glyph = _glyphs[i];
            if (glyph.Text == "\n" || point.X < (glyph.TopLeft.X + glyph.TopRight.X) * 0.5f) return glyph.Index;
        }
        var lastGlyph = _glyphs[line.FirstGlyph + line.GlyphCount - 1];
        // The space a wrapped line broke at ends the line: a caret past the line's end stands before it.
        if (lineIndex < _lines.Count - 1 && IsSpace(lastGlyph)) return lastGlyph.Index;
        return lastGlyph.Index + lastGlyph.Text.Length;
    }

    private void CollectGlyphs(IReadOnlyList<RichTextRun> runs, in TextLayoutSettings settings, ITextMeasurer measurer)
    {
        var index = 0;
        foreach (var run in runs)
        {
            var size = run.Size is { } tagged ? tagged * settings.TagSizeScale : settings.FontSize;
            var color = run.Color is { } tint ? tint.WithAlpha(tint.A * settings.Color.A) : settings.Color;
            var gap = GapFor(size, measurer);
            var text = run.Text;
            for (var i = 0; i < text.Length;)
            {
                var length = char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]) ? 2 : 1;
                var character = text[i];
                var glyphText = length == 2 ? text.Substring(i, 2) : character < 128 ? AsciiTexts[character] : character.ToString();
                var advance = character switch
                {
                    '\t' => measurer.Measure(" ", size).X,
                    _ when char.IsControl(character) => 0f,
                    _ => measurer.Measure(glyphText, size).X,
                };
                _glyphs.Add(new TextGlyph
                {
                    Text = glyphText,
                    Index = index,
                    FontSize = size,
                    Color = color,
                    IsVisible = !char.IsWhiteSpace(character) && !char.IsControl(character),
                });
                _advances.Add(advance);
                _tagColors.Add(run.Color);
                // Characters that draw nothing take no letter spacing either, as a drawn run skips them.
                _gaps.Add(char.IsControl(character) && character != '\t' ? 0f : gap);
                index += length;
                i += length;
            }
        }
        TextLength = index;
    }

    private void BreakLines(in TextLayoutSettings settings)
    {
        if (_glyphs.Count == 0) return;
        var width = settings.BoxSize.X + FitTolerance;
        var start = 0;
        var pen = 0f;
        var lastSpace = -1;
        for (var i = 0; i < _glyphs.Count; i++)
        {
            var glyph = _glyphs[i];
            if (glyph.Text == "\n")
            {
                _ranges.Add((start, i + 1 - start));
                start = i + 1;
                pen = 0f;
                lastSpace = -1;
                continue;
            }
            var isSpace = IsSpace(glyph);
            var right = pen + _advances[i];
            // Spaces never break a line: they hang past its end, and the next word starts the new line.
            if (settings.WordWrap && !isSpace && i > start && right > width)
            {
                var breakAfter = lastSpace >= start ? lastSpace : i - 1;
                _ranges.Add((start, breakAfter + 1 - start));
                start = breakAfter + 1;
                pen = 0f;
                lastSpace = -1;
                i = start - 1;
                continue;
            }
            if (isSpace) lastSpace = i;
            pen = right + _gaps[i];
        }
        // A text ending in a line break has an empty last line, where a caret after the break stands.
        _ranges.Add((start, _glyphs.Count - start));
    }

    private void Place(in TextLayoutSettings settings)
    {
        if (_ranges.Count == 0)
        {
            Size = Vector2.Zero;
            return;
        }
        var shares = settings.Alignment.ToShares();
        var heights = new float[_ranges.Count];
        var widths = new float[_ranges.Count];
        var total = 0f;
        for (var r = 0; r < _ranges.Count; r++)
        {
            var (first, count) = _ranges[r];
            var largest = count == 0 ? (first > 0 ? _glyphs[first - 1].FontSize : settings.FontSize) : 0f;
            var pen = 0f;
            var width = 0f;
            for (var i = first; i < first + count; i++)
            {
                largest = Math.Max(largest, _glyphs[i].FontSize);
                if (!IsSpace(_glyphs[i]) && _glyphs[i].Text != "\n") width = pen + _advances[i];
                pen += _advances[i] + _gaps[i];
            }
            heights[r] = largest;
            widths[r] = width;
            total += largest * (r < _ranges.Count - 1 ? settings.LineSpacing : 1f);
        }

        var top = Offset(settings.BoxSize.Y - total, shares.Y);
        var widest = 0f;
        for (var r = 0; r < _ranges.Count; r++)
        {
            var (first, count) = _ranges[r];
            var baseline = top + heights[r] * AscentShare;
            var left = Offset(settings.BoxSize.X - widths[r], shares.X);
            var pen = left;
            for (var i = first; i < first + count; i++)
            {
                var glyph = _glyphs[i];
                var glyphTop = baseline - glyph.FontSize * AscentShare;
                var right = pen + _advances[i];
                _glyphs[i] = glyph with
                {
                    Line = r,
                    Baseline = baseline,
                    Advance = _advances[i],
                    TopLeft = new Vector2(pen, glyphTop),
                    TopRight = new Vector2(right, glyphTop),
                    BottomRight = new Vector2(right, glyphTop + glyph.FontSize),
                    BottomLeft = new Vector2(pen, glyphTop + glyph.FontSize),
                };
                pen = right + _gaps[i];
            }
            _lines.Add(new TextLine(first, count, top, heights[r], baseline, left, widths[r]));
            widest = Math.Max(widest, widths[r]);
            top += heights[r] * settings.LineSpacing;
        }
        Size = new Vector2(widest, total);
    }

    // A box of unbounded size (measuring a preferred size) aligns nothing: the text starts at its corner.
    private static float Offset(float free, float share) => float.IsFinite(free) ? free * share : 0f;

    private List<TextSegment> BuildSegments()
    {
        var segments = new List<TextSegment>();
        if (AreGlyphsModified) return segments;
        var builder = new System.Text.StringBuilder();
        foreach (var line in _lines)
        {
            var end = line.FirstGlyph + line.GlyphCount;
            var i = line.FirstGlyph;
            while (i < end)
            {
                var first = _glyphs[i];
                builder.Clear();
                var visible = false;
                for (; i < end; i++)
                {
                    var glyph = _glyphs[i];
                    if (glyph.FontSize != first.FontSize || glyph.Color != first.Color) break;
                    if (glyph.Text == "\n" || (!glyph.IsVisible && !IsSpace(glyph))) continue;
                    builder.Append(glyph.Text == "\t" ? " " : glyph.Text);
                    visible |= glyph.IsVisible;
                }
                if (visible) segments.Add(new TextSegment(builder.ToString(), first.TopLeft, first.FontSize, first.Color));
            }
        }
        return segments;
    }

    private float GapFor(float size, ITextMeasurer measurer)
    {
        if (_gapBySize.TryGetValue(size, out var gap)) return gap;
        // What the measurer adds between two letters beyond their own widths.
        gap = measurer.Measure("ii", size).X - 2f * measurer.Measure("i", size).X;
        _gapBySize[size] = gap;
        return gap;
    }

    private static bool IsSpace(in TextGlyph glyph) => glyph.Text.Length == 1 && glyph.Text[0] != '\n' && char.IsWhiteSpace(glyph.Text[0]);
}
