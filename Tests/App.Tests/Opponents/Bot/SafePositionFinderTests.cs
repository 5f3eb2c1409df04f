/*
 * Checks how SafePositionFinder leads the bot out of danger. Find first considers the cells the
 * bot already overlaps, then searches ring by ring, up to depth 8, for a safe cell that a path
 * reaches. It answers the next waypoint and keeps the goal in TargetPosition. A goal once held
 * stays while it is safe, and also when it turns unsafe and nothing better exists. The tests shape
 * the danger on a BotGrid and read these values.
 */
using System.Numerics;

namespace App.Tests.Opponents.Bots;

public sealed class SafePositionFinderTests
{
    private readonly BotGrid _grid = new();

    private SafePositionFinder NewFinder() => new(_grid.Matrix, _grid.Target, 8, _grid.PathFinder);

    [Fact]
    public void OnASafeCell_TheGoalIsTheOwnCell_AndFindAnswersIt()
    {
        // 0.2 off the centre still belongs to (5, 5), and the answer is the centre of that cell.
        _grid.Position = new Vector2(5f, 5.2f);
        var finder = NewFinder();

        Assert.Equal(new Vector2(5, 5), finder.Find(_grid.Position, null));
        Assert.Equal(new Vector2(5, 5), finder.TargetPosition);
        Assert.True(finder.CouldLookingForTarget);
    }

    [Fact]
    public void BetweenAnUnsafeAndASafeCell_TheOverlappedSafeCellIsTheGoal()
    {
        _grid.Danger(5, 5);
        // Halfway between (5, 5) and (6, 5), the bot overlaps both cells, so no ring search is
        // needed.
        _grid.Position = new Vector2(5.5f, 5f);

        Assert.Equal(new Vector2(6, 5), NewFinder().Find(_grid.Position, null));
    }

    [Theory]
    [InlineData(4, 5, 5, 4, 4, 5)] // left column before bottom row
    [InlineData(6, 5, 5, 6, 5, 6)] // top row before right column
    [InlineData(5, 4, 6, 4, 6, 4)] // bottom row leftward: (6, 4) before (5, 4)
    [InlineData(4, 5, 4, 4, 4, 4)] // left column upward
    [InlineData(3, 3, 5, 4, 5, 4)] // ring 1 before ring 2
    public void TheRingSearchTakesTheFirstSafeReachableCellInRingOrder(int ax, int ay, int bx, int by, int ex, int ey)
    {
        // Leaves two safe cells, and the expected one is whichever the ring order meets first. In
        // the third case (6, 4) wins over (5, 4), although (5, 4) is directly beside the bot.
        _grid.DangerEverywhereBut((ax, ay), (bx, by));
        _grid.Position = new Vector2(5, 5);
        var finder = NewFinder();

        finder.Find(_grid.Position, null);

        Assert.Equal(new Vector2(ex, ey), finder.TargetPosition);
    }

    [Fact]
    public void TheRingSearchSkipsSafeCellsItCannotReach_ButItsPathMayCrossDanger()
    {
        // Both safe cells are in ring 2 around (6, 5). The left column comes first, so (4, 5) is
        // met and rejected before (8, 5) is accepted.
        _grid.DangerEverywhereBut((4, 5), (8, 5));
        // (4, 5) is walled in; (8, 5) lies behind two cells of danger.
        _grid.Wall(3, 5).Wall(4, 4).Wall(4, 6).Wall(5, 5);
        _grid.Position = new Vector2(6, 5);
        var finder = NewFinder();

        var waypoint = finder.Find(_grid.Position, null);

        Assert.Equal(new Vector2(8, 5), finder.TargetPosition);
        // The waypoint (7, 5) is itself dangerous: the goal has to be safe, the way to it does
        // not.
        Assert.Equal(new Vector2(7, 5), waypoint);
    }

    [Fact]
    public void AGoalThatTurnedUnsafeIsKept_WhenNoOtherSafeCellIsFound()
    {
        _grid.DangerEverywhereBut((7, 5));
        _grid.Position = new Vector2(5, 5);
        var finder = NewFinder();
        Assert.Equal(new Vector2(6, 5), finder.Find(_grid.Position, null));

        // Now no cell of the grid is safe, so a new search has nothing to offer in place of the
        // old goal.
        _grid.Danger(7, 5);
        _grid.Position = new Vector2(6, 5);

        Assert.Equal(new Vector2(7, 5), finder.Find(_grid.Position, null));
        Assert.Equal(new Vector2(7, 5), finder.TargetPosition);
        Assert.True(finder.CouldLookingForTarget);
    }

    [Fact]
    public void AHeldGoalStillSafeIsKept_EvenWhenANearerSafeCellAppears()
    {
        _grid.DangerEverywhereBut((8, 5));
        _grid.Position = new Vector2(5, 5);
        var finder = NewFinder();
        finder.Find(_grid.Position, null);

        _grid.Matrix.RemoveBlock(new Quorvex.Vector2Int(4, 5));
        // Makes (4, 5) safe floor, one step from the bot, while the held goal (8, 5) is three
        // steps away.
        _grid.Matrix.AddBlock(new Quorvex.Vector2Int(4, 5), 2, 1f);

        Assert.Equal(new Vector2(6, 5), finder.Find(_grid.Position, null));
        Assert.Equal(new Vector2(8, 5), finder.TargetPosition);
    }

    [Fact]
    public void WithNoSafeCellWithinTheDepth_FindAnswersNoneAndStopsLooking()
    {
        // (10, 1) is nine rings from (1, 1), one beyond the depth of 8.
        var grid = new BotGrid(13, 11).DangerEverywhereBut((10, 1));
        grid.Position = new Vector2(1, 1);
        var finder = new SafePositionFinder(grid.Matrix, grid.Target, 8, grid.PathFinder);

        Assert.Null(finder.Find(grid.Position, null));
        Assert.Null(finder.TargetPosition);
        Assert.False(finder.CouldLookingForTarget);

        // One ring nearer, and it is found.
        var nearer = new BotGrid(13, 11).DangerEverywhereBut((9, 1));
        nearer.Position = new Vector2(1, 1);
        var second = new SafePositionFinder(nearer.Matrix, nearer.Target, 8, nearer.PathFinder);
        Assert.NotNull(second.Find(nearer.Position, null));
        Assert.Equal(new Vector2(9, 1), second.TargetPosition);
    }

    [Fact]
    public void FindSafePosition_ScansEachSquareColumnByColumnWithoutPaths()
    {
        // Both safe cells are in the first square around the bot. A scan row by row would meet (6,
        // 4) first, so the expected (4, 6) shows that x is the outer loop.
        _grid.DangerEverywhereBut((6, 4), (4, 6));
        _grid.Wall(5, 4).Wall(3, 6).Wall(4, 7).Wall(4, 5);
        _grid.Position = new Vector2(5, 5);

        // Column x = 4 comes before x = 6, though (4, 6) cannot be reached.
        Assert.Equal(new Vector2(4, 6), NewFinder().FindSafePosition());
    }
}
