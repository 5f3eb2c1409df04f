using Sdk.Purchasing;

namespace Quorvex.Tests.Manager.Iap;

/// <summary>
/// A platform store the test drives by hand: it records the catalogue and every purchase begun, and answers only
/// when the test calls the listener. Its products are those of the catalogue, priced "$1.00".
/// </summary>
internal sealed class FakePurchasing : IPurchasing, IStoreController, IExtensionProvider
{
    private readonly Dictionary<string, Product> _products = new(StringComparer.Ordinal);

    public IStoreListener? Listener { get; private set; }

    public ProductCatalogue? Catalogue { get; private set; }

    public List<string> Initiated { get; } = [];

    public StoreExtensionKinds Extensions { get; set; } = StoreExtensionKinds.GooglePlay;

    public FakeRestore Google { get; } = new();

    public FakeRestore Apple { get; } = new();

    public void Initialize(IStoreListener listener, ProductCatalogue catalogue)
    {
        Listener = listener;
        Catalogue = catalogue;
    }

    /// <summary>Tells the listener the store is ready, with a product per catalogue entry.</summary>
    public void Ready()
    {
        foreach (var definition in Catalogue!.Products) _products[definition.Id] = new Product(definition, definition.Id, "$1.00");
        Listener!.OnInitialized(this, this);
    }

    public Product Product(string id) => _products[id];

    public Product? GetProduct(string id) => _products.GetValueOrDefault(id);

    public void InitiatePurchase(string id) => Initiated.Add(id);

    public void ConfirmPendingPurchase(Product product)
    {
    }

    public T? GetExtension<T>() where T : class
    {
        if (typeof(T) == typeof(IGooglePlayStoreExtensions) && Extensions.HasFlag(StoreExtensionKinds.GooglePlay)) return Google as T;
        if (typeof(T) == typeof(IAppleExtensions) && Extensions.HasFlag(StoreExtensionKinds.Apple)) return Apple as T;
        return null;
    }

    internal sealed class FakeRestore : IGooglePlayStoreExtensions, IAppleExtensions
    {
        public Action<bool, string>? Callback { get; private set; }

        public int Calls { get; private set; }

        public void RestoreTransactions(Action<bool, string> callback)
        {
            Calls++;
            Callback = callback;
        }
    }
}

/// <summary>Receipts kept in memory, counting the saves.</summary>
internal sealed class MemoryReceipts(params string[] held) : IReceiptStore
{
    public List<string> Ids { get; private set; } = [.. held];

    public int Saves { get; private set; }

    public IReadOnlyCollection<string> Load() => [.. Ids];

    public void Save(IReadOnlyCollection<string> productIds)
    {
        Saves++;
        Ids = [.. productIds];
    }
}
