namespace Quorvex;

/// <summary>The settings a Falcon analytics service would read; that network's package is absent.</summary>
public interface IFalconAnalyticsManagerConfig
{
    bool IsManualInitialization { get; }
}
