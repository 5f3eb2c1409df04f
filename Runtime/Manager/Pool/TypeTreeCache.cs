namespace Quorvex;

/// <summary>
/// The types an object is listed under: the classes from <typeparamref name="T"/> (when
/// <c>inclusive</c>) down to the object's own class, then those of the given interfaces that the
/// class implements, in reverse order of the interface list. Built once per type and kept.
/// For <c>TypeTreeCache&lt;Entity&gt;</c>, inclusive, with <c>IEntity</c> then
/// <c>IEntityComponent</c>, a <c>Bomb</c> gives <c>Entity</c>, <c>Bomb</c>, <c>IEntity</c>.
/// </summary>
public sealed class TypeTreeCache<T> : ITypeTreeCache
{
    private readonly bool _inclusive;
    private readonly Type[] _interfaces;
    private readonly Dictionary<Type, List<Type>> _cache = [];

    public TypeTreeCache(bool inclusive, params Type[] interfaces)
    {
        ArgumentNullException.ThrowIfNull(interfaces);
        _inclusive = inclusive;
        _interfaces = [.. interfaces];
    }

    public IReadOnlyList<Type> GetTree(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (_cache.TryGetValue(type, out var tree)) return tree;
        tree = [];
        foreach (var candidate in _interfaces)
            if (candidate.IsAssignableFrom(type)) tree.Add(candidate);

        // Up the classes, stopping before T; when T is not a base the walk ends after the root class.
        var current = type;
        while (current is not null && current != typeof(T))
        {
            tree.Add(current);
            current = current.BaseType;
        }

        if (current is not null && _inclusive) tree.Add(typeof(T));
        tree.Reverse();
        _cache.Add(type, tree);
        return tree;
    }
}
