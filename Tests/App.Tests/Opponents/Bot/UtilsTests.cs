/*
 * Checks the geometry helpers that the bot's finders and walks build on. IsSafe judges a cell by
 * its kind and cost, and a point by the cells it may overlap, where an axis within a quarter cell
 * of a centre counts as that one row or column. GetSafePositionAround picks a safe cell among the
 * overlapped ones, Translate moves toward a target without passing it, and Approximately compares
 * positions. The last test applies IsSafe to a real board with a bomb on it.
 */
using System.Numerics;
using App.Tests.Board;
using Quorvex;

namespace App.Tests.Opponents.Bots;

public sealed class UtilsTests
{
    // (4, 5) is dangerous; its neighbours (3, 5), (5, 5), (4, 4) and (4, 6) are plain floor.
    private readonly BotGrid _grid = new BotGrid().Danger(4, 5);

    [Theory]
    [InlineData(3.25f, 5f, true)]   // within 0.25 of (3, 5): that cell alone
    [InlineData(3.3f, 5f, false)]   // 0.3 from (3, 5): (4, 5) counts too
    [InlineData(3.75f, 5f, false)]  // within 0.25 of (4, 5): that cell alone
    [InlineData(5.3f, 5f, true)]    // 0.3 from (5, 5): (5, 5) and (6, 5), both floor
    [InlineData(4f, 5.75f, true)]   // within 0.25 of (4, 6)
    [InlineData(4f, 5.7f, false)]   // 0.3 from (4, 6): (4, 5) counts too
    [InlineData(3.5f, 4.5f, false)] // off both axes: the four cells around, (4, 5) among them
    [InlineData(2.5f, 3.5f, true)]
    public void IsSafe_APointIsJudgedByEveryCellItMayStandOn(float x, float y, bool expected)
    {
        // Each axis gives one or two candidates, so a point is tested against one, two or four
        // cells. The last case covers (2, 3), (3, 3), (2, 4) and (3, 4), none of them dangerous.
        Assert.Equal(expected, Utils.IsSafe(new Vector2(x, y), _grid.Matrix));
    }

    [Fact]
    public void IsSafe_TheSnapDistanceIsAQuarterOfACell()
    {
        var grid = new BotGrid().Danger(5, 5);

        // 0.25 is still inside the snap distance, so (4, 4) alone is tested.
        Assert.True(Utils.IsSafe(new Vector2(4.25f, 4f), grid.Matrix));
        Assert.True(Utils.IsSafe(new Vector2(4f, 4.25f), grid.Matrix));
        Assert.False(Utils.IsSafe(new Vector2(4.3f, 5f), grid.Matrix));
        Assert.False(Utils.IsSafe(new Vector2(5f, 4.3f), grid.Matrix));
        // The same x that fails on row 5 passes on row 4, where both overlapped cells, (4, 4) and
        // (5, 4), are floor.
        Assert.True(Utils.IsSafe(new Vector2(4.3f, 4f), grid.Matrix));
    }

    [Fact]
    public void IsSafe_ACellIsSafeOnlyWhenPassableAtTheFloorsCost()
    {
        var grid = new BotGrid().Wall(1, 1).Danger(2, 2, 0.5f).Danger(3, 3);
        // Its cost of 0 would pass, so the kind alone has to make this cell unsafe.
        grid.Matrix.AddBlock(new Vector2Int(5, 5), 8, 0f); // an old bomb: a kind the mask does not admit

        Assert.True(Utils.IsSafe(0, 0, grid.Matrix));
        Assert.False(Utils.IsSafe(2, 2, grid.Matrix)); // any cost above the floor's own
        Assert.False(Utils.IsSafe(1, 1, grid.Matrix));
        Assert.False(Utils.IsSafe(3, 3, grid.Matrix));
        Assert.False(Utils.IsSafe(5, 5, grid.Matrix));
        Assert.True(Utils.IsSafe(-1, 4, grid.Matrix)); // off the grid nothing is marked
    }

