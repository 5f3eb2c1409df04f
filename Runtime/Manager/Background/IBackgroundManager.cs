namespace Quorvex;

/// <summary>
/// The background lock: marks that a background process (a full-screen advertisement, a purchase, a
/// trip to the system settings) is under way and, while it is held, keeps touches from the game. A
/// counted lock that refuses nobody: callers that must not start meanwhile ask <see cref="IsLocked"/>
/// and fail in their own words. Main thread only.
/// </summary>
public interface IBackgroundManager
{
    /// <summary>True from the start of any <see cref="Lock{T}"/> until every action given to it has ended.</summary>
    bool IsLocked { get; }

    /// <summary>
    /// Holds the lock while <paramref name="action"/> runs: the hold begins before the action is called
    /// and ends when its task has ended, whatever the outcome. The returned task ends with the action's
    /// result, or fails with its error, after the hold has ended.
    /// </summary>
    Task<T> Lock<T>(Func<Task<T>> action);
}
