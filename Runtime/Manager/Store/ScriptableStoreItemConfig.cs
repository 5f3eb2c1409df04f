namespace Quorvex;

/// <summary>The base of store item assets: an item asset with costs and gains.</summary>
public abstract class ScriptableStoreItemConfig : ScriptableItem, IStoreItemConfig
{
    public abstract IItemBundle[] Costs { get; }

    public abstract IItemBundle[] Gains { get; }
}
