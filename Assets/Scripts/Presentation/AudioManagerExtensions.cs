using Quorvex;

namespace App;

/// <summary>The board's one way to play a sound effect, typed on the game's own <see cref="Audio"/> identifiers.</summary>
public static class AudioManagerExtensions
{
    /// <summary>
    /// Plays the sound of <paramref name="audio"/> once at <paramref name="volume"/> through the audio
    /// service; no result, and nothing is heard while sound is switched off (the service's own switch,
    /// not the caller's).
    /// </summary>
    public static void PlaySound(this IAudioManager manager, Audio audio, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(manager);
        manager.PlaySound(audio, volume);
    }
}
