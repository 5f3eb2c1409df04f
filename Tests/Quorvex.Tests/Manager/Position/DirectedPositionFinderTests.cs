/*
 * The directed wrapper passes a request on to its inner finder only when a direction is given, and
 * the null finder answers none even with one.
 */
using System.Numerics;

namespace Quorvex.Tests.Manager.Position;

public sealed class DirectedPositionFinderTests
{
    [Fact]
    public void IfDirected_AsksTheWrappedFinderOnlyWhenADirectionIsGiven()
    {
        var grid = GridMap.Walled(3, 3);
        var finder = new StraightPositionFinder(grid, GridMap.Mask, 1f).IfDirected();

        Assert.IsType<DirectedPositionFinder>(finder);
        Assert.Equal(new Vector2(3f, 2f), finder.Find(new Vector2(2f, 2f), new Vector2(1f, 0f)));
        // The open grid has free cells all round (2, 2), so a null here comes from the wrapper.
        Assert.Null(new DirectedPositionFinder(new RandomPositionFinder(grid, GridMap.Mask)).Find(new Vector2(2f, 2f), null));
    }

    [Fact]
    public void NullPositionFinder_NeverAnswers()
    {
        Assert.Null(new NullPositionFinder().Find(new Vector2(1f, 1f), new Vector2(1f, 0f)));
    }
}
