namespace Quorvex.Internal;

/// <summary>The base of every configuration asset of the remote configuration service; the concrete
/// configuration declares the dependencies, the missing packages, the defaults and how the service is built.</summary>
public abstract class ScriptableRemoteConfigManagerConfig : ScriptableServiceConfig, IRemoteConfigManagerConfig
{
    /// <summary>The longest the start-up waits for the service's start, in seconds.</summary>
    public const float StartTimeOut = 1.0f;

    public sealed override Type Service => typeof(IRemoteConfigManager);

    public abstract IReadOnlyDictionary<string, object?> Defaults { get; }

    /// <summary>The start-up of a built service: its start, waited for <see cref="StartTimeOut"/> seconds at most.</summary>
    protected static IServiceInitializer StartUp(IRemoteConfigManager remoteConfigManager) =>
        new ServiceInitializer(remoteConfigManager, () => remoteConfigManager.Initialize(StartTimeOut));
}
