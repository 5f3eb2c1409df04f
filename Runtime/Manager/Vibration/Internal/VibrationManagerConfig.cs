namespace Quorvex.Internal;

/// <summary>
/// The vibration service's configuration, built in code: a <see cref="VibrationManager"/> over the data
/// and platform services, whose start-up work loads the saved switch.
/// </summary>
public sealed class VibrationManagerConfig : IServiceConfig
{
    public Type Service => typeof(IVibrationManager);

    public Type[] DependentServices => [typeof(IDataManager), typeof(IPlatformManager)];

    public string[] MissingPackages => [];

    public IServiceInitializer CreateInitializer(object[] services)
    {
        var vibrationManager = new VibrationManager((IDataManager)services[0], (IPlatformManager)services[1]);
        return new ServiceInitializer(vibrationManager, vibrationManager.Initialize);
    }
}
