namespace Engine.Audio.Synthesis;

/// <summary>The shape of a layer's oscillator; for <see cref="Noise"/> the layer's pitch is the cut-off of a low-pass filter.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
    Noise,
}
