namespace Quorvex;

/// <summary>The list of service configurations that the layered start-up builds.</summary>
public interface IServiceLocatorConfig
{
    /// <summary>The configurations, in list order. Read several times by one start-up, so every read
    /// must describe the same services.</summary>
    IServiceConfig[] Configs { get; }
}
