namespace Quorvex;

/// <summary>
/// A store item definition built in code, where no asset exists. <see cref="AddCost"/> and
/// <see cref="AddGain"/> append and answer the same definition, so calls chain.
/// </summary>
public sealed class StoreItemConfig : IStoreItemConfig
{
    private readonly List<IItemBundle> _costs = [];
    private readonly List<IItemBundle> _gains = [];

    public StoreItemConfig(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        Id = id;
    }

    public string Id { get; }

    public string Name => "";

    public string Description => "";

    /// <summary>A new array on every read.</summary>
    public IItemBundle[] Costs => [.. _costs];

    /// <summary>A new array on every read.</summary>
    public IItemBundle[] Gains => [.. _gains];

    /// <exception cref="ArgumentException">"Cannot reference the same store item ID": <paramref name="id"/> is this item's own.</exception>
    public StoreItemConfig AddCost(string id, int amount)
    {
        _costs.Add(Bundle(id, amount));
        return this;
    }

    /// <exception cref="ArgumentException">"Cannot reference the same store item ID": <paramref name="id"/> is this item's own.</exception>
    public StoreItemConfig AddGain(string id, int amount)
    {
        _gains.Add(Bundle(id, amount));
        return this;
    }

    private ItemBundle Bundle(string id, int amount)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (string.Equals(id, Id, StringComparison.Ordinal)) throw new ArgumentException("Cannot reference the same store item ID");
        return new ItemBundle(id, amount);
    }
}
