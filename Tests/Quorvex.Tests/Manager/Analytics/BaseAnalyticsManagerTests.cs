/*
 * Drives a BaseAnalyticsManager through its start by hand: a test completes the bridge's Start,
 * steps the headless host's frames, then reads what reached the bridge. Calls made before the
 * bridge has started wait in a queue, so the queue tests make their calls first and give the
 * answer afterwards. The context tests use StartNow instead, so that their calls arrive at once.
 * OnMainThread comes first in the tests, because the start-up continues in host frames.
 */
using Engine.Host;
using Engine.Logging;
using Quorvex.Internal;

namespace Quorvex.Tests.Manager.Analytics;

/// <summary>The start-up, the queue of calls waiting for the back end, and the context every event carries.</summary>
public sealed class BaseAnalyticsManagerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists before the manager is
    /// built. xUnit creates a new instance of the class per test case, so host, bridge and queue
    /// are not shared between cases.
    /// </summary>
    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly RecordingBridge _bridge = new();
    private readonly BaseAnalyticsManager _analytics;

    public BaseAnalyticsManagerTests() => _analytics = new BaseAnalyticsManager(_bridge, new NullConsentManager());

    public void Dispose() => _host.Dispose();

    private static OrderedDictionary<string, object> Map(string key, object value) => new() { [key] = value };

    /// <summary>
    /// One frame makes the host's context current on the test's thread, so that the start-up's awaits
    /// resume in the host's frames, as in the game, and not in the test runner's context.
    /// </summary>
    private void OnMainThread() => _host.Step();

    /// <summary>A back end that has already started, so every call reaches it at once.</summary>
    private void StartNow()
    {
        // The answer is set before Initialize, so the start finds it ready; the returned task is
        // not awaited.
        _bridge.Start.SetResult(true);
        _analytics.Initialize(1f);
    }

    private void Answer(bool started)
    {
        _bridge.Start.SetResult(started);
        // The start-up resumes in a host frame, so one has to run before the queued calls are
        // delivered.
        _host.RunFrames(1);
    }

    /// <summary>
    /// With a time-out of 1 second the start is still open after 50 frames and ends within the next
    /// 30, although the bridge has not answered. The end of the wait is not the start of the
    /// bridge, so calls made after it go on queueing.
    /// </summary>
    [Fact]
    public void CallsBeforeAndAfterTheTimeOut_ArriveInCallOrder_EachWithTheContextOfItsCall()
    {
        OnMainThread();
        _analytics.PushScreen("menu_scene");
        _analytics.LogEvent("a", null);
        var start = _analytics.Initialize(1f);
        _host.RunFrames(50);
        Assert.False(start.IsCompleted);
        _host.RunUntilComplete(start, maxFrames: 30);

        // The context is taken when the call is made: b keeps shop_dialog although that screen is
        // popped before delivery, and the pop queues its own report of menu_scene.
        _analytics.PushScreen("shop_dialog");
        _analytics.LogEvent("b", Map("k", 1));
        _analytics.SetUserProperty("days_played", "2");
        Assert.True(_analytics.PopScreen());
        Assert.Empty(_bridge.Calls);

        Answer(true);
        _analytics.LogEvent("c", null);

        Assert.Equal(
        [
            "screen=menu_scene", "[a] [screen=menu_scene]", "screen=shop_dialog", "[b] [k=1] [screen=shop_dialog]",
            "property days_played=2", "screen=menu_scene", "[c] [screen=menu_scene]",
        ], _bridge.Calls);
    }

    /// <summary>
    /// Disabling is asked for before and after the failed start, yet one enabled=False arrives,
    /// while events and screens from both sides are dropped. The exception's message must be in the
    /// log when the bridge throws, and absent when it merely answers false.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AStartThatFailsOrThrows_DropsWhatWaitedAndWhatComesLater_ButDisablingStillArrivesOnce(bool throws)
    {
        OnMainThread();
        _analytics.LogEvent("queued", null);
        _analytics.DisableAnalytics();
        _analytics.Initialize(1f);
        if (throws) _bridge.Start.SetException(new InvalidOperationException("no back end"));
        else _bridge.Start.SetResult(false);
        _host.RunFrames(1);

        _analytics.LogEvent("later", null);
        _analytics.PushScreen("menu_scene");
        _analytics.DisableAnalytics();

        Assert.Equal(["enabled=False"], _bridge.Calls);
        Assert.Equal(throws, _host.LogCapture.Contains("no back end"));
    }

    [Fact]
    public void AQueuedCallThatThrows_IsLogged_AndTheCallsBehindItStillArrive()
    {
        OnMainThread();
        // The bridge refuses this one name, which puts a single failure between two good calls in
        // the queue.
        _bridge.ThrowOnEvent = "second";
        _analytics.LogEvent("first", null);
        _analytics.LogEvent("second", null);
        _analytics.LogEvent("third", null);
        _analytics.Initialize(1f);

        Answer(true);

        Assert.Equal(["first", "third"], _bridge.EventNames);
        Assert.True(_host.LogCapture.Contains("bridge refused second"));
    }

    /// <summary>
    /// 1005 calls against room for 1000 push out the five oldest, e0 to e4, so delivery runs from
    /// e5 to e1004. Five calls are lost, but only one warning is logged.
    /// </summary>
    [Fact]
    public void TheQueue_KeepsTheNewestThousandCalls_AndWarnsOnce()
    {
        OnMainThread();
        for (var i = 0; i < 1005; i++) _analytics.LogEvent("e" + i, null);
        _analytics.Initialize(1f);

        Answer(true);

        Assert.Equal(1000, _bridge.Events.Count);
        Assert.Equal("e5", _bridge.Events[0].Name);
        Assert.Equal("e1004", _bridge.Events[^1].Name);
        Assert.Single(_host.LogCapture.OfLevel(LogLevel.Warning));
    }

    [Fact]
    public void AConsentStartThatNeverEnds_DoesNotHoldTheStart_AndTheBridgeStartsOnlyAfterConsent()
    {
        OnMainThread();
        var consent = new HeldConsent();
        // A second manager is built on the same bridge with the held consent. The one in the field
        // is not initialised here, so Starts counts this one alone.
        var analytics = new BaseAnalyticsManager(_bridge, consent);
        analytics.LogEvent("a", null);

        // The time-out ends the wait within 70 frames while consent is still open, and the bridge
        // has not been asked to start. Completing consent starts it a frame later, and the
        // bridge's own answer then releases the queued event.
        _host.RunUntilComplete(analytics.Initialize(1f), maxFrames: 70);
        Assert.Equal(0, _bridge.Starts);

        consent.Start.SetResult();
        _host.RunFrames(1);
        Assert.Equal(1, _bridge.Starts);
        Answer(true);
        Assert.Equal(["a"], _bridge.EventNames);
    }

    [Fact]
    public void AConsentStartThatFails_FailsTheStart_AndTheBridgeIsNeverStarted()
    {
        OnMainThread();
        var consent = new HeldConsent();
        var analytics = new BaseAnalyticsManager(_bridge, consent);
        var start = analytics.Initialize(1f);

        consent.Start.SetException(new InvalidOperationException("consent failed"));

        // The failure comes out within 5 frames, long before the time-out could end the wait, and
        // as the original exception, not wrapped in another.
        var error = Assert.Throws<InvalidOperationException>(() => _host.RunUntilComplete(start, maxFrames: 5));
        Assert.Equal("consent failed", error.Message);
        Assert.Equal(0, _bridge.Starts);
    }

    [Fact]
    public void Initialize_IsMemoised_TheFirstTimeOutApplies()
    {
        OnMainThread();
        var start = _analytics.Initialize(1f);

        // The second call gets the same task and its 30 seconds are ignored: the task ends within
        // 70 frames, which only the first time-out allows.
        Assert.Same(start, _analytics.Initialize(30f));
        _host.RunUntilComplete(start, maxFrames: 70);
        Assert.Equal(1, _bridge.Starts);
    }

    /// <summary>
    /// For the key level the context holds 12, but the event carries the caller's value once, at
    /// index 0, where the caller's parameters go.
    /// </summary>
    [Theory]
    [InlineData("screen")]
    [InlineData("level")]
    [InlineData("mode")]
    [InlineData("ad_format")]
    [InlineData("store_placement")]
    public void ACallersValue_WinsOverTheContextOfTheSameKey(string key)
    {
        OnMainThread();
        StartNow();
        SetWholeContext();

        _analytics.LogEvent("e", Map(key, "mine"));

        var parameters = _bridge.Single("e");
        Assert.Equal("mine", parameters[key]);
        Assert.Equal(key, parameters.GetAt(0).Key);
        Assert.Equal(1, parameters.Keys.Count(k => k == key));
    }

    [Fact]
    public void TheContext_FollowsTheCallersParameters_LevelThenAdThenStoreThenScreen()
    {
        OnMainThread();
        StartNow();
        SetWholeContext();

        _analytics.LogEvent("e", Map("own", 1));

        Assert.Equal(
            ["own", "mode", "level", "level_plus_1", "level_string", "level_plus_1_string", "ad_format", "ad_placement", "store_placement", "screen"],
            _bridge.Single("e").Keys);
        Assert.Equal("[e] [own=1] [mode=story] [level=12] [level_plus_1=13] [level_string=12] [level_plus_1_string=13] [ad_format=rewarded] [ad_placement=reward_gem] [store_placement=ad_gem_menu] [screen=menu_scene]",
            _bridge.Calls[^1]);
        // The line of text reads the same for the number 12 and the string 12, so the type is
        // checked separately.
        Assert.IsType<int>(_bridge.Single("e")["level"]);
    }

    /// <summary>
    /// Fills the level, ad, store and screen parts directly, without opening trackers. PushScreen
    /// also reports to the bridge, so Calls is not empty afterwards, and tests look up the event by
    /// name or read the last call.
    /// </summary>
    private void SetWholeContext()
    {
        _analytics.SetLevel(new FakeLevel("story", 12));
        _analytics.SetAd(AdFormat.Rewarded, "reward_gem");
        _analytics.PushStorePlacement("ad_gem_menu");
        _analytics.PushScreen("menu_scene");
    }

    [Fact]
    public void PopScreen_ReportsTheScreenBelow_ThenNone_AndAThirdPopIsFalseAndReportsNothing()
    {
        OnMainThread();
        StartNow();
        _analytics.PushScreen("menu_scene");
        _analytics.PushScreen("shop_dialog");

        // The elements are evaluated from left to right, so the pops go back to menu_scene, then
        // to no screen, reported as an empty name, and then find nothing to pop.
        Assert.Equal([true, true, false], new[] { _analytics.PopScreen(), _analytics.PopScreen(), _analytics.PopScreen() });
        Assert.Equal(["screen=menu_scene", "screen=shop_dialog", "screen=menu_scene", "screen="], _bridge.Calls);
    }

    /// <summary>
    /// The bridge's revenue call has no country argument, so DE goes no further than the manager.
    /// The caller's ad_source stays in front and the screen is added behind it.
    /// </summary>
    [Fact]
    public void LogAdRevenue_AddsTheContext_AndLeavesTheCountryOut()
    {
        OnMainThread();
        StartNow();
        _analytics.PushScreen("menu_scene");

        _analytics.LogAdRevenue(AdNetwork.AppLovin, "AppLovin", 0.25, AdRevenuePrecision.Estimated, "USD", "DE",
            AdFormat.Interstitial, "Interstitial", "unit", "inters_back_menu", Map("ad_source", "x"));

        Assert.Equal("[revenue AppLovin AppLovin 0.25 Estimated USD Interstitial Interstitial unit inters_back_menu] [ad_source=x] [screen=menu_scene]",
            _bridge.Calls[^1]);
    }
}
