namespace Quorvex;

/// <summary>A component pool answered as <typeparamref name="T"/>, with a reserve for <typeparamref name="T"/> alone.</summary>
public sealed class GenericComponentPool<T> : IObjectPool<T>
{
    private readonly IComponentPool _pool;

    public GenericComponentPool(IComponentFactory factory, int reservedCount)
        : this(factory, new NullComponentDestroyer(), reservedCount)
    {
    }

    public GenericComponentPool(IComponentFactory factory, IComponentDestroyer destroyer, int reservedCount)
    {
        _pool = new ComponentPool(factory, destroyer, new Dictionary<Type, int> { [typeof(T)] = reservedCount });
    }

    /// <exception cref="InvalidCastException">The instance is not a <typeparamref name="T"/>.</exception>
    public (T Instance, Action Destroyer) Create(Type type)
    {
        var (instance, destroyer) = _pool.Create(type);
        return ((T)(object)instance, destroyer);
    }
}
