/*
 * Checks that a SplitPathFinder cuts the traces of the finder it wraps into steps of a maximum
 * distance, up to a maximum number of points and without the final point. Most cases wrap a
 * FixedFinder, whose canned trace makes the expected points easy to work out by hand; one wraps a
 * real A* search to see searches and costs passed through.
 */
using System.Numerics;
using Engine.Host;
using Engine.Logging;

namespace Quorvex.Tests.Manager.PathFinding;

public sealed class SplitPathFinderTests
{
    /// <summary>
    /// Segments of length 2 and 1: in steps of 0.5 they give 4 and 2 points, 6 in all once the end
    /// (0, 3) is left out.
    /// </summary>
    private static readonly Vector2[] Trace = [new(0, 0), new(0, 2), new(0, 3)];

    /// <summary>
    /// A limit of 10 is above the 6 points there are, 3 stops inside the first segment, 5 just
    /// after its end, and 0 leaves an empty trace rather than null.
    /// </summary>
    public static TheoryData<int, Vector2[]> Splits => new()
    {
        { 10, [new(0, 0), new(0, 0.5f), new(0, 1), new(0, 1.5f), new(0, 2), new(0, 2.5f)] },
        { 3, [new(0, 0), new(0, 0.5f), new(0, 1)] },
        { 5, [new(0, 0), new(0, 0.5f), new(0, 1), new(0, 1.5f), new(0, 2)] },
        { 0, [] },
    };

    [Theory]
    [MemberData(nameof(Splits))]
    public void Trace_CutsEverySegmentEveryMaxDistance_UpToMaxPoints_WithoutTheLastPoint(int maxPoints, Vector2[] expected)
    {
        var finder = new SplitPathFinder(new FixedFinder(Trace), 0.5f, maxPoints);

        Assert.Equal(expected, finder.Trace(new Vector2Int(0, 3)));
    }

    [Fact]
    public void Trace_KeepsSegmentsShorterThanMaxDistanceWhole_AndNoneStaysNone()
    {
        // The first segment, 0.5 long, is below the distance of 1 and stays whole; the second, 2
        // long, is cut once at y = 1.
        var finder = new SplitPathFinder(new FixedFinder([new(0, 0), new(0.5f, 0), new(0.5f, 2)]), 1f, 10);

        Assert.Equal([new Vector2(0, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 1)], Path(finder.Trace(new Vector2Int(0, 0))));
        Assert.Null(new SplitPathFinder(new FixedFinder(null), 1f, 10).Trace(new Vector2Int(0, 0)));
    }

    [Fact]
    public void Split_WrapsTheFinder_PassingSearchesAndCostsThrough()
    {
        var matrix = new Matrix(5, 1);
        var astar = GenericPathFinder.CreateAStar(matrix, 2);

        var split = astar.Split(0.25f, 100);
        // From x = 0.5 the cost is 0.5 to cell 1 and 1 more to cell 2, so 1.5; steps of 0.25 over
        // that length give six points before the end.
        split.Process(new Vector2(0.5f, 0), [new Vector2Int(2, 0)]);

        Assert.IsType<SplitPathFinder>(split);
        Assert.Equal(1.5f, split.GetCost(new Vector2Int(2, 0)));
        Assert.Equal(
            [new Vector2(0.5f, 0), new Vector2(0.75f, 0), new Vector2(1, 0), new Vector2(1.25f, 0), new Vector2(1.5f, 0), new Vector2(1.75f, 0)],
            Path(split.Trace(new Vector2Int(2, 0))));
    }

    [Theory]
    [InlineData(0f, "Invalid max distance: 0")]
    [InlineData(-1.5f, "Invalid max distance: -1.5")]
    public void MaxDistanceNotAboveZero_IsLogged_AndTracesKeepOnlyTheWrappedPoints(float maxDistance, string message)
    {
        // The host has to exist before the finder, since the error is logged while the finder is
        // constructed.
        using var host = HeadlessHost.Create();

        var finder = new SplitPathFinder(new FixedFinder(Trace), maxDistance, 10);

        var entry = Assert.Single(host.LogCapture.OfLevel(LogLevel.Exception));
        Assert.Equal(message, Assert.IsType<ArgumentException>(entry.Exception).Message);
        Assert.Equal([new Vector2(0, 0), new Vector2(0, 2)], Path(finder.Trace(new Vector2Int(0, 3))));
    }

    private static Vector2[] Path(Vector2[]? points)
    {
        Assert.NotNull(points);
        return points;
    }

    /// <summary>A finder whose every trace is the given one.</summary>
    private sealed class FixedFinder(Vector2[]? trace) : IPathFinder
    {
        public void Process(Vector2 source, Vector2Int[] destinations) { }

        public float GetCost(Vector2Int position) => 0f;

        /// <summary>
        /// Hands out a copy, so a caller that changes its trace cannot spoil the static one shared
        /// by the tests.
        /// </summary>
        public Vector2[]? Trace(Vector2Int position) => trace?.ToArray();
    }
}
