using Engine.Audio;
using Quorvex.Internal;

namespace Quorvex;

/// <summary>
/// An entry that stands for one of several other ids, picked uniformly with the engine's random
/// generator at every request; it has no clip of its own.
/// </summary>
public sealed class RandomAudioInfo : IAudioInfo
{
    private readonly Enum[] _ids;

    /// <exception cref="ArgumentException">There is no id, or an id is none.</exception>
    public RandomAudioInfo(IEnumerable<Enum> ids, float volume = 1f, float lockDuration = 0f)
    {
        ArgumentNullException.ThrowIfNull(ids);
        _ids = [.. ids];
        if (_ids.Length == 0) throw new ArgumentException("A random audio entry needs at least one id to choose from.", nameof(ids));
        if (Array.IndexOf(_ids, null) >= 0) throw new ArgumentException("A random audio entry cannot choose an empty id.", nameof(ids));
        Volume = volume;
        LockDuration = lockDuration;
    }

    public float Volume { get; }

    public float LockDuration { get; }

    public IReadOnlyList<Enum> Ids => _ids;

    public Task<AudioClip?> Load() => Task.FromResult<AudioClip?>(null);

    /// <exception cref="InvalidOperationException">No host is running, so there is no engine random generator.</exception>
    public Enum? GenerateId()
    {
        var random = HostAccess.Require("A random audio entry picks with the engine's random generator, and no host is running here.").Random;
        return _ids[random.Range(0, _ids.Length)];
    }
}
