using System.Runtime.CompilerServices;

namespace Engine.Audio.Synthesis;

/// <summary>
/// Turns a recipe into a clip: renders each layer into a mix; when the mix passes full scale, scales
/// it down so that its loudest sample is at full scale; then applies the recipe's volume. No sample
/// leaves [-1, 1], and the same recipe always gives the same samples.
/// </summary>
public static class AudioSynthesizer
{
    private const float TwoPi = MathF.PI * 2f;

    public static AudioClip Synthesize(AudioRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        return new AudioClip(recipe.Name, recipe.SampleRate, SynthesizeSamples(recipe));
    }

    /// <summary>The samples of <paramref name="recipe"/>'s clip, <see cref="AudioRecipe.SampleCount"/> of them; safe on any thread.</summary>
    public static float[] SynthesizeSamples(AudioRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        var mix = new float[recipe.SampleCount];
        for (var i = 0; i < recipe.Layers.Count; i++) Render(recipe.Layers[i], recipe, mix, seed: (uint)(i + 1) * 2654435761u);

        var peak = 0f;
        foreach (var sample in mix) peak = Math.Max(peak, Math.Abs(sample));
        // Levelled before the volume is applied, so that the volume always means how loud the clip peaks at most.
        var scale = (peak > 1f ? 1f / peak : 1f) * recipe.Volume;
        // Clamped as well: the rounding of the division may leave the peak a hair above 1.
        for (var i = 0; i < mix.Length; i++) mix[i] = Math.Clamp(mix[i] * scale, -1f, 1f);
        return mix;
    }

    private static void Render(AudioLayer layer, AudioRecipe recipe, float[] mix, uint seed)
    {
        var rate = recipe.SampleRate;
        var first = (long)Math.Round(layer.Start * (double)rate);
        var count = (long)Math.Ceiling((layer.Duration + layer.Envelope.Release) * (double)rate);
        if (!recipe.IsLoop) count = Math.Min(count, mix.Length - first);
        if (count <= 0 || layer.Volume <= 0f) return;

        var notes = layer.Frequencies.Count;
        var phases = new float[Math.Max(1, notes)];
        // Cycles a sample of each note.
        var steps = new float[Math.Max(1, notes)];
        for (var n = 0; n < notes; n++) steps[n] = layer.Frequencies[n] / rate;
        // The glide multiplies the pitch a little every sample of the duration, then holds.
        var glide = layer.Slide == 0f || layer.Duration <= 0f ? 1f : MathF.Pow(2f, layer.Slide / 12f / (layer.Duration * rate));
        var glideSamples = (long)(layer.Duration * rate);
        var arpeggioSamples = layer.Arpeggio > 0f && notes > 1 ? Math.Max(1L, (long)Math.Round(layer.Arpeggio * (double)rate)) : 0L;
        var share = arpeggioSamples > 0 || notes <= 1 ? 1f : 1f / notes;
        var noise = new NoiseSource(seed);
        var envelope = layer.Envelope;
        var at = first % mix.Length;

        for (long i = 0; i < count; i++, at++)
        {
            var time = i / (float)rate;
            var level = envelope.LevelAt(time, layer.Duration);
            if (level <= 0f && time > layer.Duration) break;

            float value;
            if (layer.Wave == Waveform.Noise)
            {
                value = noise.Next(notes > 0 ? steps[0] : 0f);
            }
            else if (arpeggioSamples > 0)
            {
                var n = (int)(i / arpeggioSamples % notes);
                value = Oscillate(layer.Wave, ref phases[0], steps[n], layer.Duty);
            }
            else
            {
                value = 0f;
                for (var n = 0; n < notes; n++) value += Oscillate(layer.Wave, ref phases[n], steps[n], layer.Duty);
                value *= share;
            }

            // Only a looping recipe reaches past the end (the count is cut for the others): it wraps.
            if (at == mix.Length) at = 0;
            mix[at] += value * level * layer.Volume;

            if (glide != 1f && i < glideSamples)
                for (var n = 0; n < steps.Length; n++) steps[n] *= glide;
        }
    }

    /// <summary>One sample of the wave at <paramref name="phase"/> (in cycles), then moves the phase by <paramref name="step"/> cycles.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Oscillate(Waveform wave, ref float phase, float step, float duty)
    {
        var p = phase;
        float value;
        switch (wave)
        {
            case Waveform.Sine:
                value = MathF.Sin(TwoPi * p);
                break;
            case Waveform.Triangle:
                value = 4f * Math.Abs(p - 0.5f) - 1f;
                break;
            case Waveform.Saw:
                value = 2f * p - 1f - PolyBlep(p, step);
                break;
            default:
                // The edges are smoothed (band-limited steps), so high notes do not alias into a hiss;
                // the offset keeps a narrow pulse centred on 0.
                value = (p < duty ? 1f : -1f) + PolyBlep(p, step) - PolyBlep(Wrap(p - duty + 1f), step) - (2f * duty - 1f);
                break;
        }
        phase = p + step;
        if (phase >= 1f) phase -= MathF.Floor(phase);
        return value;
    }

    private static float Wrap(float cycles) => cycles - MathF.Floor(cycles);

    private static float PolyBlep(float phase, float step)
    {
        if (step <= 0f) return 0f;
        if (phase < step)
        {
            var t = phase / step;
            return t + t - t * t - 1f;
        }
        if (phase > 1f - step)
        {
            var t = (phase - 1f) / step;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    /// <summary>White noise, or noise through a two-pole low-pass at the given cut-off, about as loud whatever the cut-off.</summary>
    private struct NoiseSource(uint seed)
    {
        private uint _state = seed == 0 ? 1u : seed;
        private float _low1;
        private float _low2;

        /// <summary>The next sample, low-passed at <paramref name="cutoff"/> cycles a sample (0 for none).</summary>
        public float Next(float cutoff)
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            var white = _state / (float)uint.MaxValue * 2f - 1f;
            if (cutoff <= 0f || cutoff >= 0.5f) return white;
            var w = TwoPi * cutoff;
            var a = w / (1f + w);
            _low1 += a * (white - _low1);
            _low2 += a * (_low1 - _low2);
            // A one-pole filter keeps a / (2 - a) of white noise's power; this gives it back.
            return _low2 * MathF.Sqrt((2f - a) / a);
        }
    }
}
