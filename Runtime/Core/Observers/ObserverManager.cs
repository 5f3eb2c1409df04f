using System.Buffers;
using Quorvex.Internal;

namespace Quorvex;

/// <summary>
/// The usual subject: keeps its registrations by id and dispatches over a copy of them, so that
/// callbacks may add and remove observers while a dispatch runs. Main thread only; no lock.
/// </summary>
public class ObserverManager<TObserver> : IObserverManager<TObserver>
{
    // Dictionary on purpose: its order (insertion order, with the most recently freed slot taken by
    // the next registration) is the dispatch order that subjects rely on (ObserverManagerTests).
    private readonly Dictionary<int, TObserver> _observers = [];

    // Ids are never reused, so a stale handle can only remove its own registration.
    private int _counter;

    /// <inheritdoc />
    public IObserverHandle AddObserver(TObserver observer)
    {
        var id = _counter++;
        _observers.Add(id, observer);
        return new SingleObserverHandle(() => _observers.Remove(id));
    }

    /// <summary>
    /// Calls <paramref name="action"/> for every observer registered when the call began, in storage
    /// order. An observer added by a callback is first called by the next dispatch; one removed by a
    /// callback before it was reached is still called by this one. Nothing is caught: an exception
    /// ends the dispatch, skips the later observers and reaches the caller.
    /// </summary>
    public void DispatchEvent(Action<TObserver> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        DispatchEvent(static (observer, action) => action(observer), action);
    }

    /// <summary>
    /// <see cref="DispatchEvent(Action{TObserver})"/> with <paramref name="state"/> handed to every call,
    /// so that a static callback can carry what the event needs without a closure of its own.
    /// </summary>
    public void DispatchEvent<TState>(Action<TObserver, TState> action, TState state)
    {
        ArgumentNullException.ThrowIfNull(action);
        var count = _observers.Count;
        if (count == 0) return;
        // The copy comes from the shared pool, a fresh one for each dispatch in progress, so that a
        // dispatch started by a callback does not write over the one that called it.
        var snapshot = ArrayPool<TObserver>.Shared.Rent(count);
        try
        {
            _observers.Values.CopyTo(snapshot, 0);
            for (var i = 0; i < count; i++) action(snapshot[i], state);
        }
        finally
        {
            ArrayPool<TObserver>.Shared.Return(snapshot, clearArray: true);
        }
    }
}
