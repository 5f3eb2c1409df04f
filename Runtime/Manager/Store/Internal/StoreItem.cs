namespace Quorvex.Internal;

/// <summary>The ordinary store item: its definition's texts, costs and gains, with the balance and
/// purchases of the store that owns it.</summary>
public class StoreItem : ObserverManager<StoreItemObserver>, IStoreItem
{
    private readonly IStoreItemConfig _config;
    private readonly IStoreManager _manager;

    public StoreItem(IStoreItemConfig config, IStoreManager manager)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(manager);
        _config = config;
        _manager = manager;
    }

    public virtual IItemBundle[] Costs => _config.Costs;

    public virtual IItemBundle[] Gains => _config.Gains;

    public virtual int Balance => _manager.GetBalance(Id);

    /// <summary>Buys one unit, with the item's own id as the placement.</summary>
    public virtual Result Purchase() => _manager.Purchase(Id, placement: null);

    public virtual IItemBundle[] GetAllCosts() => _manager.GetAllCosts(Id);

    public virtual IItemBundle[] GetAllGains() => _manager.GetAllGains(Id);

    public virtual string Id => _config.Id;

    public virtual string Name => _config.Name;

    public virtual string Description => _config.Description;
}
