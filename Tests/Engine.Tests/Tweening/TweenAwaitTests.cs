/*
 * Checks the two tasks a tween offers: Completion, which succeeds at the end values and is
 * cancelled by a kill, and Ended, which yields true or false for the same outcomes. The local Flow
 * methods run up to their await before the host is stepped. The tween then settles them from
 * within a frame or a Kill call, so the tests can inspect the tasks without waiting.
 */
using Engine.Host;
using Engine.Scene;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class TweenAwaitTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly Transform _transform;

    public TweenAwaitTests() => _transform = _host.CreateObject("target").Transform;

    public void Dispose() => _host.Dispose();

    [Fact]
    public async Task AwaitingCompletion_ResumesInTheFrameItCompletes_WithTheEndValuesSet()
    {
        _host.Step();
        var tween = _transform.MoveXTo(10f, 0.5f);
        async Task<(float X, long Frame)> Flow()
        {
            await tween.Completion;
            return (_transform.Position.X, _host.Time.FrameCount);
        }

        var flow = Flow();
        _host.RunFrames(2, 0.25f);

        // Nothing is awaited before this check, so the continuation must have run inside
        // RunFrames. One frame before the tween and two after it make frame 3.
        Assert.True(flow.IsCompletedSuccessfully);
        Assert.Equal((10f, 3L), await flow);
        Assert.True(await tween.Ended);
    }

    [Fact]
    public async Task KilledTween_CancelsCompletion_AndEndsWithFalse()
    {
        _host.Step();
        var tween = _transform.MoveXTo(10f, 1f);
        var completion = tween.Completion;
        var ended = tween.Ended;
        var resumed = false;
        async Task Flow()
        {
            await tween.Completion;
            resumed = true;
        }
        var flow = Flow();
        _host.Step(0.25f);

        tween.Kill();

        Assert.True(completion.IsCanceled);
        Assert.True(flow.IsCanceled);
        Assert.False(resumed);
        Assert.True(ended.IsCompletedSuccessfully);
        Assert.False(await ended);
        Assert.True(tween.Completion.IsCanceled); // asked for after the kill
        Assert.False(await tween.Ended);
    }

    [Fact]
    public async Task PartOfASequence_CompletesWhenTheLineReachesItsEnd_AndEndsWithTheSequence()
    {
        var first = _transform.MoveXTo(1f, 0.25f);
        var second = _transform.MoveXTo(2f, 0.25f);
        var sequence = _host.Tweens.Sequence().Append(first).Append(second);

        // The line now stands at the end of first and the start of second. The sequence is still
        // alive, so first has completed but not ended.
        _host.Step(0.25f);
        Assert.True(first.Completion.IsCompletedSuccessfully);
        Assert.False(first.Ended.IsCompleted);
        Assert.False(second.Completion.IsCompleted);

        sequence.Kill();
        Assert.True(await first.Ended);
        Assert.True(second.Completion.IsCanceled);
        Assert.False(await second.Ended);
    }
}
