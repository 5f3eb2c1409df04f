namespace Quorvex.Internal;

/// <summary>
/// Calls waiting for a back end's start, oldest first, bounded so that a start that never answers
/// cannot grow the queue for the rest of the run: past <see cref="Capacity"/> the oldest call is
/// dropped, and the first drop is written to the log as one warning naming <paramref name="owner"/>.
/// </summary>
public sealed class PendingActionQueue(string owner, int capacity = PendingActionQueue.DefaultCapacity)
{
    public const int DefaultCapacity = 1000;

    private readonly Queue<Action> _actions = new();
    private bool _warned;

    public int Capacity { get; } = capacity > 0 ? capacity : throw new ArgumentOutOfRangeException(nameof(capacity), capacity, "The queue holds at least one call.");

    public int Count => _actions.Count;

    public void Enqueue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (_actions.Count == Capacity)
        {
            _actions.Dequeue();
            if (!_warned)
            {
                _warned = true;
                EngineLog.Warning($"{owner}: {Capacity} calls are waiting for the back end's start; the oldest are dropped from now on.");
            }
        }

        _actions.Enqueue(action);
    }

    /// <summary>
    /// Runs the waiting calls, oldest first, until none is left, each on its own: one that throws is
    /// written to the log and the rest still run. Calls enqueued meanwhile run in their turn.
    /// </summary>
    public void Drain()
    {
        while (_actions.TryDequeue(out var action))
        {
            try
            {
                action();
            }
            catch (Exception exception)
            {
                EngineLog.Exception(exception);
            }
        }
    }

    /// <summary>Drops every waiting call.</summary>
    public void Clear() => _actions.Clear();
}
