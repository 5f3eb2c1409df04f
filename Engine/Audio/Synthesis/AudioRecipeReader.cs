/*
 * Turns a parsed recipe object into an AudioRecipe that the synthesizer can render without knowing
 * about JSON. ReadRecipe picks the sound or tune path by kind. A sound's layers map one to one to
 * AudioLayer, while a tune's tracks are first read as notes counted in steps and then, once the
 * longest track is known, laid out in seconds as one layer for each note and repeat. Both paths
 * share the readers for wave, envelope and numbers, which check ranges as they read, so later
 * arithmetic can rely on positive durations and non-empty lists. The first fault found throws and
 * ends the read.
 */
using Engine.Content;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine.Audio.Synthesis;

/// <summary>Reads one recipe document for <see cref="AudioRecipeLoader"/>; every fault names <c>source</c> and, where it can, the line.</summary>
internal sealed class AudioRecipeReader(string source) : ContentReader(AudioRecipeLoader.Format, source)
{
    /// <summary>
    /// The position in this array is cast straight to Waveform by ReadWave, so the order here must
    /// match the enum's values.
    /// </summary>
    private static readonly string[] WaveNames = ["sine", "square", "triangle", "saw", "noise"];
    private static readonly string[] EnvelopeKeys = ["attack", "decay", "sustain", "release"];

    /// <summary>
    /// The kind is read first because it decides which other keys are allowed: "tempo" is refused
    /// in a sound, "layers" in a tune.
    /// </summary>
    public AudioRecipe ReadRecipe(JObject recipe, string name)
    {
        var kind = ReadString(recipe, "kind", "the recipe");
        return kind switch
        {
            "sound" => ReadSound(recipe, name),
            "music" => ReadMusic(recipe, name),
            _ => throw Fail($"the recipe has the kind \"{kind}\"; the kinds are \"sound\" and \"music\"", recipe["kind"]!),
        };
    }

    private AudioRecipe ReadSound(JObject recipe, string name)
    {
        RefuseOtherKeys(recipe, "the sound", "kind", "length", "volume", "layers");
        var layersToken = ReadArray(recipe, "layers", "the sound");
        var layers = new List<AudioLayer>();
        for (var i = 0; i < layersToken.Count; i++) layers.Add(ReadLayer(layersToken[i], $"layers[{i}]"));

        // Max needs at least one layer, which ReadArray ensures. The end includes the release, so
        // a layer at 0.05 s lasting 0.1 s with a release of 0.1 s ends at 0.25 s, and that becomes
        // the length when none is given. The limit below tests this end even when a shorter length
        // is written.
        var end = layers.Max(l => l.End);
        var length = ReadNumber(recipe, "length", "the sound", "seconds", 0f, AudioRecipeLoader.MaximumLength, exclusiveMinimum: true) ?? end;
        if (end > AudioRecipeLoader.MaximumLength)
            throw Fail($"the sound lasts {end:0.###} s with its releases; a clip lasts at most {AudioRecipeLoader.MaximumLength} s", recipe);
        // The synthesizer cuts a sound's layers at the clip's end, so one that starts there would
        // be silent; it is refused instead.
        for (var i = 0; i < layers.Count; i++)
            if (layers[i].Start >= length)
                throw Fail($"layers[{i}] starts at {layers[i].Start:0.###} s, at or after the end of the sound's length of {length:0.###} s", layersToken[i]);
        var volume = ReadNumber(recipe, "volume", "the sound", "", 0f, 1f) ?? 1f;
        return new AudioRecipe(name, AudioRecipeLoader.SoundSampleRate, length, volume, IsLoop: false, layers);
    }

