using Engine.Host;
using Quorvex.Internal;

namespace Quorvex.Tests.Manager.Ads.Null;

/// <summary>The network of a build without advertisements and its two null slots.</summary>
public sealed class NullAdsBridgeTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheNullNetwork_StartsAtOnce_AndHandsOutNewNullSlotsForEveryFormat()
    {
        var bridge = new NullAdsBridge();

        // Zero frames are allowed, so the start must be complete on return; the null listener
        // shows that it is not needed.
        Assert.True(_host.RunUntilComplete(bridge.Initialize(null!, isGdprConsent: false), maxFrames: 0));
        Assert.True(bridge.OpenInspector().IsCompletedSuccessfully);
        Assert.NotSame(bridge.CreateBannerAd(), bridge.CreateBannerAd());
        Assert.IsType<NullBannerAd>(bridge.CreateRectAd());
        Assert.IsType<NullFullScreenAd>(bridge.CreateRewardedInterstitialAd());
    }

    [Theory]
    [InlineData(AdResult.NotConfigured, "No ads", false)]
    [InlineData(AdResult.Failed, "Ads are off in this build", true)]
    public void EveryFullScreenShow_AnswersTheConfiguredPairAfterASecond(AdResult result, string message, bool configured)
    {
        _host.Step();
        // Without arguments the bridge must use NotConfigured and "No ads"; with them, the given
        // pair has to reach all four kinds of slot.
        var bridge = configured ? new NullAdsBridge(result, message) : new NullAdsBridge();
        IFullScreenAd[] slots = [bridge.CreateAppOpenAd(), bridge.CreateInterstitialAd(), bridge.CreateRewardedInterstitialAd(), bridge.CreateRewardedAd()];

        foreach (var slot in slots)
        {
            // Taken anew for each slot, because the shows run one after another and each has its
            // own second to wait.
            var started = _host.Time.RealTime;
            var show = slot.Show("p");
            _host.RunFrames(55);
            Assert.False(show.IsCompleted);
            Assert.Equal((result, message), _host.RunUntilComplete(show, maxFrames: 10));
            Assert.InRange(_host.Time.RealTime - started, 1.0, 1.05);
        }
    }

    [Fact]
    public void ANullFullScreenLoad_FailsWithNullAdAfterASecond_AndNeverLoads()
    {
        _host.Step();
        var slot = new NullFullScreenAd(AdResult.NotConfigured, "No ads");
        var failures = new List<string>();
        slot.AddObserver(new AdObserver { OnFailedToLoad = failures.Add });

        var load = slot.Load();
        _host.RunFrames(55);
        // The failure must come with the end of the wait, not at the call.
        Assert.Empty(failures);

        // The task answers false instead of throwing, and the observer hears of the failure
        // exactly once.
        Assert.False(_host.RunUntilComplete(load, maxFrames: 10));
        Assert.Equal(["null-ad"], failures);
        Assert.False(slot.IsLoaded);
    }

    [Fact]
    public void ANullBanner_StoresWhatIsWritten_ButNeverLoadsOrReports()
    {
        var banner = new NullBannerAd();
        var events = 0;
        // Both handlers raise the same counter, so the zero at the end rules out visibility and
        // load events together.
        banner.AddObserver(new AdObserver { OnVisibilityChanged = _ => events++, OnLoaded = () => events++ });

        // Read before any write, this is the default position.
        Assert.Equal(AdPosition.Top, banner.RelativePosition);
        banner.IsVisible = true;
        banner.RelativePosition = AdPosition.BottomLeft;
        banner.Position = new System.Numerics.Vector2(3f, 4f);
        banner.Placement = "menu";

        Assert.True(banner.IsVisible);
        Assert.Equal((AdPosition.BottomLeft, new System.Numerics.Vector2(3f, 4f), "menu"), (banner.RelativePosition, banner.Position, banner.Placement));
        Assert.False(banner.IsLoaded);
        // Unlike the full-screen slot, the banner answers its load with false at once, with no
        // frame run.
        Assert.False(_host.RunUntilComplete(banner.Load(), maxFrames: 0));
        Assert.Equal(System.Numerics.Vector2.Zero, banner.Size);
        Assert.Equal(0, events);
    }
}
