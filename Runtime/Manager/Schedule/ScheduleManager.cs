using Quorvex.Internal;

namespace Quorvex;

/// <summary>
/// The timer service: owns its entries and advances them only when its owner calls
/// <see cref="ProcessUpdate"/>. Callbacks may schedule, remove and clear freely during an update: the
/// table is never changed while it is walked, because the changes wait in a lazy array until the update
/// ends.
/// </summary>
public sealed class ScheduleManager : IScheduleManager
{
    // Dictionary on purpose: an update visits entries in its iteration order, which is the order of
    // addition until something is removed, after which the next addition takes the freed slot.
    private readonly Dictionary<int, BaseScheduleEntry> _entries = new();
    private readonly List<int> _expiredEntries = new();
    private readonly LazyArray<int, BaseScheduleEntry> _entryArray;
    private int _counter;

    public ScheduleManager()
    {
        _entryArray = new LazyArray<int, BaseScheduleEntry>(
            (id, entry) => _entries.Add(id, entry),
            id => _entries.Remove(id));
    }

    public IScheduleEntry Schedule(float interval, Action<IScheduleEntry> action)
    {
        // A non-positive interval would fire for ever within a single update; refused before an id is taken.
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(interval);
        return Add(new LoopScheduleEntry(this, _counter++, interval, action));
    }

    public IScheduleEntry ScheduleOnce(float delay, Action<IScheduleEntry> action) =>
        Add(new OnceScheduleEntry(this, _counter++, delay, action));

    public IScheduleEntry ScheduleUpdate(Action<IScheduleEntry, float> action) =>
        Add(new UpdateScheduleEntry(this, _counter++, action));

    public void Remove(int id)
    {
        _entryArray.Remove(id);
        if (_entries.TryGetValue(id, out var entry))
        {
            entry.IsExpired = true;
        }
    }

    public void Clear()
    {
        foreach (var id in _entries.Keys.ToArray())
        {
            Remove(id);
        }

        _entryArray.Clear();
    }

    /// <inheritdoc />
    /// <remarks>If an action throws, the update still ends as usual before the exception leaves: the
    /// entries expired so far are dropped, the lazy array is unlocked and the changes asked for are
    /// applied, so the manager keeps working in the next update.</remarks>
    public void ProcessUpdate(float delta)
    {
        try
        {
            foreach (var (id, entry) in _entries)
            {
                if (!entry.IsExpired)
                {
                    _entryArray.Lock();
                    try
                    {
                        entry.ProcessUpdate(delta);
                    }
                    finally
                    {
                        _entryArray.Unlock();
                    }
                }

                if (entry.IsExpired)
                {
                    _expiredEntries.Add(id);
                }
            }
        }
        finally
        {
            foreach (var id in _expiredEntries)
            {
                _entries.Remove(id);
            }

            _expiredEntries.Clear();
            _entryArray.Process();
        }
    }

    // Outside an update the entry enters the table at once; from a callback it waits for the update's end.
    private BaseScheduleEntry Add(BaseScheduleEntry entry)
    {
        _entryArray.Add(entry.Id, entry);
        return entry;
    }
}