    private AudioRecipe ReadMusic(JObject recipe, string name)
    {
        RefuseOtherKeys(recipe, "the tune", "kind", "tempo", "volume", "tracks");
        // The lower bound also keeps the division of 60 by the tempo below well defined.
        var tempo = ReadNumber(recipe, "tempo", "the tune", "beats a minute", 20f, 400f)
            ?? throw Fail("the tune has no \"tempo\" (beats a minute)", recipe);
        var volume = ReadNumber(recipe, "volume", "the tune", "", 0f, 1f) ?? 1f;
        var tracksToken = ReadArray(recipe, "tracks", "the tune");
        var tracks = new List<NoteTrack>();
        for (var i = 0; i < tracksToken.Count; i++) tracks.Add(ReadTrack(tracksToken[i], $"tracks[{i}]"));

        // The longest track sets the loop's length. ReadTrack refuses a track without steps, so
        // each track's beats are above zero and can be divided by below.
        var beats = tracks.Max(t => t.Beats);
        var secondsPerBeat = 60f / tempo;
        if (beats * secondsPerBeat > AudioRecipeLoader.MaximumLength)
            throw Fail($"the tune lasts {beats * secondsPerBeat:0.###} s; a clip lasts at most {AudioRecipeLoader.MaximumLength} s", recipe);

        var layers = new List<AudioLayer>();
        for (var i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            // A 4-beat track under a 16-beat tune gives 4 repeats; a 6-beat one gives 2.67 and is
            // refused. The small tolerance absorbs float rounding in steps such as 0.1, and the
            // loop rounds to the same whole number.
            var repeats = beats / track.Beats;
            if (Math.Abs(repeats - Math.Round(repeats)) > 1e-4)
                throw Fail($"tracks[{i}] lasts {track.Beats:0.###} beats, which does not divide the tune's {beats:0.###} beats; a shorter track repeats, so its length must divide the longest", tracksToken[i]);
            // Each repeat is written out as layers of its own. At tempo 120 (0.5 s a beat) with a
            // step of 0.5, a note at step 6 held for 2 steps, in the second round of a 4-beat
            // track, starts at (4 + 3) * 0.5 = 3.5 s and lasts 0.5 s.
            for (var r = 0; r < (int)Math.Round(repeats); r++)
                foreach (var note in track.Notes)
                    layers.Add(track.Layer with
                    {
                        Frequencies = note.Frequencies,
                        Start = (r * track.Beats + note.FirstStep * track.Step) * secondsPerBeat,
                        Duration = note.Steps * track.Step * secondsPerBeat,
                    });
        }
        // The length leaves out the releases, unlike a sound's: tails past the end wrap to the
        // start, and counting them would put a gap in the loop. A tune of rests alone has no
        // layers and makes a silent clip.
        return new AudioRecipe(name, AudioRecipeLoader.MusicSampleRate, beats * secondsPerBeat, volume, IsLoop: true, layers);
    }

    private AudioLayer ReadLayer(JToken token, string where)
    {
        if (token is not JObject layer) throw Fail($"{where} is not an object", token);
        RefuseOtherKeys(layer, where, "wave", "frequency", "note", "notes", "arpeggio", "start", "duration", "volume", "slide", "duty", "envelope");
        var wave = ReadWave(layer, where);

        // A key written as JSON null still counts as given here, and is then refused by the reader
        // of its value.
        var given = new[] { "frequency", "note", "notes" }.Where(k => layer[k] is not null).ToArray();
        if (given.Length > 1) throw Fail($"{where} has both \"{given[0]}\" and \"{given[1]}\"; give its pitch once", layer);
        if (given.Length == 0 && wave != Waveform.Noise) throw Fail($"{where} has no pitch: give \"frequency\" (Hz), \"note\" or \"notes\"", layer);
        // Only noise gets here without a pitch, and its empty list means unfiltered noise.
        // ReadFrequency answers null just for an absent key, so its value can be taken here.
        IReadOnlyList<float> frequencies = given.Length == 0 ? []
            : given[0] == "frequency" ? [ReadFrequency(layer, where)!.Value]
            : given[0] == "note" ? [ReadNote(layer["note"]!, where)]
            : ReadChord(layer, where);
        if (wave == Waveform.Noise && frequencies.Count > 1) throw Fail($"{where} is noise with several notes; noise takes one frequency, its cut-off", layer["notes"]!);

        // Zero cannot be written, so 0 stands for "no arpeggio" and the notes sound together.
        var arpeggio = ReadNumber(layer, "arpeggio", where, "seconds a note", 0f, 10f, exclusiveMinimum: true) ?? 0f;
        if (arpeggio > 0f && frequencies.Count < 2) throw Fail($"{where} has an \"arpeggio\" but not several \"notes\" to play in turn", layer["arpeggio"]!);

        var start = ReadNumber(layer, "start", where, "seconds", 0f, AudioRecipeLoader.MaximumLength) ?? 0f;
        var duration = ReadNumber(layer, "duration", where, "seconds", 0f, AudioRecipeLoader.MaximumLength, exclusiveMinimum: true)
            ?? throw Fail($"{where} has no \"duration\" (seconds)", layer);
        var common = ReadCommon(layer, where, wave);
        return common with { Frequencies = frequencies, Start = start, Duration = duration, Arpeggio = arpeggio };
    }

