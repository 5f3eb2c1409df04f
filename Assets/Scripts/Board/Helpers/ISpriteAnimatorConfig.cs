using Engine.Rendering.Sprites;

namespace App;

/// <summary>A looping frame-by-frame animation: its frames and the seconds one loop takes.</summary>
public interface ISpriteAnimatorConfig
{
    /// <summary>Seconds for one loop.</summary>
    float Duration { get; }

    IReadOnlyList<ISpriteDrawing> Sprites { get; }

    /// <summary>The frame shown at <paramref name="time"/> seconds from the start; none without frames.</summary>
    ISpriteDrawing? GetSprite(float time);
}
