using System.Numerics;
using Engine.Host;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The screen as layout code reads it at one moment: its size in pixels, its orientation and its
/// safe area (the part that no notch or rounded corner covers). The safe area is in pixels from
/// the lower-left corner of the screen, y up, as canvas anchors count; on the desktop it is the
/// whole window.
/// </summary>
public readonly record struct ScreenInfo(int Width, int Height, Rect SafeArea, ScreenOrientation Orientation)
{
    public Vector2 Size => new(Width, Height);

    /// <summary>The screen of <paramref name="host"/> now.</summary>
    public static ScreenInfo Of(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var size = host.ScreenSize;
        var width = (int)MathF.Round(MathF.Max(size.X, 0f));
        var height = (int)MathF.Round(MathF.Max(size.Y, 0f));
        var orientation = width >= height ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;
        return new ScreenInfo(width, height, new Rect(0f, 0f, width, height), orientation);
    }
}
