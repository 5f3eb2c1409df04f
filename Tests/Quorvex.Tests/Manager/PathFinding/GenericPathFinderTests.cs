/*
 * Checks GenericPathFinder with its grid-step and any-angle strategies: where a search starts,
 * what a path costs, how ties and better routes are settled, and what unreachable cells answer.
 * Process runs a search and leaves the result in the finder, where GetCost and Trace read it until
 * the next search replaces it. Find and FindSingle search and answer in one call. For cell
 * destinations they give whole traces with both ends, for point destinations only the points in
 * between and a length. Without a path, GetCost is infinity, a trace is null and a point answer is
 * (null, -1).
 */
using System.Numerics;

namespace Quorvex.Tests.Manager.PathFinding;

public sealed class GenericPathFinderTests
{
    /// <summary>A board as the game fills it: every cell has the base entry of mask 2 and cost 1.</summary>
    private static Matrix Board(int width, int height)
    {
        var matrix = new Matrix(width, height);
        for (var x = 0; x < width; x++)
        for (var y = 0; y < height; y++)
            matrix.AddBlock(x, y, 2, 1f);
        return matrix;
    }

    [Fact]
    public void SourceBetweenTwoCells_StartsFromBoth_AndTracesFromThePoint()
    {
        var finder = GenericPathFinder.CreateAStar(new Matrix(5, 1), 2);

        // The point lies 0.5 from both (0, 0) and (1, 0), so both are seeded at 0.5; two free
        // steps on from (1, 0) make 2.5 at (3, 0).
        finder.Process(new Vector2(0.5f, 0), [new Vector2Int(3, 0)]);

        Assert.Equal(0.5f, finder.GetCost(new Vector2Int(0, 0)));
        Assert.Equal(0.5f, finder.GetCost(new Vector2Int(1, 0)));
        Assert.Equal(2.5f, finder.GetCost(new Vector2Int(3, 0)));
        Assert.Equal([new Vector2(0.5f, 0), new Vector2(1, 0), new Vector2(2, 0), new Vector2(3, 0)], Path(finder.Trace(new Vector2Int(3, 0))));

        var (points, length) = finder.FindSingle(new Vector2(0.5f, 0), new Vector2(3, 0));
        Assert.Equal([new Vector2(1, 0), new Vector2(2, 0)], Path(points));
        Assert.Equal(2.5f, length);
    }

    [Fact]
    public void SourceOnACellCentre_NeverStartsFromItsOwnCell_SoAPathToItselfGoesOutAndBack()
    {
        var finder = GenericPathFinder.CreateAStar(new Matrix(5, 5), 2);

        finder.Process(new Vector2(2, 2), [new Vector2Int(2, 2)]);

        Assert.Equal([new Vector2(2, 2), new Vector2(2, 3), new Vector2(2, 2)], Path(finder.Trace(new Vector2Int(2, 2))));
        Assert.Equal(2f, finder.GetCost(new Vector2Int(2, 2)));
        var (points, length) = finder.FindSingle(new Vector2(2, 2), new Vector2(2, 2));
        // With both ends dropped, only the turning point (2, 3) is left of the trip, yet the
        // length still counts the step out and the step back.
        Assert.Equal([new Vector2(2, 3)], Path(points));
        Assert.Equal(2f, length);
    }

    [Fact]
    public void CostOfAPath_CountsTheCellsOnItButNotTheDestination()
    {
        var finder = GenericPathFinder.CreateAStar(Board(6, 1), 2);

        finder.Process(new Vector2(0.5f, 0), [new Vector2Int(4, 0)]);

        // 0.5 to (1, 0) and its base cost 1, then three steps over (2, 0) and (3, 0) at 1 each.
        Assert.Equal(0.5f + 1f + 3f + 2f, finder.GetCost(new Vector2Int(4, 0)));
    }

