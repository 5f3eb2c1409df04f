using Engine.Rendering;

namespace Fendrak.Tests.ItemViewFixture;

/// <summary>Writes read-back pixels as an 8-bit RGBA PNG, the form <see cref="Support.PngImage"/> reads.</summary>
public static class PngFile
{
    public static void Write(string path, PixelImage image) => PngEncoder.Write(path, image);
}
