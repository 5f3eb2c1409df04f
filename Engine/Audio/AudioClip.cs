namespace Engine.Audio;

/// <summary>
/// A sound in memory: mono samples in [-1, 1] at <see cref="SampleRate"/> samples per second. Clips
/// are made once and never change, so every source and device may share one; a device prepares its
/// own copy of the samples the first time it plays the clip.
/// A clip may be handed out before its samples exist (the game synthesises its clips off the main
/// thread while the window opens): its name, rate and length are known at once, its samples arrive
/// once through <see cref="SetSamples"/>, and until then it is not <see cref="IsReady"/>. A source
/// asked to play such a clip waits for it (see <see cref="AudioSource"/>); devices only ever get
/// clips that are ready.
/// </summary>
public sealed class AudioClip
{
    private float[]? _samples;

    /// <summary>A clip that is ready at once. Takes ownership of <paramref name="samples"/>: the caller must not change them afterwards.</summary>
    /// <exception cref="ArgumentException">The name is empty, the rate is not positive, or there are no samples.</exception>
    public AudioClip(string name, int sampleRate, float[] samples)
        : this(name, sampleRate, CountOf(name, samples))
    {
        _samples = samples;
    }

    /// <summary>A clip of <paramref name="sampleCount"/> samples that are still being made; it is ready once <see cref="SetSamples"/> gives them.</summary>
    /// <exception cref="ArgumentException">The name is empty, the rate is not positive, or the count is not.</exception>
    public AudioClip(string name, int sampleRate, int sampleCount)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (sampleCount <= 0) throw new ArgumentException($"The clip '{name}' has no samples; a clip lasts at least one sample.", nameof(sampleCount));
        Name = name;
        SampleRate = sampleRate;
        SampleCount = sampleCount;
    }

    public string Name { get; }

    public int SampleRate { get; }

    /// <summary>True once the samples are there; from then on for good. Safe to read from any thread.</summary>
    public bool IsReady => Volatile.Read(ref _samples) is not null;

    /// <exception cref="InvalidOperationException">The clip is not <see cref="IsReady"/> yet.</exception>
    public ReadOnlySpan<float> Samples => Volatile.Read(ref _samples) ?? throw new InvalidOperationException(
        $"The clip '{Name}' has no samples yet: check IsReady before reading them (a source waits for its clip by itself).");

    public int SampleCount { get; }

    /// <summary>The clip's duration in seconds.</summary>
    public float Length => SampleCount / (float)SampleRate;

    /// <summary>
    /// Gives a clip made without its samples its samples, once, from any thread; the main thread sees
    /// the clip ready from its next look on. Takes ownership of <paramref name="samples"/>.
    /// </summary>
    /// <exception cref="ArgumentException">The samples are not as many as the clip was made for.</exception>
    /// <exception cref="InvalidOperationException">The clip has its samples already.</exception>
    public void SetSamples(float[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (samples.Length != SampleCount)
            throw new ArgumentException($"The clip '{Name}' was made for {SampleCount} samples and was given {samples.Length}.", nameof(samples));
        if (Interlocked.CompareExchange(ref _samples, samples, null) is not null)
            throw new InvalidOperationException($"The clip '{Name}' has its samples already; a clip never changes once it is ready.");
    }

    /// <summary>How a device refuses a clip that is not ready.</summary>
    /// <exception cref="InvalidOperationException">The clip is not <see cref="IsReady"/> yet.</exception>
    internal void ThrowIfNotReady()
    {
        if (!IsReady) throw new InvalidOperationException($"The clip '{Name}' is not ready to play: its samples are still being made.");
    }

    private static int CountOf(string name, float[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (samples.Length == 0) throw new ArgumentException($"The clip '{name}' has no samples; a clip lasts at least one sample.", nameof(samples));
        return samples.Length;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