    [Fact]
    public void DangerCell_IsPassedAroundWhenTheDetourIsCheaper()
    {
        var matrix = Board(7, 3);
        // The block adds to the base entry, so stepping onto (3, 1) costs 1 + 1 + 40 = 42. The
        // straight way would total 2 + 42 + 2 + 1 = 47 against 11 for the detour.
        matrix.AddBlock(3, 1, 2, 40f);
        var finder = GenericPathFinder.CreateAStar(matrix, 2);

        var trace = finder.FindSingle(new Vector2Int(1, 1), new Vector2Int(5, 1));

        Assert.NotNull(trace);
        Assert.DoesNotContain(new Vector2(3, 1), trace);
        // Seed (2, 1) at 1 + 1, then five steps of 1 + 1 around the cell, the last onto the destination at 1.
        Assert.Equal(2f + 4 * 2f + 1f, finder.GetCost(new Vector2Int(5, 1)));
    }

    [Fact]
    public void DangerCell_IsEnteredWhenEveryWayAroundIsBlocked()
    {
        var matrix = Board(7, 3);
        matrix.AddBlock(3, 1, 2, 40f);
        // Mask 4 shuts the cells on either side to a search of mask 2, which leaves (3, 1) as the
        // only gap in column 3.
        matrix.AddBlock(3, 0, 4, 0f);
        matrix.AddBlock(3, 2, 4, 0f);
        var finder = GenericPathFinder.CreateAStar(matrix, 2);

        var trace = finder.FindSingle(new Vector2Int(1, 1), new Vector2Int(5, 1));

        Assert.Equal([new Vector2(1, 1), new Vector2(2, 1), new Vector2(3, 1), new Vector2(4, 1), new Vector2(5, 1)], Path(trace));
        Assert.Equal(2f + 42f + 2f + 1f, finder.GetCost(new Vector2Int(5, 1)));
    }

    [Fact]
    public void WallOfAnotherKind_IsNeverEntered()
    {
        var matrix = Board(7, 3);
        // These cells keep their base entry of mask 2; one more entry outside the search's mask is
        // enough to shut a cell, whatever its cost.
        for (var y = 0; y < 3; y++) matrix.AddBlock(3, y, 4, 0f);
        var finder = GenericPathFinder.CreateAStar(matrix, 2);

        Assert.Null(finder.FindSingle(new Vector2Int(1, 1), new Vector2Int(5, 1)));
        Assert.Equal((null, -1f), finder.FindSingle(new Vector2(1, 1), new Vector2(5, 1)));
    }

    [Fact]
    public void ImpassableDestination_IsUnreachable()
    {
        var matrix = new Matrix(5, 5);
        matrix.AddBlock(4, 4, 8, 0f);
        var finder = GenericPathFinder.CreateAStar(matrix, 2);

        Assert.Equal((null, -1f), finder.FindSingle(new Vector2(0.5f, 0.5f), new Vector2(4, 4)));
        Assert.Equal(float.PositiveInfinity, finder.GetCost(new Vector2Int(4, 4)));
    }

    [Fact]
    public void CellsTheLastSearchDidNotReach_CostInfinity_EvenWhenAnEarlierSearchReachedThem()
    {
        var matrix = new Matrix(7, 1);
        var finder = GenericPathFinder.CreateAStar(matrix, 2);
        finder.Process(new Vector2(0.5f, 0), [new Vector2Int(5, 0)]);
        Assert.Equal(4.5f, finder.GetCost(new Vector2Int(5, 0)));

        // With (3, 0) shut, the same source gets no further than (2, 0), at 0.5 + 1. The first
        // search had passed through (4, 0), so a cost or parent left over from it would show up
        // there or at (5, 0).
        matrix.AddBlock(3, 0, 4, 0f);
        finder.Process(new Vector2(0.5f, 0), [new Vector2Int(5, 0)]);

        Assert.Equal(float.PositiveInfinity, finder.GetCost(new Vector2Int(5, 0)));
        Assert.Equal(float.PositiveInfinity, finder.GetCost(new Vector2Int(4, 0)));
        Assert.Null(finder.Trace(new Vector2Int(5, 0)));
        Assert.Equal(1.5f, finder.GetCost(new Vector2Int(2, 0)));
    }

    [Fact]
    public void SearchWithoutDestinations_IsRefused_AndTheLastSearchStands()
    {
        var finder = GenericPathFinder.CreateAStar(new Matrix(5, 1), 2);
        finder.Process(new Vector2(0.5f, 0), [new Vector2Int(3, 0)]);

        var error = Assert.Throws<ArgumentException>(() => finder.Process(new Vector2(4, 0), []));

        Assert.Equal("destinations", error.ParamName);
        // The refused search must fail before it touches any result: 2.5 belongs to the first
        // source, whereas from (4, 0) this cell would cost 1.
        Assert.Equal(2.5f, finder.GetCost(new Vector2Int(3, 0)));
        Assert.NotNull(finder.Trace(new Vector2Int(3, 0)));
    }

