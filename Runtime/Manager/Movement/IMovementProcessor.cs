using System.Numerics;

namespace Quorvex;

/// <summary>
/// Moves an agent toward waypoints, one update at a time, and tells its observers when the waypoint
/// changes. Driven only by its owner's updates.
/// </summary>
public interface IMovementProcessor : IObserverManager<MovementProcessorObserver>
{
    /// <summary>The current waypoint, or none.</summary>
    Vector2? TargetPosition { get; }

    /// <summary>Advances the agent by <c>Speed × delta</c> toward the waypoint, choosing one when it has none.</summary>
    void ProcessUpdate(IMoveAgent agent, float delta);
}
