using System.Collections.Concurrent;
using Engine.Logging;

namespace Engine.Tasks;

/// <summary>
/// The host's synchronisation context: continuations posted from any thread are queued and run on
/// the main thread when the host pumps it, once per frame in the task phase. Work posted while the
/// pump runs waits for the next frame, so a flow that keeps yielding cannot stall the frame.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _queue = new();
    private readonly Log _log;

    internal MainThreadContext(Host.GameHost host, Log log, int mainThreadId)
    {
        Host = host;
        _log = log;
        MainThreadId = mainThreadId;
    }

    public Host.GameHost Host { get; }

    public FrameTasks Tasks => Host.Tasks;

    public int MainThreadId { get; }

    public bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    public int PendingCount => _queue.Count;

    public override void Post(SendOrPostCallback d, object? state) => _queue.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsMainThread)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        Exception? failure = null;
        Post(_ =>
        {
            try { d(state); }
            catch (Exception exception) { failure = exception; }
            finally { done.Set(); }
        }, null);
        done.Wait();
        if (failure is not null) throw new AggregateException(failure);
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what was queued before this call; what those callbacks post runs at the next pump.</summary>
    internal void Pump()
    {
        var count = _queue.Count;
        for (var i = 0; i < count && _queue.TryDequeue(out var item); i++)
        {
            try { item.Callback(item.State); }
            catch (Exception exception)
            {
                // An async void flow that throws lands here; log it like any detached failure.
                _log.Exception(exception, "Unhandled exception in a main-thread continuation");
            }
        }
    }
}
