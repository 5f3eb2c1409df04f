using Engine.Host;

namespace Quorvex.Tests;

/// <summary>Hands a configuration built by a test the host's parts, as the start-up does before the configuration builds its service.</summary>
internal static class HostInjection
{
    public static T InjectedWith<T>(this T config, GameHost host) where T : class
    {
        var locator = new ServiceLocator();
        locator.ProvideHost(host);
        locator.ResolveInjectionByClass(config);
        return config;
    }
}
