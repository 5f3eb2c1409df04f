namespace Sdk.Purchasing;

/// <summary>
/// The products a game offers, handed to the platform store at its start. Products keep the order they were
/// added in; the store names are those of the two phone stores.
/// </summary>
public sealed class ProductCatalogue
{
    public const string GooglePlay = "GooglePlay";
    public const string AppleAppStore = "AppleAppStore";

    private readonly List<ProductDefinition> _products = [];

    public IReadOnlyList<ProductDefinition> Products => _products;

    /// <summary>Adds a product with its product id per store name; a later product of the same id replaces the earlier one.</summary>
    public ProductCatalogue Add(string id, ProductType type, IReadOnlyDictionary<string, string> storeIds)
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        ArgumentNullException.ThrowIfNull(storeIds);
        _products.RemoveAll(p => p.Id == id);
        _products.Add(new ProductDefinition(id, type, new Dictionary<string, string>(storeIds, StringComparer.Ordinal)));
        return this;
    }
}
