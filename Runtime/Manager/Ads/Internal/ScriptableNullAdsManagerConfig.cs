using Engine.Json;
using Newtonsoft.Json;

namespace Quorvex.Internal;

/// <summary>
/// The advertising configuration of a build without ads: a <see cref="NullAdsManager.Builder"/> service whose
/// full-screen shows all answer (<c>_result</c>, <c>_message</c>), by default (<see cref="AdResult.NotConfigured"/>, "No ads").
/// </summary>
[JsonRecord]
public sealed class ScriptableNullAdsManagerConfig : ScriptableAdsManagerConfig, INullAdsManagerConfig
{
    [JsonProperty("_result")] private AdResult _result = AdResult.NotConfigured;
    [JsonProperty("_message")] private string _message = "No ads";

    public override Type[] DependentServices => AdsConfigParts.BuilderServices;

    public override string[] MissingPackages => [];

    public AdResult Result => _result;

    public string Message => _message;

    /// <exception cref="InvalidCastException">An instance is not of its dependency's type.</exception>
    public override IServiceInitializer CreateInitializer(object[] services)
    {
        var service = new NullAdsManager.Builder(this)
        {
            AnalyticsManager = (IAnalyticsManager?)services[0],
            AudioManager = (IAudioManager?)services[1],
            BackgroundManager = (IBackgroundManager?)services[2],
            ConsentManager = (IConsentManager?)services[3],
        }.Build();
        return new ServiceInitializer(service, () => service.Initialize(StartTimeOut));
    }
}
