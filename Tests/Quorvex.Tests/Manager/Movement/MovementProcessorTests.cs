/*
 * Runs MovementProcessor one update at a time against a fake agent and scripted finders, then
 * checks the agent's position and direction, the questions the finders got and the waypoint
 * changes observers heard. Without a waypoint the processor asks the trigger finder, and turns to
 * the maintain finder when that gives nothing usable. A waypoint is kept over updates until the
 * agent arrives or is moved from outside. Observers hear the difference between the waypoint
 * before and after an update, not the steps in between.
 */
using System.Numerics;

namespace Quorvex.Tests.Manager.Movement;

public sealed class MovementProcessorTests
{
    /// <summary>
    /// Filled by the observer that Observed adds. xUnit builds a new instance of the class for each
    /// test, so the list starts empty.
    /// </summary>
    private readonly List<(Vector2? Previous, Vector2? Current)> _changes = [];

    [Fact]
    public void AShortStep_MovesPartWay_AndKeepsTheWaypoint()
    {
        var agent = new FakeMoveAgent(speed: 2f, new Vector2(0f, 0f));
        var trigger = new ScriptedFinder(new Vector2(1f, 0f));
        var maintain = new ScriptedFinder();
        var processor = Observed(new MovementProcessor(trigger, maintain));

        // Speed 2 for 0.25 seconds is a step of 0.5, half the way to the waypoint.
        processor.ProcessUpdate(agent, 0.25f);

        Assert.Equal(new Vector2(0.5f, 0f), agent.Position);
        Assert.Equal(new Vector2(1f, 0f), agent.Direction);
        Assert.Equal(new Vector2(1f, 0f), processor.TargetPosition);
        Assert.Equal([(new Vector2(0f, 0f), (Vector2?)null)], trigger.Asks);
        Assert.Empty(maintain.Asks);
        Assert.Equal([((Vector2?)null, (Vector2?)new Vector2(1f, 0f))], _changes);

        // The walk goes on without asking anyone, and an unchanged waypoint tells nobody.
        processor.ProcessUpdate(agent, 0.125f);
        Assert.Equal(new Vector2(0.75f, 0f), agent.Position);
        Assert.Single(trigger.Asks);
        Assert.Empty(maintain.Asks);
        Assert.Single(_changes);
    }

    [Fact]
    public void ReachingTheWaypoint_AsksTheMaintainFinderInTheSameUpdate_AndDropsTheLeftover()
    {
        var agent = new FakeMoveAgent(speed: 2f, new Vector2(0f, 0f));
        var trigger = new ScriptedFinder(new Vector2(1f, 0f));
        var maintain = new ScriptedFinder(new Vector2(2f, 0f));
        var processor = Observed(new MovementProcessor(trigger, maintain));

        // The step is 2 long but the waypoint is 1 away. The remaining 1 is not spent on the next
        // waypoint, so the agent ends at (1, 0) and not at (2, 0).
        processor.ProcessUpdate(agent, 1f);

        Assert.Equal(new Vector2(1f, 0f), agent.Position);
        // The maintain finder is asked from the point of arrival and with the direction just
        // walked, which lets it continue the movement.
        Assert.Equal([(new Vector2(1f, 0f), (Vector2?)new Vector2(1f, 0f))], maintain.Asks);
        Assert.Equal(new Vector2(2f, 0f), processor.TargetPosition);
        // The waypoint (1, 0) was both chosen and reached inside this update, so observers hear
        // one change, from none straight to (2, 0).
        Assert.Equal([((Vector2?)null, (Vector2?)new Vector2(2f, 0f))], _changes);

        processor.ProcessUpdate(agent, 0.25f);
        Assert.Equal(new Vector2(1.5f, 0f), agent.Position);
    }

    [Fact]
    public void ReachingTheLastWaypoint_StopsTheAgent_AndTellsTheWaypointIsGone()
    {
        var agent = new FakeMoveAgent(speed: 2f, new Vector2(0f, 0f));
        var processor = Observed(new MovementProcessor(new ScriptedFinder(new Vector2(0f, 1f)), new ScriptedFinder()));

        processor.ProcessUpdate(agent, 0.25f);
        // Half a unit is left and the step is 1 long, so the agent stops on the waypoint; with no
        // further answer its direction is cleared.
        processor.ProcessUpdate(agent, 0.5f);

        Assert.Equal(new Vector2(0f, 1f), agent.Position);
        Assert.Null(agent.Direction);
        Assert.Null(processor.TargetPosition);
        Assert.Equal([(null, new Vector2(0f, 1f)), (new Vector2(0f, 1f), null)], _changes);
    }

