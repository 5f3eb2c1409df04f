namespace Quorvex;

/// <summary>A base for subjects that forward registrations and dispatches elsewhere; it has no state.</summary>
public abstract class AbstractObserverManager<T> : IObserverManager<T>
{
    /// <inheritdoc />
    public abstract IObserverHandle AddObserver(T observer);

    /// <inheritdoc />
    public abstract void DispatchEvent(Action<T> action);
}
