namespace Quorvex;

/// <summary>
/// The upgrade service. It keeps no record of its own: an upgrade's level is the store balance of its
/// item (base id + "_upgrade"), registered in <see cref="IStoreManager"/> at start-up, and raising a
/// level is a store purchase of that item. Items are found by their id or their base id. Main thread
/// only; no operation but <see cref="GetItem"/> may be used before <see cref="Initialize"/> has completed.
/// </summary>
public interface IUpgradeManager : IObserverManager<UpgradeManagerObserver>
{
    /// <summary>
    /// The start-up, run once: awaits the data and store services, then registers every upgrade item
    /// in the store in configuration order. Every later call answers the first call's task.
    /// </summary>
    /// <exception cref="ArgumentException">(in the task) An upgrade id is already a store item.</exception>
    Task Initialize();

    /// <summary>The upgrade item whose id or base id is <paramref name="id"/>, or null.</summary>
    IUpgradeItem? GetItem(string id);

    /// <summary>The level of the item found by <paramref name="id"/>; 0 when none is found.</summary>
    int GetLevel(string id);

    /// <summary>
    /// Buys the next level of the item found by <paramref name="id"/> through the store (placement: the
    /// item's id), then raises <see cref="UpgradeItemObserver.OnLevelChanged"/> and
    /// <see cref="UpgradeManagerObserver.OnItemLevelChanged"/>. Fails with "Item not exist", "Item has
    /// maxed level", or the store's own text; a failure changes nothing and raises nothing.
    /// </summary>
    Result Upgrade(string id);
}
