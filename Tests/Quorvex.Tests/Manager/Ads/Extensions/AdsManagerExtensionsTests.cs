/*
 * Checks the extension methods on the ads service through the same fixture of fakes. The
 * WaitForLoad tests raise slot events by hand, let host frames pass and then count the service's
 * observers, since each wait has to remove the one it added. The other tests compare the
 * shorthands with the slot they should reach, and the size conversion with a canvas scaler on a
 * second host.
 */
using System.Numerics;
using Engine.Host;
using Engine.UI;
using Quorvex.Internal;

namespace Quorvex.Tests.Manager.Ads.Extensions;

/// <summary>The wait for a format's next load, the shorthands, and ad sizes in the units of a scaled canvas.</summary>
public sealed class AdsManagerExtensionsTests : IDisposable
{
    private readonly AdsFixture _fixture = new();

    private HeadlessHost Host => _fixture.Host;

    private FakeAdsBridge Bridge => _fixture.Bridge;

    private BaseAdsManager Ads => _fixture.Ads;

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Dispatches a callback that only counts, so it finds the number of registered observers
    /// without raising any ad event on them.
    /// </summary>
    private int Observers()
    {
        var count = 0;
        Ads.DispatchEvent(_ => count++);
        return count;
    }

    /// <summary>
    /// Raises a load, or a failure when a text is given. The slot's IsLoaded flag stays as it was,
    /// so a wait can only learn the outcome from the event.
    /// </summary>
    private void Raise(FakeFullScreenAd slot, string? failure = null) =>
        slot.DispatchEvent(observer =>
        {
            if (failure is null) observer.OnLoaded?.Invoke();
            else observer.OnFailedToLoad?.Invoke(failure);
        });

    [Fact]
    public void WaitForLoad_OfALoadedFormat_SucceedsAtOnce()
    {
        Bridge.AppOpen.IsLoaded = true;

        var wait = Ads.WaitForLoad(AdFormat.AppOpen, 6f);

        Assert.True(wait.IsCompletedSuccessfully);
        // Zero frames are allowed, so the wait must be finished already; it also leaves no
        // observer behind.
        Assert.True(Host.RunUntilComplete(wait, maxFrames: 0).Success);
        Assert.Equal(0, Observers());
    }

    [Fact]
    public void WaitForLoad_EndsAtTheFormatsFirstLoadEvent_AFailureCarryingTheNetworksText_EvenIfARetrySucceedsLater()
    {
        var wait = Ads.WaitForLoad(AdFormat.Rewarded, 6f);
        // A load and a failure of other formats come first and must not end the wait for the
        // rewarded ad.
        Raise(Bridge.Interstitial);
        Raise(Bridge.RewardedInterstitial, "other format");
        Host.RunFrames(3);
        Assert.False(wait.IsCompleted);

        Raise(Bridge.Rewarded, "no fill");
        // Raised with no frame in between, so the success arrives before the result is read, and
        // the earlier failure must still stand.
        Raise(Bridge.Rewarded);

        var result = Host.RunUntilComplete(wait, maxFrames: 2);
        Assert.Equal((false, "no fill"), (result.Success, result.Error));
        Assert.Equal(0, Observers());
    }

    [Fact]
    public void WaitForLoad_SucceedsAtTheFormatsLoad()
    {
        var wait = Ads.WaitForLoad(AdFormat.Interstitial);

        Raise(Bridge.Interstitial);

        Assert.True(Host.RunUntilComplete(wait, maxFrames: 2).Success);
    }

    [Fact]
    public void WaitForLoad_WithoutALoadEvent_FailsWithTimeOutAfterItsTime_AndLetsGoOfItsObserver()
    {
        var started = Host.Time.RealTime;
        var wait = Ads.WaitForLoad(AdFormat.AppOpen, 1.5f);
        Assert.Equal(1, Observers());

        // At 85 frames the 1.5 seconds must not be over; they have to end within the next ten, and
        // at most 0.05 seconds late.
        Host.RunFrames(85);
        Assert.False(wait.IsCompleted);
        var result = Host.RunUntilComplete(wait, maxFrames: 10);

        Assert.Equal((false, "Time out"), (result.Success, result.Error));
        Assert.InRange(Host.Time.RealTime - started, 1.5, 1.55);
        Assert.Equal(0, Observers());
    }

