namespace Quorvex;

/// <summary>
/// One timer of an <see cref="IScheduleManager"/>. The manager's table owns it; callers keep an entry
/// only to read it or to remove it.
/// </summary>
public interface IScheduleEntry
{
    /// <summary>The id the manager handed out; unique per manager and never reused.</summary>
    int Id { get; }

    /// <summary>True once a one-shot entry has fired or any entry was removed during an update; an
    /// expired entry is not advanced again and leaves the table at the end of that update.</summary>
    bool IsExpired { get; }

    /// <summary>The sum of every delta the entry has been advanced by, in seconds.</summary>
    float Elapsed { get; }

    /// <summary>The delay of a one-shot entry in seconds; 0 for the other kinds.</summary>
    float Duration { get; }

    /// <summary>Removes this entry from the manager that made it, as <see cref="IScheduleManager.Remove"/>
    /// of its id does.</summary>
    void Clear();
}
