/*
 * Checks how PlantBombProcessor combines four finders, a trigger pair and a maintain pair, each
 * with a high and a low priority. The first waypoint comes from the trigger pair, and once it is
 * reached the maintain pair is asked for the next one. Reaching the goal of any finder reports
 * true, and the walk reports false when none of the four is still looking. ScriptedFinder supplies
 * the answers and records the calls.
 */
using System.Numerics;

namespace App.Tests.Opponents.Bots;

public sealed class PlantBombProcessorTests
{
    private readonly ScriptedFinder _triggerHigh = new();
    private readonly ScriptedFinder _triggerLow = new();
    private readonly ScriptedFinder _maintainHigh = new();
    private readonly ScriptedFinder _maintainLow = new();
    private readonly List<bool> _results = [];

    private PlantBombProcessor NewProcessor() => new(_triggerHigh, _triggerLow, _maintainHigh, _maintainLow, _results.Add);

    [Fact]
    public void FourFindersWithNothingToLookFor_GiveUpOnTheFirstUpdate()
    {
        var processor = new PlantBombProcessor(new DefaultNullPositionFinder(), new DefaultNullPositionFinder(),
            new DefaultNullPositionFinder(), new DefaultNullPositionFinder(), _results.Add);
        var agent = new FakeAgent { Position = new Vector2(3f, 3f) };

        processor.ProcessUpdate(agent, 0.1f);
        // The second update shows that a walk already given up does not report again.
        processor.ProcessUpdate(agent, 0.1f);

        Assert.Equal([false], _results);
        Assert.Equal(new Vector2(3f, 3f), agent.Position);
        Assert.Null(processor.TargetPosition);
    }

    [Fact]
    public void TheLowPriorityFinderOfAPairIsAskedOnlyWhenTheHighOneAnswersNone()
    {
        // The high trigger finder has no answer set, so the question passes on to this one.
        _triggerLow.Answer = (position, _) => position + new Vector2(1f, 0f);
        _maintainHigh.Answer = (position, _) => position + new Vector2(0f, 1f);
        var processor = NewProcessor();
        var agent = new FakeAgent(10f) { Position = Vector2.Zero };

        // A step this long reaches (1, 0) within the one update, so both pairs are asked in it.
        processor.ProcessUpdate(agent, 1f);

        Assert.Single(_triggerHigh.Calls);
        Assert.Single(_triggerLow.Calls);
        // The maintain finder receives the position just reached and the direction walked to get
        // there, both (1, 0) here.
        Assert.Equal((new Vector2(1f, 0f), (Vector2?)new Vector2(1f, 0f)), Assert.Single(_maintainHigh.Calls));
        Assert.Empty(_maintainLow.Calls);
        // The waypoint now held is the maintain finder's answer, (1, 0) plus (0, 1).
        Assert.Equal(new Vector2(1f, 1f), processor.TargetPosition);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheGoalOfAnyOfTheFourFindersCountsAsArrival(int index)
    {
        var here = new Vector2(4f, 2f);
        ScriptedFinder[] finders = [_triggerHigh, _triggerLow, _maintainHigh, _maintainLow];
        // One finder's goal is put under the agent, so arrival is reported without a step.
        finders[index].Goal = here;

        NewProcessor().ProcessUpdate(new FakeAgent { Position = here }, 0.1f);

        Assert.Equal([true], _results);
    }

    [Fact]
    public void TheWalkGoesOnWhileAnyOfTheFourStillLooks()
    {
        _triggerHigh.CouldLookingForTarget = false;
        _triggerLow.CouldLookingForTarget = false;
        _maintainHigh.CouldLookingForTarget = false;
        var processor = NewProcessor();

        processor.ProcessUpdate(new FakeAgent(), 0.1f);
        // The low maintain finder is still looking, and that is enough to keep the walk open
        // though no finder gives a waypoint.
        Assert.Empty(_results);

        _maintainLow.CouldLookingForTarget = false;
        processor.ProcessUpdate(new FakeAgent(), 0.1f);
        Assert.Equal([false], _results);
    }
}
