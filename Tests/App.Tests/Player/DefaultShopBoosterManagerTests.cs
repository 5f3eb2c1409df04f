/*
 * Checks the booster stock of DefaultShopBoosterManager against the JSON record under
 * "shop_booster" in an in-memory store. xUnit builds a new instance of the class for each test, so
 * no record leaks between tests. A test that needs an existing record must write it before calling
 * Started, because the stock is read during Initialize.
 */
using Engine.Storage;
using Quorvex;

namespace App.Tests.Player;

public class DefaultShopBoosterManagerTests
{
    private readonly MemoryKeyValueStore _store = new();

    [Fact]
    public async Task UseBooster_LowersTheCountNeverBelowZero_TellsTheObserversThenSaves()
    {
        _store.SetString("shop_booster", """{"boosters":{"Fire":3,"Heart":2}}""");
        var manager = await Started();
        var heard = new List<(BoosterType, string)>();
        using var handle = manager.AddObserver(new ShopBoosterObserver(type => heard.Add((type, _store.GetString("shop_booster", "")))));

        // Using 5 of a stock of 3 must leave 0, not -2, and must not touch the 2 hearts.
        manager.UseBooster(BoosterType.Fire, 5);

        Assert.Equal(0, manager.CountBooster(BoosterType.Fire));
        Assert.Equal(2, manager.CountBooster(BoosterType.Heart));
        // The observer read the store while it was being told, so the old count of 3 in its copy
        // proves that saving comes after the notification.
        Assert.Equal([(BoosterType.Fire, """{"boosters":{"Fire":3,"Heart":2}}""")], heard);
        Assert.Equal("""{"boosters":{"Fire":0,"Heart":2}}""", _store.GetString("shop_booster", ""));
    }

    [Fact]
    public async Task UseBooster_OfATypeNeverBought_TellsNobodyAndSavesNothing()
    {
        var manager = await Started();
        var heard = 0;
        using var handle = manager.AddObserver(new ShopBoosterObserver(_ => heard++));

        manager.UseBooster(BoosterType.Bomb, 1);

        Assert.Equal(0, manager.CountBooster(BoosterType.Bomb));
        Assert.Equal(0, heard);
        Assert.False(_store.HasKey("shop_booster"));
    }

    [Fact]
    public async Task ADamagedRecord_StartsAnEmptyStockAndIsKeptAside()
    {
        _store.SetString("shop_booster", "{ not json");

        var manager = await Started();

        Assert.Equal(0, manager.CountBooster(BoosterType.Fire));
        Assert.Equal("{ not json", _store.GetString("shop_booster.corrupt", ""));
    }

    [Fact]
    public void Counting_BeforeTheStockIsRead_SaysWhatToDo()
    {
        // Built directly instead of through Started, so that Initialize has not run when the count
        // is asked for.
        var manager = new DefaultShopBoosterManager(new JsonDataManager(_store));

        var error = Assert.Throws<InvalidOperationException>(() => manager.CountBooster(BoosterType.Fire));

        Assert.Contains("Initialize", error.Message);
    }

    private async Task<DefaultShopBoosterManager> Started()
    {
        var manager = new DefaultShopBoosterManager(new JsonDataManager(_store));
        await manager.Initialize();
        return manager;
    }
}
