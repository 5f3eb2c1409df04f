namespace Quorvex;

/// <summary>What the inventory service is built from.</summary>
public interface IInventoryManagerConfig
{
    /// <summary>The items equipped while nothing is saved, at most one per category.</summary>
    IInventoryItemConfig[] DefaultEquippedItems { get; }

    /// <summary>Every inventory item, in the order they are registered in the store.</summary>
    IInventoryItemConfig[] Items { get; }
}
