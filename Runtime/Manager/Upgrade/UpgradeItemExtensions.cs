namespace Quorvex;

public static class UpgradeItemExtensions
{
    /// <summary>Calls <paramref name="action"/> for each of the item's observers that is an
    /// <see cref="UpgradeItemObserver"/>; plain store observers are skipped.</summary>
    public static void DispatchEvent(this IUpgradeItem item, Action<UpgradeItemObserver> action)
    {
        ArgumentNullException.ThrowIfNull(item);
        item.DispatchEvent<StoreItemObserver, UpgradeItemObserver>(action);
    }
}
