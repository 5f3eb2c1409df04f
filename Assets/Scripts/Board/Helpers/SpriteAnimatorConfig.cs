using Engine.Rendering.Sprites;

namespace App;

/// <summary>
/// A frame animation whose frames share one loop evenly: every frame shows for
/// <see cref="Duration"/> / n seconds and the animation starts over after <see cref="Duration"/>.
/// The objects that play it keep their own clock and ask for the frame of a time.
/// </summary>
public class SpriteAnimatorConfig : ISpriteAnimatorConfig
{
    private readonly float _duration;
    private readonly List<ISpriteDrawing> _sprites;

    /// <exception cref="ArgumentOutOfRangeException"><paramref name="duration"/> is not a positive finite number of seconds.</exception>
    public SpriteAnimatorConfig(float duration, IEnumerable<ISpriteDrawing> sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        if (!(duration > 0f) || !float.IsFinite(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A frame animation's loop lasts a positive, finite number of seconds.");
        _duration = duration;
        _sprites = [.. sprites];
    }

    public virtual float Duration => _duration;

    public virtual IReadOnlyList<ISpriteDrawing> Sprites => _sprites;

    /// <summary>
    /// The frame at index floor(<paramref name="time"/> / (<see cref="Duration"/> / n)) modulo n; none
    /// without frames. A negative time counts as 0.
    /// </summary>
    public virtual ISpriteDrawing? GetSprite(float time)
    {
        var count = _sprites.Count;
        if (count == 0) return null;
        if (!(time > 0f)) return _sprites[0];
        var index = (long)MathF.Floor(time / (_duration / count)) % count;
        return _sprites[(int)index];
    }
}
