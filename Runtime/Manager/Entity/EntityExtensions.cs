namespace Quorvex;

public static class EntityExtensions
{
    /// <summary>The entity's component of <typeparamref name="T"/>, or none.</summary>
    /// <exception cref="InvalidCastException">The entity answered a component that is not a <typeparamref name="T"/>.</exception>
    public static T? GetEntityComponent<T>(this IEntity entity) where T : class
    {
        ArgumentNullException.ThrowIfNull(entity);
        return (T?)entity.GetEntityComponent(typeof(T));
    }

    /// <summary>
    /// Runs <paramref name="action"/> at the entity's next end only: the observer it adds lets go of
    /// itself after running the action, so a later pooled life of the same instance does not run it again.
    /// </summary>
    public static void OnEnd(this IEntity entity, Action action)
    {
        ArgumentNullException.ThrowIfNull(entity);
        ArgumentNullException.ThrowIfNull(action);
        IObserverHandle? handle = null;
        handle = entity.AddObserver(new EntityObserver(OnEnd: () =>
        {
            action();
            handle!.Dispose();
        }));
    }
}
