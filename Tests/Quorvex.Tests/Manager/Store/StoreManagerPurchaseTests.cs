/*
 * Exercises purchases and direct balance changes in a store manager, with a fixture built afresh
 * for each test. The constructor sets up a small catalogue and an opening gem balance; each test
 * acts through Store and then reads balances, analytics, the save counter and the stored JSON back
 * from the fixture. Purchase validates the whole order before it moves a balance, while AddBalance
 * changes a single item at once. Many expected values follow from the catalogue's prices, so
 * changing an item there shifts results in several tests.
 */
using Engine.Logging;

namespace Quorvex.Tests.Manager.Store;

public sealed class StoreManagerPurchaseTests : IDisposable
{
    private readonly StoreFixture _fixture;

    public StoreManagerPurchaseTests()
    {
        // The opening 150 gems pay for exactly three packs at 50 each. "upgrade" costs a "price",
        // which itself costs 10 gold, giving a two-level cost chain; "free" has a gain but no
        // cost.
        _fixture = new StoreFixture(
        [
            new ScriptableStoreItemConfigImpl("gem", "Gem"),
            new ScriptableStoreItemConfigImpl("gold", "Gold"),
            new StoreItemConfig("pack").AddCost("gem", 50).AddGain("gold", 100),
            new StoreItemConfig("price").AddCost("gold", 10),
            new StoreItemConfig("upgrade").AddCost("price", 1),
            new StoreItemConfig("free").AddGain("gold", 5),
        ], new Dictionary<string, int> { ["gem"] = 150 });
    }

    private IStoreManager Store => _fixture.Store;

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void ThreePacks_TakeTheirCosts_AddTheirGains_TrackEachChangeUnderThePlacement_AndSaveOnce()
    {
        var balances = new List<(string, int, int)>();
        // The observer receives the balance after the change, then the change itself, whereas an
        // analytics event holds the change first and then the balance before it.
        using var _ = Store.AddObserver(new StoreManagerObserver { OnItemBalanceChanged = (item, balance, amount) => balances.Add((item.Id, balance, amount)) });

        // Amounts scale with the units bought: 3 × 50 gems go out, 3 packs come in, and 3 × 100
        // gold come in, in that order.
        var result = Store.Purchase("pack", 3, "shop");

        Assert.True(result.Success);
        Assert.Equal((0, 300, 3), (Store.GetBalance("gem"), Store.GetBalance("gold"), Store.GetBalance("pack")));
        Assert.Equal([("gem", -150, 150, "shop"), ("pack", 3, 0, "shop"), ("gold", 300, 0, "shop")], _fixture.Analytics.StoreEvents);
        Assert.Equal([("gem", 0, -150), ("pack", 3, 3), ("gold", 300, 300)], balances);
        Assert.Equal(["shop"], _fixture.Analytics.Trackers);
        Assert.Equal(0, _fixture.Analytics.OpenTrackers);
        // Three balances moved, yet one save covers the whole purchase.
        Assert.Equal(1, _fixture.Saves);
        // Increases are summed under sources and decreases, as positive numbers, under sinks. The
        // opening 150 gems count as neither, so gem has only a sink of 150.
        Assert.Equal("""{"balances":{"gem":0,"pack":3,"gold":300},"sources":{"pack":3,"gold":300},"sinks":{"gem":150}}""", _fixture.Stored);
    }

    [Fact]
    public void ShortLeafCost_FailsWithTheCostItemsName_AndChangesNothing()
    {
        Store.AddBalance("gem", -1);
        // The AddBalance above saves and tracks by itself, so both counters are read after it; the
        // purchase must then leave them as they are.
        var saves = _fixture.Saves;
        var events = _fixture.Analytics.Events.Count;

        var result = Store.Purchase("pack", 3, "shop");

        Assert.Equal("Not enough Gem", result.Error);
        // Without an amount the check passes on 149 gems, since a single pack needs 50; the order
        // for three needed 150.
        Assert.True(Store.CanPurchase("pack").Success);
        Assert.Equal((149, 0, 0), (Store.GetBalance("gem"), Store.GetBalance("gold"), Store.GetBalance("pack")));
        Assert.Equal(events, _fixture.Analytics.Events.Count);
        Assert.Empty(_fixture.Analytics.Trackers);
        Assert.Equal(saves, _fixture.Saves);
    }

