/*
 * Checks the heart counter's pop: a new positive count shows the object, writes the label and runs
 * a sequence that scales it up from zero and back. The constructor builds the counter by hand and
 * leaves it inactive, so the first count must activate it. Time moves only when a test steps the
 * host.
 */
using System.Numerics;
using Engine.Host;
using Engine.Rendering;

namespace App.Tests.Board.Bars;

public sealed class HealthCharacterBarTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly HealthCharacterBar _bar;

    public HealthCharacterBarTests()
    {
        var counter = _host.CreateObject("Hearts");
        _bar = counter.AddComponent<HealthCharacterBar>();
        _bar.Label = counter.CreateChild("Label").AddComponent<TextRenderer>();
        counter.SetActive(false);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void APositiveChange_PopsTheCounterForAboutTwoSeconds()
    {
        _host.Step();
        _bar.Heart = 3;

        Assert.True(_bar.GameObject.ActiveSelf);
        Assert.Equal("3", _bar.Label!.Text);
        Assert.Equal(Vector3.Zero, _bar.Transform.LocalScale);
        _host.RunFrames(30);
        Assert.Equal(new Vector3(1.4f, 1.4f, 1f), _bar.Transform.LocalScale);
        // 30 + 105 makes 135 frames since the change, by which the pop must be over.
        _host.RunFrames(105);
        Assert.Equal(Vector3.Zero, _bar.Transform.LocalScale);
    }

    [Fact]
    public void TheSameCountAgain_DoesNotPop_AndZeroHidesTheCounter()
    {
        _host.Step();
        _bar.Heart = 2;
        _host.RunFrames(150);

        _bar.Heart = 2;
        Assert.Equal(Vector3.Zero, _bar.Transform.LocalScale);
        // A pop also begins at scale zero, so only the inactive sequence proves that none was
        // started.
        Assert.False(_bar.Sequence!.IsActive);

        _bar.Heart = 0;
        Assert.False(_bar.GameObject.ActiveSelf);
        Assert.Equal("0", _bar.Label!.Text);
    }

    [Fact]
    public void ANewChangeDuringAPop_StartsItAgain()
    {
        _host.Step();
        _bar.Heart = 2;
        _host.RunFrames(60);
        var first = _bar.Sequence!;

        _bar.Heart = 1;

        // The old sequence must be dead, or two would drive the same scale.
        Assert.False(first.IsActive);
        Assert.Equal(Vector3.Zero, _bar.Transform.LocalScale);
        _host.RunFrames(30);
        Assert.Equal(new Vector3(1.4f, 1.4f, 1f), _bar.Transform.LocalScale);
    }
}
