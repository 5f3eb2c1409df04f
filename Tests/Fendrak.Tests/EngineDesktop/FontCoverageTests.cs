/*
 * Runs FontCoverage.Filter on the shipped font, on noise and on cut-off copies: codepoints the
 * font has come back in the order asked for, the others drop out, and bad data may fail only with
 * a FormatException.
 */
using Engine.Desktop;

namespace Fendrak.Tests.EngineDesktop;

public sealed class FontCoverageTests
{
    private static readonly byte[] ShippedFont = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Content", "Fonts", "DejaVuSans-Bold.ttf"));

    [Fact]
    public void ShippedFont_HasTheLettersAndSymbolsTheGameDraws()
    {
        int[] wanted = ['A', 'z', '0', ' ', 'é', 'ß', '×', '•', '…', '←', '→', '★', '♥', '✓', '▶'];

        Assert.Equal(wanted, FontCoverage.Filter(ShippedFont, wanted));
    }

    [Fact]
    public void CodepointsTheFontLacks_AreLeftOut()
    {
        // U+0378 is unassigned, U+4E00 is a CJK ideograph and U+10FFFD a private-use plane code point: none is in the font.
        Assert.Equal(['A'], FontCoverage.Filter(ShippedFont, [0x0378, 'A', 0x4E00, 0x10FFFD]));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(400)]
    public void DataThatIsNotAFont_IsAFormatError(int length)
    {
        var data = new byte[length];
        // The length doubles as the seed, so each case sees the same bytes on every run.
        new Random(length).NextBytes(data);

        Assert.Throws<FormatException>(() => FontCoverage.Filter(data, ['A']));
    }

    [Theory]
    [InlineData(50)]
    [InlineData(2)]
    [InlineData(1.001)]
    public void TruncatedFont_IsAFormatErrorOrAnAnswer(double share)
    {
        // The share is a divisor: 50 keeps a fiftieth of the file, 2 keeps half and 1.001 loses
        // about the last thousandth.
        var truncated = ShippedFont.AsSpan(0, (int)(ShippedFont.Length / share)).ToArray();

        // Either outcome passes; an index or range exception escaping the parser does not.
        var exception = Record.Exception(() => FontCoverage.Filter(truncated, ['A', 'é', '★']));

        Assert.True(exception is null or FormatException, $"Expected a FormatException or an answer, got {exception}");
    }
}
