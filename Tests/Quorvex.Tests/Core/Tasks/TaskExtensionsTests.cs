/*
 * Exercises AddTimeOut, which races a task against a real-time delay and runs at most one of two
 * callbacks: one for a time-out, one for success. The race tests first create a headless host,
 * start a race and step frames, then check which callback ran and when. The returned race task
 * ends successfully whichever side wins, even if the raced task or a callback fails, so callers
 * learn the outcome from the callbacks or from the raced task, which the race exposes as its
 * AsyncState.
 */
using Engine.Host;
using Engine.Logging;

namespace Quorvex.Tests.Core.Tasks;

/// <summary>
/// Races on the headless host, whose real clock moves only with the frames stepped here (0.25 s a
/// frame, so that 0.5 s and 1.0 s fall exactly on frames).
/// </summary>
public sealed class TaskExtensionsTests
{
    private const float Frame = 0.25f;

    /// <summary>
    /// Seconds become whole milliseconds with the fraction cut off, not rounded: 2.9999 s is 2999.9
    /// ms and gives 2999, and 0.0009 s gives 0.
    /// </summary>
    [Theory]
    [InlineData(0.0015f, 1)]
    [InlineData(0.0009f, 0)]
    [InlineData(0f, 0)]
    [InlineData(1.0f, 1000)]
    [InlineData(2.9999f, 2999)]
    public void TimeOutMilliseconds_TruncatesTowardZero(float timeOut, int expected)
    {
        Assert.Equal(expected, TaskExtensions.TimeOutMilliseconds(timeOut));
    }

    /// <summary>
    /// NaN needs its own row because it compares false with every number, so a plain "less than
    /// zero" test would let it through.
    /// </summary>
    [Theory]
    [InlineData(-0.001f)]
    [InlineData(float.NaN)]
    public void AddTimeOut_NegativeOrNotANumber_IsRejectedBeforeAnythingRuns(float timeOut)
    {
        using var host = HeadlessHost.Create();
        var ran = false;

        // The task is discarded, so only an exception thrown directly by the call satisfies this;
        // one stored in the returned task would go unnoticed.
        Assert.Throws<ArgumentOutOfRangeException>(() => { _ = Task.CompletedTask.AddTimeOut(timeOut, onCompleted: () => ran = true); });
        Assert.False(ran);
    }

    [Fact]
    public void AddTimeOut_TaskAlreadyEnded_ZeroTimeOut_CompletesBeforeReturningAndNeverTimesOut()
    {
        using var host = HeadlessHost.Create();
        var calls = new List<string>();

        // Both sides are ready at once here, and the finished task wins over the zero time-out.
        var plain = Task.CompletedTask.AddTimeOut(0f, () => calls.Add("plain timed out"), () => calls.Add("plain completed"));
        var typed = Task.FromResult(5).AddTimeOut(0f, () => calls.Add("typed timed out"), value => calls.Add($"typed completed {value}"));

        Assert.Equal(["plain completed", "typed completed 5"], calls);
        Assert.True(plain.IsCompletedSuccessfully);
        Assert.True(typed.IsCompletedSuccessfully);

        // A further second of frames gives a stray time-out the chance to show itself.
        host.RunFrames(4, Frame);
        Assert.Equal(2, calls.Count);
    }

    [Fact]
    public void AddTimeOut_TaskThatNeverEnds_TimesOutAfterOneSecondOfRealTime_EvenWithTheGamePaused()
    {
        using var host = HeadlessHost.Create();
        // Stops scaled game time, so the time-out can only elapse if it counts real time.
        host.Time.TimeScale = 0f;
        var never = new TaskCompletionSource();
        double? timedOutAt = null;

        var race = never.Task.AddTimeOut(1.0f, () => timedOutAt = host.Time.RealTime, () => Assert.Fail("completed"));
        // Three frames reach 0.75 s; the single step below brings the clock to exactly 1.0 s.
        host.RunFrames(3, Frame);
        Assert.Null(timedOutAt);
        Assert.False(race.IsCompleted);

        host.Step(Frame);

        Assert.Equal(1.0, timedOutAt);
        Assert.True(race.IsCompletedSuccessfully);
    }

    [Fact]
    public void AddTimeOut_TaskThatFailsFirst_EndsTheRaceAtOnce_ThenTimesOutWhenTheDelayElapses()
    {
        using var host = HeadlessHost.Create();
        var failure = new InvalidOperationException("start-up failed");
        async Task StartUp()
        {
            // Ends on the second frame, at 0.5 s, well before the time-out of 1.0 s.
            await host.Tasks.DelayRealtime(0.5f);
            throw failure;
        }

        var raced = StartUp();
        double? loggedAt = null, endedAt = null, timedOutAt = null;
        // A failure is neither success nor time-out: the race task ends at 0.5 s, but the time-out
        // callback still comes at 1.0 s. Code that awaits the race can therefore resume before any
        // callback has run.
        var race = raced.AddTimeOut(1.0f, () => timedOutAt = host.Time.RealTime, () => Assert.Fail("completed"));
        for (var frame = 0; frame < 8; frame++)
        {
            host.Step(Frame);
            // The null checks keep the time of the first frame on which each event is seen, as
            // both conditions stay true afterwards.
            if (loggedAt is null && host.LogCapture.OfLevel(LogLevel.Exception).Count > 0) loggedAt = host.Time.RealTime;
            if (endedAt is null && race.IsCompleted) endedAt = host.Time.RealTime;
        }

        Assert.Equal(0.5, loggedAt);
        Assert.Equal(0.5, endedAt);
        Assert.Equal(1.0, timedOutAt);
        Assert.True(race.IsCompletedSuccessfully);
        Assert.Same(failure, Assert.Single(host.LogCapture.OfLevel(LogLevel.Exception)).Exception);
        // The race hands back the raced task, which still tells what went wrong.
        Assert.Same(raced, race.AsyncState);
        Assert.True(raced.IsFaulted);
        Assert.Same(failure, raced.Exception!.InnerException);
    }

