namespace Quorvex;

/// <summary>
/// The store service: the table of store items, every balance of the game (a signed 32-bit number
/// per item id, 0 when never set) and purchases, which subtract an item's expanded costs, add its
/// expanded gains (the item itself included) and save once. Main thread only; no operation but
/// <see cref="AddItem"/> may be used before <see cref="Initialize"/> has completed.
/// </summary>
public interface IStoreManager : IObserverManager<StoreManagerObserver>
{
    /// <summary>The memoised start: the first call starts it, later calls answer the same task.</summary>
    Task Initialize();

    /// <summary>Registers a further item under its <see cref="IItem.Id"/>; the inventory and the
    /// upgrades call it while they start.</summary>
    /// <exception cref="ArgumentException">"Item with ID " + id + " already exists".</exception>
    void AddItem(IStoreItem item);

    /// <summary>The registered item, or null.</summary>
    IStoreItem? GetItem(string id);

    /// <summary>The expanded gains of one unit, the item itself first; empty for an unregistered id.</summary>
    IItemBundle[] GetAllGains(string id);

    /// <summary>The expanded costs of one unit; empty for an unregistered id.</summary>
    IItemBundle[] GetAllCosts(string id);

    /// <summary>
    /// Buys <paramref name="amount"/> units, reported to analytics under <paramref name="placement"/>.
    /// A failed result ("Item {id} not exist", "Not enough " + the name of the short leaf item, an
    /// amount below 1, or a balance that would overflow) changes nothing.
    /// </summary>
    Result Purchase(string id, int amount, string placement);

    /// <summary>The check of a purchase of one unit, changing nothing.</summary>
    Result CanPurchase(string id);

    /// <summary>The saved balance, 0 when absent.</summary>
    int GetBalance(string id);

    /// <summary>
    /// Adds a signed amount to a registered item's balance and saves at once, a change of 0 included.
    /// Meant for leaf items: for an item with costs or gains an error line is written and the change is
    /// made all the same. An unregistered id is ignored.
    /// </summary>
    /// <exception cref="OverflowException">The balance would leave the 32-bit range.</exception>
    void AddBalance(string id, int amount);
}