    [Fact]
    public void SeveralDestinations_AreAllSearched_AndScoredByTheirMeanManhattanDistance()
    {
        var finder = new GenericPathFinder(new Matrix(5, 3), 2, new AdjacentPathStrategy(), new ManhattanScoreStrategy());
        var score = new ManhattanScoreStrategy();

        var traces = finder.Find(new Vector2(2, 1), [new Vector2Int(0, 0), new Vector2Int(4, 0)]);
        // This is a second strategy object, not the one the finder used; Initialize lets it take
        // the destinations of the search just made from the finder.
        score.Initialize(finder);

        // (2, 0) is 2 from each destination, mean 2. (0, 2) is 2 from (0, 0) and 6 from (4, 0),
        // mean 4.
        Assert.Equal(2f, score.CalculateScore(new Vector2Int(2, 0)));
        Assert.Equal(4f, score.CalculateScore(new Vector2Int(0, 2)));
        Assert.Equal(4, traces[0]?.Length);
        Assert.Equal([new Vector2(2, 1), new Vector2(2, 0), new Vector2(3, 0), new Vector2(4, 0)], Path(traces[1]));
        Assert.Equal(3f, finder.GetCost(new Vector2Int(0, 0)));
        Assert.Equal(3f, finder.GetCost(new Vector2Int(4, 0)));
    }

    [Fact]
    public void PointDestinations_AreRoundedToEven_AndAnsweredInTheirOrder()
    {
        var finder = GenericPathFinder.CreateAStar(new Matrix(6, 1), 2);

        // Halves go to the even neighbour, so 2.5 becomes cell 2 and 3.5 becomes cell 4, while 9
        // falls outside the six columns.
        var answers = finder.Find(new Vector2(0, 0), [new Vector2(2.5f, 0), new Vector2(3.5f, 0), new Vector2(9, 0)]);

        // Cell (2, 0) lies short of the point 2.5 and stays on the path, which ends with half a
        // step: 2 + 0.5.
        Assert.Equal([new Vector2(1, 0), new Vector2(2, 0)], Path(answers[0].Points));
        Assert.Equal(2.5f, answers[0].Length);
        // Cell (4, 0) lies past the point 3.5 and is dropped, so the path runs from (3, 0) to the
        // point: 3 + 0.5, not the 4 it costs to reach the cell.
        Assert.Equal([new Vector2(1, 0), new Vector2(2, 0), new Vector2(3, 0)], Path(answers[1].Points));
        Assert.Equal(3.5f + 0f, answers[1].Length, 1e-6f);
        Assert.Equal((null, -1f), answers[2]);
    }

