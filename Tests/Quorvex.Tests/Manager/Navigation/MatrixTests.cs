/*
 * Checks Matrix, a grid whose cells hold blocks, each with a mask and a cost, and the queries that
 * combine them. A query sums the costs of blocks inside its mask and finds the cell closed when
 * one lies outside it. Adding a block returns an id that can remove it later. Neighbour lists are
 * cached, so changes to blocks, links or size must drop the lists they affect, and they also move
 * the version number. The bounds limit grid neighbours, but not costs, blocks or links.
 */
namespace Quorvex.Tests.Manager.Navigation;

public sealed class MatrixTests
{
    [Theory]
    [InlineData(0, 0, 2)]
    [InlineData(1, 1, 0)]
    [InlineData(-5, 7, -1)]
    [InlineData(100, 100, 6)]
    public void CellWithoutBlocks_IsPassableAtZero_ForEveryMask_AlsoOutsideTheGrid(int x, int y, int mask)
    {
        var matrix = new Matrix(3, 3);

        Assert.Equal((true, 0f), matrix.GetCost(x, y, mask));
    }

    [Fact]
    public void Cost_IsTheSumOfBlocksInsideTheMask_AndOneBlockOutsideItBlocks()
    {
        var matrix = new Matrix(3, 3);
        matrix.AddBlock(1, 1, 2, 40f);
        matrix.AddBlock(1, 1, 2, 1f);
        Assert.Equal((true, 41f), matrix.GetCost(1, 1, 2));
        // Mask 3 contains bit 2, so a wider mask sees the same blocks and the same sum.
        Assert.Equal((true, 41f), matrix.GetCost(1, 1, 3));

        matrix.AddBlock(1, 1, 4, 0f);

        // The block of mask 4 shares no bit with mask 2 and closes the cell, and the cost is then
        // reported as 0. Mask 6 covers both kinds, so the sum is 40 + 1 + 0 = 41.
        Assert.Equal((false, 0f), matrix.GetCost(1, 1, 2));
        Assert.Equal((true, 41f), matrix.GetCost(1, 1, 6));
    }

    [Fact]
    public void BlockIds_CountUpOverTheWholeMatrix_AndASecondRemovalAnswersFalse()
    {
        var matrix = new Matrix(3, 3);

        // The ids run on across cells: the third block gets 2 although it is the second one in its
        // cell.
        var ids = new[] { matrix.AddBlock(0, 0, 2, 1f), matrix.AddBlock(2, 1, 2, 1f), matrix.AddBlock(0, 0, 4, 0f) };

        Assert.Equal([0, 1, 2], ids);
        Assert.True(matrix.RemoveBlock(1));
        Assert.False(matrix.RemoveBlock(1));
        Assert.Equal((true, 0f), matrix.GetCost(2, 1, 2));
    }

    [Fact]
    public void RemovingAnIdAfterItsCellWasEmptied_AnswersFalse_EvenOnceTheCellHasNewBlocks()
    {
        var matrix = new Matrix(3, 3);
        var id = matrix.AddBlock(1, 1, 2, 20f);
        // This overload takes a cell and removes its blocks without their ids, which leaves the id
        // above stale.
        matrix.RemoveBlock(1, 1);

        Assert.False(matrix.RemoveBlock(id));

        matrix.AddBlock(1, 1, 2, 5f);
        // A stale id must not be matched to a newer block in the same cell, or removing it would
        // take away the cost of 5.
        Assert.False(matrix.RemoveBlock(id));
        Assert.Equal((true, 5f), matrix.GetCost(1, 1, 2));
    }

    /// <summary>A long match makes blocks without end (bombs, fire, stones): a block come and gone leaves nothing to grow.</summary>
    [Fact]
    public void BlocksComingAndGoing_MakeNothingOnTheHeap_OnceTheCellsHaveHeldThem()
    {
        var matrix = new Matrix(3, 3);
        // Each round issues 2000 ids, with never more than two blocks alive at once.
        void Round()
        {
            for (var i = 0; i < 1000; i++)
            {
                var first = matrix.AddBlock(1, 1, 2, 1f);
                var second = matrix.AddBlock(1, 1, 4, 1f);
                matrix.RemoveBlock(second);
                matrix.RemoveBlock(first);
            }
        }

        // A first round lets the cell's storage reach its working size, so that growth is not
        // counted below.
        Round();
        // The counter covers the current thread, so tests running on other threads do not disturb
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Rounds enough that a table keeping every id ever issued would have to grow.
        for (var round = 0; round < 4; round++) Round();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.Equal((true, 0f), matrix.GetCost(1, 1, 2));
    }

