/*
 * Asks the cache for a type argument's name, rejecting a null cache first.
 */
namespace Quorvex;

public static class TypeNameCacheExtensions
{
    public static string GetName<T>(this ITypeNameCache cache)
    {
        ArgumentNullException.ThrowIfNull(cache);
        return cache.GetName(typeof(T));
    }
}
