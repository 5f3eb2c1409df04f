using Engine.Content;

namespace Engine.Audio.Synthesis;

/// <summary>
/// Reads clip recipes: one JSON file per clip, named after it (<c>Click.json</c> makes the clip
/// "Click"). A sound mixes layers; a tune ("music") plays tracks of notes at a tempo and loops:
/// <code>
/// { "kind": "sound", "length": 0.3, "volume": 0.8, "layers": [
///     { "wave": "square", "frequency": 988, "duration": 0.08, "slide": 12, "duty": 0.25,
///       "envelope": { "attack": 0.002, "decay": 0.05, "sustain": 0.4, "release": 0.1 } },
///     { "wave": "noise", "frequency": 3000, "start": 0.05, "duration": 0.1, "volume": 0.3 } ] }
/// { "kind": "music", "tempo": 120, "tracks": [
///     { "wave": "triangle", "step": 0.5, "notes": "C3 . G3 . | A2 - E3 ." },
///     { "wave": "sine", "step": 2, "arpeggio": 0.06, "notes": "C4+E4+G4 A3+C4+E4" } ] }
/// </code>
/// A layer's pitch is one of "frequency" (Hz), "note" or "notes" (a chord; with "arpeggio",
/// seconds per note, played in turn); for noise it is the cut-off, and may be left out. "start",
/// "duration", "release" and "length" are seconds; "slide" glides the pitch by that many semitones
/// over the duration; "volume" and "sustain" run from 0 to 1. In a track's "notes", each token
/// lasts "step" beats: a note (C4, F#3, Bb2), a chord (C4+E4+G4), "x" (a hit at the track's
/// "frequency"), "." a rest, "-" holds the note before; "|" marks bars and takes no time. Tracks
/// shorter than the longest repeat, so each must divide it. Keys other than these are refused, so
/// that a misspelt one is caught; every fault is an <see cref="AudioRecipeException"/> naming the
/// file and the problem.
/// </summary>
public static class AudioRecipeLoader
{
    /// <summary>The sample rate of sounds; tunes, which are long and soft at the top, use half of it.</summary>
    public const int SoundSampleRate = 44100;

    public const int MusicSampleRate = 22050;

    /// <summary>The longest clip a recipe may make, in seconds: the samples stay in memory while the game runs.</summary>
    public const float MaximumLength = 120f;

    internal static readonly ContentFormat Format = new("a recipe file", (path, line, problem, cause) => new AudioRecipeException(path, problem, cause, line));

    /// <summary>Reads the recipe at <paramref name="path"/>; the clip's name is the file name without its extension.</summary>
    /// <exception cref="AudioRecipeException">The file cannot be read or is not such a recipe.</exception>
    public static AudioRecipe Load(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        return Parse(Format.ReadText(path), Path.GetFileNameWithoutExtension(path), path);
    }

    /// <summary>Reads a recipe for the clip <paramref name="name"/> from JSON text; <paramref name="sourceName"/> names it in errors.</summary>
    /// <exception cref="AudioRecipeException">The text is not such a recipe.</exception>
    public static AudioRecipe Parse(string json, string name, string sourceName)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(sourceName);
        return new AudioRecipeReader(sourceName).ReadRecipe(Format.ParseObject(json, sourceName), name);
    }
}
