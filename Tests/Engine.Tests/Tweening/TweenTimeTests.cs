/*
 * Checks which clock a tween follows and in which frame it begins. The length given to Step is
 * unscaled time; ordinary tweens see it multiplied by TimeScale, those with SetUnscaledTime see it
 * as it is. Linear moves of one second make x a direct reading of the time a tween has received.
 */
using Engine.Host;
using Engine.Scene;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class TweenTimeTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly Transform _transform;

    public TweenTimeTests() => _transform = _host.CreateObject("target").Transform;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void UnscaledTween_RunsWhileTheTimeScaleIsZero_ScaledOneDoesNot()
    {
        var unscaledTarget = _host.CreateObject("unscaled").Transform;
        _transform.MoveXTo(10f, 1f).SetEase(Ease.Linear);
        unscaledTarget.MoveXTo(10f, 1f).SetEase(Ease.Linear).SetUnscaledTime();
        _host.Time.TimeScale = 0f;

        _host.RunFrames(2, 0.25f);

        Assert.Equal(0f, _transform.Position.X);
        Assert.Equal(5f, unscaledTarget.Position.X, 4);

        _host.Time.TimeScale = 2f;
        // The scaled tween gets 0.25 × 2 = 0.5 s and reaches 5; the unscaled one adds 0.25 s to
        // its 0.5 s and reaches 7.5.
        _host.Step(0.25f);
        Assert.Equal(5f, _transform.Position.X, 4);
        Assert.Equal(7.5f, unscaledTarget.Position.X, 4);
    }

    [Fact]
    public void Delay_IsWaitedOnce_AndTheStartIsReadWhenItEnds()
    {
        var tween = _transform.MoveXTo(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).SetLoops(2);
        _host.Step(0.25f);
        _transform.Position = _transform.Position with { X = 4f };

        // One second has passed, half of it delay, so the move is half-way from 4 to 10: 4 + 3 =
        // 7.
        _host.RunFrames(3, 0.25f);
        Assert.Equal(7f, _transform.Position.X, 4);

        _host.RunFrames(3, 0.25f);
        Assert.Equal(5.5f, _transform.Position.X, 4); // second cycle restarts from 4 without waiting again
        Assert.Equal(1, tween.CompletedLoops);
    }

    [Fact]
    public void TweenMadeInTheTweenPhase_StartsInTheNextFrame()
    {
        var follower = _host.CreateObject("follower").Transform;
        _transform.MoveXTo(1f, 0.25f).OnComplete(() => follower.MoveXTo(10f, 1f).SetEase(Ease.Linear));

        _host.Step(0.25f);
        // The follower's tween was made during this frame by the completion handler, and must not
        // use up any of its time.
        Assert.Equal(0f, follower.Position.X);
        _host.Step(0.25f);
        Assert.Equal(2.5f, follower.Position.X, 4);
    }

    [Fact]
    public void ZeroDurationTween_SetsItsEndInTheFirstFrame_EvenWhileTheTimeScaleIsZero()
    {
        _host.Time.TimeScale = 0f;
        var tween = _transform.ScaleTo(3f, 0f);

        _host.Step();

        Assert.Equal(3f, _transform.LocalScale.X);
        Assert.True(tween.IsComplete);
    }
}
