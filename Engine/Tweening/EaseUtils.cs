namespace Engine.Tweening;

/// <summary>The ease curves (the usual Penner forms; the back eases overshoot by 1.70158).</summary>
public static class EaseUtils
{
    /// <summary>The tween library's ease when none is chosen.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    private const float Overshoot = 1.70158f;
    private const float HalfPi = MathF.PI / 2f;

    /// <summary>
    /// The eased progress for a linear progress <paramref name="t"/>, clamped to 0..1 first. Every
    /// curve gives exactly 0 at 0 and exactly 1 at 1; the back curves leave 0..1 in between.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (!(t > 0f)) return 0f;
        if (t >= 1f) return 1f;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * HalfPi),
            Ease.OutSine => MathF.Sin(t * HalfPi),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => t * t,
            Ease.OutQuad => t * (2f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - (2f - 2f * t) * (2f - 2f * t) / 2f,
            Ease.InExpo => MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            Ease.InBack => (Overshoot + 1f) * t * t * t - Overshoot * t * t,
            Ease.OutBack => OutBack(t),
            Ease.InOutBack => InOutBack(t),
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease."),
        };
    }

    private static float OutBack(float t)
    {
        var u = t - 1f;
        return 1f + (Overshoot + 1f) * u * u * u + Overshoot * u * u;
    }

    private static float InOutBack(float t)
    {
        const float c = Overshoot * 1.525f;
        var u = 2f * t;
        return t < 0.5f
            ? u * u * ((c + 1f) * u - c) / 2f
            : ((u - 2f) * (u - 2f) * ((c + 1f) * (u - 2f) + c) + 2f) / 2f;
    }
}
