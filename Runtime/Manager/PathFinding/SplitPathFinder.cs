using System.Globalization;
using System.Numerics;
using Quorvex.Internal;

namespace Quorvex;

/// <summary>
/// Wraps another finder and cuts its traced paths into points at most <c>maxDistance</c> apart, at
/// most <c>maxPoints</c> of them. Searches and costs are the wrapped finder's.
/// </summary>
public sealed class SplitPathFinder : IPathFinder
{
    private readonly IPathFinder _pathFinder;
    private readonly float _maxDistance;
    private readonly int _maxPoints;

    /// <summary>
    /// A <paramref name="maxDistance"/> that is not above 0 is written to the engine's log as an
    /// argument error "Invalid max distance: {value}"; the finder is still made, and its traces then
    /// keep the wrapped points without adding any between them.
    /// </summary>
    public SplitPathFinder(IPathFinder pathFinder, float maxDistance, int maxPoints)
    {
        ArgumentNullException.ThrowIfNull(pathFinder);
        if (!(maxDistance > 0f))
        {
            EngineLog.Exception(new ArgumentException(string.Format(CultureInfo.InvariantCulture, "Invalid max distance: {0}", maxDistance)));
        }
        _pathFinder = pathFinder;
        _maxDistance = maxDistance;
        _maxPoints = maxPoints;
    }

    public void Process(Vector2 source, Vector2Int[] destinations) => _pathFinder.Process(source, destinations);

    public float GetCost(Vector2Int position) => _pathFinder.GetCost(position);

    /// <summary>
    /// The wrapped trace, each segment given by its first point and the points every
    /// <c>maxDistance</c> along it short of its end; the trace's last point (the cell itself) is not
    /// among them. None when the wrapped finder answers none.
    /// </summary>
    public Vector2[]? Trace(Vector2Int position)
    {
        var path = _pathFinder.Trace(position);
        if (path is null) return null;
        var maxPoints = Math.Max(_maxPoints, 0);
        var points = new List<Vector2>(Math.Min(path.Length, maxPoints));
        // Without a positive step the points inside a segment would never end (or run backwards).
        var canSplit = _maxDistance > 0f;
        for (var i = 0; i + 1 < path.Length && points.Count < maxPoints; i++)
        {
            var start = path[i];
            points.Add(start);
            var delta = path[i + 1] - start;
            var length = delta.Length();
            if (!canSplit || !(length >= _maxDistance)) continue;
            var direction = delta / length;
            for (var k = 1; k * _maxDistance < length && points.Count < maxPoints; k++)
            {
                points.Add(start + direction * (k * _maxDistance));
            }
        }
        return points.ToArray();
    }
}
