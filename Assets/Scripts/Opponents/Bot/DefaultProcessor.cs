/*
 * Answers the base walk's questions from two finders that each hold their own goal and search
 * state, so the two can disagree.
 */
using System.Numerics;

namespace App;

/// <summary>A bot's walk with one trigger and one maintain finder (<see cref="WaypointProcessor"/>).</summary>
public class DefaultProcessor : WaypointProcessor
{
    private readonly DefaultFinder _triggerFinder;
    private readonly DefaultFinder _maintainFinder;

    public DefaultProcessor(DefaultFinder triggerFinder, DefaultFinder maintainFinder, Action<bool> completeCallback)
        : base(completeCallback)
    {
        ArgumentNullException.ThrowIfNull(triggerFinder);
        ArgumentNullException.ThrowIfNull(maintainFinder);
        _triggerFinder = triggerFinder;
        _maintainFinder = maintainFinder;
    }

    internal override void Restart()
    {
        base.Restart();
        // A reused plan would otherwise keep an old goal or a search already turned off;
        // ItemFinder, for one, resets both here.
        _triggerFinder.Restart();
        _maintainFinder.Restart();
    }

    protected override Vector2? FindTrigger(Vector2 position) => _triggerFinder.Find(position, null);

    protected override Vector2? FindMaintain(Vector2 position, Vector2? direction) => _maintainFinder.Find(position, direction);

    /// <summary>
    /// The finders choose separately, so standing at either one's goal counts.
    /// </summary>
    protected override bool IsArrived(Vector2 position) => IsAt(_triggerFinder, position) || IsAt(_maintainFinder, position);

    /// <summary>
    /// One failed search is not enough: trigger false and maintain true still gives true.
    /// </summary>
    protected override bool CouldLookingForTarget() => _triggerFinder.CouldLookingForTarget || _maintainFinder.CouldLookingForTarget;
}
