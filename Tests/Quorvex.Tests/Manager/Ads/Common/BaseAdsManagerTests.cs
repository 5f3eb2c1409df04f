/*
 * Drives BaseAdsManager against fake network, consent, analytics, audio and background objects,
 * all taken from one AdsFixture. The tests script the fakes' answers through task sources such as
 * Consent.Start, Bridge.Start and a slot's NextShow, call the service, and run host frames until
 * its task ends. They then compare the fakes' journals and counters, so both the order and the
 * absence of calls are checked. Tests that need a started service call Start first; those about
 * slot events or banner settings use it without initialising it.
 */
using System.Numerics;
using Engine.Host;
using Quorvex.Internal;

namespace Quorvex.Tests.Manager.Ads.Common;

/// <summary>The advertising service over a fake network: its start after consent, the show pipeline, the events it relays and disabling.</summary>
public sealed class BaseAdsManagerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so journals, counters and
    /// scripted answers begin fresh and Dispose ends them with the case.
    /// </summary>
    private readonly AdsFixture _fixture = new();

    private HeadlessHost Host => _fixture.Host;

    private FakeAdsBridge Bridge => _fixture.Bridge;

    private RecordingAnalytics Analytics => _fixture.Analytics;

    private NullAudioManager Audio => _fixture.Audio;

    private FakeBackgroundManager Background => _fixture.Background;

    private FakeConsentManager Consent => _fixture.Consent;

    private BaseAdsManager Ads => _fixture.Ads;

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Shared by the FullScreen theory data and by the assertions that visit the full-screen slots,
    /// so a format added here widens both.
    /// </summary>
    private static readonly AdFormat[] FullScreenFormats = [AdFormat.AppOpen, AdFormat.Interstitial, AdFormat.RewardedInterstitial, AdFormat.Rewarded];

    public static TheoryData<AdFormat> BannerFormats => [AdFormat.Banner, AdFormat.Collapsible, AdFormat.Rect];

    public static TheoryData<AdFormat> FullScreen => [.. FullScreenFormats];

    /// <summary>
    /// Leaves the analytics journal empty: the tests that call it compare the whole journal
    /// afterwards, so an entry written during the start would break them.
    /// </summary>
    private void Start() => _fixture.Started();

    [Fact]
    public void Construction_AsksTheNetworkForEverySlotInFormatOrder_AndInitialisesNone()
    {
        // Reading the service is the only action, so the journal below shows what building it asks
        // of the network.
        _ = Ads;

        Assert.Equal(
            ["bridge:banner", "bridge:collapsible", "bridge:rect", "bridge:app_open", "bridge:interstitial", "bridge:rewarded_interstitial", "bridge:rewarded"],
            Bridge.Journal);
        // Counts cannot go below zero, so a sum of zero means that neither slot was initialised.
        Assert.Equal(0, Bridge.Banner.Initializes + Bridge.Rewarded.Initializes);
        Assert.Equal(0, Consent.Starts);
    }

    [Theory]
    [MemberData(nameof(BannerFormats))]
    public async Task ShowingABannerKind_FailsWithInvalidAdFormat_BeforeAnyOtherCheck(AdFormat format)
    {
        // With the lock held, a full-screen format would be answered with "Locked". Getting the
        // exception instead shows that the format is checked before the lock.
        Background.HeldOutside = true;

        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => Ads.ShowFullScreenAd(format, "p"));

        Assert.Equal("Invalid ad format", error.Message);
    }

    [Theory]
    [MemberData(nameof(FullScreen))]
    public async Task AShowWhileTheBackgroundLockIsHeld_AnswersLocked_WithoutTrackingMutingOrAskingTheSlot(AdFormat format)
    {
        Start();
        Background.HeldOutside = true;

        // No frame is run here, so the refusal has to complete without the host's help.
        Assert.Equal((AdResult.Failed, "Locked"), await Ads.ShowFullScreenAd(format, "p"));

        Assert.Empty(Analytics.Journal);
        Assert.False(Audio.IsMuted);
        // The lock held from outside does not count in Locks, so zero means the service did not
        // take the lock itself.
        Assert.Equal(0, Background.Locks);
        Assert.Empty(Bridge.FullScreen(format).Shows);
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
        var slot = Bridge.FullScreen(format);
        // The answer is set before the show, so a slot that is asked completes at once. For the
        // two refused formats it stays unused.
        slot.NextShow.SetResult((AdResult.Completed, ""));

        var answer = Host.RunUntilComplete(Ads.ShowFullScreenAd(format, "p"));

        Assert.Equal(shown ? (AdResult.Completed, "") : (AdResult.Failed, "No ads"), answer);
        Assert.Equal(shown ? 1 : 0, slot.Shows.Count);
        // A completed show writes three entries, namely begin, end and dispose; a refused one
        // writes none.
        Assert.Equal(shown ? 3 : 0, Analytics.Journal.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AShow_RunsTrackedUnderTheLockWithSoundMuted_ThenRestoresTheMuteItFound(bool mutedBefore)
    {
        Start();
        Audio.IsMuted = mutedBefore;
        var slot = Bridge.Rewarded;
        (bool Locked, bool Muted, int Journal) during = default;
        // Samples the state from inside the slot's show. The expected (true, true, 1) means that
        // the lock is taken, the sound is off and only the begin entry has been written by then.
        slot.DuringShow = () => during = (Background.IsLocked, Audio.IsMuted, Analytics.Journal.Count);

        var show = Ads.ShowFullScreenAd(AdFormat.Rewarded, "reward_gem");
        Host.RunFrames(2);
        // The slot has not answered yet, so the service must keep waiting over the frames instead
        // of finishing by itself.
        Assert.False(show.IsCompleted);
        slot.Pending.SetResult((AdResult.Canceled, "Canceled"));

        Assert.Equal((AdResult.Canceled, "Canceled"), Host.RunUntilComplete(show));
        Assert.Equal((true, true, 1), during);
        Assert.Equal(["reward_gem"], slot.Shows);
        Assert.Equal(["begin Rewarded reward_gem", "end Canceled Canceled", "dispose"], Analytics.Journal);
        // The case that starts muted catches a service that simply switches the sound on again
        // instead of putting back the earlier value.
        Assert.Equal(mutedBefore, Audio.IsMuted);
        Assert.False(Background.IsLocked);
    }

    [Fact]
    public void AShowThatThrows_PassesTheErrorOn_WithSoundRestoredTheLockFreedAndTheTrackerDisposedButNotEnded()
    {
        Start();
        Bridge.Interstitial.NextShow.SetException(new InvalidOperationException("network gone"));

        // Called outside the assertion on purpose of the check: an error thrown directly from the
        // call would fail the test here, so it has to travel in the returned task.
        var show = Ads.ShowFullScreenAd(AdFormat.Interstitial, null);

        var error = Assert.Throws<InvalidOperationException>(() => Host.RunUntilComplete(show));
        Assert.Equal("network gone", error.Message);
        Assert.False(Audio.IsMuted);
        Assert.False(Background.IsLocked);
        // The null placement is written as empty text, hence the trailing space. There is no end
        // entry because the show produced no result, yet the tracker is still disposed.
        Assert.Equal(["begin Interstitial ", "dispose"], Analytics.Journal);
    }

    [Fact]
    public void Initialize_IsMemoised_AndStartsTheNetworkAfterConsentWithItsFlag_AnalyticsAndAudioAlongside()
    {
        var calls = new List<bool>();
        Consent.IsGdprConsent = true;

        var first = Ads.Initialize(1f, calls.Add);
        // Were this second callback run, calls would hold two entries. Likewise its time-out of 5
        // would show up in Analytics.Starts, which is expected to hold only 1.
        var second = Ads.Initialize(5f, _ => calls.Add(true));
        Assert.Same(first, second);
        // Consent has not answered yet, so the network must not have been started.
        Assert.DoesNotContain("bridge:start", Bridge.Journal);

        // The network's start is asserted straight after this line without a frame, so the service
        // has to go on as soon as consent completes.
        Consent.Start.SetResult();
        Assert.Equal(true, Bridge.Consent);
        Assert.Same(Ads, Bridge.Listener);
        Bridge.Start.SetResult(true);
        Host.RunUntilComplete(first, maxFrames: 5);

        Assert.Equal([true], calls);
        Assert.Equal([1f], Analytics.Starts);
        Assert.Equal(1, Consent.Starts);
        // Initialising is memoised for the slots too: two calls to Initialize still give one
        // initialisation per slot.
        Assert.All(FullScreenFormats, format => Assert.Equal(1, Bridge.FullScreen(format).Initializes));
        Assert.Equal(1, Bridge.Banner.Initializes);
    }

    /// <summary>
    /// Covers both places where the start can hang. Whichever is slow, the caller gets false at the
    /// time-out, while the work goes on behind it and still initialises the slots later.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ANetworkOrConsentSlowerThanTheTimeOut_EndsTheStartWithFalseAtTheTimeOut_AndTheSlotsAreInitialisedOnceItAnswers(bool consentIsSlow)
    {
        var calls = new List<bool>();
        // In the other case consent stays pending and the network is not reached before the
        // time-out.
        if (!consentIsSlow) Consent.Start.SetResult();

        var start = Ads.Initialize(1f, calls.Add);
        // The one-second time-out has to fall after these 55 frames and within the ten that
        // follow, so ending too early fails as well as ending too late.
        Host.RunFrames(55);
        Assert.False(start.IsCompleted);
        Host.RunUntilComplete(start, maxFrames: 10);
        Assert.Equal([false], calls);
        // With slow consent the network has not been started at the time-out; with a slow network
        // it has been, but has not answered.
        Assert.Equal(!consentIsSlow, Bridge.Journal.Contains("bridge:start"));
        Assert.Equal(0, Bridge.Rewarded.Initializes);

        // The Try form is needed because consent is already answered in the slow-network case,
        // where SetResult would throw.
        Consent.Start.TrySetResult();
        Bridge.Start.SetResult(true);
        Host.Step();

        Assert.Contains("bridge:start", Bridge.Journal);
        Assert.Equal(1, Bridge.Rewarded.Initializes);
        // The late true must not reach the callback, which was already told false.
        Assert.Equal([false], calls);
    }

    [Fact]
    public void AConsentStartThatFails_FailsTheStart_AndTheNetworkIsNeverStarted()
    {
        var start = Ads.Initialize(1f);

        // A failure of consent reaches the caller as an exception, unlike a failure of the
        // network, which the service turns into false.
        Consent.Start.SetException(new InvalidOperationException("consent broke"));

        Assert.Equal("consent broke", Assert.Throws<InvalidOperationException>(() => Host.RunUntilComplete(start, maxFrames: 5)).Message);
        Assert.DoesNotContain("bridge:start", Bridge.Journal);
        Assert.Equal(0, Bridge.Rewarded.Initializes);
    }

    [Fact]
    public void ANetworkStartThatThrows_IsLogged_CountsAsFalse_AndTheSlotsAreInitialisedAllTheSame()
    {
        var calls = new List<bool>();
        Consent.Start.SetResult();
        var start = Ads.Initialize(1f, calls.Add);

        // The error is swallowed into the log: the wait below ends normally, the callback gets
        // false and the slots are initialised nonetheless.
        Bridge.Start.SetException(new InvalidOperationException("sdk exploded"));
        Host.RunUntilComplete(start, maxFrames: 5);

        Assert.Equal([false], calls);
        Assert.Equal(1, Bridge.Banner.Initializes);
        Assert.True(Host.LogCapture.Contains("sdk exploded"));
    }

    [Theory]
    [InlineData(AdFormat.AppOpen, "conv_app_open_loaded")]
    [InlineData(AdFormat.Interstitial, "conv_interstitial_loaded")]
    [InlineData(AdFormat.Rewarded, "conv_rewarded_loaded")]
    [InlineData(AdFormat.RewardedInterstitial, null)]
    public void ALoadedFullScreenSlot_IsRelayedToObservers_AndLoggedExceptForRewardedInterstitials(AdFormat format, string? logged)
    {
        var loaded = new List<AdFormat>();
        // Initialize has not been called, so the relay depends on the service having attached its
        // own slot observers when it was built.
        Ads.AddObserver(new AdsManagerObserver { OnLoaded = loaded.Add });

        Bridge.FullScreen(format).DispatchEvent(observer => observer.OnLoaded?.Invoke());

        Assert.Equal([format], loaded);
        // A null in the case data stands for no entry at all, so the rewarded interstitial's load
        // is relayed to observers but not logged.
        Assert.Equal(logged is null ? [] : [logged], Analytics.Journal);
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

        Bridge.Banner.DispatchEvent(observer => observer.OnLoaded?.Invoke());
        Bridge.Rect.DispatchEvent(observer => observer.OnFailedToLoad?.Invoke("no fill"));
        // Writing the property makes the fake raise the visibility event itself, so no dispatch is
        // needed for this entry.
        Bridge.Collapsible.IsVisible = true;
        Bridge.RewardedInterstitial.DispatchEvent(observer => observer.OnDisplayed?.Invoke());

        Assert.Equal(["loaded Banner", "failed Rect no fill", "visible Collapsible True", "displayed RewardedInterstitial"], seen);
        // Only the display is logged. The banner's load leaves no entry, nor do the failure and
        // the visibility change.
        Assert.Equal(["conv_rewarded_interstitial_display"], Analytics.Journal);
    }

    [Fact]
    public void DisableAds_HidesBannerAndRect_LeavesTheCollapsibleBanner_AndStopsFurtherVisibilityWrites()
    {
        Ads.SetAdVisible(AdFormat.Banner, true);
        Ads.SetAdVisible(AdFormat.Collapsible, true);
        Ads.SetAdVisible(AdFormat.Rect, true);

        Ads.DisableAds();
        // The repeated call must leave the same state as the first.
        Ads.DisableAds();
        Ads.SetAdVisible(AdFormat.Banner, true);
        // Ignored like the write before it: after disabling, the collapsible banner can no longer
        // be hidden this way and still reads as visible below.
        Ads.SetAdVisible(AdFormat.Collapsible, false);
        // Disabling blocks only the visibility writes; the position still reaches the slot and the
        // loaded flag is still read from it.
        Ads.SetAdPosition(AdFormat.Banner, AdPosition.Top);
        Bridge.Banner.IsLoaded = true;

        Assert.False(Ads.IsAdVisible(AdFormat.Banner));
        Assert.False(Ads.IsAdVisible(AdFormat.Rect));
        Assert.True(Ads.IsAdVisible(AdFormat.Collapsible));
        Assert.Equal(AdPosition.Top, Ads.GetAdRelativePosition(AdFormat.Banner));
        Assert.True(Ads.IsAdLoaded(AdFormat.Banner));
    }

    [Fact]
    public void BannerOperations_ReachTheSlotOfTheirFormat()
    {
        // The vectors in this test all differ, so a value sent to or read from the wrong slot
        // cannot pass by chance.
        Bridge.Rect.Size = new Vector2(300f, 250f);

        Ads.BannerAdAnchor = new Vector2(0.5f, 0f);
        Ads.RectAdAnchor = new Vector2(1f, 1f);
        Ads.SetAdPosition(AdFormat.Rect, new Vector2(10f, 20f));
        Ads.SetAdAnchor(AdFormat.Collapsible, new Vector2(0.25f, 0.75f));
        Ads.SetAdPlacement(AdFormat.Banner, "menu");

        Assert.Equal(new Vector2(0.5f, 0f), Bridge.Banner.Anchor);
        Assert.Equal(new Vector2(1f, 1f), Ads.RectAdAnchor);
        Assert.Equal(new Vector2(10f, 20f), Ads.GetAdPosition(AdFormat.Rect));
        Assert.Equal(new Vector2(300f, 250f), Ads.GetAdSize(AdFormat.Rect));
        Assert.Equal(new Vector2(0.25f, 0.75f), Bridge.Collapsible.Anchor);
        Assert.Equal("menu", Ads.GetAdPlacement(AdFormat.Banner));
    }

    [Theory]
    [MemberData(nameof(FullScreen))]
    public void BannerOperationsWithAFullScreenFormat_RaiseAnArgumentErrorNamingFormat_WhileIsAdLoadedAnswers(AdFormat format)
    {
        Bridge.FullScreen(format).IsLoaded = true;

        // IsAdLoaded is the exception among the operations tried here, as it answers for
        // full-screen formats too.
        Assert.True(Ads.IsAdLoaded(format));
        // Wrapped in delegates so that each call runs, and throws, inside its own assertion; one
        // operation that fails to throw is then reported separately.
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

        // Single fails on no report as well as on two, so the impression must be passed on exactly
        // once.
        Assert.Equal([AdNetwork.AppLovin, "pangle", 0.0125, AdRevenuePrecision.Estimated, "USD", "DE", AdFormat.Rewarded, "REWARDED", "unit-1", "reward_gem", parameters], Analytics.Revenue.Single());
    }

    [Fact]
    public void Dispose_RemovesTheServicesObserversFromTheSlots_AndDisposesEverySlot()
    {
        var loaded = new List<AdFormat>();
        Ads.AddObserver(new AdsManagerObserver { OnLoaded = loaded.Add });

        Ads.Dispose();
        // Before disposal this event would reach the observer and log conv_rewarded_loaded, so two
        // empty lists show that the service has let go of the slot.
        Bridge.Rewarded.DispatchEvent(observer => observer.OnLoaded?.Invoke());

        Assert.Empty(loaded);
        Assert.Empty(Analytics.Journal);
        Assert.True(Bridge.Banner.Disposed && Bridge.Collapsible.Disposed && Bridge.Rect.Disposed);
        Assert.All(FullScreenFormats, format => Assert.True(Bridge.FullScreen(format).Disposed));
    }
}
