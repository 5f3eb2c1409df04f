namespace Quorvex;

/// <summary>
/// A store item that can be owned and worn: owned while its store balance is above 0, and equipped
/// while it is the one item stored for its <see cref="Category"/>. Its inventory events reach only
/// those of its observers that are <see cref="InventoryItemObserver"/> records. Main thread only.
/// </summary>
public interface IInventoryItem : IStoreItem
{
    /// <summary>The group in which at most one item is equipped, such as hero skins.</summary>
    string Category { get; }

    /// <summary>Whether the store balance of the item is above 0.</summary>
    bool IsOwned { get; }

    /// <summary>Whether this item is the one equipped in its category.</summary>
    bool IsEquipped { get; }

    /// <summary><see cref="IInventoryManager.Equip"/> of this item.</summary>
    Result Equip();
}
