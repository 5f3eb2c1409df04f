namespace Quorvex;

/// <summary>
/// Reads back, lowest bits first and in push order, what an <see cref="IBitEncoder{T}"/> packed.
/// Each pop shifts the remaining word right (keeping its sign) by the field's size, the shift
/// wrapping at the word's width. Never throws.
/// </summary>
public interface IBitDecoder
{
    bool PopBoolean();

    /// <summary>The lowest <paramref name="size"/> bits as a number that is never negative on a 32-bit word.</summary>
    int PopInt(int size);

    /// <summary>The lowest <paramref name="size"/> bits divided by 10^<paramref name="precision"/> in single precision.</summary>
    float PopFloat(int precision, int size);
}
