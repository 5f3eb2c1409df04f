/*
 * TurnPositionFinder chooses the next cell for an actor from the direction it is moving in. Turns
 * come first, starting with the side set by the counter-clockwise flag, then straight on, then
 * back; cells that are walled or too costly drop out. The tests draw small crossings and
 * corridors, mostly with the actor at (2, 2) heading up, and remove one choice after another.
 */
using System.Numerics;

namespace Quorvex.Tests.Manager.Position;

public sealed class TurnPositionFinderTests
{
    [Theory]
    [InlineData(true, 1f, 2f)]   // counter-clockwise first: the left turn
    [InlineData(false, 3f, 2f)]  // clockwise first: the right turn
    public void AtACrossing_ATurnIsPreferred_TowardTheChosenSide(bool isCcw, float ex, float ey)
    {
        var grid = GridMap.Parse(
            "#####",
            "##.##",
            "#...#",
            "##.##",
            "#####");

        Assert.Equal(new Vector2(ex, ey), Finder(grid, isCcw).Find(new Vector2(2f, 2f), new Vector2(0f, 1f)));
    }

    [Fact]
    public void ATurnOnTheOtherSide_IsTakenWhenItIsTheOnlyOne()
    {
        // The left side is walled while straight on is open, so going right shows that even the
        // less favoured turn comes before straight on.
        var grid = GridMap.Parse(
            "#####",
            "##.##",
            "##..#",
            "##.##",
            "#####");

        Assert.Equal(new Vector2(3f, 2f), Finder(grid, isCcw: true).Find(new Vector2(2f, 2f), new Vector2(0f, 1f)));
    }

    [Theory]
    [InlineData("##.##", "##.##", 2f, 3f)] // a corridor: straight on
    [InlineData("#####", "##.##", 2f, 1f)] // a dead end: back
    public void WithoutATurn_StraightOnComesBeforeBack(string above, string below, float ex, float ey)
    {
        // Both sides of (2, 2) are always walled; only the cells above and below it change.
        var grid = GridMap.Parse("#####", above, "##.##", below, "#####");

        Assert.Equal(new Vector2(ex, ey), Finder(grid, isCcw: true).Find(new Vector2(2f, 2f), new Vector2(0f, 1f)));
    }

    [Fact]
    public void ACellCostingMoreThanMaxCost_IsNoChoice()
    {
        // Both turns cost 41 against a limit of 1, so they drop out and straight on wins, as if
        // they were walls.
        var grid = GridMap.Parse(
            "#####",
            "##.##",
            "#x.x#",
            "##.##",
            "#####");

        Assert.Equal(new Vector2(2f, 3f), Finder(grid, isCcw: true).Find(new Vector2(2f, 2f), new Vector2(0f, 1f)));
    }

    [Fact]
    public void OnAGridLineBetweenTwoCells_OnlyTheCellsAlongTheLineCount()
    {
        var grid = GridMap.Walled(5, 5);
        var finder = Finder(grid, isCcw: true);

        // At (2.5, 3) the actor is on row 3 between (2, 3) and (3, 3), so its heading alone
        // decides which of the two lies straight on.
        Assert.Equal(new Vector2(3f, 3f), finder.Find(new Vector2(2.5f, 3f), new Vector2(1f, 0f)));
        Assert.Equal(new Vector2(2f, 3f), finder.Find(new Vector2(2.5f, 3f), new Vector2(-1f, 0f)));
        // Moving across the line, the two cells are turns, and the counter-clockwise one wins.
        Assert.Equal(new Vector2(2f, 3f), finder.Find(new Vector2(2.5f, 3f), new Vector2(0f, 1f)));
    }

    [Theory]
    [InlineData(2f, 2f, 0.7f, 0.7f)]  // not along an axis
    [InlineData(2.5f, 2.5f, 1f, 0f)]  // off the grid lines: no entry has a direction
    public void WithoutAnAxisDirectionOrAGridLine_TheAnswerIsNone(float x, float y, float dx, float dy)
    {
        var finder = Finder(GridMap.Walled(5, 5), isCcw: true);

        Assert.Null(finder.Find(new Vector2(x, y), new Vector2(dx, dy)));
        // Without a direction there is neither turn nor straight on, so the answer is none at both
        // positions.
        Assert.Null(finder.Find(new Vector2(x, y), null));
    }

    /// <summary>
    /// The limit of 1 admits only plain cells, which cost exactly 1.
    /// </summary>
    private static TurnPositionFinder Finder(Matrix grid, bool isCcw) => new(grid, isCcw, GridMap.Mask, 1f);
}
