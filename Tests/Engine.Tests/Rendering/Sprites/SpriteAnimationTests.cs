/*
 * Pins down how SpriteAnimation turns a time into a frame and how SpriteAnimationPlayer puts that
 * frame on a SpriteRenderer. The first tests ask the animation directly, with no host stepping
 * involved. The player tests add a sprite through the fixture, assign an animation, step the
 * headless host by known amounts and read back the renderer's Sprite. The shared pictures are
 * compared by reference, so a picture's place in the array identifies the frame shown.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Rendering.Sprites;

namespace Engine.Tests.Rendering.Sprites;

public sealed class SpriteAnimationTests : IDisposable
{
    /// <summary>
    /// Each picture fills its bounds with its own Tag colour, so a frame can be recognised by
    /// reference and also by the colour that reaches the draw list.
    /// </summary>
    private static readonly SpriteDrawing[] Pictures =
        [.. Enumerable.Range(0, 4).Select(i => new SpriteDrawing($"frame {i}", (list, in context) => list.Rectangle(context.Bounds, WorldFixture.Tag(i))))];

    private readonly WorldFixture _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.3f, 1)]
    [InlineData(0.99f, 3)]
    [InlineData(1.0f, 0)]
    [InlineData(2.6f, 2)]
    [InlineData(-0.5f, 0)]
    public void Uniform_ShowsEachFrameForItsShareOfTheDuration_AndLoops(float time, int expected)
    {
        // Four pictures share one second, 0.25 s each: 0.3 falls in the second share, and 2.6
        // wraps to 0.6, which is index 2. A negative time gives the first frame instead of
        // wrapping, since -0.5 wrapped would give index 2.
        var animation = SpriteAnimation.Uniform(1f, Pictures);

        Assert.Equal(expected, animation.FrameIndexAt(time));
        Assert.Same(Pictures[expected], animation.SpriteAt(time));
    }

    [Theory]
    [InlineData(0.05f, true, 0)]
    [InlineData(0.1f, true, 1)]
    [InlineData(0.39f, true, 1)]
    [InlineData(0.4f, true, 2)]
    [InlineData(0.65f, true, 0)]
    [InlineData(1.35f, true, 1)]
    [InlineData(1.65f, true, 2)]
    [InlineData(0.65f, false, 2)]
    [InlineData(50f, false, 2)]
    public void Frames_AdvanceByTheirOwnDurations(float time, bool loop, int expected)
    {
        // The frames end at 0.1, 0.4 and 0.6 s, and a time exactly on an end belongs to the next
        // frame. Looping, 1.35 wraps to 0.15 and gives index 1; without looping, times past 0.6
        // stay on index 2.
        var animation = new SpriteAnimation([new(Pictures[0], 0.1f), new(Pictures[1], 0.3f), new(Pictures[2], 0.2f)], loop);

        Assert.Equal(0.6f, animation.Duration, 5);
        Assert.Equal(expected, animation.FrameIndexAt(time));
    }

    [Fact]
    public void WithoutFrames_ThereIsNoSprite()
    {
        var animation = SpriteAnimation.Uniform(1f, []);

        Assert.Equal(-1, animation.FrameIndexAt(0.5f));
        Assert.All(new[] { 0f, 0.5f, 3f }, time => Assert.Null(animation.SpriteAt(time)));
    }

    [Fact]
    public void BadDurations_AreRefused()
    {
        // Assert.Throws wants the exact exception type, so the constructor must throw
        // ArgumentException itself and not a subclass, while Uniform must throw
        // ArgumentOutOfRangeException.
        Assert.Throws<ArgumentException>(() => new SpriteAnimation([new(Pictures[0], -0.1f)]));
        // NaN compares false with everything, so a plain check for a duration below zero would let
        // it through.
        Assert.Throws<ArgumentException>(() => new SpriteAnimation([new(Pictures[0], float.NaN)]));
        Assert.Throws<ArgumentOutOfRangeException>(() => SpriteAnimation.Uniform(-1f, Pictures));
    }

    [Fact]
    public void Player_ShowsTheFramesThroughTheRenderer_InGameTime()
    {
        var renderer = _world.AddSprite("water", Vector3.Zero, Color.White);
        var player = renderer.GameObject.AddComponent<SpriteAnimationPlayer>();
        // Durations and steps that floats hold exactly, so every boundary falls on a step.
        player.Animation = new SpriteAnimation([new(Pictures[0], 0.125f), new(Pictures[1], 0.25f), new(Pictures[2], 0.125f)]);
        _world.Host.Step(0.0625f);
        Assert.Same(Pictures[0], renderer.Sprite);

        var shown = new List<int>();
        for (var i = 0; i < 9; i++)
        {
            _world.Host.Step(0.0625f);
            shown.Add(Array.IndexOf(Pictures, renderer.Sprite));
        }

        // The first step already brought the time to 0.0625, so the first entry here is at 0.125,
        // where frame 1 begins. Frame 2 follows at 0.375, and at 0.5 the animation starts over.
        Assert.Equal([1, 1, 1, 1, 2, 2, 0, 0, 1], shown);
        // The renderer's tint is white, so the colour in the list is the one picture 1 drew with.
        Assert.Equal(WorldFixture.Tag(1), _world.Host.DrawList.Commands.Single().Color);

        _world.Host.Time.TimeScale = 0f;
        _world.Host.RunFrames(10, 0.0625f);
        Assert.Same(Pictures[1], renderer.Sprite);
    }

    [Fact]
    public void Player_OfASingleRun_StopsOnTheLastFrame()
    {
        var renderer = _world.AddSprite("smoke", Vector3.Zero, Color.White);
        var player = renderer.GameObject.AddComponent<SpriteAnimationPlayer>();
        player.Animation = SpriteAnimation.Uniform(0.3f, Pictures[..3], loop: false);

        Assert.True(_world.Host.RunUntil(() => !player.IsPlaying, maxFrames: 60));

        // Time moves in whole steps, so it may pass the 0.3 s end by part of a step before the
        // player stops.
        Assert.InRange(player.Time, 0.3f, 0.35f);
        Assert.Same(Pictures[2], renderer.Sprite);
        _world.Host.RunFrames(5);
        Assert.Same(Pictures[2], renderer.Sprite);
    }

    [Fact]
    public void Player_WithoutARenderer_SaysWhatIsMissing()
    {
        var player = _world.Host.CreateObject("bare").AddComponent<SpriteAnimationPlayer>();

        // The missing renderer is reported when the animation is assigned; adding the player to a
        // bare object must succeed.
        var error = Assert.Throws<InvalidOperationException>(() => player.Animation = SpriteAnimation.Uniform(1f, Pictures));
        Assert.Contains("needs a SpriteRenderer", error.Message);
    }
}
