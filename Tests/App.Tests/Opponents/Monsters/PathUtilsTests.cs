using System.Numerics;
using Quorvex;

namespace App.Tests.Opponents.Monsters;

public class PathUtilsTests
{
    public static TheoryData<float, float, (int, int, float, float)[]> Points => new()
    {
        // A cell centre: up, down, right, left.
        { 3f, 4f, [(3, 5, 0, 1), (3, 3, 0, -1), (4, 4, 1, 0), (2, 4, -1, 0)] },
        // On a column between two cells: below, then above.
        { 3f, 4.25f, [(3, 4, 0, -1), (3, 5, 0, 1)] },
        // On a row between two cells: left, then right.
        { 2.5f, 4f, [(2, 4, -1, 0), (3, 4, 1, 0)] },
        // Negative coordinates floor downwards.
        { -0.5f, 0f, [(-1, 0, -1, 0), (0, 0, 1, 0)] },
        // Off both grid lines: nowhere to go.
        { 2.5f, 4.5f, [] },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void FindSurroundPositions_AnswersTheNeighbourCellsWithTheirDirections_InTheWalkersOrder(float x, float y, (int, int, float, float)[] expected)
    {
        var pairs = PathUtils.FindSurroundPositions(new Vector2(x, y));

        Assert.Equal(expected.Select(e => (new Vector2Int(e.Item1, e.Item2), new Vector2(e.Item3, e.Item4))), pairs);
    }

    [Fact]
    public void FindFourWayPositions_AnswersBelowAboveLeftRight()
    {
        Assert.Equal([new Vector2Int(3, 3), new Vector2Int(3, 5), new Vector2Int(2, 4), new Vector2Int(4, 4)], PathUtils.FindFourWayPositions(3, 4));
    }
}
