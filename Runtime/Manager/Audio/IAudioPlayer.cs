using Engine.Audio;

namespace Quorvex;

/// <summary>One audio output of the audio service: the music player, the sound player, or a managed player.</summary>
public interface IAudioPlayer
{
    bool IsMuted { get; set; }

    bool IsLoop { get; set; }

    /// <summary>The channel volume the service sets; the output plays at this times the request's volume.</summary>
    float Volume { get; set; }

    /// <summary>Makes <paramref name="clip"/> the current clip and plays it; the current clip asked for again while it plays goes on undisturbed.</summary>
    void PlayMusic(AudioClip clip, float volume);

    /// <summary>Plays <paramref name="clip"/> once over whatever plays, at <paramref name="volume"/> of the output's volume.</summary>
    void PlaySound(AudioClip clip, float volume);

    void Pause();

    void Resume();

    void Stop();
}
