namespace Quorvex;

/// <summary>
/// A composite handle that gathers the registrations of an object that observes several subjects,
/// so that it lets go of all of them at once. Reusable: after <see cref="Dispose"/> it is empty and
/// takes new registrations.
/// </summary>
public sealed class ObserverHandle : IObserverHandle
{
    private readonly List<IObserverHandle> _handles = [];

    /// <summary>
    /// Registers <paramref name="observer"/> with <paramref name="manager"/> and keeps the registration's
    /// handle. When the manager throws, nothing is kept. Returns this handle, for chaining.
    /// </summary>
    public IObserverHandle AddObserver<T>(IObserverManager<T> manager, T observer)
    {
        ArgumentNullException.ThrowIfNull(manager);
        _handles.Add(manager.AddObserver(observer));
        return this;
    }

    /// <summary>
    /// Disposes the held handles in the order they were added, then empties the list. If one disposal
    /// throws, the exception reaches the caller, the later handles stay registered and the list is kept.
    /// </summary>
    public void Dispose()
    {
        // By index: a disposal that registers on this handle again must not break the walk.
        for (var i = 0; i < _handles.Count; i++) _handles[i].Dispose();
        _handles.Clear();
    }
}
