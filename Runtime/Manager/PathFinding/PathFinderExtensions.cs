using System.Numerics;

namespace Quorvex;

/// <summary>Search and trace in one call, with point destinations rounded to cells and the traced paths trimmed.</summary>
public static class PathFinderExtensions
{
    /// <summary>One search, then the trace of each destination in the given order; none where unreachable.</summary>
    public static Vector2[]?[] Find(this IPathFinder finder, Vector2 source, Vector2Int[] destinations)
    {
        finder.Process(source, destinations);
        var traces = new Vector2[]?[destinations.Length];
        for (var i = 0; i < destinations.Length; i++) traces[i] = finder.Trace(destinations[i]);
        return traces;
    }

    /// <summary>
    /// One search to the cells of the points (rounded, ties to even); each answer is the trace trimmed to
    /// the stretch between the source and that point with its length in world units
    /// (<see cref="PathUtils.NormalizePath"/>), or (none, −1) when the cell cannot be reached.
    /// </summary>
    public static (Vector2[]? Points, float Length)[] Find(this IPathFinder finder, Vector2 source, Vector2[] destinations)
    {
        var cells = new Vector2Int[destinations.Length];
        for (var i = 0; i < destinations.Length; i++) cells[i] = Vector2Int.RoundToInt(destinations[i]);
        var traces = finder.Find(source, cells);
        var answers = new (Vector2[]? Points, float Length)[destinations.Length];
        for (var i = 0; i < destinations.Length; i++)
        {
            var trace = traces[i];
            answers[i] = trace is null ? (null, -1f) : PathUtils.NormalizePath(source, destinations[i], trace);
        }
        return answers;
    }

    /// <summary>The untrimmed trace from the source cell's centre to the destination cell, or none.</summary>
    public static Vector2[]? FindSingle(this IPathFinder finder, Vector2Int source, Vector2Int destination) =>
        finder.Find(source, [destination])[0];

    /// <summary>The trimmed path to the destination point and its length, or (none, −1).</summary>
    public static (Vector2[]? Points, float Length) FindSingle(this IPathFinder finder, Vector2 source, Vector2 destination) =>
        finder.Find(source, [destination])[0];

    /// <summary>
    /// <see cref="IPathFinder.Trace"/> into <paramref name="path"/>, emptied first; false, with the path
    /// empty, where the trace is none. The framework's A* and breadth-first finders write straight into
    /// it, and give it room at once for the longest path inside the grid, so that a caller that traces at
    /// every search keeps one buffer that never grows again; any other finder's trace is copied.
    /// </summary>
    public static bool Trace(this IPathFinder finder, Vector2Int position, List<Vector2> path)
    {
        ArgumentNullException.ThrowIfNull(finder);
        ArgumentNullException.ThrowIfNull(path);
        // A subclass of the A* may trace its own way; only the framework's own type writes straight.
        if (finder.GetType() == typeof(GenericPathFinder)) return ((GenericPathFinder)finder).Trace(position, path);
        if (finder is BfsPathFinder walk) return walk.Trace(position, path);

        path.Clear();
        if (finder.Trace(position) is not { } trace) return false;
        path.AddRange(trace);
        return true;
    }

    /// <summary>A <see cref="SplitPathFinder"/> over the finder: its traces cut into points at most <paramref name="maxDistance"/> apart.</summary>
    public static IPathFinder Split(this IPathFinder finder, float maxDistance, int maxPoints) =>
        new SplitPathFinder(finder, maxDistance, maxPoints);
}
