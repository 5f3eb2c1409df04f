using Engine.Audio;
using Quorvex.Internal;

namespace Quorvex;

/// <summary>An entry whose clip is a resource loaded by path when the audio service starts.</summary>
public sealed class AudioInfo : IAudioInfo
{
    private readonly string _path;

    public AudioInfo(string path, float volume = 1f, float lockDuration = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        _path = path;
        Volume = volume;
        LockDuration = lockDuration;
    }

    public float Volume { get; }

    public float LockDuration { get; }

    /// <summary>Loads the clip from the current host's resources, in the task phase of the next frame.</summary>
    /// <exception cref="ArgumentNullException">Through the task: nothing is registered at the path
    /// (the parameter text is "Could not load " and the path).</exception>
    /// <exception cref="InvalidCastException">Through the task: the resource is not a clip.</exception>
    public async Task<AudioClip?> Load()
    {
        var host = HostAccess.Require($"The clip \"{_path}\" is loaded from the current host's resources, and no host is running here.");
        return await TaskUtils.AwaitResourcesRequest<AudioClip>(host.Resources.LoadAsync(_path))
            ?? throw new ArgumentNullException("Could not load " + _path);
    }

    public Enum? GenerateId() => null;
}
