using Quorvex;

namespace App;

/// <summary>Builds the framework's services and the game's eight player services, and registers them all.</summary>
public static class ServiceUtils
{
    /// <summary>
    /// Builds every configured service into <see cref="ServiceLocator.Instance"/>, then builds the player
    /// services, starts their initialisations together, registers them, and switches advertisements
    /// off for a player who owns "remove_ads", now and whenever its balance rises above 0.
    /// </summary>
    /// <exception cref="InvalidOperationException">A framework service the player services need is not registered.</exception>
    public static Task Initialize(IServiceLocatorConfig config) => Initialize(ServiceLocator.Instance, config);

    /// <inheritdoc cref="Initialize(IServiceLocatorConfig)"/>
    public static async Task Initialize(IServiceLocator locator, IServiceLocatorConfig config)
    {
        ArgumentNullException.ThrowIfNull(locator);
        ArgumentNullException.ThrowIfNull(config);
        await locator.ProvideWith(config);

        var adsManager = locator.Resolve<IAdsManager>();
        var dataManager = locator.Resolve<IDataManager>();
        var inventoryManager = locator.Resolve<IInventoryManager>();
        var storeManager = locator.Resolve<IStoreManager>();

        var levelService = new DefaultLevelService(dataManager);
        var heroSkinManager = new DefaultHeroSkinManager(dataManager, inventoryManager);
        var bombSkinManager = new DefaultBombSkinManager(dataManager, inventoryManager);
        var shopBoosterManager = new DefaultShopBoosterManager(dataManager);
        var rateManager = new DefaultRateManager(dataManager);
        var luckyWheelManager = new DefaultLuckyWheelManager(dataManager, storeManager);
        var instructionUpgradeManager = new DefaultInstructionUpgradeManager(dataManager);
        var tutorialManager = new DefaultTutorialManager(dataManager);

        await Task.WhenAll(
            levelService.Initialize(),
            heroSkinManager.Initialize(),
            bombSkinManager.Initialize(),
            shopBoosterManager.Initialize(),
            rateManager.Initialize(),
            instructionUpgradeManager.Initialize(),
            luckyWheelManager.Initialize(),
            tutorialManager.Initialize());

        locator.Provide(levelService);
        locator.Provide(heroSkinManager);
        locator.Provide(bombSkinManager);
        locator.Provide(shopBoosterManager);
        locator.Provide(rateManager);
        locator.Provide(instructionUpgradeManager);
        locator.Provide(luckyWheelManager);
        locator.Provide(tutorialManager);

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

    private const string RemoveAdsId = "remove_ads";
}
