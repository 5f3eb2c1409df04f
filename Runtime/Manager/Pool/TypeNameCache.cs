namespace Quorvex;

/// <summary>Simple type names (without namespace), computed once per type and kept.</summary>
public sealed class TypeNameCache : ITypeNameCache
{
    private readonly Dictionary<Type, string> _cache = [];

    public string GetName(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!_cache.TryGetValue(type, out var name))
        {
            name = type.Name;
            _cache.Add(type, name);
        }

        return name;
    }
}
