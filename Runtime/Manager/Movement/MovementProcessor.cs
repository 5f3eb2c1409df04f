using System.Numerics;

namespace Quorvex;

/// <summary>
/// Walks an agent from waypoint to waypoint: the trigger finder starts a walk from standing, and the
/// maintain finder, given the agent's direction, picks the next waypoint as soon as one is reached.
/// </summary>
/// <remarks>
/// A waypoint reached in an update ends that update's move: the step left over is dropped, and the
/// next waypoint is first walked toward in the following update. When something else moves the agent
/// between updates, the waypoint is dropped and the trigger finder is asked again from where it stands.
/// </remarks>
public class MovementProcessor : ObserverManager<MovementProcessorObserver>, IMovementProcessor
{
    private const float SamePointSquared = 1e-10f;

    private readonly IPositionFinder _triggerFinder;
    private readonly IPositionFinder _maintainFinder;
    private Vector2? _position;
    private Vector2? _targetPosition;

    public MovementProcessor(IPositionFinder triggerFinder, IPositionFinder maintainFinder)
    {
        ArgumentNullException.ThrowIfNull(triggerFinder);
        ArgumentNullException.ThrowIfNull(maintainFinder);
        _triggerFinder = triggerFinder;
        _maintainFinder = maintainFinder;
    }

    public virtual Vector2? TargetPosition => _targetPosition;

    /// <summary>
    /// One update: drop the waypoint if the agent was moved by someone else, choose one when there is
    /// none, step toward it, choose the next once it is reached (or when none could be started), then
    /// tell the observers when the waypoint differs from the one the update began with.
    /// </summary>
    public virtual void ProcessUpdate(IMoveAgent agent, float delta)
    {
        ArgumentNullException.ThrowIfNull(agent);
        var previous = _targetPosition;

        if (_targetPosition is not null && _position is { } placed && !IsSame(agent.Position, placed))
        {
            _targetPosition = null;
        }

        var isMaintaining = false;
        if (_targetPosition is null)
        {
            var position = agent.Position;
            if (Answer(_triggerFinder.Find(position, null), position) is { } waypoint)
            {
                _targetPosition = waypoint;
                agent.Direction = UnitToward(position, waypoint);
            }
            else
            {
                isMaintaining = true;
            }
        }

        if (_targetPosition is { } target)
        {
            var position = agent.Position;
            var (next, _, isReached) = PathUtils.Translate(position, target, UnitToward(position, target), agent.Speed * delta);
            agent.Position = next;
            _position = next;
            if (isReached)
            {
                _targetPosition = null;
                isMaintaining = true;
            }
        }

        if (isMaintaining)
        {
            var position = agent.Position;
            if (Answer(_maintainFinder.Find(position, agent.Direction), position) is { } waypoint)
            {
                _targetPosition = waypoint;
                agent.Direction = UnitToward(position, waypoint);
            }
            else
            {
                agent.Direction = null;
            }
        }

        var current = _targetPosition;
        if (IsChange(previous, current))
        {
            DispatchEvent(observer => observer.OnTargetPositionChanged?.Invoke(previous, current));
        }
    }

    // A finder answering the agent's own point has nowhere to send it.
    private static Vector2? Answer(Vector2? found, Vector2 position) =>
        found is { } point && IsSame(point, position) ? null : found;

    private static Vector2 UnitToward(Vector2 from, Vector2 to)
    {
        var delta = to - from;
        return delta.LengthSquared() < SamePointSquared ? Vector2.Zero : Vector2.Normalize(delta);
    }

    private static bool IsChange(Vector2? previous, Vector2? current) => (previous, current) switch
    {
        (null, null) => false,
        ({ } a, { } b) => !IsSame(a, b),
        _ => true,
    };

    private static bool IsSame(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < SamePointSquared;
}
