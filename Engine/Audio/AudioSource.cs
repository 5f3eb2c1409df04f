using Engine.Scene;

namespace Engine.Audio;

/// <summary>
/// Plays sound on its object: its own <see cref="Clip"/> (streamed, looped when asked: music) and
/// any number of one-shots (<see cref="PlayOneShot"/>) that overlap each other and the clip. The
/// source keeps its state and clock itself, in unscaled time, and only tells the host's device what
/// to play, so everything here behaves the same without a sound device, silently. Disabling the
/// source, deactivating or destroying its object stops it.
/// A clip whose samples are still being made (<see cref="AudioClip.IsReady"/>) is never handed to
/// the device. The source's own clip waits for them: <see cref="Play"/> counts it as playing from
/// its start, its clock held at 0, and the first frame that finds the clip ready starts it from its
/// beginning, so music asked for while the game starts is heard in full once it can be. A one-shot of
/// such a clip is skipped: it belongs to its moment (a click, a blast), and heard late it would mark
/// the wrong one. From the moment a clip is ready every request plays it.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<OneShot> _oneShots = [];
    private AudioClip? _clip;
    private IAudioVoice? _voice;
    private bool _clipPlaying;
    // Playing, but the clip's samples are still being made: it has no voice yet and its clock holds.
    private bool _clipWaiting;
    private bool _paused;
    private bool _loop;
    private bool _mute;
    private float _volume = 1f;
    private float _time;

    internal bool IsTracked;

    /// <summary>The source's own clip, played by <see cref="Play"/>. Setting another clip stops the one playing; one-shots go on.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            EndClip(stopVoice: true);
            if (_oneShots.Count == 0) _paused = false;
            _clip = value;
        }
    }

    /// <summary>Whether the clip starts again from its beginning when it ends; one-shots always play once. May change while playing.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            if (_loop == value) return;
            _loop = value;
            _voice?.SetLoop(value);
        }
    }

    /// <summary>Silences the clip and the one-shots without stopping them: their clocks run on, and they are heard again when unmuted.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            if (_mute == value) return;
            _mute = value;
            ApplyVolumes();
        }
    }

    /// <summary>The volume of the clip and, multiplied by each one's scale, of the one-shots; kept in [0, 1].</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The volume must be a number from 0 to 1.");
            value = Math.Clamp(value, 0f, 1f);
            if (_volume == value) return;
            _volume = value;
            ApplyVolumes();
        }
    }

    /// <summary>True while the clip plays (muted or not), or waits to start (see the type's summary); false when stopped, paused or ended. One-shots do not count.</summary>
    public bool IsPlaying => _clipPlaying && !_paused;

    /// <summary>True between <see cref="Pause"/> and <see cref="UnPause"/>, <see cref="Play"/> or <see cref="Stop"/>.</summary>
    public bool IsPaused => _paused;

    /// <summary>Seconds into the clip: 0 when stopped or waiting for its samples, held while paused, wrapping when it loops.</summary>
    public float Time => _clipPlaying ? _time : 0f;

    /// <summary>The one-shots playing or paused.</summary>
    public int OneShotCount => _oneShots.Count;

    /// <summary>
    /// Plays the clip from its beginning, restarting it when it plays already. On a paused source it
    /// resumes instead, as <see cref="UnPause"/> does (and starts the clip if only one-shots were
    /// paused). Without a clip nothing happens; on a disabled source a warning is logged and nothing plays.
    /// </summary>
    public void Play()
    {
        if (!CanPlay(nameof(Play))) return;
        if (_paused)
        {
            UnPause();
            if (_clipPlaying) return;
        }
        if (_clip is null) return;
        EndClip(stopVoice: true);
        _clipPlaying = true;
        _time = 0f;
        if (_clip.IsReady) _voice = Host.Audio.Device?.PlayStream(_clip, ClipVolume, _loop);
        else _clipWaiting = true;
        Host.Audio.Track(this);
    }

    /// <summary>
    /// Plays <paramref name="clip"/> once over whatever plays, at <see cref="Volume"/> ×
    /// <paramref name="volumeScale"/>; following later changes of volume and mute, ended by
    /// <see cref="Stop"/>. On a paused source it starts paused and is heard from <see cref="UnPause"/>.
    /// A clip that is not ready yet plays nothing (see the type's summary).
    /// </summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (float.IsNaN(volumeScale)) throw new ArgumentOutOfRangeException(nameof(volumeScale), volumeScale, "The volume scale must be a number, 0 or more.");
        if (!CanPlay(nameof(PlayOneShot)) || !clip.IsReady) return;
        var shot = new OneShot(clip, Math.Max(0f, volumeScale));
        shot.Voice = Host.Audio.Device?.PlaySound(clip, OneShotVolume(shot));
        if (_paused) shot.Voice?.Pause();
        _oneShots.Add(shot);
        Host.Audio.Track(this);
    }

    /// <summary>Holds the clip and the one-shots where they are; nothing happens when nothing plays.</summary>
    public void Pause()
    {
        if (_paused || (!_clipPlaying && _oneShots.Count == 0)) return;
        _paused = true;
        _voice?.Pause();
        foreach (var shot in _oneShots) shot.Voice?.Pause();
    }

    /// <summary>Goes on from where <see cref="Pause"/> held; nothing happens when not paused.</summary>
    public void UnPause()
    {
        if (!_paused) return;
        _paused = false;
        _voice?.Resume();
        foreach (var shot in _oneShots) shot.Voice?.Resume();
    }

    /// <summary>Ends the clip (its time goes back to 0) and every one-shot.</summary>
    public void Stop()
    {
        _paused = false;
        EndClip(stopVoice: true);
        foreach (var shot in _oneShots) shot.Voice?.Stop();
        _oneShots.Clear();
    }

    protected override void OnDisable() => Stop();

    /// <summary>Moves the clocks by the frame's unscaled seconds; false once nothing plays or is paused.</summary>
    internal bool Advance(float deltaTime)
    {
        if (_paused) return true;
        if (_clipWaiting && _clip!.IsReady)
        {
            // Started here rather than in Play, and moved by this frame like a clip started in its Update.
            _clipWaiting = false;
            _voice = Host.Audio.Device?.PlayStream(_clip, ClipVolume, _loop);
        }
        if (_clipPlaying && !_clipWaiting && _clip is not null)
        {
            _time += deltaTime;
            var length = _clip.Length;
            if (_time >= length)
            {
                // The device ends its own voice at the same moment; it is let go rather than stopped,
                // so that the last samples are not cut by the frame that noticed the end.
                if (_loop) _time %= length;
                else EndClip(stopVoice: false);
            }
        }
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            var shot = _oneShots[i];
            shot.Elapsed += deltaTime;
            if (shot.Elapsed >= shot.Clip.Length) _oneShots.RemoveAt(i);
        }
        return _clipPlaying || _oneShots.Count > 0;
    }

    private float ClipVolume => _mute ? 0f : _volume;

    private float OneShotVolume(OneShot shot) => _mute ? 0f : _volume * shot.Scale;

    private void ApplyVolumes()
    {
        _voice?.SetVolume(ClipVolume);
        foreach (var shot in _oneShots) shot.Voice?.SetVolume(OneShotVolume(shot));
    }

    private void EndClip(bool stopVoice)
    {
        if (stopVoice) _voice?.Stop();
        _voice = null;
        _clipPlaying = false;
        _clipWaiting = false;
        _time = 0f;
    }

    private bool CanPlay(string operation)
    {
        if (IsActiveAndEnabled) return true;
        Host.Log.Warning($"{operation} on the audio source of '{GameObject.Name}' plays nothing: the source is disabled or its object inactive.");
        return false;
    }

    private sealed class OneShot(AudioClip clip, float scale)
    {
        public AudioClip Clip { get; } = clip;

        public float Scale { get; } = scale;

        public IAudioVoice? Voice { get; set; }

        public float Elapsed { get; set; }
    }
}
