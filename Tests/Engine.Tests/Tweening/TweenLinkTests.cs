/*
 * Checks that tweens stop when the object they belong to is destroyed. Transform tweens are tied
 * to their target without further setup, while a plain value tween has to be given an owner
 * through SetLink. Destroy only marks the object, so the tests step one more frame before they
 * treat it as gone, and that frame still moves it. Positions are then read from the destroyed
 * object to show that nothing writes to it later.
 */
using Engine.Host;
using Engine.Scene;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class TweenLinkTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly List<string> _journal = [];

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Tween_DiesWithItsObject_WithoutTouchingItAgain()
    {
        var target = _host.CreateObject("target");
        var tween = target.Transform.MoveXTo(10f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => _journal.Add("complete"))
            .OnKill(() => _journal.Add("kill"));
        _host.Step(0.25f);

        target.Destroy();
        _host.Step(0.25f); // still alive during this frame: destruction takes effect at its end
        Assert.True(target.IsDestroyed);
        // Two frames have run, 2 × 2.5 = 5; the value is kept to compare with the one after a
        // further frame.
        var x = target.Transform.Position.X;
        _host.Step(0.25f);

        Assert.Equal(5f, x, 4);
        Assert.Equal(x, target.Transform.Position.X);
        Assert.False(tween.IsActive);
        Assert.Equal(["kill"], _journal);
        Assert.True(tween.Completion.IsCanceled);
        Assert.Equal(0, _host.Tweens.Count);
    }

    [Fact]
    public void KillWithCompletion_AfterTheObjectIsGone_LeavesItAlone()
    {
        var target = _host.CreateObject("target");
        var tween = target.Transform.MoveXTo(10f, 1f).SetEase(Ease.Linear).OnComplete(() => _journal.Add("complete"));
        _host.Step(0.25f);
        target.Destroy();
        // A frame of zero length lets the destruction take effect without moving the tween on, so
        // x stays at 2.5.
        _host.Step(0f);

        tween.Kill(complete: true);

        Assert.Equal(2.5f, target.Transform.Position.X, 4);
        Assert.Empty(_journal);
    }

    [Fact]
    public void PartOnADestroyedObject_IsSkipped_WhileTheSequencePlaysOn()
    {
        var doomed = _host.CreateObject("doomed");
        var survivor = _host.CreateObject("survivor");
        _host.Tweens.Sequence()
            .Append(doomed.Transform.MoveXTo(10f, 1f).SetEase(Ease.Linear))
            .Join(survivor.Transform.MoveXTo(10f, 1f).SetEase(Ease.Linear))
            .AppendCallback(() => _journal.Add("done"));
        _host.Step(0.25f);
        doomed.Destroy();
        _host.Step(0.25f);

        // The survivor needs two more frames to reach 10, and the third goes past the end. The
        // callback after the joined pair must still run, though one of the two has lost its
        // object.
        _host.RunFrames(3, 0.25f);

        Assert.Equal(5f, doomed.Transform.Position.X, 4);
        Assert.Equal(10f, survivor.Transform.Position.X, 4);
        Assert.Equal(["done"], _journal);
    }

    [Fact]
    public void ValueTween_LinkedToAnObject_DiesWithIt()
    {
        var owner = _host.CreateObject("owner");
        var values = new List<int>();
        var tween = _host.Tweens.Int(0, 100, 1f, values.Add).SetLink(owner);
        _host.Step(0.25f);

        owner.Destroy();
        _host.RunFrames(3, 0.25f);

        Assert.False(tween.IsActive);
        // One value comes from the frame before Destroy and one from the frame in which
        // destruction takes effect; the two frames after that add none.
        Assert.Equal(2, values.Count);
    }
}
