namespace Quorvex.Internal;

/// <summary>
/// The base of the analytics configurations of networks whose SDK package is not part of this game.
/// Each keeps the settings its network would need, declares its package and depends on consent; since
/// the package is absent, building it fails with "Missing packages: " and the package id, which stops
/// the start-up. The settings never leave the asset: no message or log line carries them.
/// </summary>
public abstract class ScriptablePackageAnalyticsManagerConfig : ScriptableAnalyticsManagerConfig
{
    /// <summary>The identifier of the network's package.</summary>
    protected abstract string PackageId { get; }

    public sealed override Type[] DependentServices => [typeof(IConsentManager)];

    public sealed override string[] MissingPackages => [PackageId];

    /// <summary>Ignores <paramref name="services"/>; the answered initializer fails as soon as it is read.</summary>
    public sealed override IServiceInitializer CreateInitializer(object[] services) => new NullServiceInitializer(MissingPackages);
}
