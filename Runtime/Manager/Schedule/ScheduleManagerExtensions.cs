using Quorvex.Internal;

namespace Quorvex;

/// <summary>
/// Views and id-based forms over an <see cref="IScheduleManager"/>. The id forms are reached with an
/// action typed on <c>int</c> (a method group or a lambda with typed parameters); an untyped lambda binds
/// to the interface's own overload, which hands over the entry.
/// </summary>
public static class ScheduleManagerExtensions
{
    /// <summary>A new view over <paramref name="manager"/> that remembers the entries made through it, so
    /// that its holder can clear its own timers and no others. The entries still belong to
    /// <paramref name="manager"/>, whose owner keeps advancing it.</summary>
    public static IScheduleManager ToManaged(this IScheduleManager manager) => new ManagedScheduleManager(manager);

    /// <summary><see cref="IScheduleManager.Schedule"/> with an action that takes the entry's id; returns
    /// the id.</summary>
    public static int Schedule(this IScheduleManager manager, float interval, Action<int> action) =>
        manager.Schedule(interval, entry => action(entry.Id)).Id;

    /// <summary><see cref="IScheduleManager.ScheduleOnce"/> with an action that takes the entry's id;
    /// returns the id.</summary>
    public static int ScheduleOnce(this IScheduleManager manager, float delay, Action<int> action) =>
        manager.ScheduleOnce(delay, entry => action(entry.Id)).Id;

    /// <summary><see cref="IScheduleManager.ScheduleUpdate"/> with an action that takes the entry's id and
    /// the delta; returns the id.</summary>
    public static int ScheduleUpdate(this IScheduleManager manager, Action<int, float> action) =>
        manager.ScheduleUpdate((entry, delta) => action(entry.Id, delta)).Id;

    /// <summary>A task that completes with the one-shot entry during the update in which it fires. If the
    /// entry is removed or cleared before it fires, the task stays pending.</summary>
    public static Task<IScheduleEntry> ScheduleOnceAsync(this IScheduleManager manager, float delay)
    {
        var completion = new TaskCompletionSource<IScheduleEntry>();
        manager.ScheduleOnce(delay, completion.SetResult);
        return completion.Task;
    }
}
