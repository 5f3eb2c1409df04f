using Engine.Logging;
using Engine.Storage;

namespace Engine.Host;

/// <summary>What a host is built from. Everything left unset gets the headless default.</summary>
public sealed class HostOptions
{
    /// <summary>The platform; none runs headless with a screen of <see cref="HeadlessScreenSize"/>.</summary>
    public IHostBackend? Backend { get; init; }

    public IClock? Clock { get; init; }

    public Log? Log { get; init; }

    /// <summary>The seed of the engine's random generator; none seeds it from the system.</summary>
    public int? Seed { get; init; }

    /// <summary>The persistent key-value store; none keeps values in memory.</summary>
    public IKeyValueStore? Storage { get; init; }

    /// <summary>The sound output; none keeps every audio source's state and plays nothing.</summary>
    public Audio.IAudioDevice? AudioDevice { get; init; }

    public System.Numerics.Vector2 HeadlessScreenSize { get; init; } = new(1280, 720);
}
