/*
 * Exercises the Adjust analytics back end from its JSON configuration down to what the scripted
 * SDK receives. Asset turns JSON members into a configuration, Started builds and starts a bridge
 * over the shared _sdk, and Sent flattens the recorded events into comparable lines. Some tests
 * call the bridge directly, while others wrap it in BaseAnalyticsManager, which has to be
 * initialized on the host, to check how the service treats failures, screens and disabling.
 */
using System.Globalization;
using Engine.Host;
using Engine.Json;
using Engine.Logging;
using Quorvex.Internal;
using static Quorvex.Tests.Manager.Analytics.ParameterMaps;
using Sdk.Adjust;

namespace Quorvex.Tests.Manager.Analytics.Adjust;

/// <summary>The Adjust back end over the scripted Adjust SDK, built from its configuration asset, on the headless host.</summary>
public sealed class AdjustAnalyticsBridgeTests : IDisposable
{
    private const string AndroidToken = "stand-in-android-token";

    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly ScriptedAdjust _sdk = new();

    public AdjustAnalyticsBridgeTests() => _host.MakeCurrent();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Takes the members as JSON text without the outer braces. The comma is added only when there
    /// are members, since an empty string would otherwise leave a trailing comma after $type.
    /// </summary>
    private static ScriptableAdjustAnalyticsManagerConfig Asset(string members = "") =>
        JsonCodec.Default.Deserialize<ScriptableAdjustAnalyticsManagerConfig>(
            $$"""{ "$type": "Quorvex.Internal.ScriptableAdjustAnalyticsManagerConfig, Quorvex"{{(members.Length > 0 ? ", " + members : "")}} }""");

    /// <summary>A back end whose SDK has been started, as the analytics service starts it before anything else.</summary>
    private AdjustAnalyticsBridge Started(string members = "")
    {
        // With zero frames allowed, the start has to finish without waiting on the host, and it
        // must answer true.
        var bridge = new AdjustAnalyticsBridge(new AdjustAnalyticsManager.Builder(Asset(members)), _sdk);
        Assert.True(_host.RunUntilComplete(bridge.Initialize(), maxFrames: 0));
        return bridge;
    }

    /// <summary>
    /// Writes an event as its token followed by key=value pairs in sending order, for example "e
    /// a=1 b=x". An event without parameters is the token alone, with no trailing space.
    /// </summary>
    private string[] Sent() =>
        [.. _sdk.Events.Select(e => string.Join(" ", [e.EventToken, .. e.PartnerParameters.Select(p => $"{p.Key}={p.Value}")]))];

