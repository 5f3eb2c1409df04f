namespace Engine.Audio;

/// <summary>
/// One playing clip on a device, controlled by the source that started it. A voice that has
/// finished, or was stopped, ignores every call, even when its device has since reused the
/// underlying channel for another clip.
/// </summary>
public interface IAudioVoice
{
    /// <summary>The voice's output volume, 0 (silent, still running) and up; 1 plays the samples as they are.</summary>
    void SetVolume(float volume);

    /// <summary>Whether a stream starts again when it reaches its end; a pooled sound plays once whatever this says.</summary>
    void SetLoop(bool loop);

    void Pause();

    void Resume();

    /// <summary>Ends the voice at once and gives its channel back to the device.</summary>
    void Stop();
}