    /// <summary>
    /// Walks the tokens with a step counter: notes record the step they start at, and times stay in
    /// steps and beats because the tempo is applied later by ReadMusic.
    /// </summary>
    private NoteTrack ReadTrack(JToken token, string where)
    {
        if (token is not JObject track) throw Fail($"{where} is not an object", token);
        RefuseOtherKeys(track, where, "wave", "frequency", "notes", "step", "arpeggio", "volume", "slide", "duty", "envelope");
        var wave = ReadWave(track, where);
        // Used by "x" alone; named notes bring their own pitch. It may stay null for noise, whose
        // hits are then unfiltered.
        var hit = ReadFrequency(track, where);
        var step = ReadNumber(track, "step", where, "beats", 0f, 64f, exclusiveMinimum: true) ?? 1f;
        var arpeggio = ReadNumber(track, "arpeggio", where, "seconds a note", 0f, 10f, exclusiveMinimum: true) ?? 0f;
        var notesToken = track["notes"] ?? throw Fail($"{where} has no \"notes\"", track);
        if (notesToken.Type != JTokenType.String) throw Fail($"{where} has \"notes\" {notesToken.ToString(Formatting.None)}, not text", notesToken);

        var notes = new List<TrackNote>();
        var steps = 0;
        // A null separator splits on any white space, so notes can be aligned with extra blanks or
        // line breaks.
        var tokens = ((string)notesToken!).Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < tokens.Length; i++)
        {
            var text = tokens[i];
            switch (text)
            {
                // Goes to the next token past the steps++ below, so a bar takes no time, though it
                // still counts in the token numbers of errors.
                case "|":
                    continue;
                case ".":
                    break;
                case "-":
                    // The last note must end exactly at this step. In "C4 - . -" the first hold
                    // finds 0 + 1 = 1 and lengthens the note to 2 steps; the second, at step 3,
                    // finds 0 + 2 and is refused.
                    if (notes.Count == 0 || notes[^1].FirstStep + notes[^1].Steps != steps)
                        throw Fail($"{where} has \"-\" as its token {i + 1}, which holds no note: it starts the notes or follows a rest", notesToken);
                    notes[^1] = notes[^1] with { Steps = notes[^1].Steps + 1 };
                    break;
                case "x":
                    if (hit is null && wave != Waveform.Noise) throw Fail($"{where} has the hit \"x\" but no \"frequency\" to play it at", notesToken);
                    notes.Add(new TrackNote(steps, 1, hit is { } f ? [f] : []));
                    break;
                default:
                    var chord = text.Split('+');
                    if (chord.Length > 1 && wave == Waveform.Noise) throw Fail($"{where} is noise and has the chord \"{text}\"; noise takes one frequency", notesToken);
                    var frequencies = new float[chord.Length];
                    for (var n = 0; n < chord.Length; n++)
                        if (!NoteUtils.TryParse(chord[n], out frequencies[n]))
                            throw Fail($"{where} has \"{text}\" as its token {i + 1}, which is not a note (C4, F#3, Bb2), a chord (C4+E4+G4), \"x\", \".\", \"-\" or \"|\"", notesToken);
                    notes.Add(new TrackNote(steps, 1, frequencies));
                    break;
            }
            steps++;
        }
        // Text that is blank or holds just bars would give a track of 0 beats, by which ReadMusic
        // would divide.
        if (steps == 0) throw Fail($"{where} has no notes, rests or holds", notesToken);
        var common = ReadCommon(track, where, wave);
        // The arpeggio is not checked against the notes, as a track may mix single notes with
        // chords; the synthesizer applies it where a note has several frequencies.
        return new NoteTrack(steps * step, step, notes, common with { Arpeggio = arpeggio });
    }

    /// <summary>
    /// Reads what layers and tracks share. Frequencies, start and duration are left empty or zero,
    /// and the caller must fill them in through "with" before the layer is rendered.
    /// </summary>
    private AudioLayer ReadCommon(JObject owner, string where, Waveform wave)
    {
        var volume = ReadNumber(owner, "volume", where, "", 0f, 1f) ?? 1f;
        var slide = ReadNumber(owner, "slide", where, "semitones", -96f, 96f) ?? 0f;
        // Kept nullable until the check below, so that a written duty is told apart from the
        // default of 0.5.
        var duty = ReadNumber(owner, "duty", where, "", 0.01f, 0.99f);
        if (duty is not null && wave != Waveform.Square) throw Fail($"{where} has a \"duty\", which only a square wave has", owner["duty"]!);
        var envelope = owner["envelope"] is { } envelopeToken ? ReadEnvelope(envelopeToken, where) : Envelope.Default;
        return new AudioLayer(wave, [], 0f, 0f, volume, envelope, slide, duty ?? 0.5f);
    }

    /// <summary>
    /// Each missing key falls back on its own default, so an envelope may give its release alone.
    /// </summary>
    private Envelope ReadEnvelope(JToken token, string where)
    {
        var what = $"the envelope of {where}";
        if (token is not JObject envelope) throw Fail($"{what} is not an object with {string.Join(", ", EnvelopeKeys.Select(k => $"\"{k}\""))}", token);
        RefuseOtherKeys(envelope, what, EnvelopeKeys);
        var defaults = Envelope.Default;
        return new Envelope(
            ReadNumber(envelope, "attack", what, "seconds", 0f, AudioRecipeLoader.MaximumLength) ?? defaults.Attack,
            ReadNumber(envelope, "decay", what, "seconds", 0f, AudioRecipeLoader.MaximumLength) ?? defaults.Decay,
            ReadNumber(envelope, "sustain", what, "", 0f, 1f) ?? defaults.Sustain,
            ReadNumber(envelope, "release", what, "seconds", 0f, AudioRecipeLoader.MaximumLength) ?? defaults.Release);
    }

    /// <summary>
    /// The match is exact, case included: "Sine" is refused.
    /// </summary>
    private Waveform ReadWave(JObject owner, string where)
    {
        var wave = ReadString(owner, "wave", where);
        var index = Array.IndexOf(WaveNames, wave);
        if (index < 0) throw Fail($"{where} has the wave \"{wave}\"; the waves are {string.Join(", ", WaveNames.Select(w => $"\"{w}\""))}", owner["wave"]!);
        return (Waveform)index;
    }

    private float? ReadFrequency(JObject owner, string where) => ReadNumber(owner, "frequency", where, "Hz", 1f, 20000f);

    private float ReadNote(JToken token, string where)
    {
        // The type is tested first, so a number such as 440 is refused here and never reaches the
        // cast to text.
        if (token.Type != JTokenType.String || !NoteUtils.TryParse((string)token!, out var frequency))
            throw Fail($"{where} has the note {token.ToString(Formatting.None)}, which is not a note name such as C4, F#3 or Bb2", token);
        return frequency;
    }

    private float[] ReadChord(JObject owner, string where)
    {
        if (owner["notes"] is not JArray { Count: > 0 } notes) throw Fail($"{where} has \"notes\" that are not a list of note names", owner["notes"]!);
        return [.. notes.Select(n => ReadNote(n, where))];
    }

    /// <summary>
    /// Callers take the maximum over the items, which throws on an empty sequence, so an empty list
    /// is refused here with a message of its own.
    /// </summary>
    private JArray ReadArray(JObject owner, string key, string what)
    {
        var token = owner[key] ?? throw Fail($"{what} has no \"{key}\"", owner);
        if (token is not JArray array) throw Fail($"{what} has \"{key}\" that is not a list", token);
        if (array.Count == 0) throw Fail($"{what} has no {key}: the list is empty", token);
        return array;
    }

    /// <summary>
    /// Answers null for an absent key and throws for a bad value, which lets each caller choose
    /// with ?? between a default and a fault of its own.
    /// </summary>
    private float? ReadNumber(JObject owner, string key, string what, string unit, float minimum, float maximum, bool exclusiveMinimum = false)
    {
        if (owner[key] is not { } token) return null;
        var range = exclusiveMinimum ? $"above {minimum} and at most {maximum}" : $"from {minimum} to {maximum}";
        var units = unit.Length == 0 ? "" : " " + unit;
        // Numbers in quotes are text to the parser and are refused, not converted.
        if (token.Type is not (JTokenType.Integer or JTokenType.Float))
            throw Fail($"{what} has \"{key}\" {token.ToString(Formatting.None)}, not a number{units}", token);
        var value = (double)token;
        // NaN compares false with both bounds and would pass them, hence the separate test for
        // finite values.
        if (!double.IsFinite(value) || value > maximum || (exclusiveMinimum ? value <= minimum : value < minimum))
            throw Fail($"{what} has \"{key}\" {token.ToString(Formatting.None)}; it must be {range}{units}", token);
        return (float)value;
    }

    /// <summary>A note of a track: from step <see cref="FirstStep"/>, for <see cref="Steps"/> steps.</summary>
    private sealed record TrackNote(int FirstStep, int Steps, IReadOnlyList<float> Frequencies);

    /// <summary>A track read: its length in beats, beats a step, its notes, and the layer each note is made from.</summary>
    private sealed record NoteTrack(float Beats, float Step, IReadOnlyList<TrackNote> Notes, AudioLayer Layer);
}
