namespace Quorvex;

/// <summary>
/// Describes one service for the layered start-up (<see cref="ServiceLocatorExtensions.ProvideWith"/>):
/// the type it is filed under, the services it needs and how to build it from their instances.
/// The start-up reads these members several times, so each must answer the same every time.
/// </summary>
public interface IServiceConfig
{
    /// <summary>The service type this configuration provides; at most one configuration per type.</summary>
    Type Service { get; }

    /// <summary>The service types this one needs, in the order their instances reach
    /// <see cref="CreateInitializer"/>.</summary>
    Type[] DependentServices { get; }

    /// <summary>Identifiers of the outside packages this service needs and that are absent; usually empty.</summary>
    string[] MissingPackages { get; }

    /// <summary>
    /// Builds the service from <paramref name="services"/>, the instances of
    /// <see cref="DependentServices"/> in that order, and answers it with its start-up work; a
    /// configuration whose package is absent answers a <see cref="Internal.NullServiceInitializer"/>.
    /// </summary>
    /// <exception cref="InvalidCastException">An instance is not of the service type it stands for.</exception>
    IServiceInitializer CreateInitializer(object[] services);
}
