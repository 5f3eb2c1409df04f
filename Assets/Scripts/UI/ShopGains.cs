using Quorvex;

namespace App;

/// <summary>The first configured bundles of a shop item, failing with the item's name when its configuration has none.</summary>
public static class ShopGains
{
    /// <exception cref="ArgumentException">No store item has the id: "Invalid item: " + id.</exception>
    /// <exception cref="InvalidOperationException">The item has no gain bundle.</exception>
    public static IItemBundle First(IStoreManager store, string id) =>
        store.GetGains(id).FirstOrDefault() ?? throw new InvalidOperationException($"The shop item '{id}' has no gain bundle in the store configuration.");

    /// <exception cref="ArgumentException">No store item has the id: "Invalid item: " + id.</exception>
    /// <exception cref="InvalidOperationException">The item has no cost bundle.</exception>
    public static IItemBundle FirstCost(IStoreManager store, string id) =>
        store.GetCosts(id).FirstOrDefault() ?? throw new InvalidOperationException($"The shop item '{id}' has no cost bundle in the store configuration.");
}
