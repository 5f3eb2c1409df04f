/*
 * Drives one RigState over the walker rig and checks which track events fire, in what order, and
 * what the entries' clocks read. xUnit builds the class anew for each test, so each starts with
 * fresh tracks and an empty journal. The constructor hooks the state's events and Play hooks those
 * of each entry; both write to the same journal, which therefore shows the order between the two
 * kinds of handler. Tests play by name, move time with Update, then read the journal or the entry.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

public sealed class RigStateTests
{
    private readonly RigState _state = new(TestRigs.Walker());
    private readonly List<string> _journal = [];

    public RigStateTests()
    {
        _state.Start += e => _journal.Add($"state start {e.Animation.Name}");
        _state.Interrupt += e => _journal.Add($"state interrupt {e.Animation.Name}");
        _state.Complete += e => _journal.Add($"state complete {e.Animation.Name}");
        _state.End += e => _journal.Add($"state end {e.Animation.Name}");
    }

    /// <summary>
    /// The entry's handlers can only be attached once SetAnimation has returned it, so what that
    /// call raises for the new entry is journaled by the state's handlers alone.
    /// </summary>
    private TrackEntry Play(string name, bool loop, int track = 0)
    {
        var entry = _state.SetAnimation(track, name, loop);
        entry.Interrupt += e => _journal.Add($"interrupt {e.Animation.Name}");
        entry.Complete += e => _journal.Add($"complete {e.Animation.Name}");
        entry.End += e => _journal.Add($"end {e.Animation.Name}");
        return entry;
    }

    /// <summary>
    /// Matches the whole line, so "state complete Walk" is not counted and one completion counts
    /// once.
    /// </summary>
    private int Completes(string name) => _journal.Count(line => line == $"complete {name}");

    [Fact]
    public void OneShot_CompletesOnceWhenItsDurationHasPlayed_AndHoldsItsLastPose()
    {
        var entry = Play("Die", loop: false);

        _state.Update(0.49f);
        Assert.Equal(0, Completes("Die"));
        Assert.False(entry.IsComplete);
        // 0.49 + 0.01 reaches the 0.5 s length exactly: arriving at the end is enough, it need not
        // be passed.
        _state.Update(0.01f);
        Assert.Equal(1, Completes("Die"));
        _state.Update(3f);
        Assert.Equal(1, Completes("Die"));

        Assert.True(entry.IsComplete);
        Assert.Equal(0.5f, entry.AnimationTime);
        Assert.False(entry.IsEnded);
        Assert.Same(entry, _state.GetCurrent(0));
    }

    [Fact]
    public void Loop_CompletesAtTheEndOfEveryPass_EvenSeveralInOneStep()
    {
        var entry = Play("Walk", loop: true);

        _state.Update(0.9f);
        Assert.Equal(0, Completes("Walk"));
        // 0.9 + 0.2 = 1.1 crosses the end at 1 s and leaves 0.1 s of the second pass. The next
        // step stops at 1.95, short of 2.
        _state.Update(0.2f);
        Assert.Equal(1, Completes("Walk"));
        Assert.Equal(0.1f, entry.AnimationTime, 4);
        _state.Update(0.85f);
        Assert.Equal(1, Completes("Walk"));
        // 1.95 + 3.1 = 5.05 crosses 2, 3, 4 and 5 in one step: four more completions, five in all.
        _state.Update(3.1f);
        Assert.Equal(5, Completes("Walk"));
    }

    [Fact]
    public void Replacing_InterruptsThenEndsTheOldEntry_BeforeTheNewOneStarts_EntryHandlersFirst()
    {
        var walk = Play("Walk", loop: true);
        _state.Update(0.3f);
        _journal.Clear();

        var die = Play("Die", loop: false);

        Assert.Equal(["interrupt Walk", "state interrupt Walk", "end Walk", "state end Walk", "state start Die"], _journal);
        Assert.True(walk.IsEnded);
        Assert.Equal(0f, die.TrackTime);
        // Two seconds would complete Walk twice if the replaced entry were still being advanced.
        _state.Update(2f);
        Assert.Equal(0, Completes("Walk"));
    }

    [Fact]
    public void ClearingATrack_EndsItsEntryWithoutInterrupting()
    {
        Play("Walk", loop: true);
        Play("Attack", loop: false, track: 1);
        _journal.Clear();

        _state.ClearTrack(1);
        Assert.Equal(["end Attack", "state end Attack"], _journal);
        Assert.Null(_state.GetCurrent(1));

        // Track 1 is already empty, so Attack must not end a second time; only Walk on track 0 is
        // added.
        _state.ClearTracks();
        Assert.Equal(["end Attack", "state end Attack", "end Walk", "state end Walk"], _journal);
    }

    [Fact]
    public void AHandlerThatPlaysAgain_SeesItsEventsAfterThoseWaiting_AndTheNewEntryStartsAtZero()
    {
        var attack = Play("Attack", loop: false);
        _journal.Clear();
        TrackEntry? walk = null;
        // This runs while Attack's completion is still being delivered. The interrupt, end and
        // start that the new animation causes must queue until the state's Complete handlers have
        // run.
        attack.Complete += _ => walk = Play("Walk", loop: true);
        _state.Complete += e => _journal.Add($"after {e.Animation.Name}");

        _state.Update(0.3f);

        Assert.Equal(["complete Attack", "state complete Attack", "after Attack", "interrupt Attack", "state interrupt Attack", "end Attack", "state end Attack", "state start Walk"], _journal);
        Assert.NotNull(walk);
        // The step of 0.3 s overran Attack's 0.25 s, but none of the step is passed on to Walk.
        Assert.Equal(0f, walk.TrackTime);
        Assert.Same(walk, _state.GetCurrent(0));
    }

    [Fact]
    public void TimeScales_OfTheEntryAndTheState_Multiply()
    {
        var entry = Play("Walk", loop: true);
        entry.TimeScale = 2f;
        _state.TimeScale = 0.5f;
        // 0.9 s × 2 × 0.5 = 0.9 s of track time.
        _state.Update(0.9f);
        Assert.Equal(0.9f, entry.TrackTime, 5);

        _state.TimeScale = 0f;
        _state.Update(10f);
        Assert.Equal(0.9f, entry.TrackTime, 5);
        Assert.Equal(0, Completes("Walk"));
    }

    [Fact]
    public void TrackComplete_IsOnePassAfterSetting_AndTheNextPassEndWhileLooping()
    {
        var walk = Play("Walk", loop: true);
        Assert.Equal(1f, walk.TrackComplete);
        _state.Update(1.5f);
        Assert.Equal(2f, walk.TrackComplete);

        var die = Play("Die", loop: false);
        Assert.Equal(0.5f, die.TrackComplete);
        _state.Update(0.75f);
        // Once a one-shot is past its end there is no further pass to wait for, so the value is
        // the track time itself, 0.75, not the 0.5 s length.
        Assert.Equal(0.75f, die.TrackComplete);
    }

    [Fact]
    public void ShorterAnimationEnd_CompletesSooner()
    {
        var walk = Play("Walk", loop: true);
        walk.AnimationEnd = 0.25f;

        // With passes of 0.25 s, 0.6 s holds two whole ones and 0.1 s of the third.
        _state.Update(0.6f);

        Assert.Equal(2, Completes("Walk"));
        Assert.Equal(0.1f, walk.AnimationTime, 4);
    }

    [Fact]
    public void InstantAnimation_CompletesAtItsFirstUpdate()
    {
        Play("Blink", loop: false);
        // A length of zero is reached without any time passing; the second update shows that it
        // completes only once.
        _state.Update(0f);
        _state.Update(0f);
        Assert.Equal(1, Completes("Blink"));
    }

    [Fact]
    public void MovingTheTrackTimeBack_LetsAOneShotCompleteAgain()
    {
        var die = Play("Die", loop: false);
        _state.Update(1f);
        // Back at 0.1, the next 0.5 s leads to 0.6 and crosses the end at 0.5 again.
        die.TrackTime = 0.1f;
        _state.Update(0.5f);
        Assert.Equal(2, Completes("Die"));
    }

    [Fact]
    public void UnknownNamesAndBadSteps_AreErrorsThatSayWhatExists()
    {
        var error = Assert.Throws<ArgumentException>(() => _state.SetAnimation(0, "Fly", loop: true));
        Assert.Contains("'Walker' has no animation 'Fly'", error.Message);
        Assert.Contains("'Walk'", error.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => _state.Update(-0.1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => _state.SetAnimation(-1, "Walk", loop: true));
        // This animation has a name the walker knows but belongs to another rig's data, so it is
        // refused by ownership, not by name.
        var other = new RigData("Other", "figure", [], [new RigAnimation("Walk", 1f)]);
        Assert.Throws<ArgumentException>(() => _state.SetAnimation(0, other.Animations[0], loop: true));
    }

    [Fact]
    public void PlayingByNameAlone_UsesTheDataLoopFlag()
    {
        Assert.True(_state.SetAnimation(0, "Walk").Loop);
        Assert.False(_state.SetAnimation(0, "Die").Loop);
    }
}
