/*
 * Checks the order in which RingCells visits the square rings around a centre, from ring 1 out to
 * a given depth. The centre itself is not visited. Walk collects the cells with their ring numbers
 * by calling MoveNext until it answers false. Rings are clamped to the grid, so near a border
 * cells can repeat.
 */
using Quorvex;

namespace App.Tests.Opponents.Bots;

public sealed class RingCellsTests
{
    [Fact]
    public void ARingIsVisitedLeftColumnUp_TopRowRight_RightColumnDown_BottomRowLeft()
    {
        var cells = Walk(new Vector2Int(5, 5), 2, 11, 11);

        Assert.Equal(
        [
            (4, 4), (4, 5), (4, 6), (5, 6), (6, 6), (6, 5), (6, 4), (5, 4),
            (3, 3), (3, 4), (3, 5), (3, 6), (3, 7), (4, 7), (5, 7), (6, 7),
            (7, 7), (7, 6), (7, 5), (7, 4), (7, 3), (6, 3), (5, 3), (4, 3),
        ], cells.Select(entry => (entry.Cell.X, entry.Cell.Y)));
        // An unclamped ring r has 8r cells, so 8 for the first and 16 for the second.
        Assert.Equal([.. Enumerable.Repeat(1, 8), .. Enumerable.Repeat(2, 16)], cells.Select(entry => entry.Ring));
    }

    [Fact]
    public void InACorner_TheBoundsClampAtTheBorder_AndTheSearchStillEndsAfterItsDepth()
    {
        var cells = Walk(new Vector2Int(1, 1), 8, 13, 11);

        Assert.Equal([(0, 0), (0, 1), (0, 2), (1, 2), (2, 2), (2, 1), (2, 0), (1, 0)],
            cells.Where(entry => entry.Ring == 1).Select(entry => (entry.Cell.X, entry.Cell.Y)));
        // From (1, 1) ring 8 reaches up to 9 on both axes, inside the 13 by 11 grid, while its low
        // sides are clamped to 0.
        Assert.Equal(8, cells[^1].Ring);
        Assert.Equal(new Vector2Int(1, 0), cells[^1].Cell);
        Assert.All(cells, entry => Assert.InRange(entry.Cell.X, 0, 9));
        Assert.All(cells, entry => Assert.InRange(entry.Cell.Y, 0, 9));
        // Clamped rings come back over the border cells of the rings before them.
        Assert.Equal(8, cells.Count(entry => entry.Cell == new Vector2Int(0, 0)));
    }

    [Fact]
    public void ARingSqueezedToALineSkipsItsEmptySides()
    {
        var cells = Walk(new Vector2Int(0, 2), 1, 1, 5);

        // One column wide: only the left column upward and the right column downward remain.
        Assert.Equal([(0, 1), (0, 2), (0, 3), (0, 2)], cells.Select(entry => (entry.Cell.X, entry.Cell.Y)));
    }

    private static List<(Vector2Int Cell, int Ring)> Walk(Vector2Int centre, int depth, int width, int height)
    {
        var cells = new List<(Vector2Int, int)>();
        // Current and Ring are read only after MoveNext has answered true.
        var rings = new RingCells(centre, depth, width, height);
        while (rings.MoveNext()) cells.Add((rings.Current, rings.Ring));
        return cells;
    }
}
