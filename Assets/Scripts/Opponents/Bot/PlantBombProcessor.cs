using System.Numerics;

namespace App;

/// <summary>
/// A bot's walk to a bomb cell with finder pairs (<see cref="WaypointProcessor"/>): the low-priority
/// finder of a pair is asked only when the high-priority one answers none, and the plan gives up only
/// when all four have stopped looking.
/// </summary>
public class PlantBombProcessor : WaypointProcessor
{
    private readonly DefaultFinder _triggerHighPriorityFinder;
    private readonly DefaultFinder _triggerLowPriorityFinder;
    private readonly DefaultFinder _maintainHighPriorityFinder;
    private readonly DefaultFinder _maintainLowPriorityFinder;

    public PlantBombProcessor(DefaultFinder triggerHighPriorityFinder, DefaultFinder triggerLowPriorityFinder,
        DefaultFinder maintainHighPriorityFinder, DefaultFinder maintainLowPriorityFinder, Action<bool> completeCallback)
        : base(completeCallback)
    {
        ArgumentNullException.ThrowIfNull(triggerHighPriorityFinder);
        ArgumentNullException.ThrowIfNull(triggerLowPriorityFinder);
        ArgumentNullException.ThrowIfNull(maintainHighPriorityFinder);
        ArgumentNullException.ThrowIfNull(maintainLowPriorityFinder);
        _triggerHighPriorityFinder = triggerHighPriorityFinder;
        _triggerLowPriorityFinder = triggerLowPriorityFinder;
        _maintainHighPriorityFinder = maintainHighPriorityFinder;
        _maintainLowPriorityFinder = maintainLowPriorityFinder;
    }

    /// <summary>Restarts the finders in the order they are made in, so that their draws come in that order too.</summary>
    internal override void Restart()
    {
        base.Restart();
        _triggerHighPriorityFinder.Restart();
        _triggerLowPriorityFinder.Restart();
        _maintainHighPriorityFinder.Restart();
        _maintainLowPriorityFinder.Restart();
    }

    protected override Vector2? FindTrigger(Vector2 position) =>
        _triggerHighPriorityFinder.Find(position, null) ?? _triggerLowPriorityFinder.Find(position, null);

    protected override Vector2? FindMaintain(Vector2 position, Vector2? direction) =>
        _maintainHighPriorityFinder.Find(position, direction) ?? _maintainLowPriorityFinder.Find(position, direction);

    protected override bool IsArrived(Vector2 position) =>
        IsAt(_triggerHighPriorityFinder, position) || IsAt(_triggerLowPriorityFinder, position)
        || IsAt(_maintainHighPriorityFinder, position) || IsAt(_maintainLowPriorityFinder, position);

    protected override bool CouldLookingForTarget() =>
        _triggerHighPriorityFinder.CouldLookingForTarget || _triggerLowPriorityFinder.CouldLookingForTarget
        || _maintainHighPriorityFinder.CouldLookingForTarget || _maintainLowPriorityFinder.CouldLookingForTarget;
}
