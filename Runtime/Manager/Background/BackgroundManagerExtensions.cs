namespace Quorvex;

public static class BackgroundManagerExtensions
{
    /// <summary>
    /// <see cref="IBackgroundManager.Lock{T}"/> for an action without a result: ends when the hold has
    /// ended, and fails with the action's error.
    /// </summary>
    public static async Task Lock(this IBackgroundManager backgroundManager, Func<Task> action)
    {
        ArgumentNullException.ThrowIfNull(backgroundManager);
        ArgumentNullException.ThrowIfNull(action);
        await backgroundManager.Lock(async () =>
        {
            await action();
            return 0;
        });
    }
}
