using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// One sound of a clip's pool. Each start bumps <see cref="Generation"/>, so a voice handed out for
/// an earlier start no longer reaches the sound once it is reused.
/// </summary>
internal sealed class RaylibSoundSlot(Sound sound)
{
    private bool _busy;

    public Sound Sound { get; } = sound;

    public int Generation { get; private set; }

    public long StartOrder { get; private set; }

    public bool IsPaused { get; set; }

    /// <summary>True while a start of this slot plays or is paused; a sound that played out frees its slot.</summary>
    public bool IsSounding
    {
        get
        {
            if (_busy && !IsPaused && !Raylib.IsSoundPlaying(Sound)) _busy = false;
            return _busy;
        }
    }

    public void Begin(long order)
    {
        Generation++;
        StartOrder = order;
        IsPaused = false;
        _busy = true;
    }

    public void End()
    {
        // Raylib ignores a stop of a paused sound.
        if (IsPaused) Raylib.ResumeSound(Sound);
        Raylib.StopSound(Sound);
        Generation++;
        IsPaused = false;
        _busy = false;
    }
}
