namespace Sdk.Ads;

/// <summary>Where a banner placeholder is docked on the screen.</summary>
public enum BannerDock
{
    TopLeft,
    Top,
    TopRight,
    BottomLeft,
    Bottom,
    BottomRight,
}
