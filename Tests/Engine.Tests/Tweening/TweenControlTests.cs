/*
 * Drives tweens and sequences through Kill, Pause, Play and Restart, and checks both the target's
 * position and the callbacks that ran. Callbacks write words into a shared journal, so one
 * comparison covers which of them ran, how often and in what order. Most moves are linear over one
 * second to x = 10, so a 0.25 s frame is worth 2.5 units.
 */
using Engine.Host;
using Engine.Scene;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class TweenControlTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly Transform _transform;
    private readonly List<string> _journal = [];

    public TweenControlTests() => _transform = _host.CreateObject("target").Transform;

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(true, 10f, "end,complete,kill")]
    [InlineData(false, 2.5f, "kill")]
    public void Kill_CompletesOnlyWhenAsked(bool complete, float expectedX, string expectedJournal)
    {
        var sequence = BuildRecordedSequence();
        _host.Step(0.25f);

        // Killing at a quarter leaves x at 2.5 and runs only the kill handler. With completion the
        // rest of the line is played first, so the appended callback comes before the complete
        // handler, and the kill handler comes last.
        sequence.Kill(complete);

        Assert.Equal(expectedX, _transform.Position.X, 4);
        Assert.Equal(expectedJournal, string.Join(",", _journal));
        Assert.False(sequence.IsActive);
        Assert.Equal(complete, sequence.IsComplete);
        _host.Step(0.25f);
        Assert.Equal(expectedX, _transform.Position.X, 4);
    }

    [Fact]
    public void KillWithCompletion_FromInsideItsOwnCallback_FinishesAfterTheCallbackReturns()
    {
        // Declared apart from the chain below because the inserted callback captures the variable,
        // which C# does not allow inside its own initializer.
        var sequence = _host.Tweens.Sequence();
        sequence
            .Append(_transform.MoveXTo(10f, 1f).SetEase(Ease.Linear))
            .InsertCallback(0.5f, () =>
            {
                sequence.Kill(complete: true);
                // Still active here, although Kill has been called: finishing inside the callback
                // would put \"end\" and \"complete\" ahead of this entry.
                _journal.Add($"half {sequence.IsActive}");
            })
            .AppendCallback(() => _journal.Add("end"))
            .OnComplete(() => _journal.Add("complete"));

        _host.Step(0.25f);
        _host.Step(0.25f);

        Assert.Equal(["half True", "end", "complete"], _journal);
        Assert.Equal(10f, _transform.Position.X);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void KillWithCompletion_OfAnEndlessLoop_EndsTheCurrentCycle()
    {
        var tween = _transform.MoveXTo(10f, 1f).SetEase(Ease.Linear).SetLoops(-1).OnComplete(() => _journal.Add("complete"));
        // 1.25 s is a quarter into the second cycle, so x is 2.5 when the kill comes. An endless
        // loop has no last cycle, hence the current one's end counts.
        _host.RunFrames(5, 0.25f);

        tween.Kill(complete: true);

        Assert.Equal(10f, _transform.Position.X);
        Assert.Equal(["complete"], _journal);
    }

    [Fact]
    public void PauseHoldsTheTween_RestartGoesBackToItsStartAtOnce()
    {
        var needle = _host.Tweens.Sequence()
            .Append(_transform.LocalMoveXTo(10f, 1f).SetEase(Ease.Linear))
            .Append(_transform.LocalMoveXTo(0f, 1f).SetEase(Ease.Linear))
            .SetLoops(-1);
        _host.Step(0.25f);
        _host.Step(0.25f);

        needle.Pause();
        _host.RunFrames(4, 0.25f);
        Assert.Equal(5f, _transform.LocalPosition.X);
        Assert.False(needle.IsPlaying);

        // Position is checked before another frame runs, so Restart itself must write the start
        // value and also lift the pause.
        needle.Restart();
        Assert.Equal(0f, _transform.LocalPosition.X);
        Assert.True(needle.IsPlaying);
        _host.Step(0.25f);
        Assert.Equal(2.5f, _transform.LocalPosition.X);

        needle.Pause();
        needle.Play();
        _host.Step(0.25f);
        Assert.Equal(5f, _transform.LocalPosition.X);
    }

    [Fact]
    public void ControlsOnADeadTween_DoNothing()
    {
        // The tween finishes by itself in the first frame, and that already runs the kill handler.
        // A second \"kill\" in the journal would mean a control had reached the dead tween.
        var tween = _transform.MoveXTo(10f, 0.25f).OnKill(() => _journal.Add("kill"));
        _host.Step(0.25f);

        tween.Kill(complete: true);
        tween.Restart();
        tween.Play();
        _host.Step(0.25f);

        Assert.Equal(["kill"], _journal);
        Assert.False(tween.IsPlaying);
        Assert.Equal(10f, _transform.Position.X);
    }

    /// <summary>
    /// Records the end of the line, completion and kill as separate words, so a test can tell a
    /// finished sequence from one that was cut short.
    /// </summary>
    private Sequence BuildRecordedSequence() =>
        _host.Tweens.Sequence()
            .Append(_transform.MoveXTo(10f, 1f).SetEase(Ease.Linear))
            .AppendCallback(() => _journal.Add("end"))
            .OnComplete(() => _journal.Add("complete"))
            .OnKill(() => _journal.Add("kill"));
}
