namespace Quorvex.Internal;

/// <summary>The base of every configuration asset of the in-app purchase service; the concrete
/// configuration declares the dependencies, the missing packages and how the service is built.</summary>
public abstract class ScriptableIapManagerConfig : ScriptableServiceConfig
{
    /// <summary>The seconds the start-up gives the platform to answer before it counts the start as done.</summary>
    protected const float StartTimeOut = 1f;

    public sealed override Type Service => typeof(IIapManager);
}
