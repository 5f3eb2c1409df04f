namespace Quorvex.Internal;

/// <summary>
/// A product of an <see cref="IapManager"/>: its definition's texts, the platform's price and receipt, and a
/// purchase through that manager itself, so a purchase started from the item never shows a failure dialog.
/// </summary>
public class IapItem : ObserverManager<IapItemObserver>, IIapItem
{
    private readonly IIapItemConfig _config;
    private readonly IapManager _manager;
    private readonly IStoreManager _storeManager;

    public IapItem(IIapItemConfig config, IapManager manager, IStoreManager storeManager)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(storeManager);
        _config = config;
        _manager = manager;
        _storeManager = storeManager;
    }

    /// <exception cref="InvalidOperationException">The store has no item of this id.</exception>
    public virtual IStoreItem LinkedItem => _storeManager.GetItem(Id)
        ?? throw new InvalidOperationException($"The store has no item '{Id}' for the product of that id: add it to the store's configuration.");

    public virtual string ProductId => _config.ProductId;

    public virtual bool IsConsumable => _config.IsConsumable;

    public virtual string Price => _manager.FindProduct(Id)?.LocalizedPriceString ?? "";

    public virtual bool IsOwned => _manager.FindProduct(Id)?.HasReceipt ?? false;

    public virtual Task<Result> Purchase() => _manager.Purchase(Id);

    public virtual string Id => _config.Id;

    public virtual string Name => _config.Name;

    public virtual string Description => _config.Description;
}
