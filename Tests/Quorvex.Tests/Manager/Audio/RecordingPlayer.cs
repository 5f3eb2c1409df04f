/*
 * Stands in for a managed output by writing each play, pause, resume and stop to a list in call
 * order, while property changes leave no entry.
 */
using Engine.Audio;

namespace Quorvex.Tests.Manager.Audio;

/// <summary>A managed output that records what it was asked to do.</summary>
public sealed class RecordingPlayer : IAudioPlayer
{
    public List<string> Calls { get; } = [];

    public bool IsMuted { get; set; }

    public bool IsLoop { get; set; }

    /// <summary>
    /// Starts outside the range 0 to 1, so an untouched volume can be told from an assigned one.
    /// </summary>
    public float Volume { get; set; } = -1f;

    public void PlayMusic(AudioClip clip, float volume) => Calls.Add($"music {clip.Name} {volume:0.###}");

    public void PlaySound(AudioClip clip, float volume) => Calls.Add($"sound {clip.Name} {volume:0.###}");

    public void Pause() => Calls.Add("pause");

    public void Resume() => Calls.Add("resume");

    public void Stop() => Calls.Add("stop");
}
