namespace Engine.Rendering.Sprites;

/// <summary>
/// Pictures shown one after another, each for its duration; a looping animation starts over after
/// <see cref="Duration"/>, a single run holds its last frame. It keeps no clock: whoever plays it
/// asks for the frame of a time. Times below 0 count as 0.
/// </summary>
public sealed class SpriteAnimation
{
    private readonly SpriteFrame[] _frames;
    private readonly float[] _ends;
    private readonly float _uniformFrameDuration;

    /// <exception cref="ArgumentException">A frame's duration is negative or not finite.</exception>
    public SpriteAnimation(IEnumerable<SpriteFrame> frames, bool loop = true)
        : this([.. frames], loop, float.NaN)
    {
    }

    private SpriteAnimation(SpriteFrame[] frames, bool loop, float uniformFrameDuration)
    {
        foreach (var frame in frames)
        {
            ArgumentNullException.ThrowIfNull(frame.Sprite);
            if (!(frame.Duration >= 0f) || float.IsInfinity(frame.Duration))
                throw new ArgumentException($"A frame's duration must be finite and not negative, not {frame.Duration}.", nameof(frames));
        }
        _frames = frames;
        Loop = loop;
        _uniformFrameDuration = uniformFrameDuration;
        // Frame ends as running sums, so that a time equal to a sum of durations lands on the next frame.
        _ends = new float[frames.Length];
        for (var i = 0; i < frames.Length; i++) _ends[i] = Duration += frames[i].Duration;
    }

    /// <summary>
    /// <paramref name="sprites"/> sharing <paramref name="duration"/> evenly: frame i is shown from
    /// i × (duration / n). The frame of a time is floor(time / (duration / n)) modulo n when looping.
    /// </summary>
    public static SpriteAnimation Uniform(float duration, IReadOnlyList<ISpriteDrawing> sprites, bool loop = true)
    {
        if (!(duration >= 0f) || float.IsInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "An animation's duration must be finite and not negative.");
        var each = sprites.Count == 0 ? 0f : duration / sprites.Count;
        var frames = sprites.Select(sprite => new SpriteFrame(sprite, each)).ToArray();
        var animation = new SpriteAnimation(frames, loop, each);
        animation.Duration = duration;
        return animation;
    }

    public IReadOnlyList<SpriteFrame> Frames => _frames;

    public bool Loop { get; }

    /// <summary>The seconds of one run: the sum of the frames' durations.</summary>
    public float Duration { get; private set; }

    /// <summary>The index of the frame shown at <paramref name="time"/> seconds; -1 without frames.</summary>
    public int FrameIndexAt(float time)
    {
        var count = _frames.Length;
        if (count == 0) return -1;
        if (!(time > 0f) || !(Duration > 0f)) return 0;
        if (!Loop && time >= Duration) return count - 1;
        if (!float.IsNaN(_uniformFrameDuration))
        {
            // The even spacing is computed as written, so that a frame boundary falls where the
            // animation's author expects it rather than where a running sum of durations drifts to.
            var step = (long)MathF.Floor(time / _uniformFrameDuration);
            return Loop ? (int)(step % count) : (int)Math.Min(step, count - 1);
        }
        var local = Loop ? time % Duration : time;
        for (var i = 0; i < count; i++)
            if (local < _ends[i]) return i;
        // Rounding left a sliver past the last end.
        return count - 1;
    }

    /// <summary>The picture shown at <paramref name="time"/> seconds; none without frames.</summary>
    public ISpriteDrawing? SpriteAt(float time)
    {
        var index = FrameIndexAt(time);
        return index < 0 ? null : _frames[index].Sprite;
    }
}
