using System.Numerics;

namespace Quorvex;

/// <summary>What a movement processor tells when its waypoint changes.</summary>
/// <param name="OnTargetPositionChanged">
/// The waypoint before and after the update (none when standing); called at most once per update,
/// at its end, and only on a real change.
/// </param>
public record MovementProcessorObserver(Action<Vector2?, Vector2?>? OnTargetPositionChanged = null);
