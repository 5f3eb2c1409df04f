using Quorvex.Internal;
using Sdk.Purchasing;

namespace Quorvex;

/// <summary>
/// The purchase service over the platform's purchasing service, whose listener it is. A confirmed product buys
/// one unit of its linked store item (a non-consumable only while that item's balance is 0); nothing of its own
/// is saved. A purchase, and a restoration, is answered once the platform has answered it: the platform must
/// answer every purchase it began, for no time-out cuts one short (a person may still be choosing).
/// </summary>
public class IapManager : ObserverManager<IapManagerObserver>, IIapManager, IStoreListener
{
    public const string NotInitializedMessage = "Could not initialize store";
    public const string PurchasePendingMessage = "A purchase is being processed";
    public const string RestorePendingMessage = "A restoration is being processed";
    public const string InvalidPlatformMessage = "Invalid platform";
    public const string LockedMessage = "A background process is locking";

    private readonly IBackgroundManager _backgroundManager;
    private readonly IStoreManager _storeManager;
    private readonly IPurchasing _purchasing;
    private readonly IIapItemConfig[] _definitions;
    private readonly Dictionary<string, IIapItem> _items = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _links;
    private Task? _initializer;
    private TaskCompletionSource<Result>? _initializationTcs;
    private TaskCompletionSource<Result>? _purchaseTcs;
    private TaskCompletionSource<Result>? _restoreTcs;
    private string? _failMessage;
    private IStoreController? _storeController;
    private IExtensionProvider? _extensionProvider;

    /// <summary>Every product of <paramref name="config"/> linked to the store item of its own id.</summary>
    /// <exception cref="InvalidOperationException">Two products share an id.</exception>
    public IapManager(IBackgroundManager backgroundManager, IStoreManager storeManager, IIapManagerConfig config, IPurchasing purchasing)
        : this(backgroundManager, storeManager, Items(config), Links(Items(config)), purchasing)
    {
    }

    /// <summary>The products with their links (product id to store item id); a product without a link delivers nothing.</summary>
    /// <exception cref="InvalidOperationException">Two products share an id.</exception>
    public IapManager(IBackgroundManager backgroundManager, IStoreManager storeManager, IIapItemConfig[] items,
        IReadOnlyDictionary<string, string> links, IPurchasing purchasing)
    {
        ArgumentNullException.ThrowIfNull(backgroundManager);
        ArgumentNullException.ThrowIfNull(storeManager);
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(links);
        ArgumentNullException.ThrowIfNull(purchasing);
        _backgroundManager = backgroundManager;
        _storeManager = storeManager;
        _purchasing = purchasing;
        _definitions = [.. items];
        _links = new Dictionary<string, string>(links, StringComparer.Ordinal);
        foreach (var item in _definitions)
        {
            ArgumentNullException.ThrowIfNull(item, nameof(items));
            if (!_items.TryAdd(item.Id, new IapItem(item, this, storeManager)))
                throw new InvalidOperationException($"The purchase configuration lists the product '{item.Id}' twice.");
        }
    }

    /// <summary>
    /// Memoised: the first call awaits the store service, starts the platform with the catalogue and waits for
    /// its answer at most <paramref name="timeOut"/> seconds of real time; an answer after that still makes the
    /// platform store usable. The task ends normally whatever the platform answered.
    /// </summary>
    public virtual Task Initialize(float timeOut) => _initializer ??= Start(timeOut);

    public virtual IIapItem? GetItem(string id) => id is null ? null : _items.GetValueOrDefault(id);

    /// <summary>
    /// Fails at once, in this order: no platform store ("Could not initialize store" or the platform's start-up
    /// failure text), a restoration pending, no Google Play or Apple extension ("Invalid platform"; Apple's is
    /// used when both are), the background lock held. Otherwise restores under the lock and answers the
    /// platform's outcome.
    /// </summary>
    public virtual async Task<Result> RestoreTransactions()
    {
        if (_extensionProvider is not { } extensions) return Result.Fail(_failMessage ?? NotInitializedMessage);
        if (_restoreTcs is not null) return Result.Fail(RestorePendingMessage);
        Action<Action<bool, string>>? restore = null;
        if (extensions.GetExtension<IGooglePlayStoreExtensions>() is { } google) restore = google.RestoreTransactions;
        if (extensions.GetExtension<IAppleExtensions>() is { } apple) restore = apple.RestoreTransactions;
        if (restore is null) return Result.Fail(InvalidPlatformMessage);
        if (_backgroundManager.IsLocked) return Result.Fail(LockedMessage);
        return await _backgroundManager.Lock(async () =>
        {
            var pending = _restoreTcs = NewPending();
            try
            {
                restore((success, message) => pending.TrySetResult(success ? Result.Ok() : Result.Fail(message)));
                return await pending.Task;
            }
            finally
            {
                if (ReferenceEquals(_restoreTcs, pending)) _restoreTcs = null;
            }
        });
    }

