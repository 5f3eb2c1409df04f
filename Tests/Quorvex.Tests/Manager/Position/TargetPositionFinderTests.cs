using System.Numerics;

namespace Quorvex.Tests.Manager.Position;

public sealed class TargetPositionFinderTests
{
    [Theory]
    [InlineData(2f, 3f, 2f, 1f)]    // up the clear column
    [InlineData(2f, 0f, 2f, -1f)]   // the target on the actor's own cell: the cell below
    [InlineData(2.4f, 3f, 2f, 1f)]  // within the threshold of the column
    [InlineData(4f, 0f, 3f, 0f)]    // along the row
    [InlineData(0f, 0f, 1f, 0f)]
    public void ATargetInPlainSight_GivesTheNextCellTowardIt(float tx, float ty, float ex, float ey)
    {
        var finder = Finder(Open(), new Vector2(tx, ty));

        Assert.Equal(new Vector2(ex, ey), finder.Find(new Vector2(2f, 0f), null));
    }

    [Theory]
    [InlineData(2f, 3f)]   // the column is blocked at (2, 2)
    [InlineData(2.5f, 3f)] // at the threshold: neither column nor row
    [InlineData(3f, 2f)]   // off both lines
    public void ATargetOutOfSight_GivesNone(float tx, float ty)
    {
        var grid = Open();
        grid.AddBlock(2, 2, 4, 0f);

        Assert.Null(Finder(grid, new Vector2(tx, ty)).Find(new Vector2(2f, 0f), new Vector2(0f, 1f)));
    }

    [Fact]
    public void TheLine_IncludesTheTargetsCell_AndIsLimitedByDistanceAndMaxCost()
    {
        var grid = Open();
        grid.AddBlock(2, 3, 2, 40f);

        Assert.Null(Finder(grid, new Vector2(2f, 3f)).Find(new Vector2(2f, 0f), null));
        Assert.Equal(new Vector2(2f, 1f), Finder(grid, new Vector2(2f, 3f), maxCost: 41f).Find(new Vector2(2f, 0f), null));
        Assert.Null(Finder(Open(), new Vector2(2f, 3f), distance: 2.9f).Find(new Vector2(2f, 0f), null));
    }

    [Fact]
    public void TheColumn_IsTriedBeforeTheRow()
    {
        // Within the threshold on both axes: the column sends the actor up, the row would send it right.
        var finder = Finder(Open(), new Vector2(2.4f, 1.4f));

        Assert.Equal(new Vector2(2f, 2f), finder.Find(new Vector2(2f, 1f), null));
    }

    // Five columns, four rows, all open: cells (0, 0) … (4, 3).
    private static Matrix Open() => GridMap.Parse(".....", ".....", ".....", ".....");

    private static TargetPositionFinder Finder(Matrix grid, Vector2 target, float distance = 5f, float maxCost = 1f) =>
        new(grid, new CallbackTarget(() => target), distance, 0.5f, GridMap.Mask, maxCost);
}
