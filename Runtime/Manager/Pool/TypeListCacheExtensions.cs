/*
 * Lists and unlists items under the compile-time type T, not the item's own class, so removal must
 * use the same T.
 */
namespace Quorvex;

public static class TypeListCacheExtensions
{
    public static void AddItem<T>(this ITypeListCache cache, T item) where T : notnull
    {
        ArgumentNullException.ThrowIfNull(cache);
        cache.AddItem(typeof(T), item);
    }

    public static void RemoveItem<T>(this ITypeListCache cache, T item) where T : notnull
    {
        ArgumentNullException.ThrowIfNull(cache);
        cache.RemoveItem(typeof(T), item);
    }
}
