/*
 * Checks how loops carry values from one cycle to the next. With Restart a cycle begins again at
 * the first start value, and with Incremental it goes on from where the last one ended. The same
 * rules are tried on a single tween, on sequences and on a sequence nested in another. Frames of
 * 0.25 s divide the cycles evenly, so cycle ends fall on a frame.
 */
using System.Numerics;
using Engine.Host;
using Engine.Scene;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class TweenLoopTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly Transform _transform;

    public TweenLoopTests() => _transform = _host.CreateObject("target").Transform;

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(LoopType.Restart, 5f, 10f)]
    [InlineData(LoopType.Incremental, 15f, 30f)]
    public void LoopedMove_RestartsFromItsStartOrGoesOn(LoopType loopType, float xAfterOneAndAHalf, float xAtEnd)
    {
        var tween = _transform.MoveXTo(10f, 1f).SetEase(Ease.Linear).SetLoops(3, loopType);

        // 1.5 s is half-way through the second cycle: Restart gives 5, Incremental 10 + 5 = 15.
        // Three full cycles end at 10 or 30.
        _host.RunFrames(6, 0.25f);
        Assert.Equal(xAfterOneAndAHalf, _transform.Position.X, 4);
        Assert.Equal(1, tween.CompletedLoops);

        _host.RunFrames(6, 0.25f);
        Assert.Equal(xAtEnd, _transform.Position.X, 4);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void EndlessRestartSequence_RewindsItsPartsAndRunsItsCallbacksEveryCycle()
    {
        var cycles = 0;
        var pulse = _host.Tweens.Sequence()
            .Append(_transform.ScaleTo(1.5f, 0.5f).SetEase(Ease.Linear))
            .Append(_transform.ScaleTo(1f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => cycles++)
            .SetLoops(-1);
        // The pulse ends a cycle at the scale it began with, so it would look right even without a
        // rewind. The mover ends at 10 and shows the difference.
        var moverTransform = _host.CreateObject("mover").Transform;
        var mover = _host.Tweens.Sequence()
            .Append(moverTransform.MoveXTo(10f, 1f).SetEase(Ease.Linear))
            .SetLoops(-1);

        float[] expected = [1.25f, 1.5f, 1.25f, 1f, 1.25f, 1.5f, 1.25f, 1f];
        foreach (var scale in expected)
        {
            _host.Step(0.25f);
            Assert.Equal(scale, _transform.LocalScale.X, 4);
        }
        // The ninth frame lies in the third cycle, so both earlier cycles are counted and a
        // rewound mover stands at 2.5.
        _host.Step(0.25f);

        Assert.Equal(2, cycles);
        Assert.True(pulse.IsActive);
        Assert.Equal(2.5f, moverTransform.Position.X, 4);
        Assert.Equal(2, mover.CompletedLoops);
    }

    [Fact]
    public void IncrementalStepLoop_TurnsOnceAtStartAndOncePerInterval()
    {
        // A loading icon: turn by −24° at once, wait 1/15 s, over and over.
        _host.Tweens.Sequence()
            .Append(_transform.RotateBy(-24f, 0f))
            .AppendInterval(1f / 15f)
            .SetLoops(-1, LoopType.Incremental);

        _host.Step();
        Assert.Equal(-24f, _transform.LocalRotation, 3);
        // Thirty frames in all give eight turns: one at the start and one after each of seven
        // whole intervals, the eighth interval being still under way.
        _host.RunFrames(29);
        Assert.Equal(-24f * 8, _transform.LocalRotation, 3);
    }

    [Fact]
    public void IncrementalSequence_OfNestedParts_GoesOnEachCycle_AndRestartUndoesEveryCycle()
    {
        var inner = _host.Tweens.Sequence()
            .Append(_transform.LocalMoveBy(new Vector3(5f, 0f, 0f), 0.5f).SetEase(Ease.Linear))
            .Append(_transform.LocalMoveBy(new Vector3(5f, 0f, 0f), 0.5f).SetEase(Ease.Linear));
        var outer = _host.Tweens.Sequence().Append(inner).SetLoops(3, LoopType.Incremental);

        // One cycle of inner is worth 5 + 5 = 10, so 1.5 s gives 10 + 5 = 15.
        _host.RunFrames(6, 0.25f);
        Assert.Equal(15f, _transform.LocalPosition.X, 4);

        // Must take back the finished cycle as well as the current one; undoing only the latter
        // would leave x at 10.
        outer.Restart();
        Assert.Equal(0f, _transform.LocalPosition.X, 4);
        _host.RunFrames(12, 0.25f);
        Assert.Equal(30f, _transform.LocalPosition.X, 4);
        Assert.False(outer.IsActive);
    }
}
