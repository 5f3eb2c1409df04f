namespace Quorvex;

/// <summary>One live <see cref="ListCache"/> per type, made on first use and kept even when empty.</summary>
public sealed class TypeListCache : ITypeListCache
{
    // Keyed by the type itself: two types that share a simple name in different namespaces keep lists of their own.
    private readonly Dictionary<Type, IListCache> _caches = [];

    public IReadOnlyList<T> GetItems<T>() => (IReadOnlyList<T>)GetCache(typeof(T)).GetItems();

    /// <exception cref="ArgumentException"><paramref name="item"/> is not a <paramref name="type"/>.</exception>
    /// <exception cref="IndexOutOfRangeException">The item is listed under the type already.</exception>
    public void AddItem(Type type, object item) => GetCache(type).AddItem(item);

    /// <exception cref="IndexOutOfRangeException">The item is not listed under the type.</exception>
    public void RemoveItem(Type type, object item) => GetCache(type).RemoveItem(item);

    private IListCache GetCache(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!_caches.TryGetValue(type, out var cache))
        {
            cache = new ListCache(type);
            _caches.Add(type, cache);
        }

        return cache;
    }
}
