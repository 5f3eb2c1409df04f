using System.Numerics;

namespace Quorvex.Tests.Manager.Position;

public sealed class StraightPositionFinderTests
{
    // Mover mask 2: '.' costs 1, 'x' costs 41, '#' is a wall.
    private static readonly Matrix Grid = GridMap.Parse(
        "#####",
        "#...#",
        "#..x#",
        "#.#.#",
        "#####");

    [Theory]
    [InlineData(2f, 2f, 1f, 0f, 50f, 3f, 2f)]      // right onto a costly cell that maxCost allows
    [InlineData(2f, 2f, -4f, 0f, 1f, 1f, 2f)]      // only the axis counts, not the length
    [InlineData(2f, 2f, 0f, 1f, 1f, 2f, 3f)]
    [InlineData(2.5f, 3f, 1f, 0f, 1f, 3f, 3f)]     // between two cells along the row: the next one
    public void MovingAlongAnAxis_GivesTheNextCell_WhenItMayBeEntered(float x, float y, float dx, float dy, float maxCost, float ex, float ey)
    {
        var finder = new StraightPositionFinder(Grid, GridMap.Mask, maxCost);

        Assert.Equal(new Vector2(ex, ey), finder.Find(new Vector2(x, y), new Vector2(dx, dy)));
    }

    [Theory]
    [InlineData(2f, 2f, 1f, 0f)]     // (3, 2) costs 41, more than maxCost
    [InlineData(2f, 2f, 0f, -1f)]    // a wall
    [InlineData(2f, 2f, 0.7f, 0.7f)] // not along an axis
    [InlineData(2.5f, 3f, 0f, 1f)]   // across the row it stands on: no cell that way
    public void Otherwise_TheAnswerIsNone(float x, float y, float dx, float dy)
    {
        var finder = new StraightPositionFinder(Grid, GridMap.Mask, 40f);

        Assert.Null(finder.Find(new Vector2(x, y), new Vector2(dx, dy)));
        Assert.Null(finder.Find(new Vector2(x, y), null));
    }

    [Fact]
    public void APositionOffBothGridLines_IsAnIndexError()
    {
        var finder = new StraightPositionFinder(Grid, GridMap.Mask, 40f);

        Assert.Throws<IndexOutOfRangeException>(() => finder.Find(new Vector2(2.5f, 2.5f), new Vector2(1f, 0f)));
    }
}
