using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// One shown character of a laid-out text, in the layout's box space (origin at the box's upper-left
/// corner, y down). The corners span the character's advance and the full height of its font size;
/// <see cref="Baseline"/> is the y its letters stand on. Spaces and line breaks are glyphs too, with
/// <see cref="IsVisible"/> false, so that every index of the text has a place.
/// <para>Moving the corners (<see cref="TextLayout.SetGlyphCorners"/>) leaves <see cref="Advance"/> and
/// <see cref="FontSize"/> alone: they keep the size the character is drawn at.</para>
/// </summary>
public readonly record struct TextGlyph
{
    public string Text { get; init; }

    /// <summary>The index of the glyph's first character in the shown text (tags taken out).</summary>
    public int Index { get; init; }

    public int Line { get; init; }

    public float FontSize { get; init; }

    public Color Color { get; init; }

    /// <summary>False for spaces, line breaks and other characters that draw nothing.</summary>
    public bool IsVisible { get; init; }

    public float Baseline { get; init; }

    /// <summary>The character's own width as set: the next glyph of its line starts this far on plus the font's letter spacing.</summary>
    public float Advance { get; init; }

    public Vector2 BottomLeft { get; init; }

    public Vector2 TopLeft { get; init; }

    public Vector2 TopRight { get; init; }

    public Vector2 BottomRight { get; init; }
}
