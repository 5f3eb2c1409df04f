using Engine.Rendering.Sprites;

namespace Quorvex.Internal;

/// <summary>The name and icons of an Xcode project: the default name is a no-op, the rest is not supported.</summary>
public sealed class IosProjectResource(string path) : IProjectResource
{
    public string Path { get; } = path ?? throw new ArgumentNullException(nameof(path));

    public void SetAppName(string appName)
    {
    }

    public void SetAppName(string appName, string locale) => throw new NotImplementedException("Per-locale app names are not supported for iOS projects.");

    public Task SetAppIcon(ISpriteDrawing appIcon) => throw new NotImplementedException("App icons are not supported for iOS projects.");

    public Task SetAppIcon(ISpriteDrawing appIcon, string locale) => throw new NotImplementedException("App icons are not supported for iOS projects.");
}
