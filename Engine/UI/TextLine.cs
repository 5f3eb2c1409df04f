namespace Engine.UI;

/// <summary>
/// One line of a laid-out text in the layout's box space (y down): its glyphs
/// <see cref="FirstGlyph"/> to <see cref="FirstGlyph"/> + <see cref="GlyphCount"/> − 1, the y of
/// its top and baseline, its height, and the x and width of its shown characters (trailing spaces
/// left out).
/// </summary>
public readonly record struct TextLine(int FirstGlyph, int GlyphCount, float Top, float Height, float Baseline, float Left, float Width);
