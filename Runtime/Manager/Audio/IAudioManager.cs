namespace Quorvex;

/// <summary>
/// The audio service: plays music and sound effects by audio id, keeps the player's music and sound
/// switches and volumes in one saved record, and can be muted for a while without touching that
/// record. An audio id is a value of the enumeration the configuration names (the game's <c>Audio</c>),
/// boxed, so that it carries its type; two ids are equal when type and value are. Main thread only.
/// </summary>
public interface IAudioManager : IDisposable
{
    /// <summary>Starts the service once; every call answers the same task.</summary>
    Task Initialize();

    /// <summary>Silences music and sound without saving anything (around a full-screen advertisement); false at every start.</summary>
    bool IsMuted { get; set; }

    /// <summary>The player's saved music switch; writing a new value saves it at once.</summary>
    bool IsMusicEnabled { get; set; }

    /// <summary>The player's saved sound switch; writing a new value saves it at once.</summary>
    bool IsSoundEnabled { get; set; }

    /// <summary>The player's saved music volume; writing a value not approximately equal to the current one saves it at once.</summary>
    float MusicVolume { get; set; }

    /// <summary>The player's saved sound volume; writing a value not approximately equal to the current one saves it at once.</summary>
    float SoundVolume { get; set; }

    /// <summary>
    /// Plays <paramref name="id"/> as the looping music, or the last music id asked for when
    /// <paramref name="id"/> is none; a track asked for again while it plays is not restarted.
    /// </summary>
    /// <exception cref="KeyNotFoundException">The id has no entry, or its entry has no clip.</exception>
    void PlayMusic(Enum? id, float volume);

    void PauseMusic();

    void ResumeMusic();

    void StopMusic();

    /// <summary>Plays <paramref name="id"/> once, over whatever plays.</summary>
    /// <exception cref="KeyNotFoundException">The id has no entry, or its entry has no clip.</exception>
    void PlaySound(Enum id, float volume);

    /// <summary>
    /// Makes <paramref name="player"/> follow the sound settings and answers a view of this service
    /// whose sounds play on that player; disposing the view lets the player go.
    /// </summary>
    IAudioManager ToManaged(IAudioPlayer player);
}
