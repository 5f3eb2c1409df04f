/*
 * Drives animation builders frame by frame on a headless host and checks the pictures they put on
 * a canvas and the state of their tweens. Fly prepares a one-second flight that tests extend and
 * build, while Pictures reads back what is still alive on the canvas. The last tests cover
 * Animate, whose task, tween and watcher object must end together whichever of them goes first;
 * Killed supplies a tween too long to finish by itself.
 */
using System.Numerics;
using Engine.Host;
using Engine.Tweening;
using Engine.UI;

namespace Quorvex.Tests.Manager.AnimationBuilder;

public sealed class AnimationBuilderTests : IDisposable
{
    /// <summary>
    /// Seconds per frame: the one-second flight takes 20 frames, and its scale-in of 0.3 s takes 6.
    /// </summary>
    private const float Frame = 0.05f;

    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly Canvas _canvas;
    private readonly OneCanvas _canvases;

    public AnimationBuilderTests()
    {
        // The host is made current before anything is built, as Fly hands its builder a canvas
        // manager but no host.
        _host.MakeCurrent();
        _canvas = _host.CreateObject("SceneCanvas").AddComponent<Canvas>();
        _canvases = new OneCanvas(_canvas);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Returns the builder unbuilt so a test can add delays or copies first. With the default zero
    /// offset the pictures do not scatter from the start point.
    /// </summary>
    private FlyAnimationBuilder Fly(Vector2 offset = default) => new FlyAnimationBuilder(_canvases)
        .SetDuration(1f)
        .SetPosition(new Vector2(100f, 100f), new Vector2(500f, 300f))
        .SetJumpHeight(50f)
        .SetRandomStartOffset(offset)
        .SetSprite(null, 64f);

    /// <summary>
    /// Evaluated afresh at each use, and skips children that are destroyed but may still be listed.
    /// </summary>
    private Engine.Scene.GameObject[] Pictures => [.. _canvas.GameObject.Children.Where(child => !child.IsDestroyed)];

    [Fact]
    public void AFly_ScalesInOverTheFirstThreeTenths_ThenJumpsForTheRest_AndIsGoneAtItsEnd()
    {
        var tween = Fly(new Vector2(20f, 10f)).Build();
        // The picture exists as soon as Build returns, before any frame, unscaled and exactly at
        // the start; the random offset shows only later.
        var picture = Assert.Single(Pictures).Transform;
        Assert.Equal(Vector3.Zero, picture.LocalScale);
        Assert.Equal(new Vector3(100f, 100f, 0f), picture.Position);

        // Three frames are 0.15 s, half of the scale-in; three more bring it to its end at 0.3 s.
        _host.RunFrames(3, Frame);
        Assert.InRange(picture.LocalScale.X, 0.1f, 0.9f);
        _host.RunFrames(3, Frame);
        Assert.Equal(1f, picture.LocalScale.X, 3);
        var drift = picture.Position - new Vector3(100f, 100f, 0f);
        Assert.InRange(MathF.Abs(drift.X), 0f, 20f);
        Assert.InRange(MathF.Abs(drift.Y), 0f, 10f);

        // This makes 19 frames, 0.95 s, so the flight must still be under way. The two after it
        // reach 1.05 s, one frame more than needed, which absorbs rounding in the summed time.
        _host.RunFrames(13, Frame);
        Assert.True(tween.IsActive);
        Assert.NotEqual(new Vector3(500f, 300f, 0f), picture.Position);
        _host.RunFrames(2, Frame);

        Assert.True(tween.IsComplete);
        Assert.Empty(Pictures);
    }

    [Fact]
    public void FiveParallelFliesWithARandomStartDelay_StartApart_AndCallTheActionOncePerArrival()
    {
        var arrivals = 0;
        var tween = Fly().AddRandomStartDelay(0.5f).SetParallel(5, () => arrivals++).Build();
        // All five are created by Build, including those whose delay has not run out.
        Assert.Equal(5, Pictures.Length);

        _host.RunFrames(8, Frame);
        // Different start moments show as different sizes while they scale in.
        Assert.True(Pictures.Select(picture => picture.Transform.LocalScale.X).Distinct().Count() > 1);
        // The flights overlap, so the whole lasts as long as the latest one: 1 s plus a delay of
        // at most 0.5 s.
        Assert.InRange(tween.Duration, 1f, 1.5f);
        _host.RunUntil(() => arrivals > 0, maxFrames: 40, Frame);
        // Stopping at the first arrival with some still to come shows that the action belongs to
        // each picture, not to the end of the sequence.
        Assert.True(arrivals < 5);

        _host.RunUntil(() => !tween.IsActive, maxFrames: 40, Frame);
        Assert.Equal(5, arrivals);
        Assert.True(tween.IsComplete);
        Assert.Empty(Pictures);
    }

    [Fact]
    public void AParallelCountOfZero_IsAnEmptySequence()
    {
        var tween = Fly().SetParallel(0).Build();

        Assert.Equal(0f, tween.Duration);
        Assert.Empty(Pictures);
    }

    [Fact]
    public void Animate_EndsAfterTheTweenAndItsWatcherAreGone_EvenWhenTheTweenIsKilled()
    {
        var completed = Fly().Animate();
        _host.RunUntil(() => completed.IsCompleted, maxFrames: 60, Frame);
        Assert.True(completed.IsCompletedSuccessfully);

        var killed = new Killed(_host);
        var task = killed.Animate();
        // Lets the tween run for a frame, so that Kill hits one in progress.
        _host.Step(Frame);
        killed.Tween!.Kill();
        _host.RunUntil(() => task.IsCompleted, maxFrames: 5, Frame);
        // A killed tween ends the task normally, neither cancelled nor faulted, so code awaiting
        // Animate carries on.
        Assert.True(task.IsCompletedSuccessfully);
        Assert.DoesNotContain(_host.Objects.Roots, root => root.Name == "AnimationDestroyer" && !root.IsDestroyed);
    }

    [Fact]
    public void Animate_KillsTheTween_WhenItsWatcherIsDestroyedFirst()
    {
        var killed = new Killed(_host);
        var task = killed.Animate();
        var watcher = _host.Objects.Roots.Single(root => root.Name == "AnimationDestroyer");

        watcher.Destroy();
        _host.RunUntil(() => task.IsCompleted, maxFrames: 3, Frame);

        Assert.True(task.IsCompletedSuccessfully);
        Assert.False(killed.Tween!.IsActive);
        // Inactive yet not complete tells a kill from a normal finish; the 60 s wait could not
        // have run out in three frames.
        Assert.False(killed.Tween.IsComplete);
    }

    /// <summary>A builder of a long wait, so a test decides how it ends.</summary>
    private sealed class Killed(HeadlessHost host) : IAnimationBuilder
    {
        /// <summary>
        /// Null until Build runs, which Animate brings about, so tests read it only after calling
        /// Animate.
        /// </summary>
        public Tween? Tween { get; private set; }

        public Tween Build() => Tween = host.Tweens.Sequence().AppendInterval(60f);
    }

    /// <summary>
    /// Offers the current canvas alone; a builder that used the static canvas or the canvas stack
    /// would fail its test by exception.
    /// </summary>
    private sealed class OneCanvas(Canvas canvas) : ICanvasManager
    {
        public Canvas StaticCanvas => throw new InvalidOperationException();

        public Canvas CurrentCanvas => canvas;

        public void PushCanvas(Canvas canvas) => throw new NotSupportedException();

        public void PopCanvas() => throw new NotSupportedException();
    }
}
