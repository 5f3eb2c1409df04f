namespace Quorvex;

/// <summary>What the store is built from: the key of its saved record, the starting balances and the item definitions.</summary>
public interface IStoreManagerConfig
{
    string DataKey { get; }

    IItemBundle[] DefaultBalances { get; }

    IStoreItemConfig[] Items { get; }
}
