namespace Quorvex.Internal;

/// <summary>Comparisons shared by the audio service and its players.</summary>
internal static class AudioUtils
{
    /// <summary>
    /// The engine's approximate equality of volumes: the difference is below the larger of a millionth
    /// of the larger magnitude and eight times the smallest positive single.
    /// </summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
