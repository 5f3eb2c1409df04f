using Engine.Content;
using Engine.Host;
using Engine.Storage;
using Quorvex;
using Quorvex.Internal;

namespace App;

/// <summary>
/// The services a level scene takes when it wakes, for a level played without the game's start-up
/// (tests, benchmarks): the shipped store, inventory and upgrade configurations and the eight player
/// services over a given key-value store, the remote configuration of the shipped local defaults, and
/// analytics, advertising and audio that do nothing.
/// They start as the game starts its own (<see cref="ServiceUtils.Initialize(IServiceLocator, IServiceLocatorConfig)"/>).
/// </summary>
public static class HeadlessServices
{
    private const string StoreAsset = "Config/StoreManagerConfig";
    private const string InventoryAsset = "Config/InventoryManagerConfig";
    private const string UpgradeAsset = "Config/UpgradeManagerConfig";
    private const string RemoteDefaultsAsset = "Config/RemoteConfigDefaults";

    /// <summary>
    /// Registers <paramref name="host"/>'s parts and then every service in <paramref name="locator"/>;
    /// ends when all have started (over a store in memory, within the frame it was called in). The
    /// answer lists the services that did not start, as the game's start-up answers them.
    /// </summary>
    /// <exception cref="FileNotFoundException">A shipped economy or remote-defaults configuration is missing from <paramref name="assets"/>.</exception>
    /// <exception cref="AssetFormatException">A shipped economy or remote-defaults configuration is broken.</exception>
    public static Task<IReadOnlyList<ServiceStartFailure>> Start(IServiceLocator locator, GameHost host, AssetRegistry assets, IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(locator);
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentNullException.ThrowIfNull(store);
        locator.ProvideHost(host);
        var data = new JsonDataManager(store);
        var config = new Config(
        [
            new Instance(typeof(IAnalyticsManager), new NullAnalyticsManager()),
            new Instance(typeof(IAdsManager), new NullAdsManager.Builder().Build()),
            new Instance(typeof(IAudioManager), new NullAudioManager()),
            new Instance(typeof(IDataManager), data, data.Initialize),
            assets.Load<ScriptableStoreManagerConfig>(StoreAsset),
            assets.Load<ScriptableInventoryManagerConfig>(InventoryAsset),
            assets.Load<ScriptableUpgradeManagerConfig>(UpgradeAsset),
            assets.Load<ScriptableRemoteConfigManagerConfig>(RemoteDefaultsAsset),
        ]);
        return ServiceUtils.Initialize(locator, config);
    }

    private sealed class Config(IServiceConfig[] configs) : IServiceLocatorConfig
    {
        public IServiceConfig[] Configs => configs;
    }

    private sealed class Instance(Type service, object instance, Func<Task>? initialize = null) : IServiceConfig
    {
        public Type Service => service;

        public Type[] DependentServices => [];

        public string[] MissingPackages => [];

        public IServiceInitializer CreateInitializer(object[] services) =>
            new ServiceInitializer(instance, initialize ?? (() => Task.CompletedTask));
    }
}
