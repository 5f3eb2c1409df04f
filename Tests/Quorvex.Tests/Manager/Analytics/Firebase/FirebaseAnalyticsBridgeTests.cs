/*
 * Checks which SDK calls the Firebase analytics bridge makes for events, user properties, screens
 * and ad revenue. Asset turns a JSON fragment into a configuration, Bridge hands it to the
 * manager's builder with a scripted Firebase start, and what the bridge sends goes through _sdk to
 * a file in _folder. Calls reads that file back as text lines, so a test acts first and compares
 * afterwards. Most tests call the bridge directly; the last ones put it under a
 * BaseAnalyticsManager and drive the host's frames by hand to see what is held until Firebase
 * answers.
 */
using System.Text.Json;
using Engine.Host;
using Engine.Json;
using Quorvex.Internal;
using static Quorvex.Tests.Manager.Analytics.ParameterMaps;
using Sdk.Firebase;
using Sdk.Firebase.Analytics;
using Sdk.Firebase.RemoteConfig;
using Sdk.Recording;

namespace Quorvex.Tests.Manager.Analytics.Firebase;

/// <summary>
/// The Firebase back end over the desktop Firebase Analytics, whose records (names, typed values, call forms) are
/// read back from a test's own data folder; the shared start is scripted, on the headless host's driven clock.
/// </summary>
public sealed class FirebaseAnalyticsBridgeTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case has its own folder and never
    /// reads records left by another.
    /// </summary>
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("fendrak-firebase-");
    private readonly FirebaseAnalytics _sdk;

    public FirebaseAnalyticsBridgeTests()
    {
        _host.MakeCurrent();
        // The recorder must write to the folder that Calls reads; if the two differed, Calls would
        // find no file and tests that expect silence would pass for the wrong reason.
        _sdk = new FirebaseAnalytics(new AnalyticsRecorder(() => _folder.FullName));
    }

    public void Dispose()
    {
        _host.Dispose();
        // The folder holds the record file by now, and a delete that is not recursive throws on a
        // directory with content.
        _folder.Delete(recursive: true);
    }

    /// <summary>Each record as "call name key:type=value …"; an absent name reads as "-".</summary>
    private string[] Calls()
    {
        var path = Path.Combine(_folder.FullName, AnalyticsRecorder.FileName);
        // No file means that nothing was recorded, which lets tests of dropped events compare with
        // an empty array.
        if (!File.Exists(path)) return [];
        return [.. File.ReadAllLines(path).Select(line =>
        {
            var record = JsonDocument.Parse(line).RootElement;
            // An empty name stays empty and so differs from an absent one: an event named "" reads
            // as "LogEvent " with nothing after the space.
            var name = record.GetProperty("name").ValueKind == JsonValueKind.Null ? "-" : record.GetProperty("name").GetString();
            // The value is printed through JsonElement's ToString: text comes without quotes, a
            // number as written in the file, and a JSON false as "False", which is why an expected
            // line can end in "enabled:bool=False".
            var parameters = record.GetProperty("parameters").EnumerateArray()
                .Select(p => $" {p.GetProperty("name").GetString()}:{p.GetProperty("type").GetString()}={p.GetProperty("value")}");
            return $"{record.GetProperty("call").GetString()} {name}{string.Concat(parameters)}";
        })];
    }

    /// <summary>
    /// Takes JSON members without their braces. The comma is added only when there are some, and
    /// "$type" selects the configuration class to create.
    /// </summary>
    private static ScriptableFirebaseAnalyticsManagerConfig Asset(string members = "") =>
        JsonCodec.Default.Deserialize<ScriptableFirebaseAnalyticsManagerConfig>(
            $$"""{ "$type": "Quorvex.Internal.ScriptableFirebaseAnalyticsManagerConfig, Quorvex"{{(members.Length > 0 ? ", " + members : "")}} }""");

    /// <summary>
    /// Unless a test passes its own initializer, the dependency check is scripted to answer
    /// Available. Nothing here starts the bridge: called directly it sends at once, and the waiting
    /// seen in the later tests appears when a BaseAnalyticsManager is in front of it.
    /// </summary>
    private FirebaseAnalyticsBridge Bridge(string members = "", IFirebaseInitializer? firebase = null) =>
        new(new FirebaseAnalyticsManager.Builder(Asset(members)), firebase ?? new FirebaseInitializer(ScriptedFirebaseApp.Answering(DependencyStatus.Available)), _sdk);

    /// <summary>
    /// The last two columns are the expected text when the parameter is alone and when it has
    /// company. A bool or an int is sent as 32 bits alone but as 64 bits in an array; 5,000,000,000
    /// is above the int maximum of 2,147,483,647 and is 64 bits in both. The float 0.5 is exact in
    /// binary, so widening it to double leaves the printed text unchanged.
    /// </summary>
    public static TheoryData<object, string, string> Values() => new()
    {
        { true, "p:int32=1", "p:int64=1" },
        { false, "p:int32=0", "p:int64=0" },
        { -7, "p:int32=-7", "p:int64=-7" },
        { 5_000_000_000L, "p:int64=5000000000", "p:int64=5000000000" },
        { 0.5f, "p:double=0.5", "p:double=0.5" },
        { 0.25, "p:double=0.25", "p:double=0.25" },
        { "gold", "p:string=gold", "p:string=gold" },
    };

    /// <summary>
    /// One bridge gets the same value twice, because the number of parameters selects the call form
    /// and with it the integer width.
    /// </summary>
    [Theory]
    [MemberData(nameof(Values))]
    public void AValue_TakesTheSingleParameterCallAlone_AndTheArrayAmongOthers(object value, string alone, string inArray)
    {
        var bridge = Bridge();

        bridge.LogEvent("e", Map(("p", value)));
        bridge.LogEvent("e", Map(("p", value), ("q", "x")));

        Assert.Equal(["LogEvent e " + alone, $"LogEvent e {inArray} q:string=x"], Calls());
    }

    /// <summary>
    /// The byte shows that fitting into an int is not enough: its own type has to be one the bridge
    /// takes.
    /// </summary>
    public static TheoryData<object?> Unsupported() => [1.5m, 'c', (byte)3, null];

    [Theory]
    [MemberData(nameof(Unsupported))]
    public void AValueOfAnotherTypeOrNone_Raises_AndNothingIsSentForThatEvent(object? value)
    {
        var bridge = Bridge();

        var alone = Assert.Throws<ArgumentException>(() => bridge.LogEvent("e", Map(("p", value!))));
        // The valid "q" comes before the bad "p", so the empty record below also proves that an
        // event is not sent in part when a later parameter fails.
        Assert.Throws<ArgumentException>(() => bridge.LogEvent("e", Map(("q", 1), ("p", value!))));

        Assert.Contains("'p'", alone.Message, StringComparison.Ordinal);
        Assert.Contains("'e'", alone.Message, StringComparison.Ordinal);
        Assert.Empty(Calls());
    }

    /// <summary>
    /// Rules are given by number: kind 1 drops the names in _arg2, kind 2 renames _arg0 to _arg1,
    /// and kind 3 adds _arg3 to the values of the names in _arg2. In the row with kinds 1 and 3,
    /// "p" goes from 1 to 2; a second run of the rules would give 3. When "a" becomes "b" beside an
    /// existing "b", one entry is left, and int32 or int64 then depends on whether another
    /// parameter such as "c" remains.
    /// </summary>
    public static TheoryData<string, OrderedDictionary<string, object>?, string> Rules() => new()
    {
        // No parameters, or none kept: the event call without any.
        { "", null, "LogEvent e" },
        { "", Map(), "LogEvent e" },
        { """ "_parameterRules": [ { "_kind": 1, "_arg2": [ "p" ] } ] """, Map(("p", 1)), "LogEvent e" },
        { """ "_parameterRules": [ { "_kind": 1, "_arg2": [ "p", "q" ] } ] """, Map(("p", 1), ("q", "x")), "LogEvent e" },
        // One of two kept: the single-parameter call (a bool as 32 bits), its rules not run a second time.
        { """ "_parameterRules": [ { "_kind": 1, "_arg2": [ "q" ] } ] """, Map(("p", true), ("q", "x")), "LogEvent e p:int32=1" },
        { """ "_parameterRules": [ { "_kind": 1, "_arg2": [ "q" ] }, { "_kind": 3, "_arg2": [ "p" ], "_arg3": 1 } ] """, Map(("q", "x"), ("p", 1)), "LogEvent e p:int32=2" },
        // Renamed onto one name: the later value in the caller's order.
        { """ "_parameterRules": [ { "_kind": 2, "_arg0": "a", "_arg1": "b" } ] """, Map(("b", 1), ("a", 2)), "LogEvent e b:int32=2" },
        { """ "_parameterRules": [ { "_kind": 2, "_arg0": "a", "_arg1": "b" } ] """, Map(("a", 1), ("b", 2), ("c", 3)), "LogEvent e b:int64=2 c:int64=3" },
        // A renamed event keeps its parameters.
        { """ "_eventRules": [ { "_kind": 2, "_arg0": "e", "_arg1": "renamed" } ] """, Map(("p", "x")), "LogEvent renamed p:string=x" },
    };

    /// <summary>
    /// The call form follows from the number of parameters left after the rules, not from the
    /// number the caller passed.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rules))]
    public void ParameterRules_DecideTheCallForm(string rules, OrderedDictionary<string, object>? parameters, string call)
    {
        Bridge(rules).LogEvent("e", parameters!);

        Assert.Equal([call], Calls());
    }

    [Fact]
    public void ADroppedEvent_SendsNothing_WithoutLookingAtItsParameters()
    {
        var bridge = Bridge(""" "_eventRules": [ { "_kind": 1, "_arg2": [ "e" ] } ] """);

        // A decimal raises for an event that is kept, so getting through this call without an
        // exception proves that the event rules run before the parameters are examined.
        bridge.LogEvent("e", Map(("p", 1.5m)));

        Assert.Empty(Calls());
    }

    [Fact]
    public void UserProperties_MeetThePropertyRules_AndTheCollectionSwitchGoesStraightToTheSdk()
    {
        var bridge = Bridge(""" "_propertyRules": [ { "_kind": 2, "_arg0": "days", "_arg1": "days_played" }, { "_kind": 1, "_arg2": [ "secret" ] } ] """);

        bridge.SetUserProperty("days", "3");
        bridge.SetUserProperty("secret", "x");
        bridge.SetEnabled(false);

        // Three calls leave two records, since the rule drops "secret". The collection switch is
        // recorded without a name, hence the "-".
        Assert.Equal(["SetUserProperty days_played value:string=3", "SetAnalyticsCollectionEnabled - enabled:bool=False"], Calls());
    }

    /// <summary>
    /// The rule would drop "screen_view", so the first two rows show that screens bypass the event
    /// rules. A null screen name removes the parameter but not the event.
    /// </summary>
    [Theory]
    [InlineData(true, "menu_scene", "LogEvent screen_view screen_name:string=menu_scene")]
    [InlineData(true, null, "LogEvent screen_view")]
    [InlineData(false, "menu_scene", null)]
    [InlineData(false, null, null)]
    public void Screens_AreTheScreenViewEvent_WhileTheirSwitchIsOn_AndMeetNoRule(bool logScreen, string? name, string? call)
    {
        var bridge = Bridge($$""" "_logScreen": {{(logScreen ? "true" : "false")}}, "_eventRules": [ { "_kind": 1, "_arg2": [ "screen_view" ] } ] """);

        bridge.LogScreen(name);

        Assert.Equal(call is null ? [] : [call], Calls());
    }

    /// <summary>
    /// AdMob revenue needs both switches on, while the other networks here need only _logAdRevenue.
    /// A custom event name counts only with its own switch on, and is then used as it stands, even
    /// when empty. Networks without a label of their own are sent as "Others".
    /// </summary>
    public static TheoryData<string, AdNetwork, string?> Revenue() => new()
    {
        { """ "_logAdRevenue": true, "_logAdMobRevenue": true """, AdNetwork.AdMob, "ad_impression ad_platform:string=Google AdMob" },
        { """ "_logAdRevenue": true, "_logAdMobRevenue": false """, AdNetwork.AdMob, null },
        { """ "_logAdRevenue": true """, AdNetwork.AppLovin, "ad_impression ad_platform:string=AppLovin" },
        { """ "_logAdRevenue": true """, AdNetwork.IronSource, "ad_impression ad_platform:string=IronSource" },
        { """ "_logAdRevenue": true """, AdNetwork.InMobi, "ad_impression ad_platform:string=Others" },
        { """ "_logAdRevenue": true """, AdNetwork.EngineAds, "ad_impression ad_platform:string=Others" },
        { """ "_logAdRevenue": false, "_logAdMobRevenue": true """, AdNetwork.AdMob, null },
        { """ "_logAdRevenue": false """, AdNetwork.AppLovin, null },
        { """ "_logAdRevenue": true, "_useCustomAdRevenueEvent": true, "_customAdRevenueEvent": "paid_ad" """, AdNetwork.AppLovin, "paid_ad ad_platform:string=AppLovin" },
        { """ "_logAdRevenue": true, "_useCustomAdRevenueEvent": true, "_customAdRevenueEvent": "" """, AdNetwork.AppLovin, " ad_platform:string=AppLovin" },
        { """ "_logAdRevenue": true, "_useCustomAdRevenueEvent": false, "_customAdRevenueEvent": "paid_ad" """, AdNetwork.AppLovin, "ad_impression ad_platform:string=AppLovin" },
    };

    [Theory]
    [MemberData(nameof(Revenue))]
    public void Revenue_IsOneEventOfSixParameters_ByTheSwitchesAndTheNetwork_MeetingNoRule(string switches, AdNetwork network, string? eventAndPlatform)
    {
        // These rules would drop the event under each of its expected names and three of its
        // parameters, so a revenue event that passed through them would visibly change.
        var bridge = Bridge(switches + """, "_eventRules": [ { "_kind": 1, "_arg2": [ "ad_impression", "paid_ad", "" ] } ], "_parameterRules": [ { "_kind": 1, "_arg2": [ "ad_platform", "value", "currency" ] } ] """);

        // The precision, the placement and the caller's own map have no place in the expected
        // record, and the format sent is the "REWARDED" text, not the AdFormat value.
        bridge.LogAdRevenue(network, "Pangle", 0.0125, AdRevenuePrecision.Precise, "USD", AdFormat.Rewarded, "REWARDED",
            "stand-in/unit", "reward_booster", Map(("screen", "shop_dialog")));

        Assert.Equal(
            eventAndPlatform is null ? [] :
            [$"LogEvent {eventAndPlatform} ad_source:string=Pangle ad_unit_name:string=[withheld] ad_format:string=REWARDED value:double=0.0125 currency:string=USD"],
            Calls());
    }

    /// <summary>
    /// A missing ad unit becomes empty text instead of being left out, so the event keeps its six
    /// parameters. A null precision is accepted too.
    /// </summary>
    [Fact]
    public void RevenueWithoutAnAdUnit_IsSentWithAnEmptyUnitName()
    {
        Bridge(""" "_logAdRevenue": true """).LogAdRevenue(AdNetwork.AppLovin, "AppLovin", 0.5, null, "USD", AdFormat.Interstitial, "INTER", null, null, Map());

        Assert.Equal(["LogEvent ad_impression ad_platform:string=AppLovin ad_source:string=AppLovin ad_unit_name:string= ad_format:string=INTER value:double=0.5 currency:string=USD"], Calls());
    }

    [Fact]
    public void TheBuilder_WantsTheSharedFirebaseStart_AndWithoutAConfigurationHasEverySwitchOffAndNoRule()
    {
        var missing = Assert.Throws<ArgumentNullException>(() => new FirebaseAnalyticsManager.Builder().Build());
        var builder = new FirebaseAnalyticsManager.Builder();
        // The transformer takes both by ref, so they have to be variables. The value is cast to
        // object because a ref argument must match the parameter's type exactly.
        var (key, value) = ("k", (object)1);

        Assert.Equal("FirebaseInitializer", missing.ParamName);
        Assert.StartsWith("Missing FirebaseInitializer", missing.Message, StringComparison.Ordinal);
        Assert.Equal((false, false, false, null), (builder.IsLogScreenEnabled, builder.IsLogAdRevenueEnabled, builder.IsLogAdMobRevenueEnabled, builder.CustomAdRevenueEvent));
        Assert.IsType<NullAnalyticsTransformer>(builder.CreateParameterTransformer());
        Assert.True(builder.CreateParameterTransformer().TransformParameter(ref key, ref value));
    }

    [Fact]
    public void TheAsset_NeedsConsentThenTheFirebaseStart_AndRefusesAnEmptyOrWrongSlot()
    {
        var asset = Asset(""" "_logAdRevenue": false, "_useCustomAdRevenueEvent": true """);
        var firebase = new FirebaseInitializer(ScriptedFirebaseApp.Answering(DependencyStatus.Available));

        // This order is also the order of the array that CreateInitializer takes: consent first,
        // Firebase second.
        Assert.Equal([typeof(IConsentManager), typeof(IFirebaseInitializer)], asset.DependentServices);
        Assert.Empty(asset.MissingPackages);
        // The custom event switch is on, but with ad revenue logging off its name is still not
        // offered for display.
        Assert.False(asset.DisplayCustomAdRevenueEvent);
        Assert.Equal("", asset.CustomAdRevenueEvent);
        // ArgumentException appends " (Parameter '…')" to its message, so the text is cut there
        // before comparing.
        Assert.Equal("Missing FirebaseInitializer",
            Assert.Throws<ArgumentNullException>(() => asset.CreateInitializer([new NullConsentManager(), null!])).Message.Split(" (")[0]);
        Assert.Throws<InvalidCastException>(() => asset.CreateInitializer([firebase, firebase]));
        // A null consent manager is accepted and the start still completes, whereas a null
        // Firebase initializer is refused above.
        var initializer = asset.CreateInitializer([null!, firebase]);
        Assert.IsType<BaseAnalyticsManager>(initializer.Instance);
        _host.RunUntilComplete(initializer.Initialize(), maxFrames: 10);
    }

    [Fact]
    public void TheRemoteConfigurationAndAnalytics_ShareOneDependencyCheck_AndSwitchWhenItAnswers()
    {
        var app = ScriptedFirebaseApp.Late();
        var firebase = new FirebaseInitializer(app);
        var analytics = new BaseAnalyticsManager(Bridge(firebase: firebase), new NullConsentManager());
        var defaults = new Dictionary<string, object?> { ["level_layout"] = "0" };
        var remoteValues = ScriptedRemoteValues.Answering(new Dictionary<string, string> { ["level_layout"] = "2" });
        var remoteConfig = new BaseRemoteConfigManager(
            new FirebaseRemoteConfigBridge(defaults, firebase, new FirebaseRemoteConfig(remoteValues)), new LocalRemoteConfigBridge(defaults));

        var analyticsStart = analytics.Initialize(1f);
        var remoteStart = remoteConfig.Initialize(1f);
        // Logged while the dependency check is still open, so the manager has to hold the event;
        // it must appear exactly once after the answer.
        analytics.LogEvent("conv_booster_ads_3", null);
        // The frames pass without an answer: nothing is sent, and the remote configuration reads 0
        // from its local defaults until it can switch to the fetched 2.
        _host.RunFrames(2);
        Assert.Empty(Calls());
        Assert.Equal(0, remoteConfig.GetInt("level_layout").Value);

        app.Check.Answer(DependencyStatus.Available);
        _host.RunUntilComplete(Task.WhenAll(analyticsStart, remoteStart), maxFrames: 10);

        // Both managers were started on one initializer, yet the app was asked only once.
        Assert.Equal(1, app.Check.Count);
        Assert.Equal(["LogEvent conv_booster_ads_3"], Calls());
        Assert.Equal(2, remoteConfig.GetInt("level_layout").Value);
    }

    /// <summary>
    /// Screen logging is switched on so that the empty record can only come from the failed start.
    /// The screen is pushed before the start and the event logged after it, which covers both
    /// sides, and Initialize still completes.
    /// </summary>
    [Fact]
    public void FirebaseUnusable_DropsWhatWaited_AndEverythingAfter()
    {
        var analytics = new BaseAnalyticsManager(
            Bridge(""" "_logScreen": true """, new FirebaseInitializer(ScriptedFirebaseApp.Answering(DependencyStatus.UnavailableMissing))), new NullConsentManager());

        analytics.PushScreen("menu_scene");
        _host.RunUntilComplete(analytics.Initialize(1f), maxFrames: 10);
        analytics.LogEvent("track_click", null);

        Assert.Empty(Calls());
    }
}
