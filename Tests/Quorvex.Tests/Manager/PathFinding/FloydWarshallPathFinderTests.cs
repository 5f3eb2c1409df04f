/*
 * Checks the costs FloydWarshallPathFinder answers from a table it builds at its first Process
 * call. Each test lays out a small Matrix, calls Process to set the source and reads GetCost,
 * where -1 stands for no path. Blocks and links must therefore be in place before the first
 * Process. An empty destination list is accepted, since the table covers cells nobody asked for.
 */
using System.Numerics;

namespace Quorvex.Tests.Manager.PathFinding;

public sealed class FloydWarshallPathFinderTests
{
    [Fact]
    public void Costs_AddEachSteppedCellsCostPlusOne()
    {
        var matrix = new Matrix(3, 1);
        matrix.AddBlock(1, 0, 2, 5f);
        var finder = new FloydWarshallPathFinder(matrix, 2);

        finder.Process(new Vector2(0, 0), [new Vector2Int(2, 0)]);

        Assert.Equal(0f, finder.GetCost(new Vector2Int(0, 0)));
        // A cell's own cost counts even when it is the destination, unlike in GenericPathFinder: 1
        // for the step plus 5 for the cell gives 6 here, and the free cell after it adds only its
        // step, giving 7.
        Assert.Equal(5f + 1f, finder.GetCost(new Vector2Int(1, 0)));
        Assert.Equal((5f + 1f) + 1f, finder.GetCost(new Vector2Int(2, 0)));
    }

    [Fact]
    public void OnAGridWithoutCellCosts_MatchesTheBreadthFirstWalk()
    {
        var matrix = new Matrix(6, 5);
        foreach (var (x, y) in new[] { (1, 1), (2, 1), (3, 1), (3, 2), (3, 3), (1, 3), (4, 0), (0, 4), (5, 1) })
            matrix.AddBlock(x, y, 4, 0f);
        var floydWarshall = new FloydWarshallPathFinder(matrix, 2);
        var bfs = new BfsPathFinder(matrix, 2);
        var source = new Vector2(2, 2);

        floydWarshall.Process(source, []);
        // (2, 3) is a start cell, so the walk covers every reachable cell.
        bfs.Process(source, [new Vector2Int(2, 3)]);

        for (var x = 0; x < 6; x++)
        for (var y = 0; y < 5; y++)
        {
            var cell = new Vector2Int(x, y);
            // The source's cell is left out because the breadth-first walk reaches it only by
            // going out and back, while the table answers 0 for it, as checked after the loop.
            if (cell == new Vector2Int(2, 2) || !matrix.GetCost(cell, 2).IsPassable) continue;
            var walked = bfs.GetCost(cell);
            // The two finders mark a missing path differently, infinity against -1, so one is
            // translated before comparing.
            Assert.Equal(float.IsPositiveInfinity(walked) ? -1f : walked, floydWarshall.GetCost(cell));
        }
        Assert.Equal(0f, floydWarshall.GetCost(new Vector2Int(2, 2)));
        // (5, 0) is walled in: no path either way.
        Assert.Equal(-1f, floydWarshall.GetCost(new Vector2Int(5, 0)));
    }

    [Fact]
    public void SourceBetweenCells_AnswersThroughTheCheapestStartThatHasAPath()
    {
        // (0, 0) is walled in; of the four cells around (0.5, 0.5) only (1, 1) leads on.
        var matrix = Board(3, 3);
        matrix.AddBlock(1, 0, 4, 0f);
        matrix.AddBlock(0, 1, 4, 0f);
        var finder = new FloydWarshallPathFinder(matrix, 2);

        finder.Process(new Vector2(0.5f, 0.5f), []);

        var toStart = MathF.Sqrt(0.5f);
        // (1, 1) lies about 0.71 from the source and its own cost of 1 is paid on leaving it; two
        // steps of 1 + 1 follow, about 5.71 in all.
        Assert.Equal(toStart + 1f + 2f * (1f + 1f), finder.GetCost(new Vector2Int(2, 2)), 5);
        // A destination that is itself a start costs only its distance from the source, without
        // the cell's own cost of 1.
        Assert.Equal(toStart, finder.GetCost(new Vector2Int(0, 0)), 5);
        Assert.Equal(toStart, finder.GetCost(new Vector2Int(1, 1)), 5);

        // From the exact centre of (0, 0) the start at (1, 1) is no longer available, and both
        // neighbours are blocked.
        finder.Process(new Vector2(0, 0), []);
        Assert.Equal(-1f, finder.GetCost(new Vector2Int(2, 2)));
        Assert.Equal(0f, finder.GetCost(new Vector2Int(0, 0)));
    }

    [Fact]
    public void Table_IsBuiltOnceAtTheFirstSearch_SoLaterBlocksAreNotSeen()
    {
        var matrix = new Matrix(4, 1);
        var finder = new FloydWarshallPathFinder(matrix, 2);
        finder.Process(new Vector2(0, 0), []);

        matrix.AddBlock(2, 0, 4, 0f);
        matrix.AddBlock(1, 0, 2, 10f);
        finder.Process(new Vector2(0, 0), []);

        // Three free steps as on the first grid; a table built anew would find (2, 0) shut and
        // answer -1.
        Assert.Equal(3f, finder.GetCost(new Vector2Int(3, 0)));
    }

    [Fact]
    public void CellsThatAreNoVertex_AnswerNoPath()
    {
        var matrix = new Matrix(3, 1);
        matrix.AddBlock(1, 0, 4, 0f);
        var finder = new FloydWarshallPathFinder(matrix, 2);

        finder.Process(new Vector2(0, 0), []);

        Assert.Equal(-1f, finder.GetCost(new Vector2Int(1, 0)));
        // This cell is passable but cut off behind (1, 0), while (7, 7) lies off the grid; both
        // give -1 rather than an exception.
        Assert.Equal(-1f, finder.GetCost(new Vector2Int(2, 0)));
        Assert.Equal(-1f, finder.GetCost(new Vector2Int(7, 7)));

        // A source off the grid touches only cells the table does not hold.
        finder.Process(new Vector2(-1, 0), []);
        Assert.Equal(-1f, finder.GetCost(new Vector2Int(0, 0)));
    }

    [Fact]
    public void LinkToACellOffTheGrid_FailsTheBuildWithAMissingKey()
    {
        var matrix = new Matrix(2, 1);
        matrix.Link(new Vector2Int(1, 0), new Vector2Int(5, 0));
        var finder = new FloydWarshallPathFinder(matrix, 2);

        // Link accepts the cell beyond the border without complaint; the failure only surfaces
        // when the first Process builds the table.
        var error = Assert.Throws<KeyNotFoundException>(() => finder.Process(new Vector2(0, 0), []));
        Assert.Contains("(5, 0)", error.Message);
    }

    [Fact]
    public void Trace_IsNotSupported()
    {
        var finder = new FloydWarshallPathFinder(new Matrix(2, 1), 2);
        finder.Process(new Vector2(0, 0), []);

        Assert.Throws<NotImplementedException>(() => finder.Trace(new Vector2Int(1, 0)));
    }

    private static Matrix Board(int width, int height)
    {
        var matrix = new Matrix(width, height);
        for (var x = 0; x < width; x++)
        for (var y = 0; y < height; y++)
            matrix.AddBlock(x, y, 2, 1f);
        return matrix;
    }
}
