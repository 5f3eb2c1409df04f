namespace Quorvex.Internal;

/// <summary>The fixed-point form in which the bit codecs pack reals.</summary>
internal static class FixedPoint
{
    public static float Scale(int precision) => MathF.Pow(10f, precision);

    /// <summary>
    /// The real scaled by 10^precision and truncated toward zero. Finite values outside the 32-bit range
    /// saturate; positive infinity gives <see cref="int.MinValue"/>, not the saturated maximum; NaN gives 0.
    /// </summary>
    public static int Encode(float value, int precision)
    {
        var scaled = value * Scale(precision);
        return float.IsPositiveInfinity(scaled) ? int.MinValue : (int)scaled;
    }
}
