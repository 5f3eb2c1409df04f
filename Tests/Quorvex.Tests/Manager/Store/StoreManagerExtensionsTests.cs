/*
 * Tests the shorthand calls on a store that starts with 30 gold and sells a pack for 10. Each test
 * makes its calls and then checks the balances together with what the fixture recorded: store
 * events, saves or trackers.
 */
namespace Quorvex.Tests.Manager.Store;

public sealed class StoreManagerExtensionsTests : IDisposable
{
    private readonly StoreFixture _fixture = new(
        [new StoreItemConfig("gold"), new StoreItemConfig("pack").AddCost("gold", 10)],
        new Dictionary<string, int> { ["gold"] = 30 });

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// The exact balance of 30 can be removed, and 31 is refused without an event. Removing 0
    /// succeeds and still logs one event.
    /// </summary>
    [Theory]
    [InlineData(30, true, 0)]
    [InlineData(31, false, 30)]
    [InlineData(0, true, 30)]
    public void TryRemoveBalance_TakesOnlyWhatTheBalanceCovers(int amount, bool removed, int left)
    {
        Assert.Equal(removed, _fixture.Store.TryRemoveBalance("gold", amount));

        Assert.Equal(left, _fixture.Store.GetBalance("gold"));
        Assert.Equal(removed ? 1 : 0, _fixture.Analytics.StoreEvents.Count());
    }

    [Fact]
    public void SetBalance_AddsTheDifference_AndSavesEvenWhenThereIsNone()
    {
        _fixture.Store.SetBalance("gold", 12);
        _fixture.Store.SetBalance("gold", 12);

        // The first call adds 12 - 30 = -18. The second adds 0, yet it still logs an event and
        // saves.
        Assert.Equal([("gold", -18, 30, null), ("gold", 0, 12, null)], _fixture.Analytics.StoreEvents);
        Assert.Equal(2, _fixture.Saves);
    }

    [Fact]
    public void PurchaseShorthands_UseTheItemIdAsThePlacementWhenNoneIsGiven()
    {
        _fixture.Store.Purchase("pack", placement: null);
        _fixture.Store.Purchase("pack", 2);

        Assert.Equal(["pack", "pack"], _fixture.Analytics.Trackers);
        // One pack and then two cost 3 x 10 = 30, which is all the gold.
        Assert.Equal((0, 3), (_fixture.Store.GetBalance("gold"), _fixture.Store.GetBalance("pack")));
    }

    [Fact]
    public void AddItem_RegistersOnce_AndRefusesARepeatedId()
    {
        var item = new Quorvex.Internal.StoreItem(new StoreItemConfig("skin"), _fixture.Store);
        _fixture.Store.AddItem(item);

        Assert.Same(item, _fixture.Store.GetItem("skin"));
        Assert.Equal("Item with ID gold already exists",
            Assert.Throws<ArgumentException>(() => _fixture.Store.AddItem(new Quorvex.Internal.StoreItem(new StoreItemConfig("gold"), _fixture.Store))).Message);
    }
}
