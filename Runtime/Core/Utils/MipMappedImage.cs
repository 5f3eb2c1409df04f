using Engine.Rendering;

namespace Quorvex;

/// <summary>
/// An image with its full mip chain: level 0 the picture itself, each further level half the size of the one before
/// (rounded down, at least 1) down to 1 × 1. The colours are sRGB; a renderer samples between levels trilinearly.
/// </summary>
public sealed class MipMappedImage
{
    internal MipMappedImage(IReadOnlyList<PixelImage> levels) => Levels = levels;

    public IReadOnlyList<PixelImage> Levels { get; }

    public int Width => Levels[0].Width;

    public int Height => Levels[0].Height;
}
