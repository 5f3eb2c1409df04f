using System.Globalization;

namespace Quorvex;

/// <summary>The game's analytics vocabulary over any <see cref="IAnalyticsManager"/>.</summary>
public static class AnalyticsManagerExtensions
{
    /// <summary>Sets the user property "days_played" to <paramref name="days"/> as decimal text.</summary>
    public static void SetUserDaysPlayed(this IAnalyticsManager analyticsManager, int days)
    {
        ArgumentNullException.ThrowIfNull(analyticsManager);
        analyticsManager.SetUserProperty("days_played", days.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Sets the user property "source_" + <paramref name="itemId"/> to the running total of its gains.</summary>
    public static void SetUserStoreSource(this IAnalyticsManager analyticsManager, string itemId, int total)
    {
        ArgumentNullException.ThrowIfNull(analyticsManager);
        analyticsManager.SetUserProperty("source_" + itemId, total.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Sets the user property "sink_" + <paramref name="itemId"/> to the running total of its spending.</summary>
    public static void SetUserStoreSink(this IAnalyticsManager analyticsManager, string itemId, int total)
    {
        ArgumentNullException.ThrowIfNull(analyticsManager);
        analyticsManager.SetUserProperty("sink_" + itemId, total.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Logs "track_store" for one balance change: the signed <paramref name="amount"/> and the
    /// <paramref name="balance"/> the item had before it.</summary>
    public static void TrackStore(this IAnalyticsManager analyticsManager, string itemId, int amount, int balance)
    {
        ArgumentNullException.ThrowIfNull(analyticsManager);
        analyticsManager.LogEvent("track_store", new Dictionary<string, object>
        {
            ["store_result"] = "add_balance",
            ["store_item_id"] = itemId,
            ["store_item_amount"] = amount,
            ["store_item_balance"] = balance,
        });
    }

    /// <summary>Sets the user property "max_level_" + <paramref name="mode"/> ("max_level" without a mode)
    /// to <paramref name="level"/> as decimal text.</summary>
    public static void SetUserMaxLevel(this IAnalyticsManager analyticsManager, string? mode, int level)
    {
        ArgumentNullException.ThrowIfNull(analyticsManager);
        var key = string.IsNullOrEmpty(mode) ? "max_level" : "max_level_" + mode;
        analyticsManager.SetUserProperty(key, level.ToString(CultureInfo.InvariantCulture));
    }
}
