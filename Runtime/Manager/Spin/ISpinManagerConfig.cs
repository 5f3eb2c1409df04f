namespace Quorvex;

/// <summary>What the spin wheel service is built from.</summary>
public interface ISpinManagerConfig
{
    /// <summary>The key of the saved record.</summary>
    string DataKey { get; }

    /// <summary>The store item of the tickets.</summary>
    string SpinItemId { get; }

    /// <summary>Seconds from one free spin to the next.</summary>
    int FreeSpinInterval { get; }

    ISpinItemConfig[] Items { get; }
}
