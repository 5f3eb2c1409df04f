namespace Quorvex.Internal;

/// <summary>
/// The handle of one registration. Registrations chained onto it go to an inner composite handle,
/// so disposing this one handle removes the whole chain.
/// </summary>
public sealed class SingleObserverHandle : IObserverHandle
{
    private readonly Action _rollback;
    private readonly IObserverHandle _handle = new ObserverHandle();

    /// <param name="rollback">Removes the registration; run again by a second disposal, so it must tolerate that.</param>
    public SingleObserverHandle(Action rollback)
    {
        ArgumentNullException.ThrowIfNull(rollback);
        _rollback = rollback;
    }

    /// <summary>Registers <paramref name="observer"/> bound to this handle; returns this handle.</summary>
    public IObserverHandle AddObserver<T>(IObserverManager<T> manager, T observer)
    {
        _handle.AddObserver(manager, observer);
        return this;
    }

    /// <summary>Removes this registration, then the ones chained onto it.</summary>
    public void Dispose()
    {
        _rollback();
        _handle.Dispose();
    }
}
