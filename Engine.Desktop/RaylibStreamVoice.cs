using Engine.Audio;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// A clip streamed on a Raylib audio stream: two chunks are queued at the start, and each chunk the
/// device has played is refilled from the clip (wrapping when it loops) in the device's update. A clip
/// that does not loop is followed by one silent chunk and the stream is handed back once that plays.
/// </summary>
internal sealed unsafe class RaylibStreamVoice : IAudioVoice
{
    private readonly RaylibAudioDevice _device;
    private readonly AudioClip _clip;
    private readonly AudioStream _stream;
    private readonly float[] _chunk;
    private int _position;
    private bool _loop;
    private bool _tailQueued;
    private bool _ended;

    public RaylibStreamVoice(RaylibAudioDevice device, AudioClip clip, AudioStream stream, float volume, bool loop)
    {
        _device = device;
        _clip = clip;
        _stream = stream;
        _loop = loop;
        _chunk = new float[ChunkFrames(clip.SampleRate)];
        Raylib.SetAudioStreamVolume(stream, Math.Max(0f, volume));
    }

    /// <summary>The frames of one chunk: a fifth of a second, so a frame that stalls for less than that is not heard.</summary>
    public static int ChunkFrames(int sampleRate) => Math.Max(1024, sampleRate / 5);

    /// <summary>True until the voice is stopped, has played out, or its device closed.</summary>
    internal bool IsLive => !_ended && !_device.IsDisposed;

    public void Start()
    {
        Queue();
        Queue();
        Raylib.PlayAudioStream(_stream);
    }

    /// <summary>Queues a chunk for each one the device has played.</summary>
    public void Refill()
    {
        while (IsLive && Raylib.IsAudioStreamProcessed(_stream)) Queue();
    }

    public void SetVolume(float volume)
    {
        if (!IsLive) return;
        RaylibAudioPacer.Hold();
        Raylib.SetAudioStreamVolume(_stream, Math.Max(0f, volume));
    }

    public void SetLoop(bool loop)
    {
        if (IsLive) _loop = loop;
    }

    public void Pause()
    {
        if (!IsLive) return;
        RaylibAudioPacer.Hold();
        Raylib.PauseAudioStream(_stream);
    }

    public void Resume()
    {
        if (!IsLive) return;
        RaylibAudioPacer.Hold();
        Raylib.ResumeAudioStream(_stream);
    }

    public void Stop()
    {
        if (!IsLive) return;
        RaylibAudioPacer.Hold();
        _ended = true;
        // Raylib ignores a stop of a paused stream, which would then come back paused when reused.
        Raylib.SetAudioStreamVolume(_stream, 0f);
        Raylib.ResumeAudioStream(_stream);
        _device.ReturnStream(this, _stream);
    }

    private void Queue()
    {
        var samples = _clip.Samples;
        if (_position >= samples.Length && !_loop)
        {
            // The silent chunk went in after the last samples; the stream asking again means those have played.
            if (_tailQueued)
            {
                Stop();
                return;
            }
            _tailQueued = true;
        }
        for (var i = 0; i < _chunk.Length; i++)
        {
            if (_position >= samples.Length)
            {
                if (!_loop)
                {
                    Array.Clear(_chunk, i, _chunk.Length - i);
                    break;
                }
                _position = 0;
                _tailQueued = false;
            }
            _chunk[i] = samples[_position++];
        }
        fixed (float* data = _chunk) Raylib.UpdateAudioStream(_stream, data, _chunk.Length);
    }
}
