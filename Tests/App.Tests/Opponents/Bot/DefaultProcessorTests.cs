/*
 * Checks how DefaultProcessor walks an agent from waypoint to waypoint with two finders. The
 * trigger finder is asked when there is no waypoint to follow, and the maintain finder when one
 * has been reached or none could be started. ProcessUpdate moves the agent and reports through the
 * result callback: true for arrival at a finder's goal, false once neither finder can look any
 * further. Most tests script both finders and read the recorded calls, directions, results and
 * waypoint changes; the last one walks over real finders on a grid.
 */
using System.Numerics;
using Quorvex;

namespace App.Tests.Opponents.Bots;

public sealed class DefaultProcessorTests
{
    private readonly ScriptedFinder _trigger = new();
    private readonly ScriptedFinder _maintain = new();
    private readonly List<bool> _results = [];
    /// <summary>
    /// An Earlier of null means that there was no waypoint before the change.
    /// </summary>
    private readonly List<(Vector2? Earlier, Vector2? Now)> _changes = [];

    private DefaultProcessor NewProcessor()
    {
        var processor = new DefaultProcessor(_trigger, _maintain, _results.Add);
        processor.AddObserver(new MovementProcessorObserver((earlier, now) => _changes.Add((earlier, now))));
        return processor;
    }

    [Fact]
    public void AWaypointReachedPartWayThroughAStep_EndsTheStepThere_AndTheMaintainFinderGivesTheNext()
    {
        _trigger.Answer = (_, _) => new Vector2(1.5f, 0f);
        _maintain.Answer = (position, _) => position + new Vector2(0f, 1f);
        var agent = new FakeAgent(2f) { Position = new Vector2(1f, 0f) };
        var processor = NewProcessor();

        processor.ProcessUpdate(agent, 0.5f); // one unit of speed × delta, half a unit to go

        // The unused half unit is dropped: the agent stops at the waypoint and turns towards the
        // next one in the following update.
        Assert.Equal(new Vector2(1.5f, 0f), agent.Position);
        Assert.Equal(new Vector2(1.5f, 1f), processor.TargetPosition);
        // The finder receives the position just reached and the direction travelled to get there.
        Assert.Equal([(new Vector2(1.5f, 0f), (Vector2?)new Vector2(1f, 0f))], _maintain.Calls);
        Assert.Equal([new Vector2(1f, 0f), new Vector2(0f, 1f)], agent.Directions);
        // The change is reported once for the whole update, from no waypoint to the final one, so
        // the waypoint at (1.5, 0) that was set and reached in between does not appear.
        Assert.Equal([(null, new Vector2(1.5f, 1f))], _changes);

        processor.ProcessUpdate(agent, 0.1f);

        Assert.Equal(new Vector2(1.5f, 0.2f), agent.Position);
        // The walk continues on the maintain finder's waypoint, so the trigger is not asked a
        // second time.
        Assert.Single(_trigger.Calls);
        Assert.Empty(_results);
    }

    [Fact]
    public void AnAgentMovedBySomethingElse_DropsItsWaypointAndAsksTheTriggerAgain()
    {
        _trigger.Answer = (position, _) => position + new Vector2(3f, 0f);
        var agent = new FakeAgent(1f) { Position = new Vector2(0f, 0f) };
        var processor = NewProcessor();
        processor.ProcessUpdate(agent, 0.5f);
        Assert.Equal(new Vector2(3f, 0f), processor.TargetPosition);

        // The first update left the agent at (0.5, 0). A position other than the one the processor
        // left is what makes it drop the waypoint.
        agent.Teleport(new Vector2(0f, 4f));
        processor.ProcessUpdate(agent, 0.5f);

        Assert.Equal(2, _trigger.Calls.Count);
        Assert.Equal(new Vector2(0f, 4f), _trigger.Calls[1].Position);
        Assert.Equal(new Vector2(3f, 4f), processor.TargetPosition);
        // The new waypoint is followed in the same update: speed 1 for 0.5 seconds moves the agent
        // from x 0 to 0.5.
        Assert.Equal(new Vector2(0.5f, 4f), agent.Position);
        Assert.Equal([(null, new Vector2(3f, 0f)), (new Vector2(3f, 0f), new Vector2(3f, 4f))], _changes);
    }

