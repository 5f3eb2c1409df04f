namespace Quorvex;

/// <summary>The level progress service: the player's progress per level mode. Main thread only.</summary>
public interface ILevelManager
{
    /// <summary>The memoised start: the first call starts it, later calls answer the same task.</summary>
    Task Initialize();

    /// <summary>A new view of the mode on every call.</summary>
    /// <exception cref="KeyNotFoundException">The mode is not configured.</exception>
    ILevelMode GetMode(string mode);
}
