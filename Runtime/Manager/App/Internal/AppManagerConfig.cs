using Engine.Host;

namespace Quorvex.Internal;

/// <summary>
/// The app manager's configuration, built in code: an <see cref="AppManager"/> over the analytics and
/// data services and the time of the host that the start-up injects, whose start-up work is the
/// manager's own memoised start.
/// </summary>
public sealed class AppManagerConfig : IServiceConfig
{
    [Inject] private GameTime? _time = null;

    public Type Service => typeof(IAppManager);

    public Type[] DependentServices => [typeof(IAnalyticsManager), typeof(IDataManager)];

    public string[] MissingPackages => [];

    /// <exception cref="InvalidOperationException">No time was injected.</exception>
    public IServiceInitializer CreateInitializer(object[] services)
    {
        var appManager = new AppManager((IAnalyticsManager)services[0], (IDataManager)services[1], HostParts.Injected(_time, this));
        return new ServiceInitializer(appManager, appManager.Initialize);
    }
}
