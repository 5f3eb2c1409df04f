namespace Quorvex;

/// <summary>What the daily reward service is built from.</summary>
public interface IDailyRewardManagerConfig
{
    /// <summary>The key of the saved record.</summary>
    string DataKey { get; }

    /// <summary>The store item ids of the cycle, in order.</summary>
    string[] ItemIds { get; }
}
