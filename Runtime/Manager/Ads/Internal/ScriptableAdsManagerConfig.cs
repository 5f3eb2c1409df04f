namespace Quorvex.Internal;

/// <summary>The base of every configuration asset of the advertisement service; the concrete
/// configuration declares the dependencies, the missing packages and how the service is built.</summary>
public abstract class ScriptableAdsManagerConfig : ScriptableServiceConfig
{
    /// <summary>The seconds the start-up gives the service it creates before it counts the start as done.</summary>
    protected const float StartTimeOut = 1f;

    public sealed override Type Service => typeof(IAdsManager);
}
