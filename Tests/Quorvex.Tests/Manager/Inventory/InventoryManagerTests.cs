/*
 * Checks the inventory manager against a real store: equipping, purchasing, default items, the
 * saved record and start-up. Ownership lives in the store as a balance, while the inventory keeps
 * one equipped item id per category and saves that map under its own data key. The tests therefore
 * grant items through store balances, act through the manager or an item, and then compare
 * results, observer calls and the stored JSON. Initialize must be awaited before use, since it
 * registers the items in the store and loads the record.
 */
using Quorvex.Internal;

namespace Quorvex.Tests.Manager.Inventory;

public sealed class InventoryManagerTests
{
    /// <summary>
    /// A new fixture for each test case, as xUnit creates the class anew, so balances and records
    /// don't carry over.
    /// </summary>
    private readonly EconomyFixture _economy = new();

    /// <summary>
    /// With no gems given, the cost is null and the item is free.
    /// </summary>
    private static ScriptableInventoryItemConfigImpl Hero(string id, int gems = 0) =>
        new(id, "skin_hero", "Hero " + id, gems > 0 ? EconomyFixture.Bundle("gem", gems) : null);

    private static ScriptableInventoryItemConfigImpl Bomb(string id) => new(id, "skin_bomb", "Bomb " + id);

    /// <summary>
    /// Builds and initializes a manager over the shared economy. A record that a test wants loaded
    /// must be stored before this call.
    /// </summary>
    private async Task<InventoryManager> Start(ScriptableInventoryItemConfig[]? items = null, ScriptableInventoryItemConfig[]? defaults = null)
    {
        items ??= [Hero("hero_a"), Hero("hero_b"), Hero("hero_c", gems: 100), Bomb("bomb_a")];
        var inventory = new InventoryManager(_economy.Data, _economy.Store, new ScriptableInventoryManagerConfigImpl(items, defaults));
        await inventory.Initialize();
        return inventory;
    }

    private string SavedRecord => _economy.Storage.GetString(InventoryManager.DataKey);

    [Fact]
    public async Task Equip_OwnedItem_IsEquippedOncePerCategory_AndTheOldItemHearsFirst()
    {
        var inventory = await Start();
        _economy.Store.AddBalance("hero_a", 1);
        _economy.Store.AddBalance("hero_b", 1);
        _economy.Store.AddBalance("bomb_a", 1);
        var heard = new List<string>();
        foreach (var id in new[] { "hero_a", "hero_b", "bomb_a" })
        {
            inventory.GetItem(id)!.AddObserver(new InventoryItemObserver { OnEquippedChanged = () => heard.Add("item " + id) });
        }
        inventory.AddObserver(new InventoryManagerObserver(OnItemEquippedChanged: item => heard.Add("manager " + item.Id)));

        Assert.True(inventory.Equip("hero_a").Success);
        Assert.True(inventory.Equip("bomb_a").Success);
        // Drops what the first two equips reported, so that the list below covers the repeated
        // equip and the switch alone.
        heard.Clear();
        var again = inventory.Equip("hero_a");
        Assert.Equal("Item already equipped", again.Error);
        Assert.Empty(heard);

        // Equipping through the item takes the same path as through the manager and has the same
        // effects.
        Assert.True(inventory.GetItem("hero_b")!.Equip().Success);

        // The item leaving the slot is reported before the one entering, and for each the item's
        // own observers come before the manager's.
        Assert.Equal(["item hero_a", "manager hero_a", "item hero_b", "manager hero_b"], heard);
        Assert.Same(inventory.GetItem("hero_b"), inventory.GetEquippedItem("skin_hero"));
        Assert.Same(inventory.GetItem("bomb_a"), inventory.GetEquippedItem("skin_bomb"));
        Assert.False(inventory.GetItem("hero_a")!.IsEquipped);
        Assert.True(inventory.GetItem("hero_b")!.IsEquipped);
        // The hero slot is replaced and the bomb slot is untouched, since the map is keyed by
        // category.
        Assert.Equal("""{"equipped_items":{"skin_hero":"hero_b","skin_bomb":"bomb_a"}}""", SavedRecord);
    }

    /// <summary>
    /// Ownership is checked before the item is looked up, so an unknown id with no balance is "not
    /// owned". Gold with a balance of 5 passes that check and then fails because it is no inventory
    /// item.
    /// </summary>
    [Theory]
    [InlineData("hero_a", 0, "Item not owned")]
    [InlineData("gold", 0, "Item not owned")]
    [InlineData("nothing_at_all", 0, "Item not owned")]
    [InlineData("gold", 5, "Item not exist")]
    public async Task Equip_RefusesWhatIsNotAnOwnedInventoryItem_AndWritesNothing(string id, int balance, string error)
    {
        var inventory = await Start();
        if (balance != 0) _economy.Store.AddBalance(id, balance);
        var heard = 0;
        inventory.AddObserver(new InventoryManagerObserver(OnItemEquippedChanged: _ => heard++));

        Assert.Equal(error, inventory.Equip(id).Error);

        Assert.Equal(0, heard);
        // A refused equip must leave no record; one written here would replace the defaults at the
        // next start.
        Assert.False(_economy.Storage.HasKey(InventoryManager.DataKey));
    }

