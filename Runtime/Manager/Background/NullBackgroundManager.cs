namespace Quorvex;

/// <summary>A background lock that locks nothing: <see cref="IsLocked"/> stays false, even while an action runs.</summary>
public sealed class NullBackgroundManager : IBackgroundManager
{
    public bool IsLocked => false;

    public async Task<T> Lock<T>(Func<Task<T>> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return await action();
    }
}
