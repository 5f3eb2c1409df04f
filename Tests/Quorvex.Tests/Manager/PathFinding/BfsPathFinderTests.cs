using System.Numerics;

namespace Quorvex.Tests.Manager.PathFinding;

public sealed class BfsPathFinderTests
{
    [Fact]
    public void StartCells_LeaveTheHeapInItsOrder_SoTheirNeighboursTakeTheirParents()
    {
        var finder = new BfsPathFinder(new Matrix(5, 5), 2);

        // A destination that is a start cell is never ticked off, so the walk covers the whole grid.
        finder.Process(new Vector2(2, 2), [new Vector2Int(2, 3)]);

        // The start cells are queued up, down, right, left at distance 1 and leave the heap as
        // (2, 3), (1, 2), (3, 2), (2, 1): each claims the unclaimed cells around it in that order.
        Assert.Equal([new Vector2(2, 2), new Vector2(2, 3), new Vector2(1, 3)], Path(finder.Trace(new Vector2Int(1, 3))));
        Assert.Equal([new Vector2(2, 2), new Vector2(2, 3), new Vector2(3, 3)], Path(finder.Trace(new Vector2Int(3, 3))));
        Assert.Equal([new Vector2(2, 2), new Vector2(1, 2), new Vector2(1, 1)], Path(finder.Trace(new Vector2Int(1, 1))));
        Assert.Equal([new Vector2(2, 2), new Vector2(3, 2), new Vector2(3, 1)], Path(finder.Trace(new Vector2Int(3, 1))));
        Assert.Equal([new Vector2(2, 2), new Vector2(3, 2), new Vector2(4, 2)], Path(finder.Trace(new Vector2Int(4, 2))));
        Assert.Equal(2f, finder.GetCost(new Vector2Int(4, 2)));
        Assert.Equal(1f, finder.GetCost(new Vector2Int(2, 1)));
        Assert.Equal(4f, finder.GetCost(new Vector2Int(0, 0)));
        // The source's own cell is reached through the first start cell, out and back.
        Assert.Equal([new Vector2(2, 2), new Vector2(2, 3), new Vector2(2, 2)], Path(finder.Trace(new Vector2Int(2, 2))));
    }

    [Fact]
    public void Steps_CostOneEach_WhateverTheCellCosts_AndImpassableCellsAreWalkedAround()
    {
        var matrix = new Matrix(5, 3);
        matrix.AddBlock(2, 1, 2, 40f);
        matrix.AddBlock(2, 0, 4, 0f);
        matrix.AddBlock(2, 2, 4, 0f);
        var finder = new BfsPathFinder(matrix, 2);

        finder.Process(new Vector2(0.5f, 1), [new Vector2Int(4, 1), new Vector2Int(3, 0)]);

        Assert.Equal(0.5f + 3f, finder.GetCost(new Vector2Int(4, 1)));
        Assert.Equal(
            [new Vector2(0.5f, 1), new Vector2(1, 1), new Vector2(2, 1), new Vector2(3, 1), new Vector2(4, 1)],
            Path(finder.Trace(new Vector2Int(4, 1))));
        Assert.Equal(0.5f + 3f, finder.GetCost(new Vector2Int(3, 0)));
        Assert.Null(finder.Trace(new Vector2Int(2, 0)));
    }

    [Fact]
    public void SameSource_AnswersReachedDestinationsAtOnce_AndWalksOnFromTheOldFrontierForNewOnes()
    {
        var matrix = new CountingMatrix(new Matrix(5, 5));
        var finder = new BfsPathFinder(matrix, 2);
        var source = new Vector2(2, 2);

        finder.Process(source, [new Vector2Int(2, 4)]);
        var first = matrix.Expansions;
        finder.Process(source + new Vector2(1e-6f, 0), [new Vector2Int(2, 4)]);
        var second = matrix.Expansions - first;
        finder.Process(source, [new Vector2Int(0, 0)]);
        var third = matrix.Expansions - first - second;

        Assert.Equal(1, first);
        Assert.Equal(0, second);
        Assert.Equal(2f, finder.GetCost(new Vector2Int(2, 4)));
        Assert.Equal(4f, finder.GetCost(new Vector2Int(0, 0)));

        // A fresh walk to (0, 0) expands exactly the cells of the first and third calls together.
        var freshMatrix = new CountingMatrix(new Matrix(5, 5));
        new BfsPathFinder(freshMatrix, 2).Process(source, [new Vector2Int(0, 0)]);
        Assert.Equal(freshMatrix.Expansions, first + third);
    }

    [Fact]
    public void NewSource_ForgetsTheOldWalk()
    {
        var finder = new BfsPathFinder(new Matrix(5, 5), 2);
        finder.Process(new Vector2(2, 2), [new Vector2Int(0, 0)]);
        Assert.Equal(2f, finder.GetCost(new Vector2Int(2, 4)));

        finder.Process(new Vector2(1, 1), [new Vector2Int(3, 2)]);

        // (3, 2) was a start cell of the old walk; the new trace goes all the way back to the new source.
        Assert.Equal([new Vector2(1, 1), new Vector2(1, 2), new Vector2(2, 2), new Vector2(3, 2)], Path(finder.Trace(new Vector2Int(3, 2))));
        Assert.Equal(3f, finder.GetCost(new Vector2Int(3, 2)));
        Assert.Null(finder.Trace(new Vector2Int(2, 4)));
        Assert.Equal(float.PositiveInfinity, finder.GetCost(new Vector2Int(2, 4)));
    }

    [Fact]
    public void UnreachableDestination_WalksEverythingReachable_AndTracesNone()
    {
        var matrix = new Matrix(4, 3);
        for (var y = 0; y < 3; y++) matrix.AddBlock(2, y, 4, 0f);
        var finder = new BfsPathFinder(matrix, 2);

        finder.Process(new Vector2(1, 1), [new Vector2Int(3, 1)]);

        Assert.Null(finder.Trace(new Vector2Int(3, 1)));
        Assert.Equal(float.PositiveInfinity, finder.GetCost(new Vector2Int(3, 1)));
        Assert.Equal(2f, finder.GetCost(new Vector2Int(0, 0)));
    }

    private static Vector2[] Path(Vector2[]? points)
    {
        Assert.NotNull(points);
        return points;
    }
}
