namespace Quorvex;

/// <summary>
/// One or more observer registrations; disposing the handle removes all of them. Disposing twice is
/// harmless.
/// </summary>
public interface IObserverHandle : IDisposable
{
    /// <summary>
    /// Registers <paramref name="observer"/> with <paramref name="manager"/> and binds that registration
    /// to this handle, so that disposing this handle removes it too. Returns this handle, for chaining.
    /// </summary>
    IObserverHandle AddObserver<T>(IObserverManager<T> manager, T observer);
}
