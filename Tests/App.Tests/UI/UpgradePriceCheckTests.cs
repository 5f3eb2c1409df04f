/*
 * Builds in-memory stores around one priced item and checks how UpgradePriceCheck.Read answers: a
 * success flag, an error text and the pair of gold and pieces. The theory varies the order and
 * content of the cost list, and a separate test asks for an id the store does not hold. The last
 * test runs the same read over the shipped store and upgrade configs, so a badly written price
 * there fails here.
 */
using Engine.Content;
using Quorvex;
using Quorvex.Internal;

namespace App.Tests.UI;

/// <summary>
/// How the upgrade screen reads a level price of the health upgrade: a store item whose costs list "gold" first and
/// hold "piece_upgrade"; any other is an error naming it, answered rather than raised.
/// </summary>
public sealed class UpgradePriceCheckTests
{
    private static SerializableItemBundle Cost(string id, int amount) => new(id, amount);

    /// <summary>
    /// Called without arguments, it still registers "hp_price", with an empty cost list.
    /// </summary>
    private static StoreManager Store(params SerializableItemBundle[] costs)
    {
        var store = new StoreManager(new NullAnalyticsManager(), new JsonDataManager(new Engine.Storage.MemoryKeyValueStore()),
            new ScriptableStoreManagerConfig("store_manager", [],
            [
                new ScriptableStoreItemConfigImpl("gold"), new ScriptableStoreItemConfigImpl("gem"), new ScriptableStoreItemConfigImpl("piece_upgrade"),
                new ScriptableStoreItemConfigImpl("hp_price", costs: costs),
            ]));
        // Nothing is awaited here, so initialization must have finished by the time it returns;
        // otherwise the reads would run on a store that is not ready.
        Assert.True(store.Initialize().IsCompletedSuccessfully);
        return store;
    }

    /// <summary>
    /// A null second value marks a price that is accepted; otherwise it is the id list as the error
    /// prints it, in the order of the costs. The second row shows that another cost may stand
    /// between gold and pieces: only gold has a fixed place.
    /// </summary>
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
    public void APrice_MustListGoldFirstAndHoldPieces_ElseTheErrorNamesIt(SerializableItemBundle[] costs, string? listed)
    {
        var (success, error, (gold, pieces)) = UpgradePriceCheck.Read(Store(costs), "hp_price");

        Assert.Equal(listed is null, success);
        if (listed is null) Assert.Equal((200, 4), (gold, pieces));
        else Assert.Equal($"The upgrade price 'hp_price' must list \"gold\" first and hold \"piece_upgrade\"; it lists {listed}.", error);
    }

    [Fact]
    public void APriceThatIsNoStoreItem_IsNamed() =>
        Assert.Equal("The upgrade price 'no_such_price' is not a store item.", UpgradePriceCheck.Read(Store(), "no_such_price").Error);

    [Fact]
    public void EveryShippedHealthPrice_ReadsAsGoldAndPieces()
    {
        var assets = new AssetRegistry(Path.Combine(AppContext.BaseDirectory, "Content"));
        var store = new StoreManager(new NullAnalyticsManager(), new JsonDataManager(new Engine.Storage.MemoryKeyValueStore()),
            assets.Load<ScriptableStoreManagerConfig>("Config/StoreManagerConfig"));
        var health = Array.Find(assets.Load<ScriptableUpgradeManagerConfig>("Config/UpgradeManagerConfig").Items, item => item.BaseId == UpgradeDialog.HealthItem)!;

        // The id is passed as the assertion's message, so a failure names the price that could not
        // be read.
        Assert.All(health.Costs, level => Assert.True(UpgradePriceCheck.Read(store, level.Id).Success, level.Id));
        // Fixing the first level at 100 gold and 2 pieces also catches amounts that are swapped or
        // taken from the wrong cost, which the success flag alone would let through.
        Assert.Equal((100, 2), UpgradePriceCheck.Read(store, health.Costs[0].Id).Value);
    }
}
