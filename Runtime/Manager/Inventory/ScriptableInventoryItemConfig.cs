namespace Quorvex;

/// <summary>The base of inventory item assets: a store item asset with a category.</summary>
public abstract class ScriptableInventoryItemConfig : ScriptableStoreItemConfig, IInventoryItemConfig
{
    public abstract string Category { get; }
}
