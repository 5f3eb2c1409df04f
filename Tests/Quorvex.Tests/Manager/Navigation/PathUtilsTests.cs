/*
 * Checks the geometry behind walking on the grid, where cell centres lie on whole coordinates and
 * the grid lines run through them. The first tests find the cells around a point, or the next one
 * in a direction, which depends on whether the point is on a centre, on one line or on none.
 * Translate then moves a point toward a target, and NormalizePath trims a trace to the real source
 * and destination and measures the walk between them.
 */
using System.Numerics;

namespace Quorvex.Tests.Manager.Navigation;

public sealed class PathUtilsTests
{
    /// <summary>
    /// On a centre, the nearest search gives the cell itself and the four-way search its four
    /// neighbours. On one line, both give the two cells along it. Off the lines, the four
    /// surrounding cells come back without a direction. The negative row needs rounding down, not
    /// toward zero: -1.5 lies between -2 and -1.
    /// </summary>
    public static TheoryData<float, float, bool, (Vector2Int, MoveDirection?)[]> CellsTouchingPoints => new()
    {
        { 2f, 3f, false, [(new(2, 3), null)] },
        { 2f, 3f, true, [(new(2, 4), MoveDirection.Up), (new(2, 2), MoveDirection.Down), (new(3, 3), MoveDirection.Right), (new(1, 3), MoveDirection.Left)] },
        { 2.5f, 3f, false, [(new(2, 3), MoveDirection.Left), (new(3, 3), MoveDirection.Right)] },
        { 2.5f, 3f, true, [(new(2, 3), MoveDirection.Left), (new(3, 3), MoveDirection.Right)] },
        { 2f, 3.4f, true, [(new(2, 3), MoveDirection.Down), (new(2, 4), MoveDirection.Up)] },
        { 2.5f, 3.5f, true, [(new(2, 3), null), (new(3, 3), null), (new(2, 4), null), (new(3, 4), null)] },
        { -0.5f, -1.5f, false, [(new(-1, -2), null), (new(0, -2), null), (new(-1, -1), null), (new(0, -1), null)] },
    };

    [Theory]
    [MemberData(nameof(CellsTouchingPoints))]
    public void CellsTouchingAPoint_FollowTheGridLinesTheyLieOn(float x, float y, bool isFourWay, (Vector2Int, MoveDirection?)[] expected)
    {
        var point = new Vector2(x, y);

        var cells = isFourWay ? PathUtils.FindFourWayPositions(point) : PathUtils.FindNearestPositions(point);

        // The order of the cells is part of the check, since the sequences are compared item by
        // item.
        Assert.Equal(expected, cells.Select(c => (c.Position, c.Direction)));
    }

    [Theory]
    [InlineData(2f, 3f, MoveDirection.Left, 1, 3)]
    [InlineData(2f, 3f, MoveDirection.Right, 3, 3)]
    [InlineData(2f, 3f, MoveDirection.Up, 2, 4)]
    [InlineData(2f, 3f, MoveDirection.Down, 2, 2)]
    [InlineData(2f, 3.4f, MoveDirection.Up, 2, 4)]
    [InlineData(2f, 3.4f, MoveDirection.Down, 2, 3)]
    [InlineData(2.5f, 3f, MoveDirection.Right, 3, 3)]
    [InlineData(2.5f, 3f, MoveDirection.Left, 2, 3)]
    public void NextCellInADirection_FromAPointOnAGridLine(float x, float y, MoveDirection direction, int cellX, int cellY)
    {
        // The next cell is the next centre along the line, which may be the cell the point is
        // already in: down from (2, 3.4) gives (2, 3).
        Assert.Equal(new Vector2Int(cellX, cellY), PathUtils.FindPosition(new Vector2(x, y), direction));
    }

    [Theory]
    [InlineData(2f, 3.4f, MoveDirection.Left)]
    [InlineData(2f, 3.4f, MoveDirection.Right)]
    [InlineData(2.5f, 3f, MoveDirection.Up)]
    [InlineData(2.5f, 3f, MoveDirection.Down)]
    public void NextCellAcrossTheLinesDirection_IsNone(float x, float y, MoveDirection direction)
    {
        // Between two centres the agent can only go along the line, so a turn across it has no
        // cell.
        Assert.Null(PathUtils.FindPosition(new Vector2(x, y), direction));
    }

