namespace Quorvex.Internal;

/// <summary>
/// The view <see cref="IAudioManager.ToManaged"/> answers: its sounds play on its own player, with
/// the main service's entries, clips and replay locks; everything else is the main service's.
/// Disposing it lets the player go from the main service's sound settings.
/// </summary>
public sealed class ManagedAudioManager : IAudioManager
{
    private readonly IAudioManager _audioManager;
    private readonly Action<Enum, float> _player;
    private readonly Action _disposer;

    public ManagedAudioManager(IAudioManager audioManager, Action<Enum, float> player, Action disposer)
    {
        ArgumentNullException.ThrowIfNull(audioManager);
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(disposer);
        _audioManager = audioManager;
        _player = player;
        _disposer = disposer;
    }

    /// <summary>Already complete: the main service is started by its own owner.</summary>
    public Task Initialize() => TaskUtils.CompletedTask();

    public bool IsMuted
    {
        get => _audioManager.IsMuted;
        set => _audioManager.IsMuted = value;
    }

    public bool IsMusicEnabled
    {
        get => _audioManager.IsMusicEnabled;
        set => _audioManager.IsMusicEnabled = value;
    }

    public bool IsSoundEnabled
    {
        get => _audioManager.IsSoundEnabled;
        set => _audioManager.IsSoundEnabled = value;
    }

    public float MusicVolume
    {
        get => _audioManager.MusicVolume;
        set => _audioManager.MusicVolume = value;
    }

    public float SoundVolume
    {
        get => _audioManager.SoundVolume;
        set => _audioManager.SoundVolume = value;
    }

    public void PlayMusic(Enum? id, float volume) => _audioManager.PlayMusic(id, volume);

    public void PauseMusic() => _audioManager.PauseMusic();

    public void ResumeMusic() => _audioManager.ResumeMusic();

    public void StopMusic() => _audioManager.StopMusic();

    /// <summary>Plays on this view's own player.</summary>
    public void PlaySound(Enum id, float volume) => _player(id, volume);

    public IAudioManager ToManaged(IAudioPlayer player) => _audioManager.ToManaged(player);

    /// <summary>Unregisters the player from the main service; the player itself is left as it is.</summary>
    public void Dispose() => _disposer();
}
