using Engine.Rendering;

namespace Quorvex;

/// <summary>Mip-mapped copies of pictures, for the build tooling's icons.</summary>
public static class Texture2DExtensions
{
    /// <summary>
    /// A new image of <paramref name="source"/>'s size with its full mip chain. Each level is a box filter of the one
    /// before, its colours averaged in linear light (decoded from sRGB and encoded back) and its alpha as it is. The
    /// copy is made on the processor from the picture's own pixels, so there is no render target to switch and nothing
    /// of the renderer's state to restore; the source is left as it was.
    /// </summary>
    /// <exception cref="ArgumentException">The source has no pixels.</exception>
    public static MipMappedImage ToMipMap(this PixelImage source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (source.Width == 0 || source.Height == 0)
            throw new ArgumentException($"A {source.Width} × {source.Height} image has no pixels to mip-map.", nameof(source));
        var levels = new List<PixelImage> { new(source.Width, source.Height, source.Rgba.ToArray()) };
        while (levels[^1].Width > 1 || levels[^1].Height > 1) levels.Add(Half(levels[^1]));
        return new MipMappedImage(levels);
    }

    private static PixelImage Half(PixelImage image)
    {
        int width = Math.Max(image.Width / 2, 1), height = Math.Max(image.Height / 2, 1);
        var source = image.Rgba;
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            // Each pixel covers its share of the level above, so an odd last row or column is not dropped.
            int top = y * image.Height / height, bottom = (y + 1) * image.Height / height;
            for (var x = 0; x < width; x++)
            {
                int left = x * image.Width / width, right = (x + 1) * image.Width / width;
                double r = 0, g = 0, b = 0, a = 0;
                for (var sy = top; sy < bottom; sy++)
                {
                    for (var sx = left; sx < right; sx++)
                    {
                        var i = (sy * image.Width + sx) * 4;
                        r += ToLinear(source[i]);
                        g += ToLinear(source[i + 1]);
                        b += ToLinear(source[i + 2]);
                        a += source[i + 3];
                    }
                }

                var count = (double)(right - left) * (bottom - top);
                var o = (y * width + x) * 4;
                pixels[o] = ToSrgb(r / count);
                pixels[o + 1] = ToSrgb(g / count);
                pixels[o + 2] = ToSrgb(b / count);
                pixels[o + 3] = (byte)Math.Round(a / count);
            }
        }

        return new PixelImage(width, height, pixels);
    }

    private static double ToLinear(byte value)
    {
        var c = value / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }

    private static byte ToSrgb(double linear)
    {
        var c = linear <= 0.0031308 ? linear * 12.92 : 1.055 * Math.Pow(linear, 1 / 2.4) - 0.055;
        return (byte)Math.Clamp(Math.Round(c * 255.0), 0, 255);
    }
}
