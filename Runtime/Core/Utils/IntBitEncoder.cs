using Quorvex.Internal;

namespace Quorvex;

/// <summary>An <see cref="IBitEncoder{T}"/> into a 32-bit word; shift amounts are taken modulo 32.</summary>
public sealed class IntBitEncoder : IBitEncoder<int>
{
    private int _position;

    /// <summary>Starts packing at bit <paramref name="position"/> of an empty word.</summary>
    public IntBitEncoder(int position = 0) => _position = position;

    public int Value { get; private set; }

    public IBitEncoder<int> Push(bool flag)
    {
        Value |= (flag ? 1 : 0) << _position;
        _position += 1;
        return this;
    }

    public IBitEncoder<int> Push(int value, int size)
    {
        Value |= value << _position;
        _position += size;
        return this;
    }

    /// <summary>Does nothing, not even move the position: a 64-bit value has no place in a 32-bit word.</summary>
    public IBitEncoder<int> Push(long value, int size) => this;

    public IBitEncoder<int> Push(float value, int precision, int size) => Push(FixedPoint.Encode(value, precision), size);
}
