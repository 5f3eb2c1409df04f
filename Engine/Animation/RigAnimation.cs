namespace Engine.Animation;

/// <summary>
/// A named animation of a rig: one pass lasts <see cref="Duration"/> seconds. <see cref="Loop"/> is
/// how the animation is meant to play when a caller does not say; callers that pass a loop flag
/// decide for themselves. Durations are content: the rules wait for them.
/// </summary>
public sealed class RigAnimation
{
    public RigAnimation(string name, float duration, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!float.IsFinite(duration) || duration < 0f)
            throw new ArgumentOutOfRangeException(nameof(duration), duration, $"The duration of '{name}' must be a number of seconds, 0 or more.");
        Name = name;
        Duration = duration;
        Loop = loop;
    }

    public string Name { get; }

    public float Duration { get; }

    public bool Loop { get; }

    public override string ToString() => $"{Name} ({Duration:0.###} s{(Loop ? ", loop" : "")})";
}
