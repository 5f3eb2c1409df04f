using System.Diagnostics.CodeAnalysis;

namespace Quorvex.Internal;

/// <summary>
/// A locator of its own in front of a fallback: registrations go to its own locator only, lookups
/// try its own first, and injection lets its own services win over the fallback's.
/// Made by <see cref="ServiceLocatorExtensions.Extend"/>.
/// </summary>
public sealed class ExtendServiceLocator : IServiceLocator
{
    private readonly IServiceLocator _fallbackServiceLocator;
    private readonly ServiceLocator _serviceLocator = new();

    public ExtendServiceLocator(IServiceLocator fallbackServiceLocator)
    {
        ArgumentNullException.ThrowIfNull(fallbackServiceLocator);
        _fallbackServiceLocator = fallbackServiceLocator;
    }

    /// <summary>Registers in this locator's own locator; the fallback is never changed.</summary>
    public void Provide(Type type, object service) => _serviceLocator.Provide(type, service);

    /// <summary>Asks this locator's own locator first, then the fallback.</summary>
    public bool TryResolve(Type type, [NotNullWhen(true)] out object? service)
    {
        return _serviceLocator.TryResolve(type, out service)
            || _fallbackServiceLocator.TryResolve(type, out service);
    }

    /// <summary>Runs the fallback's injection first, then its own, so a member both can fill ends
    /// with this locator's service and a member only the fallback can fill keeps the fallback's.</summary>
    public void ResolveInjection<T>(T value, string tag = "") where T : class
    {
        _fallbackServiceLocator.ResolveInjection(value, tag);
        _serviceLocator.ResolveInjection(value, tag);
    }
}
