namespace Engine.Audio.Synthesis;

/// <summary>
/// One sounding part of a recipe: a tone, a chord (several <see cref="Frequencies"/> at once, each
/// with an equal share of the volume), an arpeggio (the frequencies in turn, each for
/// <see cref="Arpeggio"/> seconds) or noise (low-passed at the frequency, or plain when there is
/// none). It starts at <see cref="Start"/>, is held for <see cref="Duration"/> seconds and fades over
/// its envelope's release; its pitch glides by <see cref="Slide"/> semitones over the duration.
/// A tune's notes are layers too.
/// </summary>
public sealed record AudioLayer(
    Waveform Wave,
    IReadOnlyList<float> Frequencies,
    float Start,
    float Duration,
    float Volume,
    Envelope Envelope,
    float Slide = 0f,
    float Duty = 0.5f,
    float Arpeggio = 0f)
{
    /// <summary>When the last of its release has faded, in seconds from the start of the clip.</summary>
    public float End => Start + Duration + Envelope.Release;
}
