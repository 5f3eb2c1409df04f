using Engine.Scene;
using Quorvex.Internal;

namespace Quorvex;

/// <summary>
/// Creates a <typeparamref name="T"/> through the level's entity manager for the first tile. Before the
/// new entity's life begins it stands on the cell, turned to the handler's angle plus the tile's own
/// angle, and then meets the initializer. Answers the first tile.
/// </summary>
public sealed class EntityHandler<T> : ITileHandler where T : Component
{
    private readonly float _angle;
    private readonly Action<T>? _initializer;

    /// <param name="angle">Degrees added to the angle of the tile's flags.</param>
    /// <param name="initializer">Runs on the new entity after it is placed, before its life begins.</param>
    public EntityHandler(float angle = 0f, Action<T>? initializer = null)
    {
        _angle = angle;
        _initializer = initializer;
    }

    /// <exception cref="ArgumentException">No tile is given.</exception>
    /// <exception cref="InvalidOperationException">The locator holds no <see cref="IEntityManager"/>.</exception>
    public IList<ITileData> Handle(IServiceLocator serviceLocator, GridInfo info, IList<ITileData> tiles)
    {
        var tile = TileHandlerUtils.First(tiles, this);
        var entityManager = serviceLocator.Resolve<IEntityManager>();
        var angle = _angle + tile.ComputeAngle();
        entityManager.CreateEntity<T>(entity =>
        {
            TileUtils.ApplyPosition(entity.Transform, info);
            TileUtils.ApplyAngle(entity.Transform, angle);
            _initializer?.Invoke(entity);
        });
        return [tile];
    }
}
