using System.Numerics;
using Engine.Scene;

namespace Quorvex;

/// <summary>
/// An editing aid that shows one entity under a scene object: every update throws the last copy away
/// and builds a new one through an entity manager of its own, which is never stepped. No code of the
/// game makes one.
/// </summary>
public class EntityPreview<T> : IObjectPreview<T>
{
    private readonly Transform _transform;
    private readonly Vector3 _offset;
    private readonly EntityFactory? _factory;
    private readonly Func<IServiceLocator, T> _updater;

    /// <param name="transform">Where the preview object is placed, as a direct child.</param>
    /// <param name="offset">The preview object's local position.</param>
    /// <param name="factory">The templates the entity is made from.</param>
    /// <param name="updater">Creates the entity through the locator's <see cref="IEntityManager"/> and answers the preview.</param>
    public EntityPreview(Transform transform, Vector3 offset, EntityFactory factory, Func<IServiceLocator, T> updater)
        : this(transform, offset, updater)
    {
        ArgumentNullException.ThrowIfNull(factory);
        _factory = factory;
    }

    /// <summary>
    /// A preview whose factory is the entity factory asset at <paramref name="factoryPath"/> in the
    /// editor's asset database. The running game has no asset database, so such a preview has no factory
    /// and its <see cref="UpdatePreview"/> fails.
    /// </summary>
    public EntityPreview(Transform transform, Vector3 offset, string factoryPath, Func<IServiceLocator, T> updater)
        : this(transform, offset, updater)
    {
        ArgumentNullException.ThrowIfNull(factoryPath);
        FactoryPath = factoryPath;
    }

    private EntityPreview(Transform transform, Vector3 offset, Func<IServiceLocator, T> updater)
    {
        ArgumentNullException.ThrowIfNull(transform);
        ArgumentNullException.ThrowIfNull(updater);
        _transform = transform;
        _offset = offset;
        _updater = updater;
    }

    private string? FactoryPath { get; }

    public virtual T Preview { get; protected set; } = default!;

    /// <exception cref="InvalidOperationException">The preview has no entity factory.</exception>
    public virtual void UpdatePreview()
    {
        var factory = _factory ?? throw new InvalidOperationException(
            $"The entity preview under '{_transform.GameObject.Name}' has no entity factory: the asset '{FactoryPath}' is only found in the editor.");
        RemovePreview();

        var preview = _transform.GameObject.CreateChild("Preview");
        preview.AddComponent<PreviewComponent>();
        preview.Transform.LocalPosition = _offset;

        var serviceLocator = new ServiceLocator();
        var poolManager = new PoolManager(factory.AddView(preview.Transform));
        var entityManager = new EntityManager(serviceLocator, poolManager, 0f, 0f, []);
        serviceLocator.Provide(entityManager);
        Preview = _updater(serviceLocator);
    }

    private void RemovePreview()
    {
        foreach (var child in _transform.GameObject.Children.ToArray())
        {
            if (child.GetComponent<PreviewComponent>() is null) continue;
            // Destruction lands at the end of the frame: switch the old copy off now so that it is gone from view at once.
            child.SetActive(false);
            child.Destroy();
        }
    }
}
