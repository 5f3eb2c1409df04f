using Engine.Logging;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The Raylib textures behind the engine's render targets: made on a target's first pass, made
/// again when its size changes, and unloaded once it is disposed. Each texture holds
/// <see cref="Scale"/> × <see cref="Scale"/> texels a target pixel, premultiplied by alpha.
/// </summary>
internal sealed unsafe class RaylibTargets(Log log, int scale) : IDisposable
{
    private readonly Dictionary<RenderTarget, Entry> _textures = [];
    private readonly List<RenderTarget> _released = [];
    private bool _failureLogged;

    /// <summary>Texels along each side of one target pixel: 2 where the window is multisampled, so that the picture keeps smooth edges.</summary>
    public int Scale { get; } = scale;

    /// <summary>
    /// The texture of <paramref name="target"/>, made (transparent) or remade when its size changed;
    /// <paramref name="fresh"/> tells that its texels are new. None when Raylib cannot make it.
    /// </summary>
    public RenderTexture2D? Prepare(RenderTarget target, out bool fresh)
    {
        fresh = false;
        if (_textures.TryGetValue(target, out var entry))
        {
            if (entry.Width == target.Width && entry.Height == target.Height) return entry.Texture;
            Raylib.UnloadRenderTexture(entry.Texture);
            _textures.Remove(target);
        }

        var texture = Raylib.LoadRenderTexture(target.Width * Scale, target.Height * Scale);
        if (!Raylib.IsRenderTextureValid(texture))
        {
            if (!_failureLogged) log.Error($"A {target.Width} × {target.Height} render target could not be made; what is drawn into it is not shown.");
            _failureLogged = true;
            return null;
        }
        _textures[target] = new Entry(texture, target.Width, target.Height, TextureFilter.Point);
        Raylib.SetTextureFilter(texture.Texture, TextureFilter.Point);
        fresh = true;
        return texture;
    }

    /// <summary>The texture of a target drawn at least once; none otherwise.</summary>
    public RenderTexture2D? Find(RenderTarget target) => _textures.TryGetValue(target, out var entry) ? entry.Texture : null;

    /// <summary>Sets how the texture is sampled, flushing what was batched with the old way first.</summary>
    public void SetFilter(RenderTarget target, TextureFilter filter)
    {
        if (!_textures.TryGetValue(target, out var entry) || entry.Filter == filter) return;
        Rlgl.DrawRenderBatchActive();
        Raylib.SetTextureFilter(entry.Texture.Texture, filter);
        _textures[target] = entry with { Filter = filter };
    }

    /// <summary>Unloads the textures of the targets disposed since the last call.</summary>
    public void ReleaseDisposed()
    {
        foreach (var (target, entry) in _textures)
        {
            if (!target.IsDisposed) continue;
            Raylib.UnloadRenderTexture(entry.Texture);
            _released.Add(target);
        }
        foreach (var target in _released) _textures.Remove(target);
        _released.Clear();
    }

    /// <summary>The target's pixels, one per target pixel (the texels of each averaged), with straight alpha; none when it was never drawn.</summary>
    public PixelImage? Read(RenderTarget target)
    {
        if (!_textures.TryGetValue(target, out var entry)) return null;
        var image = Raylib.LoadImageFromTexture(entry.Texture.Texture);
        try
        {
            // The texture's rows run from the bottom up.
            Raylib.ImageFlipVertical(&image);
            Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            var texels = (byte*)image.Data;
            var width = entry.Width;
            var height = entry.Height;
            var rgba = new byte[width * height * 4];
            var stride = width * Scale * 4;
            for (var y = 0; y < height; y++)
                for (var x = 0; x < width; x++)
                {
                    int r = 0, g = 0, b = 0, a = 0;
                    for (var dy = 0; dy < Scale; dy++)
                        for (var dx = 0; dx < Scale; dx++)
                        {
                            var at = (y * Scale + dy) * stride + (x * Scale + dx) * 4;
                            r += texels[at];
                            g += texels[at + 1];
                            b += texels[at + 2];
                            a += texels[at + 3];
                        }
                    var i = (y * width + x) * 4;
                    var count = Scale * Scale;
                    rgba[i + 3] = (byte)((a + count / 2) / count);
                    if (a == 0) continue;
                    // Premultiplied sums over the alpha sum give the straight colour.
                    rgba[i] = (byte)Math.Min(255, (r * 255 + a / 2) / a);
                    rgba[i + 1] = (byte)Math.Min(255, (g * 255 + a / 2) / a);
                    rgba[i + 2] = (byte)Math.Min(255, (b * 255 + a / 2) / a);
                }
            return new PixelImage(width, height, rgba);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _textures.Values) Raylib.UnloadRenderTexture(entry.Texture);
        _textures.Clear();
    }

    private readonly record struct Entry(RenderTexture2D Texture, int Width, int Height, TextureFilter Filter);
}
