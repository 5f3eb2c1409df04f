/*
 * Pins down how the store unfolds an item's gains and costs into flat lists of bundles. Gains are
 * walked breadth first from the item itself, with amounts multiplied on the way and repeats
 * merged; each direct cost is unfolded separately and the results are joined. Further tests cover
 * the limit that stops loops and the errors for unknown ids. Each test defines its own small set
 * of items through Start.
 */
namespace Quorvex.Tests.Manager.Store;

public sealed class StoreManagerExpansionTests
{
    private static StoreFixture Start(params IStoreItemConfig[] items) => new(items);

    /// <summary>
    /// Keeps the order, so comparisons check the sequence as well as the amounts.
    /// </summary>
    private static (string, int)[] Pairs(IItemBundle[] bundles) => [.. bundles.Select(b => (b.Id, b.Amount))];

    // A chain item_0 -> item_1 -> ... whose expansion takes exactly `length` entries out of the queue.
    private static IStoreItemConfig[] Chain(int length) =>
        [.. Enumerable.Range(0, length).Select(i =>
        {
            var item = new StoreItemConfig("item_" + i);
            // The last item gains nothing, which ends the chain inside the registered items.
            return i + 1 < length ? item.AddGain("item_" + (i + 1), 1) : item;
        })];

    [Fact]
    public void Gains_StartWithTheItem_AndFollowBreadthFirstArrival_MergingRepeats()
    {
        using var fixture = Start(
            new StoreItemConfig("gold"), new StoreItemConfig("gem"),
            new StoreItemConfig("small").AddGain("gold", 10),
            new StoreItemConfig("bundle").AddGain("small", 2).AddGain("gem", 3).AddGain("gold", 1));

        // Two small give 2 x 10 gold, and the bundle's own 1 makes 21. Gold keeps the place of its
        // first arrival, after small and gem, and the item itself leads with amount 1.
        Assert.Equal([("bundle", 1), ("small", 2), ("gem", 3), ("gold", 21)], Pairs(fixture.Store.GetAllGains("bundle")));
        Assert.Equal(1, fixture.Store.GetItem("bundle")!.GetGain("bundle"));
        Assert.Equal(21, fixture.Store.GetGain("bundle", "gold"));
    }

    [Fact]
    public void Costs_ExpandEachDirectCostOnItsOwn_AndJoinWithoutMerging()
    {
        using var fixture = Start(
            new StoreItemConfig("gold"), new StoreItemConfig("piece"),
            new StoreItemConfig("price").AddCost("piece", 2).AddCost("gold", 100),
            new StoreItemConfig("twice").AddCost("gold", 5).AddCost("gold", 7),
            new StoreItemConfig("upgrade").AddCost("price", 3));

        // Two direct costs of the same item stay two entries; merged they would be a single 12.
        Assert.Equal([("gold", 5), ("gold", 7)], Pairs(fixture.Store.GetAllCosts("twice")));
        // Three prices need 3 x 2 = 6 pieces and 3 x 100 = 300 gold, and the price itself is
        // listed before its parts.
        Assert.Equal([("price", 3), ("piece", 6), ("gold", 300)], Pairs(fixture.Store.GetAllCosts("upgrade")));
        Assert.Equal(300, fixture.Store.GetCost("upgrade", "gold"));
        // The GetAll methods return an empty list for an unknown item, while GetCosts and GetGains
        // raise.
        Assert.Empty(fixture.Store.GetAllCosts("nothing"));
        Assert.Empty(fixture.Store.GetAllGains("nothing"));
    }

    [Fact]
    public void EachLeafCostEntry_IsTestedOnItsOwn()
    {
        using var fixture = Start(new StoreItemConfig("gold"), new StoreItemConfig("twice").AddCost("gold", 5).AddCost("gold", 7));
        fixture.Store.AddBalance("gold", 7);

        Assert.True(fixture.Store.Purchase("twice", 1, "shop").Success);
        // A balance of 7 covers 5 and covers 7 when each is tested alone, though not their sum of
        // 12. The purchase therefore succeeds and leaves 7 - 12 = -5.
        Assert.Equal(-5, fixture.Store.GetBalance("gold"));
    }

    [Fact]
    public void ItemsThatNameEachOther_FailWithLoop()
    {
        using var fixture = Start(new StoreItemConfig("a").AddGain("b", 1), new StoreItemConfig("b").AddGain("a", 1));

        var error = Assert.Throws<ArgumentException>(() => fixture.Store.GetAllGains("a"));
        // The message names the item the expansion started from.
        Assert.Equal("Loop store item id=a", error.Message);
    }

    /// <summary>
    /// Loops are caught by counting entries, not by remembering visited items, so a long chain
    /// without a loop fails too. In the chain of 100, starting from item_1 leaves 99 entries and
    /// succeeds.
    /// </summary>
    [Fact]
    public void Expansion_OfNinetyNineEntriesSucceeds_AndOfAHundredRaises()
    {
        using (var fixture = Start(Chain(99)))
        {
            Assert.Equal(99, fixture.Store.GetAllGains("item_0").Length);
        }

        using (var fixture = Start(Chain(100)))
        {
            Assert.Equal("Loop store item id=item_0", Assert.Throws<ArgumentException>(() => fixture.Store.GetAllGains("item_0")).Message);
            Assert.Equal(99, fixture.Store.GetAllGains("item_1").Length);
        }
    }

    [Fact]
    public void BundleNamingAnUnknownItem_RaisesKeyNotFound_NamingBoth()
    {
        using var fixture = Start(new StoreItemConfig("pack").AddGain("ghost", 1));

        var error = Assert.Throws<KeyNotFoundException>(() => fixture.Store.GetAllGains("pack"));
        Assert.Contains("pack", error.Message);
        Assert.Contains("ghost", error.Message);
    }

    [Fact]
    public void HelpersOnAnUnknownItem_RaiseInvalidItem_AndAMissingBundleRaises()
    {
        using var fixture = Start(new StoreItemConfig("gold"), new StoreItemConfig("pack").AddGain("gold", 1));

        Assert.Equal("Invalid item: nothing", Assert.Throws<ArgumentException>(() => fixture.Store.GetCosts("nothing")).Message);
        Assert.Throws<ArgumentException>(() => fixture.Store.GetGains("nothing"));
        Assert.Throws<ArgumentException>(() => fixture.Store.GetCost("nothing", "gold"));
        Assert.Throws<ArgumentException>(() => fixture.Store.GetGain("nothing", "gold"));
        // The item exists but has no such cost, which raises a different exception from the one
        // for an unknown item.
        Assert.Throws<InvalidOperationException>(() => fixture.Store.GetCost("pack", "gold"));
        Assert.Equal([("gold", 1)], Pairs(fixture.Store.GetGains("pack")));
    }
}
