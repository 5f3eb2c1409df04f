namespace Quorvex.Internal;

/// <summary>The base of the configuration assets of the developer console service, which needs no other
/// service; the concrete configuration builds the service.</summary>
public abstract class ScriptableConsoleManagerConfig : ScriptableServiceConfig
{
    public sealed override Type Service => typeof(IConsoleManager);

    public override Type[] DependentServices => [];
}
