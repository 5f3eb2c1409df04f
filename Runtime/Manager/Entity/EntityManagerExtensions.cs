namespace Quorvex;

public static class EntityManagerExtensions
{
    /// <summary>Creates an entity of <typeparamref name="T"/> and answers it typed; see <see cref="IEntityManager.CreateEntity"/>.</summary>
    /// <exception cref="InvalidCastException">The pooled instance is not a <typeparamref name="T"/>.</exception>
    public static T CreateEntity<T>(this IEntityManager manager, Action<T>? initializer = null) where T : class =>
        manager.CreateEntity(typeof(T), initializer);

    /// <summary>
    /// Creates an entity for <paramref name="type"/> whose initializer sees it as a
    /// <typeparamref name="T"/>, and answers it typed; see <see cref="IEntityManager.CreateEntity"/>.
    /// </summary>
    /// <exception cref="InvalidCastException">The pooled instance is not a <typeparamref name="T"/>; the cast is made before the life begins.</exception>
    public static T CreateEntity<T>(this IEntityManager manager, Type type, Action<T>? initializer = null) where T : class
    {
        ArgumentNullException.ThrowIfNull(manager);
        var entity = manager.CreateEntity(type, entity =>
        {
            var typed = (T)entity;
            initializer?.Invoke(typed);
        });
        return (T)entity;
    }
}
