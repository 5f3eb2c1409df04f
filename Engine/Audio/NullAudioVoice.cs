namespace Engine.Audio;

/// <summary>Where a <see cref="NullAudioVoice"/> stands.</summary>
public enum NullAudioVoiceState
{
    Playing,
    Paused,

    /// <summary>Stopped, or it reached the end of a clip that does not loop.</summary>
    Ended,
}

/// <summary>One voice of a <see cref="NullAudioDevice"/>, readable by tests.</summary>
public sealed class NullAudioVoice : IAudioVoice
{
    private readonly NullAudioDevice _device;
    private bool _heard;

    internal NullAudioVoice(NullAudioDevice device, AudioClip clip, bool isStream, float volume, bool loop)
    {
        _device = device;
        Clip = clip;
        IsStream = isStream;
        Volume = Math.Max(0f, volume);
        Loop = isStream && loop;
    }

    public AudioClip Clip { get; }

    /// <summary>True for a source's own clip (streamed), false for a pooled one-shot.</summary>
    public bool IsStream { get; }

    public float Volume { get; private set; }

    public bool Loop { get; private set; }

    public NullAudioVoiceState State { get; private set; } = NullAudioVoiceState.Playing;

    /// <summary>Seconds into the clip.</summary>
    public float Position { get; private set; }

    /// <summary>Seconds during which the voice played at a volume above 0.</summary>
    public float AudibleSeconds { get; private set; }

    /// <summary>True once the voice has been heard (see <see cref="NullAudioDevice.Heard"/>).</summary>
    public bool WasHeard => _heard;

    public void SetVolume(float volume)
    {
        if (State == NullAudioVoiceState.Ended) return;
        Volume = Math.Max(0f, volume);
        NoteAudible();
    }

    public void SetLoop(bool loop)
    {
        if (State == NullAudioVoiceState.Ended || !IsStream) return;
        Loop = loop;
    }

    public void Pause()
    {
        if (State == NullAudioVoiceState.Playing) State = NullAudioVoiceState.Paused;
    }

    public void Resume()
    {
        if (State != NullAudioVoiceState.Paused) return;
        State = NullAudioVoiceState.Playing;
        NoteAudible();
    }

    public void Stop() => State = NullAudioVoiceState.Ended;

    internal void NoteAudible()
    {
        if (_heard || State != NullAudioVoiceState.Playing || Volume <= 0f) return;
        _heard = true;
        _device.RecordHeard(this);
    }

    internal void Advance(float deltaTime)
    {
        if (State != NullAudioVoiceState.Playing || deltaTime <= 0f) return;
        var length = Clip.Length;
        var played = Loop ? deltaTime : Math.Min(deltaTime, length - Position);
        if (Volume > 0f) AudibleSeconds += played;
        Position += deltaTime;
        if (Position < length) return;
        if (Loop) Position %= length;
        else
        {
            Position = length;
            State = NullAudioVoiceState.Ended;
        }
    }
}
