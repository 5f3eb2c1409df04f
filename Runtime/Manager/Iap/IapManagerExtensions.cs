/*
 * Both shorthands go through one lookup that runs anew on each call, so an unknown id throws
 * instead of passing for an unowned product.
 */
namespace Quorvex;

/// <summary>Shorthands over <see cref="IIapManager"/>.</summary>
public static class IapManagerExtensions
{
    /// <exception cref="ArgumentException">"Invalid item: " + id.</exception>
    public static string GetItemPrice(this IIapManager iapManager, string id) => Find(iapManager, id).Price;

    /// <exception cref="ArgumentException">"Invalid item: " + id.</exception>
    public static bool IsOwned(this IIapManager iapManager, string id) => Find(iapManager, id).IsOwned;

    private static IIapItem Find(IIapManager iapManager, string id)
    {
        ArgumentNullException.ThrowIfNull(iapManager);
        // A NullIapManager returns null for every id, so with it both shorthands throw.
        return iapManager.GetItem(id) ?? throw new ArgumentException("Invalid item: " + id);
    }
}
