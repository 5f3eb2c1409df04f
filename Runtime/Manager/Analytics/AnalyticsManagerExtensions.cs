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
}
