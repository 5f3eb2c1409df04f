namespace Quorvex;

public static class PoolManagerExtensions
{
    /// <summary>A pooled entity for <typeparamref name="T"/>, typed, with its destroyer.</summary>
    /// <exception cref="InvalidCastException">The instance is not a <typeparamref name="T"/>.</exception>
    public static (T Instance, Action Destroyer) Create<T>(this IPoolManager poolManager) where T : class
    {
        ArgumentNullException.ThrowIfNull(poolManager);
        var (instance, destroyer) = poolManager.Create(typeof(T));
        return ((T)instance, destroyer);
    }
}
