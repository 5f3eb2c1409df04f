namespace Quorvex.Internal;

/// <summary>
/// The configuration of the mediation SDK's shared start, built in code as the second entry of the
/// framework's locator configuration. Its start-up work does nothing: the SDK starts at the first
/// <see cref="IAppLovinInitializer.Initialize"/> of a service that needs it.
/// </summary>
public sealed class AppLovinInitializerConfig : IServiceConfig
{
    public Type Service => typeof(IAppLovinInitializer);

    public Type[] DependentServices => [];

    public string[] MissingPackages => [];

    public IServiceInitializer CreateInitializer(object[] services) =>
        new ServiceInitializer(new AppLovinInitializer(), TaskUtils.CompletedTask);
}
