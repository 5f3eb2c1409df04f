namespace Sdk.Ads;

/// <summary>
/// When the advertisement stand-ins raise their events: after a wait on a clock the caller chooses, back on the
/// thread that asked. The desktop uses <see cref="RealTime"/>; a test passes a wait on its driven clock, so that
/// scripted answers arrive at chosen times without sleeping.
/// </summary>
public sealed class SdkScheduler
{
    private readonly Func<TimeSpan, Task> _wait;

    /// <param name="wait">A wait of the given length; it may end on any thread.</param>
    public SdkScheduler(Func<TimeSpan, Task> wait)
    {
        ArgumentNullException.ThrowIfNull(wait);
        _wait = wait;
    }

    /// <summary>Waits on the system's clock.</summary>
    public static SdkScheduler RealTime { get; } = new(Task.Delay);

    /// <summary>
    /// Runs <paramref name="action"/> once <paramref name="delay"/> has passed, never before this call has returned.
    /// With <paramref name="onCallerThread"/> it is posted to the synchronisation context of the calling thread (the
    /// game's main thread); without one, or when the caller has none, it runs where the wait ended. A wait that
    /// fails still runs the action: an SDK event is late, never lost.
    /// </summary>
    public void After(TimeSpan delay, Action action, bool onCallerThread = true)
    {
        ArgumentNullException.ThrowIfNull(action);
        var context = onCallerThread ? SynchronizationContext.Current : null;
        if (delay <= TimeSpan.Zero && context is not null)
        {
            context.Post(static state => ((Action)state!)(), action);
            return;
        }

        Task wait;
        try
        {
            // Even an answer due at once goes through the pool: an event never runs inside the call that caused it.
            wait = delay > TimeSpan.Zero ? _wait(delay) : Task.Run(static () => { });
        }
        catch (Exception exception)
        {
            wait = Task.FromException(exception);
        }

        wait.ContinueWith(
            _ =>
            {
                if (context is null) action();
                else context.Post(static state => ((Action)state!)(), action);
            },
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }
}
