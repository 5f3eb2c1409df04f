/*
 * Checks that a view made by ToManaged keeps track of what was scheduled through it, and that
 * clearing the view removes those entries from the shared manager and leaves the rest. The tests
 * schedule through views, move time on by calling ProcessUpdate on the shared manager, then read
 * the labels in _fired or the ids in Removed. The shared manager is a nested recorder that passes
 * its calls to a real ScheduleManager and notes the ids that reach Remove. xUnit makes a new
 * instance of the class for each test, so both fields start empty.
 */
namespace Quorvex.Tests.Manager.Schedule;

public sealed class ManagedScheduleManagerTests
{
    private readonly RecordingScheduleManager _shared = new();
    private readonly List<string> _fired = new();

    [Fact]
    public void Clear_RemovesOnlyTheViewsOwnEntries()
    {
        var first = _shared.ToManaged();
        var second = _shared.ToManaged();
        first.Schedule(0.1f, _ => _fired.Add("first repeat"));
        first.ScheduleUpdate((_, _) => _fired.Add("first update"));
        first.ScheduleOnce(1f, _ => _fired.Add("first once"));
        second.ScheduleUpdate((_, _) => _fired.Add("second"));
        _shared.ScheduleUpdate((_, _) => _fired.Add("shared"));

        first.Clear();
        // A step of 1 s would make both the 0.1 s repeat and the 1 s one-shot due, so their
        // absence comes from the Clear and not from lack of time.
        _shared.ProcessUpdate(1f);

        Assert.Equal(["second", "shared"], _fired);
    }

    [Fact]
    public void FiredOneShot_IsForgottenByItsViewBeforeItsActionRuns()
    {
        var view = _shared.ToManaged();
        var kept = view.ScheduleUpdate((_, _) => { });
        view.ScheduleOnce(0f, _ =>
        {
            // Emptying the record here leaves just the ids that the next Clear sends. The
            // one-shot's own id must be missing from them, which shows that the view dropped it
            // before running the action.
            _shared.Removed.Clear();
            view.Clear();
        });

        _shared.ProcessUpdate(0f);

        Assert.Equal([kept.Id], _shared.Removed);
    }

    [Fact]
    public void EntryClearedByItself_IsRemovedAgainHarmlesslyByTheViewsClear()
    {
        var view = _shared.ToManaged();
        var entry = view.ScheduleUpdate((_, _) => _fired.Add("entry"));

        entry.Clear();
        view.Clear();
        // The view gave up its ids in the first Clear, so this call sends nothing and the id is
        // recorded once.
        view.Clear();
        _shared.ProcessUpdate(0.1f);

        // The entry's own Clear went to the manager that made it; the view still held the id once.
        Assert.Equal([entry.Id], _shared.Removed);
        Assert.Empty(_fired);
    }

    [Fact]
    public void Remove_ForwardsEvenAForeignId()
    {
        var view = _shared.ToManaged();
        var foreign = _shared.ScheduleUpdate((_, _) => _fired.Add("foreign"));

        // The view did not make this id, yet it passes it on, so a caller can remove another
        // owner's entry through a view.
        view.Remove(foreign.Id);
        _shared.ProcessUpdate(0.1f);

        Assert.Empty(_fired);
    }

    [Fact]
    public void ProcessUpdate_OfAViewAdvancesNothing()
    {
        var view = _shared.ToManaged();
        var entry = view.ScheduleOnce(0f, _ => _fired.Add("once"));

        // Were this call forwarded, the zero-delay one-shot would fire and Elapsed would become 1.
        view.ProcessUpdate(1f);

        Assert.Empty(_fired);
        Assert.Equal(0f, entry.Elapsed);
    }

    [Fact]
    public void EachLife_EndsWithNoTimerOfItsOwnLeft()
    {
        var life = _shared.ToManaged();
        life.ScheduleOnce(0.5f, _ => _fired.Add("first life"));
        life.Schedule(0.2f, _ => _fired.Add("first life repeat"));
        // 0.1 s is short of both 0.2 and 0.5, so nothing from the first life fires before its
        // Clear.
        _shared.ProcessUpdate(0.1f);
        life.Clear();

        life = _shared.ToManaged();
        life.ScheduleOnce(0.5f, _ => _fired.Add("second life"));
        _shared.ProcessUpdate(1f);

        Assert.Equal(["second life"], _fired);
    }

    [Fact]
    public void ClearOfTheSharedManager_EndsTheViewsEntriesToo()
    {
        var view = _shared.ToManaged();
        view.ScheduleUpdate((_, _) => _fired.Add("view"));

        _shared.Clear();
        _shared.ProcessUpdate(0.1f);
        // The view still holds an id whose entry is already gone, and clearing it must not throw.
        view.Clear();

        Assert.Empty(_fired);
    }

    // The real manager, with every id that reaches its Remove recorded.
    private sealed class RecordingScheduleManager : IScheduleManager
    {
        private readonly ScheduleManager _inner = new();

        public List<int> Removed { get; } = new();

        public IScheduleEntry Schedule(float interval, Action<IScheduleEntry> action) => _inner.Schedule(interval, action);

        public IScheduleEntry ScheduleOnce(float delay, Action<IScheduleEntry> action) => _inner.ScheduleOnce(delay, action);

        public IScheduleEntry ScheduleUpdate(Action<IScheduleEntry, float> action) => _inner.ScheduleUpdate(action);

        public void Remove(int id)
        {
            Removed.Add(id);
            _inner.Remove(id);
        }

        public void Clear() => _inner.Clear();

        public void ProcessUpdate(float delta) => _inner.ProcessUpdate(delta);
    }
}
