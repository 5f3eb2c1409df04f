using Engine.Rendering;
using Engine.Rendering.Sprites;

namespace Quorvex.Internal;

/// <summary>Draws an icon template showing a sprite into a square picture, a frame later.</summary>
public interface IAppIconRenderer
{
    /// <exception cref="InvalidOperationException">The template is unknown, or nothing could be drawn.</exception>
    Task<PixelImage> Render(string templatePath, ISpriteDrawing icon, int size);
}
