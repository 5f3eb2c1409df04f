using Engine.Host;
using Engine.Logging;

namespace Engine.Tasks;

/// <summary>
/// Awaitable waits bound to the host's frame loop. Every wait completes in the task phase of a frame
/// (after <c>Update</c>, before <c>LateUpdate</c>) and its continuation resumes on the main thread.
/// Game-time waits stop while the time scale is 0; unscaled waits follow frame time; real-time
/// waits follow the host's real clock and ignore pauses and the time scale.
/// </summary>
public sealed class FrameTasks
{
    private readonly GameTime _time;
    private readonly Log _log;
    private readonly List<Timer> _timers = [];
    private readonly List<Timer> _due = [];
    private List<TaskCompletionSource> _nextFrame = [];
    private List<TaskCompletionSource> _nextFrameBuffer = [];

    internal FrameTasks(GameTime time, Log log)
    {
        _time = time;
        _log = log;
    }

    /// <summary>The frame tasks of the host whose main thread is running the caller, if any.</summary>
    public static FrameTasks? Current => (SynchronizationContext.Current as MainThreadContext)?.Tasks;

    /// <summary>Waits <paramref name="seconds"/> of scaled game time.</summary>
    public Task Delay(float seconds, CancellationToken cancellation = default) => AddTimer(TimerClock.Game, seconds, cancellation);

    /// <summary>Waits <paramref name="seconds"/> of unscaled frame time (ignores the time scale).</summary>
    public Task DelayUnscaled(float seconds, CancellationToken cancellation = default) => AddTimer(TimerClock.Unscaled, seconds, cancellation);

    /// <summary>Waits <paramref name="seconds"/> of the real clock, whatever the time scale and frame rate.</summary>
    public Task DelayRealtime(float seconds, CancellationToken cancellation = default) => AddTimer(TimerClock.Real, seconds, cancellation);

    /// <summary>
    /// Calls <paramref name="callback"/> with <paramref name="target"/> and <paramref name="token"/> once,
    /// after <paramref name="seconds"/> of the real clock, as <see cref="DelayRealtime"/> would resume an
    /// await made at this point: in the task phase, in the same order among the other waits. Nothing is
    /// made on the heap once the timer table has grown, so a static callback serves callers that wait
    /// often. An exception from the callback is written to the log and the other waits go on.
    /// </summary>
    public void CallAfterRealtime(float seconds, Action<object, int> callback, object target, int token)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ArgumentNullException.ThrowIfNull(target);
        _timers.Add(new Timer(TimerClock.Real, Now(TimerClock.Real) + Math.Max(0f, seconds), null, default, callback, target, token));
    }

    /// <summary>Completes in the task phase of the next frame.</summary>
    public Task NextFrame()
    {
        var source = new TaskCompletionSource();
        _nextFrame.Add(source);
        return source.Task;
    }

    /// <summary>Starts a flow whose task nobody awaits; its failure is written to the log.</summary>
    public void Run(Func<Task> flow, string? context = null)
    {
        Task task;
        try { task = flow(); }
        catch (Exception exception)
        {
            _log.Exception(exception, context);
            return;
        }
        Forget(task, context);
    }

    /// <summary>Lets a task run on unawaited; if it fails, its exception is written to the log.</summary>
    public void Forget(Task task, string? context = null)
    {
        if (task.IsCompleted)
        {
            LogFailure(task, context);
            return;
        }
        task.ContinueWith(t => LogFailure(t, context), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    public static Task WhenAll(params Task[] tasks) => Task.WhenAll(tasks);

    public static Task WhenAll(IEnumerable<Task> tasks) => Task.WhenAll(tasks);

    /// <summary>Completes the waits that are due. Called by the host in the task phase, before the context is pumped.</summary>
    internal void Tick()
    {
        (_nextFrame, _nextFrameBuffer) = (_nextFrameBuffer, _nextFrame);
        foreach (var source in _nextFrameBuffer) source.TrySetResult();
        _nextFrameBuffer.Clear();

        // Take the due timers out before completing any: continuations run inline here and may add timers.
        _due.Clear();
        for (var i = _timers.Count - 1; i >= 0; i--)
        {
            var timer = _timers[i];
            if (timer.Source is not { Task.IsCompleted: true } && Now(timer.Clock) < timer.Due) continue;
            _due.Add(timer);
            _timers.RemoveAt(i);
        }
        for (var i = _due.Count - 1; i >= 0; i--)
        {
            var timer = _due[i];
            if (timer.Source is { } source)
            {
                timer.Registration.Dispose();
                source.TrySetResult();
            }
            else Call(timer);
        }
        _due.Clear();
    }

    // Where an awaited wait would resume its flow inline, the callback runs; a failure ends only this
    // callback, as it would end only that flow's task.
    private void Call(in Timer timer)
    {
        try
        {
            timer.Callback!(timer.Target!, timer.Token);
        }
        catch (Exception exception)
        {
            _log.Exception(exception);
        }
    }

    private Task AddTimer(TimerClock clock, float seconds, CancellationToken cancellation)
    {
        if (cancellation.IsCancellationRequested) return Task.FromCanceled(cancellation);
        var source = new TaskCompletionSource();
        var registration = cancellation.CanBeCanceled
            ? cancellation.Register(() => source.TrySetCanceled(cancellation))
            : default;
        _timers.Add(new Timer(clock, Now(clock) + Math.Max(0f, seconds), source, registration, null, null, 0));
        return source.Task;
    }

    private double Now(TimerClock clock) => clock switch
    {
        TimerClock.Game => _time.Time,
        TimerClock.Unscaled => _time.UnscaledTime,
        _ => _time.RealTime,
    };

    private void LogFailure(Task task, string? context)
    {
        if (task.IsFaulted && task.Exception is { } aggregate)
            foreach (var exception in aggregate.InnerExceptions) _log.Exception(exception, context);
    }

    private enum TimerClock
    {
        Game,
        Unscaled,
        Real,
    }

    /// <summary>A wait: an awaited one completes <see cref="Source"/>, a callback one has none and calls <see cref="Callback"/>.</summary>
    private readonly record struct Timer(
        TimerClock Clock,
        double Due,
        TaskCompletionSource? Source,
        CancellationTokenRegistration Registration,
        Action<object, int>? Callback,
        object? Target,
        int Token);
}
