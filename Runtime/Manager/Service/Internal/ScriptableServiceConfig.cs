namespace Quorvex.Internal;

/// <summary>
/// The base of every service configuration kept as a configuration asset (a JSON file under the
/// content folder). The concrete configuration chosen in the asset decides the implementation, its
/// dependencies and its missing packages. Configurations built in code implement
/// <see cref="IServiceConfig"/> directly instead.
/// </summary>
public abstract class ScriptableServiceConfig : IServiceConfig
{
    public abstract Type Service { get; }

    public abstract Type[] DependentServices { get; }

    public abstract string[] MissingPackages { get; }

    public abstract IServiceInitializer CreateInitializer(object[] services);
}
