using Engine.Rendering;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Image files read and written through the desktop backend's image codecs (PNG among them), for tools that
/// compare or mark screenshots.</summary>
public static unsafe class ImageFiles
{
    /// <summary>The picture in <paramref name="path"/> as RGBA pixels, top row first; none when it cannot be read as an image.</summary>
    public static PixelImage? Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(path);
        try
        {
            if (image.Width == 0 || image.Height == 0) return null;
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var rgba = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
            return new PixelImage(image.Width, image.Height, rgba);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Writes <paramref name="picture"/> to <paramref name="path"/>, in the format its extension names; false when it could not be written.</summary>
    public static bool Save(PixelImage picture, string path)
    {
        ArgumentNullException.ThrowIfNull(picture);
        ArgumentNullException.ThrowIfNull(path);
        fixed (byte* data = picture.Rgba)
        {
            var image = new Image
            {
                Data = data,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Raylib.ExportImage(image, path);
        }
    }
}
