namespace Quorvex;

/// <summary>
/// Stackable timed effects over a shared schedule manager, which the owner advances: every application
/// is a stack with its own amount and one-shot timer, and a kind that passes its maximum drops its
/// oldest stack. Item and manager observers hear every stack that begins or ends.
/// </summary>
public class EffectManager : ObserverManager<EffectManagerObserver>, IEffectManager
{
    // Insertion order is the configs' order, which StopAll follows.
    private readonly Dictionary<string, Entry> _entries = new();

    /// <exception cref="ArgumentException">Two configs share an id.</exception>
    public EffectManager(IScheduleManager scheduleManager, IEffectItemConfig[] configs)
    {
        ArgumentNullException.ThrowIfNull(scheduleManager);
        ArgumentNullException.ThrowIfNull(configs);
        foreach (var config in configs)
        {
            _entries.Add(config.Id, new Entry(new EffectItem(config, this), config, scheduleManager.ToManaged()));
        }
    }

    public virtual IEffectItem? GetItem(string id) => _entries.TryGetValue(id, out var entry) ? entry.Item : null;

    public virtual void StopAll()
    {
        foreach (var entry in _entries.Values) entry.Item.Stop(true);
    }

    /// <summary>Drops every stack's timer without ending the stack: no callback or observer runs and the counts stay.</summary>
    public virtual void Dispose()
    {
        foreach (var entry in _entries.Values) entry.ScheduleManager.Clear();
        GC.SuppressFinalize(this);
    }

    internal int GetCount(string id) => _entries[id].Entries.Count;

    internal float GetAmount(string id) => _entries[id].Amount;

    internal bool IsEffective(string id) => _entries[id].Entries.Count > 0;

    internal float GetDuration(string id) => _entries[id].Entries is { Count: > 0 } stacks ? stacks[^1].Entry.Duration : 0f;

    internal float GetElapsedDuration(string id) => _entries[id].Entries is { Count: > 0 } stacks ? stacks[^1].Entry.Elapsed : 0f;

    internal void Apply(string id, float duration, int count, float amount)
    {
        var entry = _entries[id];
        for (var i = 0; i < count; i++) BeginStack(entry, duration, amount);
    }

    internal void Stop(string id, bool all)
    {
        var entry = _entries[id];
        if (entry.Entries.Count == 0) return;
        if (!all)
        {
            EndStack(entry, entry.Entries[0].Entry);
            return;
        }

        // A copy: a callback that applies the kind again must not keep this loop going.
        foreach (var (stack, _) in entry.Entries.ToArray()) EndStack(entry, stack);
    }

    private void BeginStack(Entry entry, float duration, float amount)
    {
        var stack = entry.ScheduleManager.ScheduleOnce(duration, fired => EndStack(entry, fired));
        entry.Entries.Add((stack, amount));
        entry.Amount += amount;
        var count = entry.Entries.Count;

        var item = entry.Item;
        item.DispatchEvent(observer => observer.OnCountChanged?.Invoke(count, +1));
        DispatchEvent(observer => observer.OnItemCountChanged?.Invoke(item, count, +1));
        entry.Config.Begin(count, stack.Duration);
        item.DispatchEvent(observer => observer.OnBegin?.Invoke());
        DispatchEvent(observer => observer.OnItemBegin?.Invoke(item));

        if (count > entry.Config.MaxCount) EndStack(entry, entry.Entries[0].Entry);
    }

    private void EndStack(Entry entry, IScheduleEntry stack)
    {
        // A stack ends once: its timer may come due in the same update in which it was stopped.
        var index = entry.Entries.FindIndex(pair => ReferenceEquals(pair.Entry, stack));
        if (index < 0) return;
        var count = entry.Entries.Count;

        var item = entry.Item;
        entry.Config.End(count);
        item.DispatchEvent(observer => observer.OnEnd?.Invoke());
        DispatchEvent(observer => observer.OnItemEnd?.Invoke(item));

        // Looked up again: the callbacks above may have changed the list.
        index = entry.Entries.FindIndex(pair => ReferenceEquals(pair.Entry, stack));
        if (index >= 0)
        {
            entry.Amount -= entry.Entries[index].Amount;
            entry.Entries.RemoveAt(index);
        }
        entry.ScheduleManager.Remove(stack.Id);

        item.DispatchEvent(observer => observer.OnCountChanged?.Invoke(count, -1));
        DispatchEvent(observer => observer.OnItemCountChanged?.Invoke(item, count, -1));
    }

    /// <summary>One effect kind: its item, the sum of its stacks' amounts, its own view of the shared
    /// schedule manager and its stacks, oldest first.</summary>
    private sealed class Entry(EffectItem item, IEffectItemConfig config, IScheduleManager scheduleManager)
    {
        public EffectItem Item { get; } = item;

        public IEffectItemConfig Config { get; } = config;

        public float Amount { get; set; }

        public IScheduleManager ScheduleManager { get; } = scheduleManager;

        public List<(IScheduleEntry Entry, float Amount)> Entries { get; } = [];
    }
}
