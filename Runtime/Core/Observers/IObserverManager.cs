namespace Quorvex;

/// <summary>
/// A subject that reports events to observers of one kind, <typeparamref name="TObserver"/>: a record
/// of optional callbacks named after the subject. Main thread only.
/// </summary>
public interface IObserverManager<TObserver>
{
    /// <summary>
    /// Registers <paramref name="observer"/> until the returned handle is disposed. The same observer
    /// registered twice is called twice per dispatch.
    /// </summary>
    IObserverHandle AddObserver(TObserver observer);

    /// <summary>
    /// Calls <paramref name="action"/> once for every observer registered when the dispatch began.
    /// Callbacks may add and remove observers; an exception thrown by a callback ends the dispatch and
    /// reaches the caller.
    /// </summary>
    void DispatchEvent(Action<TObserver> action);
}
