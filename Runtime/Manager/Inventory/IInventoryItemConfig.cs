namespace Quorvex;

/// <summary>The definition of an inventory item: a store item definition with its category.</summary>
public interface IInventoryItemConfig : IStoreItemConfig
{
    string Category { get; }
}
