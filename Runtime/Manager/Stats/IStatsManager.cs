namespace Quorvex;

/// <summary>Named numeric statistics of the player. Main thread only.</summary>
public interface IStatsManager
{
    /// <summary>The statistic of that id, or none.</summary>
    IStatsItem? GetItem(string id);
}
