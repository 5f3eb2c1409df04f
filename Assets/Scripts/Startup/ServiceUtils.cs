using Engine.Host;
using Engine.Logging;
using Quorvex;
using Quorvex.Internal;

namespace App;

/// <summary>Builds the framework's services and the game's eight player services, and registers them all.</summary>
public static class ServiceUtils
{
    private const string RemoveAdsId = "remove_ads";

    /// <summary>
    /// Builds every configured service into <see cref="ServiceLocator.Instance"/>, then builds the player
    /// services, starts their initialisations together, registers them, and switches advertisements
    /// off for a player who owns "remove_ads", now and whenever its balance rises above 0.
    /// <para>A service whose start-up fails is logged with its name and left out, and the others still
    /// start: a player service fails with a framework service it needs that did not start. The answer
    /// lists every service that did not start, the framework's first, so that the game can say so.</para>
    /// <para>The locator holds the host's parts already (<see cref="ServiceLocatorExtensions.ProvideHost"/>):
    /// the framework's start-up hands them to its services, the lucky wheel reads the host's date, and the
    /// failures go to the host's log.</para>
    /// </summary>
    /// <exception cref="InvalidOperationException">A framework service the player services need has no
    /// configuration, or the locator holds no host's parts.</exception>
    public static Task<IReadOnlyList<ServiceStartFailure>> Initialize(IServiceLocatorConfig config) => Initialize(ServiceLocator.Instance, config);

    /// <inheritdoc cref="Initialize(IServiceLocatorConfig)"/>
    public static async Task<IReadOnlyList<ServiceStartFailure>> Initialize(IServiceLocator locator, IServiceLocatorConfig config)
    {
        ArgumentNullException.ThrowIfNull(locator);
        ArgumentNullException.ThrowIfNull(config);
        var time = locator.Resolve<GameTime>();
        var log = locator.Resolve<Log>();
        // The dialog service finds the game's dialog templates among the resources as it starts.
        DialogTemplates.Register(locator.Resolve<Engine.Templates.Resources>());
        var failures = new List<ServiceStartFailure>(await locator.ProvideWith(config));

        var adsManager = Find<IAdsManager>(locator, failures);
        var dataManager = Find<IDataManager>(locator, failures);
        var inventoryManager = Find<IInventoryManager>(locator, failures);
        var storeManager = Find<IStoreManager>(locator, failures);

        PlayerStart[] starts =
        [
            PlayerStart.Of<ILevelService, DefaultLevelService>(() => new DefaultLevelService(Need(dataManager)), s => s.Initialize()),
            PlayerStart.Of<IHeroSkinManager, DefaultHeroSkinManager>(() => new DefaultHeroSkinManager(Need(dataManager), Need(inventoryManager)), s => s.Initialize()),
            PlayerStart.Of<IBombSkinManager, DefaultBombSkinManager>(() => new DefaultBombSkinManager(Need(dataManager), Need(inventoryManager)), s => s.Initialize()),
            PlayerStart.Of<IShopBoosterManager, DefaultShopBoosterManager>(() => new DefaultShopBoosterManager(Need(dataManager)), s => s.Initialize()),
            PlayerStart.Of<IRateManager, DefaultRateManager>(() => new DefaultRateManager(Need(dataManager)), s => s.Initialize()),
            PlayerStart.Of<IInstructionUpgradeManager, DefaultInstructionUpgradeManager>(() => new DefaultInstructionUpgradeManager(Need(dataManager)), s => s.Initialize()),
            PlayerStart.Of<ILuckyWheelManager, DefaultLuckyWheelManager>(() => new DefaultLuckyWheelManager(Need(dataManager), Need(storeManager), () => time.UtcNow), s => s.Initialize()),
            PlayerStart.Of<ITutorialManager, DefaultTutorialManager>(() => new DefaultTutorialManager(Need(dataManager)), s => s.Initialize()),
        ];

        // All are started before any is awaited, and registered only once all have ended, as the framework's are.
        var errors = await Task.WhenAll(starts.Select(start => start.Outcome()));
        for (var i = 0; i < starts.Length; i++)
        {
            if (errors[i] is { } error)
            {
                // A service left without what it needs has no fault of its own to trace: one line says which.
                if (error is MissingServiceException) log.Error($"Initialize {starts[i].Name} failed: {error.Message}");
                else log.Exception(error, $"Initialize {starts[i].Name} failed");
                failures.Add(new ServiceStartFailure(starts[i].Service, starts[i].Name, error));
            }
            else
            {
                locator.Provide(starts[i].Instance!);
            }
        }

        if (adsManager is not null && storeManager is not null) DisableAdsForOwners(adsManager, storeManager);
        return failures;
    }

    private static void DisableAdsForOwners(IAdsManager adsManager, IStoreManager storeManager)
    {
        // Lives as long as the app: the handle is never disposed.
        storeManager.AddObserver(new StoreManagerObserver
        {
            OnItemBalanceChanged = (item, balance, _) =>
            {
                if (item.Id == RemoveAdsId && balance > 0) adsManager.DisableAds();
            },
        });
        if (storeManager.GetBalance(RemoveAdsId) > 0) adsManager.DisableAds();
    }

    // Null for a service whose start failed; a service that no configuration provides is still an error.
    private static T? Find<T>(IServiceLocator locator, List<ServiceStartFailure> failures) where T : class =>
        failures.Any(failure => failure.Service == typeof(T)) ? null : locator.Resolve<T>();

    private static T Need<T>(T? service) where T : class =>
        service ?? throw new MissingServiceException($"it needs {typeof(T).Name}, which did not start.");

    private sealed class MissingServiceException(string message) : InvalidOperationException(message);

    /// <summary>One player service: built and started at once, its failure to do either kept for later.</summary>
    private sealed class PlayerStart(Type service, string name, object? instance, Task start)
    {
        public Type Service => service;

        public string Name => name;

        public object? Instance => instance;

        public static PlayerStart Of<TService, TClass>(Func<TClass> build, Func<TClass, Task> initialize) where TClass : class, TService
        {
            var name = typeof(TClass).FullName!;
            try
            {
                var instance = build();
                return new PlayerStart(typeof(TService), name, instance, initialize(instance));
            }
            catch (Exception exception)
            {
                return new PlayerStart(typeof(TService), name, null, Task.FromException(exception));
            }
        }

        public async Task<Exception?> Outcome()
        {
            try
            {
                await start;
                return null;
            }
            catch (Exception exception)
            {
                return exception;
            }
        }
    }
}
