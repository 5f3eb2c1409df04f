/*
 * Checks the two outputs of EngineAnalyticsBridge: text lines, read from the headless host's
 * captured log, and JSON records, read from a file in a temporary folder. The recorder is given
 * functions for its folder and its clock, so the tests control both and the time is fixed. Most
 * tests call the bridge directly and compare the complete list of lines, which also rules out
 * extra ones. The last test goes through the built service instead, where the screen context is
 * added.
 */
using System.Globalization;
using System.Text.Json;
using Engine.Host;
using Engine.Logging;
using Quorvex.Internal;
using Sdk.Recording;

namespace Quorvex.Tests.Manager.Analytics.EngineLog;

/// <summary>The engine-log back end: one readable line per call in the host's log, one record per call in the analytics file.</summary>
public sealed class EngineAnalyticsBridgeTests : IDisposable
{
    private static readonly DateTime Noon = new(2026, 12, 27, 12, 0, 0, DateTimeKind.Utc);

    private readonly HeadlessHost _host = HeadlessHost.Create();
    /// <summary>
    /// A new folder per test case keeps the records of one case out of another's.
    /// </summary>
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("fendrak-analytics-");
    private readonly EngineAnalyticsBridge _bridge;

    public EngineAnalyticsBridgeTests()
    {
        _bridge = new EngineAnalyticsBridge(new AnalyticsRecorder(() => _folder.FullName, () => Noon));
    }

    public void Dispose()
    {
        _host.Dispose();
        _folder.Delete(recursive: true);
    }

    /// <summary>
    /// Evaluated anew on each read, so it shows the entries captured up to that moment.
    /// </summary>
    private IEnumerable<string> Lines => _host.LogCapture.Entries.Select(e => e.Message);

    /// <summary>
    /// The file holds one JSON document per line, so the lines are parsed one by one. It can only
    /// be read after a call has been recorded.
    /// </summary>
    private JsonElement[] Records() =>
        [.. File.ReadAllLines(Path.Combine(_folder.FullName, AnalyticsRecorder.FileName)).Select(line => JsonDocument.Parse(line).RootElement)];

    private static OrderedDictionary<string, object> Map(params (string Key, object Value)[] entries)
    {
        var map = new OrderedDictionary<string, object>();
        foreach (var (key, value) in entries) map.Add(key, value);
        return map;
    }

