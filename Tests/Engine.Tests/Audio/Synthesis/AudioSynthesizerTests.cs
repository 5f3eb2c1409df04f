/*
 * Checks the way from recipe text to samples: the tests parse JSON in memory, synthesize it and
 * measure the clip's length, peak, silence or pitch. Sample positions in the assertions rest on
 * the rates that the first test pins, 44100 a second for sounds and 22050 for music, so a changed
 * rate breaks them too. Note names are checked apart, directly on the note parser.
 */
using Engine.Audio.Synthesis;

namespace Engine.Tests.Audio.Synthesis;

public sealed class AudioSynthesizerTests
{
    /// <summary>
    /// Sample counts are seconds times rate. The second sound sets no length, so it ends with its
    /// release: 0.1 + 0.2 + 0.2 = 0.5 s, or 22050 samples. At tempo 120 a beat is 0.5 s, and eight
    /// steps of half a beat last 2 s; the bar sign takes no time. In the last row the longer track
    /// decides: 4 beats at tempo 90 are 2.667 s, or 58800 samples.
    /// </summary>
    [Theory]
    [InlineData("""{ "kind": "sound", "length": 0.25, "layers": [ { "wave": "sine", "frequency": 440, "duration": 1 } ] }""", 44100, 11025)]
    [InlineData("""{ "kind": "sound", "layers": [ { "wave": "sine", "frequency": 440, "start": 0.1, "duration": 0.2, "envelope": { "release": 0.2 } } ] }""", 44100, 22050)]
    [InlineData("""{ "kind": "music", "tempo": 120, "tracks": [ { "wave": "square", "step": 0.5, "notes": "C4 E4 G4 - | C5 . . ." } ] }""", 22050, 44100)]
    [InlineData("""{ "kind": "music", "tempo": 90, "tracks": [ { "wave": "saw", "step": 4, "notes": "A2" }, { "wave": "noise", "step": 0.5, "notes": "x . x ." } ] }""", 22050, 58800)]
    public void Clip_LastsItsLengthOrItsLastReleaseOrItsBeats(string json, int sampleRate, int samples)
    {
        var clip = AudioSynthesizer.Synthesize(AudioRecipeLoader.Parse(json, "test", "test.json"));

        Assert.Equal((sampleRate, samples), (clip.SampleRate, clip.SampleCount));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.4f)]
    public void LoudLayers_AreLevelledToFullScale_ThenScaledByTheVolume(float volume)
    {
        // The layers sound at the same time, so their sum passes full scale and has to be brought
        // down.
        var json = $$"""
            { "kind": "sound", "volume": {{volume}}, "layers": [
              { "wave": "square", "frequency": 110, "duration": 0.2 },
              { "wave": "saw", "frequency": 110, "duration": 0.2 },
              { "wave": "noise", "frequency": 200, "duration": 0.2 },
              { "wave": "sine", "notes": ["C3", "E3", "G3"], "duration": 0.2 } ] }
            """;

        var clip = AudioSynthesizer.Synthesize(AudioRecipeLoader.Parse(json, "loud", "loud.json"));

        var peak = 0f;
        foreach (var sample in clip.Samples) peak = Math.Max(peak, Math.Abs(sample));
        Assert.Equal(volume, peak, 4);
    }

    [Fact]
    public void QuietMix_KeepsItsLevel()
    {
        var json = """{ "kind": "sound", "layers": [ { "wave": "sine", "frequency": 1000, "duration": 0.1, "volume": 0.3, "envelope": { "attack": 0, "release": 0 } } ] }""";

        var clip = AudioSynthesizer.Synthesize(AudioRecipeLoader.Parse(json, "quiet", "quiet.json"));

        // A lone layer at 0.3 is below full scale, and levelling must not raise it to 1.
        Assert.Equal(0.3f, clip.Samples.ToArray().Max(), 2);
    }

    [Fact]
    public void Layers_SoundFromTheirStart_AndTheSameRecipeGivesTheSameSamples()
    {
        var json = """{ "kind": "sound", "length": 0.3, "layers": [ { "wave": "noise", "start": 0.1, "duration": 0.1, "envelope": { "release": 0 } } ] }""";
        var recipe = AudioRecipeLoader.Parse(json, "hiss", "hiss.json");

        var samples = AudioSynthesizer.Synthesize(recipe).Samples.ToArray();

        // The layer sounds from 0.1 s to 0.2 s, which is samples 4410 to 8820; sample 8820 itself,
        // on the border, is not checked.
        Assert.All(samples[..4410], s => Assert.Equal(0f, s));
        Assert.Contains(samples[4410..8820], s => Math.Abs(s) > 0.1f);
        Assert.All(samples[8821..], s => Assert.Equal(0f, s));
        // Noise has to be repeatable as well, so a second run over the same recipe must match
        // sample for sample.
        Assert.Equal(samples, AudioSynthesizer.Synthesize(recipe).Samples.ToArray());
    }

    [Fact]
    public void TuneTails_WrapAroundToItsStart_SoThatItLoopsWithoutASeam()
    {
        // One note on the last beat whose release runs past the end of the tune.
        var json = """{ "kind": "music", "tempo": 60, "tracks": [ { "wave": "sine", "notes": ". . . A4", "envelope": { "release": 0.5 } } ] }""";

        var samples = AudioSynthesizer.Synthesize(AudioRecipeLoader.Parse(json, "tail", "tail.json")).Samples.ToArray();

        // The note starts at 3 s, sample 66150, and its tune ends at 4 s. The 0.5 s release
        // therefore lands on the first 11025 samples, and the silence is checked from just after
        // them up to the note.
        Assert.Contains(samples[..2205], s => Math.Abs(s) > 0.05f);
        Assert.All(samples[11100..66150], s => Assert.Equal(0f, s));
    }

    [Fact]
    public void Slide_GlidesThePitchBySemitonesOverTheDuration()
    {
        var json = """{ "kind": "sound", "layers": [ { "wave": "square", "frequency": 200, "duration": 1, "slide": 12, "envelope": { "attack": 0, "release": 0 } } ] }""";

        var samples = AudioSynthesizer.Synthesize(AudioRecipeLoader.Parse(json, "rise", "rise.json")).Samples.ToArray();

        // Sign changes count the cycles: 200 Hz at the start, 400 Hz at the end.
        Assert.InRange(Crossings(samples[..4410]) / 2, 19, 21);
        // The last 0.1 s is still rising, from about 373 Hz to 400 Hz, so it holds some 38.6
        // cycles and not 40.
        Assert.InRange(Crossings(samples[^4410..]) / 2, 37, 40);
    }

    /// <summary>
    /// Each semitone is a factor of 2^(1/12): C4 lies nine below A4, so 440 * 2^(-9/12) = 261.626
    /// Hz. Sharps, flats and small letters are accepted.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("C4", 261.626f)]
    [InlineData("F#3", 184.997f)]
    [InlineData("Bb2", 116.541f)]
    [InlineData("c5", 523.251f)]
    public void NoteNames_AreEqualTemperedFromA440(string name, float hertz)
    {
        Assert.True(NoteUtils.TryParse(name, out var frequency));
        Assert.Equal(hertz, frequency, 2);
    }

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#")]
    [InlineData("C10")]
    [InlineData("Cx4")]
    [InlineData("")]
    public void NotANoteName_IsRefused(string name) => Assert.False(NoteUtils.TryParse(name, out _));

    /// <summary>
    /// Counts changes between negative and non-negative samples, two to a cycle. Zero counts as
    /// non-negative, so silence adds nothing.
    /// </summary>
    private static int Crossings(float[] samples)
    {
        var count = 0;
        for (var i = 1; i < samples.Length; i++)
            if (samples[i - 1] < 0f != samples[i] < 0f) count++;
        return count;
    }
}
