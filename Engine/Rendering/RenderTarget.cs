namespace Engine.Rendering;

/// <summary>
/// An off-screen picture of <see cref="Width"/> × <see cref="Height"/> pixels that a draw list draws
/// into (<see cref="DrawList.BeginTarget"/>) and then shows as one image (<see cref="DrawList.Image"/>).
/// The backend keeps its pixels from frame to frame, so a drawer redraws only what changed; they
/// start transparent, and are lost when the size changes. Pixel (0, 0) is the upper-left one and y
/// points down. Whoever makes a target disposes it; the backend then lets go of its pixels.
/// </summary>
public sealed class RenderTarget : IDisposable
{
    /// <summary>The longest side a target may have, in pixels: what every desktop backend can hold.</summary>
    public const int MaxSize = 4096;

    public RenderTarget(int width, int height) => Resize(width, height);

    public int Width { get; private set; }

    public int Height { get; private set; }

    public bool IsDisposed { get; private set; }

    /// <summary>Changes the size; the pixels are lost, and the next pass into the target should draw all of it.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A side is below 1 or above <see cref="MaxSize"/>.</exception>
    public void Resize(int width, int height)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        if (width is < 1 or > MaxSize) throw new ArgumentOutOfRangeException(nameof(width), width, $"A render target's width must be from 1 to {MaxSize} pixels.");
        if (height is < 1 or > MaxSize) throw new ArgumentOutOfRangeException(nameof(height), height, $"A render target's height must be from 1 to {MaxSize} pixels.");
        Width = width;
        Height = height;
    }

    public void Dispose() => IsDisposed = true;

    public override string ToString() => $"RenderTarget {Width} × {Height}";
}
