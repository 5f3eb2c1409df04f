/*
 * Checks how ItemFinder picks a pick-up as its goal and turns it into the next point to walk to.
 * The tests put items in a shared list and the bot on a BotGrid, then ask Find and read
 * TargetPosition and CouldLookingForTarget. Find answers the next waypoint, while TargetPosition
 * holds the goal itself, so the two differ when the item is more than a step away. One test runs
 * the finder inside a DefaultProcessor to cover arrival.
 */
using System.Numerics;
using Quorvex;

namespace App.Tests.Opponents.Bots;

public sealed class ItemFinderTests
{
    private readonly BotGrid _grid = new();
    private readonly List<Vector2Int> _items = [];

    /// <summary>
    /// The callback hands out the live list, so a test may change _items after the finder is built.
    /// </summary>
    private ItemFinder NewFinder() =>
        new(_grid.Matrix, _grid.Target, 8, _grid.PathFinder, new CallbackOpponent(() => _items));

    [Fact]
    public void StandingOnAPickUpsCentre_TheGoalIsThatCell_AndTheWalkArrivesInTheFirstUpdate()
    {
        _items.Add(new Vector2Int(5, 5));
        _grid.Position = new Vector2(5, 5);
        var results = new List<bool>();
        var processor = new DefaultProcessor(NewFinder(), NewFinder(), results.Add);
        var agent = new FakeAgent(4f) { Position = _grid.Position };

        processor.ProcessUpdate(agent, 1f / 60f);

        Assert.Equal([true], results);
        Assert.Equal(new Vector2(5, 5), agent.Position);
        Assert.Equal(1, agent.PositionWrites); // the test's own write only
    }

    [Fact]
    public void APickUpNextToTheBot_IsAnsweredItself()
    {
        _items.Add(new Vector2Int(5, 6));
        _grid.Position = new Vector2(5, 5);

        Assert.Equal(new Vector2(5, 6), NewFinder().Find(_grid.Position, null));
    }

    [Fact]
    public void AFartherPickUp_IsApproachedByTheFirstWaypointOfItsPath()
    {
        _items.Add(new Vector2Int(5, 8));
        _grid.Position = new Vector2(5, 5);
        var finder = NewFinder();

        Assert.Equal(new Vector2(5, 6), finder.Find(_grid.Position, null));
        Assert.Equal(new Vector2(5, 8), finder.TargetPosition);
    }

    [Fact]
    public void APickUpOnDangerOrBehindIt_IsNoGoal()
    {
        _items.Add(new Vector2Int(5, 7)); // behind the danger on (5, 6), walled on both sides
        _items.Add(new Vector2Int(3, 5)); // on danger
        _grid.Danger(5, 6).Danger(3, 5).Wall(4, 6).Wall(6, 6).Wall(4, 7).Wall(6, 7).Wall(5, 8);
        _grid.Position = new Vector2(5, 5);
        var finder = NewFinder();

        // With no goal found the finder also stops looking, unlike the cut-off case, where a goal
        // is already held.
        Assert.Null(finder.Find(_grid.Position, null));
        Assert.False(finder.CouldLookingForTarget);
    }

    [Fact]
    public void AGoalCutOff_AnswersNoneButKeepsLooking()
    {
        _items.Add(new Vector2Int(5, 7));
        _grid.Position = new Vector2(5, 5);
        var finder = NewFinder();
        Assert.NotNull(finder.Find(_grid.Position, null));

        // Closes all four sides of (5, 7) after it has become the goal.
        _grid.Wall(5, 6).Wall(4, 7).Wall(6, 7).Wall(5, 8);

        Assert.Null(finder.Find(_grid.Position, null));
        Assert.Equal(new Vector2(5, 7), finder.TargetPosition);
        Assert.True(finder.CouldLookingForTarget);
    }

    [Fact]
    public void TheListIsReadAfreshAtEveryAsk_AndAGoneGoalIsReplaced()
    {
        _items.Add(new Vector2Int(5, 7));
        _grid.Position = new Vector2(5, 5);
        var finder = NewFinder();
        finder.Find(_grid.Position, null);

        _items.Clear();
        _items.Add(new Vector2Int(2, 5));

        // The new goal (2, 5) lies three cells to the left, so the first waypoint is (4, 5).
        Assert.Equal(new Vector2(4, 5), finder.Find(_grid.Position, null));
        Assert.Equal(new Vector2(2, 5), finder.TargetPosition);
        Assert.False(finder.HasItem(new Vector2(5, 7)));
        // A point 0.4 off the cell's centre still counts as that item's cell.
        Assert.True(finder.HasItem(new Vector2(2.4f, 5f)));
    }
}
