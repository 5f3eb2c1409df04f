using Engine.Rendering.Sprites;

namespace Quorvex;

/// <summary>A settings record of the app's name and icon. Icons are drawn by code, so there is no import setting to check.</summary>
public sealed class AppSettings(string appName, ISpriteDrawing? appIcon) : IAppSettings
{
    private ISpriteDrawing? _appIcon = appIcon;

    public string AppName { get; set; } = appName;

    public ISpriteDrawing? AppIcon => _appIcon;

    /// <summary>Sets the icon; always accepted, as a drawing has no compression to refuse.</summary>
    public bool UpdateAppIcon(ISpriteDrawing? value, out string message)
    {
        _appIcon = value;
        message = "";
        return true;
    }
}
