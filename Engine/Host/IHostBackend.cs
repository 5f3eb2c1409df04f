using System.Numerics;
using Engine.Input;
using Engine.Rendering;

namespace Engine.Host;

/// <summary>
/// What a platform gives the host: the screen, input and drawing. The desktop backend draws in a
/// window; headless, the host runs without one and tests read the draw list.
/// </summary>
public interface IHostBackend
{
    /// <summary>The drawable size of the window in pixels.</summary>
    Vector2 ScreenSize { get; }

    ITextMeasurer TextMeasurer { get; }

    /// <summary>Fills <paramref name="frame"/> with what the devices report now.</summary>
    void PollInput(InputFrame frame);

    /// <summary>Draws the frame's list (its passes into render targets first) and presents it.</summary>
    void Render(DrawList drawList);

    /// <summary>
    /// The pixels of <paramref name="target"/> as the frames drawn so far left them; none when no
    /// frame has drawn into it. The caller owns the image.
    /// </summary>
    PixelImage? ReadPixels(RenderTarget target);

    void ApplyTargetFrameRate(int framesPerSecond);
}
