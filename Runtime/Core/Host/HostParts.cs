namespace Quorvex.Internal;

/// <summary>How a configuration checks a part of the host that the start-up injects into it before it builds its service.</summary>
internal static class HostParts
{
    /// <exception cref="InvalidOperationException"><paramref name="part"/> was not injected into <paramref name="owner"/>.</exception>
    public static T Injected<T>(T? part, object owner) where T : class =>
        part ?? throw new InvalidOperationException(
            $"{owner.GetType().Name} needs the host's {typeof(T).Name}, and none was injected: build it through the start-up (ProvideWith) "
            + "on a locator that holds the host's parts (ProvideHost), or inject them from such a locator first.");
}
