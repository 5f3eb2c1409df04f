namespace Quorvex.Internal;

/// <summary>The base of the configuration assets of the upgrade service, which needs
/// <see cref="IDataManager"/> and <see cref="IStoreManager"/>, in that order; the concrete configuration builds the service.</summary>
public abstract class ScriptableUpgradeManagerConfig : ScriptableServiceConfig
{
    public sealed override Type Service => typeof(IUpgradeManager);

    public override Type[] DependentServices => [typeof(IDataManager), typeof(IStoreManager)];
}
