/*
 * Checks how a sequence lays tweens, waits and callbacks on one time line and plays them as the
 * host steps. The timing tests build their tweens first, then advance the host by fixed amounts
 * and read the target's transform or a journal in between. Tweens made from a transform run with
 * the host by themselves unless a sequence takes them over. The timed steps are binary fractions,
 * so their sums fall exactly on the boundaries between parts.
 */
using System.Numerics;
using Engine.Host;
using Engine.Scene;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class SequenceTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly Transform _transform;

    public SequenceTests() => _transform = _host.CreateObject("target").Transform;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void IntervalJoinAndWholeSequenceEase_GiveTheEasedTimeLine_AtSampledTimes()
    {
        // 4 s line: x 0→10 joined with scale 1→2 (1 s), 1 s wait, x 10→0 (2 s); InQuad over the whole line
        // maps real time T to line time T²/4. The earlier OutSine is replaced by the later call.
        var sequence = _host.Tweens.Sequence()
            .Append(_transform.MoveXTo(10f, 1f).SetEase(Ease.Linear))
            .Join(_transform.ScaleTo(2f, 1f).SetEase(Ease.Linear))
            .AppendInterval(1f)
            .Append(_transform.MoveXTo(0f, 2f).SetEase(Ease.Linear))
            .SetEase(Ease.OutSine)
            .SetEase(Ease.InQuad);

        // One sample per 0.5 s. At T = 1.5 the line stands at 0.5625 s, giving x 5.625; at T = 3
        // it stands at 2.25 s, 0.25 s into the 2 s return, giving 10 - 1.25 = 8.75.
        float[] expectedX = [0.625f, 2.5f, 5.625f, 10f, 10f, 8.75f, 4.6875f, 0f];
        float[] expectedScale = [1.0625f, 1.25f, 1.5625f, 2f, 2f, 2f, 2f, 2f];
        for (var i = 0; i < expectedX.Length; i++)
        {
            _host.RunFrames(2, 0.25f);
            Assert.Equal(expectedX[i], _transform.Position.X, 4);
            Assert.Equal(expectedScale[i], _transform.LocalScale.X, 4);
        }
        Assert.Equal(4f, sequence.Duration);
        Assert.True(sequence.IsComplete);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void CounterPop_LaterPartStartsFromWhereTheEarlierLeftTheScale()
    {
        // The second ScaleTo must read its start value when its turn comes. Read while building,
        // it would be zero, and the last part would run from zero to zero instead of from 1.4.
        _transform.LocalScale = Vector3.Zero;
        _host.Tweens.Sequence()
            .Append(_transform.ScaleTo(new Vector3(1.4f, 1.4f, 1f), 0.25f).SetEase(Ease.InSine))
            .AppendInterval(1.5f)
            .Append(_transform.ScaleTo(Vector3.Zero, 0.25f).SetEase(Ease.OutSine));

        _host.Step(0.125f);
        Assert.Equal(1.4f * (1f - MathF.Cos(MathF.PI / 4f)), _transform.LocalScale.X, 4);
        _host.Step(0.125f);
        Assert.Equal(new Vector3(1.4f, 1.4f, 1f), _transform.LocalScale);
        // 12 × 0.125 = 1.5 s covers the wait exactly, so the shrinking part is about to start.
        _host.RunFrames(12, 0.125f);
        Assert.Equal(1.4f, _transform.LocalScale.X, 4);
        _host.Step(0.125f);
        Assert.Equal(1.4f * (1f - MathF.Sin(MathF.PI / 4f)), _transform.LocalScale.X, 4);
        _host.Step(0.125f);
        Assert.Equal(Vector3.Zero, _transform.LocalScale);
    }

    [Fact]
    public void Callbacks_RunOncePerCycleInTimeOrder_AppendedInsertedAndJoined()
    {
        var journal = new List<string>();
        // Append puts a part at the end of the line, Join at the start of the last appended part,
        // and InsertCallback at an absolute time that leaves the end alone. So "end" lands at 1 s
        // although "half" was added just before it, and the move runs from 1 to 1.5 s.
        var sequence = _host.Tweens.Sequence()
            .AppendCallback(() => journal.Add("start"))
            .AppendInterval(1f)
            .InsertCallback(0.5f, () => journal.Add("half"))
            .AppendCallback(() => journal.Add("end"))
            .Join(_transform.MoveXTo(5f, 0.5f))
            .InsertCallback(0.25f, () => journal.Add("quarter"))
            .OnComplete(() => journal.Add("complete"));

        _host.Step(0.125f);
        Assert.Equal(["start"], journal);
        _host.Step(0.25f);
        Assert.Equal(["start", "quarter"], journal);
        _host.Step(0.25f);
        Assert.Equal(["start", "quarter", "half"], journal);
        _host.Step(0.25f);
        _host.Step(0.25f);
        Assert.Equal(["start", "quarter", "half", "end"], journal);
        Assert.Equal(5f * 0.4375f, _transform.Position.X, 4); // joined at the end callback: 0.125 s into an OutQuad move
        _host.Step(0.25f);
        Assert.Equal(["start", "quarter", "half", "end"], journal);
        _host.Step(0.125f);
        Assert.Equal(["start", "quarter", "half", "end", "complete"], journal);
        Assert.Equal(5f, _transform.Position.X);
        Assert.Equal(1.5f, sequence.Duration);
    }

    [Fact]
    public void NestedDelay_TakesItsTimeOnTheLine_AndJoinedPartsStartTogether()
    {
        var other = _host.CreateObject("other").Transform;
        // The first Join has nothing to join and starts at 0. The delay belongs to the second
        // part, which holds still until 0.5 s and ends at 1.5 s.
        var sequence = _host.Tweens.Sequence()
            .Join(_transform.MoveXTo(10f, 1f).SetEase(Ease.Linear))
            .Join(other.MoveXTo(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f));

        _host.RunFrames(2, 0.25f);
        Assert.Equal(5f, _transform.Position.X);
        Assert.Equal(0f, other.Position.X);
        _host.RunFrames(2, 0.25f);
        Assert.Equal(10f, _transform.Position.X);
        Assert.Equal(5f, other.Position.X);
        Assert.Equal(1.5f, sequence.Duration);
        _host.RunFrames(2, 0.25f);
        Assert.Equal(10f, other.Position.X);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void DefaultEase_IsOutQuadForTweens_AndLinearForTheSequenceLine()
    {
        var other = _host.CreateObject("other").Transform;
        // OutQuad at half time gives 1 - 0.5² = 0.75, so 7.5; a linear part on a linear line gives
        // 5. The nested tween sets its own ease so that only the line's default shows.
        _transform.MoveXTo(10f, 1f);
        _host.Tweens.Sequence().Append(other.MoveXTo(10f, 1f).SetEase(Ease.Linear));

        _host.RunFrames(2, 0.25f);

        Assert.Equal(7.5f, _transform.Position.X, 4);
        Assert.Equal(5f, other.Position.X, 4);
    }

    [Fact]
    public void EmptySequence_CompletesInItsFirstFrame()
    {
        var completed = false;
        _host.Tweens.Sequence().OnComplete(() => completed = true);
        _host.Step();
        Assert.True(completed);
    }

    [Theory]
    [InlineData("append a running tween")]
    [InlineData("append to a running sequence")]
    [InlineData("append one tween twice")]
    [InlineData("append an endless tween")]
    [InlineData("append a sequence to itself")]
    [InlineData("kill a part")]
    [InlineData("set loops after running")]
    public void Misuse_ThrowsAtOnce(string misuse)
    {
        var tween = _transform.MoveXTo(1f, 1f);
        var sequence = _host.Tweens.Sequence();
        // The chosen action runs only inside Record.Exception. An unknown name throws here in the
        // switch, before that, so a mistyped row fails the test instead of passing as the expected
        // ArgumentException.
        Action act = misuse switch
        {
            "append a running tween" => () => { _host.Step(); sequence.Append(tween); },
            "append to a running sequence" => () => { _host.Step(); sequence.Append(tween); },
            "append one tween twice" => () => sequence.Append(tween).Append(tween),
            "append an endless tween" => () => sequence.Append(tween.SetLoops(-1)),
            "append a sequence to itself" => () => sequence.Append(sequence),
            "kill a part" => () => { sequence.Append(tween); tween.Kill(); },
            "set loops after running" => () => { _host.Step(); tween.SetLoops(2); },
            _ => throw new ArgumentOutOfRangeException(nameof(misuse)),
        };
        var error = Record.Exception(act);
        Assert.True(error is InvalidOperationException or ArgumentException, $"{misuse}: {error?.GetType().Name ?? "no error"}");
    }

    /// <summary>
    /// NaN has its own row because ordering comparisons with it are false, so a plain "less than
    /// zero" test would let it through.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void BadDurationsAndTimes_AreRejected(float seconds)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => _transform.MoveXTo(1f, seconds));
        Assert.Throws<ArgumentOutOfRangeException>(() => _host.Tweens.Sequence().AppendInterval(seconds));
        Assert.Throws<ArgumentOutOfRangeException>(() => _host.Tweens.Sequence().InsertCallback(seconds, () => { }));
        Assert.Throws<ArgumentOutOfRangeException>(() => _transform.MoveXTo(1f, 1f).SetDelay(seconds));
        // This check doesn't depend on seconds: a loop count of zero is refused even on a tween
        // with a good duration.
        Assert.Throws<ArgumentOutOfRangeException>(() => _transform.MoveXTo(1f, 1f).SetLoops(0));
    }
}
