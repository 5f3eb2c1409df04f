namespace Sdk.AppLovin;

/// <summary>The SDK's named positions of banner and MREC views.</summary>
public enum MaxAdViewPosition
{
    TopLeft = 0,
    TopCenter = 1,
    TopRight = 2,
    CenterLeft = 3,
    Centered = 4,
    CenterRight = 5,
    BottomLeft = 6,
    BottomCenter = 7,
    BottomRight = 8,
}
