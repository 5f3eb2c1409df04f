/*
 * Checks how SpriteAnimatorConfig maps a time to a frame: the loop is shared evenly among the
 * frames and time wraps at its end.
 */
using Engine.Rendering.Sprites;

namespace App.Tests.Board.Helpers;

public class SpriteAnimatorConfigTests
{
    /// <summary>
    /// The drawings paint nothing; they are separate objects so that Assert.Same can tell the
    /// frames apart.
    /// </summary>
    private static readonly ISpriteDrawing[] Frames =
        [.. Enumerable.Range(0, 4).Select(i => new SpriteDrawing($"frame {i}", (_, in _) => { }))];

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.3f, 1)]
    [InlineData(0.99f, 3)]
    [InlineData(1.0f, 0)]
    [InlineData(2.6f, 2)]
    public void GetSprite_ShowsEachFrameForAnEvenShareOfTheLoop(float time, int frame)
    {
        // Four frames in 1 s last 0.25 s each: 0.3 falls in frame 1, and 2.6 wraps to 0.6, which
        // is frame 2.
        var config = new SpriteAnimatorConfig(1f, Frames);

        Assert.Same(Frames[frame], config.GetSprite(time));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.7f)]
    [InlineData(12f)]
    public void GetSprite_WithoutFrames_GivesNone(float time) => Assert.Null(new SpriteAnimatorConfig(0.5f, []).GetSprite(time));

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Constructor_RefusesALoopOfNoLength(float duration) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new SpriteAnimatorConfig(duration, Frames));
}
