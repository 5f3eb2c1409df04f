/*
 * Takes the steps of one play, with SetLevel and ClearLevel bounding the time in which
 * BaseAnalyticsManager adds the level to its events; it must have a level before TrackPlayFail or
 * TrackPlayComplete.
 */
using System.Numerics;

namespace Quorvex.Internal;

/// <summary>What a <see cref="PlayTracker"/> reports to the service that made it.</summary>
public interface IPlayTrackerListener
{
    void SetLevel(ILevel level);

    void ClearLevel();

    void TrackPlayStart();

    void TrackPlayDie(Vector2? position, string? reason);

    void TrackPlayRevive(string? reason);

    void TrackPlayQuit(float duration, string? reason, IReadOnlyList<string>? steps);

    void TrackPlayFail(float duration, string? reason, IReadOnlyList<string>? steps);

    void TrackPlayComplete(float duration, string? reason, IReadOnlyList<string>? steps);
}
