using System.Numerics;
using Engine.Host;
using Quorvex.Internal;

namespace Quorvex.Tests.Manager.Ads.Common;

/// <summary>The advertising service over a fake network: its start after consent, the show pipeline, the events it relays and disabling.</summary>
public sealed class BaseAdsManagerTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly FakeAdsBridge _bridge = new();
    private readonly RecordingAnalytics _analytics = new();
    private readonly NullAudioManager _audio = new();
    private readonly FakeBackgroundManager _background = new();
    private readonly FakeConsentManager _consent = new();
    private BaseAdsManager? _ads;

    // Made at first use, after a frame: xunit puts its own context in place after the constructor, and a frame
    // brings the host's back, so that continuations resume in the host's frames.
    private BaseAdsManager Ads
    {
        get
        {
            if (_ads is null)
            {
                _host.Step();
                _ads = new BaseAdsManager(_bridge, _analytics, _audio, _background, _consent);
            }

            return _ads;
        }
    }

    public void Dispose() => _host.Dispose();

    private static readonly AdFormat[] FullScreenFormats = [AdFormat.AppOpen, AdFormat.Interstitial, AdFormat.RewardedInterstitial, AdFormat.Rewarded];

    public static TheoryData<AdFormat> BannerFormats => [AdFormat.Banner, AdFormat.Collapsible, AdFormat.Rect];

    public static TheoryData<AdFormat> FullScreen => [.. FullScreenFormats];

    private void Start()
    {
        _ = Ads.Initialize(1f);
        _consent.Start.SetResult();
        _bridge.Start.SetResult(true);
    }

    [Fact]
    public void Construction_AsksTheNetworkForEverySlotInFormatOrder_AndInitialisesNone()
    {
        _ = Ads;

        Assert.Equal(
            ["bridge:banner", "bridge:collapsible", "bridge:rect", "bridge:app_open", "bridge:interstitial", "bridge:rewarded_interstitial", "bridge:rewarded"],
            _bridge.Journal);
        Assert.Equal(0, _bridge.Banner.Initializes + _bridge.Rewarded.Initializes);
        Assert.Equal(0, _consent.Starts);
    }

    [Theory]
    [MemberData(nameof(BannerFormats))]
    public async Task ShowingABannerKind_FailsWithInvalidAdFormat_BeforeAnyOtherCheck(AdFormat format)
    {
        _background.HeldOutside = true;

        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => Ads.ShowFullScreenAd(format, "p"));

        Assert.Equal("Invalid ad format", error.Message);
    }

    [Theory]
    [MemberData(nameof(FullScreen))]
    public async Task AShowWhileTheBackgroundLockIsHeld_AnswersLocked_WithoutTrackingMutingOrAskingTheSlot(AdFormat format)
    {
        Start();
        _background.HeldOutside = true;

        Assert.Equal((AdResult.Failed, "Locked"), await Ads.ShowFullScreenAd(format, "p"));

        Assert.Empty(_analytics.Journal);
        Assert.False(_audio.IsMuted);
        Assert.Equal(0, _background.Locks);
        Assert.Empty(_bridge.FullScreen(format).Shows);
    }

    [Theory]
    [InlineData(AdFormat.AppOpen, false)]
    [InlineData(AdFormat.Interstitial, false)]
    [InlineData(AdFormat.RewardedInterstitial, true)]
    [InlineData(AdFormat.Rewarded, true)]
    public void AfterDisableAds_AppOpenAndInterstitialAnswerNoAds_Untracked_WhileRewardedKindsAreShown(AdFormat format, bool shown)
    {
        Start();
        Ads.DisableAds();
        var slot = _bridge.FullScreen(format);
        slot.NextShow.SetResult((AdResult.Completed, ""));

        var answer = _host.RunUntilComplete(Ads.ShowFullScreenAd(format, "p"));

        Assert.Equal(shown ? (AdResult.Completed, "") : (AdResult.Failed, "No ads"), answer);
        Assert.Equal(shown ? 1 : 0, slot.Shows.Count);
        Assert.Equal(shown ? 3 : 0, _analytics.Journal.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AShow_RunsTrackedUnderTheLockWithSoundMuted_ThenRestoresTheMuteItFound(bool mutedBefore)
    {
        Start();
        _audio.IsMuted = mutedBefore;
        var slot = _bridge.Rewarded;
        (bool Locked, bool Muted, int Journal) during = default;
        slot.DuringShow = () => during = (_background.IsLocked, _audio.IsMuted, _analytics.Journal.Count);

        var show = Ads.ShowFullScreenAd(AdFormat.Rewarded, "reward_gem");
        _host.RunFrames(2);
        Assert.False(show.IsCompleted);
        slot.Pending.SetResult((AdResult.Canceled, "Canceled"));

        Assert.Equal((AdResult.Canceled, "Canceled"), _host.RunUntilComplete(show));
        Assert.Equal((true, true, 1), during);
        Assert.Equal(["reward_gem"], slot.Shows);
        Assert.Equal(["begin Rewarded reward_gem", "end Canceled Canceled", "dispose"], _analytics.Journal);
        Assert.Equal(mutedBefore, _audio.IsMuted);
        Assert.False(_background.IsLocked);
    }

    [Fact]
    public void AShowThatThrows_PassesTheErrorOn_WithSoundRestoredTheLockFreedAndTheTrackerDisposedButNotEnded()
    {
        Start();
        _bridge.Interstitial.NextShow.SetException(new InvalidOperationException("network gone"));

        var show = Ads.ShowFullScreenAd(AdFormat.Interstitial, null);

        var error = Assert.Throws<InvalidOperationException>(() => _host.RunUntilComplete(show));
        Assert.Equal("network gone", error.Message);
        Assert.False(_audio.IsMuted);
        Assert.False(_background.IsLocked);
        Assert.Equal(["begin Interstitial ", "dispose"], _analytics.Journal);
    }

    [Fact]
    public void Initialize_IsMemoised_AndStartsTheNetworkAfterConsentWithItsFlag_AnalyticsAndAudioAlongside()
    {
        var calls = new List<bool>();
        _consent.IsGdprConsent = true;

        var first = Ads.Initialize(1f, calls.Add);
        var second = Ads.Initialize(5f, _ => calls.Add(true));
        Assert.Same(first, second);
        Assert.DoesNotContain("bridge:start", _bridge.Journal);

        _consent.Start.SetResult();
        Assert.Equal(true, _bridge.Consent);
        Assert.Same(Ads, _bridge.Listener);
        _bridge.Start.SetResult(true);
        _host.RunUntilComplete(first, maxFrames: 5);

        Assert.Equal([true], calls);
        Assert.Equal([1f], _analytics.Starts);
        Assert.Equal(1, _consent.Starts);
        Assert.All(FullScreenFormats, format => Assert.Equal(1, _bridge.FullScreen(format).Initializes));
        Assert.Equal(1, _bridge.Banner.Initializes);
    }

    [Fact]
    public void ANetworkSlowerThanTheTimeOut_EndsTheStartWithFalseAtTheTimeOut_AndItsSlotsAreInitialisedWhenItAnswers()
    {
        var calls = new List<bool>();
        _consent.Start.SetResult();
        var start = Ads.Initialize(1f, calls.Add);
        _host.RunFrames(55);
        Assert.False(start.IsCompleted);
        _host.RunUntilComplete(start, maxFrames: 10);
        Assert.Equal([false], calls);
        Assert.Equal(0, _bridge.Rewarded.Initializes);

        _bridge.Start.SetResult(true);
        _host.Step();

        Assert.Equal([false], calls);
        Assert.Equal(1, _bridge.Rewarded.Initializes);
    }

    [Fact]
    public void AConsentStartThatNeverEnds_HoldsTheStartOnlyUntilTheTimeOut_AndTheNetworkStartsOnceConsentIsSettled()
    {
        var calls = new List<bool>();

        var start = Ads.Initialize(1f, calls.Add);
        _host.RunUntilComplete(start, maxFrames: 70);
        Assert.Equal([false], calls);
        Assert.DoesNotContain("bridge:start", _bridge.Journal);

        _consent.Start.SetResult();
        _bridge.Start.SetResult(true);
        _host.Step();

        Assert.Contains("bridge:start", _bridge.Journal);
        Assert.Equal(1, _bridge.Interstitial.Initializes);
        Assert.Equal([false], calls);
    }

    [Fact]
    public void AConsentStartThatFails_FailsTheStart_AndTheNetworkIsNeverStarted()
    {
        var start = Ads.Initialize(1f);

        _consent.Start.SetException(new InvalidOperationException("consent broke"));

        Assert.Equal("consent broke", Assert.Throws<InvalidOperationException>(() => _host.RunUntilComplete(start, maxFrames: 5)).Message);
        Assert.DoesNotContain("bridge:start", _bridge.Journal);
        Assert.Equal(0, _bridge.Rewarded.Initializes);
    }

    [Fact]
    public void ANetworkStartThatThrows_IsLogged_CountsAsFalse_AndTheSlotsAreInitialisedAllTheSame()
    {
        var calls = new List<bool>();
        _consent.Start.SetResult();
        var start = Ads.Initialize(1f, calls.Add);

        _bridge.Start.SetException(new InvalidOperationException("sdk exploded"));
        _host.RunUntilComplete(start, maxFrames: 5);

        Assert.Equal([false], calls);
        Assert.Equal(1, _bridge.Banner.Initializes);
        Assert.True(_host.LogCapture.Contains("sdk exploded"));
    }

    [Theory]
    [InlineData(AdFormat.AppOpen, "conv_app_open_loaded")]
    [InlineData(AdFormat.Interstitial, "conv_interstitial_loaded")]
    [InlineData(AdFormat.Rewarded, "conv_rewarded_loaded")]
    [InlineData(AdFormat.RewardedInterstitial, null)]
    public void ALoadedFullScreenSlot_IsRelayedToObservers_AndLoggedExceptForRewardedInterstitials(AdFormat format, string? logged)
    {
        var loaded = new List<AdFormat>();
        Ads.AddObserver(new AdsManagerObserver { OnLoaded = loaded.Add });

        _bridge.FullScreen(format).DispatchEvent(observer => observer.OnLoaded?.Invoke());

        Assert.Equal([format], loaded);
        Assert.Equal(logged is null ? [] : [logged], _analytics.Journal);
    }

    [Fact]
    public void SlotEvents_ReachObserversWithTheirFormat_AndADisplayIsLogged()
    {
        var seen = new List<string>();
        Ads.AddObserver(new AdsManagerObserver
        {
            OnLoaded = format => seen.Add($"loaded {format}"),
            OnFailedToLoad = (format, message) => seen.Add($"failed {format} {message}"),
            OnVisibilityChanged = (format, visible) => seen.Add($"visible {format} {visible}"),
            OnDisplayed = format => seen.Add($"displayed {format}"),
        });

        _bridge.Banner.DispatchEvent(observer => observer.OnLoaded?.Invoke());
        _bridge.Rect.DispatchEvent(observer => observer.OnFailedToLoad?.Invoke("no fill"));
        _bridge.Collapsible.IsVisible = true;
        _bridge.RewardedInterstitial.DispatchEvent(observer => observer.OnDisplayed?.Invoke());

        Assert.Equal(["loaded Banner", "failed Rect no fill", "visible Collapsible True", "displayed RewardedInterstitial"], seen);
        Assert.Equal(["conv_rewarded_interstitial_display"], _analytics.Journal);
    }

    [Fact]
    public void DisableAds_HidesBannerAndRect_LeavesTheCollapsibleBanner_AndStopsFurtherVisibilityWrites()
    {
        Ads.SetAdVisible(AdFormat.Banner, true);
        Ads.SetAdVisible(AdFormat.Collapsible, true);
        Ads.SetAdVisible(AdFormat.Rect, true);

        Ads.DisableAds();
        Ads.DisableAds();
        Ads.SetAdVisible(AdFormat.Banner, true);
        Ads.SetAdVisible(AdFormat.Collapsible, false);
        Ads.SetAdPosition(AdFormat.Banner, AdPosition.Top);
        _bridge.Banner.IsLoaded = true;

        Assert.False(Ads.IsAdVisible(AdFormat.Banner));
        Assert.False(Ads.IsAdVisible(AdFormat.Rect));
        Assert.True(Ads.IsAdVisible(AdFormat.Collapsible));
        Assert.Equal(AdPosition.Top, Ads.GetAdRelativePosition(AdFormat.Banner));
        Assert.True(Ads.IsAdLoaded(AdFormat.Banner));
    }

    [Fact]
    public void BannerOperations_ReachTheSlotOfTheirFormat()
    {
        _bridge.Rect.Size = new Vector2(300f, 250f);

        Ads.BannerAdAnchor = new Vector2(0.5f, 0f);
        Ads.RectAdAnchor = new Vector2(1f, 1f);
        Ads.SetAdPosition(AdFormat.Rect, new Vector2(10f, 20f));
        Ads.SetAdAnchor(AdFormat.Collapsible, new Vector2(0.25f, 0.75f));
        Ads.SetAdPlacement(AdFormat.Banner, "menu");

        Assert.Equal(new Vector2(0.5f, 0f), _bridge.Banner.Anchor);
        Assert.Equal(new Vector2(1f, 1f), Ads.RectAdAnchor);
        Assert.Equal(new Vector2(10f, 20f), Ads.GetAdPosition(AdFormat.Rect));
        Assert.Equal(new Vector2(300f, 250f), Ads.GetAdSize(AdFormat.Rect));
        Assert.Equal(new Vector2(0.25f, 0.75f), _bridge.Collapsible.Anchor);
        Assert.Equal("menu", Ads.GetAdPlacement(AdFormat.Banner));
    }

    [Theory]
    [MemberData(nameof(FullScreen))]
    public void BannerOperationsWithAFullScreenFormat_RaiseAnArgumentErrorNamingFormat_WhileIsAdLoadedAnswers(AdFormat format)
    {
        _bridge.FullScreen(format).IsLoaded = true;

        Assert.True(Ads.IsAdLoaded(format));
        Action[] operations =
        [
            () => Ads.IsAdVisible(format), () => Ads.GetAdSize(format), () => Ads.GetAdPosition(format),
            () => Ads.GetAdRelativePosition(format), () => Ads.GetAdPlacement(format), () => Ads.SetAdVisible(format, true),
            () => Ads.SetAdPosition(format, AdPosition.Top), () => Ads.SetAdPosition(format, Vector2.One),
            () => Ads.SetAdAnchor(format, Vector2.One), () => Ads.SetAdPlacement(format, "p"),
        ];
        Assert.All(operations, operation => Assert.Equal("format", Assert.Throws<ArgumentOutOfRangeException>(operation).ParamName));
    }

    [Fact]
    public void APaidImpression_ReachesAnalyticsWithAllElevenValuesInOrder()
    {
        var parameters = new Dictionary<string, object> { ["k"] = 1 };

        Ads.OnAdPaid(AdNetwork.AppLovin, "pangle", 0.0125, AdRevenuePrecision.Estimated, "USD", "DE", AdFormat.Rewarded, "REWARDED", "unit-1", "reward_gem", parameters);

        Assert.Equal([AdNetwork.AppLovin, "pangle", 0.0125, AdRevenuePrecision.Estimated, "USD", "DE", AdFormat.Rewarded, "REWARDED", "unit-1", "reward_gem", parameters], _analytics.Revenue.Single());
    }

    [Fact]
    public void Dispose_RemovesTheServicesObserversFromTheSlots_AndDisposesEverySlot()
    {
        var loaded = new List<AdFormat>();
        Ads.AddObserver(new AdsManagerObserver { OnLoaded = loaded.Add });

        Ads.Dispose();
        _bridge.Rewarded.DispatchEvent(observer => observer.OnLoaded?.Invoke());

        Assert.Empty(loaded);
        Assert.Empty(_analytics.Journal);
        Assert.True(_bridge.Banner.Disposed && _bridge.Collapsible.Disposed && _bridge.Rect.Disposed);
        Assert.All(FullScreenFormats, format => Assert.True(_bridge.FullScreen(format).Disposed));
    }
}
