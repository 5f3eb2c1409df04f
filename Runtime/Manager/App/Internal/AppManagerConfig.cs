namespace Quorvex.Internal;

/// <summary>
/// The app manager's configuration, built in code: an <see cref="AppManager"/> over the analytics and
/// data services, whose start-up work is the manager's own memoised start.
/// </summary>
public sealed class AppManagerConfig : IServiceConfig
{
    public Type Service => typeof(IAppManager);

    public Type[] DependentServices => [typeof(IAnalyticsManager), typeof(IDataManager)];

    public string[] MissingPackages => [];

    public IServiceInitializer CreateInitializer(object[] services)
    {
        var appManager = new AppManager((IAnalyticsManager)services[0], (IDataManager)services[1]);
        return new ServiceInitializer(appManager, appManager.Initialize);
    }
}
