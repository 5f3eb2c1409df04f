/*
 * Drives EffectManager and its items with a ScheduleManager that moves only when a test calls
 * ProcessUpdate, so stacks expire at exact, repeatable times. Apply adds stacks to an item, each
 * with its own duration and amount; timers, Stop, StopAll or passing the maximum end them again.
 * The tests compare the journal's lines for the order of callbacks, and Count and Amount for the
 * resulting state.
 */
namespace Quorvex.Tests.Manager.Effect;

public sealed class EffectManagerTests
{
    private readonly ScheduleManager _schedule = new();
    private readonly EffectJournal _journal = new();

    private EffectManager Create(params IEffectItemConfig[] configs) => new(_schedule, configs);

    /// <summary>
    /// Beginning raises the count first and then reports the begin; ending reports the end first
    /// and then lowers the count. That is why the end callbacks still see amount 4, while the count
    /// change after them sees 0. In each step the item's observer hears before the manager's.
    /// </summary>
    [Fact]
    public void OneStack_BeginsAndEnds_InTheDocumentedOrder_WithTheAmountKeptUntilTheCountDrops()
    {
        var manager = Create(_journal.Config("haste", 5));
        var item = manager.GetItem("haste")!;
        item.AddObserver(_journal.ItemObserver(item));
        manager.AddObserver(_journal.ManagerObserver("m"));

        item.Apply(2f, 1, 4f);
        _schedule.ProcessUpdate(2f);

        Assert.Equal([
            "haste count 1 +1 amount 4", "m: haste count 1 +1", "haste begin 1 2", "haste on begin", "m: haste begin",
            "haste end 1", "haste on end amount 4", "m: haste end", "haste count 1 -1 amount 0", "m: haste count 1 -1",
        ], _journal.Lines);
        Assert.False(item.IsEffective);
    }

    [Fact]
    public void PermanentStackable_AppliedThreeTimesAtOnce_HasThreeStacksAndTheirAmount()
    {
        var manager = Create(EffectItemConfig.CreateStackablePermanentConfig("armor"));
        var item = manager.GetItem("armor")!;
        var counts = new List<(int, int)>();
        item.AddObserver(new EffectItemObserver((count, change) => counts.Add((count, change))));

        // Three stacks of 2 make 6. They are added one by one, so the observer sees counts 1, 2
        // and 3 instead of a single jump of 3.
        item.Apply(100f, 3, 2f);

        Assert.Equal((3, 6f, true), (item.Count, item.Amount, item.IsEffective));
        Assert.Equal([(1, 1), (2, 1), (3, 1)], counts);
        Assert.Equal(999, EffectItemConfig.CreateStackablePermanentConfig("armor").MaxCount);
    }

    [Fact]
    public void PassingTheMaximum_EndsTheOldestStack_AndClearsItsTimer()
    {
        var manager = Create(_journal.Config("poison", 2));
        var item = manager.GetItem("poison")!;
        item.Apply(1f, 1, 1f);
        item.Apply(2f, 1, 10f);
        item.Apply(3f, 1, 100f);

        // The third stack begins as number 3 although the maximum is 2, and only then does the
        // oldest end. The amounts left are 10 + 100 = 110.
        Assert.Equal(["poison begin 1 1", "poison begin 2 2", "poison begin 3 3", "poison end 3"], _journal.Lines);
        Assert.Equal((2, 110f), (item.Count, item.Amount));

        _journal.Lines.Clear();
        // The evicted stack would have expired now. A timer left running would end another stack
        // here, one second before the 2 s stack is due.
        _schedule.ProcessUpdate(1f);
        Assert.Empty(_journal.Lines);
        _schedule.ProcessUpdate(1f);
        Assert.Equal(["poison end 2"], _journal.Lines);
        Assert.Equal((1, 100f), (item.Count, item.Amount));
    }

    [Fact]
    public void Temporary_ReappliedWhileActive_ExtendsAndEndsOnlyWhenTheNewStackEnds()
    {
        var events = new List<string>();
        var time = 0f;
        var manager = Create(EffectItemConfig.CreateTemporaryConfig("shield",
            duration => events.Add($"begin {duration} at {time}"),
            duration => events.Add($"extend {duration} at {time}"),
            () => events.Add($"end at {time}")));
        var item = manager.GetItem("shield")!;

        // `time` is the schedule's clock: applications happen between updates, timers inside the
        // update that brings the clock to their end.
        for (var step = 0; step < 20; step++)
        {
            // Steps of 0.5 are exact in binary floating point, so comparing the clock with 0, 3
            // and 5 by equality is reliable.
            if (time is 0f or 3f) item.Apply(5f, 1, 1f);
            time += 0.5f;
            _schedule.ProcessUpdate(0.5f);
            // The first application would have run out at 5. The one made at 3 keeps the item
            // alive until 3 + 5 = 8.
            if (time is 5f) Assert.Equal(1, item.Count);
        }

        Assert.Equal(["begin 5 at 0", "extend 5 at 3", "end at 8"], events);
        Assert.False(item.IsEffective);
    }

