using Engine.Audio;
using Engine.Json;
using Newtonsoft.Json;
using Quorvex.Internal;

namespace Quorvex;

/// <summary>
/// An entry kept as a configuration asset of its own. Its clip is named by resource path
/// ("Audio/Click") and taken from the current host's resources when the service starts; none when
/// unset or not registered.
/// </summary>
[JsonRecord]
public sealed class ScriptableAudioInfo : IAudioInfo
{
    [JsonProperty("_audioClip")] private string? _audioClip;
    [JsonProperty("_volume")] private float _volume = 1f;
    [JsonProperty("_lockDuration")] private float _lockDuration;

    public ScriptableAudioInfo()
    {
    }

    public ScriptableAudioInfo(string? audioClip, float volume = 1f, float lockDuration = 0f)
    {
        _audioClip = audioClip;
        _volume = volume;
        _lockDuration = lockDuration;
    }

    public float Volume => _volume;

    public float LockDuration => _lockDuration;

    public Task<AudioClip?> Load() => Task.FromResult(AudioClipReference.Resolve(_audioClip));

    public Enum? GenerateId() => null;
}