    [Fact]
    public void ATriggerAnsweringTheOwnPosition_LeavesTheAgentInPlace_AndArrivesWhenThatIsItsGoal()
    {
        var here = new Vector2(2f, 3f);
        _trigger.Answer = (position, _) => position;
        _trigger.Goal = here;
        var agent = new FakeAgent(1f) { Position = here };
        var processor = NewProcessor();

        processor.ProcessUpdate(agent, 0.5f);

        Assert.Equal([true], _results);
        // The one write is the object initializer's own, so the processor never set the position.
        Assert.Equal(1, agent.PositionWrites);
        Assert.Single(_maintain.Calls); // no waypoint could be started, so the maintain finder was asked
        Assert.Equal([(Vector2?)null], agent.Directions);
        Assert.Empty(_changes);
    }

    [Fact]
    public void AGoalOfTheMaintainFinderCountsAsArrival()
    {
        var here = new Vector2(2f, 3f);
        // The trigger's goal lies elsewhere, so the arrival can come only from the maintain
        // finder's goal.
        _trigger.Goal = new Vector2(6f, 6f);
        _maintain.Goal = here;
        var processor = NewProcessor();

        processor.ProcessUpdate(new FakeAgent { Position = here }, 0.1f);

        Assert.Equal([true], _results);
    }

    [Fact]
    public void AFinderWithAGoalButNoAnswer_KeepsTheWalkWaiting()
    {
        _trigger.Goal = new Vector2(5f, 5f);
        var processor = NewProcessor();
        var agent = new FakeAgent { Position = new Vector2(1f, 1f) };

        for (var i = 0; i < 10; i++) processor.ProcessUpdate(agent, 0.1f);

        Assert.Empty(_results);
        // Without a waypoint the trigger is asked again on each update, so an answer that turns up
        // later would still be used.
        Assert.Equal(10, _trigger.Calls.Count);
        Assert.Equal(new Vector2(1f, 1f), agent.Position);
    }

    [Fact]
    public void ArrivalAndGiveUpInOneUpdate_ReportTrueThenFalse_AndLaterUpdatesDoNothing()
    {
        var here = new Vector2(2f, 3f);
        _trigger.Goal = here;
        _trigger.CouldLookingForTarget = false;
        _maintain.CouldLookingForTarget = false;
        var processor = NewProcessor();
        var agent = new FakeAgent { Position = here };

        processor.ProcessUpdate(agent, 0.1f);
        processor.ProcessUpdate(agent, 0.1f);

        // Arrival is reported before giving up. A caller that acts on the first result must expect
        // a second one from the same update.
        Assert.Equal([true, false], _results);
        Assert.Single(_trigger.Calls);
    }

    [Fact]
    public void OneFinderStillLooking_KeepsTheWalkGoing()
    {
        _trigger.CouldLookingForTarget = false;
        var processor = NewProcessor();

        processor.ProcessUpdate(new FakeAgent(), 0.1f);
        Assert.Empty(_results);

        // Giving up takes both finders; with just the trigger out, the update above reported
        // nothing.
        _maintain.CouldLookingForTarget = false;
        processor.ProcessUpdate(new FakeAgent(), 0.1f);
        Assert.Equal([false], _results);
    }

    [Fact]
    public void AWalkOverRealFinders_ReachesItsSafeCellAndReportsArrival()
    {
        // The marks form a plus around the start, so the cell and its four neighbours are
        // dangerous and the walk needs more than one step.
        var grid = new BotGrid().Danger(5, 5).Danger(6, 5).Danger(4, 5).Danger(5, 6).Danger(5, 4);
        grid.Position = new Vector2(5, 5);
        var agent = new FakeAgent(4f) { Position = grid.Position };
        var processor = new DefaultProcessor(
            new SafePositionFinder(grid.Matrix, grid.Target, 8, grid.PathFinder),
            new SafePositionFinder(grid.Matrix, grid.Target, 8, grid.PathFinder),
            _results.Add);

        var updates = 0;
        // The cap keeps a walk that never reports from hanging the test: 200 updates at speed 4
        // cover about 13 cells, far more than needed.
        while (_results.Count == 0 && updates++ < 200)
        {
            processor.ProcessUpdate(agent, 1f / 60f);
            // The finders read the grid's position through its target, so it must follow the agent
            // after each update or they would search from an old cell.
            grid.Position = agent.Position;
        }

        Assert.Equal([true], _results);
        Assert.True(Utils.IsSafe(agent.Position, grid.Matrix));
        // Arrival must leave the agent exactly on a whole cell, not merely close to one.
        Assert.Equal((Vector2)Vector2Int.RoundToInt(agent.Position), agent.Position);
        Assert.Null(agent.Direction);
    }
}
