using Engine.Content;
using Engine.Host;
using Quorvex;

namespace Fendrak;

/// <summary>The framework's layered start-up of the configured services and the game's player services, run once when the game opens.</summary>
public static class ServiceStartup
{
    /// <summary>The locator configuration asset the game starts its services from.</summary>
    public const string LocatorConfigAsset = "Config/ServiceLocatorConfig";

    /// <summary>
    /// Registers <paramref name="host"/>'s parts in <paramref name="locator"/> (the game passes
    /// <see cref="ServiceLocator.Instance"/>), reads the locator configuration from
    /// <paramref name="assets"/> and builds, initialises and registers there every service it lists, handing
    /// them the host's parts, then the eight player services (<see cref="App.ServiceUtils"/>); each
    /// framework service's timing line goes to the host's log.
    /// A service whose start-up fails is logged with its name and left out while the others start; the
    /// answer lists those, empty when every service started. Must run on the host's main thread.
    /// </summary>
    /// <exception cref="FileNotFoundException">The configuration asset is missing.</exception>
    /// <exception cref="AssetFormatException">The configuration asset is broken.</exception>
    public static Task<IReadOnlyList<ServiceStartFailure>> Run(GameHost host, AssetRegistry assets, IServiceLocator locator)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentNullException.ThrowIfNull(locator);
        var config = assets.Load<ScriptableServiceLocatorConfig>(LocatorConfigAsset);
        locator.ProvideHost(host);
        return App.ServiceUtils.Initialize(locator, config);
    }

    /// <summary>The one line that tells the player which services did not start, by their class names.</summary>
    public static string Describe(IReadOnlyList<ServiceStartFailure> failures)
    {
        ArgumentNullException.ThrowIfNull(failures);
        var names = failures.Select(failure => failure.Name[(failure.Name.LastIndexOf('.') + 1)..]);
        return $"Not started: {string.Join(", ", names)}. The game plays on without them; fendrak.log says why.";
    }
}
