namespace Quorvex;

/// <summary>The entity manager's pools: components from a <see cref="ComponentPool"/>, answered as entities.</summary>
public sealed class PoolManager : IPoolManager
{
    private readonly IComponentPool _pool;

    public PoolManager(IComponentFactory factory)
        : this(factory, new NullComponentDestroyer(), new Dictionary<Type, int>())
    {
    }

    public PoolManager(IComponentFactory factory, IReadOnlyDictionary<Type, int> reservedCounts)
        : this(factory, new NullComponentDestroyer(), reservedCounts)
    {
    }

    public PoolManager(IComponentFactory factory, IComponentDestroyer destroyer, IReadOnlyDictionary<Type, int> reservedCounts)
    {
        _pool = new ComponentPool(factory, destroyer, reservedCounts);
    }

    /// <exception cref="InvalidCastException">The factory's instance for <paramref name="type"/> is not an entity.</exception>
    public (IEntity Instance, Action Destroyer) Create(Type type)
    {
        var (instance, destroyer) = _pool.Create(type);
        return (instance as IEntity ?? throw new InvalidCastException(
            $"The pool answered a {instance.GetType()} for {type}, which is not an entity; give the template an Entity."), destroyer);
    }
}
