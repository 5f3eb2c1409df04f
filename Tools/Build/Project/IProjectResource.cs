using Engine.Rendering.Sprites;

namespace Quorvex.Internal;

/// <summary>The display name and launcher icon of an exported platform project, by default and per locale.</summary>
public interface IProjectResource
{
    void SetAppName(string appName);

    void SetAppName(string appName, string locale);

    /// <summary>Writes the launcher icons; pictures are drawn a frame at a time, so it answers when all are written.</summary>
    Task SetAppIcon(ISpriteDrawing appIcon);

    Task SetAppIcon(ISpriteDrawing appIcon, string locale);
}
