using System.Numerics;

namespace Engine.Rendering;

/// <summary>Measures text as the backend will draw it, so that layout matches the picture.</summary>
public interface ITextMeasurer
{
    /// <summary>The width and height in pixels of <paramref name="text"/> (one line) at <paramref name="fontSize"/>.</summary>
    Vector2 Measure(string text, float fontSize);
}
