using System.Numerics;
using Quorvex;

namespace App;

/// <summary>
/// The walk shared by the bot's finder-driven plans: a trigger finder gives the first waypoint, a
/// maintain finder each next one, the agent steps toward the current waypoint at its speed, and the
/// plan completes once, with true when the agent stands on a finder's goal, or with false when no
/// finder can look for one any more (both can be reported by one update, true first).
/// </summary>
/// <remarks>
/// A waypoint reached in an update ends that update's move; the rest of the step is dropped. When
/// something else moves the agent between updates, the waypoint is dropped and the trigger finders are
/// asked again from where it stands. Passability is the finders' business: a waypoint is walked to in
/// a straight line even when its path has since become blocked.
/// </remarks>
public abstract class WaypointProcessor : ObserverManager<MovementProcessorObserver>, IKeptPlan
{
    private readonly Action<bool> _completeCallback;
    private readonly Action<MovementProcessorObserver> _dispatchTargetChanged;
    private Vector2? _position;
    private Vector2? _targetPosition;
    private bool _isComplete;
    private Vector2? _changedFrom;
    private Vector2? _changedTo;

    protected WaypointProcessor(Action<bool> completeCallback)
    {
        ArgumentNullException.ThrowIfNull(completeCallback);
        _completeCallback = completeCallback;
        // Made once, so that telling the observers makes no closure per waypoint.
        _dispatchTargetChanged = observer => observer.OnTargetPositionChanged?.Invoke(_changedFrom, _changedTo);
    }

    public Vector2? TargetPosition => _targetPosition;

    /// <summary>
    /// Puts the plan and its finders back as they were made, for the bot that holds it to walk it
    /// again; its observers stay.
    /// </summary>
    internal virtual void Restart()
    {
        _position = null;
        _targetPosition = null;
        _isComplete = false;
        _changedFrom = null;
        _changedTo = null;
    }

    public void ProcessUpdate(IMoveAgent agent, float delta)
    {
        ArgumentNullException.ThrowIfNull(agent);
        if (_isComplete) return;
        var earlier = _targetPosition;

        if (_targetPosition is not null && _position is { } placed && !Utils.IsSame(agent.Position, placed))
        {
            _targetPosition = null;
        }

        var isMaintaining = false;
        if (_targetPosition is null)
        {
            var position = agent.Position;
            if (Answer(FindTrigger(position), position) is { } waypoint)
            {
                _targetPosition = waypoint;
                agent.Direction = Utils.UnitToward(position, waypoint);
            }
            else
            {
                isMaintaining = true;
            }
        }

        if (_targetPosition is { } target)
        {
            var position = agent.Position;
            var (next, _, isReached) = Utils.Translate(position, target, Utils.UnitToward(position, target), agent.Speed * delta);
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
            if (Answer(FindMaintain(position, agent.Direction), position) is { } waypoint)
            {
                _targetPosition = waypoint;
                agent.Direction = Utils.UnitToward(position, waypoint);
            }
            else
            {
                agent.Direction = null;
            }
        }

        if (!Utils.IsSame(earlier, _targetPosition))
        {
            _changedFrom = earlier;
            _changedTo = _targetPosition;
            DispatchEvent(_dispatchTargetChanged);
        }

        if (IsArrived(agent.Position))
        {
            _isComplete = true;
            _completeCallback(true);
        }

        if (!CouldLookingForTarget())
        {
            _isComplete = true;
            _completeCallback(false);
        }
    }

    void IKeptPlan.Restart() => Restart();

    /// <summary>The first waypoint from standing, asked without a direction.</summary>
    protected abstract Vector2? FindTrigger(Vector2 position);

    /// <summary>The next waypoint once one is reached, or when none could be started.</summary>
    protected abstract Vector2? FindMaintain(Vector2 position, Vector2? direction);

    /// <summary>Whether the agent stands on the goal of any of the finders.</summary>
    protected abstract bool IsArrived(Vector2 position);

    /// <summary>Whether any of the finders may still produce a goal.</summary>
    protected abstract bool CouldLookingForTarget();

    protected static bool IsAt(DefaultFinder finder, Vector2 position) =>
        finder.TargetPosition is { } goal && Utils.IsSame(goal, position);

    // A finder answering the agent's own point has nowhere to send it.
    private static Vector2? Answer(Vector2? found, Vector2 position) =>
        found is { } point && Utils.IsSame(point, position) ? null : found;
}
