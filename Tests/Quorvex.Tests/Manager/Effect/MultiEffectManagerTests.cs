/*
 * Checks that several effect managers can be used as one, built either with Combine or from a
 * list. Calls on the combined manager go to its members, and their begin events are relayed to its
 * observers. The members share one schedule and stay usable directly, so the tests act on a member
 * and watch the combination, or the other way round.
 */
namespace Quorvex.Tests.Manager.Effect;

public sealed class MultiEffectManagerTests
{
    private readonly ScheduleManager _schedule = new();
    private readonly EffectJournal _journal = new();

    [Fact]
    public void Observers_HearTheBeginOfEveryMember_AndNothingElse()
    {
        var first = new EffectManager(_schedule, [_journal.Config("a", 1)]);
        var second = new EffectManager(_schedule, [_journal.Config("b", 5)]);
        var combined = first.Combine(second);
        combined.AddObserver(_journal.ManagerObserver("multi"));

        // Two stacks on an item with maximum 1 still give two begins. The update then ends the
        // stacks, so count changes and ends do occur but must not reach the combined observer.
        first.GetItem("a")!.Apply(1f, 2, 1f);
        second.GetItem("b")!.Apply(1f, 1, 1f);
        _schedule.ProcessUpdate(1f);

        // The configs write to the same journal, so only lines with the observer's prefix are
        // compared.
        Assert.Equal(["multi: a begin", "multi: a begin", "multi: b begin"], _journal.Lines.Where(line => line.StartsWith("multi", StringComparison.Ordinal)));
    }

    [Fact]
    public void GetItem_AsksTheMembersInOrder()
    {
        var first = new EffectManager(_schedule, [_journal.Config("a", 1), _journal.Config("both", 1)]);
        var second = new EffectManager(_schedule, [_journal.Config("both", 1), _journal.Config("b", 1)]);
        var combined = new MultiEffectManager([first, second]);

        // Both members know this id, and the earlier one in the list wins.
        Assert.Same(first.GetItem("both"), combined.GetItem("both"));
        Assert.Same(second.GetItem("b"), combined.GetItem("b"));
        Assert.Null(combined.GetItem("none"));
    }

    [Fact]
    public void StopAll_StopsEveryMember()
    {
        var first = new EffectManager(_schedule, [_journal.Config("a", 5)]);
        var second = new EffectManager(_schedule, [_journal.Config("b", 5)]);
        first.GetItem("a")!.Apply(5f, 2, 1f);
        second.GetItem("b")!.Apply(5f, 1, 1f);

        new MultiEffectManager([first, second]).StopAll();

        Assert.Equal((0, 0), (first.GetItemCount("a"), second.GetItemCount("b")));
    }

    [Fact]
    public void Dispose_DisposesTheMembers_AndStopsRelaying()
    {
        var first = new EffectManager(_schedule, [_journal.Config("a", 5)]);
        var combined = new MultiEffectManager([first]);
        combined.AddObserver(_journal.ManagerObserver("multi"));
        first.GetItem("a")!.Apply(1f, 1, 1f);

        // Disposing the combination also drops the member's timers, so the first stack outlives
        // its 1 s. The later Apply still adds a stack, giving a count of 2, but its begin is no
        // longer relayed.
        combined.Dispose();
        _schedule.ProcessUpdate(5f);
        first.GetItem("a")!.Apply(1f, 1, 1f);

        Assert.Equal(2, first.GetItemCount("a"));
        Assert.Single(_journal.Lines, line => line == "multi: a begin");
    }
}