    [Fact]
    public void AnAgentMovedBySomethingElse_DropsItsWaypoint_AndAsksTheTriggerFinderAgain()
    {
        var agent = new FakeMoveAgent(speed: 1f, new Vector2(0f, 0f));
        var trigger = new ScriptedFinder(new Vector2(2f, 0f), new Vector2(3f, 4f));
        var processor = Observed(new MovementProcessor(trigger, new ScriptedFinder()));

        processor.ProcessUpdate(agent, 0.5f);
        // The processor left the agent at (0.5, 0), so this position tells it that something else
        // moved the agent and the old waypoint no longer holds.
        agent.Position = new Vector2(3f, 3f);
        processor.ProcessUpdate(agent, 0.5f);

        // The second question also carries no direction, although the agent had been walking
        // right.
        Assert.Equal([(new Vector2(0f, 0f), (Vector2?)null), (new Vector2(3f, 3f), (Vector2?)null)], trigger.Asks);
        Assert.Equal(new Vector2(3f, 3.5f), agent.Position);
        Assert.Equal(new Vector2(0f, 1f), agent.Direction);
        // Replacing the waypoint is told as one change from old to new, without a null in between.
        Assert.Equal([(null, new Vector2(2f, 0f)), (new Vector2(2f, 0f), new Vector2(3f, 4f))], _changes);
    }

    [Fact]
    public void WhenNoFinderAnswers_TheAgentStands_WithoutDirection_AndNobodyHears()
    {
        var agent = new FakeMoveAgent(speed: 2f, new Vector2(1f, 1f)) { Direction = new Vector2(1f, 0f) };
        var trigger = new ScriptedFinder();
        var maintain = new ScriptedFinder();
        var processor = Observed(new MovementProcessor(trigger, maintain));

        processor.ProcessUpdate(agent, 0.25f);
        processor.ProcessUpdate(agent, 0.25f);

        Assert.Equal(new Vector2(1f, 1f), agent.Position);
        Assert.Null(agent.Direction);
        // The first update still passes on the direction the agent came with and then clears it,
        // so the second one passes null.
        Assert.Equal((new Vector2(1f, 1f), (Vector2?)new Vector2(1f, 0f)), maintain.Asks[0]);
        Assert.Equal((new Vector2(1f, 1f), (Vector2?)null), maintain.Asks[1]);
        Assert.Equal(2, trigger.Asks.Count);
        Assert.Empty(_changes);
    }

    [Fact]
    public void AnAnswerAtTheAgentsOwnPoint_CountsAsNone()
    {
        var agent = new FakeMoveAgent(speed: 2f, new Vector2(1f, 1f));
        // Both answers lie about 0.000001 from the agent. The trigger's is rejected, so the
        // maintain finder is asked, and its answer is rejected too.
        var trigger = new ScriptedFinder(new Vector2(1f, 1.000001f));
        var maintain = new ScriptedFinder(new Vector2(1.000001f, 1f));
        var processor = Observed(new MovementProcessor(trigger, maintain));

        processor.ProcessUpdate(agent, 0.25f);

        Assert.Single(maintain.Asks);
        Assert.Null(processor.TargetPosition);
        Assert.Null(agent.Direction);
        Assert.Equal(new Vector2(1f, 1f), agent.Position);
        Assert.Empty(_changes);
    }

    [Fact]
    public void AWaypointChosenAgainWithinTheTolerance_IsNoChange()
    {
        var agent = new FakeMoveAgent(speed: 1f, new Vector2(0f, 0f));
        var trigger = new ScriptedFinder(new Vector2(2f, 0f), new Vector2(2f, 0.000001f));
        var processor = Observed(new MovementProcessor(trigger, new ScriptedFinder()));

        processor.ProcessUpdate(agent, 0.5f);
        // Moving the agent by hand forces the processor to drop its waypoint and ask the trigger
        // finder again.
        agent.Position = new Vector2(1f, 0f);
        processor.ProcessUpdate(agent, 0.5f);

        Assert.Equal(2, trigger.Asks.Count);
        // The new value is stored exactly, even though it is too close to the old one to be told
        // to observers.
        Assert.Equal(new Vector2(2f, 0.000001f), processor.TargetPosition);
        Assert.Equal(1.5f, agent.Position.X, 1e-5f);
        Assert.Equal([(null, new Vector2(2f, 0f))], _changes);
    }

    /// <summary>
    /// Call this before the first update, or the change it makes goes unrecorded. The second
    /// observer is built without a callback, so these tests also cover notifying one that has
    /// nothing to run.
    /// </summary>
    private MovementProcessor Observed(MovementProcessor processor)
    {
        processor.AddObserver(new MovementProcessorObserver((previous, current) => _changes.Add((previous, current))));
        processor.AddObserver(new MovementProcessorObserver());
        return processor;
    }
}
