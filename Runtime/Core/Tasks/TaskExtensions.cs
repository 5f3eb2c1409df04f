using Engine.Host;

namespace Quorvex;

/// <summary>
/// Time-outs for tasks. The name matches <see cref="System.Threading.Tasks.TaskExtensions"/>; code
/// that uses both aliases one of them.
/// </summary>
public static class TaskExtensions
{
    /// <summary>
    /// Races <paramref name="task"/> against <paramref name="timeOut"/> seconds of wall-clock time and
    /// runs at most one callback: <paramref name="onCompleted"/> when the task succeeds first,
    /// <paramref name="onTimeOut"/> when the delay elapses first. The task side starts first, so a task
    /// that has already succeeded wins even a zero time-out and its callback runs before this returns.
    /// The returned task ends successfully as soon as either side ends, also when the raced task fails
    /// (that failure is logged, and <paramref name="onTimeOut"/> still runs when the delay elapses); it
    /// never fails and says nothing about who won. The loser is neither cancelled nor awaited: the raced
    /// task keeps running and, when it fails, stays faulted. A callback that throws is logged and does
    /// not let the other one run. A time-out under a millisecond does not wait at all.
    /// <para>The returned task's <see cref="Task.AsyncState"/> is <paramref name="task"/> itself, so a
    /// caller that passes no callbacks can still look at how the raced task ended, or whether it has.</para>
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="timeOut"/> is negative or not a number.</exception>
    public static Task AddTimeOut(this Task task, float timeOut, Action? onTimeOut = null, Action? onCompleted = null)
    {
        ArgumentNullException.ThrowIfNull(task);
        var milliseconds = TimeOutMilliseconds(timeOut);
        var race = new TimeOutRace();
        var taskSide = TaskUtils.Create(async () =>
        {
            await task;
            if (race.TryComplete()) onCompleted?.Invoke();
        });
        return RaceAgainstDelay(task, race, taskSide, milliseconds, onTimeOut);
    }

    /// <summary>
    /// As <see cref="AddTimeOut(Task, float, Action?, Action?)"/>, for a task with a value: the value
    /// reaches only <paramref name="onCompleted"/>, and is dropped when the delay won. The returned
    /// task's <see cref="Task.AsyncState"/> is <paramref name="task"/>, the <see cref="Task{TResult}"/>.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="timeOut"/> is negative or not a number.</exception>
    public static Task AddTimeOut<T>(this Task<T> task, float timeOut, Action? onTimeOut = null, Action<T>? onCompleted = null)
    {
        ArgumentNullException.ThrowIfNull(task);
        var milliseconds = TimeOutMilliseconds(timeOut);
        var race = new TimeOutRace();
        var taskSide = TaskUtils.Create(async () =>
        {
            var value = await task;
            if (race.TryComplete()) onCompleted?.Invoke(value);
        });
        return RaceAgainstDelay(task, race, taskSide, milliseconds, onTimeOut);
    }

    /// <summary>The wall-clock wait of a time-out: <paramref name="timeOut"/> × 1000, truncated toward zero.</summary>
    internal static int TimeOutMilliseconds(float timeOut)
    {
        if (!(timeOut >= 0f))
            throw new ArgumentOutOfRangeException(nameof(timeOut), timeOut, "A time-out is 0 or more seconds.");
        return (int)(timeOut * 1000f);
    }

    private static Task RaceAgainstDelay(Task raced, TimeOutRace race, Task taskSide, int milliseconds, Action? onTimeOut)
    {
        var delaySide = TaskUtils.Create(async () =>
        {
            await WallClockDelay(milliseconds);
            if (race.TryTimeOut()) onTimeOut?.Invoke();
        });
        // A completion source rather than an async method, so that the returned task can carry the raced
        // one as its state. WhenAny never fails, whichever side ended and however; the continuation runs
        // where that side ended, so a side that ended inside this call ends the race before it returns.
        var ended = new TaskCompletionSource(raced);
        Task.WhenAny(taskSide, delaySide).ContinueWith(
            static (_, state) => ((TaskCompletionSource)state!).TrySetResult(),
            ended,
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
        return ended.Task;
    }

    // The current host's real clock, which neither pauses nor the time scale stretches, is exact under a
    // driven clock; without a host the system's timer stands in, and the sides resume on pool threads.
    // No wait at all is not a frame's wait: it has elapsed already, as the system timer's would have.
    private static Task WallClockDelay(int milliseconds) =>
        milliseconds == 0 ? Task.CompletedTask
        : GameHost.Current is { } host ? host.Tasks.DelayRealtime(milliseconds / 1000f)
        : Task.Delay(milliseconds);

    /// <summary>
    /// Who won one race. Once a side has won nothing changes again. On the main thread the two sides
    /// cannot interleave; the exchange keeps that true for a race run without a host, whose sides
    /// resume on pool threads.
    /// </summary>
    private sealed class TimeOutRace
    {
        private const int Racing = 0, Completed = 1, TimedOut = 2;
        private int _state = Racing;

        public bool TryComplete() => Interlocked.CompareExchange(ref _state, Completed, Racing) == Racing;

        public bool TryTimeOut() => Interlocked.CompareExchange(ref _state, TimedOut, Racing) == Racing;
    }
}
