/*
 * Runs BaseRemoteConfigManager with a FirebaseRemoteConfigBridge as its main back end and a
 * LocalRemoteConfigBridge to read from until that one has started. The Manager helper wires the
 * two together over the same defaults; a test then calls Initialize, moves the host's frames on
 * and reads keys. The wording of a failed read tells which side answered: "Key not found" comes
 * from the local bridge, "Key not set" from the Firebase one.
 */
using Engine.Host;
using Engine.Logging;
using Quorvex.Internal;
using Sdk.Firebase.RemoteConfig;

namespace Quorvex.Tests.Manager.RemoteConfig;

/// <summary>
/// The remote configuration service over the Firebase stand-in with scripted remote values, on the headless
/// host's driven real clock (0.25 s a frame).
/// </summary>
public sealed class FirebaseRemoteConfigTests : IDisposable
{
    private const float Frame = 0.25f;

    private readonly HeadlessHost _host = HeadlessHost.Create();
    /// <summary>
    /// Both bridges get this map. The scripted fetches never contain "welcome", so after the switch
    /// it can only be answered from here.
    /// </summary>
    private readonly Dictionary<string, object?> _defaults = new() { ["level_layout"] = "0", ["welcome"] = "hello" };

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AFetchOfThreeSeconds_EndsTheStartAtOneSecond_ThenSwitchesTheReadsToTheFetchedValues()
    {
        var fetch = ScriptedRemoteValues.Late();
        var manager = Manager(fetch, firebaseUsable: true);

        var start = manager.Initialize(1f);
        var layouts = new List<(double Time, int Layout)>();
        double? startEnded = null;
        // Sixteen frames of 0.25 s make 4 s, which leaves reads on both sides of the answer at 3
        // s.
        for (var frame = 0; frame < 16; frame++)
        {
            _host.Step(Frame);
            // The exact comparison holds because multiples of 0.25 have no rounding error in
            // binary. The answer is given after the step, so the read at 3.0 itself may fall on
            // either side, and the assertions below leave that moment out.
            if (_host.Time.RealTime == 3.0) fetch.Fetch.Answer(new Dictionary<string, string> { ["level_layout"] = "2" });
            if (startEnded is null && start.IsCompleted) startEnded = _host.Time.RealTime;
            layouts.Add((_host.Time.RealTime, manager.GetInt("level_layout").Value));
        }

        Assert.Equal(1.0, startEnded);
        Assert.All(layouts.Where(r => r.Time < 3.0), r => Assert.Equal(0, r.Layout));
        Assert.All(layouts.Where(r => r.Time > 3.0), r => Assert.Equal(2, r.Layout));
        Assert.Equal(1, fetch.Fetch.Count);
    }

    [Fact]
    public void AfterTheSwitch_ADefaultNotFetchedReadsItsDefault_AndAKeyWithNeitherIsNotSet()
    {
        var manager = Manager(ScriptedRemoteValues.Answering(new Dictionary<string, string> { ["level_layout"] = "2" }), firebaseUsable: true);

        _host.RunUntilComplete(manager.Initialize(1f));

        Assert.Equal(2L, manager.GetLong("level_layout").Value);
        Assert.Equal("hello", manager.GetString("welcome").Value);
        Assert.Equal("Key not set", manager.GetString("extend_ads_manager").Error);
        // A switch with no value fails too, so a caller can tell "not set" from false.
        Assert.Equal("Key not set", manager.GetBool("extend_ads_manager").Error);
    }

    [Fact]
    public void FirebaseUnusable_LeavesTheReadsOnTheLocalDefaults_WithoutFetchingOrALogLine()
    {
        var fetch = ScriptedRemoteValues.Answering(new Dictionary<string, string> { ["level_layout"] = "2" });
        var manager = Manager(fetch, firebaseUsable: false);

        _host.RunUntilComplete(manager.Initialize(1f));
        // Two more seconds, well past the one-second time-out, so that a late switch or fetch
        // would show.
        _host.RunFrames(8, Frame);

        Assert.Equal(0L, manager.GetLong("level_layout").Value);
        Assert.Equal("Key not found: extend_ads_manager", manager.GetString("extend_ads_manager").Error);
        Assert.Equal(0, fetch.Fetch.Count);
        Assert.Empty(_host.LogCapture.Entries);
    }

    [Fact]
    public void AFailedFetch_IsLogged_AndTheReadsStayOnTheLocalDefaults()
    {
        // The path in the message is only a marker that the assertion looks for in the log.
        var manager = Manager(ScriptedRemoteValues.Throwing(new InvalidDataException("The remote values file /data/remote-config.json cannot be read")), firebaseUsable: true);

        _host.RunUntilComplete(manager.Initialize(1f));
        _host.Step(Frame);

        Assert.Equal(0L, manager.GetLong("level_layout").Value);
        Assert.Contains(_host.LogCapture.OfLevel(LogLevel.Error), e => e.Message.Contains("/data/remote-config.json", StringComparison.Ordinal));
    }

    [Fact]
    public void AFetchedValueThatDoesNotConvert_FailsNamingTheKey_Logged()
    {
        var manager = Manager(ScriptedRemoteValues.Answering(new Dictionary<string, string> { ["level_layout"] = "wide" }), firebaseUsable: true);
        _host.RunUntilComplete(manager.Initialize(1f));

        var layout = manager.GetInt("level_layout");

        Assert.False(layout.Success);
        Assert.Contains("'level_layout'", layout.Error);
        // The log holds exactly one error, with the same text as the result, so a failed GetInt is
        // reported once although it passes through several layers.
        Assert.Equal(layout.Error, Assert.Single(_host.LogCapture.OfLevel(LogLevel.Error)).Message);
        // The fetched text itself is intact; only its reading as a number fails.
        Assert.Equal("wide", manager.GetString("level_layout").Value);
    }

    [Fact]
    public void TheBuilder_WantsTheSharedFirebaseStart()
    {
        var missing = Assert.Throws<ArgumentNullException>(() => new FirebaseRemoteConfigManager.Builder().Build());

        Assert.Equal("FirebaseInitializer", missing.ParamName);
        Assert.StartsWith("Missing FirebaseInitializer", missing.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheBackEnd_IsNotReadBeforeItsStartAnsweredTrue()
    {
        // Firebase is usable here and "welcome" has a default, so the missing Initialize call is
        // the only reason for the read to throw.
        var bridge = new FirebaseRemoteConfigBridge(_defaults, new FirebaseStart(true), new FirebaseRemoteConfig());

        Assert.Throws<InvalidOperationException>(() => bridge.GetString("welcome"));
    }

    private IRemoteConfigManager Manager(IRemoteValuesSource remoteValues, bool firebaseUsable)
    {
        // Must come before the manager is built and started: the flows begun by Initialize have to
        // resume in this host's frames, which the tests step by hand.
        _host.MakeCurrent();
        var bridge = new FirebaseRemoteConfigBridge(_defaults, new FirebaseStart(firebaseUsable), new FirebaseRemoteConfig(remoteValues));
        return new BaseRemoteConfigManager(bridge, new LocalRemoteConfigBridge(_defaults));
    }

    /// <summary>
    /// Answers at once, so a start that takes time is waiting for the fetch and not for Firebase.
    /// </summary>
    private sealed class FirebaseStart(bool usable) : IFirebaseInitializer
    {
        public Task<bool> Initialize() => Task.FromResult(usable);
    }
}