    [Theory]
    [InlineData(new[] { 4, 4 }, 4, 3)]          // the ceiling of x first, then its y candidates, ceiling first
    [InlineData(new[] { 4, 4, 4, 3 }, 3, 4)]
    [InlineData(new[] { 4, 4, 4, 3, 3, 4 }, 3, 3)]
    public void GetSafePositionAround_TriesTheOverlappedCellsXOuterCeilingFirst(int[] unsafeCells, int x, int y)
    {
        var grid = new BotGrid();
        // The array holds x and y in turn, so { 4, 4, 4, 3 } marks (4, 4) and (4, 3).
        for (var i = 0; i < unsafeCells.Length; i += 2) grid.Danger(unsafeCells[i], unsafeCells[i + 1]);

        // The full order around (3.5, 3.5) is (4, 4), (4, 3), (3, 4), (3, 3). Each case blocks one
        // more from the front and expects the next.
        Assert.Equal(new Vector2(x, y), Utils.GetSafePositionAround(new Vector2(3.5f, 3.5f), grid.Matrix));
    }

    [Fact]
    public void GetSafePositionAround_NoneWhenEveryOverlappedCellIsUnsafe()
    {
        var grid = new BotGrid().Danger(3, 3).Danger(4, 3);

        // 3.1 snaps to row 3, so the safe cells of row 4 are not candidates and nothing is left.
        Assert.Null(Utils.GetSafePositionAround(new Vector2(3.5f, 3.1f), grid.Matrix));
        // Here x snaps to column 3 and y is split, so (3, 4) is tried first and found safe.
        Assert.Equal(new Vector2(3, 4), Utils.GetSafePositionAround(new Vector2(3.2f, 3.5f), grid.Matrix));
    }

    [Theory]
    [InlineData(1.5f, 2f, 0.5f, true)]   // passes the target: stops there with the rest left over
    [InlineData(1f, 2f, 0f, true)]       // lands on it exactly
    [InlineData(0.25f, 1.25f, 0f, false)]
    public void Translate_StepsTowardTheTargetAndStopsOnIt(float distance, float expectedX, float leftover, bool reached)
    {
        // The target is 1 away along x. A distance of 1.5 therefore stops at x = 2 and hands back
        // 0.5 for the caller to use.
        var (position, rest, isReached) = Utils.Translate(new Vector2(1f, 3f), new Vector2(2f, 3f), new Vector2(1f, 0f), distance);

        Assert.Equal(new Vector2(expectedX, 3f), position);
        Assert.Equal(leftover, rest, 5);
        Assert.Equal(reached, isReached);
    }

    [Fact]
    public void Approximately_IsASquaredDistanceBelowTwoHundredths()
    {
        // 0.01 + 0.0081 = 0.0181 is below 0.02, while 0.01 + 0.0121 = 0.0221 in the next line is
        // not.
        Assert.True(Utils.Approximately(new Vector2(1f, 1f), new Vector2(1.1f, 1.09f)));
        Assert.False(Utils.Approximately(new Vector2(1f, 1f), new Vector2(1.1f, 1.11f)));
    }

    [Fact]
    public void OnTheBoard_APlantedBombMakesItsBlastCellsUnsafe_AndLeavesTheDiagonalsSafe()
    {
        using var board = new BoardFixture();
        board.Step();
        board.PushHero(1, 1);

        Assert.True(board.MapManager.AddBomb(5, 5, 2, board.CharacterManager));

        // The bomb's own cell and the cells two away in each of the four directions.
        foreach (var (x, y) in new[] { (5, 5), (5, 7), (3, 5), (7, 5), (5, 3) })
        {
            Assert.False(Utils.IsSafe(x, y, board.Matrix), $"({x}, {y})");
        }

        Assert.True(Utils.IsSafe(6, 6, board.Matrix));
        // Three cells from the bomb, one past the end of its blast.
        Assert.True(Utils.IsSafe(5, 8, board.Matrix));
        Assert.True(Utils.IsSafe(new Vector2(5.75f, 6f), board.Matrix));
        // At 5.75 the point snaps to the safe (6, 6), but at 5.7 it also overlaps (5, 6), which
        // lies in the blast.
        Assert.False(Utils.IsSafe(new Vector2(5.7f, 6f), board.Matrix));
    }
}
