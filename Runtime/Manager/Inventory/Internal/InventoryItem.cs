namespace Quorvex.Internal;

/// <summary>
/// An inventory item as the inventory service builds it from its definition. It holds no state of its
/// own: ownership is the store balance, and equipment the service's record.
/// </summary>
public class InventoryItem : ObserverManager<StoreItemObserver>, IInventoryItem
{
    private readonly IInventoryItemConfig _config;
    private readonly IInventoryManager _inventoryManager;
    private readonly IStoreManager _storeManager;

    public InventoryItem(IInventoryItemConfig config, IInventoryManager inventoryManager, IStoreManager storeManager)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(inventoryManager);
        ArgumentNullException.ThrowIfNull(storeManager);
        _config = config;
        _inventoryManager = inventoryManager;
        _storeManager = storeManager;
    }

    public virtual string Category => _config.Category;

    public virtual bool IsOwned => _inventoryManager.IsOwned(Id);

    /// <summary>True only when the service's equipped item of the category is this very object.</summary>
    public virtual bool IsEquipped => ReferenceEquals(_inventoryManager.GetEquippedItem(Category), this);

    public virtual Result Equip() => _inventoryManager.Equip(Id);

    public virtual IItemBundle[] Costs => _config.Costs;

    public virtual IItemBundle[] Gains => _config.Gains;

    /// <summary>1 when owned, else 0, whatever count the store keeps (buying twice stores 2).</summary>
    public virtual int Balance => IsOwned ? 1 : 0;

    public virtual Result Purchase() => _inventoryManager.Purchase(Id);

    public virtual IItemBundle[] GetAllCosts() => _storeManager.GetAllCosts(Id);

    public virtual IItemBundle[] GetAllGains() => _storeManager.GetAllGains(Id);

    public virtual string Id => _config.Id;

    public virtual string Name => _config.Name;

    public virtual string Description => _config.Description;
}
