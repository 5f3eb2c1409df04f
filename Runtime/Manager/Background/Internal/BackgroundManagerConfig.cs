using Engine.Host;

namespace Quorvex.Internal;

/// <summary>
/// The background lock's configuration, built in code: a <see cref="BackgroundManager"/> over the
/// host that the start-up injects, which needs no start-up.
/// </summary>
public sealed class BackgroundManagerConfig : IServiceConfig
{
    [Inject] private GameHost? _host = null;

    public Type Service => typeof(IBackgroundManager);

    public Type[] DependentServices => [];

    public string[] MissingPackages => [];

    public IServiceInitializer CreateInitializer(object[] services) =>
        new ServiceInitializer(new BackgroundManager(HostParts.Injected(_host, this)), TaskUtils.CompletedTask);
}
