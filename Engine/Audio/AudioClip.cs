namespace Engine.Audio;

/// <summary>
/// A sound in memory: mono samples in [-1, 1] at <see cref="SampleRate"/> samples per second. Clips
/// are made once (synthesised at start-up) and never change, so every source and device may share
/// one; a device prepares its own copy of the samples the first time it plays the clip.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    /// <summary>Takes ownership of <paramref name="samples"/>: the caller must not change them afterwards.</summary>
    /// <exception cref="ArgumentException">The name is empty, the rate is not positive, or there are no samples.</exception>
    public AudioClip(string name, int sampleRate, float[] samples)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentNullException.ThrowIfNull(samples);
        if (samples.Length == 0) throw new ArgumentException($"The clip '{name}' has no samples; a clip lasts at least one sample.", nameof(samples));
        Name = name;
        SampleRate = sampleRate;
        _samples = samples;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public ReadOnlySpan<float> Samples => _samples;

    public int SampleCount => _samples.Length;

    /// <summary>The clip's duration in seconds.</summary>
    public float Length => _samples.Length / (float)SampleRate;

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
