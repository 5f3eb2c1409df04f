using System.Globalization;
using Engine.Rendering;

namespace App;

/// <summary>Colours as the rich-text tags of the meta screens write them.</summary>
public static class ColorTypeConverter
{
    /// <summary>"#RRGGBB" of the colour's red, green and blue bytes (<see cref="ToByte"/>), upper-case; alpha is left out.</summary>
    public static string ToRGBHex(Color color) =>
        string.Format(CultureInfo.InvariantCulture, "#{0:X2}{1:X2}{2:X2}", ToByte(color.R), ToByte(color.G), ToByte(color.B));

    /// <summary>
    /// A channel of 0 to 1 as a byte: 0 below 0 (and for a channel that is not a number), otherwise min(f, 1) × 255
    /// truncated, so a channel just short of a step reads as the step below.
    /// </summary>
    public static byte ToByte(float f) => f < 0f || float.IsNaN(f) ? (byte)0 : (byte)(MathF.Min(f, 1f) * 255f);
}
