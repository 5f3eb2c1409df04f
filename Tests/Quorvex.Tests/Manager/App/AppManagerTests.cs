/*
 * Checks the record AppManager keeps of app starts, a count and the time of the first, and the
 * days_played property it derives from them. StartAt plays one launch: it sets the clock, builds a
 * new manager and runs it to its end. Launches within a test share the store and, by default, the
 * recording analytics, so only stored text links one launch to the next. Tests then compare that
 * raw text and the ordered analytics calls.
 */
using Engine.Host;
using Engine.Logging;
using Engine.Storage;
using Quorvex.Internal;
using Quorvex.Tests.Manager.Analytics;

namespace Quorvex.Tests.Manager.App;

public sealed class AppManagerTests : IDisposable
{
    /// <summary>
    /// Marked as UTC so that the conversion to Unix seconds below does not depend on the machine's
    /// time zone.
    /// </summary>
    private static readonly DateTime FirstOpen = new(2026, 3, 1, 8, 0, 0, DateTimeKind.Utc);
    private static readonly long FirstOpenSeconds = new DateTimeOffset(FirstOpen).ToUnixTimeSeconds();

    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly MemoryKeyValueStore _store = new();
    private readonly RecordingAnalytics _analytics = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Analytics that is ready at once: its constructor completes the task Initialize returns, so
    /// start-up has nothing to wait for. Initialize and property calls share one list, which keeps
    /// their order.
    /// </summary>
    private sealed class RecordingAnalytics : AnalyticsManagerStub
    {
        public List<string> Calls { get; } = [];
        public TaskCompletionSource Started { get; } = new();

        public RecordingAnalytics() => Started.SetResult();

        public override Task Initialize(float timeOut)
        {
            Calls.Add($"Initialize({timeOut})");
            return Started.Task;
        }

        public override void SetUserProperty(string key, string value) => Calls.Add($"{key}={value}");
    }

    /// <summary>One start of the app at <paramref name="now"/>, over the same store as every other.</summary>
    private void StartAt(DateTime now, IAnalyticsManager? analytics = null)
    {
        // The clock must be set before Initialize, which takes the current time for the record.
        _host.ManualClock.UtcNow = now;
        var manager = new AppManager(analytics ?? _analytics, new JsonDataManager(_store));
        var task = manager.Initialize();
        // A repeated call must return the running task; the tests that compare the full call list
        // also show that analytics is initialised once per launch.
        Assert.Same(task, manager.Initialize());
        _host.RunUntilComplete(task, maxFrames: 2);
    }

    /// <summary>
    /// Raw text, so tests also pin the field names and their order.
    /// </summary>
    private string Stored => _store.GetString(AppManager.DataKey);

    [Fact]
    public void FirstStart_StoresCountOneAndTheStartTime_AndReportsNoDays()
    {
        StartAt(FirstOpen);

        Assert.Equal($$"""{"app_open_count":1,"first_open_timestamp":{{FirstOpenSeconds}}}""", Stored);
        Assert.Equal(["Initialize(1)"], _analytics.Calls);
    }

    /// <summary>
    /// Days are full 24-hour spans, rounded down: 36 h gives 1 and 217 h gives 9. With 23 h the
    /// calendar date has changed, from 08:00 to 07:00 the next day, yet the result is 0.
    /// </summary>
    [Theory]
    [InlineData(36.0, "1")]
    [InlineData(23.0, "0")]
    [InlineData(24.0 * 9 + 1, "9")]
    public void SecondStart_ReportsWholeDaysSinceTheFirst_AndCountsOneMore(double hoursLater, string days)
    {
        StartAt(FirstOpen);

        StartAt(FirstOpen.AddHours(hoursLater));

        Assert.Equal($$"""{"app_open_count":2,"first_open_timestamp":{{FirstOpenSeconds}}}""", Stored);
        Assert.Equal(["Initialize(1)", "Initialize(1)", "days_played=" + days], _analytics.Calls);
    }

