namespace Engine.Audio;

/// <summary>
/// The sound output behind a host's <see cref="AudioSource"/>s: the desktop's sound card, or a
/// <see cref="NullAudioDevice"/> in tests. Sources keep their own state (playing, paused, time) and
/// tell the device only what to start and change, so a host without a device keeps every source's
/// state and plays nothing. Called on the main thread only, with clips that are
/// <see cref="AudioClip.IsReady"/>: one that is not is refused with an <see cref="InvalidOperationException"/>.
/// </summary>
public interface IAudioDevice
{
    /// <summary>
    /// Starts <paramref name="clip"/> from its beginning as a stream (a source's own clip, music):
    /// fed to the output a little at a time, so a long clip costs no more than a short one.
    /// </summary>
    IAudioVoice PlayStream(AudioClip clip, float volume, bool loop);

    /// <summary>
    /// Starts <paramref name="clip"/> once on one of a pool of voices (one-shots), which overlap
    /// freely; when the clip's pool is exhausted the oldest of its voices is cut off and reused.
    /// </summary>
    IAudioVoice PlaySound(AudioClip clip, float volume);

    /// <summary>Runs once per frame with the frame's unscaled seconds: refills streams and frees voices that have finished.</summary>
    void Update(float deltaTime);
}
