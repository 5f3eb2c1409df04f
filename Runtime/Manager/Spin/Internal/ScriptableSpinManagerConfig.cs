namespace Quorvex.Internal;

/// <summary>The base of the configuration assets of the spin wheel service, which needs
/// <see cref="IDataManager"/> and <see cref="IStoreManager"/>, in that order; the concrete configuration builds the service.</summary>
public abstract class ScriptableSpinManagerConfig : ScriptableServiceConfig
{
    public sealed override Type Service => typeof(ISpinManager);

    public override Type[] DependentServices => [typeof(IDataManager), typeof(IStoreManager)];
}
