using System.Numerics;

namespace Quorvex.Tests.Manager.Position;

public sealed class ChasePositionFinderTests
{
    // Open rows y = 1 and y = 3; the wall between them on y = 2 has its one gap at x = 4.
    private static readonly Matrix Grid = GridMap.Parse(
        "#######",
        "#.....#",
        "####.##",
        "#.....#",
        "#######");

    [Theory]
    [InlineData(4f, 1f, 4f, 3f, 4f, 2f)]   // two cells up through the gap: the next cell
    [InlineData(1f, 1f, 3f, 1f, 2f, 1f)]   // two cells along the open row: the next cell toward it
    [InlineData(1f, 1f, 2f, 1f, 2f, 1f)]   // the neighbour: nothing left between, the target itself
    [InlineData(1.5f, 1f, 3f, 1f, 2f, 1f)] // between two cells: the first cell centre on the way
    public void AReachableNearTarget_GivesTheFirstPointOfThePath(float x, float y, float tx, float ty, float ex, float ey)
    {
        var finder = Finder(new Vector2(tx, ty), 3f);

        Assert.Equal(new Vector2(ex, ey), finder.Find(new Vector2(x, y), null));
    }

    [Fact]
    public void ATargetBehindAWall_WhosePathIsLongerThanTheDistance_GivesNone()
    {
        // (2, 1) to (2, 3) is 2 cells apart but 6 steps round through the gap at (4, 2).
        var finder = Finder(new Vector2(2f, 3f), 3f);

        Assert.Null(finder.Find(new Vector2(2f, 1f), null));
        Assert.Equal(new Vector2(3f, 1f), Finder(new Vector2(2f, 3f), 6f).Find(new Vector2(2f, 1f), null));
    }

    [Fact]
    public void AFarTarget_GivesNone_WithoutASearch()
    {
        var searches = new CountingPathFinder(GenericPathFinder.CreateAStar(Grid, GridMap.Mask));
        var finder = new ChasePositionFinder(new CallbackTarget(() => new Vector2(5f, 3f)), 3f, searches);

        Assert.Null(finder.Find(new Vector2(2f, 1f), null));
        Assert.Equal(0, searches.Processes);
    }

    [Fact]
    public void TheBoxLimits_ApplyPerAxis()
    {
        var pathFinder = GenericPathFinder.CreateAStar(Grid, GridMap.Mask);
        var narrow = new ChasePositionFinder(new CallbackTarget(() => new Vector2(3f, 1f)), 10f, 1f, 10f, pathFinder);

        Assert.Null(narrow.Find(new Vector2(1f, 1f), null));
        Assert.Equal(new Vector2(3f, 1f), narrow.Find(new Vector2(2f, 1f), null));
    }

    [Fact]
    public void ATargetAtThePosition_IsItself()
    {
        var finder = Finder(new Vector2(1f, 1.000001f), 3f);

        Assert.Equal(new Vector2(1f, 1.000001f), finder.Find(new Vector2(1f, 1f), null));
    }

    private static ChasePositionFinder Finder(Vector2 target, float distance) =>
        new(new CallbackTarget(() => target), distance, GenericPathFinder.CreateAStar(Grid, GridMap.Mask));

    private sealed class CountingPathFinder(IPathFinder inner) : IPathFinder
    {
        public int Processes { get; private set; }

        public void Process(Vector2 source, Vector2Int[] destinations)
        {
            Processes++;
            inner.Process(source, destinations);
        }

        public float GetCost(Vector2Int position) => inner.GetCost(position);

        public Vector2[]? Trace(Vector2Int position) => inner.Trace(position);
    }
}
