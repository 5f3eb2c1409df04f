/*
 * Checks the simulated full-screen bridge by playing the user on a headless host. A test enters
 * the host's context, starts a Show without awaiting it, waits for the placeholder to appear, and
 * then clicks its buttons or calls the view's handlers. Only afterwards does it await the show,
 * which cannot end until the view is closed or destroyed. Whether the reward was taken by then
 * decides a rewarded ad's answer, while the other formats complete on a plain close. Loads and
 * waits are measured by the host's real time.
 */
using Quorvex.Internal;
using Quorvex.Tests.Manager.Canvases;

namespace Quorvex.Tests.Manager.Ads.Simulated;

/// <summary>The simulated full-screen network: its load, and a show's placeholder, waits and answer.</summary>
[Collection(StaticCanvasCollection.Name)]
public sealed class EngineFullScreenAdBridgeTests : IDisposable
{
    private readonly SimulatedAdsFixture _ads = new();

    public void Dispose() => _ads.Dispose();

    [Theory]
    [InlineData(AdFormat.AppOpen, "App Open Ad", false, AdResult.Completed, "")]
    [InlineData(AdFormat.Interstitial, "Interstitial Ad", false, AdResult.Completed, "")]
    [InlineData(AdFormat.RewardedInterstitial, "Rewarded Interstitial Ad", false, AdResult.Completed, "")]
    [InlineData(AdFormat.Rewarded, "Rewarded Ad", false, AdResult.Canceled, "Canceled")]
    [InlineData(AdFormat.Rewarded, "Rewarded Ad", true, AdResult.Completed, "")]
    public void Show_NamesTheFormat_OffersTheRewardToRewardedAdsOnly_AndAnswersOnClose(
        AdFormat format, string label, bool pressReward, AdResult result, string message)
    {
        _ads.Enter();
        var bridge = new EngineFullScreenAdBridge(_ads.Canvases, format);
        var show = bridge.Show("placement");

        var view = _ads.WaitForView();
        Assert.Equal(label, view.AdFormatText!.Text);
        Assert.Equal(format == AdFormat.Rewarded, view.RewardButton!.ActiveSelf);
        Assert.Equal("", view.RewardedText!.Text);
        if (pressReward)
        {
            // The second press checks that taking the reward twice is harmless: the label stays
            // and the show still ends as Completed.
            _ads.Click(FullScreenAdTemplate.RewardButton);
            _ads.Click(FullScreenAdTemplate.RewardButton);
            Assert.Equal(EngineFullScreenAdView.RewardedLabel, view.RewardedText.Text);
        }
        // Where the reward button is hidden, pressing its place takes no reward.
        else if (format != AdFormat.Rewarded) _ads.Click(FullScreenAdTemplate.RewardButton);
        // Without a press on a visible reward button the view must not count as rewarded, whatever
        // the format.
        Assert.False(view.IsRewarded && !pressReward);
        Assert.False(show.IsCompleted);
        _ads.Click(FullScreenAdTemplate.CloseButton);

        Assert.Equal((result, message), _ads.Await(show));
        Assert.True(view.IsDestroyed);
    }

    [Fact]
    public void Show_TakesTwoHalfSecondWaits_AndCallsTheDisplayCallbackAfterTheFirst_BeforeTheLabel()
    {
        _ads.Enter();
        var bridge = new EngineFullScreenAdBridge(_ads.Canvases, AdFormat.Interstitial);
        // Both start at values that the callback cannot leave behind, so a callback that never ran
        // fails the checks below.
        string? labelAtDisplay = null;
        var displayedAt = -1.0;
        bridge.Initialize(() =>
        {
            labelAtDisplay = _ads.StaticCanvas.GetComponentInChildren<EngineFullScreenAdView>()?.AdFormatText?.Text;
            displayedAt = _ads.Host.Time.RealTime;
        });
        var start = _ads.Host.Time.RealTime;

        var show = bridge.Show(null);
        // The close is pressed the moment the placeholder is up, so what the show takes is its own waits.
        _ads.WaitForView().OnCloseButtonPressed();
        _ads.Await(show);

        // An empty text rather than null proves that the view was already on the canvas when the
        // callback ran, with its label not yet set.
        Assert.Equal("", labelAtDisplay);
        // The upper bound, about 0.567 s, leaves some four frames of 1/60 s beyond the first half
        // second.
        Assert.InRange(displayedAt - start, 0.5, 0.55 + 1 / 60.0);
        var took = _ads.Host.Time.RealTime - start;
        // The callback accounts for only about half a second, so a total of at least one second
        // shows that the other wait is there too.
        Assert.True(took >= 1.0, $"The show answered after {took:0.000} s.");
    }

    [Fact]
    public void Load_EndsAfterASecondOfRealTime_AndTheBridgeStaysLoaded()
    {
        _ads.Enter();
        var bridge = new EngineFullScreenAdBridge(_ads.Canvases, AdFormat.Rewarded);
        var load = bridge.Load();
        // Fifty frames are about 0.83 s, so the load must still be running.
        _ads.Host.RunFrames(50);
        Assert.False(bridge.IsLoaded);

        var result = _ads.Await(load);

        Assert.True(result.Success);
        Assert.True(bridge.IsLoaded);
        // Loading again must not clear the flag, even while that second load is still under way.
        bridge.Load();
        Assert.True(bridge.IsLoaded);
    }

    [Fact]
    public void AViewDestroyedBeforeItsClose_StillEndsTheShow()
    {
        _ads.Enter();
        var bridge = new EngineFullScreenAdBridge(_ads.Canvases, AdFormat.Rewarded);
        var show = bridge.Show(null);
        var view = _ads.WaitForView();
        // The reward is taken before the view goes, which is why the answer is Completed; a
        // rewarded ad closed without it answers Canceled.
        view.OnRewardButtonPressed();

        // No close is pressed here, so the show has to notice the destruction itself or the await
        // below would run out of frames.
        view.GameObject.Destroy();

        Assert.Equal((AdResult.Completed, ""), _ads.Await(show));
    }

    [Theory]
    [InlineData(AdFormat.Banner)]
    [InlineData((AdFormat)7)]
    public void ABannerKind_IsNoFullScreenFormat(AdFormat format)
    {
        _ads.Enter();
        Assert.Equal("format", Assert.Throws<ArgumentOutOfRangeException>(() => new EngineFullScreenAdBridge(_ads.Canvases, format)).ParamName);
        // A view built straight from the template shows that SetAdFormat checks the format
        // independently of the bridge's constructor.
        var view = _ads.Host.Instantiate(FullScreenAdTemplate.Create()).GetComponent<EngineFullScreenAdView>()!;
        Assert.Equal("format", Assert.Throws<ArgumentOutOfRangeException>(() => view.SetAdFormat(format)).ParamName);
    }
}
