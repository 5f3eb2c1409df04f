using System.Numerics;

namespace Quorvex.Tests.Manager.Position;

public sealed class ZigzagPositionFinderTests
{
    private const float Tolerance = 1e-4f;

    [Theory]
    [InlineData(false, 0f, 0f, 0.7071f, 0.7071f)]        // no last direction: counter-clockwise
    [InlineData(true, 0.7071f, 0.7071f, 0.7071f, -0.7071f)] // last move to the left of the line: the right side
    [InlineData(true, 0.7071f, -0.7071f, 0.7071f, 0.7071f)] // last move to the right: the left side
    [InlineData(true, 1f, 0f, 0.7071f, -0.7071f)]          // straight along the line counts as the left side
    public void TheWaypoint_LiesOnTheOtherSideOfTheLineThanTheLastMove(bool hasDirection, float lx, float ly, float ex, float ey)
    {
        var finder = Finder(GridMap.Parse(new string('.', 12), new string('.', 12), new string('.', 12)), angle: 45f, width: 1f);
        Vector2? last = hasDirection ? new Vector2(lx, ly) : null;

        var answer = finder.Find(new Vector2(0f, 1f), last);

        Assert.NotNull(answer);
        Assert.Equal(ex, answer.Value.X, Tolerance);
        Assert.Equal(1f + ey, answer.Value.Y, Tolerance);
    }

    [Fact]
    public void ACostlyCellOnTheWay_PullsTheWaypointBackHalfAUnitFromWhereTheRayEntersIt()
    {
        var grid = GridMap.Parse("..x...");
        var finder = Finder(grid, angle: 0f, width: 3f);

        // The ray (0, 0) → (3, 0) enters (2, 0) at 0.5: (1.5, 0) less half a unit.
        var answer = finder.Find(new Vector2(0f, 0f), null);

        Assert.NotNull(answer);
        Assert.Equal(1f, answer.Value.X, Tolerance);
        Assert.Equal(0f, answer.Value.Y, Tolerance);
    }

    [Fact]
    public void WhenTheWrappedFinderHasNothing_NeitherDoesTheZigzag()
    {
        var finder = new ZigzagPositionFinder(new NullPositionFinder(), GridMap.Parse("..."), 45f, 1f, GridMap.Mask, 1f);

        Assert.Null(finder.Find(new Vector2(0f, 0f), new Vector2(1f, 0f)));
    }

    // The wrapped finder aims 5 to the right of wherever it is asked.
    private static ZigzagPositionFinder Finder(Matrix grid, float angle, float width) =>
        new(new OffsetFinder(new Vector2(5f, 0f)), grid, angle, width, GridMap.Mask, 1f);

    private sealed class OffsetFinder(Vector2 offset) : IPositionFinder
    {
        public Vector2? Find(Vector2 position, Vector2? direction) => position + offset;
    }
}
