/*
 * Builds small pictures from a function of the pixel position and checks the levels that ToMipMap
 * makes from them. Sizes, averages, odd widths and the untouched source each have a test with a
 * picture chosen so that the likely wrong result would differ.
 */
using Engine.Rendering;

namespace Quorvex.Tests.Core.Utils;

/// <summary>The mip-mapped copy of a picture: its chain of sizes, its averages in linear light, its source untouched.</summary>
public sealed class Texture2DExtensionsTests
{
    /// <summary>
    /// Rows follow each other with four bytes per pixel in the order R, G, B, A. In a picture 3
    /// wide, pixel (2, 1) starts at byte (1 * 3 + 2) * 4 = 20.
    /// </summary>
    private static PixelImage Image(int width, int height, Func<int, int, (byte R, byte G, byte B, byte A)> pixel)
    {
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var (r, g, b, a) = pixel(x, y);
                rgba[(y * width + x) * 4] = r;
                rgba[(y * width + x) * 4 + 1] = g;
                rgba[(y * width + x) * 4 + 2] = b;
                rgba[(y * width + x) * 4 + 3] = a;
            }

        return new PixelImage(width, height, rgba);
    }

    /// <summary>
    /// Each side is halved rounding down but stays at least 1, so 5 goes to 2 and then 1, and the
    /// chain ends once both sides are 1.
    /// </summary>
    [Theory]
    [InlineData(8, 8, "8x8 4x4 2x2 1x1")]
    [InlineData(4, 2, "4x2 2x1 1x1")]
    [InlineData(3, 3, "3x3 1x1")]
    [InlineData(1, 5, "1x5 1x2 1x1")]
    [InlineData(1, 1, "1x1")]
    public void TheChain_HalvesDownToOnePixel(int width, int height, string sizes)
    {
        var mips = Image(width, height, (_, _) => (10, 20, 30, 255)).ToMipMap();

        Assert.Equal(sizes, string.Join(' ', mips.Levels.Select(l => $"{l.Width}x{l.Height}")));
        Assert.Equal((width, height), (mips.Width, mips.Height));
    }

    [Fact]
    public void Averages_AreTakenInLinearLight_AndAlphaAsItIs()
    {
        // Two opaque white and two transparent black pixels. Alpha averages to 127.5 and rounds to
        // 128. Colour is not weighted by alpha, or the transparent black would not count and the
        // result would stay white.
        var checker = Image(2, 2, (x, y) => (x + y) % 2 == 0 ? ((byte)255, (byte)255, (byte)255, (byte)255) : ((byte)0, (byte)0, (byte)0, (byte)0));

        var top = checker.ToMipMap().Levels[^1][0, 0];

        // Half white in linear light is sRGB 188, not 128; alpha is plain coverage.
        Assert.Equal(Color.FromBytes(188, 188, 188, 128), top);
    }

    [Fact]
    public void AnOddLastColumn_IsCoveredByTheLevelBelow()
    {
        // Only the third column is red. Averaging just the first two columns for the single pixel
        // below would give pure black.
        var image = Image(3, 1, (x, _) => x == 2 ? ((byte)255, (byte)0, (byte)0, (byte)255) : ((byte)0, (byte)0, (byte)0, (byte)255));

        Assert.True(image.ToMipMap().Levels[1][0, 0].R > 0);
    }

    [Fact]
    public void LevelZero_IsACopy_AndTheSourceStaysAsItWas()
    {
        var source = Image(2, 2, (x, y) => ((byte)(x * 100), (byte)(y * 100), 7, 255));
        // Copied before the call, so that a change made in place to the source would show.
        var before = source.Rgba.ToArray();

        var mips = source.ToMipMap();

        Assert.NotSame(source, mips.Levels[0]);
        Assert.Equal(before, mips.Levels[0].Rgba.ToArray());
        Assert.Equal(before, source.Rgba.ToArray());
    }

    /// <summary>
    /// Both steps are inside the lambda, so the refusal may come from the constructor or from
    /// ToMipMap.
    /// </summary>
    [Fact]
    public void AnEmptyImage_IsRefused() => Assert.Throws<ArgumentException>(() => new PixelImage(0, 4, []).ToMipMap());
}
