using System.Numerics;

namespace Quorvex;

/// <summary>The definition of one entity that can place itself in a level.</summary>
public interface IEntityConfig
{
    /// <summary>Creates the entity through the <see cref="IEntityManager"/> of <paramref name="serviceLocator"/>, at <paramref name="position"/> when one is given.</summary>
    IEntity CreateEntity(IServiceLocator serviceLocator, Vector2? position = null);
}
