namespace Sdk.Purchasing;

/// <summary>
/// The platform store on a desktop, where no phone store exists. It sells the catalogue's products found in its
/// price table, asks the person through <see cref="IPurchaseConfirmation"/> before every purchase, keeps the
/// receipts of bought non-consumables in an <see cref="IReceiptStore"/>, and restores by replaying them. Like a
/// phone store it refuses a second purchase while one waits for its answer, and refuses to sell a
/// non-consumable it holds a receipt for. Every callback runs on the caller's thread, the main thread, and
/// the start answers at once.
/// </summary>
public sealed class DesktopStore : IPurchasing, IStoreController, IExtensionProvider, IGooglePlayStoreExtensions, IAppleExtensions
{
    public const string AlreadyOwnedMessage = "This item is already owned";
    public const string PurchasePendingMessage = "Another purchase is waiting for an answer";

    private readonly IPurchaseConfirmation _confirmation;
    private readonly IReceiptStore _receipts;
    private readonly IReadOnlyDictionary<string, DesktopStoreListing> _listings;
    private readonly StoreExtensionKinds _extensions;
    private readonly Dictionary<string, Product> _products = new(StringComparer.Ordinal);
    private readonly HashSet<Product> _unfinished = [];
    private readonly HashSet<string> _receiptIds = new(StringComparer.Ordinal);
    private IStoreListener? _listener;
    private Product? _asking;

    /// <param name="listings">The price table; <see cref="DesktopStoreListing.Defaults"/> when none is given.</param>
    /// <param name="extensions">The phone stores whose extensions it offers; Google Play's by default.</param>
    public DesktopStore(IPurchaseConfirmation confirmation, IReceiptStore receipts,
        IReadOnlyDictionary<string, DesktopStoreListing>? listings = null, StoreExtensionKinds extensions = StoreExtensionKinds.GooglePlay)
    {
        ArgumentNullException.ThrowIfNull(confirmation);
        ArgumentNullException.ThrowIfNull(receipts);
        _confirmation = confirmation;
        _receipts = receipts;
        _listings = listings ?? DesktopStoreListing.Defaults;
        _extensions = extensions;
    }

    /// <summary>The transactions delivered with <see cref="PurchaseProcessingResult.Pending"/> and not confirmed since.</summary>
    public IReadOnlyCollection<Product> UnfinishedPurchases => _unfinished;

    /// <summary>
    /// Answers before it returns: <see cref="IStoreListener.OnInitialized"/> when it sells any product of the
    /// catalogue, else <see cref="IStoreListener.OnInitializeFailed(InitializationFailureReason, string)"/>.
    /// </summary>
    /// <exception cref="InvalidOperationException">The store has already started.</exception>
    public void Initialize(IStoreListener listener, ProductCatalogue catalogue)
    {
        ArgumentNullException.ThrowIfNull(listener);
        ArgumentNullException.ThrowIfNull(catalogue);
        if (_listener is not null) throw new InvalidOperationException("The desktop store has already started; start it once.");
        _listener = listener;
        // Receipts of products the catalogue no longer lists are kept, as a phone store keeps them.
        _receiptIds.UnionWith(_receipts.Load());
        foreach (var definition in catalogue.Products)
        {
            if (!_listings.TryGetValue(definition.Id, out var listing)) continue;
            _products[definition.Id] = new Product(definition, listing.Title, listing.Price)
            {
                HasReceipt = definition.Type == ProductType.NonConsumable && _receiptIds.Contains(definition.Id),
            };
        }

        if (_products.Count == 0) listener.OnInitializeFailed(InitializationFailureReason.NoProductsAvailable, "No products available");
        else listener.OnInitialized(this, this);
    }

    public Product? GetProduct(string id) => id is null ? null : _products.GetValueOrDefault(id);

    /// <summary>
    /// Refuses at once a product it does not sell, a purchase while another waits for its answer, and a held
    /// non-consumable; otherwise asks the person, then delivers the product (saving the receipt of a
    /// non-consumable first) or reports the purchase cancelled with an empty message.
    /// </summary>
    /// <exception cref="InvalidOperationException">The store has not started.</exception>
    public void InitiatePurchase(string id)
    {
        var listener = _listener ?? throw new InvalidOperationException("The desktop store has not started: call Initialize first.");
        var product = GetProduct(id);
        if (product is null)
        {
            listener.OnPurchaseFailed(null, new PurchaseFailureDescription(id ?? "", PurchaseFailureReason.ProductUnavailable, "Product unavailable"));
            return;
        }
        if (_asking is not null)
        {
            listener.OnPurchaseFailed(product, new PurchaseFailureDescription(product.Id, PurchaseFailureReason.ExistingPurchasePending, PurchasePendingMessage));
            return;
        }
        if (product.HasReceipt)
        {
            listener.OnPurchaseFailed(product, new PurchaseFailureDescription(product.Id, PurchaseFailureReason.DuplicateTransaction, AlreadyOwnedMessage));
            return;
        }

        _asking = product;
        _confirmation.Ask(product, confirmed =>
        {
            // A second answer to the same question changes nothing.
            if (!ReferenceEquals(_asking, product)) return;
            _asking = null;
            if (!confirmed)
            {
                listener.OnPurchaseFailed(product, new PurchaseFailureDescription(product.Id, PurchaseFailureReason.UserCancelled, ""));
                return;
            }
            if (product.Definition.Type == ProductType.NonConsumable) AddReceipt(product);
            Deliver(listener, product);
        });
    }

    public void ConfirmPendingPurchase(Product product)
    {
        ArgumentNullException.ThrowIfNull(product);
        _unfinished.Remove(product);
    }

    /// <summary>The extension of that kind when the store plays that phone store, else none.</summary>
    public T? GetExtension<T>() where T : class
    {
        if (typeof(T) == typeof(IGooglePlayStoreExtensions) && _extensions.HasFlag(StoreExtensionKinds.GooglePlay)) return this as T;
        if (typeof(T) == typeof(IAppleExtensions) && _extensions.HasFlag(StoreExtensionKinds.Apple)) return this as T;
        return null;
    }

    /// <summary>Delivers every held non-consumable again through the listener, then answers (true, "").</summary>
    /// <exception cref="InvalidOperationException">The store has not started.</exception>
    public void RestoreTransactions(Action<bool, string> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var listener = _listener ?? throw new InvalidOperationException("The desktop store has not started: call Initialize first.");
        foreach (var product in _products.Values.Where(p => p.HasReceipt).ToArray()) Deliver(listener, product);
        callback(true, "");
    }

    private void Deliver(IStoreListener listener, Product product)
    {
        if (listener.ProcessPurchase(product) == PurchaseProcessingResult.Pending) _unfinished.Add(product);
    }

    private void AddReceipt(Product product)
    {
        product.HasReceipt = true;
        _receiptIds.Add(product.Id);
        _receipts.Save([.. _receiptIds]);
    }
}
