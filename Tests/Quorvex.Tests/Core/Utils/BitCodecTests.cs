/*
 * Pins down the bit layout of the encoders and decoders, including how they treat values that do
 * not fit. Fields are pushed from the lowest bit upwards and must be popped in the same order with
 * the same sizes, because the word holds no description of its fields. Int32AsLong puts the 32-bit
 * encoder behind the 64-bit interface, so that shared theories can run on both widths.
 */
namespace Quorvex.Tests.Core.Utils;

public sealed class BitCodecTests
{
    /// <summary>
    /// Holds factories and not instances, since pushing and popping change the codec's state and
    /// each case needs a fresh one.
    /// </summary>
    public static TheoryData<Func<IBitEncoder<long>>, Func<long, IBitDecoder>> Codecs => new()
    {
        { () => new Int32AsLong(new IntBitEncoder()), value => new IntBitDecoder((int)value) },
        { () => new LongBitEncoder(), value => new LongBitDecoder(value) },
    };

    [Theory]
    [MemberData(nameof(Codecs))]
    public void FlagIntegerAndReal_PackLowestBitFirst_AndDecodeBack(Func<IBitEncoder<long>> encoder, Func<long, IBitDecoder> decoder)
    {
        var value = encoder().Push(true).Push(5, 3).Push(1.25f, 2, 7).Value;

        // The flag takes bit 0, the 5 takes bits 1 to 3 (times 2), and 1.25 with two decimals
        // becomes 125 in bits 4 to 10 (times 16): 1 + 10 + 2000 = 2011.
        Assert.Equal(1 + 5 * 2 + 125 * 16, value);
        var reader = decoder(value);
        Assert.True(reader.PopBoolean());
        Assert.Equal(5, reader.PopInt(3));
        Assert.Equal(1.25f, reader.PopFloat(2, 7));
    }

    public static TheoryData<Func<IBitEncoder<long>>> Encoders => new()
    {
        () => new Int32AsLong(new IntBitEncoder()),
        () => new LongBitEncoder(),
    };

    [Theory]
    [MemberData(nameof(Encoders))]
    public void AnOverWideValue_SpillsIntoTheFollowingFields(Func<IBitEncoder<long>> encoder)
    {
        // 6 is 0b110 and its field has two bits. The value is not masked, so bit 2 is set already
        // when the flag arrives there, and true and false both give 6.
        Assert.Equal(6, encoder().Push(6, 2).Push(true).Value);
        Assert.Equal(6, encoder().Push(6, 2).Push(false).Value);
    }

    [Theory]
    [MemberData(nameof(Codecs))]
    public void ANegativeInteger_SetsEveryHigherBit_SoLaterFieldsReadAllOnes(Func<IBitEncoder<long>> encoder, Func<long, IBitDecoder> decoder)
    {
        // In two's complement -2 has every bit set except the lowest. The zero pushed next cannot
        // clear those bits, and the first field reads back as 14, without its sign.
        var reader = decoder(encoder().Push(-2, 4).Push(0, 3).Value);

        Assert.Equal(0b1110, reader.PopInt(4));
        Assert.Equal(0b111, reader.PopInt(3));
        Assert.True(reader.PopBoolean());
    }

    [Fact]
    public void TheEncoderStartsAtTheGivenBit_AndShiftsWrapAtTheWordWidth()
    {
        Assert.Equal(8, new IntBitEncoder(3).Push(true).Value);
        // C# uses only the low five bits of an int shift count and the low six of a long one, so
        // 32 and 64 both act as 0.
        Assert.Equal(1, new IntBitEncoder(32).Push(true).Value);
        Assert.Equal(1L << 40, new LongBitEncoder(40).Push(true).Value);
        Assert.Equal(1L, new LongBitEncoder(64).Push(true).Value);
    }

    [Fact]
    public void TheIntEncoder_IgnoresA64BitPush_WithoutMovingThePosition()
    {
        var encoder = new IntBitEncoder();

        encoder.Push(true).Push(7L, 3).Push(true);

        // Had the ignored push moved the position by 3, the second flag would be at bit 4 and the
        // value 0b10001.
        Assert.Equal(0b11, encoder.Value);
    }

    [Fact]
    public void TheLongCodec_Packs64BitValues_AndCutsIntegerFieldsTo32Bits()
    {
        var value = new LongBitEncoder().Push(1L << 32 | 5L, 40).Push(true).Value;

        Assert.Equal(1L << 40 | 1L << 32 | 5L, value);
        Assert.Equal(5, new LongBitDecoder(value).PopInt(40));
        // Near 2^32 neighbouring floats are 512 apart, so the 5 is rounded away on both sides;
        // what this proves is that bit 32 is kept.
        Assert.Equal((1L << 32) + 5f, new LongBitDecoder(value).PopFloat(0, 40));
    }

    [Fact]
    public void TheIntDecoder_ReadsASize32FieldAsZero_AndLeavesTheWord()
    {
        var reader = new IntBitDecoder(0b101);

        Assert.Equal(0, reader.PopInt(32));
        Assert.Equal(0b101, reader.PopInt(3));
        Assert.Equal(0, new LongBitDecoder(0b101).PopInt(64));
    }

    /// <summary>
    /// 0.129 with two decimals gives 12.9 and is cut to 12. 3e9 stops at the int maximum, but
    /// positive infinity gives the minimum, and so does 1e38, which times 100 exceeds the range of
    /// float.
    /// </summary>
    [Theory]
    [InlineData(1.999f, 0, 1)]
    [InlineData(-1.5f, 0, -1)]
    [InlineData(0.129f, 2, 12)]
    [InlineData(3e9f, 0, int.MaxValue)]
    [InlineData(-3e9f, 0, int.MinValue)]
    [InlineData(float.NegativeInfinity, 0, int.MinValue)]
    [InlineData(float.PositiveInfinity, 0, int.MinValue)]
    [InlineData(1e38f, 2, int.MinValue)]
    public void ARealPacksScaledAndTruncatedTowardZero_OutOfRangeGivesTheConversionsLimit(float real, int precision, int expected)
    {
        Assert.Equal(expected, new IntBitEncoder().Push(real, precision, 32).Value);
        Assert.Equal((long)expected, new LongBitEncoder().Push(real, precision, 32).Value);
    }

    /// <summary>Lets one table run the 32-bit encoder beside the 64-bit one.</summary>
    private sealed class Int32AsLong(IBitEncoder<int> inner) : IBitEncoder<long>
    {
        /// <summary>
        /// Widening keeps the sign, so a negative word also has its upper 32 bits set, as in the
        /// 64-bit encoder.
        /// </summary>
        public long Value => inner.Value;

        public IBitEncoder<long> Push(bool flag) => Wrap(inner.Push(flag));

        public IBitEncoder<long> Push(int value, int size) => Wrap(inner.Push(value, size));

        public IBitEncoder<long> Push(long value, int size) => Wrap(inner.Push(value, size));

        public IBitEncoder<long> Push(float value, int precision, int size) => Wrap(inner.Push(value, precision, size));

        /// <summary>
        /// Value reads the inner encoder, so pushes made on some other returned object would be
        /// lost without notice; the check turns that into an error.
        /// </summary>
        private Int32AsLong Wrap(IBitEncoder<int> pushed) => ReferenceEquals(pushed, inner) ? this : throw new InvalidOperationException("Push must return the encoder itself.");
    }
}
