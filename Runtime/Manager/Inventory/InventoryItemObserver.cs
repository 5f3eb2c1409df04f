namespace Quorvex;

/// <summary>
/// What an inventory item tells those of its observers that are of this kind, besides the store's
/// balance changes; a callback left unset is skipped.
/// </summary>
public record InventoryItemObserver : StoreItemObserver
{
    /// <summary>The item was bought through the inventory.</summary>
    public Action? OnOwnedChanged { get; init; }

    /// <summary>The item was equipped, or another item of its category took its place.</summary>
    public Action? OnEquippedChanged { get; init; }
}
