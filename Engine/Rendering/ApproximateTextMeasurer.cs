using System.Numerics;

namespace Engine.Rendering;

/// <summary>A fixed-advance estimate used headless, where no font is loaded; deterministic for tests.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public const float AdvancePerEm = 0.6f;

    public Vector2 Measure(string text, float fontSize) => new(text.Length * fontSize * AdvancePerEm, fontSize);
}
