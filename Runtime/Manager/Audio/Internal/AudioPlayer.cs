using Engine.Audio;
using Engine.Scene;

namespace Quorvex.Internal;

/// <summary>
/// An <see cref="IAudioPlayer"/> over the engine's <see cref="AudioSource"/> on the same template.
/// The source always plays at the music request's volume times the channel volume that the service
/// sets (<see cref="Volume"/>); one-shots scale that again by their own volume.
/// </summary>
public sealed class AudioPlayer : Component, IAudioPlayer
{
    private AudioSource? _audioSource;
    private bool _isMuted;
    private bool _isLoop;
    private float _volume = 1f;
    private float _musicVolume = 1f;
    private AudioClip? _clip;

    /// <summary>The source this player drives; set by the template.</summary>
    public AudioSource? AudioSource
    {
        get => _audioSource;
        set => _audioSource = value;
    }

    public bool IsMuted
    {
        get => _isMuted;
        set
        {
            if (_isMuted == value) return;
            _isMuted = value;
            ApplyFlags();
        }
    }

    public bool IsLoop
    {
        get => _isLoop;
        set
        {
            if (_isLoop == value) return;
            _isLoop = value;
            ApplyFlags();
        }
    }

    public float Volume
    {
        get => _volume;
        set
        {
            if (AudioUtils.Approximately(_volume, value)) return;
            _volume = value;
            ApplyVolume();
        }
    }

    /// <summary>The clip of the last music request; none before the first.</summary>
    public AudioClip? Clip => _clip;

    public void PlayMusic(AudioClip clip, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var source = Source;
        var start = false;
        if (!ReferenceEquals(clip, _clip))
        {
            _clip = clip;
            source.Clip = clip;
            start = true;
        }
        else if (!source.IsPlaying)
        {
            start = true;
        }

        if (!AudioUtils.Approximately(volume, _musicVolume))
        {
            _musicVolume = volume;
            ApplyVolume();
        }

        // After the volume, so that a new track is not heard at the old request's volume first.
        if (start) source.Play();
    }

    public void PlaySound(AudioClip clip, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Source.PlayOneShot(clip, volume);
    }

    public void Pause() => Source.Pause();

    public void Resume() => Source.UnPause();

    public void Stop() => Source.Stop();

    protected override void Awake()
    {
        _musicVolume = 1f;
        ApplyFlags();
        ApplyVolume();
    }

    private AudioSource Source => _audioSource ?? throw new InvalidOperationException(
        $"The audio player on '{GameObject.Name}' has no audio source: its template must set AudioPlayer.AudioSource.");

    private void ApplyFlags()
    {
        if (_audioSource is null) return;
        _audioSource.Mute = _isMuted;
        _audioSource.Loop = _isLoop;
    }

    private void ApplyVolume()
    {
        if (_audioSource is null) return;
        _audioSource.Volume = _musicVolume * _volume;
    }
}
