using Engine.Host;
using Engine.Logging;
using Quorvex.Internal;

namespace Quorvex.Tests.Manager.RemoteConfig;

/// <summary>
/// The switch from the local defaults to the main back end, on the headless host's driven real clock
/// (0.25 s a frame, so 1.0 s and 3.0 s fall on frames).
/// </summary>
public sealed class BaseRemoteConfigManagerTests : IDisposable
{
    private const float Frame = 0.25f;

    private readonly HeadlessHost _host;
    private readonly LocalRemoteConfigBridge _defaults = new(new Dictionary<string, object?> { ["level_layout"] = "0", ["only_local"] = "yes" });
    private readonly ScriptedBridge _remote = new(new Dictionary<string, object?> { ["level_layout"] = 2L });

    public BaseRemoteConfigManagerTests()
    {
        _host = HeadlessHost.Create();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ABackEndAnsweringAfterThreeSeconds_EndsTheStartAtOneSecond_AndSwitchesTheReadsWhenItAnswers()
    {
        var manager = NewManager();
        _remote.Start = async () =>
        {
            await _host.Tasks.DelayRealtime(3f);
            return true;
        };
        Assert.Equal("0", manager.GetString("level_layout").Value);

        var start = manager.Initialize(1f);
        var reads = new List<(double Time, long Layout)>();
        double? startEnded = null;
        for (var frame = 0; frame < 16; frame++)
        {
            _host.Step(Frame);
            if (startEnded is null && start.IsCompleted) startEnded = _host.Time.RealTime;
            reads.Add((_host.Time.RealTime, manager.GetLong("level_layout").Value));
        }

        Assert.Equal(1.0, startEnded);
        Assert.True(start.IsCompletedSuccessfully);
        Assert.All(reads.Where(r => r.Time < 3.0), r => Assert.Equal(0L, r.Layout));
        Assert.All(reads.Where(r => r.Time >= 3.0), r => Assert.Equal(2L, r.Layout));
        // From the switch on, every read goes to the back end, even for a key it does not know.
        Assert.Equal("no only_local", manager.GetString("only_local").Error);
        Assert.Equal(1, _remote.Starts);
    }

    [Fact]
    public void Initialize_IsMemoised_WhateverTheTimeOut()
    {
        var manager = NewManager();

        var first = manager.Initialize(1f);

        Assert.Same(first, manager.Initialize(5f));
        Assert.Equal(1, _remote.Starts);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABackEndThatAnswersFalseOrThrows_LeavesTheReadsOnTheDefaultsForGood(bool throws)
    {
        var manager = NewManager();
        _remote.Start = () => throws ? throw new InvalidOperationException("no network") : Task.FromResult(false);

        var start = manager.Initialize(1f);
        _host.RunFrames(8, Frame);

        Assert.True(start.IsCompletedSuccessfully);
        Assert.Equal(0L, manager.GetLong("level_layout").Value);
        Assert.Equal(throws ? 1 : 0, _host.LogCapture.OfLevel(LogLevel.Error).Count(e => e.Message.Contains("no network", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheLocalOnlyService_StartsAtOnce_AndReadsItsDefaults()
    {
        var manager = new LocalRemoteConfigManager.Builder(new ScriptableLocalRemoteConfigManagerConfig(
            new ScriptableLocalRemoteConfigManagerConfig.Entry("level_layout", "1"))).Build();

        var start = manager.Initialize(1f);

        Assert.True(start.IsCompletedSuccessfully);
        Assert.Equal(1, manager.GetInt("level_layout").Value);
        Assert.Equal("Key not found: missing", manager.GetString("missing").Error);
    }

    // The runner puts its own context in place between the constructor and the test; the flows started
    // here must resume in the host's frames.
    private BaseRemoteConfigManager NewManager()
    {
        _host.MakeCurrent();
        return new BaseRemoteConfigManager(_remote, _defaults);
    }

    /// <summary>A back end whose start the test scripts; its values answer "no " and the key when missing.</summary>
    private sealed class ScriptedBridge(Dictionary<string, object?> values) : IRemoteConfigBridge
    {
        public Func<Task<bool>> Start { get; set; } = () => new TaskCompletionSource<bool>().Task;

        public int Starts { get; private set; }

        public Task<bool> Initialize()
        {
            Starts++;
            return Start();
        }

        public Result<bool> GetBool(string key) => Read(key, v => (bool)v);

        public Result<long> GetLong(string key) => Read(key, v => (long)v);

        public Result<double> GetDouble(string key) => Read(key, v => (double)v);

        public Result<string> GetString(string key) => Read(key, v => (string)v);

        private Result<T> Read<T>(string key, Func<object, T> convert) =>
            values.TryGetValue(key, out var value) ? Result.Ok(convert(value!)) : Result.Fail<T>("no " + key);
    }
}
