namespace Engine.Audio.Synthesis;

/// <summary>
/// How a layer's loudness moves: up to full over <see cref="Attack"/> seconds, down to the
/// <see cref="Sustain"/> level over <see cref="Decay"/>, held there until the layer's duration ends,
/// then down to silence over <see cref="Release"/> (which sounds after the duration).
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A short fade in and out, so that a layer starts and ends without a click.</summary>
    public static readonly Envelope Default = new(0.005f, 0f, 1f, 0.02f);

    /// <summary>The level, 0 to 1, at <paramref name="time"/> seconds into a layer held for <paramref name="gate"/> seconds.</summary>
    public float LevelAt(float time, float gate)
    {
        if (time < 0f) return 0f;
        if (time < gate) return HeldLevel(time);
        if (Release <= 0f) return 0f;
        var left = 1f - (time - gate) / Release;
        // Squared, so that the fade sounds even to the ear rather than dropping off at its end.
        return left <= 0f ? 0f : HeldLevel(gate) * left * left;
    }

    private float HeldLevel(float time)
    {
        if (time < Attack) return time / Attack;
        var intoDecay = time - Attack;
        if (intoDecay >= Decay) return Sustain;
        var left = 1f - intoDecay / Decay;
        return Sustain + (1f - Sustain) * left * left;
    }
}
