using System.Collections.Concurrent;
using System.Reflection;

namespace Quorvex.Internal;

/// <summary>
/// Facts about types that never change while the program runs, shared by every locator through
/// <see cref="Instance"/>. Both maps only grow. The game uses it from the main thread only, but being
/// process-wide it is shared by every host in the process (test classes run side by side), so the maps
/// are concurrent; two threads computing the same entry at once get equal answers.
/// </summary>
public sealed class ServiceLocatorCache
{
    private const BindingFlags DeclaredInstanceMembers =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly ConcurrentDictionary<Type, string[]> _serviceNames = new();
    private readonly ConcurrentDictionary<(Type Type, string Tag), InjectionMembers> _typeInfos = new();

    private ServiceLocatorCache()
    {
    }

    /// <summary>The one cache of the process, made when the class is first used.</summary>
    public static ServiceLocatorCache Instance { get; } = new();

    /// <summary>The name a type is filed and looked up under: its full name, or its short name when
    /// it has none (a generic parameter, an open generic built from one).</summary>
    public static string GetServiceName(Type type) => type.FullName ?? type.Name;

    /// <summary>
    /// The names a service of <paramref name="type"/> is filed under: every interface it implements
    /// (inherited ones included, each once), then an interface's own name, or a class's own name and
    /// that of every base class up to <see cref="object"/>. Never empty. Computed once per type; the
    /// returned array is shared and must not be changed.
    /// </summary>
    public string[] GetServiceNameTree(Type type)
    {
        if (_serviceNames.TryGetValue(type, out var names))
        {
            return names;
        }

        var tree = new List<Type>(type.GetInterfaces());
        if (type.IsInterface)
        {
            tree.Add(type);
        }
        else
        {
            for (var current = type; current != null; current = current.BaseType)
            {
                tree.Add(current);
            }
        }

        names = tree.Select(GetServiceName).ToArray();
        return _serviceNames.GetOrAdd(type, names);
    }

    /// <summary>
    /// The members injection fills on a <paramref name="type"/> for <paramref name="tag"/>: instance
    /// fields and properties of any access, those inherited from base classes except members private
    /// to a base, bearing one inject mark of exactly that tag. Each array is in declaration order, the
    /// type's own members first, then each base class in turn. Computed once per (type, tag).
    /// </summary>
    /// <exception cref="InvalidOperationException">A candidate bears two or more inject marks, or a
    /// marked property cannot be set. Nothing is stored, so the next request fails again.</exception>
    public InjectionMembers GetInjectionMembers(Type type, string tag)
    {
        if (_typeInfos.TryGetValue((type, tag), out var members))
        {
            return members;
        }

        // Found outside GetOrAdd's factory so that a failure stores nothing and is raised again next time.
        return _typeInfos.GetOrAdd((type, tag), FindInjectionMembers(type, tag));
    }

    private static InjectionMembers FindInjectionMembers(Type type, string tag)
    {
        var fields = new List<FieldInfo>();
        var properties = new List<PropertyInfo>();
        for (var current = type; current != null; current = current.BaseType)
        {
            var isBase = current != type;

            // Reflection does not promise declaration order; metadata tokens follow it within one type.
            foreach (var field in current.GetFields(DeclaredInstanceMembers).OrderBy(f => f.MetadataToken))
            {
                if (!(isBase && field.IsPrivate) && HasTag(field, tag))
                {
                    fields.Add(field);
                }
            }

            foreach (var property in current.GetProperties(DeclaredInstanceMembers).OrderBy(p => p.MetadataToken))
            {
                if (!(isBase && IsPrivate(property)) && HasTag(property, tag))
                {
                    EnsureSettable(property);
                    properties.Add(property);
                }
            }
        }

        return new InjectionMembers(fields.ToArray(), properties.ToArray());
    }

    private static bool HasTag(MemberInfo member, string tag)
    {
        var marks = member.GetCustomAttributes<InjectAttribute>(inherit: false).ToArray();
        if (marks.Length > 1)
        {
            throw new InvalidOperationException("Multiple inject attributes");
        }

        return marks.Length == 1 && string.Equals(marks[0].Tag, tag, StringComparison.Ordinal);
    }

    private static bool IsPrivate(PropertyInfo property)
    {
        return property.GetAccessors(nonPublic: true).All(accessor => accessor.IsPrivate);
    }

    private static void EnsureSettable(PropertyInfo property)
    {
        // Failing here names the member at once, instead of on whichever call first finds its service.
        if (property.SetMethod == null || property.GetIndexParameters().Length > 0)
        {
            throw new InvalidOperationException(
                $"Cannot inject into {property.DeclaringType}.{property.Name}: a marked property needs a setter and no index parameters.");
        }
    }
}

/// <summary>The members one injection fills, fields before properties, each in declaration order.</summary>
public sealed record InjectionMembers(FieldInfo[] Fields, PropertyInfo[] Properties);
