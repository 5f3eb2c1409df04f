/*
 * Checks the tweens made directly on the tween manager, which hand their values to a callback
 * instead of moving an object, together with delayed calls and the handling of exceptions. Values
 * or journal words are collected in lists while the host is stepped, and then compared. Finished
 * tweens must also leave the manager, which its Count shows.
 */
using Engine.Host;
using Engine.Logging;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class TweenManagerTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly List<string> _journal = [];

    public void Dispose() => _host.Dispose();

    [Fact]
    public void IntTween_RoundsTheEasedValue_AndHandsTheEndValueLast()
    {
        var values = new List<int>();
        _host.Tweens.Int(0, 1000, 500f, values.Add);

        // 1000 × 0.25 s is half of the 500 s. No ease is set, and OutQuad gives 0.75 there, hence
        // 750.
        _host.RunFrames(1000, 0.25f);
        Assert.Equal(750, values[^1]);

        _host.RunFrames(1000, 0.25f);
        Assert.Equal(1000, values[^1]);
        Assert.Equal(0, _host.Tweens.Count);
    }

    [Fact]
    public void FloatTween_FromAFixedStart_StepsEveryFrame()
    {
        var values = new List<float>();
        _host.Tweens.Float(2f, 4f, 1f, values.Add).SetEase(Ease.Linear);

        _host.RunFrames(4, 0.25f);

        // The first value handed out is already one frame along: the start value 2 is not
        // reported.
        Assert.Equal([2.5f, 3f, 3.5f, 4f], values);
    }

    [Theory]
    [InlineData(null, 1.0f, "call")]
    [InlineData(true, 0.25f, "call")]
    [InlineData(false, 0.25f, "")]
    public void DelayedCall_CallsBackAfterItsDelay_OrAtOnceWhenKilledWithCompletion(bool? kill, float after, string expected)
    {
        var call = _host.Tweens.DelayedCall(1f, () => _journal.Add("call"));
        _host.RunFrames((int)(after / 0.25f), 0.25f);
        // In the row without a kill the full second has passed by now, so the journal may already
        // hold the call.
        if (after < 1f) Assert.Empty(_journal);

        if (kill is { } complete) call.Kill(complete);
        // Runs well past the one-second delay, to catch a cancelled call that still comes or a
        // completed one that comes twice.
        _host.RunFrames(8, 0.25f);

        Assert.Equal(expected, string.Join(",", _journal));
    }

    [Fact]
    public void ThrowingCallbacks_AreLogged_AndTheTweenAndOtherHandlersGoOn()
    {
        var sequence = _host.Tweens.Sequence()
            .AppendCallback(() => throw new InvalidOperationException("callback broke"))
            .AppendInterval(0.25f)
            .AppendCallback(() => _journal.Add("after"))
            .OnComplete(() => throw new InvalidOperationException("complete broke"))
            .OnComplete(() => _journal.Add("complete"));
        // Throws on its own tween beside the sequence, so the journal also shows that a failing
        // setter does not stop other tweens.
        _host.Tweens.Float(0f, 1f, 0.25f, _ => throw new InvalidOperationException("setter broke"));

        _host.RunFrames(2, 0.25f);

        Assert.Equal(["after", "complete"], _journal);
        Assert.False(sequence.IsActive);
        var messages = _host.LogCapture.OfLevel(LogLevel.Exception).Select(e => e.Message).ToList();
        Assert.Contains(messages, m => m.Contains("callback broke"));
        Assert.Contains(messages, m => m.Contains("complete broke"));
        Assert.Contains(messages, m => m.Contains("setter broke"));
    }
}
