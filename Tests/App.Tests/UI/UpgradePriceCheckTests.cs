using Engine.Content;
using Engine.Host;
using Quorvex;
using Quorvex.Internal;

namespace App.Tests.UI;

/// <summary>
/// The check of the health upgrade's level prices that the start-up makes before any service is built: each price
/// is a store item whose costs list "gold" first and hold "piece_upgrade", as the upgrade screen reads them.
/// </summary>
public sealed class UpgradePriceCheckTests
{
    private static SerializableItemBundle Cost(string id, int amount) => new(id, amount);

    private static object[] Configs(params SerializableItemBundle[] secondLevelCosts) =>
    [
        new ScriptableStoreManagerConfig("store_manager", [],
        [
            new ScriptableStoreItemConfigImpl("gold"), new ScriptableStoreItemConfigImpl("gem"), new ScriptableStoreItemConfigImpl("piece_upgrade"),
            new ScriptableStoreItemConfigImpl("hp_price_1", costs: [Cost("gold", 100), Cost("piece_upgrade", 2)]),
            new ScriptableStoreItemConfigImpl("hp_price_2", costs: secondLevelCosts),
        ]),
        new ScriptableUpgradeManagerConfig(
        [
            new ScriptableUpgradeItemConfigImpl(new ScriptableItemImpl(UpgradeDialog.HealthItem), [Cost("hp_price_1", 1), Cost("hp_price_2", 1)]),
        ]),
    ];

    public static TheoryData<SerializableItemBundle[], string?> Prices => new()
    {
        { [Cost("gold", 200), Cost("piece_upgrade", 4)], null },
        { [Cost("gold", 200), Cost("gem", 1), Cost("piece_upgrade", 4)], null },
        { [Cost("piece_upgrade", 4), Cost("gold", 200)], "[piece_upgrade, gold]" },
        { [Cost("gold", 200)], "[gold]" },
        { [Cost("gem", 3), Cost("piece_upgrade", 4)], "[gem, piece_upgrade]" },
        { [], "[]" },
    };

    [Theory]
    [MemberData(nameof(Prices))]
    public void ALevelPrice_MustListGoldFirstAndHoldPieces_ElseTheErrorNamesIt(SerializableItemBundle[] costs, string? listed)
    {
        var check = Record.Exception(() => UpgradePriceCheck.Check(Configs(costs)));

        if (listed is null)
        {
            Assert.Null(check);
            return;
        }
        var error = Assert.IsType<InvalidOperationException>(check);
        Assert.Equal($"The upgrade price 'hp_price_2' must list \"gold\" first and hold \"piece_upgrade\"; it lists {listed}.", error.Message);
    }

    [Fact]
    public void ALevelPriceThatIsNoStoreItem_IsNamed()
    {
        var configs = Configs(Cost("gold", 1), Cost("piece_upgrade", 1));
        configs[0] = new ScriptableStoreManagerConfig("store_manager", [], [new ScriptableStoreItemConfigImpl("gold")]);

        var error = Assert.Throws<InvalidOperationException>(() => UpgradePriceCheck.Check(configs));

        Assert.Contains("'hp_price_1', which is not a store item", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheShippedConfiguration_Passes_AndItsFirstPriceIsAHundredGoldAndTwoPieces()
    {
        var assets = new AssetRegistry(Path.Combine(AppContext.BaseDirectory, "Content"));
        var locator = assets.Load<ScriptableServiceLocatorConfig>("Config/ServiceLocatorConfig");

        UpgradePriceCheck.Check(locator.Configs);

        var store = new StoreManager(new NullAnalyticsManager(), new JsonDataManager(new Engine.Storage.MemoryKeyValueStore()),
            assets.Load<ScriptableStoreManagerConfig>("Config/StoreManagerConfig"));
        Assert.Equal((100, 2), UpgradePriceCheck.Read(store, "upgrade_hp_char_01_price_01"));
        Assert.Throws<InvalidOperationException>(() => UpgradePriceCheck.Read(store, "no_such_price"));
    }

    [Fact]
    public async Task TheStartUp_RefusesABadPrice_BeforeBuildingAnyService()
    {
        using var host = HeadlessHost.Create();
        host.Step();
        var locator = new ServiceLocator();
        locator.ProvideHost(host);

        var error = await Assert.ThrowsAsync<InvalidOperationException>(() =>
            ServiceUtils.Initialize(locator, new Config([.. Configs(Cost("piece_upgrade", 4), Cost("gold", 200)).Cast<IServiceConfig>()])));

        Assert.Contains("'hp_price_2'", error.Message, StringComparison.Ordinal);
        Assert.False(locator.TryResolve<IStoreManager>(out _));
        Assert.False(locator.TryResolve<ILevelService>(out _));
    }

    private sealed class Config(IServiceConfig[] configs) : IServiceLocatorConfig
    {
        public IServiceConfig[] Configs => configs;
    }
}
