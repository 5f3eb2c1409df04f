namespace Quorvex.Internal;

/// <summary>
/// The background lock's configuration, built in code: a <see cref="BackgroundManager"/> over the
/// current host, which needs no start-up.
/// </summary>
public sealed class BackgroundManagerConfig : IServiceConfig
{
    public Type Service => typeof(IBackgroundManager);

    public Type[] DependentServices => [];

    public string[] MissingPackages => [];

    public IServiceInitializer CreateInitializer(object[] services) =>
        new ServiceInitializer(new BackgroundManager(), TaskUtils.CompletedTask);
}
