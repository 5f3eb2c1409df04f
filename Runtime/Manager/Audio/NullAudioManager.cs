namespace Quorvex;

/// <summary>
/// An audio service that plays nothing: the stand-in where the real service is not configured (the
/// advertising builders use it when given no audio service). Its settings are plain stored values
/// starting false and 0, and nothing is saved.
/// </summary>
public sealed class NullAudioManager : IAudioManager
{
    public Task Initialize() => TaskUtils.CompletedTask();

    public bool IsMuted { get; set; }

    public bool IsMusicEnabled { get; set; }

    public bool IsSoundEnabled { get; set; }

    public float MusicVolume { get; set; }

    public float SoundVolume { get; set; }

    public void PlayMusic(Enum? id, float volume)
    {
    }

    public void PauseMusic()
    {
    }

    public void ResumeMusic()
    {
    }

    public void StopMusic()
    {
    }

    public void PlaySound(Enum id, float volume)
    {
    }

    /// <summary>This same object: there is nothing for a player to follow.</summary>
    public IAudioManager ToManaged(IAudioPlayer player) => this;

    public void Dispose()
    {
    }
}
