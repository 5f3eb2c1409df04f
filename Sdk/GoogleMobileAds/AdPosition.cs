namespace Sdk.GoogleMobileAds;

/// <summary>The SDK's named banner positions.</summary>
public enum AdPosition
{
    Top = 0,
    Bottom = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
}
