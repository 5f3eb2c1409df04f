namespace Quorvex;

/// <summary>The base of every locator configuration kept as a configuration asset.</summary>
public abstract class ScriptableServiceLocatorConfig : IServiceLocatorConfig
{
    public abstract IServiceConfig[] Configs { get; }
}
