using Quorvex.Internal;

namespace Quorvex;

/// <summary>
/// An <see cref="IBitDecoder"/> over a 64-bit word. Shift amounts are taken modulo 64; integer fields
/// are cut to their low 32 bits, real fields are read whole.
/// </summary>
public sealed class LongBitDecoder(long value) : IBitDecoder
{
    private long _value = value;

    public bool PopBoolean()
    {
        var flag = (_value & 1L) != 0;
        _value >>= 1;
        return flag;
    }

    public int PopInt(int size) => (int)PopField(size);

    public float PopFloat(int precision, int size) => PopField(size) / FixedPoint.Scale(precision);

    private long PopField(int size)
    {
        var field = _value & ((1L << size) - 1L);
        _value >>= size;
        return field;
    }
}
