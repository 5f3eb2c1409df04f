namespace Quorvex.Internal;

/// <summary>The base of every configuration asset of the log service through which the game's features log; the concrete
/// configuration declares the dependencies, the missing packages and how the service is built.</summary>
public abstract class ScriptableLogManagerConfig : ScriptableServiceConfig
{
    public sealed override Type Service => typeof(ILogManager);
}
