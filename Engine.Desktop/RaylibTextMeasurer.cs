using System.Numerics;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Measures text with the window's font and the same spacing that drawing uses.</summary>
internal sealed class RaylibTextMeasurer(Font font) : ITextMeasurer
{
    /// <summary>The extra space between letters, as a share of the font size; drawing and measuring must agree on it.</summary>
    public const float LetterSpacing = 0.01f;

    public static float SpacingFor(float fontSize) => fontSize * LetterSpacing;

    public Vector2 Measure(string text, float fontSize)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0f) return new Vector2(0f, Math.Max(fontSize, 0f));
        return Raylib.MeasureTextEx(font, text, fontSize, SpacingFor(fontSize));
    }
}
