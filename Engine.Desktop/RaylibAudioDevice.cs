using Engine.Audio;
using Engine.Logging;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The sound card through Raylib. A source's own clip is streamed: an audio stream per playing clip
/// (kept for reuse per sample rate), fed from the clip's samples a fifth of a second at a time in
/// <see cref="Update"/>. One-shots play on a pool of sounds per clip (the clip's sound and aliases
/// that share its samples), at most <see cref="VoicesPerClip"/> at once; beyond that the oldest is
/// cut off. The sound thread is kept to real time (<see cref="RaylibAudioPacer"/>) and let go of
/// whenever this device or its voices call Raylib. Main thread only; one per process, like the window.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>How many one-shots of one clip sound at once: enough for a chain of blasts, few enough not to roar.</summary>
    public const int VoicesPerClip = 8;

    private readonly Dictionary<AudioClip, List<RaylibSoundSlot>> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Stack<AudioStream>> _idleStreams = [];
    private readonly List<RaylibStreamVoice> _streams = [];
    private long _soundsStarted;

    private RaylibAudioDevice()
    {
    }

    internal bool IsDisposed { get; private set; }

    /// <summary>
    /// Opens the default sound device. Without one (no sound card, no sound server) this is not an
    /// error: it logs one info line and answers none, and the game runs silently. What Raylib and
    /// the sound library say while they look for a device stays out of the terminal.
    /// </summary>
    public static RaylibAudioDevice? TryOpen(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        // A machine without sound makes Raylib warn and ALSA print its own errors; here that is an
        // ordinary outcome, reported once below.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        AlsaErrorOutput.Quiet(Raylib.InitAudioDevice);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Info("No sound device could be opened; the game runs without sound.");
            return null;
        }
        log.Info("Opened the sound device.");
        RaylibAudioPacer.Attach();
        return new RaylibAudioDevice();
    }

    public IAudioVoice PlayStream(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        clip.ThrowIfNotReady();
        RaylibAudioPacer.Hold();
        var voice = new RaylibStreamVoice(this, clip, TakeStream(clip.SampleRate), volume, loop);
        _streams.Add(voice);
        voice.Start();
        return voice;
    }

    public IAudioVoice PlaySound(AudioClip clip, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        clip.ThrowIfNotReady();
        RaylibAudioPacer.Hold();
        var slot = TakeSoundSlot(clip);
        slot.Begin(++_soundsStarted);
        Raylib.SetSoundVolume(slot.Sound, Math.Max(0f, volume));
        Raylib.PlaySound(slot.Sound);
        return new RaylibSoundVoice(this, slot, slot.Generation);
    }

    public void Update(float deltaTime)
    {
        if (IsDisposed) return;
        RaylibAudioPacer.Hold();
        for (var i = _streams.Count - 1; i >= 0; i--) _streams[i].Refill();
        // The frame's calls are over: sources and the audio system call in before this, once a frame.
        RaylibAudioPacer.Release();
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        RaylibAudioPacer.Detach();
        foreach (var voice in _streams.ToArray()) voice.Stop();
        IsDisposed = true;
        foreach (var streams in _idleStreams.Values)
            foreach (var stream in streams)
                Raylib.UnloadAudioStream(stream);
        foreach (var slots in _sounds.Values)
        {
            // Aliases share the first sound's samples, so they go first.
            for (var i = slots.Count - 1; i > 0; i--) Raylib.UnloadSoundAlias(slots[i].Sound);
            Raylib.UnloadSound(slots[0].Sound);
        }
        _idleStreams.Clear();
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>Takes back the stream of a voice that ended, stopped, for the next clip of its sample rate.</summary>
    internal void ReturnStream(RaylibStreamVoice voice, AudioStream stream)
    {
        _streams.Remove(voice);
        Raylib.StopAudioStream(stream);
        if (!_idleStreams.TryGetValue((int)stream.SampleRate, out var idle)) _idleStreams[(int)stream.SampleRate] = idle = new Stack<AudioStream>();
        idle.Push(stream);
    }

    private AudioStream TakeStream(int sampleRate)
    {
        if (_idleStreams.TryGetValue(sampleRate, out var idle) && idle.Count > 0) return idle.Pop();
        // Raylib sizes each new stream's two halves from this default.
        Raylib.SetAudioStreamBufferSizeDefault(RaylibStreamVoice.ChunkFrames(sampleRate));
        return Raylib.LoadAudioStream((uint)sampleRate, 32, 1);
    }

    private RaylibSoundSlot TakeSoundSlot(AudioClip clip)
    {
        if (!_sounds.TryGetValue(clip, out var slots))
        {
            _sounds[clip] = slots = [new RaylibSoundSlot(LoadSound(clip))];
        }
        RaylibSoundSlot? oldest = null;
        foreach (var slot in slots)
        {
            if (!slot.IsSounding) return slot;
            if (oldest is null || slot.StartOrder < oldest.StartOrder) oldest = slot;
        }
        if (slots.Count < VoicesPerClip)
        {
            var alias = new RaylibSoundSlot(Raylib.LoadSoundAlias(slots[0].Sound));
            slots.Add(alias);
            return alias;
        }
        oldest!.End();
        return oldest;
    }

    private static Sound LoadSound(AudioClip clip)
    {
        fixed (float* samples = clip.Samples)
        {
            // Raylib copies the samples into the sound, converted to the device's format.
            var wave = new Wave
            {
                SampleCount = (uint)clip.SampleCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }
}
