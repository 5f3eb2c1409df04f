/*
 * Pins down how ScheduleManager times, orders and removes its three kinds of entry: one-shots,
 * repeats and per-update actions. The tests schedule entries, pass time by hand through
 * ProcessUpdate and read what the callbacks recorded. Much of it concerns changes made while an
 * update is running, where the outcome depends on whether an entry has already been visited.
 * Entries added by a callback wait for the following update, and ids go on counting after a Clear.
 */
namespace Quorvex.Tests.Manager.Schedule;

public sealed class ScheduleManagerTests
{
    private readonly ScheduleManager _manager = new();
    private readonly List<string> _fired = new();

    [Fact]
    public void OneShot_FiresOnceInTheUpdateThatReachesItsDelay()
    {
        var elapsedAtFire = new List<float>();
        var entry = _manager.ScheduleOnce(0.5f, e => elapsedAtFire.Add(e.Elapsed));

        _manager.ProcessUpdate(0.3f);
        Assert.Empty(elapsedAtFire);

        _manager.ProcessUpdate(0.3f);
        // Doubling a float is exact, so 0.3f + 0.3f equals 0.6f and needs no tolerance. Elapsed
        // keeps the overshoot and is not cut back to the 0.5 delay.
        Assert.Equal([0.6f], elapsedAtFire);
        Assert.True(entry.IsExpired);
        Assert.Equal(0.5f, entry.Duration);

        _manager.ProcessUpdate(0.3f);
        Assert.Single(elapsedAtFire);
        // A fired one-shot gets no more time: a third step would otherwise have brought this to
        // about 0.9.
        Assert.Equal(0.6f, entry.Elapsed);
    }

    [Fact]
    public void OneShot_IsExpiredBeforeItsActionRuns()
    {
        // It is nullable so that an action that did not run leaves null, which Assert.True also
        // rejects.
        bool? expiredInAction = null;
        _manager.ScheduleOnce(0f, e => expiredInAction = e.IsExpired);

        _manager.ProcessUpdate(0f);

        Assert.True(expiredInAction);
    }

    [Fact]
    public void ZeroDelayOneShot_MadeInACallbackFiresAtTheFollowingUpdate()
    {
        _manager.ScheduleOnce(0f, _ =>
        {
            _fired.Add("outer");
            // The inner entry is due at once but has to wait for the next update. Without that
            // rule, a zero-delay action that reschedules itself would keep one update running
            // without end.
            _manager.ScheduleOnce(0f, _ => _fired.Add("inner"));
        });

        _manager.ProcessUpdate(0f);
        Assert.Equal(["outer"], _fired);

        _manager.ProcessUpdate(0f);
        Assert.Equal(["outer", "inner"], _fired);
    }

    // Counts follow single-precision subtraction: 1.0 - 5 × 0.2f stays at or above zero, but 1.0 holds
    // only nine whole 0.1f steps.
    [Theory]
    [InlineData(0.25f, 4)]
    [InlineData(0.2f, 5)]
    [InlineData(0.1f, 9)]
    [InlineData(1f / 60f, 60)]
    public void Repeating_FiresOncePerWholeIntervalWithinOneUpdate(float interval, int expected)
    {
        var count = 0;
        _manager.Schedule(interval, _ => count++);

        _manager.ProcessUpdate(1.0f);

        Assert.Equal(expected, count);
    }

    [Fact]
    public void Repeating_CarriesTheRemainderToLaterUpdates()
    {
        var count = 0;
        var entry = _manager.Schedule(0.25f, _ => count++);

        // The remainder is 0 after this step and 0.2 after the next; then 0.3 holds one interval
        // of 0.25 and leaves about 0.05.
        _manager.ProcessUpdate(1.0f);
        Assert.Equal(4, count);
        _manager.ProcessUpdate(0.2f);
        Assert.Equal(4, count);
        _manager.ProcessUpdate(0.1f);
        Assert.Equal(5, count);

        // About 0.05 s carried: another 0.2 s completes an interval.
        _manager.ProcessUpdate(0.2f);
        Assert.Equal(6, count);
        Assert.False(entry.IsExpired);
        // A repeat reports no duration: its 0.25 interval does not show up here.
        Assert.Equal(0f, entry.Duration);
    }

