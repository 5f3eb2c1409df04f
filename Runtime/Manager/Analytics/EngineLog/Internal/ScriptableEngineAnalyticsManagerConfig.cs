using Engine.Json;

namespace Quorvex.Internal;

/// <summary>The analytics configuration whose service writes every call to the engine's log
/// (<see cref="EngineAnalyticsManager.Builder"/>); it needs no other service and no package.</summary>
[JsonRecord]
public sealed class ScriptableEngineAnalyticsManagerConfig : ScriptableAnalyticsManagerConfig
{
    public override Type[] DependentServices => [];

    public override string[] MissingPackages => [];

    /// <summary>The service, whose start has a time-out of 1.0 s.</summary>
    public override IServiceInitializer CreateInitializer(object[] services)
    {
        var analyticsManager = new EngineAnalyticsManager.Builder().Build();
        return new ServiceInitializer(analyticsManager, () => analyticsManager.Initialize(1f));
    }
}
