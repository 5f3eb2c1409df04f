namespace Engine.Rendering;

/// <summary>One colour of a <see cref="Gradient"/> at a time from 0 to 1.</summary>
public readonly record struct GradientKey(float Time, Color Color);

/// <summary>
/// Colours along a time from 0 to 1, blended linearly between keys; before the first key the
/// first colour holds, after the last the last. Keys are kept in time order.
/// </summary>
public sealed class Gradient
{
    private readonly GradientKey[] _keys;

    /// <exception cref="ArgumentException">No keys, or a key whose time is outside 0 to 1.</exception>
    public Gradient(params ReadOnlySpan<GradientKey> keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A gradient needs at least one key.", nameof(keys));
        foreach (var key in keys)
            if (!(key.Time >= 0f && key.Time <= 1f))
                throw new ArgumentException($"A gradient key's time must be from 0 to 1, not {key.Time}.", nameof(keys));
        // A stable sort, so two keys at one time keep their given order and make a hard step.
        _keys = [.. keys.ToArray().OrderBy(key => key.Time)];
    }

    /// <summary>From <paramref name="start"/> at 0 to <paramref name="end"/> at 1.</summary>
    public static Gradient Between(Color start, Color end) => new(new GradientKey(0f, start), new GradientKey(1f, end));

    public IReadOnlyList<GradientKey> Keys => _keys;

    public Color Evaluate(float time)
    {
        if (!(time > _keys[0].Time)) return _keys[0].Color;
        for (var i = 1; i < _keys.Length; i++)
        {
            var next = _keys[i];
            if (time > next.Time) continue;
            var previous = _keys[i - 1];
            var span = next.Time - previous.Time;
            return span <= 0f ? next.Color : Color.Lerp(previous.Color, next.Color, (time - previous.Time) / span);
        }
        return _keys[^1].Color;
    }
}