    [Fact]
    public void CellReachedAgainMoreCheaply_TakesTheLaterParent_AndIsExpandedByItsNewPriority()
    {
        // The scores force (0, 0) to be expanded before (0, 1), so (1, 0) is first reached from the
        // costly (0, 0) and later, more cheaply, by way of (1, 1); (2, 1), queued in between, ranks
        // between (1, 0)'s old and new priorities.
        var matrix = new Matrix(3, 2);
        matrix.AddBlock(0, 0, 2, 3f);
        var recorder = new RecordingPathStrategy();
        // Both seeds lie 0.5 away. (0, 0) ranks at 0.5 + 3 + 0 = 3.5 and (0, 1) at 0.5 + 5 = 5.5.
        // Expanding (0, 0) gives (1, 0) a cost of 4.5; expanding (0, 1) then opens (1, 1) at 1.5,
        // from where (1, 0) drops to 2.5.
        var scores = new Dictionary<Vector2Int, float> { [new(0, 1)] = 5f, [new(1, 0)] = 5f, [new(1, 1)] = 0f, [new(0, 0)] = 0f, [new(2, 1)] = 6f };
        var finder = new GenericPathFinder(matrix, 2, recorder, new TableScoreStrategy(scores));

        // The search ends when its one destination (1, 0) leaves the queue, so (2, 1) is queued
        // but never recorded as expanded.
        finder.Process(new Vector2(0, 0.5f), [new Vector2Int(1, 0)]);

        Assert.Equal(2.5f, finder.GetCost(new Vector2Int(1, 0)));
        Assert.Equal([new Vector2(0, 0.5f), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0)], Path(finder.Trace(new Vector2Int(1, 0))));
        // Seeds skip SetVertex; (1, 0) leaves at 2.5 + 5, ahead of (2, 1) at 8.5, not at its first 4.5 + 5.
        Assert.Equal([new Vector2Int(1, 1), new Vector2Int(1, 0)], recorder.Expanded);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnyAngleFinders_GoStraightAcrossAnOpenGrid(bool useLazy)
    {
        var finder = GenericPathFinder.CreateThetaStar(new Matrix(6, 6), 2, 0f, 0f, useLazy);

        finder.Process(new Vector2(0.5f, 0.5f), [new Vector2Int(4, 4)]);

        // Only the two ends remain because no cell is needed as a turning point. The cost is the
        // straight 3.5 * sqrt(2), about 4.95, where grid steps would add up to about 6.71.
        Assert.Equal([new Vector2(0.5f, 0.5f), new Vector2(4, 4)], Path(finder.Trace(new Vector2Int(4, 4))));
        Assert.Equal(Vector2.Distance(new Vector2(0.5f, 0.5f), new Vector2(4, 4)), finder.GetCost(new Vector2Int(4, 4)), 1e-5f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnyAngleFinders_KeepEverySegmentOfTheirPathInSight(bool useLazy)
    {
        var matrix = new Matrix(6, 6);
        // The wall leaves a single gap in column 2, at (2, 5), so the path has to climb over its
        // end and cannot be one straight line.
        for (var y = 0; y < 5; y++) matrix.AddBlock(2, y, 4, 0f);
        var finder = GenericPathFinder.CreateThetaStar(matrix, 2, 0f, 0f, useLazy);

        finder.Process(new Vector2(0.5f, 0.5f), [new Vector2Int(4, 0)]);

        var trace = finder.Trace(new Vector2Int(4, 0));
        Assert.NotNull(trace);
        // Guards the loop below: a path of two points would mean it had gone straight through the
        // wall.
        Assert.True(trace.Length > 2);
        for (var i = 1; i < trace.Length; i++)
        {
            Assert.False(matrix.Raycast(trace[i - 1], trace[i], 2, 0f).IsHit, $"segment {trace[i - 1]} to {trace[i]}");
        }
    }

    private static Vector2[] Path(Vector2[]? points)
    {
        // Turns a missing path into a clear failure here, before the caller compares points.
        Assert.NotNull(points);
        return points;
    }

    /// <summary>
    /// Notes the order in which cells are expanded and leaves each decision to
    /// AdjacentPathStrategy, so recording does not alter the search.
    /// </summary>
    private sealed class RecordingPathStrategy : IPathStrategy
    {
        private readonly AdjacentPathStrategy _inner = new();

        public List<Vector2Int> Expanded { get; } = [];

        public bool SetVertex(IPathFinderInvoker invoker, PathParent parent, Vector2Int position, out float bestCost, out Vector2Int bestParent)
        {
            Expanded.Add(position);
            return _inner.SetVertex(invoker, parent, position, out bestCost, out bestParent);
        }

        public bool ComputeCost(IPathFinderInvoker invoker, PathParent parent, Vector2Int position, Vector2Int next, float stepCost,
            out PathParent nextParent, out float nextCost) =>
            _inner.ComputeCost(invoker, parent, position, next, stepCost, out nextParent, out nextCost);
    }

    /// <summary>
    /// Scores cells from a fixed table so that a test can dictate the expansion order; the values
    /// need not resemble distances. A cell missing from the table scores 0 and is therefore
    /// favoured.
    /// </summary>
    private sealed class TableScoreStrategy(Dictionary<Vector2Int, float> scores) : IPathScoreStrategy
    {
        public void Initialize(IPathFinderInvoker invoker)
        {
        }

        public float CalculateScore(Vector2Int position) => scores.GetValueOrDefault(position);
    }
}
