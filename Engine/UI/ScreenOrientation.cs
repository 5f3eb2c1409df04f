namespace Engine.UI;

/// <summary>Which way the screen is turned; on the desktop a window at least as wide as tall is landscape.</summary>
public enum ScreenOrientation
{
    Portrait,
    PortraitUpsideDown,
    LandscapeLeft,
    LandscapeRight,
}
