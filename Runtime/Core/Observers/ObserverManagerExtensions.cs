namespace Quorvex;

public static class ObserverManagerExtensions
{
    /// <summary>
    /// Dispatches on <paramref name="manager"/>, calling <paramref name="action"/> only for the
    /// observers that are of the derived kind <typeparamref name="T2"/>; the others, and absent ones,
    /// are skipped. Ordering and failure are those of the manager's own dispatch.
    /// </summary>
    public static void DispatchEvent<T, T2>(this IObserverManager<T> manager, Action<T2> action) where T2 : T
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(action);
        manager.DispatchEvent(observer =>
        {
            if (observer is T2 derived) action(derived);
        });
    }
}
