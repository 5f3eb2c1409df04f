namespace Quorvex;

/// <summary>
/// The inventory service: the items the player owns and equips, one equipped item per category. Its
/// items are store items registered in <see cref="IStoreManager"/> at start-up, so buying one is an
/// ordinary store purchase; the equipped item of each category is saved under
/// "inventory_manager_data", and only <see cref="Equip"/> writes it. Main thread only; no other
/// operation but <see cref="GetItem"/> may be used before <see cref="Initialize"/> has completed.
/// </summary>
public interface IInventoryManager : IObserverManager<InventoryManagerObserver>
{
    /// <summary>
    /// The start-up, run once: awaits the data and store services, registers every inventory item in
    /// the store, then reads the record. Every later call answers the first call's task.
    /// </summary>
    /// <exception cref="ArgumentException">(in the task) An inventory id is already a store item.</exception>
    Task Initialize();

    /// <summary>The inventory item with <paramref name="id"/>, or null.</summary>
    IInventoryItem? GetItem(string id);

    /// <summary>The inventory item stored as equipped in <paramref name="category"/>; null when the
    /// category has no entry or its stored id is no inventory item.</summary>
    IInventoryItem? GetEquippedItem(string category);

    /// <summary>Whether the store balance of <paramref name="id"/> is above 0; answers for any store id.</summary>
    bool IsOwned(string id);

    /// <summary>
    /// Makes <paramref name="id"/> the equipped item of its category and saves the record at once; then
    /// the item equipped before (if any) and the new one raise their events, in that order. Fails with
    /// "Item not owned", "Item not exist" or "Item already equipped", tested in that order; a failure
    /// changes nothing and raises nothing.
    /// </summary>
    Result Equip(string id);

    /// <summary>
    /// Buys one unit of <paramref name="id"/> through the store (placement: the id) and raises the
    /// ownership events. Fails with "Item not exist", or with the store's own text. Ownership is not
    /// tested: buying an owned item charges it again. It neither equips nor saves the inventory record.
    /// </summary>
    Result Purchase(string id);
}
