using Engine.Scene;

namespace Quorvex;

/// <summary>One <see cref="StaticComponentPool"/> per requested type, made on the first request unless reserved up front.</summary>
public sealed class ComponentPool : IComponentPool
{
    private readonly IComponentFactory _factory;
    private readonly IComponentDestroyer _destroyer;
    private readonly Dictionary<Type, IStaticComponentPool> _pools = [];

    /// <param name="reservedCounts">Types whose pools are made at once, with that many instances each; none for no reserve.</param>
    public ComponentPool(IComponentFactory factory, IComponentDestroyer destroyer, IReadOnlyDictionary<Type, int>? reservedCounts)
    {
        ArgumentNullException.ThrowIfNull(factory);
        ArgumentNullException.ThrowIfNull(destroyer);
        _factory = factory;
        _destroyer = destroyer;
        if (reservedCounts is null) return;
        foreach (var (type, count) in reservedCounts)
            _pools[type] = new StaticComponentPool(type, factory, destroyer, count);
    }

    public (Component Instance, Action Destroyer) Create(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!_pools.TryGetValue(type, out var pool))
        {
            pool = new StaticComponentPool(type, _factory, _destroyer, 0);
            _pools.Add(type, pool);
        }

        return pool.Create();
    }
}
