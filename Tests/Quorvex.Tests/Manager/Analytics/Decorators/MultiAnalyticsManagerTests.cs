/*
 * Checks that MultiAnalyticsManager passes calls to its services in their order and combines their
 * answers. StartedOverTwo builds it over two real services with a bridge each, so a test can
 * compare what arrives on the two sides. Pops and failing starts use small stubs instead, whose
 * answers and timing the test sets itself.
 */
using Engine.Host;
using Quorvex.Internal;

namespace Quorvex.Tests.Manager.Analytics.Decorators;

public sealed class MultiAnalyticsManagerTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();

    public void Dispose() => _host.Dispose();

    /// <summary>A started fan-out over two started services, each in front of its own recording back end.</summary>
    private (MultiAnalyticsManager Analytics, BaseAnalyticsManager First, RecordingBridge FirstBridge, RecordingBridge SecondBridge) StartedOverTwo()
    {
        var (firstBridge, secondBridge) = (new RecordingBridge(), new RecordingBridge());
        var first = new BaseAnalyticsManager(firstBridge, new NullConsentManager());
        var analytics = new MultiAnalyticsManager([first, new BaseAnalyticsManager(secondBridge, new NullConsentManager())]);
        firstBridge.Start.SetResult(true);
        secondBridge.Start.SetResult(true);
        _host.RunUntilComplete(analytics.Initialize(1f));
        return (analytics, first, firstBridge, secondBridge);
    }

    [Fact]
    public void PopScreen_AsksEveryService_AndAnswersTrueWhenOneOfThemPopped()
    {
        var first = new ScreenAnalytics(pops: false);
        var second = new ScreenAnalytics(pops: true);

        // False from the first and true from the second gives true, and both were asked once. A
        // lone service that pops nothing gives false.
        Assert.True(new MultiAnalyticsManager([first, second]).PopScreen());
        Assert.Equal(1, first.Pops);
        Assert.Equal(1, second.Pops);
        Assert.False(new MultiAnalyticsManager([new ScreenAnalytics(pops: false)]).PopScreen());
    }

    [Fact]
    public void EveryCall_ReachesEveryService_InOrder_EachAddingItsOwnContext()
    {
        var (analytics, first, firstBridge, secondBridge) = StartedOverTwo();
        // Pushed on the first service alone, so only its events carry the screen; the second
        // bridge receives the same event without it.
        first.PushScreen("only_first");

        analytics.SetUserProperty("days_played", "2");
        analytics.LogEvent("track_click", new Dictionary<string, object> { ["button"] = "shop" });

        Assert.Equal(["screen=only_first", "property days_played=2", "[track_click] [button=shop] [screen=only_first]"], firstBridge.Calls);
        Assert.Equal(["property days_played=2", "[track_click] [button=shop]"], secondBridge.Calls);
    }

    [Fact]
    public void ItsPlayTracker_DrivesThePlayTrackerOfEveryService()
    {
        var (analytics, _, firstBridge, secondBridge) = StartedOverTwo();

        // Leaving the block disposes the play in both services. It sends no event of its own, but
        // it ends the level context, so the click after it has no mode.
        using (var play = analytics.CreatePlayTracker(new FakeLevel("pvp", 2)))
        {
            play.Start();
        }

        analytics.LogEvent("track_click", null);

        Assert.All([firstBridge, secondBridge], bridge =>
        {
            Assert.Equal(["track_play", "track_play_start", "track_click"], bridge.EventNames);
            Assert.Equal("pvp", bridge.Events[0].Parameters["mode"]);
            Assert.False(bridge.Events[2].Parameters.ContainsKey("mode"));
        });
    }

    /// <summary>
    /// The failed start does not end the whole at once: the task stays open until the slow service
    /// has finished too, and only then reports the error.
    /// </summary>
    [Fact]
    public void Initialize_FailsWhenOneServiceFails_WhileTheOthersGoOnStarting()
    {
        var failing = new TaskCompletionSource();
        var slow = new TaskCompletionSource();
        var start = new MultiAnalyticsManager([new StartAnalytics(failing.Task), new StartAnalytics(slow.Task)]).Initialize(1f);

        failing.SetException(new InvalidOperationException("no network"));
        Assert.False(start.IsCompleted);
        slow.SetResult();

        // Waits on the condition, because RunUntilComplete would throw the task's error here
        // instead of leaving it to be read.
        _host.RunUntil(() => start.IsCompleted, maxFrames: 10);
        // Task.Exception is an AggregateException, so the service's own error is its inner one.
        Assert.Equal("no network", start.Exception!.InnerException!.Message);
    }

    private sealed class ScreenAnalytics(bool pops) : AnalyticsManagerStub
    {
        public int Pops { get; private set; }

        public override bool PopScreen()
        {
            Pops++;
            return pops;
        }
    }

    /// <summary>
    /// Hands back the given task as its start, so the test decides when and how it ends.
    /// </summary>
    private sealed class StartAnalytics(Task start) : AnalyticsManagerStub
    {
        public override Task Initialize(float timeOut) => start;
    }
}
