namespace Quorvex;

public static class UpgradeManagerExtensions
{
    /// <summary>The <see cref="IUpgradeItem.MaxLevel"/> of the item found by id or base id; 0 when none is found.</summary>
    public static int GetMaxLevel(this IUpgradeManager manager, string id)
    {
        ArgumentNullException.ThrowIfNull(manager);
        return manager.GetItem(id)?.MaxLevel ?? 0;
    }
}
