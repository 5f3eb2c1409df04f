using Quorvex.Internal;

namespace Quorvex;

/// <summary>An <see cref="IBitEncoder{T}"/> into a 64-bit word; shift amounts are taken modulo 64.</summary>
public sealed class LongBitEncoder : IBitEncoder<long>
{
    private int _position;

    /// <summary>Starts packing at bit <paramref name="position"/> of an empty word.</summary>
    public LongBitEncoder(int position = 0) => _position = position;

    public long Value { get; private set; }

    public IBitEncoder<long> Push(bool flag)
    {
        Value |= (flag ? 1L : 0L) << _position;
        _position += 1;
        return this;
    }

    /// <summary>Packs the value widened with its sign, so a negative one sets every higher bit of the word.</summary>
    public IBitEncoder<long> Push(int value, int size) => Push((long)value, size);

    public IBitEncoder<long> Push(long value, int size)
    {
        Value |= value << _position;
        _position += size;
        return this;
    }

    public IBitEncoder<long> Push(float value, int precision, int size) => Push((long)FixedPoint.Encode(value, precision), size);
}
