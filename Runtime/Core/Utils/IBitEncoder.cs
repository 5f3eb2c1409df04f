namespace Quorvex;

/// <summary>
/// Packs flags, integers and fixed-point reals into one integer word, from the lowest bit upward in
/// push order. Values are not cut to their size: wider bits, and the sign bits of a negative value,
/// are ORed into the places of the fields that follow; the size only moves the position. Shift
/// amounts wrap at the word's width. Every push returns this encoder, so pushes chain. Never throws.
/// </summary>
public interface IBitEncoder<out T>
{
    /// <summary>The bits packed so far; 0 before the first push.</summary>
    T Value { get; }

    /// <summary>Packs one bit, 1 for true.</summary>
    IBitEncoder<T> Push(bool flag);

    IBitEncoder<T> Push(int value, int size);

    IBitEncoder<T> Push(long value, int size);

    /// <summary>
    /// Packs <paramref name="value"/> × 10^<paramref name="precision"/>, computed in single precision and
    /// truncated toward zero to a 32-bit integer. Out-of-range results saturate, except positive
    /// infinity, which packs as <see cref="int.MinValue"/>.
    /// </summary>
    IBitEncoder<T> Push(float value, int precision, int size);
}
