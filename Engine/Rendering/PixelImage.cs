namespace Engine.Rendering;

/// <summary>
/// Pixels read back from a render target: <see cref="Width"/> × <see cref="Height"/> colours, row by
/// row from the top, 8 bits a channel with straight (not premultiplied) alpha.
/// </summary>
public sealed class PixelImage
{
    private readonly byte[] _rgba;

    /// <exception cref="ArgumentException"><paramref name="rgba"/> does not hold four bytes a pixel.</exception>
    public PixelImage(int width, int height, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"A {width} × {height} image needs {width * height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The bytes, R, G, B, A for each pixel; the image's own array.</summary>
    public ReadOnlySpan<byte> Rgba => _rgba;

    /// <summary>The colour of pixel (<paramref name="x"/>, <paramref name="y"/>), y counted from the top.</summary>
    public Color this[int x, int y]
    {
        get
        {
            if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
                throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) lies outside the {Width} × {Height} image.");
            var i = (y * Width + x) * 4;
            return Color.FromBytes(_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
        }
    }
}
