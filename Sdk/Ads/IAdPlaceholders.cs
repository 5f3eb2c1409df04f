using System.Numerics;

namespace Sdk.Ads;

/// <summary>
/// How the desktop forms of the advertisement SDKs put their ads on the screen, which they cannot draw
/// themselves: the game's engine does it for them (<see cref="SdkEnvironment.UseAdPlaceholders"/>). Called on the
/// main thread.
/// </summary>
public interface IAdPlaceholders
{
    /// <summary>The screen's size in pixels.</summary>
    Vector2 ScreenSize { get; }

    /// <summary>
    /// Puts a full-screen placeholder of <paramref name="ad"/> above everything else, with a close button and, for a
    /// rewarded kind, a "Grant reward" button; <paramref name="close"/> is called once, when it has gone.
    /// </summary>
    void ShowFullScreen(AdPlaceholder ad, Action grantReward, Action close);

    /// <summary>A banner placeholder of <paramref name="ad"/>, <paramref name="size"/> screen pixels large, hidden.</summary>
    IBannerPlaceholder CreateBanner(AdPlaceholder ad, Vector2 size);
}
