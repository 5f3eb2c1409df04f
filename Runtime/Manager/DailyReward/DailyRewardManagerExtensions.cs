namespace Quorvex;

public static class DailyRewardManagerExtensions
{
    /// <summary>True when a claim is allowed now.</summary>
    public static bool CanClaim(this IDailyRewardManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        return manager.RemainingTime == 0;
    }

    /// <summary>
    /// The item to grant for the claim due: the one at <see cref="IDailyRewardManager.Index"/>, wrapped
    /// round the cycle when the index lies past it (a cycle that shrank after the record was saved);
    /// none when the cycle is empty or the store lacks that item.
    /// </summary>
    public static IStoreItem? GetDueItem(this IDailyRewardManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var items = manager.Items;
        if (items.Length == 0) return null;
        var index = manager.Index % items.Length;
        return items[index < 0 ? index + items.Length : index];
    }
}