    [Theory]
    [InlineData(0.0015f, 0.0009f, 0.0011f)]
    [InlineData(0.0025f, 0.0019f, 0.0021f)]
    public void AddTimeOut_WaitsTheWholeMillisecondsOfTheTimeOut_NotItsFraction(float timeOut, float before, float after)
    {
        using var host = HeadlessHost.Create();
        var timedOut = false;

        var race = new TaskCompletionSource().Task.AddTimeOut(timeOut, () => timedOut = true);
        // In the first row 1.5 ms is cut to 1 ms: nothing has happened at 0.9 ms, and the race is
        // over by 1.1 ms, before the full 1.5 ms have passed.
        host.Step(before);
        Assert.False(timedOut);
        Assert.False(race.IsCompleted);

        host.Step(after - before);
        Assert.True(timedOut);
        Assert.True(race.IsCompletedSuccessfully);
    }

    [Theory]
    [InlineData(0.0009f)]
    [InlineData(0f)]
    public void AddTimeOut_UnderAMillisecond_TimesOutBeforeReturning_WhenTheTaskIsStillRunning(float timeOut)
    {
        using var host = HeadlessHost.Create();
        var pending = new TaskCompletionSource<int>();
        var calls = new List<string>();

        var race = pending.Task.AddTimeOut(timeOut, () => calls.Add("timed out"), value => calls.Add($"completed {value}"));

        // No frame has been stepped yet. Both values are cut to 0 ms, so the time-out wins during
        // the call itself.
        Assert.Equal(["timed out"], calls);
        Assert.True(race.IsCompletedSuccessfully);
        // The late result must not run the other callback.
        pending.SetResult(3);
        host.RunFrames(2, Frame);
        Assert.Single(calls);
    }

    [Fact]
    public void AddTimeOut_WithoutCallbacks_HandsBackTheRacedTask_ToTellWhichSideWon()
    {
        using var host = HeadlessHost.Create();
        var startUp = new TaskCompletionSource<bool>();
        var plain = new TaskCompletionSource();

        var typedRace = startUp.Task.AddTimeOut(1.0f);
        var plainRace = plain.Task.AddTimeOut(1.0f);
        host.RunFrames(4, Frame);

        Assert.True(typedRace.IsCompletedSuccessfully);
        // The race task is not itself typed, so the caller casts its AsyncState to reach the bool.
        var raced = Assert.IsAssignableFrom<Task<bool>>(typedRace.AsyncState);
        Assert.Same(startUp.Task, raced);
        // An unfinished raced task is how a caller without callbacks recognises a time-out.
        Assert.False(raced.IsCompleted);
        Assert.Same(plain.Task, plainRace.AsyncState);

        // The loser keeps running, and whoever looks later sees how it ended.
        startUp.SetResult(true);
        Assert.True(raced.IsCompletedSuccessfully);
    }

    [Fact]
    public void AddTimeOut_TypedTaskThatSucceedsAfterTheTimeOut_OnlyTimesOut_AndTheValueIsDropped()
    {
        using var host = HeadlessHost.Create();
        var result = new TaskCompletionSource<bool>();
        var calls = new List<string>();

        var race = result.Task.AddTimeOut(1.0f, () => calls.Add("timed out"), value => calls.Add($"completed {value}"));
        // Four frames make the full second, so the value set below arrives after the race is
        // decided.
        host.RunFrames(4, Frame);
        result.SetResult(true);
        host.RunFrames(4, Frame);

        Assert.Equal(["timed out"], calls);
        Assert.True(race.IsCompletedSuccessfully);
        // The dropped value leaves no trace in the log either.
        Assert.Empty(host.LogCapture.Entries);
    }

    [Fact]
    public void AddTimeOut_TypedTaskThatSucceedsInTime_HandsItsValueToOnCompleted_AndNeverTimesOut()
    {
        using var host = HeadlessHost.Create();
        var result = new TaskCompletionSource<bool>();
        var calls = new List<string>();

        var race = result.Task.AddTimeOut(1.0f, () => calls.Add("timed out"), value => calls.Add($"completed {value}"));
        host.Step(Frame);
        result.SetResult(true);

        // No frame is stepped after SetResult, so the callback has to run as part of completing
        // the task.
        Assert.Equal(["completed True"], calls);
        Assert.True(race.IsCompletedSuccessfully);
        // Two more seconds carry the clock past the time-out, which must stay silent.
        host.RunFrames(8, Frame);
        Assert.Single(calls);
    }

    [Fact]
    public void AddTimeOut_CallbackThatThrows_IsLogged_AndTheOtherCallbackStillNeverRuns()
    {
        using var host = HeadlessHost.Create();
        var failure = new InvalidOperationException("callback");
        var result = new TaskCompletionSource();
        var completed = false;

        var race = result.Task.AddTimeOut(0.5f, () => throw failure, () => completed = true);
        // Two frames reach the 0.5 s time-out, whose callback throws.
        host.RunFrames(2, Frame);
        // The race was already decided when the callback threw, so finishing the task now must not
        // run the completion callback as a second outcome.
        result.SetResult();
        host.RunFrames(2, Frame);

        Assert.True(race.IsCompletedSuccessfully);
        Assert.False(completed);
        Assert.Same(failure, Assert.Single(host.LogCapture.OfLevel(LogLevel.Exception)).Exception);
    }
}
