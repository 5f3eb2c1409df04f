using Engine.Json;

namespace Quorvex.Internal;

/// <summary>
/// The analytics configuration that records nothing: it provides a <see cref="NullAnalyticsManager"/>,
/// for builds that send no analytics but run services that report to one.
/// </summary>
[JsonRecord]
public sealed class ScriptableNullAnalyticsManagerConfig : ScriptableAnalyticsManagerConfig
{
    public override Type[] DependentServices => [];

    public override string[] MissingPackages => [];

    public override IServiceInitializer CreateInitializer(object[] services)
    {
        var analyticsManager = new NullAnalyticsManager();
        return new ServiceInitializer(analyticsManager, () => analyticsManager.Initialize(1f));
    }
}
