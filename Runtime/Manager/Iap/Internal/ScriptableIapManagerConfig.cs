namespace Quorvex.Internal;

/// <summary>The base of every configuration asset of the in-app purchase service; the concrete
/// configuration declares the dependencies, the missing packages and how the service is built.</summary>
public abstract class ScriptableIapManagerConfig : ScriptableServiceConfig
{
    public sealed override Type Service => typeof(IIapManager);
}
