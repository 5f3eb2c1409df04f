using System.Numerics;

namespace Fendrak.Tests.AdsFixture;

/// <summary>
/// Where the ads fixture's buttons stand and when its script presses them, shared by the fixture and the test
/// that drives it, in the units of <see cref="Support.FixtureWindow"/>, as the shipped static canvas's. Frames count from the first frame of the run.
/// <para>A scripted run advances one frame of game time per frame drawn, and the simulated ads wait in real
/// time, which a frame never takes less of than 1/60 s: so a wait of t seconds has always ended within 60 × t
/// frames, and each step of the script leaves that much room and more.</para>
/// </summary>
public static class AdsFixtureLayout
{
    // A column on the left; the middle is where the placeholder's panel comes, the bottom where the banner docks.
    public static readonly Vector2 ButtonSize = new(440f, 110f);
    public static readonly Vector2 AppOpenButton = new(-660f, 260f);
    public static readonly Vector2 InterstitialButton = new(-660f, 120f);
    public static readonly Vector2 RewardedButton = new(-660f, -20f);
    public static readonly Vector2 BannerButton = new(-660f, -160f);
    public static readonly Vector2 ResultLabel = new(420f, -260f);
    public static readonly Vector2 ResultLabelSize = new(900f, 110f);

    /// <summary>The frames of the scripted run: the clicks, and the frames worth a picture.</summary>
    public static class Frames
    {
        // The services start and every full-screen slot has loaded (a second after the network's start) well before.
        public const int ClickRewarded = 240;
        public const int RewardedShown = 300;
        public const int ClickBehind = 310;
        public const int ClickReward = 320;
        public const int Rewarded = 335;
        public const int ClickClose = 340;
        public const int RewardedCompleted = 420;
        public const int ClickRewardedAgain = 480;
        public const int ClickCloseUnrewarded = 540;
        public const int RewardedCanceled = 600;
        public const int ClickInterstitial = 620;
        public const int ClickInterstitialClose = 680;
        public const int ClickInterstitialAgain = 760;
        public const int ClickAppOpen = 780;
        public const int Capped = 800;
        public const int ClickBanner = 820;
        public const int BannerShown = 840;
    }
}