    /// <summary>
    /// A null map and an empty one both give the bare name. The other rows fix how floats, doubles,
    /// longs and booleans are written, for example 12.5f as 12.5 and true as True.
    /// </summary>
    public static TheoryData<OrderedDictionary<string, object>?, string> Events() => new()
    {
        { Map(("a", 1), ("b", "x")), "[E] [a=1] [b=x]" },
        { null, "[E]" },
        { Map(), "[E]" },
        { Map(("duration", 12.5f), ("ratio", 0.25), ("big", 5_000_000_000L), ("won", true), ("lost", false)), "[E] [duration=12.5] [ratio=0.25] [big=5000000000] [won=True] [lost=False]" },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void AnEvent_IsOneLineOfItsBracketedNameAndParameters_InTheMapsOrder(OrderedDictionary<string, object>? parameters, string line)
    {
        // The null row is passed on purpose, so the compiler's null check is silenced here.
        _bridge.LogEvent("E", parameters!);

        Assert.Equal([line], Lines);
        Assert.Equal(LogLevel.Info, _host.LogCapture.Entries.Single().Level);
    }

    /// <summary>
    /// An empty value still gets its key and sign, as in [k=].
    /// </summary>
    [Theory]
    [InlineData("k", "", "set_user_property: [k=]")]
    [InlineData("days_played", "3", "set_user_property: [days_played=3]")]
    public void AUserProperty_IsOneLine(string key, string value, string line)
    {
        _bridge.SetUserProperty(key, value);

        Assert.Equal([line], Lines);
    }

    [Theory]
    [InlineData("level_scene", "screen=level_scene")]
    [InlineData(null, "screen=")]
    public void AScreen_IsOneLine_WithNothingAfterTheSignWhenTheLastScreenWasPopped(string? name, string line)
    {
        _bridge.LogScreen(name);

        Assert.Equal([line], Lines);
    }

    /// <summary>
    /// Only four of the arguments reach the line. Its network is the monetization name, and the
    /// currency, precision and ad unit are left out.
    /// </summary>
    [Fact]
    public void Revenue_WritesTheMonetizationNetworkRevenueFormatAndPlacement_OfAnyNetwork()
    {
        _bridge.LogAdRevenue(AdNetwork.Pangle, "Pangle", 0.0125, AdRevenuePrecision.Estimated, "USD", AdFormat.Rewarded, "Rewarded", "unit-1", "reward_gem", Map());

        Assert.Equal(["network=Pangle revenue=0.0125 format=Rewarded placement=reward_gem"], Lines);
    }

    [Fact]
    public void Numbers_ReadTheSameWhateverTheMachinesNumberFormat()
    {
        // The invariant culture is read-only, so a clone is changed. With its comma, 12.5 would
        // read 12,5 if the bridge used the current culture.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = comma;
        try
        {
            _bridge.LogEvent("E", Map(("duration", 12.5f), ("big", 1234567)));
            _bridge.LogAdRevenue(AdNetwork.AdMob, "AdMob", 0.5, null, "USD", AdFormat.Interstitial, "Interstitial", null, null, Map());
        }
        finally
        {
            // The culture belongs to the thread, which other tests may use later, so it is put
            // back even when a call throws.
            CultureInfo.CurrentCulture = previous;
        }

        Assert.Equal(["[E] [duration=12.5] [big=1234567]", "network=AdMob revenue=0.5 format=Interstitial placement="], Lines);
    }

    /// <summary>
    /// The event logged after the switch is still written, and the switch itself adds no line.
    /// </summary>
    [Fact]
    public void SwitchingCollectionOff_ChangesNothing()
    {
        _bridge.SetEnabled(false);
        _bridge.LogEvent("E", Map());

        Assert.Equal(["[E]"], Lines);
    }

    /// <summary>
    /// Four calls give four records in call order, with the fixed clock's time in milliseconds. The
    /// name of a revenue record is the ad format text.
    /// </summary>
    [Fact]
    public void EveryCall_IsAlsoRecorded_WithItsTypedParameters()
    {
        _bridge.SetUserProperty("days_played", "0");
        _bridge.LogScreen("level_scene");
        _bridge.LogEvent("track_play", Map(("result", "start"), ("level", 0), ("duration", 1.5f)));
        _bridge.LogAdRevenue(AdNetwork.AppLovin, "AppLovin", 0.5, null, "USD", AdFormat.Interstitial, "Interstitial", null, "inters_back_menu", Map(("screen", "menu_scene")));

        var records = Records();
        Assert.All(records, r => Assert.Equal("engine_log", r.GetProperty("source").GetString()));
        Assert.All(records, r => Assert.Equal("2026-12-27T12:00:00.000Z", r.GetProperty("time").GetString()));
        Assert.Equal(["SetUserProperty", "LogScreen", "LogEvent", "LogAdRevenue"], records.Select(r => r.GetProperty("call").GetString()));
        Assert.Equal(["days_played", "level_scene", "track_play", "Interstitial"], records.Select(r => r.GetProperty("name").GetString()));
        // The type is stored beside the value, so the int 0 and the float 1.5 remain
        // distinguishable from text.
        Assert.Equal(
            ["result:string:start", "level:int32:0", "duration:float:1.5"],
            records[2].GetProperty("parameters").EnumerateArray().Select(p => $"{p.GetProperty("name")}:{p.GetProperty("type")}:{p.GetProperty("value")}"));
        // The null precision and the null ad unit get no entry, and the caller's screen follows
        // the call's own fields.
        Assert.Equal(
            ["mediation_network", "monetization_network", "revenue", "currency_code", "ad_format", "placement", "screen"],
            records[3].GetProperty("parameters").EnumerateArray().Select(p => p.GetProperty("name").GetString()));
    }

    [Fact]
    public void TheBuiltService_StartsAtOnce_AndWritesWhatItIsAsked()
    {
        // The service brings its own bridge, not the one in the field, so only the host's log is
        // checked.
        var analytics = new EngineAnalyticsManager.Builder().Build();

        var start = analytics.Initialize(1f);
        // Two frames are far less than the 1 second time-out, so the start must have ended by
        // itself.
        _host.RunUntilComplete(start, maxFrames: 2);
        analytics.PushScreen("level_scene");
        analytics.LogEvent("track_click", new Dictionary<string, object> { ["button"] = "pause" });

        // Contains is used and not a full comparison, so other lines in the log do not matter.
        Assert.Contains("screen=level_scene", Lines);
        Assert.Contains("[track_click] [button=pause] [screen=level_scene]", Lines);
    }
}
