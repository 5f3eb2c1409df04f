using Engine.Tasks;
using Quorvex.Internal;

namespace Quorvex;

/// <summary>
/// Time-outs for tasks. The name matches <see cref="System.Threading.Tasks.TaskExtensions"/>; code
/// that uses both aliases one of them.
/// </summary>
public static class TaskExtensions
{
    /// <summary>
    /// Races <paramref name="task"/> against <paramref name="timeOut"/> seconds of the current host's real time and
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
    /// <exception cref="InvalidOperationException">The time-out is a millisecond or more and no host runs on this thread; nothing has started.</exception>
    public static Task AddTimeOut(this Task task, float timeOut, Action? onTimeOut = null, Action? onCompleted = null)
    {
        ArgumentNullException.ThrowIfNull(task);
        var milliseconds = TimeOutMilliseconds(timeOut);
        var clock = RealTimeTasks(milliseconds);
        var race = new TimeOutRace();
        var taskSide = TaskUtils.Create(async () =>
        {
            await task;
            if (race.TryComplete()) onCompleted?.Invoke();
        });
        return RaceAgainstDelay(task, race, taskSide, clock, milliseconds, onTimeOut);
    }

    /// <summary>
    /// As <see cref="AddTimeOut(Task, float, Action?, Action?)"/>, for a task with a value: the value
    /// reaches only <paramref name="onCompleted"/>, and is dropped when the delay won. The returned
    /// task's <see cref="Task.AsyncState"/> is <paramref name="task"/>, the <see cref="Task{TResult}"/>.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="timeOut"/> is negative or not a number.</exception>
    /// <exception cref="InvalidOperationException">The time-out is a millisecond or more and no host runs on this thread; nothing has started.</exception>
    public static Task AddTimeOut<T>(this Task<T> task, float timeOut, Action? onTimeOut = null, Action<T>? onCompleted = null)
    {
        ArgumentNullException.ThrowIfNull(task);
        var milliseconds = TimeOutMilliseconds(timeOut);
        var clock = RealTimeTasks(milliseconds);
        var race = new TimeOutRace();
        var taskSide = TaskUtils.Create(async () =>
        {
            var value = await task;
            if (race.TryComplete()) onCompleted?.Invoke(value);
        });
        return RaceAgainstDelay(task, race, taskSide, clock, milliseconds, onTimeOut);
    }

    /// <summary>The wall-clock wait of a time-out: <paramref name="timeOut"/> × 1000, truncated toward zero.</summary>
    internal static int TimeOutMilliseconds(float timeOut)
    {
        if (!(timeOut >= 0f))
            throw new ArgumentOutOfRangeException(nameof(timeOut), timeOut, "A time-out is 0 or more seconds.");
        return (int)(timeOut * 1000f);
    }

    private static Task RaceAgainstDelay(Task raced, TimeOutRace race, Task taskSide, FrameTasks? clock, int milliseconds, Action? onTimeOut)
    {
        var delaySide = TaskUtils.Create(async () =>
        {
            // No wait at all is not a frame's wait: it has elapsed already, host or none.
            await (clock is null ? Task.CompletedTask : clock.DelayRealtime(milliseconds / 1000f));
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
    // driven clock; none for a time-out that does not wait.
    private static FrameTasks? RealTimeTasks(int milliseconds) =>
        milliseconds == 0 ? null
        : HostAccess.Require("A time-out waits in the real time of the current host, and none is running here: add it on the host's main thread.").Tasks;

    /// <summary>
    /// Who won one race. Once a side has won nothing changes again. On the main thread the two sides
    /// cannot interleave; the exchange keeps that true for a zero time-out raced off the main thread,
    /// whose task side resumes on a pool thread.
    /// </summary>
    private sealed class TimeOutRace
    {
        private const int Racing = 0, Completed = 1, TimedOut = 2;
        private int _state = Racing;

        public bool TryComplete() => Interlocked.CompareExchange(ref _state, Completed, Racing) == Racing;

        public bool TryTimeOut() => Interlocked.CompareExchange(ref _state, TimedOut, Racing) == Racing;
    }
}
