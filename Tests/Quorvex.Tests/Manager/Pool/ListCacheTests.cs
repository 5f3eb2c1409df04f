/*
 * ListCache keeps a typed list together with the position of each item, so that an item can be
 * removed without shifting the rest. The tests build a cache for a private Item type, change it
 * through AddItem and RemoveItem, and read the outcome through GetItems. Order after a removal is
 * part of what they check, as are the errors for items added twice or not listed.
 */
namespace Quorvex.Tests.Manager.Pool;

public sealed class ListCacheTests
{
    private readonly ListCache _cache = new(typeof(Item));
    private readonly Item[] _items = [new("a"), new("b"), new("c"), new("d")];

    private void AddAll()
    {
        foreach (var item in _items) _cache.AddItem(item);
    }

    [Fact]
    public void GetItems_IsALiveListOfTheCachesType()
    {
        // The list is fetched while still empty, so finding the items in it later proves that it
        // is live and not a snapshot.
        var items = _cache.GetItems();
        AddAll();

        Assert.IsType<List<Item>>(items);
        Assert.Equal(_items, items.Cast<Item>());
    }

    /// <summary>
    /// Removing "a" from abcd puts "d" in slot 0 and gives dbc; removing "d", already last, moves
    /// nothing and gives abc.
    /// </summary>
    [Theory]
    [InlineData(0, "dbc")]
    [InlineData(1, "adc")]
    [InlineData(3, "abc")]
    public void RemoveItem_MovesTheLastItemIntoTheGap(int removed, string expected)
    {
        AddAll();

        _cache.RemoveItem(_items[removed]);

        Assert.Equal(expected, string.Concat(_cache.GetItems().Cast<Item>().Select(item => item.Name)));
    }

    [Fact]
    public void PositionsFollowTheMoves_SoLaterRemovalsStillFindTheirItem()
    {
        AddAll();

        // The list goes from abcd to dbc, then cb, then b. The second and third removals each
        // target an item that an earlier one moved to slot 0, so a stale position would remove the
        // wrong item or fail.
        _cache.RemoveItem(_items[0]);
        _cache.RemoveItem(_items[3]);
        _cache.RemoveItem(_items[2]);

        Assert.Equal([_items[1]], _cache.GetItems().Cast<Item>());
    }

    [Fact]
    public void AddingTwice_AndRemovingWhatIsNotListed_AreIndexErrors()
    {
        AddAll();
        var stranger = new Item("e");

        var twice = Assert.Throws<IndexOutOfRangeException>(() => _cache.AddItem(_items[0]));
        var unlisted = Assert.Throws<IndexOutOfRangeException>(() => _cache.RemoveItem(stranger));

        Assert.Equal($"Index exists item type={typeof(Item)} cache type={typeof(Item)}", twice.Message);
        Assert.Equal($"Index not exists item type={typeof(Item)} cache type={typeof(Item)}", unlisted.Message);
        // Neither failed call may change the list.
        Assert.Equal(4, _cache.GetItems().Count);
    }

    // Equal by value on purpose: the list tells items apart by identity.
    private sealed record Item(string Name);

    [Fact]
    public void ItemsThatAreEqualButDistinct_AreListedApart()
    {
        var first = new Item("same");
        var second = new Item("same");

        _cache.AddItem(first);
        _cache.AddItem(second);
        _cache.RemoveItem(first);

        Assert.Same(second, Assert.Single(_cache.GetItems().Cast<Item>()));
    }
}
