namespace Quorvex;

public static class StatsManagerExtensions
{
    /// <summary>The value of the statistic <paramref name="id"/>.</summary>
    /// <exception cref="KeyNotFoundException">"Invalid stats": there is no statistic of that id.</exception>
    public static float GetValue(this IStatsManager manager, string id)
    {
        ArgumentNullException.ThrowIfNull(manager);
        return (manager.GetItem(id) ?? throw new KeyNotFoundException("Invalid stats")).Value;
    }
}