    [Fact]
    public void RemovingAnIdNeverIssued_ThrowsKeyNotFound()
    {
        var matrix = new Matrix(3, 3);
        matrix.AddBlock(0, 0, 2, 1f);

        // Only id 0 was issued. An id that was issued and is gone answers false, but one that
        // never existed throws.
        Assert.Throws<KeyNotFoundException>(() => matrix.RemoveBlock(7));
    }

    [Fact]
    public void RemovingACellsBlocks_ClearsThemAll_AndItsNeighboursSeeTheNewCost()
    {
        var matrix = new Matrix(3, 3);
        matrix.AddBlock(1, 1, 2, 40f);
        var block = matrix.AddBlock(1, 1, 4, 0f);
        // This query also fills the cache for (0, 1), so the next one shows that removing the
        // block drops the stale list.
        var neighborsOfLeft = matrix.GetNeighborPositions(new Vector2Int(0, 1), 2);
        Assert.DoesNotContain(neighborsOfLeft, n => n.Position == new Vector2Int(1, 1));

        matrix.RemoveBlock(block);
        // The block of mask 2 is still there, so the cell is open again at its cost of 40.
        Assert.Contains((new Vector2Int(1, 1), 40f), matrix.GetNeighborPositions(new Vector2Int(0, 1), 2));

        matrix.RemoveBlock(new Vector2Int(1, 1));
        Assert.Equal((true, 0f), matrix.GetCost(1, 1, 2));
        foreach (var offset in Matrix.Directions)
        {
            Assert.Contains((new Vector2Int(1, 1), 0f), matrix.GetNeighborPositions(new Vector2Int(1, 1) + offset, 2));
        }
    }

    [Fact]
    public void Neighbours_AreLeftRightUpDown_InBoundsAndPassableOnly()
    {
        var matrix = new Matrix(3, 3);
        matrix.AddBlock(1, 2, 2, 3f);
        // Left and down of the corner fall outside the grid, which leaves right and up.
        Assert.Equal([(new Vector2Int(1, 0), 0f), (new Vector2Int(0, 1), 0f)], matrix.GetNeighborPositions(new Vector2Int(0, 0), 2));
        Assert.Equal(
            [(new Vector2Int(0, 1), 0f), (new Vector2Int(2, 1), 0f), (new Vector2Int(1, 2), 3f), (new Vector2Int(1, 0), 0f)],
            matrix.GetNeighborPositions(new Vector2Int(1, 1), 2));

        // The cell is closed for mask 2 and disappears from the list, rather than staying in it
        // with a cost.
        matrix.AddBlock(1, 0, 4, 0f);

        Assert.Equal([(new Vector2Int(0, 1), 0f)], matrix.GetNeighborPositions(new Vector2Int(0, 0), 2));
    }

    [Fact]
    public void NeighbourLists_AreSharedUntilANeighbourChanges_AndSurviveAChangeOfTheCellItself()
    {
        var matrix = new Matrix(3, 3);
        var first = matrix.GetNeighborPositions(new Vector2Int(1, 1), 2);
        Assert.Same(first, matrix.GetNeighborPositions(new Vector2Int(1, 1), 2));

        // A list describes the cells around its own, so a block on (1, 1) itself leaves that list
        // valid, and the same array is returned.
        matrix.AddBlock(1, 1, 4, 0f);
        Assert.Same(first, matrix.GetNeighborPositions(new Vector2Int(1, 1), 2));

        matrix.AddBlock(2, 1, 2, 9f);
        var second = matrix.GetNeighborPositions(new Vector2Int(1, 1), 2);
        Assert.NotSame(first, second);
        Assert.Contains((new Vector2Int(2, 1), 9f), second);
    }

    [Fact]
    public void ChangingTheSize_EmptiesTheCaches_AndTheSameSizeKeepsThem()
    {
        // In a grid 3 wide and 1 high, (2, 0) is the right end and has one neighbour, on its left.
        var matrix = new Matrix(3, 1);
        var before = matrix.GetNeighborPositions(new Vector2Int(2, 0), 2);
        Assert.Equal([(new Vector2Int(1, 0), 0f)], before);

        // Setting the size it already has must not clear the caches; the same array comes back.
        matrix.Width = 3;
        Assert.Same(before, matrix.GetNeighborPositions(new Vector2Int(2, 0), 2));

        matrix.Width = 4;
        Assert.Equal([(new Vector2Int(1, 0), 0f), (new Vector2Int(3, 0), 0f)], matrix.GetNeighborPositions(new Vector2Int(2, 0), 2));
        matrix.Height = 2;
        Assert.Equal(4, matrix.Width);
        Assert.Equal(2, matrix.Height);
        // The second row adds (2, 1) to the neighbours at (1, 0) and (3, 0).
        Assert.Equal(3, matrix.GetNeighborPositions(new Vector2Int(2, 0), 2).Length);
    }

