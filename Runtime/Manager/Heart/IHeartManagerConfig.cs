namespace Quorvex;

/// <summary>What the lives service is built from.</summary>
public interface IHeartManagerConfig
{
    /// <summary>The key of the saved record.</summary>
    string DataKey { get; }

    /// <summary>The store item whose balance is the count of lives.</summary>
    string ItemId { get; }

    /// <summary>Seconds per life refilled; 0 or less never refills.</summary>
    int Interval { get; }

    int MaxBalance { get; }

    IUnlimitedHeartItemConfig[] UnlimitedItems { get; }
}
