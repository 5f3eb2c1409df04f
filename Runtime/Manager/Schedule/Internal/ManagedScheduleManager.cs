namespace Quorvex.Internal;

/// <summary>
/// A view over a shared manager that remembers the ids made through it, so that its holder clears its
/// own timers and no others. Entries belong to the shared manager, which its own owner advances.
/// </summary>
public sealed class ManagedScheduleManager : IScheduleManager
{
    private readonly IScheduleManager _manager;
    private readonly HashSet<int> _ids = new();
    // The actions of the one-shot entries made through this view, by id: every one of them fires
    // through the one forwarding delegate, so that a timer makes no closure of its own.
    private readonly Dictionary<int, Action<IScheduleEntry>> _onceActions = new();
    private readonly Action<IScheduleEntry> _fireOnce;

    public ManagedScheduleManager(IScheduleManager manager)
    {
        _manager = manager;
        _fireOnce = entry =>
        {
            _ids.Remove(entry.Id);
            if (_onceActions.Remove(entry.Id, out var action)) action(entry);
        };
    }

    public IScheduleEntry Schedule(float interval, Action<IScheduleEntry> action) => Remember(_manager.Schedule(interval, action));

    /// <summary>Forwards to the shared manager; a fired entry is forgotten by this view before its action
    /// runs.</summary>
    public IScheduleEntry ScheduleOnce(float delay, Action<IScheduleEntry> action)
    {
        // The shared manager never fires an entry inside the call that makes it, so the action is
        // filed before it can be wanted.
        var entry = Remember(_manager.ScheduleOnce(delay, _fireOnce));
        _onceActions[entry.Id] = action;
        return entry;
    }

    public IScheduleEntry ScheduleUpdate(Action<IScheduleEntry, float> action) => Remember(_manager.ScheduleUpdate(action));

    /// <summary>Forwards to the shared manager, also for an id that was not made through this view.</summary>
    public void Remove(int id)
    {
        _manager.Remove(id);
        _ids.Remove(id);
        _onceActions.Remove(id);
    }

    /// <summary>Removes the entries made through this view only. An entry cleared through its own
    /// <see cref="IScheduleEntry.Clear"/> is still remembered until now; removing it again does no harm.</summary>
    public void Clear()
    {
        foreach (var id in _ids)
        {
            _manager.Remove(id);
        }

        _ids.Clear();
        _onceActions.Clear();
    }

    /// <summary>Does nothing: the shared manager is advanced by its own owner.</summary>
    public void ProcessUpdate(float delta)
    {
    }

    private IScheduleEntry Remember(IScheduleEntry entry)
    {
        _ids.Add(entry.Id);
        return entry;
    }
}