    [Theory]
    [InlineData(false, new[] { "k end 3" }, 2, 110f)]
    [InlineData(true, new[] { "k end 3", "k end 2", "k end 1" }, 0, 0f)]
    public void Stop_EndsTheOldestStack_OrEveryStackOldestFirst(bool all, string[] ended, int count, float amount)
    {
        var manager = Create(_journal.Config("k", 10));
        var item = manager.GetItem("k")!;
        item.Apply(5f, 1, 1f);
        item.Apply(6f, 1, 10f);
        item.Apply(7f, 1, 100f);
        _journal.Lines.Clear();

        item.Stop(all);

        Assert.Equal(ended, _journal.Lines);
        Assert.Equal((count, amount), (item.Count, item.Amount));
        _schedule.ProcessUpdate(6f);
        // After a single stop the 6 s and 7 s stacks remain. Six seconds later the first of them
        // has expired and the other has not, so the count is 1; the stop left their timers
        // running.
        Assert.Equal(all ? 0 : 1, item.Count);
    }

    [Fact]
    public void Stop_WithoutStacks_DoesNothing()
    {
        var manager = Create(_journal.Config("k", 10));

        manager.GetItem("k")!.Stop(true);
        manager.GetItem("k")!.Stop(false);

        Assert.Empty(_journal.Lines);
    }

    [Fact]
    public void DurationAndElapsed_AreTheNewestStacks_AndZeroWithoutStacks()
    {
        var manager = Create(_journal.Config("k", 10));
        var item = manager.GetItem("k")!;
        Assert.Equal((0f, 0f), (item.Duration, item.ElapsedDuration));

        item.Apply(5f, 1, 1f);
        _schedule.ProcessUpdate(2f);
        item.Apply(3f, 1, 1f);
        _schedule.ProcessUpdate(1f);

        // The newest stack lasts 3 s and is 1 s old. The older one is still running, at 3 s of its
        // 5, but does not show in either value.
        Assert.Equal((3f, 1f), (item.Duration, item.ElapsedDuration));
    }

    [Fact]
    public void StopAll_EndsEveryKind_InConfigOrder()
    {
        // The configs are given as b, a and applied as a, b, so the result can only follow the
        // config order. Within one item the count falls with each stack ended: 2, then 1.
        var manager = Create(_journal.Config("b", 10), _journal.Config("a", 10));
        manager.GetItem("a")!.Apply(5f, 2, 1f);
        manager.GetItem("b")!.Apply(5f, 1, 1f);
        _journal.Lines.Clear();

        manager.StopAll();

        Assert.Equal(["b end 1", "a end 2", "a end 1"], _journal.Lines);
    }

    [Fact]
    public void Dispose_DropsTheTimers_WithoutEndingTheStacks()
    {
        var manager = Create(_journal.Config("k", 10));
        var item = manager.GetItem("k")!;
        item.AddObserver(_journal.ItemObserver(item));
        var unrelated = 0;
        // This timer belongs to the same schedule but not to the manager. It must still fire after
        // Dispose, which shows that only the manager's own timers are dropped.
        _schedule.ScheduleOnce(1f, _ => unrelated++);
        item.Apply(1f, 2, 3f);
        _journal.Lines.Clear();

        manager.Dispose();
        _schedule.ProcessUpdate(5f);

        Assert.Empty(_journal.Lines);
        Assert.Equal((2, 6f, 1), (item.Count, item.Amount, unrelated));
    }

    /// <summary>
    /// An unknown id is an ordinary null result from GetItem, whereas a repeated id already fails
    /// in the constructor.
    /// </summary>
    [Fact]
    public void Ids_UnknownGivesNone_AndADuplicateIsRefused()
    {
        Assert.Null(Create(_journal.Config("k", 1)).GetItem("other"));
        Assert.Throws<ArgumentException>(() => Create(_journal.Config("k", 1), _journal.Config("k", 2)));
    }
}