    /// <summary>
    /// Includes a whole day and 400 days back, where plain subtraction would give -1 and -400. The
    /// launch still counts, so the stored count goes to 2.
    /// </summary>
    [Theory]
    [InlineData(-3.0)]
    [InlineData(-24.0)]
    [InlineData(-24.0 * 400)]
    public void ClockSetBackBeforeTheFirstStart_ReportsZeroDays_NeverANegativeCount(double hoursLater)
    {
        StartAt(FirstOpen);

        StartAt(FirstOpen.AddHours(hoursLater));

        Assert.Equal("days_played=0", _analytics.Calls[^1]);
        Assert.Contains("\"app_open_count\":2", Stored);
    }

    [Fact]
    public void StartTimeAfter2038_IsKeptAsA64BitNumberOfSeconds()
    {
        var late = new DateTime(2040, 6, 1, 0, 0, 0, DateTimeKind.Utc);
        var seconds = new DateTimeOffset(late).ToUnixTimeSeconds();
        // Guards the test's own premise: the chosen date must exceed what 32 bits can hold.
        Assert.True(seconds > int.MaxValue);

        StartAt(late);
        // Two and a half days later, so the second launch reports 2, which also shows the large
        // value being read back and not only written.
        StartAt(late.AddDays(2.5));

        Assert.Equal($$"""{"app_open_count":2,"first_open_timestamp":{{seconds}}}""", Stored);
        Assert.Equal("days_played=2", _analytics.Calls[^1]);
    }

    [Fact]
    public void RecordWrittenWithA32BitTimestamp_IsReadAsBefore()
    {
        // Small enough for 32 bits and written by hand, not by the manager; the launch must raise
        // the count from 3 to 4 and leave the time alone.
        _store.SetString(AppManager.DataKey, """{"app_open_count":3,"first_open_timestamp":1700000000}""");

        StartAt(DateTimeOffset.FromUnixTimeSeconds(1700000000).UtcDateTime.AddDays(10));

        Assert.Equal("""{"app_open_count":4,"first_open_timestamp":1700000000}""", Stored);
        Assert.Equal("days_played=10", _analytics.Calls[^1]);
    }

    [Fact]
    public void StoredEmptyRecord_CountsAsAFirstStartAgain()
    {
        // Valid JSON without either field, unlike the cut-off text of the next test: the count
        // restarts at 1, the time is taken anew and no days are reported.
        _store.SetString(AppManager.DataKey, "{}");

        StartAt(FirstOpen);

        Assert.Equal($$"""{"app_open_count":1,"first_open_timestamp":{{FirstOpenSeconds}}}""", Stored);
        Assert.Equal(["Initialize(1)"], _analytics.Calls);
    }

    [Fact]
    public void CorruptRecord_IsKeptAside_AndTheStartCountsAsTheFirst()
    {
        _store.SetString(AppManager.DataKey, "{\"app_open_count\":3,\"first_open_timest");

        StartAt(FirstOpen);

        // The unreadable text is kept unchanged under a second key, because the new record
        // overwrites the first one.
        Assert.Equal("{\"app_open_count\":3,\"first_open_timest", _store.GetString(AppManager.DataKey + ".corrupt"));
        Assert.Equal($$"""{"app_open_count":1,"first_open_timestamp":{{FirstOpenSeconds}}}""", Stored);
        Assert.Single(_host.LogCapture.OfLevel(LogLevel.Error));
    }

    [Fact]
    public void TheRecordIsReadOnlyAfterAnalyticsHasStarted()
    {
        // xunit swaps the synchronisation context after the constructor; a frame brings the host's
        // back before Initialize begins to wait.
        _host.Step();
        var analytics = new PendingAnalytics();
        var manager = new AppManager(analytics, new JsonDataManager(_store));

        var task = manager.Initialize();
        _host.RunFrames(3);
        // Frames alone must not move the start-up on: while analytics is pending nothing is stored
        // and the task stays open.
        Assert.Empty(_store.Keys);
        Assert.False(task.IsCompleted);

        analytics.Start.SetResult();
        _host.RunUntilComplete(task, maxFrames: 2);
        Assert.Contains("\"app_open_count\":1", Stored);
    }

    /// <summary>
    /// Holds start-up at its first wait until the test completes Start; properties are ignored, as
    /// this test looks only at the store.
    /// </summary>
    private sealed class PendingAnalytics : AnalyticsManagerStub
    {
        public TaskCompletionSource Start { get; } = new();
        public override Task Initialize(float timeOut) => Start.Task;
        public override void SetUserProperty(string key, string value) { }
    }
}
