using Engine.Host;

namespace Engine.Audio;

/// <summary>
/// A host's sound: its device (none plays nothing) and the sources that have something playing.
/// Ticked in the frame-system phase with the unscaled frame time, so sound runs on while the game's
/// time scale is 0: it moves every playing source's clock, then lets the device refill its streams.
/// </summary>
public sealed class AudioSystem : IFrameSystem
{
    private readonly List<AudioSource> _active = [];

    internal AudioSystem(IAudioDevice? device) => Device = device;

    /// <summary>The output; none when the machine has no sound device or the host runs headless without one.</summary>
    public IAudioDevice? Device { get; }

    /// <summary>The sources with a clip or one-shot playing or paused.</summary>
    public int ActiveSourceCount => _active.Count;

    void IFrameSystem.Tick(GameTime time)
    {
        var delta = time.UnscaledDeltaTime;
        for (var i = _active.Count - 1; i >= 0; i--)
        {
            if (_active[i].Advance(delta)) continue;
            _active[i].IsTracked = false;
            _active[i] = _active[^1];
            _active.RemoveAt(_active.Count - 1);
        }
        Device?.Update(delta);
    }

    internal void Track(AudioSource source)
    {
        if (source.IsTracked) return;
        source.IsTracked = true;
        _active.Add(source);
    }
}
