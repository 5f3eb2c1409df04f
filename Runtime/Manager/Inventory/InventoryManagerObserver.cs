namespace Quorvex;

/// <summary>What the inventory service tells its observers.</summary>
/// <param name="OnItemOwnedChanged">An item was bought through <see cref="IInventoryManager.Purchase"/>.</param>
/// <param name="OnItemEquippedChanged">An item was equipped, or lost its place to another item of its category.</param>
public record InventoryManagerObserver(
    Action<IInventoryItem>? OnItemOwnedChanged = null,
    Action<IInventoryItem>? OnItemEquippedChanged = null);
