/*
 * Checks SpriteAnimator, which puts the sprite for its elapsed time on a linked SpriteRenderer.
 * The constructor links the renderer and sets the frame duration, and each test then sets Elapsed
 * itself. No host frame runs, so the sprite must change as soon as Elapsed is assigned.
 */
using Engine.Host;
using Engine.Rendering;
using Engine.Rendering.Sprites;

namespace App.Tests.Board.Helpers;

public sealed class SpriteAnimatorTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly SpriteAnimator _animator;
    private readonly SpriteRenderer _renderer;
    private readonly ISpriteDrawing[] _frames = [new Frame(), new Frame(), new Frame(), new Frame()];

    public SpriteAnimatorTests()
    {
        var holder = _host.CreateObject("Animator");
        _renderer = holder.AddComponent<SpriteRenderer>();
        _animator = holder.AddComponent<SpriteAnimator>();
        _animator.Renderer = _renderer;
        _animator.FrameDuration = 0.25f;
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.99f, 3)]
    [InlineData(1.0f, 0)]
    [InlineData(2.6f, 2)]
    public void Elapsed_ShowsTheFrameOfItsTime_LoopingOverTheDuration(float elapsed, int frame)
    {
        _animator.Sprites = _frames;

        _animator.Elapsed = elapsed;

        // The duration is derived from four frames of 0.25 s, and an elapsed 2.6 s wraps to 0.6 s,
        // inside frame 2.
        Assert.Equal(1f, _animator.Duration);
        Assert.Same(_frames[frame], _renderer.Sprite);
    }

    [Fact]
    public void WithoutFrames_NothingIsDrawn_AndTheDurationIsZero()
    {
        // A sprite is put in place first, so the null below shows that the animator cleared it.
        _renderer.Sprite = _frames[0];

        _animator.Elapsed = 0.5f;

        Assert.Equal(0f, _animator.Duration);
        Assert.Null(_renderer.Sprite);
    }

    /// <summary>
    /// Draws nothing; only the identity of each instance matters to the asserts.
    /// </summary>
    private sealed class Frame : ISpriteDrawing
    {
        public void Draw(DrawList drawList, in SpriteDrawContext context)
        {
        }
    }
}
