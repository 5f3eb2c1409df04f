/*
 * Runs ServiceUtils.Initialize over a hand-written configuration of framework services, then
 * checks what the locator resolves, which failures are returned and what the host has logged. The
 * constructor steps the host and gives it to the locator before any start. Saved records have to
 * be put into the fixture's storage before Initialize, so that the starting services find them.
 * The failure tests leave out or break a part of the configuration and look at what still gets
 * registered.
 */
using App.Tests.Player;
using Engine.Host;
using Quorvex;
using Quorvex.Internal;

namespace App.Tests.Startup;

/// <summary>
/// xUnit builds one instance per test, so no locator, record or switched-off flag carries over. One
/// test also creates a second instance by hand, to have another player with separate storage.
/// </summary>
public sealed class ServiceUtilsTests : IDisposable
{
    private readonly PlayerFixture _fixture;
    private readonly DisableRecordingAdsManager _ads = new();
    private readonly HeadlessHost _host = HeadlessHost.Create();
    /// <summary>
    /// A locator of the test's own, not the process-wide ServiceLocator.Instance, so what is
    /// registered here does not reach other tests.
    /// </summary>
    private readonly ServiceLocator _locator = new();

    public ServiceUtilsTests()
    {
        _fixture = new PlayerFixture(new SerializableItemBundle("gold", 5));
        _host.Step();
        _locator.ProvideHost(_host);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The advertising slot passes no start step, so Instance gives it one that is already
    /// complete; the other three start through their own Initialize.
    /// </summary>
    private Task Initialize() => ServiceUtils.Initialize(_locator, new Config(
        new Instance(typeof(IAdsManager), _ads),
        new Instance(typeof(IDataManager), _fixture.Data, _fixture.Data.Initialize),
        new Instance(typeof(IStoreManager), _fixture.Store, _fixture.Store.Initialize),
        new Instance(typeof(IInventoryManager), _fixture.Inventory, _fixture.Inventory.Initialize)));

    [Fact]
    public async Task RegistersTheEightPlayerServices_StartedAndResolvableByInterfaceAndClass()
    {
        // Only the level record is saved, so MaxLevel must come out as 4 while the other services
        // answer as they do for a new player.
        _fixture.Storage.SetString("level_data", """{"currentLevel":4}""");

        await Initialize();

        Assert.Equal(4, _locator.Resolve<ILevelService>().MaxLevel);
        // The same service must also be found under its class, not just under its interface.
        Assert.IsType<DefaultLevelService>(_locator.Resolve<DefaultLevelService>());
        Assert.Equal(CharacterSkin.Zoro, _locator.Resolve<IHeroSkinManager>().CurrentSkin);
        Assert.Equal(BombSkin.Default, _locator.Resolve<IBombSkinManager>().CurrentSkin);
        Assert.Equal(0, _locator.Resolve<IShopBoosterManager>().CountBooster(BoosterType.Fire));
        Assert.False(_locator.Resolve<IRateManager>().IsComplete);
        Assert.False(_locator.Resolve<IInstructionUpgradeManager>().IsComplete);
        Assert.True(_locator.Resolve<ILuckyWheelManager>().IsAvailable());
        Assert.False(_locator.Resolve<ITutorialManager>().IsCompleted(TutorialFlag.FirstMessages));
        Assert.False(_ads.IsDisabled);
    }

    [Fact]
    public async Task BuyingRemoveAds_SwitchesAdvertisementsOff_AndOwningItAlready_DoesSoAtOnce()
    {
        await Initialize();
        // Adding 0 touches the item without giving it, so advertisements must stay on; adding 1
        // makes it owned.
        _fixture.Store.AddBalance("remove_ads", 0);
        Assert.False(_ads.IsDisabled);
        _fixture.Store.AddBalance("remove_ads", 1);
        Assert.True(_ads.IsDisabled);

        // The second player's record is there before the start and no balance changes afterwards,
        // so the switch must come from what is owned at the start.
        using var owner = new ServiceUtilsTests();
        owner._fixture.Storage.SetString("store_manager", """{"balances":{"remove_ads":1}}""");
        await owner.Initialize();
        Assert.True(owner._ads.IsDisabled);
    }

    [Fact]
    public async Task AMissingFrameworkService_FailsTheStart_AndRegistersNoPlayerService()
    {
        // The advertising, store and inventory slots are absent here. That makes Initialize throw,
        // whereas a service that is configured but fails to start is returned in the list of
        // failures.
        var config = new Config(new Instance(typeof(IDataManager), _fixture.Data));

        await Assert.ThrowsAnyAsync<Exception>(() => ServiceUtils.Initialize(_locator, config));

        Assert.False(_locator.TryResolve<ILevelService>(out _));
    }

    [Fact]
    public async Task AFrameworkServiceThatDoesNotStart_IsAnswered_ThePlayerServicesThatNeedItFailWithIt_AndTheOthersStart()
    {
        // Kept in a variable so that Assert.Same can show that this very exception is both
        // returned and logged, not a wrapper around it.
        var refused = new InvalidOperationException("the inventory refuses to start");
        var config = new Config(
            new Instance(typeof(IAdsManager), _ads),
            new Instance(typeof(IDataManager), _fixture.Data, _fixture.Data.Initialize),
            new Instance(typeof(IStoreManager), _fixture.Store, _fixture.Store.Initialize),
            new Instance(typeof(IInventoryManager), _fixture.Inventory, () => Task.FromException(refused)));

        var failures = await ServiceUtils.Initialize(_locator, config);

        // The order counts: the inventory comes first as the cause, then the two skin services
        // that need it. Each is named by the full name of its class.
        Assert.Equal(
            [typeof(InventoryManager).FullName, typeof(DefaultHeroSkinManager).FullName, typeof(DefaultBombSkinManager).FullName],
            failures.Select(failure => failure.Name));
        Assert.Same(refused, failures[0].Error);
        Assert.Contains("IInventoryManager, which did not start", failures[1].Error.Message);
        // Only the cause is logged as an exception. A service that fails for want of another is
        // logged as a plain error, so Assert.Single holds although three services failed.
        Assert.Same(refused, Assert.Single(_host.LogCapture.OfLevel(Engine.Logging.LogLevel.Exception)).Exception);
        Assert.Contains(_host.LogCapture.OfLevel(Engine.Logging.LogLevel.Error),
            entry => entry.Message == $"Initialize {typeof(DefaultHeroSkinManager).FullName} failed: it needs IInventoryManager, which did not start.");
        Assert.False(_locator.TryResolve<IInventoryManager>(out _));
        Assert.False(_locator.TryResolve<IHeroSkinManager>(out _));
        Assert.False(_locator.TryResolve<IBombSkinManager>(out _));
        // These three do not depend on the inventory, so its failure must not keep them out.
        Assert.True(_locator.TryResolve<ILevelService>(out _));
        Assert.True(_locator.TryResolve<ILuckyWheelManager>(out _));
        Assert.True(_locator.TryResolve<ITutorialManager>(out _));
    }

    [Fact]
    public async Task APlayerServiceWhoseStartFails_IsLoggedWithItsNameAndAnswered_TheOthersAreRegistered()
    {
        // Not a damaged record but a store that cannot give it: that is raised, not recovered.
        var store = new RefusingStore("tutorial_manager");
        // The player services read their records through this manager, so the tutorial's read
        // throws while the others find nothing saved and start.
        var data = new JsonDataManager(store);

        var failures = await ServiceUtils.Initialize(_locator, new Config(
            new Instance(typeof(IAdsManager), _ads),
            new Instance(typeof(IDataManager), data, data.Initialize),
            new Instance(typeof(IStoreManager), _fixture.Store, _fixture.Store.Initialize),
            new Instance(typeof(IInventoryManager), _fixture.Inventory, _fixture.Inventory.Initialize)));

        var failure = Assert.Single(failures);
        // Service holds the interface that cannot be resolved, Name the full name of the class
        // that failed.
        Assert.Equal((typeof(ITutorialManager), typeof(DefaultTutorialManager).FullName), (failure.Service, failure.Name));
        Assert.IsType<IOException>(failure.Error);
        Assert.False(_locator.TryResolve<ITutorialManager>(out _));
        Assert.True(_locator.TryResolve<ILevelService>(out _));
        Assert.True(_locator.TryResolve<IRateManager>(out _));
        var logged = Assert.Single(_host.LogCapture.OfLevel(Engine.Logging.LogLevel.Exception));
        Assert.Contains($"Initialize {typeof(DefaultTutorialManager).FullName} failed", logged.Message);
    }

    /// <summary>
    /// A memory store that fails for one key only, so that a single service can be made to fail
    /// while its neighbours start over the same store.
    /// </summary>
    private sealed class RefusingStore(string refusedKey) : Engine.Storage.IKeyValueStore
    {
        private readonly Engine.Storage.MemoryKeyValueStore _inner = new();

        public IReadOnlyList<string> Keys => _inner.Keys;

        /// <summary>
        /// Only reading the value throws; HasKey, writes and deletes of the refused key still go to
        /// the inner store. With "tutorial_manager" refused, reading "level_data" simply gives the
        /// default.
        /// </summary>
        public string GetString(string key, string defaultValue = "") =>
            key == refusedKey ? throw new IOException("the disk is gone") : _inner.GetString(key, defaultValue);

        public void SetString(string key, string value) => _inner.SetString(key, value);

        public bool HasKey(string key) => _inner.HasKey(key);

        public void DeleteKey(string key) => _inner.DeleteKey(key);
    }

    private sealed class Config(params IServiceConfig[] configs) : IServiceLocatorConfig
    {
        public IServiceConfig[] Configs => configs;
    }

    /// <summary>
    /// A slot around an object that already exists. It declares no dependencies, so
    /// CreateInitializer ignores the services it is given, and without a start step it counts as
    /// started at once.
    /// </summary>
    private sealed class Instance(Type service, object instance, Func<Task>? initialize = null) : IServiceConfig
    {
        public Type Service => service;

        public Type[] DependentServices => [];

        public string[] MissingPackages => [];

        public IServiceInitializer CreateInitializer(object[] services) =>
            new Quorvex.Internal.ServiceInitializer(instance, initialize ?? (() => Task.CompletedTask));
    }

    /// <summary>An advertising service that shows nothing and remembers whether it was switched off.</summary>
    private sealed class DisableRecordingAdsManager()
        : BaseAdsManager(new NullAdsBridge(), new NullAnalyticsManager(), new NullAudioManager(), new NullBackgroundManager(), new NullConsentManager())
    {
        public bool IsDisabled { get; private set; }

        public override void DisableAds()
        {
            // Set ahead of the base call, so the flag records the request itself, whatever the
            // base class does with it.
            IsDisabled = true;
            base.DisableAds();
        }
    }
}
