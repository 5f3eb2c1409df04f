namespace Quorvex.Internal;

/// <summary>
/// An upgrade item as the upgrade service builds it from its definition. Its level is its store
/// balance, and its costs follow the level, so the store always charges the next level's price.
/// </summary>
public class UpgradeItem : ObserverManager<StoreItemObserver>, IUpgradeItem
{
    private readonly IUpgradeItemConfig _config;
    private readonly IUpgradeManager _upgradeManager;
    private readonly IStoreManager _storeManager;

    public UpgradeItem(IUpgradeItemConfig config, IUpgradeManager upgradeManager, IStoreManager storeManager)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(upgradeManager);
        ArgumentNullException.ThrowIfNull(storeManager);
        _config = config;
        _upgradeManager = upgradeManager;
        _storeManager = storeManager;
    }

    public virtual string BaseId => _config.BaseId;

    public virtual int Level => Balance;

    public virtual int MaxLevel => _config.Costs.Length;

    public virtual Result Upgrade() => _upgradeManager.Upgrade(Id);

    /// <summary>
    /// The price of going from the current level to the next; empty at or above the maximum, so a
    /// direct store purchase there is free and only <see cref="Upgrade"/> refuses it. A level below 0
    /// (a balance lowered by hand) is charged the first level's price rather than read outside the table.
    /// </summary>
    public virtual IItemBundle[] Costs
    {
        get
        {
            var prices = _config.Costs;
            var level = Level;
            return prices.Length > 0 && level < prices.Length ? [prices[Math.Max(level, 0)]] : [];
        }
    }

    public virtual IItemBundle[] Gains => _config.Gains;

    public virtual int Balance => _upgradeManager.GetLevel(Id);

    public virtual Result Purchase() => _upgradeManager.Upgrade(Id);

    public virtual IItemBundle[] GetAllCosts() => _storeManager.GetAllCosts(Id);

    public virtual IItemBundle[] GetAllGains() => _storeManager.GetAllGains(Id);

    public virtual string Id => _config.Id;

    public virtual string Name => _config.Name;

    public virtual string Description => _config.Description;
}
