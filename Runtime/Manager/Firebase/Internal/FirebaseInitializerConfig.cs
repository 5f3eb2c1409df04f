namespace Quorvex.Internal;

/// <summary>
/// The configuration of the analytics SDK's shared start, built in code as the first entry of the
/// framework's locator configuration. Its start-up work does nothing: the SDK starts when the first
/// service that needs it calls <see cref="IFirebaseInitializer.Initialize"/>.
/// </summary>
public sealed class FirebaseInitializerConfig : IServiceConfig
{
    public Type Service => typeof(IFirebaseInitializer);

    public Type[] DependentServices => [];

    public string[] MissingPackages => [];

    public IServiceInitializer CreateInitializer(object[] services) =>
        new ServiceInitializer(new FirebaseInitializer(), TaskUtils.CompletedTask);
}
