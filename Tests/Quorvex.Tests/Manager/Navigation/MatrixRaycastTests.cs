/*
 * Checks Matrix.Raycast, which walks the cells under a ray and answers whether one blocks it and
 * at what fraction of the ray's length that cell is entered. Cells are centred on whole
 * coordinates, so cell 2 spans 1.5 to 2.5. The rays use mask 2: a block of mask 4 lies outside it
 * and closes its cell, while a block of mask 2 only adds cost.
 */
using System.Numerics;

namespace Quorvex.Tests.Manager.Navigation;

public sealed class MatrixRaycastTests
{
    private readonly Matrix _matrix = new(8, 8);

    [Fact]
    public void RayAlongARow_HitsTheBlockingCell_WhereItEntersIt()
    {
        _matrix.AddBlock(2, 0, 4, 0f);

        // The cell is entered at x = 1.5, and 1.5 / 3 = 0.5. The reverse ray is 4 long and enters
        // at 2.5, one unit from its start, which gives 0.25.
        Assert.Equal((true, 0.5f), _matrix.Raycast(new Vector2(0, 0), new Vector2(3, 0), 2, 100f));
        Assert.Equal((true, 0.25f), _matrix.Raycast(new Vector2(3.5f, 0), new Vector2(-0.5f, 0), 2, 100f));
        Assert.Equal((false, 0f), _matrix.Raycast(new Vector2(0, 1), new Vector2(3, 1), 2, 100f));
    }

    [Theory]
    [InlineData(5f, false)]
    [InlineData(4.9f, true)]
    public void ACellBlocksOnlyWhenItCostsMoreThanTheMaximum(float maxCost, bool isHit)
    {
        _matrix.AddBlock(2, 0, 2, 5f);

        Assert.Equal(isHit, _matrix.Raycast(new Vector2(0, 0), new Vector2(3, 0), 2, maxCost).IsHit);
    }

    [Fact]
    public void RayStartingInsideABlockingCell_HitsWithANegativeFraction()
    {
        _matrix.AddBlock(2, 0, 4, 0f);

        // The cell's edge at 1.5 lies 0.7 behind the start and the ray is 2.8 long, so the
        // fraction is -0.7 / 2.8 = -0.25.
        var (isHit, fraction) = _matrix.Raycast(new Vector2(2.2f, 0), new Vector2(5, 0), 2, 100f);

        Assert.True(isHit);
        Assert.Equal(-0.25f, fraction, 1e-5f);
    }

    [Fact]
    public void RayFromAPointToItself_TestsOnlyTheStartCell()
    {
        _matrix.AddBlock(2, 1, 4, 0f);
        Assert.False(_matrix.Raycast(new Vector2(1, 1), new Vector2(1, 1), 2, 100f).IsHit);

        _matrix.AddBlock(1, 1, 4, 0f);
        // A ray of no length has no fraction to compute, so a blocked start cell answers the
        // lowest float.
        Assert.Equal((true, -float.MaxValue), _matrix.Raycast(new Vector2(1, 1), new Vector2(1, 1), 2, 100f));
    }

    [Fact]
    public void RayThroughACellCorner_StepsInXFirst()
    {
        // From (0, 0) to (2, 2) the walk is (0, 0), (1, 0), (1, 1), (2, 1), (2, 2): (0, 1) is never tested.
        _matrix.AddBlock(0, 1, 4, 0f);
        _matrix.AddBlock(1, 2, 4, 0f);
        Assert.False(_matrix.Raycast(new Vector2(0, 0), new Vector2(2, 2), 2, 100f).IsHit);

        _matrix.AddBlock(1, 0, 4, 0f);
        var (isHit, fraction) = _matrix.Raycast(new Vector2(0, 0), new Vector2(2, 2), 2, 100f);
        Assert.True(isHit);
        // Cell (1, 0) is entered at x = 0.5 on a ray that spans 2 in x.
        Assert.Equal(0.25f, fraction, 1e-6f);
    }

    [Fact]
    public void RayGoingDownAndLeft_WalksTheCellsInOrder()
    {
        _matrix.AddBlock(3, 3, 4, 0f);
        _matrix.AddBlock(1, 1, 4, 0f);

        // Both blocked cells lie on the diagonal. The ray meets (3, 3) first, at 3.5, after 1.5 of
        // 5 units.
        var (isHit, fraction) = _matrix.Raycast(new Vector2(5, 5), new Vector2(0, 0), 2, 100f);

        Assert.True(isHit);
        Assert.Equal(0.3f, fraction, 1e-6f);
    }

    [Fact]
    public void OffsetRay_TestsACorridor_AndAnswersTheNearerHit()
    {
        _matrix.AddBlock(2, 1, 4, 0f);
        _matrix.AddBlock(3, -1, 4, 0f);
        var from = new Vector2(0, 0);
        var to = new Vector2(4, 0);

        // An offset of 0.3 keeps both sides of the corridor inside row 0, while 0.6 puts them in
        // rows 1 and -1. The near hit is at 1.5 / 4 = 0.375 and the far one at 2.5 / 4 = 0.625,
        // which shows once the near block is gone.
        Assert.Equal((false, 0f), _matrix.Raycast(from, to, 2, 100f, 0.3f));
        Assert.True(_matrix.Raycast(from, to, 2, 100f, 0.6f, out var fraction));
        Assert.Equal(0.375f, fraction, 1e-6f);

        _matrix.RemoveBlock(2, 1);
        Assert.Equal((true, 0.625f), _matrix.Raycast(from, to, 2, 100f, 0.6f));
    }

    [Fact]
    public void OffsetRayOfNoLength_HasNoSideAndTestsTheStartCell()
    {
        _matrix.AddBlock(1, 1, 4, 0f);

        // Without a length there is no direction to put the sides across, so the offset has no
        // effect.
        Assert.True(_matrix.Raycast(new Vector2(1, 1), new Vector2(1, 1), 2, 100f, 0.6f).IsHit);
        Assert.False(_matrix.Raycast(new Vector2(2, 2), new Vector2(2, 2), 2, 100f, 0.6f).IsHit);
    }
}
