namespace Engine.Audio.Synthesis;

/// <summary>Note names in scientific pitch notation ("A4" is 440 Hz, "C4" middle C, "F#3", "Bb2"), equal temperament.</summary>
public static class NoteUtils
{
    public const float A4Frequency = 440f;

    // Semitones above C of the letters C D E F G A B.
    private static readonly int[] LetterSemitones = [9, 11, 0, 2, 4, 5, 7];

    /// <summary>The frequency in Hz of a note name of octave 0 to 9; false for anything else.</summary>
    public static bool TryParse(string name, out float frequency)
    {
        frequency = 0f;
        if (string.IsNullOrEmpty(name) || name.Length < 2) return false;
        var letter = char.ToUpperInvariant(name[0]);
        if (letter is < 'A' or > 'G') return false;
        var semitone = LetterSemitones[letter - 'A'];
        var index = 1;
        if (name[index] is '#' or 'b')
        {
            semitone += name[index] == '#' ? 1 : -1;
            index++;
        }
        if (index != name.Length - 1 || name[index] is < '0' or > '9') return false;
        var octave = name[index] - '0';
        var midi = 12 * (octave + 1) + semitone;
        frequency = A4Frequency * MathF.Pow(2f, (midi - 69) / 12f);
        return true;
    }
}
