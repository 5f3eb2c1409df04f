namespace Quorvex.Internal;

/// <summary>The base of the configuration assets of the store service, which needs
/// <see cref="IAnalyticsManager"/> and <see cref="IDataManager"/>, in that order; the concrete configuration builds the service.</summary>
public abstract class ScriptableStoreManagerConfig : ScriptableServiceConfig
{
    public sealed override Type Service => typeof(IStoreManager);

    public override Type[] DependentServices => [typeof(IAnalyticsManager), typeof(IDataManager)];
}