    [Fact]
    public void Repeating_ThatRemovesItselfFiresForTheRestOfThatUpdateThenGoes()
    {
        var count = 0;
        _manager.Schedule(0.25f, e =>
        {
            count++;
            // Removal during an entry's own turn does not break off the intervals still owed: 0.75
            // holds three of 0.25, so the action runs three times before the entry goes.
            e.Clear();
        });

        _manager.ProcessUpdate(0.75f);
        Assert.Equal(3, count);

        _manager.ProcessUpdate(1.0f);
        Assert.Equal(3, count);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    [InlineData(float.NegativeInfinity)]
    public void Repeating_WithANonPositiveIntervalIsRefusedWithoutTakingAnId(float interval)
    {
        var view = _manager.ToManaged();

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => _manager.Schedule(interval, _ => { }));
        Assert.Equal("interval", error.ParamName);
        Assert.Throws<ArgumentOutOfRangeException>(() => view.Schedule(interval, _ => { }));

        // Ids start at 0, so getting 0 here shows that the refused calls, direct or through the
        // view, did not use one up.
        Assert.Equal(0, _manager.ScheduleOnce(1f, _ => { }).Id);
    }

    [Fact]
    public void EveryUpdate_ReceivesEachDeltaAndSumsThemInSinglePrecision()
    {
        var deltas = new List<float>();
        var entry = _manager.ScheduleUpdate((_, delta) => deltas.Add(delta));

        for (var i = 0; i < 10; i++)
        {
            _manager.ProcessUpdate(0.1f);
        }

        _manager.ProcessUpdate(0.25f);

        Assert.Equal([.. Enumerable.Repeat(0.1f, 10), 0.25f], deltas);
        // Ten float additions of 0.1f overshoot 1 by one unit in the last place; 0.25 is then exact.
        Assert.Equal(1.2500001f, entry.Elapsed);
        Assert.Equal(0f, entry.Duration);
        Assert.False(entry.IsExpired);
    }

    [Fact]
    public void Ids_CountOnAcrossClear()
    {
        for (var i = 0; i < 5; i++)
        {
            Assert.Equal(i, _manager.ScheduleUpdate((_, _) => { }).Id);
        }

        _manager.Clear();

        // Clear drops the five entries with ids 0 to 4 but not the counter, so an old id that a
        // caller still holds cannot match a newer entry.
        Assert.Equal(5, _manager.Schedule(1f, _ => { }).Id);
    }

    [Fact]
    public void ActionRemovingAnotherEntry_StopsOnlyThoseNotYetVisited()
    {
        // The lambda below captures these variables, not their values, so it sees both entries by
        // the time the update runs.
        IScheduleEntry? before = null;
        IScheduleEntry? after = null;
        before = _manager.ScheduleUpdate((_, _) => _fired.Add("before"));
        _manager.ScheduleUpdate((_, _) =>
        {
            _fired.Add("remover");
            // This entry has already had its turn, so its removal first shows in the second
            // update. The one cleared next has not been visited yet and is skipped in this one.
            _manager.Remove(before!.Id);
            after!.Clear();
        });
        after = _manager.ScheduleUpdate((_, _) => _fired.Add("after"));

        _manager.ProcessUpdate(0.1f);
        Assert.Equal(["before", "remover"], _fired);
        // Removal during an update marks the entry as expired, unlike removal between updates,
        // which leaves the flag alone.
        Assert.True(after.IsExpired);

        _manager.ProcessUpdate(0.1f);
        Assert.Equal(["before", "remover", "remover"], _fired);
    }

    [Fact]
    public void EntryMadeAndRemovedInTheSameUpdate_NeverRuns()
    {
        _manager.ScheduleOnce(0f, _ =>
        {
            var made = _manager.ScheduleUpdate((_, _) => _fired.Add("made"));
            // Removal has to find an entry that was added in the same update and has not run yet.
            // Two updates follow, to show that it was dropped and not merely put off.
            _manager.Remove(made.Id);
        });

        _manager.ProcessUpdate(0.1f);
        _manager.ProcessUpdate(0.1f);

        Assert.Empty(_fired);
    }

