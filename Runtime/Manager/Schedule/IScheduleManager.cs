namespace Quorvex;

/// <summary>
/// Timers that run in whatever time the owner feeds through <see cref="ProcessUpdate"/>: the manager has
/// no clock of its own. Entries made, removed or cleared from a callback during an update take effect at
/// the end of that update. Main thread only.
/// </summary>
public interface IScheduleManager
{
    /// <summary>Makes a repeating entry whose action runs once for every whole
    /// <paramref name="interval"/> accumulated, several times in one update if the delta spans several.
    /// It never expires by itself.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="interval"/> is zero or below.</exception>
    IScheduleEntry Schedule(float interval, Action<IScheduleEntry> action);

    /// <summary>Makes a one-shot entry whose action runs, once, in the first update by whose end
    /// <paramref name="delay"/> has accumulated; the entry is expired before its action runs.</summary>
    IScheduleEntry ScheduleOnce(float delay, Action<IScheduleEntry> action);

    /// <summary>Makes an entry whose action runs in every update with that update's delta. It never
    /// expires by itself.</summary>
    IScheduleEntry ScheduleUpdate(Action<IScheduleEntry, float> action);

    /// <summary>Removes the entry with <paramref name="id"/>: at once outside an update; during one the
    /// entry is not advanced again and leaves at the end of the update, and an entry made earlier in the
    /// same update never runs. An unknown id does nothing.</summary>
    void Remove(int id);

    /// <summary>Removes every entry as <see cref="Remove"/> does, including those made earlier in the
    /// current update. Ids keep counting on from where they were.</summary>
    void Clear();

    /// <summary>Advances every live entry by <paramref name="delta"/> seconds, in table order. An exception
    /// from an action leaves this call and the entries after it are not advanced in this update.</summary>
    void ProcessUpdate(float delta);
}
