/*
 * Places an ExtendAnalyticsManager before a real BaseAnalyticsManager and reads the result at the
 * bridge behind both. The constructor brings the inner service fully up, so calls are not queued
 * and arrive during the test. A call first meets the decorator's switches and rules, then gets the
 * inner service's context, and that order explains the expected parameters.
 */
using Engine.Host;
using Quorvex.Internal;

namespace Quorvex.Tests.Manager.Analytics.Decorators;

/// <summary>The decorator in front of a started service, so what it lets through meets the inner service's context.</summary>
public sealed class ExtendAnalyticsManagerTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly RecordingBridge _bridge = new();
    private readonly BaseAnalyticsManager _inner;

    public ExtendAnalyticsManagerTests()
    {
        _inner = new BaseAnalyticsManager(_bridge, new NullConsentManager());
        // The answer has to be there before the next line, which runs frames until the start is
        // complete.
        _bridge.Start.SetResult(true);
        _host.RunUntilComplete(_inner.Initialize(1f));
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The service is passed directly, so the configuration gets null for its inner one and only
    /// carries the switches and rules. A rule list left out stays null, which means no rules of
    /// that sort.
    /// </summary>
    private ExtendAnalyticsManager Decorator(
        bool screens = true, bool revenue = true,
        TransformRule[]? propertyRules = null, TransformRule[]? parameterRules = null, TransformRule[]? eventRules = null) =>
        new(_inner, new ScriptableExtendAnalyticsManager(null, screens, revenue, propertyRules, parameterRules, eventRules));

    private static OrderedDictionary<string, object> Map(params (string Key, object Value)[] entries)
    {
        var map = new OrderedDictionary<string, object>();
        // Add throws on a duplicate key, so a mistake in a test's entries shows at once.
        foreach (var (key, value) in entries) map.Add(key, value);
        return map;
    }

    /// <summary>
    /// The rule removes track_click, and the play started through the same decorator still sends
    /// both of its events.
    /// </summary>
    [Fact]
    public void ADroppedClickEvent_DoesNotStopThePlayEvents_WhichStartInsideTheInnerService()
    {
        var analytics = Decorator(eventRules: [new TransformRule(TransformKind.Exclude, arrayValue: ["track_click"])]);

        analytics.LogEvent("track_click", Map(("button", "shop")));
        analytics.CreatePlayTracker(new FakeLevel("story", 0)).Start();

        Assert.Equal(["track_play", "track_play_start"], _bridge.EventNames);
    }

    /// <summary>
    /// The caller's level 9 travels as lvl, which leaves the key level free for the context's 4.
    /// Under its own name the 9 would have won and hidden the 4.
    /// </summary>
    [Fact]
    public void ARenamedLevelKey_ArrivesBesideTheContextsLevel()
    {
        var analytics = Decorator(parameterRules: [new TransformRule(TransformKind.Replace, value: "level", toValue: "lvl")]);
        // The play has to stay open until the event is logged, because the level context comes
        // from it.
        using var play = analytics.CreatePlayTracker(new FakeLevel("story", 4));
        play.Start();
        // Removes the events of the play's start, so that Assert.Single sees only the event under
        // test.
        _bridge.Events.Clear();

        analytics.LogEvent("conv_booster_buy_3", Map(("level", 9)));

        var parameters = Assert.Single(_bridge.Events).Parameters;
        Assert.Equal(9, parameters["lvl"]);
        Assert.Equal(4, parameters["level"]);
    }

    /// <summary>
    /// Entries are handled in order: name=a goes in, secret is dropped, mode goes in, and old_name
    /// becomes name. That key exists already, so b replaces a and keeps the first place, in front
    /// of mode.
    /// </summary>
    [Fact]
    public void TheCallersParameters_PassInOrder_ARenameOntoAnEarlierKeyReplacingItsValue()
    {
        var analytics = Decorator(
            parameterRules: [new TransformRule(TransformKind.Replace, value: "old_name", toValue: "name"), new TransformRule(TransformKind.Exclude, arrayValue: ["secret"])],
            eventRules: [new TransformRule(TransformKind.Replace, value: "track_x", toValue: "track_y")]);

        analytics.LogEvent("track_x", Map(("name", "a"), ("secret", 1), ("mode", "story"), ("old_name", "b")));

        var (name, parameters) = Assert.Single(_bridge.Events);
        Assert.Equal("track_y", name);
        Assert.Equal([new("name", "b"), new("mode", "story")], parameters);
    }

    /// <summary>
    /// The pattern drops debug_seed. SetUserDaysPlayed(0) sends the text 0 through the same rules,
    /// and adding 1 makes it days_played=1.
    /// </summary>
    [Fact]
    public void UserProperties_PassThroughThePropertyRules()
    {
        var analytics = Decorator(propertyRules:
        [
            new TransformRule(TransformKind.Exclude, regexArrayValue: ["^debug_"]),
            new TransformRule(TransformKind.AddValue, arrayValue: ["days_played"], addValue: 1),
        ]);

        analytics.SetUserProperty("debug_seed", "7");
        analytics.SetUserDaysPlayed(0);

        Assert.Equal(["property days_played=1"], _bridge.Calls);
    }

    /// <summary>
    /// The push is stopped in the decorator, so the event carries no screen. Popping the inner
    /// service directly also answers false, which shows that nothing was stored there.
    /// </summary>
    [Fact]
    public void WithScreensOff_NothingIsPushedOrReported_AndPopScreenAnswersFalse()
    {
        var analytics = Decorator(screens: false);

        analytics.PushScreen("menu_scene");
        analytics.LogEvent("track_click", Map());
        var popped = analytics.PopScreen();

        Assert.False(popped);
        Assert.Equal(["[track_click]"], _bridge.Calls);
        Assert.Empty(_bridge.Events[0].Parameters);
        Assert.False(_inner.PopScreen());
    }

    [Fact]
    public void WithScreensOn_ScreensReachTheInnerService()
    {
        var analytics = Decorator();

        analytics.PushScreen("menu_scene");
        analytics.PushScreen("shop_dialog");

        Assert.True(analytics.PopScreen());
        Assert.Equal(["screen=menu_scene", "screen=shop_dialog", "screen=menu_scene"], _bridge.Calls);
    }

    /// <summary>
    /// The second assertion counts the calls of any sort, so with revenue off the bridge must have
    /// received nothing at all.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Revenue_ReachesTheInnerServiceOnlyWhenSwitchedOn(bool revenue, int reports)
    {
        var analytics = Decorator(revenue: revenue);

        analytics.LogAdRevenue(AdNetwork.AppLovin, "AppLovin", 0.01, null, "USD", "VN", AdFormat.Rewarded, "Rewarded", "unit", "reward_gem", null);

        Assert.Equal(reports, _bridge.Calls.Count(call => call.StartsWith("[revenue AppLovin AppLovin 0.01 ", StringComparison.Ordinal)));
        Assert.Equal(reports, _bridge.Calls.Count);
    }

    [Fact]
    public void DisableAnalytics_IsForwarded()
    {
        Decorator().DisableAnalytics();

        Assert.Equal(["enabled=False"], _bridge.Calls);
    }

    /// <summary>
    /// Adding a number is accepted for user properties but not for event names. The error comes
    /// while the decorator is set up, not when the first event is logged.
    /// </summary>
    [Fact]
    public void ARuleTheDecoratorCannotMake_FailsItsConstruction()
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() =>
            Decorator(eventRules: [new TransformRule(TransformKind.AddValue, arrayValue: ["level"], addValue: 1)]));

        Assert.Equal("kind", error.ParamName);
    }
}