    [Fact]
    public void Links_AreOneWay_FollowTheGridNeighbours_AndNeedNoBounds()
    {
        var matrix = new Matrix(3, 3);
        // Fetched before linking, so the later NotSame proves that a new link drops the cached
        // list of its source cell.
        var before = matrix.GetNeighborPositions(new Vector2Int(0, 0), 2);
        matrix.AddBlock(5, 5, 2, 7f);

        matrix.Link(new Vector2Int(0, 0), new Vector2Int(5, 5));
        matrix.Link(new Vector2Int(0, 0), new Vector2Int(2, 2));

        Assert.NotSame(before, matrix.GetNeighborPositions(new Vector2Int(0, 0), 2));
        // Linked cells come after the grid neighbours, in the order they were linked, and carry
        // their own cost: 7 for (5, 5), which lies outside the grid.
        Assert.Equal(
            [(new Vector2Int(1, 0), 0f), (new Vector2Int(0, 1), 0f), (new Vector2Int(5, 5), 7f), (new Vector2Int(2, 2), 0f)],
            matrix.GetNeighborPositions(new Vector2Int(0, 0), 2));
        Assert.DoesNotContain(matrix.GetNeighborPositions(new Vector2Int(2, 2), 2), n => n.Position == new Vector2Int(0, 0));
    }

    [Fact]
    public void Version_MovesWithEveryChangeOfBlocksLinksOrSize_AndNotWithQueries()
    {
        var matrix = new Matrix(3, 3);
        var versions = new List<int> { matrix.Version };
        void Changed() => versions.Add(matrix.Version);

        var id = matrix.AddBlock(1, 1, 2, 5f);
        Changed();
        matrix.GetCost(1, 1, 2);
        matrix.GetNeighborPositions(new Vector2Int(0, 1), 2);
        Assert.Equal(versions[^1], matrix.Version);
        matrix.RemoveBlock(id);
        Changed();
        // Cell (2, 2) holds no blocks, yet clearing it still moves the version.
        matrix.RemoveBlock(new Vector2Int(2, 2));
        Changed();
        matrix.Link(new Vector2Int(0, 0), new Vector2Int(2, 2));
        Changed();
        matrix.Width = 4;
        Changed();

        // Comparing the whole list, and not just adjacent entries, also rules out a return to an
        // earlier version.
        Assert.Equal(versions.Count, versions.Distinct().Count());
        // The same link again, and the same size again, change nothing.
        matrix.Link(new Vector2Int(0, 0), new Vector2Int(2, 2));
        matrix.Width = 4;
        Assert.Equal(versions[^1], matrix.Version);
    }

    [Fact]
    public void PassabilityShorthands_ApplyTheMaximumCost()
    {
        var matrix = new Matrix(3, 3);
        matrix.AddBlock(1, 1, 2, 20f);

        Assert.True(matrix.IsPassable(new Vector2Int(1, 1), 2, out var cost));
        Assert.Equal(20f, cost);
        // A cost equal to the maximum still passes, as it does for rays. Mask 4 fails below
        // whatever the maximum, because the block lies outside it.
        Assert.True(matrix.IsPassable(1, 1, 2, 20f));
        Assert.False(matrix.IsPassable(1, 1, 2, 19.9f));
        Assert.False(matrix.IsPassable(new Vector2Int(1, 1), 4, 100f));
    }

    [Fact]
    public void CellsAroundAPoint_KeepOnlyThePassableOnes_InThePointsOrder()
    {
        var matrix = new Matrix(5, 5);
        matrix.AddBlock(2, 2, 4, 0f);
        matrix.AddBlock(3, 3, 2, 5f);

        // The order here is up, down, right, left, unlike the left, right, up, down of the cell
        // overload. Down is (2, 2), which is closed and left out.
        Assert.Equal([(new Vector2Int(2, 4), 0f), (new Vector2Int(3, 3), 5f), (new Vector2Int(1, 3), 0f)],
            matrix.GetNeighborPositions(new System.Numerics.Vector2(2, 3), 2));
        Assert.Equal([(new Vector2Int(2, 3), 0f), (new Vector2Int(3, 3), 5f)], matrix.GetNearestPositions(new System.Numerics.Vector2(2.5f, 3), 2));
        // The point is the centre of a closed cell, and that cell is its own nearest one, so
        // nothing is left.
        Assert.Empty(matrix.GetNearestPositions(new System.Numerics.Vector2(2, 2), 2));
    }
}
