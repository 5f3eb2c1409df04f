using System.Diagnostics.CodeAnalysis;
using Quorvex.Internal;

namespace Quorvex;

/// <summary>
/// A locator of services filed under the names of their type's service name tree. The process-wide
/// one is <see cref="Instance"/>; a level makes its own with <c>new ServiceLocator()</c>. Registrations
/// are never removed, only replaced by a later one under the same name. Main thread only.
/// </summary>
public sealed class ServiceLocator : IServiceLocator
{
    private static ServiceLocator? _sharedInstance;

    private readonly Dictionary<string, object> _services = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, object> _cachedServices = new();
    private readonly ServiceLocatorCache _cache = ServiceLocatorCache.Instance;

    /// <summary>The process-wide locator: made empty by the first call, the same one for every later
    /// call, kept for the life of the process.</summary>
    public static IServiceLocator Instance => _sharedInstance ??= new ServiceLocator();

    /// <summary>Forgets the process-wide locator so the next <see cref="Instance"/> is a new, empty
    /// one. For tests only: the running game never drops its locator.</summary>
    internal static void ResetInstance() => _sharedInstance = null;

    /// <summary>
    /// Files <paramref name="service"/> under every name of <paramref name="type"/>'s service name tree,
    /// replacing what was filed there before, so one service can displace another under a name they
    /// share (a common interface, a common base class, <see cref="object"/>). Answered lookups are
    /// forgotten first.
    /// </summary>
    public void Provide(Type type, object service)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(service);
        _cachedServices.Clear();
        foreach (var name in _cache.GetServiceNameTree(type))
        {
            _services[name] = service;
        }
    }

    /// <summary>Looks in the answered lookups by the exact type, then in the registrations by the
    /// type's name; a hit by name is remembered until the next <see cref="Provide"/>, a miss is not.</summary>
    public bool TryResolve(Type type, [NotNullWhen(true)] out object? service)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (_cachedServices.TryGetValue(type, out service))
        {
            return true;
        }

        if (_services.TryGetValue(ServiceLocatorCache.GetServiceName(type), out service))
        {
            _cachedServices.Add(type, service);
            return true;
        }

        return false;
    }

    /// <inheritdoc />
    public void ResolveInjection<T>(T value, string tag = "") where T : class
    {
        ArgumentNullException.ThrowIfNull(value);
        ArgumentNullException.ThrowIfNull(tag);
        ServiceLocatorExtensions.FillMarkedMembers(this, typeof(T), value, tag);
    }
}
