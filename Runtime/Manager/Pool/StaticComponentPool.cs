using Engine.Scene;

namespace Quorvex;

/// <summary>
/// The pool of one component type. Instances are reused last in, first out; the active list is kept
/// by swap-removal, so handing out and taking back are constant time and the active order is not the
/// order of handing out.
/// </summary>
public sealed class StaticComponentPool : IStaticComponentPool
{
    private readonly Type _type;
    private readonly IComponentFactory _factory;
    private readonly IComponentDestroyer _destroyer;
    private readonly List<ComponentPoolIndexer> _activeInstances = [];
    private readonly List<ComponentPoolIndexer> _inactiveInstances = [];

    /// <summary>Makes <paramref name="reservedCount"/> instances at once, switched off.</summary>
    public StaticComponentPool(Type type, IComponentFactory factory, IComponentDestroyer destroyer, int reservedCount)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(factory);
        ArgumentNullException.ThrowIfNull(destroyer);
        ArgumentOutOfRangeException.ThrowIfNegative(reservedCount);
        _type = type;
        _factory = factory;
        _destroyer = destroyer;
        for (var i = 0; i < reservedCount; i++)
        {
            var indexer = Clone();
            indexer.GameObject.SetActive(false);
            _inactiveInstances.Add(indexer);
        }
    }

    /// <summary>
    /// The most recently taken-back instance, or a new one when none waits (handed out as the factory
    /// made it), switched on, with the destroyer that switches it off, takes it back and then passes it
    /// to the pool's destroyer. A destroyer run again after its instance is back does nothing.
    /// </summary>
    public (Component Instance, Action Destroyer) Create()
    {
        var indexer = InstantiateIndexer();
        indexer.GameObject.SetActive(true);
        // One destroyer per pooled instance, made with it: it only ever names that instance.
        return (indexer.Instance, indexer.Destroyer ??= () =>
        {
            if (indexer.Index < 0) return;
            indexer.GameObject.SetActive(false);
            DestroyIndexer(indexer);
            _destroyer.Destroy(indexer.Instance);
        });
    }

    private ComponentPoolIndexer Clone()
    {
        var instance = _factory.Create(_type)
            ?? throw new InvalidOperationException($"The component factory made nothing for {_type}.");
        var indexer = instance.GameObject.AddComponent<ComponentPoolIndexer>();
        indexer.Instance = instance;
        return indexer;
    }

    private ComponentPoolIndexer InstantiateIndexer()
    {
        if (_inactiveInstances.Count == 0) _inactiveInstances.Add(Clone());
        var last = _inactiveInstances.Count - 1;
        var indexer = _inactiveInstances[last];
        _inactiveInstances.RemoveAt(last);
        indexer.Index = _activeInstances.Count;
        _activeInstances.Add(indexer);
        return indexer;
    }

    private void DestroyIndexer(ComponentPoolIndexer indexer)
    {
        _inactiveInstances.Add(indexer);
        var index = indexer.Index;
        indexer.Index = -1;
        var last = _activeInstances.Count - 1;
        if (index < last)
        {
            var moved = _activeInstances[last];
            _activeInstances[index] = moved;
            moved.Index = index;
        }

        _activeInstances.RemoveAt(last);
    }
}