    [Fact]
    public void RemoveOutsideAnUpdate_DropsTheEntryAtOnceWithoutExpiringIt()
    {
        var entry = _manager.ScheduleUpdate((_, _) => _fired.Add("entry"));

        _manager.Remove(entry.Id);
        // Removing an id a second time, or one that was never given out, is ignored without an
        // exception.
        _manager.Remove(entry.Id);
        _manager.Remove(99);
        _manager.ProcessUpdate(0.1f);

        Assert.Empty(_fired);
        Assert.False(entry.IsExpired);
    }

    [Fact]
    public void ClearFromACallback_StopsTheOthersButKeepsWhatIsScheduledAfterIt()
    {
        _manager.ScheduleUpdate((_, _) => _fired.Add("earlier"));
        _manager.ScheduleOnce(0f, _ =>
        {
            _manager.ScheduleUpdate((_, _) => _fired.Add("cancelled"));
            // Clear covers what exists when it is called. The entry made just before it is
            // dropped, the one made just after it is kept and first runs in the next update, and
            // "earlier" has already fired.
            _manager.Clear();
            _manager.ScheduleUpdate((_, _) => _fired.Add("survivor"));
        });
        _manager.ScheduleUpdate((_, _) => _fired.Add("later"));

        _manager.ProcessUpdate(0.1f);
        Assert.Equal(["earlier"], _fired);

        _fired.Clear();
        _manager.ProcessUpdate(0.1f);
        Assert.Equal(["survivor"], _fired);
    }

    [Fact]
    public void Clear_OfAnEmptyManagerDoesNothing()
    {
        _manager.Clear();
        _manager.ProcessUpdate(0.1f);

        Assert.Equal(0, _manager.ScheduleUpdate((_, _) => { }).Id);
    }

    [Fact]
    public void Update_VisitsEntriesInTableOrderWithFreedSlotsReused()
    {
        var first = _manager.ScheduleUpdate((_, _) => _fired.Add("0"));
        var second = _manager.ScheduleUpdate((_, _) => _fired.Add("1"));
        _manager.ScheduleUpdate((_, _) => _fired.Add("2"));

        _manager.Remove(second.Id);
        // The new entry takes the slot freed by "1", so it runs before "2" although it was made
        // later. The order of visits is therefore not the order of creation.
        _manager.ScheduleUpdate((_, _) => _fired.Add("3"));
        _manager.ProcessUpdate(0.1f);

        Assert.Equal(["0", "3", "2"], _fired);
        Assert.Equal(0, first.Id);
    }

    [Fact]
    public void ThrowingAction_SkipsLaterEntriesForThatUpdateAndLeavesTheManagerWorking()
    {
        var once = 0;
        var later = 0;
        var shouldThrow = true;
        _manager.ScheduleOnce(0f, _ => once++);
        _manager.ScheduleUpdate((_, _) =>
        {
            if (shouldThrow)
            {
                shouldThrow = false;
                _manager.ScheduleOnce(0f, _ => _fired.Add("made before the throw"));
                // The exception leaves ProcessUpdate, so the entry after this one misses its turn.
                // The one-shot before it has already fired and must not fire again.
                throw new InvalidOperationException("action failed");
            }
        });
        _manager.ScheduleUpdate((_, _) => later++);

        Assert.Throws<InvalidOperationException>(() => _manager.ProcessUpdate(0.1f));
        Assert.Equal((1, 0), (once, later));

        // Scheduling after the failed update shows that the manager is not stuck in its updating
        // state. Both this entry and the one made before the throw fire in the next update, in the
        // order they were made.
        var outside = _manager.ScheduleOnce(0f, _ => _fired.Add("made after"));
        _manager.ProcessUpdate(0.1f);

        Assert.Equal((1, 1), (once, later));
        Assert.Equal(["made before the throw", "made after"], _fired);
        Assert.True(outside.IsExpired);
    }
}
