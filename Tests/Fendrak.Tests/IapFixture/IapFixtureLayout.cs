using System.Numerics;

namespace Fendrak.Tests.IapFixture;

/// <summary>
/// Where the purchase fixture's buttons stand and when its script presses them, shared by the fixture and the test
/// that drives it, in the units of <see cref="Support.FixtureWindow"/>. Frames count from the first frame of the run;
/// each step leaves room for the waits in real time (see the ads fixture's layout) and for a dialog's 0.25 s zoom.
/// </summary>
public static class IapFixtureLayout
{
    // A column on the left, clear of the question's panel in the middle and of the banner along the bottom.
    public static readonly Vector2 ButtonSize = new(400f, 110f);
    public static readonly Vector2 GemPackButton = new(-700f, 260f);
    public static readonly Vector2 RemoveAdsButton = new(-700f, 120f);
    public static readonly Vector2 BannerButton = new(-700f, -20f);
    public static readonly Vector2 InterstitialButton = new(-700f, -160f);
    public static readonly Vector2 GemCounter = new(660f, 430f);
    public static readonly Vector2 GemCounterSize = new(480f, 120f);
    public static readonly Vector2 ResultLabel = new(0f, 360f);
    public static readonly Vector2 ResultLabelSize = new(760f, 90f);

    /// <summary>The frames of the scripted run: the clicks, and the frames worth a picture.</summary>
    public static class Frames
    {
        // The services have started and the banner has loaded well before the first click.
        public const int ClickBanner = 220;
        public const int ClickGemPack = 240;
        public const int GemPackAsked = 270;
        public const int ClickBehind = 275;
        public const int ClickBuy = 280;
        public const int GemPackBought = 330;
        public const int ClickGemPackAgain = 340;
        public const int ClickCancel = 370;
        public const int Cancelled = 420;
        public const int ClickCancelledOk = 430;
        public const int ClickRemoveAds = 480;
        public const int ClickRemoveAdsBuy = 510;
        public const int RemoveAdsBought = 560;
        public const int ClickRemoveAdsAgain = 580;
        public const int Refused = 630;
        public const int ClickRefusedOk = 640;
        public const int ClickInterstitial = 690;
        public const int End = 730;
    }
}