    [Fact]
    public async Task DefaultEquippedItems_AnswerBeforeAnyEquip_AndAreWrittenWithTheFirst()
    {
        var heroA = Hero("hero_a");
        var bombA = Bomb("bomb_a");
        var inventory = await Start([heroA, Hero("hero_b"), bombA], [heroA, bombA]);

        Assert.Same(inventory.GetItem("hero_a"), inventory.GetEquippedItem("skin_hero"));
        Assert.True(inventory.GetItem("hero_a")!.IsEquipped);
        Assert.Null(inventory.GetEquippedItem("skin_pet"));
        // Defaults are answered from memory, and reading them doesn't save them.
        Assert.False(_economy.Storage.HasKey(InventoryManager.DataKey));

        // The old item need not be owned: defaults are equipped without being bought.
        var heard = new List<string>();
        inventory.AddObserver(new InventoryManagerObserver(OnItemEquippedChanged: item => heard.Add(item.Id)));
        _economy.Store.AddBalance("hero_b", 1);
        Assert.True(inventory.Equip("hero_b").Success);

        Assert.Equal(["hero_a", "hero_b"], heard);
        // The first equip writes the whole map, so the untouched bomb default is stored along with
        // the new hero.
        Assert.Equal("""{"equipped_items":{"skin_hero":"hero_b","skin_bomb":"bomb_a"}}""", SavedRecord);
    }

    /// <summary>
    /// A stored record isn't merged with the defaults: a category it lacks stays empty, even if a
    /// default exists for it. The stored hero_b is also answered without any balance for it in the
    /// store.
    /// </summary>
    [Fact]
    public async Task StoredRecord_ReplacesTheDefaultsWhole_AndOneWithoutItsMapEquipsNothing()
    {
        var heroA = Hero("hero_a");
        var bombA = Bomb("bomb_a");
        _economy.Storage.SetString(InventoryManager.DataKey, """{"equipped_items":{"skin_hero":"hero_b"}}""");
        var inventory = await Start([heroA, Hero("hero_b"), bombA], [heroA, bombA]);
        Assert.Equal("hero_b", inventory.GetEquippedItem("skin_hero")!.Id);
        Assert.Null(inventory.GetEquippedItem("skin_bomb"));

        var empty = new EconomyFixture();
        // An empty object counts as a record, so the defaults are not used although it holds no
        // map.
        empty.Storage.SetString(InventoryManager.DataKey, "{}");
        var bare = new InventoryManager(empty.Data, empty.Store, new ScriptableInventoryManagerConfigImpl([heroA, bombA], [heroA, bombA]));
        await bare.Initialize();
        Assert.Null(bare.GetEquippedItem("skin_hero"));
        empty.Store.AddBalance("bomb_a", 1);
        // The missing map has to be created on this first equip, or there would be nowhere to put
        // the entry.
        Assert.True(bare.Equip("bomb_a").Success);
        Assert.Equal("""{"equipped_items":{"skin_bomb":"bomb_a"}}""", empty.Storage.GetString(InventoryManager.DataKey));
    }

    [Fact]
    public async Task CorruptRecord_IsKeptAside_AndTheDefaultsAreUsed()
    {
        var heroA = Hero("hero_a");
        _economy.Storage.SetString(InventoryManager.DataKey, "{\"equipped_items\": [broken");

        var inventory = await Start([heroA, Hero("hero_b")], [heroA]);

        Assert.Equal("hero_a", inventory.GetEquippedItem("skin_hero")!.Id);
        // The unreadable text is preserved under a second key before the main key is overwritten.
        Assert.Equal("{\"equipped_items\": [broken", _economy.Storage.GetString(InventoryManager.DataKey + DataManagerExtensions.CorruptSuffix));
        // Here the defaults are written during start-up, unlike with an absent record, where
        // nothing is saved until the first equip.
        Assert.Equal("""{"equipped_items":{"skin_hero":"hero_a"}}""", SavedRecord);
    }

