using System.Numerics;

namespace Quorvex;

public static class EntityFactoryExtensions
{
    /// <summary>The entity that <paramref name="config"/> creates, as a <typeparamref name="T"/>; none stays none.</summary>
    /// <exception cref="InvalidCastException">The entity is not a <typeparamref name="T"/>.</exception>
    public static T CreateEntity<T>(this IEntityConfig config, IServiceLocator serviceLocator, Vector2? position = null) where T : class
    {
        ArgumentNullException.ThrowIfNull(config);
        return (T)(object)config.CreateEntity(serviceLocator, position);
    }
}
