using System.Diagnostics.CodeAnalysis;

namespace Quorvex;

/// <summary>
/// Services filed by type and found again by type, plus tagged injection into marked members.
/// Main thread only; nothing is locked. Helpers such as <c>Provide(service)</c> and
/// <c>Resolve&lt;T&gt;</c> are in <see cref="ServiceLocatorExtensions"/>.
/// </summary>
public interface IServiceLocator
{
    /// <summary>Files <paramref name="service"/> under every name of <paramref name="type"/>'s service
    /// name tree; under each name the last registration wins.</summary>
    void Provide(Type type, object service);

    /// <summary>True and the service registered for <paramref name="type"/>, or false and null.
    /// Never throws for a missing registration and logs nothing.</summary>
    bool TryResolve(Type type, [NotNullWhen(true)] out object? service);

    /// <summary>
    /// Fills the members of <paramref name="value"/> marked with <see cref="InjectAttribute"/> of
    /// exactly <paramref name="tag"/>, as seen from <typeparamref name="T"/> (the type named at the
    /// call, not the run-time class): fields first, then properties, each in declaration order. A member
    /// whose type has no registration keeps its value.
    /// </summary>
    /// <exception cref="InvalidOperationException">A member bears more than one inject mark; then no
    /// member is filled.</exception>
    void ResolveInjection<T>(T value, string tag = "") where T : class;
}
