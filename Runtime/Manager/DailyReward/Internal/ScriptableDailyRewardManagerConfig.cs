namespace Quorvex.Internal;

/// <summary>The base of the configuration assets of the daily reward service, which needs
/// <see cref="IDataManager"/> and <see cref="IStoreManager"/>, in that order; the concrete configuration builds the service.</summary>
public abstract class ScriptableDailyRewardManagerConfig : ScriptableServiceConfig
{
    public sealed override Type Service => typeof(IDailyRewardManager);

    public override Type[] DependentServices => [typeof(IDataManager), typeof(IStoreManager)];
}
