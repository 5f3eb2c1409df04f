using Engine.Content;
using Engine.Host;
using Quorvex;

namespace Fendrak;

/// <summary>The game's locator configuration, and the start-up of its services as the splash scene runs it (for a start without the splash).</summary>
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
    /// <param name="configAsset">The locator configuration asset; <see cref="LocatorConfigAsset"/> when none is given.</param>
    public static Task<IReadOnlyList<ServiceStartFailure>> Run(GameHost host, AssetRegistry assets, IServiceLocator locator, string? configAsset = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentNullException.ThrowIfNull(locator);
        var config = LoadConfig(assets, configAsset);
        locator.ProvideHost(host);
        return App.ServiceUtils.Initialize(locator, config);
    }

    /// <summary>The one line that tells the player which services did not start (<see cref="App.ScreenNotice.DescribeNotStarted"/>), for the fixtures that start the services without the splash.</summary>
    public static string Describe(IReadOnlyList<ServiceStartFailure> failures) => App.ScreenNotice.DescribeNotStarted(failures);

    /// <summary>The locator configuration the game starts its services from (<see cref="LocatorConfigAsset"/>); the splash scene reads it when it boots.</summary>
    /// <exception cref="FileNotFoundException">The configuration asset is missing.</exception>
    /// <exception cref="AssetFormatException">The configuration asset is broken.</exception>
    /// <param name="configAsset">The locator configuration asset; <see cref="LocatorConfigAsset"/> when none is given.</param>
    public static ScriptableServiceLocatorConfig LoadConfig(AssetRegistry assets, string? configAsset = null)
    {
        ArgumentNullException.ThrowIfNull(assets);
        return assets.Load<ScriptableServiceLocatorConfig>(configAsset ?? LocatorConfigAsset);
    }

    /// <summary>
    /// What is wrong with <paramref name="configAsset"/> as a locator configuration to start from (a --services
    /// value), in one sentence; none when it names a file inside <paramref name="assets"/>' content folder.
    /// </summary>
    public static string? FindConfigProblem(AssetRegistry assets, string configAsset)
    {
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentNullException.ThrowIfNull(configAsset);
        string path;
        try
        {
            path = assets.PathOf(configAsset);
        }
        catch (ArgumentException)
        {
            return $"--services needs the name of a configuration asset inside the content folder, such as Config/ServiceLocatorConfigVendors, not '{configAsset}'.";
        }

        return File.Exists(path) ? null : $"--services names no configuration asset: there is no '{configAsset}' in the content folder.";
    }
}
