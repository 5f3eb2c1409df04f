namespace Quorvex;

/// <summary>Shorthands over <see cref="IStoreManager"/>.</summary>
public static class StoreManagerExtensions
{
    /// <summary>Buys one unit; a missing placement becomes the item's id.</summary>
    public static Result Purchase(this IStoreManager storeManager, string id, string? placement)
    {
        ArgumentNullException.ThrowIfNull(storeManager);
        return storeManager.Purchase(id, 1, placement ?? id);
    }

    /// <summary>Buys <paramref name="amount"/> units with the item's id as the placement.</summary>
    public static Result Purchase(this IStoreManager storeManager, string id, int amount)
    {
        ArgumentNullException.ThrowIfNull(storeManager);
        return storeManager.Purchase(id, amount, id);
    }

    /// <summary>Adds the difference to <paramref name="balance"/>, saving even when there is none.</summary>
    public static void SetBalance(this IStoreManager storeManager, string id, int balance)
    {
        ArgumentNullException.ThrowIfNull(storeManager);
        storeManager.AddBalance(id, checked(balance - storeManager.GetBalance(id)));
    }

    /// <summary>Takes <paramref name="amount"/> when the balance covers it and answers whether it did;
    /// otherwise changes and reports nothing.</summary>
    public static bool TryRemoveBalance(this IStoreManager storeManager, string id, int amount)
    {
        ArgumentNullException.ThrowIfNull(storeManager);
        if (storeManager.GetBalance(id) < amount) return false;
        storeManager.AddBalance(id, checked(-amount));
        return true;
    }

    /// <exception cref="ArgumentException">"Invalid item: " + id.</exception>
    public static IItemBundle[] GetCosts(this IStoreManager storeManager, string id) => Find(storeManager, id).Costs;

    /// <exception cref="ArgumentException">"Invalid item: " + id.</exception>
    public static IItemBundle[] GetGains(this IStoreManager storeManager, string id) => Find(storeManager, id).Gains;

    /// <exception cref="ArgumentException">"Invalid item: " + id.</exception>
    /// <exception cref="InvalidOperationException">The expanded costs hold no bundle of <paramref name="costId"/>.</exception>
    public static int GetCost(this IStoreManager storeManager, string id, string costId) => Find(storeManager, id).GetCost(costId);

    /// <exception cref="ArgumentException">"Invalid item: " + id.</exception>
    /// <exception cref="InvalidOperationException">The expanded gains hold no bundle of <paramref name="gainId"/>.</exception>
    public static int GetGain(this IStoreManager storeManager, string id, string gainId) => Find(storeManager, id).GetGain(gainId);

    private static IStoreItem Find(IStoreManager storeManager, string id)
    {
        ArgumentNullException.ThrowIfNull(storeManager);
        ArgumentNullException.ThrowIfNull(id);
        return storeManager.GetItem(id) ?? throw new ArgumentException("Invalid item: " + id);
    }
}
