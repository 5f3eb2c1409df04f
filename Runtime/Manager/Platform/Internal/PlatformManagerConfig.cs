namespace Quorvex.Internal;

/// <summary>
/// The platform service's configuration, built in code: a <see cref="PlatformManager"/> over the
/// background lock. Its start-up work does nothing; the service's own <c>Initialize</c> is not called.
/// </summary>
public sealed class PlatformManagerConfig : IServiceConfig
{
    public Type Service => typeof(IPlatformManager);

    public Type[] DependentServices => [typeof(IBackgroundManager)];

    public string[] MissingPackages => [];

    public IServiceInitializer CreateInitializer(object[] services) =>
        new ServiceInitializer(new PlatformManager((IBackgroundManager)services[0]), TaskUtils.CompletedTask);
}