    [Fact]
    public void UnknownItem_FailsWithItemNotExist()
    {
        Assert.Equal("Item nothing not exist", Store.Purchase("nothing", 1, "shop").Error);
        Assert.Equal("Item nothing not exist", Store.CanPurchase("nothing").Error);
        Assert.Equal(0, _fixture.Saves);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public void AmountBelowOne_IsRefused_SoCostsNeverTurnIntoGains(int amount)
    {
        // A negative amount would flip the signs: -1 pack at 50 gems would be a cost of -50 and so
        // hand out gems. For int.MinValue an unchecked 32-bit product with 50 would even wrap to
        // 0.
        var result = Store.Purchase("pack", amount, "shop");

        Assert.False(result.Success);
        Assert.Equal((150, 0, 0), (Store.GetBalance("gem"), Store.GetBalance("gold"), Store.GetBalance("pack")));
        Assert.Empty(_fixture.Analytics.Trackers);
        Assert.Equal(0, _fixture.Saves);
    }

    [Fact]
    public void AmountWhoseCostOverflows_IsRefusedBeforeAnythingChanges()
    {
        // 50 gems x 50 million units is beyond 32 bits; unchecked it would wrap to a small cost.
        var result = Store.Purchase("pack", 50_000_000, "shop");

        Assert.False(result.Success);
        // The product is 2,500,000,000 against a maximum of 2,147,483,647. The error speaks of
        // overflow and not of missing gems, so the range is tested before the balance is compared.
        Assert.Contains("overflow", result.Error);
        Assert.Equal(150, Store.GetBalance("gem"));
        Assert.Empty(_fixture.Analytics.Trackers);
    }

    [Fact]
    public void GainThatWouldOverflowABalance_IsRefusedBeforeAnythingChanges()
    {
        // Leaves room for 4 more gold, while "free" gains 5, so the sum passes the limit by one.
        Store.AddBalance("gold", int.MaxValue - 4);
        var saves = _fixture.Saves;

        var result = Store.Purchase("free", 1, "free");

        Assert.False(result.Success);
        Assert.Contains("overflow", result.Error);
        // "free" itself stays at 0 as well: a purchase adds the item before its gains, so a check
        // made only when the gold is added would leave it half applied.
        Assert.Equal((int.MaxValue - 4, 0), (Store.GetBalance("gold"), Store.GetBalance("free")));
        Assert.Equal(saves, _fixture.Saves);
    }

    [Fact]
    public void IntermediateCost_TestsOnlyTheLeaf_AndTakesBoth_LeavingTheIntermediateNegative()
    {
        // The missing "price" is not what gets reported; the check follows the chain down to gold,
        // where 10 are needed and 0 are held.
        Assert.Equal("Not enough Gold", Store.CanPurchase("upgrade").Error);

        Store.AddBalance("gold", 10);
        Assert.True(Store.CanPurchase("upgrade").Success);
        Assert.True(Store.GetItem("upgrade")!.Purchase().Success);

        // Both levels are charged: gold goes 10 - 10 = 0 and price 0 - 1 = -1. The negative
        // balance is expected here, so code reading balances can't assume they are zero or more.
        Assert.Equal((-1, 0, 1), (Store.GetBalance("price"), Store.GetBalance("gold"), Store.GetBalance("upgrade")));
        // Purchase() on the item is given no placement, and the item's own id is used for the
        // tracker.
        Assert.Equal(["upgrade"], _fixture.Analytics.Trackers);
    }

    [Fact]
    public void ItemWithoutCosts_AlwaysSells_AddingItselfAndItsGains()
    {
        // This overload takes a placement but no amount and buys one unit.
        Assert.True(Store.Purchase("free", "daily").Success);

        Assert.Equal((1, 5), (Store.GetBalance("free"), Store.GetBalance("gold")));
        Assert.Equal(["daily"], _fixture.Analytics.Trackers);
    }

    [Fact]
    public void ObserverThatThrows_StillClosesTheTracker_AndTheErrorReachesTheCaller()
    {
        using var _ = Store.AddObserver(new StoreManagerObserver { OnItemBalanceChanged = (_, _, _) => throw new InvalidOperationException("view gone") });

        Assert.Throws<InvalidOperationException>(() => Store.Purchase("free", 1, "daily"));

        // The exception leaves Purchase from inside a balance change, so the count returns to zero
        // only if the tracker is closed on the failing path too.
        Assert.Equal(0, _fixture.Analytics.OpenTrackers);
    }

    [Fact]
    public void ItemObserver_HearsItsOwnChangesOnly()
    {
        var heard = new List<(int, int)>();
        using var _ = Store.GetItem("gold")!.AddObserver(new StoreItemObserver { OnBalanceChanged = (balance, amount) => heard.Add((balance, amount)) });

        // Buying a pack changes gem, pack and gold, but only the gold change of +100 may reach
        // this observer.
        Store.Purchase("pack", 1, "shop");
        Store.AddBalance("gem", 3);

        Assert.Equal([(100, 100)], heard);
    }

    [Fact]
    public void AddBalance_OfZero_StillTracksNotifiesAndSaves_ButMovesNoTotal()
    {
        var heard = 0;
        // A zero change adds 1 and any other adds 100, so a total of 1 proves a single call with
        // amount 0.
        using var _ = Store.AddObserver(new StoreManagerObserver { OnItemBalanceChanged = (_, _, amount) => heard += amount == 0 ? 1 : 100 });

        Store.AddBalance("gold", 0);

        Assert.Equal(1, heard);
        Assert.Equal([("gold", 0, 0, null)], _fixture.Analytics.StoreEvents);
        Assert.Empty(_fixture.Analytics.Properties);
        Assert.Equal(1, _fixture.Saves);
        // Gold gains an explicit 0 entry in the balances, while the totals stay empty.
        Assert.Equal("""{"balances":{"gem":150,"gold":0},"sources":{},"sinks":{}}""", _fixture.Stored);
    }

    [Fact]
    public void LoweringABalance_AddsToSinks_AndReportsTheNewTotalAndTheOldBalance()
    {
        Store.AddBalance("gold", 10);
        Store.AddBalance("gold", -6);
        Store.AddBalance("gold", -1);

        // Balances run 10, 4, 3, and each event shows the one before its change. The two decreases
        // add up to a sink of 7, and the source total stays at 10.
        Assert.Equal([("gold", 10, 0, null), ("gold", -6, 10, null), ("gold", -1, 4, null)], _fixture.Analytics.StoreEvents);
        Assert.Equal("10", _fixture.Analytics.Properties["source_gold"]);
        Assert.Equal("7", _fixture.Analytics.Properties["sink_gold"]);
    }

    [Fact]
    public void AddBalance_OnAnItemWithCostsOrGains_LogsAnErrorAndAppliesIt_AndIgnoresUnknownIds()
    {
        Store.AddBalance("pack", 2);
        Store.AddBalance("nothing", 2);

        Assert.Equal(2, Store.GetBalance("pack"));
        Assert.Equal(0, Store.GetBalance("nothing"));
        Assert.Single(_fixture.Host.LogCapture.OfLevel(LogLevel.Error), e => e.Message == "pack is not a leaf item, use Purchase() instead");
        // One save for two calls: the change to "pack" is stored despite the logged error, and the
        // unknown id causes no save.
        Assert.Equal(1, _fixture.Saves);
    }

    [Fact]
    public void AddBalance_PastTheRange_Throws_AndKeepsTheBalance()
    {
        Store.AddBalance("gold", int.MaxValue);

        // The addition is range-checked before the balance is replaced, so the old value survives
        // the exception.
        Assert.Throws<OverflowException>(() => Store.AddBalance("gold", 1));

        Assert.Equal(int.MaxValue, Store.GetBalance("gold"));
    }
}
