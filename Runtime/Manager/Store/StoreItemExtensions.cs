namespace Quorvex;

/// <summary>Reading one entry of a store item's expanded costs or gains.</summary>
public static class StoreItemExtensions
{
    /// <summary>The amount of the first bundle of <paramref name="costId"/> in the expanded costs, so a
    /// cost reached through an intermediate item counts.</summary>
    /// <exception cref="InvalidOperationException">No bundle has that id.</exception>
    public static int GetCost(this IStoreItem item, string costId)
    {
        ArgumentNullException.ThrowIfNull(item);
        return First(item.GetAllCosts(), costId, item.Id, "cost");
    }

    /// <summary>The amount of the first bundle of <paramref name="gainId"/> in the expanded gains; for the
    /// item's own id that is 1, the unit bought.</summary>
    /// <exception cref="InvalidOperationException">No bundle has that id.</exception>
    public static int GetGain(this IStoreItem item, string gainId)
    {
        ArgumentNullException.ThrowIfNull(item);
        return First(item.GetAllGains(), gainId, item.Id, "gain");
    }

    private static int First(IItemBundle[] bundles, string id, string itemId, string kind)
    {
        ArgumentNullException.ThrowIfNull(id);
        foreach (var bundle in bundles)
        {
            if (string.Equals(bundle.Id, id, StringComparison.Ordinal)) return bundle.Amount;
        }

        throw new InvalidOperationException($"Store item {itemId} has no {kind} of {id}.");
    }
}
