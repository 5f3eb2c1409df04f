namespace Quorvex;

/// <summary>
/// An item of the store's table with its direct costs and gains. <see cref="GetAllCosts"/> and
/// <see cref="GetAllGains"/> expand them through the items they name; the gains start with the item
/// itself. Main thread only.
/// </summary>
public interface IStoreItem : IItem, IObserverManager<StoreItemObserver>
{
    /// <summary>The item's own cost bundles; an item with none is a leaf.</summary>
    IItemBundle[] Costs { get; }

    /// <summary>The item's own gain bundles, not counting the item itself.</summary>
    IItemBundle[] Gains { get; }

    int Balance { get; }

    /// <summary>Buys one unit, with the item's id as the placement.</summary>
    Result Purchase();

    IItemBundle[] GetAllCosts();

    IItemBundle[] GetAllGains();
}
