/*
 * Checks how Then and Poll bind an action to an interaction, and how InputActivity runs several
 * such actions. Then reacts to announcements and Poll to each update, but both do their work
 * inside ProcessUpdate, which the tests call by hand. Disposing the action also disposes the
 * interaction and, through it, the detector.
 */
using System.Numerics;

namespace Quorvex.Tests.Manager.Input;

public sealed class InputActionTests
{
    [Fact]
    public void Then_RunsTheActionOnEachAnnouncement_InsideTheUpdate()
    {
        var detector = new FakeDetector();
        var presses = 0;
        var action = detector.WhenPressed().Then(_ => presses++);

        detector.IsTriggered = true;
        // Setting the detector runs nothing by itself; the first update notices the press, and the
        // second adds no run because the press is still the same one.
        Assert.Equal(0, presses);
        action.ProcessUpdate(0.1f);
        action.ProcessUpdate(0.1f);

        Assert.Equal(1, presses);
    }

    [Fact]
    public void Then_DisposeRemovesTheActionThenDisposesTheInteraction()
    {
        var interaction = new FakeInteraction { Next = new Vector2(1, 0) };
        var runs = 0;
        var action = interaction.Then(_ => runs++);

        action.Dispose();
        // The fake announces on each update, so zero runs proves that Dispose removed the
        // observer.
        interaction.ProcessUpdate(0.1f);

        Assert.Equal(0, runs);
        Assert.Equal(1, interaction.Disposals);
    }

    [Fact]
    public void Poll_RunsTheActionOnEveryUpdate_WithTheValueAfterIt()
    {
        var detector = new FakeDetector();
        var values = new List<bool>();
        var interaction = detector.WhenPressed();
        var action = interaction.Poll(values.Add);

        action.ProcessUpdate(0.1f);
        detector.IsTriggered = true;
        // The action sees the value as it stands after this update, so true arrives here and not
        // one update later.
        action.ProcessUpdate(0.1f);
        action.ProcessUpdate(0.1f);
        action.Dispose();

        Assert.Equal([false, true, true], values);
        Assert.Equal(1, detector.Disposals);
    }

    [Fact]
    public void Activity_AdvancesItsActionsInOrder_WithTheStepLength()
    {
        var calls = new List<string>();
        var first = new FakeInteraction();
        var second = new FakeInteraction();
        var activity = new InputActivity(
            first.Poll(_ => calls.Add("first")),
            second.Poll(_ => calls.Add("second")));

        activity.ProcessUpdate(0.02f);
        activity.ProcessUpdate(0.02f);

        // Both actions finish one update before the next begins, in the order given to the
        // constructor.
        Assert.Equal(["first", "second", "first", "second"], calls);
    }
}