    /// <summary>
    /// The store counts both purchases, but the item caps its own Balance at 1. Observers still
    /// hear the store's figure, so the second purchase reports "balance 2 1", and the owned event
    /// is raised again.
    /// </summary>
    [Fact]
    public async Task Purchase_OfAFreeItemTwice_ChargesNothing_StoresTwo_ButReportsOne()
    {
        var inventory = await Start();
        var item = inventory.GetItem("hero_a")!;
        var heard = new List<string>();
        item.AddObserver(new InventoryItemObserver
        {
            OnOwnedChanged = () => heard.Add("owned"),
            OnBalanceChanged = (balance, amount) => heard.Add($"balance {balance} {amount}"),
        });
        // Inventory items are store items too, so a plain store observer can be attached; it hears
        // the change after the inventory observer's balance callback.
        item.AddObserver(new StoreItemObserver { OnBalanceChanged = (balance, _) => heard.Add($"plain {balance}") });
        inventory.AddObserver(new InventoryManagerObserver(OnItemOwnedChanged: owned => heard.Add("manager " + owned.Id)));

        Assert.True(inventory.Purchase("hero_a").Success);
        Assert.True(item.Purchase().Success);

        Assert.Equal(2, _economy.Store.GetBalance("hero_a"));
        Assert.Equal(1, item.Balance);
        Assert.True(item.IsOwned);
        Assert.False(item.IsEquipped);
        Assert.Equal(
            ["balance 1 1", "plain 1", "owned", "manager hero_a", "balance 2 1", "plain 2", "owned", "manager hero_a"],
            heard);
        // Buying doesn't equip, so the equipped record stays unwritten.
        Assert.False(_economy.Storage.HasKey(InventoryManager.DataKey));
        // The placement is the item's id, both when buying through the manager and through the
        // item.
        Assert.All(_economy.Analytics.Events, e => Assert.Equal("hero_a", e.Parameters["store_placement"]));
    }

    [Fact]
    public async Task Purchase_OfAPricedItem_ChargesItsCost_OrPassesTheStoreTextOn()
    {
        var inventory = await Start();
        var heard = 0;
        inventory.AddObserver(new InventoryManagerObserver(OnItemOwnedChanged: _ => heard++));

        // The store's text is passed on unchanged and uses the currency's display name "Gem", not
        // its id.
        Assert.Equal("Not enough Gem", inventory.Purchase("hero_c").Error);
        // Gem does exist in the store; the refusal shows that the manager sells nothing outside
        // its own item list.
        Assert.Equal("Item not exist", inventory.Purchase("gem").Error);
        Assert.Equal(0, heard);
        Assert.False(inventory.IsOwned("hero_c"));

        _economy.Store.AddBalance("gem", 150);
        Assert.True(inventory.Purchase("hero_c").Success);
        // 150 less the price of 100.
        Assert.Equal(50, _economy.Store.GetBalance("gem"));
        Assert.True(inventory.IsOwned("hero_c"));
        Assert.Equal(1, heard);
        Assert.Equal(100, inventory.GetItem("hero_c")!.GetCost("gem"));
    }

    [Fact]
    public async Task StartUp_RegistersTheItemsInTheStore_AndAnIdClashFailsIt()
    {
        var inventory = await Start();
        // The store holds the very same object, so changes reported by either side concern one
        // item.
        Assert.Same(inventory.GetItem("hero_c"), _economy.Store.GetItem("hero_c"));

        // This second manager gets a store of its own, which already has gold as a currency, so
        // registering the inventory item of that id fails.
        var clash = new InventoryManager(_economy.Data, new EconomyFixture().Store,
            new ScriptableInventoryManagerConfigImpl([Hero("hero_x"), new ScriptableInventoryItemConfigImpl("gold", "skin_hero")]));
        var error = await Assert.ThrowsAsync<ArgumentException>(clash.Initialize);
        Assert.StartsWith("Item with ID gold already exists", error.Message);
        // Start-up runs once and its task is kept, so a later call returns the same failed task
        // and doesn't register the items again.
        Assert.Same(clash.Initialize(), clash.Initialize());
    }

    [Fact]
    public void Construction_RefusesRepeatedIdsAndRepeatedDefaultCategories()
    {
        // Repeated ids are refused by the constructor, before the store or the saved data is
        // touched by Initialize.
        Assert.Throws<InvalidOperationException>(() => new InventoryManager(_economy.Data, _economy.Store,
            new ScriptableInventoryManagerConfigImpl([Hero("hero_a"), Hero("hero_a")])));
        // Two defaults of one category would compete for a single slot, so the error names that
        // category.
        var error = Assert.Throws<InvalidOperationException>(() => new InventoryManager(_economy.Data, _economy.Store,
            new ScriptableInventoryManagerConfigImpl([Hero("hero_a"), Hero("hero_b")], [Hero("hero_a"), Hero("hero_b")])));
        Assert.Contains("skin_hero", error.Message);
    }

    [Fact]
    public void UseBeforeStartUp_SaysToAwaitIt()
    {
        var inventory = new InventoryManager(_economy.Data, _economy.Store, new ScriptableInventoryManagerConfigImpl([Hero("hero_a")]));

        // A missing start-up is reported as such; a null answer would look like an empty category.
        var error = Assert.Throws<InvalidOperationException>(() => inventory.GetEquippedItem("skin_hero"));
        Assert.Contains("Initialize", error.Message);
    }
}
