namespace Quorvex;

/// <summary>The kinds of advertisement: 0 to 2 are banner kinds, 3 to 6 the full-screen kinds.</summary>
public enum AdFormat
{
    Banner = 0,
    Collapsible = 1,
    Rect = 2,
    AppOpen = 3,
    Interstitial = 4,
    RewardedInterstitial = 5,
    Rewarded = 6,
}