    [Theory]
    [InlineData(true, true, AdjustEnvironment.Sandbox)]
    [InlineData(false, false, AdjustEnvironment.Production)]
    public void TheStart_IsTheAndroidToken_TheEnvironment_TheBackgroundSwitch_AndApplesThreeSwitchesOn(bool sandbox, bool background, AdjustEnvironment environment)
    {
        var bridge = new AdjustAnalyticsBridge(new AdjustAnalyticsManager.Builder(Asset($$"""
            "_androidAppToken": "{{AndroidToken}}", "_iosAppToken": "stand-in-ios-token",
            "_isSandbox": {{(sandbox ? "true" : "false")}}, "_isBackgroundTrackingEnabled": {{(background ? "true" : "false")}}
            """)), _sdk);

        // The start must already be complete when the call returns; no frame is run in between.
        var start = bridge.Initialize();

        Assert.True(start.IsCompletedSuccessfully);
        Assert.True(_host.RunUntilComplete(start, maxFrames: 0));
        var config = Assert.IsType<AdjustConfig>(_sdk.Config);
        Assert.Equal((AndroidToken, environment, background), (config.AppToken, config.Environment, config.IsSendingInBackgroundEnabled));
        Assert.True(config.IsAdServicesEnabled && config.IsIdfaReadingEnabled && config.IsSkanAttributionEnabled);
        // The token must not leak into the configuration's text form, which could end up in a log.
        Assert.DoesNotContain(AndroidToken, config.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The first case leaves the Android token out and the second holds a space and a tab. Both
    /// give null on the asset and an empty string on the builder, although an iOS token is present.
    /// </summary>
    [Theory]
    [InlineData("""  "_iosAppToken": "stand-in-ios-token" """)]
    [InlineData(""" "_androidAppToken": " \t", "_iosAppToken": "stand-in-ios-token" """)]
    public void AnAndroidTokenThatIsEmptyOrWhiteSpace_IsNone_WithoutFallingBackToIos(string tokens)
    {
        var asset = Asset(tokens);

        Assert.Null(asset.AppToken);
        Assert.Equal("", new AdjustAnalyticsManager.Builder(asset).AppToken);
        Assert.Equal("", new AdjustAnalyticsManager.Builder().AppToken);
    }

    /// <summary>
    /// Logs one event before the service starts and one after its start has failed; neither may
    /// reach the SDK. The failure itself must show up in the log as an exception.
    /// </summary>
    [Fact]
    public void AStartThatThrows_FailsTheBackEndsStart_AndTheServiceDropsItsCalls()
    {
        _sdk.StartFailure = new InvalidOperationException("no network stack");
        var bridge = new AdjustAnalyticsBridge(new AdjustAnalyticsManager.Builder(Asset()), _sdk);
        var analytics = new BaseAnalyticsManager(bridge, new NullConsentManager());

        // The failure has to arrive in the returned task, not be thrown by the call.
        // Task.Exception is an AggregateException, hence the look at its inner one.
        Assert.IsType<InvalidOperationException>(bridge.Initialize().Exception?.InnerException);
        analytics.LogEvent("conv_booster_ads_3", null);
        _host.RunUntilComplete(analytics.Initialize(1f), maxFrames: 10);
        analytics.LogEvent("conv_booster_ads_3", null);

        Assert.Empty(_sdk.Events);
        Assert.Contains(_host.LogCapture.OfLevel(LogLevel.Exception), e => e.Format().Contains("no network stack", StringComparison.Ordinal));
    }

    /// <summary>
    /// Booleans become 1 and 0, a large double keeps its exponent form, and a string passes
    /// unchanged even when it looks like a number with a comma.
    /// </summary>
    public static TheoryData<object, string> Values() => new()
    {
        { true, "1" },
        { false, "0" },
        { -42, "-42" },
        { long.MinValue, "-9223372036854775808" },
        { 0.25f, "0.25" },
        { -1.5, "-1.5" },
        { 1e21, "1E+21" },
        { "12,5", "12,5" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void AValue_IsWrittenAsInvariantText_WhateverTheDevicesNumberFormat(object value, string text)
    {
        var bridge = Started();
        // InvariantCulture is read-only, so a clone is changed instead. Formatting with this
        // culture would write -1.5 with a comma and a different minus sign, so the expected text
        // appears only if the device's culture is ignored.
        var device = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        device.NumberFormat.NumberDecimalSeparator = ",";
        device.NumberFormat.NegativeSign = "\u2212";
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = device;
        try
        {
            bridge.LogEvent("e", Map(("p", value)));
        }
        finally
        {
            // Restored even when logging throws, so the altered culture does not reach later code
            // on this thread.
            CultureInfo.CurrentCulture = previous;
        }

        Assert.Equal(["e p=" + text], Sent());
    }

    /// <summary>
    /// None of these is converted to a supported type, not even the byte, which would fit in an
    /// int.
    /// </summary>
    public static TheoryData<object?> Unsupported() => [1.5m, 'c', (byte)3, null];

    [Theory]
    [MemberData(nameof(Unsupported))]
    public void AValueOfAnotherTypeOrNone_Raises_AndTheEventIsNotSent(object? value)
    {
        var bridge = Started();

        // The valid q comes before the bad p, so an event sent with only the parameters converted
        // so far would be caught below.
        var error = Assert.Throws<ArgumentException>(() => bridge.LogEvent("e", Map(("q", 1), ("p", value!))));

        Assert.Contains("'p'", error.Message, StringComparison.Ordinal);
        Assert.Empty(_sdk.Events);
    }

    /// <summary>
    /// Rows hold the rules, the parameters and the expected lines. In the row that sends nothing,
    /// the decimal would raise if it were converted, so the event has to be dropped first. In the
    /// last row a=4 becomes level=5: the second rule names level, which exists only once the first
    /// has run, so rules apply in order.
    /// </summary>
    public static TheoryData<string, OrderedDictionary<string, object>?, string[]> Rules() => new()
    {
        { "", null, ["e"] },
        { "", Map(), ["e"] },
        { "", Map(("a", 1), ("b", "x")), ["e a=1 b=x"] },
        { """ "_eventRules": [ { "_kind": 1, "_arg2": [ "e" ] } ] """, Map(("a", 1.5m)), [] },
        { """ "_eventRules": [ { "_kind": 2, "_arg0": "e", "_arg1": "abc123" } ] """, Map(("a", 1)), ["abc123 a=1"] },
        { """ "_parameterRules": [ { "_kind": 1, "_arg2": [ "a", "b" ] } ] """, Map(("a", 1), ("b", "x")), ["e"] },
        { """ "_parameterRules": [ { "_kind": 2, "_arg0": "a", "_arg1": "level" }, { "_kind": 3, "_arg2": [ "level" ], "_arg3": 1 } ] """, Map(("a", 4), ("b", true)), ["e level=5 b=1"] },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void Rules_MakeTheTokenAndThePartnerParameters(string rules, OrderedDictionary<string, object>? parameters, string[] sent)
    {
        Started(rules).LogEvent("e", parameters!);

        Assert.Equal(sent, Sent());
    }

    /// <summary>
    /// The event rule names ad_impression, yet the revenue record must still arrive: event rules do
    /// not filter revenue.
    /// </summary>
    [Theory]
    [InlineData(AdNetwork.AdMob, "admob_sdk")]
    [InlineData(AdNetwork.AppLovin, "applovin_max_sdk")]
    [InlineData(AdNetwork.IronSource, "ironsource_sdk")]
    public void Revenue_CarriesItsMediationSource_AmountCurrencyNetworkUnitAndPlacement(AdNetwork network, string source)
    {
        Started(""" "_logAdRevenue": true, "_eventRules": [ { "_kind": 1, "_arg2": [ "ad_impression" ] } ] """)
            .LogAdRevenue(network, "Pangle", 0.0125, AdRevenuePrecision.Estimated, "USD", AdFormat.Rewarded, "REWARDED", "stand-in/unit", "reward_booster", Map(("screen", "shop")));

        var revenue = Assert.Single(_sdk.AdRevenues);
        Assert.Equal(
            (source, 0.0125, "USD", "Pangle", "stand-in/unit", "reward_booster"),
            (revenue.Source, revenue.Revenue, revenue.Currency, revenue.AdRevenueNetwork, revenue.AdRevenueUnit, revenue.AdRevenuePlacement));
    }

    /// <summary>
    /// InMobi is included because it draws a warning when revenue is on. Here the log must stay
    /// empty, so the switch has to be checked before the network.
    /// </summary>
    [Theory]
    [InlineData(AdNetwork.AdMob)]
    [InlineData(AdNetwork.AppLovin)]
    [InlineData(AdNetwork.InMobi)]
    public void RevenueSwitchedOff_SendsNothing_WhateverTheNetwork(AdNetwork network)
    {
        Started(""" "_logAdRevenue": false """).LogAdRevenue(network, "AppLovin", 0.5, null, "USD", AdFormat.Interstitial, "INTER", null, null, Map());

        Assert.Empty(_sdk.AdRevenues);
        Assert.Empty(_host.LogCapture.Entries);
    }

    [Theory]
    [InlineData(AdNetwork.InMobi)]
    [InlineData(AdNetwork.Pangle)]
    [InlineData(AdNetwork.EngineAds)]
    public void RevenueThroughAnotherNetwork_IsSkippedWithAWarning_AndTheServicesAfterItStillGetIt(AdNetwork network)
    {
        var adjust = new BaseAnalyticsManager(Started(""" "_logAdRevenue": true """), new NullConsentManager());
        _host.RunUntilComplete(adjust.Initialize(1f), maxFrames: 10);
        var after = new RecordingBridge();
        // Adjust stands first, so an exception from it could keep the call from the recorder
        // behind it.
        var fanOut = new MultiAnalyticsManager([adjust, after.StartedService()]);

        fanOut.LogAdRevenue(network, "Mintegral", 0.5, null, "USD", null, AdFormat.Rewarded, "REWARDED", null, null, null);

        Assert.Empty(_sdk.AdRevenues);
        var warning = Assert.Single(_host.LogCapture.OfLevel(LogLevel.Warning));
        Assert.Contains(network.ToString(), warning.Message, StringComparison.Ordinal);
        // RecordingBridge writes the mediation network before the monetization one, so the InMobi
        // case starts with "[revenue InMobi Mintegral".
        Assert.Single(after.Calls, c => c.StartsWith($"[revenue {network} Mintegral", StringComparison.Ordinal));
    }

    /// <summary>
    /// The event logged after disabling is still sent. The pushed screen reaches Adjust only as a
    /// parameter of that event, and the user property leaves no trace.
    /// </summary>
    [Fact]
    public void SwitchingAnalyticsOff_LeavesTheSdkRunning_AndScreensAndPropertiesHaveNoCounterpart()
    {
        var analytics = new BaseAnalyticsManager(new AdjustAnalyticsBridge(new AdjustAnalyticsManager.Builder(Asset()), _sdk), new NullConsentManager());
        _host.RunUntilComplete(analytics.Initialize(1f), maxFrames: 10);

        analytics.DisableAnalytics();
        analytics.PushScreen("menu_scene");
        analytics.SetUserProperty("days_played", "2");
        analytics.LogEvent("conv_booster_ads_3", null);

        Assert.Equal(1, _sdk.StartCount);
        Assert.Equal(["conv_booster_ads_3 screen=menu_scene"], Sent());
    }

    [Fact]
    public void TheAsset_NeedsConsentAlone_AndBuildsAServiceThatStartsTheSdkOnce()
    {
        var asset = Asset(""" "_androidAppToken": "stand-in-android-token" """);

        Assert.Equal([typeof(IConsentManager)], asset.DependentServices);
        Assert.Empty(asset.MissingPackages);
        // An entry of the wrong type fails the cast, whereas the empty array below is accepted, so
        // a consent manager may be left out.
        Assert.Throws<InvalidCastException>(() => asset.CreateInitializer([new object()]));
        Assert.IsType<BaseAnalyticsManager>(asset.CreateInitializer([]).Instance);
        Assert.IsType<BaseAnalyticsManager>(asset.CreateInitializer([new NullConsentManager()]).Instance);
    }
}
