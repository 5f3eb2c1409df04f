namespace Quorvex;

/// <summary>
/// A deferred-mutation front for a keyed collection that its owner holds: additions and removals
/// reach the owner's collection at once while the array is unlocked, and wait in a queue while it is
/// locked, so that the owner can walk its collection while callbacks ask for changes.
/// A pending addition and a pending removal of the same key cancel each other.
/// Main thread only: "locked" means deferred, not mutually excluded.
/// </summary>
public interface ILazyArray<TKey, TData>
    where TKey : notnull
{
    /// <summary>True while the lock count is above zero.</summary>
    bool IsLocked { get; }

    /// <summary>True while at least one command is queued, including cancelled ones that
    /// <see cref="Process"/> has not yet drained.</summary>
    bool HasCommand { get; }

    /// <summary>Adds one to the lock count; locks nest.</summary>
    void Lock();

    /// <summary>Takes one from the lock count and runs nothing: the owner calls <see cref="Process"/>
    /// afterwards. Each call must match an earlier <see cref="Lock"/>.</summary>
    void Unlock();

    /// <summary>Asks for <paramref name="key"/> to be added with <paramref name="data"/>. If a removal
    /// of the key is pending, both are dropped and the owner keeps its earlier data; otherwise the
    /// addition is queued and runs before this call returns unless the array is locked.</summary>
    void Add(TKey key, TData data);

    /// <summary>Asks for <paramref name="key"/> to be removed. If an addition of the key is pending,
    /// both are dropped; otherwise the removal is queued and runs before this call returns unless the
    /// array is locked.</summary>
    void Remove(TKey key);

    /// <summary>Cancels every pending addition. Pending removals stay, the cancelled commands stay
    /// queued until <see cref="Process"/> drains them, and the owner's collection is not touched.</summary>
    void Clear();

    /// <summary>Runs the queued commands in the order they were asked for, as long as the array is not
    /// locked. A change asked for by the adder or remover while it runs is queued behind the others and
    /// runs within the same call. An exception from the adder or remover leaves this call; the command
    /// that threw is not retried and the lock count is as it was before the command.</summary>
    void Process();
}
