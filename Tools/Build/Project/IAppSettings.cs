using Engine.Rendering.Sprites;

namespace Quorvex;

/// <summary>The app's display name and launcher icon, by default or for one locale.</summary>
public interface IAppSettings
{
    string AppName { get; }

    ISpriteDrawing? AppIcon { get; }
}
