/*
 * EscapePositionFinder moves an actor away from a target. When the target is near, it picks the
 * neighbouring cell with the longest walk from the target, as found by the path finder; when it is
 * far, it picks a random passable neighbour. Each test draws a grid, places the target through the
 * Finder helper and asks for a single step.
 */
using System.Numerics;
using Engine.Host;

namespace Quorvex.Tests.Manager.Position;

public sealed class EscapePositionFinderTests
{
    [Fact]
    public void ANearTarget_SendsTheActorWhereTheWalkFromTheTargetIsLongest_TheFirstInOrderOnATie()
    {
        var grid = GridMap.Walled(7, 7);

        // From (2, 4) the cells up, down and right of (4, 4) are all 3 away; up comes first.
        Assert.Equal(new Vector2(4f, 5f), Finder(grid, new Vector2(2f, 4f)).Find(new Vector2(4f, 4f), null));
    }

    [Fact]
    public void TheLongestWalk_FollowsThePathTheSearchTakes()
    {
        // A danger on the actor's own cell makes the search go round it, so the cell beyond is 5 away.
        var grid = GridMap.Parse(
            "#######",
            "#.....#",
            "#.....#",
            "#...x.#",
            "#.....#",
            "#.....#",
            "#######");

        // Going round through (3, 4), (4, 4) and (5, 4) takes five steps at cost 1, against 1 + 41
        // + 1 = 43 straight through the danger. Were (5, 3) counted as 3 away, it would only tie
        // with the cell above, which comes first.
        Assert.Equal(new Vector2(5f, 3f), Finder(grid, new Vector2(2f, 3f)).Find(new Vector2(4f, 3f), null));
    }

    [Fact]
    public void WhenNoCellAroundHasAPathFromTheTarget_TheAnswerIsNone()
    {
        // The target is 2 away, within the distance of 3, but a wall cuts the actor's only free
        // neighbour, (5, 1), off from it.
        var grid = GridMap.Parse(
            "#######",
            "#..#..#",
            "#######");

        Assert.Null(Finder(grid, new Vector2(2f, 1f)).Find(new Vector2(4f, 1f), null));
    }

    [Fact]
    public void AFarTarget_SendsTheActorToAnyCellAround_EquallyLikely()
    {
        // The fixed seed makes the random choices repeat, so the counts below do not vary from run
        // to run.
        using var host = HeadlessHost.Create(seed: 5);
        var grid = GridMap.Parse(
            "#######",
            "#.....#",
            "#.....#",
            "#..#..#",
            "#.....#",
            "#######");
        var finder = Finder(grid, new Vector2(5f, 4f));

        // The target is 6 away: more than the distance 3 and the two steps of slack.
        var answers = Enumerable.Range(0, 400).Select(_ => finder.Find(new Vector2(2f, 1f), null)).ToList();

        var counts = answers.GroupBy(answer => answer).ToDictionary(group => group.Key!.Value, group => group.Count());
        Assert.Equal([new Vector2(1f, 1f), new Vector2(2f, 2f), new Vector2(3f, 1f)], counts.Keys.OrderBy(key => key.X).ThenBy(key => key.Y));
        // Three cells share 400 draws, about 133 each.
        Assert.All(counts.Values, count => Assert.InRange(count, 100, 170));
    }

    [Fact]
    public void AnActorWithNoPassableCellAround_HasNowhereToGo()
    {
        var grid = GridMap.Parse(
            "###",
            "#.#",
            "###");

        Assert.Null(Finder(grid, new Vector2(1f, 1f)).Find(new Vector2(1f, 1f), null));
    }

    private static EscapePositionFinder Finder(Matrix grid, Vector2 target) =>
        new(grid, new CallbackTarget(() => target), 3f, GenericPathFinder.CreateAStar(grid, GridMap.Mask), GridMap.Mask);
}
