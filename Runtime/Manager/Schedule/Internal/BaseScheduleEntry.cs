namespace Quorvex.Internal;

/// <summary>
/// The shared part of every schedule entry: its id, its expired flag and the time it has been advanced
/// by. The manager that made it advances it and is the one its <see cref="Clear"/> asks.
/// </summary>
public abstract class BaseScheduleEntry : IScheduleEntry
{
    private readonly IScheduleManager _manager;

    protected BaseScheduleEntry(IScheduleManager manager, int id)
    {
        _manager = manager;
        Id = id;
    }

    public int Id { get; }

    /// <summary>Set by the entry when it fires for the last time, or by its manager when it is removed
    /// during an update.</summary>
    public bool IsExpired { get; set; }

    public float Elapsed { get; private set; }

    public abstract float Duration { get; }

    public void Clear() => _manager.Remove(Id);

    /// <summary>Called by the manager once per update while the entry is not expired; the base adds
    /// <paramref name="delta"/> to <see cref="Elapsed"/> and each kind then runs its action as due.</summary>
    public virtual void ProcessUpdate(float delta) => Elapsed += delta;
}
