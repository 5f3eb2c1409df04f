using Engine.Audio;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>A one-shot on a pooled sound; silent once its slot has been reused for a later start or the device closed.</summary>
internal sealed class RaylibSoundVoice(RaylibAudioDevice device, RaylibSoundSlot slot, int generation) : IAudioVoice
{
    /// <summary>True while this start of the slot plays or is paused.</summary>
    internal bool IsSounding
    {
        get
        {
            if (device.IsDisposed || slot.Generation != generation) return false;
            // Asking whether the sound plays is a Raylib call too.
            RaylibAudioPacer.Hold();
            return slot.IsSounding;
        }
    }

    public void SetVolume(float volume)
    {
        if (IsSounding) Raylib.SetSoundVolume(slot.Sound, Math.Max(0f, volume));
    }

    public void SetLoop(bool loop)
    {
        // A pooled sound plays once.
    }

    public void Pause()
    {
        if (!IsSounding) return;
        Raylib.PauseSound(slot.Sound);
        slot.IsPaused = true;
    }

    public void Resume()
    {
        if (!IsSounding) return;
        slot.IsPaused = false;
        Raylib.ResumeSound(slot.Sound);
    }

    public void Stop()
    {
        if (IsSounding) slot.End();
    }
}
