/*
 * Checks MultiAdsBridge, which joins several networks into one by giving each ad format its own.
 * Two fakes write to one shared journal, so the order of calls across networks can be compared
 * directly. Initialize goes through the distinct networks in turn and waits for each answer,
 * ending early on false or an exception. Slots come from the network of their format, with null
 * slots filling the gaps, and the last test follows such a gap through BaseAdsManager.
 */
using Engine.Host;
using Quorvex.Internal;

namespace Quorvex.Tests.Manager.Ads.Multi;

/// <summary>Routing formats to networks: which network makes each slot, and the start of the distinct networks one after another.</summary>
public sealed class MultiAdsBridgeTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    /// <summary>
    /// Shared by both fakes; separate lists could not show which network was called first.
    /// </summary>
    private readonly List<string> _journal = [];
    private readonly FakeAdsBridge _a;
    private readonly FakeAdsBridge _b;

    public MultiAdsBridgeTests()
    {
        _a = new FakeAdsBridge("a", _journal);
        _b = new FakeAdsBridge("b", _journal);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The arguments follow the format order banner, collapsible, rect, app open, interstitial,
    /// rewarded interstitial, rewarded. The first three therefore go to a and the other four to b.
    /// </summary>
    private MultiAdsBridge BannersFromAAndTheRestFromB() => new(_a, _a, _a, _b, _b, _b, _b);

    /// <summary>
    /// A network that starts successfully but returns null for every slot, to reach the fallback
    /// that a missing network does not cover.
    /// </summary>
    private sealed class NoSlotBridge : IAdsBridge
    {
        public Task<bool> Initialize(IAdListener listener, bool isGdprConsent) => Task.FromResult(true);

        public Task OpenInspector() => Task.CompletedTask;

        public IBannerAd CreateBannerAd() => null!;

        public IBannerAd CreateCollapsibleAd() => null!;

        public IBannerAd CreateRectAd() => null!;

        public IFullScreenAd CreateAppOpenAd() => null!;

        public IFullScreenAd CreateInterstitialAd() => null!;

        public IFullScreenAd CreateRewardedInterstitialAd() => null!;

        public IFullScreenAd CreateRewardedAd() => null!;
    }

    [Fact]
    public void OneNetworkForAllSevenFormats_IsStartedOnce()
    {
        // The same object stands in all seven places, and a single start entry shows that networks
        // are told apart by instance, not by format.
        var bridge = new MultiAdsBridge(_a, _a, _a, _a, _a, _a, _a);

        Assert.True(_host.RunUntilComplete(StartWith(bridge, true), maxFrames: 2));

        Assert.Equal(["a:start"], _journal);
    }

    /// <summary>
    /// Answers both networks beforehand, so that Initialize finds finished tasks and does not wait.
    /// The Try form tolerates a network that has been answered already.
    /// </summary>
    private Task<bool> StartWith(MultiAdsBridge bridge, bool answer)
    {
        _a.Start.TrySetResult(answer);
        _b.Start.TrySetResult(answer);
        return bridge.Initialize(new RecordingAdListener(), isGdprConsent: true);
    }

    [Fact]
    public void TheNetworksStartInFormatOrder_EachAfterThePreviousAnswered_WithTheSameListenerAndConsent()
    {
        var bridge = BannersFromAAndTheRestFromB();
        var listener = new RecordingAdListener();

        var start = bridge.Initialize(listener, isGdprConsent: true);
        // Network b must not be started while a is still unanswered.
        Assert.Equal(["a:start"], _journal);
        _a.Start.SetResult(true);
        // Compared without a frame in between, so the next start follows directly on the answer.
        Assert.Equal(["a:start", "b:start"], _journal);
        _b.Start.SetResult(true);

        Assert.True(_host.RunUntilComplete(start, maxFrames: 2));
        Assert.Same(listener, _a.Listener);
        Assert.Same(listener, _b.Listener);
        Assert.True(_b.Consent);
    }

    [Fact]
    public void ANetworkAnsweringFalse_StopsTheStart_AndTheNetworksAfterItAreNeverStarted()
    {
        var bridge = BannersFromAAndTheRestFromB();
        var start = bridge.Initialize(new RecordingAdListener(), isGdprConsent: false);

        _a.Start.SetResult(false);

        Assert.False(_host.RunUntilComplete(start, maxFrames: 2));
        // The false of a becomes the result of the whole start, and b leaves no entry.
        Assert.Equal(["a:start"], _journal);
    }

    [Fact]
    public void ANetworkThatThrowsOnStart_EndsTheStartWithItsException()
    {
        var bridge = BannersFromAAndTheRestFromB();
        var start = bridge.Initialize(new RecordingAdListener(), isGdprConsent: false);

        // The exception is not turned into false; it reaches the caller unchanged and also keeps b
        // from starting.
        _a.Start.SetException(new InvalidOperationException("sdk missing"));

        Assert.Equal("sdk missing", Assert.Throws<InvalidOperationException>(() => _host.RunUntilComplete(start, maxFrames: 2)).Message);
        Assert.Equal(["a:start"], _journal);
    }

    [Fact]
    public void EachFormatsSlot_ComesFromItsOwnNetwork_AndTheInspectorsOpenInTurn()
    {
        var bridge = BannersFromAAndTheRestFromB();

        Assert.Same(_a.Banner, bridge.CreateBannerAd());
        Assert.Same(_a.Collapsible, bridge.CreateCollapsibleAd());
        Assert.Same(_a.Rect, bridge.CreateRectAd());
        Assert.Same(_b.AppOpen, bridge.CreateAppOpenAd());
        Assert.Same(_b.Interstitial, bridge.CreateInterstitialAd());
        Assert.Same(_b.RewardedInterstitial, bridge.CreateRewardedInterstitialAd());
        Assert.Same(_b.Rewarded, bridge.CreateRewardedAd());
        // Drops the entries made by creating the slots, leaving only those of the inspectors.
        _journal.Clear();
        _host.RunUntilComplete(bridge.OpenInspector(), maxFrames: 2);
        Assert.Equal(["a:inspector", "b:inspector"], _journal);
    }

    [Fact]
    public void AFormatWithoutANetwork_OrWhoseNetworkGivesNoSlot_GetsANullSlot()
    {
        // Mixes both gaps: collapsible and interstitial have a network that returns null, and the
        // other five formats have no network.
        var routed = new MultiAdsBridge(null, new NoSlotBridge(), null, null, new NoSlotBridge(), null, null);

        IAd[] slots =
        [
            routed.CreateBannerAd(), routed.CreateCollapsibleAd(), routed.CreateRectAd(), routed.CreateAppOpenAd(),
            routed.CreateInterstitialAd(), routed.CreateRewardedInterstitialAd(), routed.CreateRewardedAd(),
        ];

        // The first three slots are the banner kinds and the remaining four the full-screen kinds,
        // each with its own null type.
        Assert.All(slots[..3], slot => Assert.IsType<NullBannerAd>(slot));
        Assert.All(slots[3..], slot => Assert.IsType<NullFullScreenAd>(slot));
        // Missing networks are skipped, and the start still counts as successful.
        Assert.True(_host.RunUntilComplete(routed.Initialize(new RecordingAdListener(), false), maxFrames: 2));
    }

    [Fact]
    public void AShowOfAFormatWithoutANetwork_AnswersNotConfiguredAfterASecond_UnderTheLockWithSoundMuted()
    {
        _host.Step();
        var audio = new NullAudioManager();
        var background = new FakeBackgroundManager();
        // Only the last argument, the rewarded format, is null, so network a serves the other six.
        var ads = new BaseAdsManager(new MultiAdsBridge(_a, _a, _a, _a, _a, _a, null), new RecordingAnalytics(), audio, background, new NullConsentManager());
        _a.Start.SetResult(true);
        _host.RunUntilComplete(ads.Initialize(1f), maxFrames: 2);
        var started = _host.Time.RealTime;

        var show = ads.ShowFullScreenAd(AdFormat.Rewarded, "reward_gem");
        _host.RunFrames(50);
        // The null slot's wait of a second counts as a real show: at frame 50 the lock is still
        // held and the sound still off.
        Assert.True(background.IsLocked && audio.IsMuted);

        Assert.Equal((AdResult.NotConfigured, "No ads"), _host.RunUntilComplete(show, maxFrames: 20));
        Assert.InRange(_host.Time.RealTime - started, 1.0, 1.05);
        Assert.False(background.IsLocked || audio.IsMuted);
    }
}