    /// <summary>
    /// Dispatches the began events (product's observers, then the service's), fails at once without a platform
    /// store, with a purchase pending or with the background lock held, else buys under the lock until the
    /// platform answers; then dispatches the ended events in the same order and answers.
    /// </summary>
    /// <exception cref="ArgumentException">Through the task: there is no product of that id.</exception>
    public virtual Task<Result> Purchase(string id)
    {
        if (GetItem(id) is not { } item)
            return Task.FromException<Result>(new ArgumentException($"There is no product of the id '{id}' to purchase.", nameof(id)));
        return PurchaseItem(item);
    }

    public virtual void OnPurchaseFailed(Product? product, PurchaseFailureDescription description)
    {
        ArgumentNullException.ThrowIfNull(description);
        var text = string.IsNullOrEmpty(description.Message) ? description.Reason.ToString() : description.Message;
        _purchaseTcs?.TrySetResult(Result.Fail(text));
    }

    public virtual void OnInitializeFailed(InitializationFailureReason reason, string message)
    {
        _failMessage = message;
        _initializationTcs?.TrySetResult(Result.Fail(message));
    }

    /// <summary>
    /// Delivers the confirmed product and completes the pending purchase. When the linked store purchase fails,
    /// the purchase completes as failed with the store's text and the error is logged; the platform is told the
    /// purchase is processed either way, so it is not offered again at every start.
    /// </summary>
    public virtual PurchaseProcessingResult ProcessPurchase(Product product)
    {
        ArgumentNullException.ThrowIfNull(product);
        var outcome = Result.Ok();
        if (_links.TryGetValue(product.Id, out var linkedId)
            && (GetItem(product.Id)?.IsConsumable == true || _storeManager.GetBalance(linkedId) == 0))
        {
            var bought = _storeManager.Purchase(linkedId, null);
            if (bought.Failure)
            {
                outcome = Result.Fail(bought.Error ?? "");
                EngineLog.Error($"The confirmed purchase of '{product.Id}' could not deliver the store item '{linkedId}': {bought.Error}");
            }
        }

        _purchaseTcs?.TrySetResult(outcome);
        return PurchaseProcessingResult.Complete;
    }

    /// <summary>Does nothing: the failure with a description answers the purchase.</summary>
    public virtual void OnPurchaseFailed(Product? product, PurchaseFailureReason reason)
    {
    }

    public virtual void OnInitialized(IStoreController controller, IExtensionProvider extensions)
    {
        ArgumentNullException.ThrowIfNull(controller);
        ArgumentNullException.ThrowIfNull(extensions);
        _storeController = controller;
        _extensionProvider = extensions;
        _initializationTcs?.TrySetResult(Result.Ok());
    }

    /// <summary>Does nothing: the failure with a message answers the start-up.</summary>
    public virtual void OnInitializeFailed(InitializationFailureReason reason)
    {
    }

    /// <summary>The platform's product of that id; none while the platform store is not ready.</summary>
    internal Product? FindProduct(string id) => _storeController?.GetProduct(id);

    private async Task Start(float timeOut)
    {
        await _storeManager.Initialize();
        var catalogue = new ProductCatalogue();
        foreach (var item in _definitions)
        {
            catalogue.Add(item.Id, item.IsConsumable ? ProductType.Consumable : ProductType.NonConsumable,
                new Dictionary<string, string> { [ProductCatalogue.GooglePlay] = item.ProductId, [ProductCatalogue.AppleAppStore] = item.ProductId });
        }

        var pending = _initializationTcs = NewPending();
        try
        {
            _purchasing.Initialize(this, catalogue);
            await pending.Task.AddTimeOut(timeOut);
        }
        finally
        {
            _initializationTcs = null;
        }
    }

    private async Task<Result> PurchaseItem(IIapItem item)
    {
        item.DispatchEvent(static o => o.OnPurchaseBegan?.Invoke());
        DispatchEvent(static (o, item) => o.OnItemPurchaseBegan?.Invoke(item), item);
        var result = await RunPurchase(item);
        var text = result.Error ?? "";
        item.DispatchEvent(o => o.OnPurchaseEnded?.Invoke(result.Success, text));
        DispatchEvent(o => o.OnItemPurchaseEnded?.Invoke(item, result.Success, text));
        return result.Success ? Result.Ok() : Result.Fail(text);
    }

    private async Task<Result> RunPurchase(IIapItem item)
    {
        if (_storeController is not { } controller) return Result.Fail(_failMessage ?? NotInitializedMessage);
        if (_purchaseTcs is not null) return Result.Fail(PurchasePendingMessage);
        if (_backgroundManager.IsLocked) return Result.Fail(LockedMessage);
        return await _backgroundManager.Lock(async () =>
        {
            var pending = _purchaseTcs = NewPending();
            try
            {
                controller.InitiatePurchase(item.Id);
                return await pending.Task;
            }
            finally
            {
                if (ReferenceEquals(_purchaseTcs, pending)) _purchaseTcs = null;
            }
        });
    }

    // Asynchronous continuations: a platform callback that completes a pending task returns to the platform
    // before the awaiting purchase goes on.
    private static TaskCompletionSource<Result> NewPending() => new(TaskCreationOptions.RunContinuationsAsynchronously);

    private static IIapItemConfig[] Items(IIapManagerConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        return config.Items;
    }

    private static Dictionary<string, string> Links(IIapItemConfig[] items)
    {
        var links = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var item in items) if (item is not null) links[item.Id] = item.Id;
        return links;
    }
}