    [Fact]
    public void NextCell_RefusesAPointOffTheLines_AndADirectionOutsideTheFour()
    {
        // A point between the lines throws here, whereas a direction across a line gives null.
        Assert.Throws<IndexOutOfRangeException>(() => PathUtils.FindPosition(new Vector2(2.5f, 3.5f), MoveDirection.Up));
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => PathUtils.FindPosition(new Vector2(2, 3), (MoveDirection)7));
        Assert.Equal("direction", error.ParamName);
    }

    [Theory]
    [InlineData(1.5f, 1f, 0.5f, true)]
    [InlineData(0.4f, 0.4f, 0f, false)]
    [InlineData(1f, 1f, 0f, true)]
    [InlineData(0.999999f, 1f, 0f, true)]
    public void Translate_StopsAtTheTarget_AndGivesBackTheStepBeyondIt(float distance, float x, float leftover, bool isReached)
    {
        // The target is 1 away: a step of 1.5 stops there with 0.5 left, and 0.999999 is close
        // enough to be put exactly on the target with nothing left.
        var (position, left, reached) = PathUtils.Translate(new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 0), distance);

        Assert.Equal(new Vector2(x, 0), position);
        Assert.Equal(leftover, left, 1e-6f);
        Assert.Equal(isReached, reached);
    }

    [Fact]
    public void NormalizePath_TrimsEndsEqualToTheSourceAndDestination()
    {
        Vector2[] trace = [new(0, 0), new(1, 0), new(2, 0), new(3, 0)];

        // The trimmed ends do not shorten the walk, because the length is measured from the source
        // through the kept points to the destination.
        var (points, length) = PathUtils.NormalizePath(new Vector2(0, 0), new Vector2(3, 0), trace);

        Assert.Equal([new Vector2(1, 0), new Vector2(2, 0)], points);
        Assert.Equal(3f, length);
    }

    [Fact]
    public void NormalizePath_TrimsEndsWhoseFirstStepPassesThroughTheRealPoint()
    {
        Vector2[] trace = [new(0, 0), new(1, 0), new(2, 0)];

        // The source at 0.5 lies between the first two points, so starting at (0, 0) would mean
        // walking back; the far end is alike. The length is 0.5 + 0.5 = 1.
        var (points, length) = PathUtils.NormalizePath(new Vector2(0.5f, 0), new Vector2(1.5f, 0), trace);

        Assert.Equal([new Vector2(1, 0)], points);
        Assert.Equal(1f, length);
    }

    [Fact]
    public void NormalizePath_KeepsEndsOffTheFirstStep_AndMeasuresToTheRealPoints()
    {
        Vector2[] trace = [new(1, 0), new(1, 1), new(2, 1)];

        var (points, length) = PathUtils.NormalizePath(new Vector2(0, 0), new Vector2(3, 1), trace);

        Assert.Equal(trace, points);
        // The points come back in a new array even when nothing is trimmed, so a caller changing
        // them leaves the trace alone.
        Assert.NotSame(trace, points);
        // One unit to the first point, two along the trace and one to the destination.
        Assert.Equal(1f + 2f + 1f, length);
    }

    [Fact]
    public void NormalizePath_OfOnePoint_KeepsIt()
    {
        // A single point has no first step that could pass through the source or destination, so
        // it stays, and the walk is 2 + 1.
        var (points, length) = PathUtils.NormalizePath(new Vector2(0, 0), new Vector2(3, 0), [new Vector2(2, 0)]);

        Assert.Equal([new Vector2(2, 0)], points);
        Assert.Equal(2f + 1f, length);
    }

    [Fact]
    public void NormalizePath_OfASingleTrimmedStep_IsEmpty_AndAsLongAsTheStraightLine()
    {
        // The trace of a search from (0.7, 0) to the cell (1, 0): both ends go, and the walk is 0.3 long.
        var (points, length) = PathUtils.NormalizePath(new Vector2(0.7f, 0), new Vector2(1, 0), [new Vector2(0.7f, 0), new Vector2(1, 0)]);

        Assert.Empty(points);
        Assert.Equal(0.3f, length, 1e-6f);
    }
}
