/*
 * RandomPositionFinder picks one of the passable cells next to a position. As the choice is
 * random, the tests ask many times on a seeded host and compare the set of distinct answers.
 */
using System.Numerics;
using Engine.Host;

namespace Quorvex.Tests.Manager.Position;

public sealed class RandomPositionFinderTests
{
    [Fact]
    public void Answers_EveryPassableCellAround_AndNoOther()
    {
        using var host = HeadlessHost.Create(seed: 9);
        // From (2, 1) the ways up and down are walls, and the open cells (1, 2) and (3, 2) are
        // only diagonal, so they must not appear.
        var grid = GridMap.Parse(
            "#####",
            "#.#.#",
            "#...#",
            "#####");
        var finder = new RandomPositionFinder(grid, GridMap.Mask);

        var seen = Enumerable.Range(0, 200).Select(_ => finder.Find(new Vector2(2f, 1f), null)!.Value).ToHashSet();

        Assert.Equal([new Vector2(1f, 1f), new Vector2(3f, 1f)], seen.OrderBy(cell => cell.X));
    }

    [Fact]
    public void BetweenTwoCells_ChoosesBetweenThoseTwo()
    {
        using var host = HeadlessHost.Create(seed: 2);
        // The row has cells 1 to 4, so 1 and 4 are open but not adjacent to 2.5.
        var finder = new RandomPositionFinder(GridMap.Walled(4, 1), GridMap.Mask);

        var seen = Enumerable.Range(0, 100).Select(_ => finder.Find(new Vector2(2.5f, 1f), null)!.Value).ToHashSet();

        Assert.Equal([new Vector2(2f, 1f), new Vector2(3f, 1f)], seen.OrderBy(cell => cell.X));
    }

    [Fact]
    public void WithNoPassableCellAround_AnswersNone()
    {
        var grid = GridMap.Parse("###", "#.#", "###");

        Assert.Null(new RandomPositionFinder(grid, GridMap.Mask).Find(new Vector2(1f, 1f), null));
    }
}
