using System.Diagnostics.CodeAnalysis;
using Quorvex.Internal;

namespace Quorvex;

/// <summary>The forms in which the program registers and looks up services on any locator.</summary>
public static class ServiceLocatorExtensions
{
    /// <summary>Registers <paramref name="service"/> under its run-time class, hence under every
    /// interface and class it has; every registration in the program goes through this form.</summary>
    public static void Provide(this IServiceLocator locator, object service)
    {
        ArgumentNullException.ThrowIfNull(service);
        locator.Provide(service.GetType(), service);
    }

    /// <summary>The service registered for <paramref name="type"/>.</summary>
    /// <exception cref="InvalidOperationException">"Cannot find the requested service: {0}" with the
    /// type's full name, when there is none.</exception>
    public static object Resolve(this IServiceLocator locator, Type type)
    {
        if (locator.TryResolve(type, out var service))
        {
            return service;
        }

        throw new InvalidOperationException(
            string.Format("Cannot find the requested service: {0}", ServiceLocatorCache.GetServiceName(type)));
    }

    /// <summary>The service registered for <typeparamref name="T"/>.</summary>
    /// <exception cref="InvalidOperationException">There is none.</exception>
    /// <exception cref="InvalidCastException">The object filed under <typeparamref name="T"/>'s name
    /// is of another type.</exception>
    public static T Resolve<T>(this IServiceLocator locator) => (T)locator.Resolve(typeof(T));

    /// <summary>True and the service registered for <typeparamref name="T"/>, or false and the default
    /// of <typeparamref name="T"/>.</summary>
    /// <exception cref="InvalidCastException">The object filed under <typeparamref name="T"/>'s name
    /// is of another type.</exception>
    public static bool TryResolve<T>(this IServiceLocator locator, [MaybeNullWhen(false)] out T service)
    {
        if (locator.TryResolve(typeof(T), out var found))
        {
            service = (T)found;
            return true;
        }

        service = default;
        return false;
    }

    /// <summary>A new locator in front of this one (see <see cref="ExtendServiceLocator"/>).</summary>
    public static IServiceLocator Extend(this IServiceLocator locator) => new ExtendServiceLocator(locator);
}