    [Fact]
    public void TheShorthands_CallTheServiceWithTheirFormat()
    {
        Bridge.Rect.IsLoaded = true;
        Bridge.Banner.Size = new Vector2(320f, 50f);
        Bridge.Rewarded.NextShow.SetResult((AdResult.Completed, ""));
        Bridge.Interstitial.NextShow.SetResult((AdResult.Canceled, "Canceled"));

        Ads.SetBannerAdVisible(true);
        Ads.SetRectAdPosition(new Vector2(7f, 8f));
        Ads.SetBannerAdPosition(AdPosition.TopRight);
        Ads.SetRectAdAnchor(new Vector2(0.5f, 0.5f));

        // Only the banner is visible and only the rect is loaded, so a shorthand wired to the
        // wrong format would flip one of the four values.
        Assert.Equal((true, false, true, false), (Ads.IsBannerAdVisible(), Ads.IsRectAdVisible(), Ads.IsRectAdLoaded(), Ads.IsBannerAdLoaded()));
        Assert.Equal(new Vector2(7f, 8f), Ads.GetRectAdPosition());
        Assert.Equal(AdPosition.TopRight, Bridge.Banner.RelativePosition);
        Assert.Equal(new Vector2(0.5f, 0.5f), Bridge.Rect.Anchor);
        Assert.Equal(new Vector2(320f, 50f), Ads.GetBannerAdSize());
        Assert.Equal((AdResult.Completed, ""), Host.RunUntilComplete(Ads.ShowRewardedAd("reward_gold"), maxFrames: 2));
        Assert.Equal((AdResult.Canceled, "Canceled"), Host.RunUntilComplete(Ads.ShowInterstitialAd("inters_back_menu"), maxFrames: 2));
        Assert.Equal(["reward_gold"], Bridge.Rewarded.Shows);
        Assert.Equal(["inters_back_menu"], Bridge.Interstitial.Shows);
    }

    [Fact]
    public void TheSizeRatio_BlendsTheWidthAndHeightRatiosLinearly_AndConvertsAnAdsSizeToCanvasUnits()
    {
        // Width gives 1080 / 1080 = 1 and height 2340 / 1920 = 1.21875. Matched at 0.5 the linear
        // blend is 1.109375, whereas a logarithmic blend would give about 1.104.
        using var tall = new GameHost(new HostOptions { HeadlessScreenSize = new Vector2(1080f, 2340f) });
        var scaler = tall.CreateObject("Canvas").AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080f, 1920f);
        scaler.MatchWidthOrHeight = 0.5f;
        // Puts the fixture's host back as the current one. The ratio expected below is still that
        // of the tall screen, so it must follow the scaler and not the current host.
        Host.MakeCurrent();
        Bridge.Banner.Size = new Vector2(1109.375f, 110.9375f);

        Assert.Equal(1.109375f, AdsManagerExtensions.GetAdSizeRatio(scaler));
        // 1109.375 / 1.109375 = 1000 and 110.9375 / 1.109375 = 100: pixels are divided by the
        // ratio.
        Assert.Equal(new Vector2(1000f, 100f), Ads.GetBannerAdSize(scaler));
        // The overload for a canvas has to find the scaler on the same object and give the same
        // ratio.
        Assert.Equal(1.109375f, AdsManagerExtensions.GetAdSizeRatio(scaler.GameObject.AddComponent<Canvas>()));
    }

    [Fact]
    public void TheSafeAreaOffset_OnTheDesktop_IsTheScreensCorner()
    {
        Host.Step();

        Assert.Equal(Vector2.Zero, AdsManagerExtensions.GetSafeAreaOffset());
    }
}
