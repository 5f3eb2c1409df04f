using Engine.Json;

namespace Quorvex.Internal;

/// <summary>
/// The advertising configuration of the simulated on-screen network: an <see cref="EngineAdsManager.Builder"/>
/// service, whose ads are placeholders on the static canvas, started with a time-out of 1.0 s.
/// </summary>
[JsonRecord]
public sealed class ScriptableEngineAdsManagerConfig : ScriptableAdsManagerConfig
{
    public override Type[] DependentServices =>
        [typeof(IAnalyticsManager), typeof(IAudioManager), typeof(IBackgroundManager), typeof(ICanvasManager), typeof(IConsentManager)];

    public override string[] MissingPackages => [];

    /// <exception cref="InvalidCastException">An instance is not of its dependency's type.</exception>
    /// <exception cref="ArgumentNullException">The canvas service is absent.</exception>
    public override IServiceInitializer CreateInitializer(object[] services)
    {
        var service = new EngineAdsManager.Builder
        {
            AnalyticsManager = (IAnalyticsManager?)services[0],
            AudioManager = (IAudioManager?)services[1],
            BackgroundManager = (IBackgroundManager?)services[2],
            CanvasManager = (ICanvasManager?)services[3],
            ConsentManager = (IConsentManager?)services[4],
        }.Build();
        return new ServiceInitializer(service, () => service.Initialize(StartTimeOut));
    }
}
