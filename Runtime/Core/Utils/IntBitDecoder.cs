using Quorvex.Internal;

namespace Quorvex;

/// <summary>
/// An <see cref="IBitDecoder"/> over a 32-bit word. Shift amounts are taken modulo 32, so a field of
/// size 32 reads as 0 and leaves the word as it was.
/// </summary>
public sealed class IntBitDecoder(int value) : IBitDecoder
{
    private int _value = value;

    public bool PopBoolean()
    {
        var flag = (_value & 1) != 0;
        _value >>= 1;
        return flag;
    }

    public int PopInt(int size)
    {
        var field = _value & ((1 << size) - 1);
        _value >>= size;
        return field;
    }

    public float PopFloat(int precision, int size) => PopInt(size) / FixedPoint.Scale(precision);
}
