namespace Quorvex.Internal;

/// <summary>The base of the configuration assets of the building service, which needs
/// <see cref="IDataManager"/> and <see cref="IStoreManager"/>, in that order; the concrete configuration builds the service.</summary>
public abstract class ScriptableBuildingManagerConfig : ScriptableServiceConfig
{
    public sealed override Type Service => typeof(IBuildingManager);

    public override Type[] DependentServices => [typeof(IDataManager), typeof(IStoreManager)];
}
