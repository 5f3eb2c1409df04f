using Engine.Json;
using Newtonsoft.Json;

namespace Quorvex.Internal;

/// <summary>
/// The advertising configuration that routes each format to the network of its own child asset: one
/// <see cref="BaseAdsManager"/> over a <see cref="MultiAdsBridge"/>, with one bridge per distinct child (AdMob or
/// AppLovin; the child asset is itself the bridge's configuration) and none for an empty slot. Its dependencies are
/// fixed, whatever the children; its missing packages are its children's, each child counted once.
/// </summary>
[JsonRecord]
public sealed class ScriptableMultiAdsManagerConfig : ScriptableAdsManagerConfig
{
    [JsonProperty("_bannerAdConfig")] private ScriptableAdsManagerConfig? _bannerAdConfig = null;
    [JsonProperty("_collapsibleAdConfig")] private ScriptableAdsManagerConfig? _collapsibleAdConfig = null;
    [JsonProperty("_rectAdConfig")] private ScriptableAdsManagerConfig? _rectAdConfig = null;
    [JsonProperty("_appOpenAdConfig")] private ScriptableAdsManagerConfig? _appOpenAdConfig = null;
    [JsonProperty("_interstitialAdConfig")] private ScriptableAdsManagerConfig? _interstitialAdConfig = null;
    [JsonProperty("_rewardedInterstitialAdConfig")] private ScriptableAdsManagerConfig? _rewardedInterstitialAdConfig = null;
    [JsonProperty("_rewardedAdConfig")] private ScriptableAdsManagerConfig? _rewardedAdConfig = null;

    public override Type[] DependentServices => [.. AdsConfigParts.BuilderServices, typeof(IAppLovinInitializer), typeof(IIronSourceAdQualityInitializer)];

    public override string[] MissingPackages => [.. Children.SelectMany(child => child.MissingPackages)];

    /// <summary>
    /// The routing service; its start-up work starts it with a time-out of 1.0 s. The bridges' log service is
    /// started here, so that the slots' lines are written.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">A child is neither an AdMob nor an AppLovin configuration (parameter "it").</exception>
    /// <exception cref="InvalidCastException">An instance is not of its dependency's type.</exception>
    public override IServiceInitializer CreateInitializer(object[] services)
    {
        ArgumentNullException.ThrowIfNull(services);
        var bridge = CreateBridge(services);
        var service = new BaseAdsManager(bridge, (IAnalyticsManager)services[0], (IAudioManager)services[1],
            (IBackgroundManager)services[2], (IConsentManager)services[3]);
        return new ServiceInitializer(service, () => service.Initialize(StartTimeOut));
    }

    /// <summary>The routing bridge over one new bridge per child, with one new (started) log service for them all.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A child is neither an AdMob nor an AppLovin configuration (parameter "it").</exception>
    /// <exception cref="InvalidCastException">An instance is not of its dependency's type.</exception>
    internal MultiAdsBridge CreateBridge(object[] services)
    {
        var logManager = AdsStandIns.StartedLogManager();
        var appLovinInitializer = (IAppLovinInitializer?)services[4];
        var adQualityInitializer = (IIronSourceAdQualityInitializer?)services[5];
        var bridges = new Dictionary<ScriptableAdsManagerConfig, IAdsBridge>(ReferenceEqualityComparer.Instance);
        foreach (var child in Children) bridges[child] = BridgeFor(child, logManager, appLovinInitializer, adQualityInitializer);

        IAdsBridge? BridgeOf(ScriptableAdsManagerConfig? slot) => slot is null ? null : bridges[slot];
        return new MultiAdsBridge(BridgeOf(_bannerAdConfig), BridgeOf(_collapsibleAdConfig), BridgeOf(_rectAdConfig),
            BridgeOf(_appOpenAdConfig), BridgeOf(_interstitialAdConfig), BridgeOf(_rewardedInterstitialAdConfig), BridgeOf(_rewardedAdConfig));
    }

    /// <summary>The bridge of one child, the child itself its configuration; AppLovin is asked first, so a child that is both is AppLovin's.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The child is neither (parameter "it").</exception>
    internal static IAdsBridge BridgeFor(ScriptableAdsManagerConfig child, ILogManager logManager,
        IAppLovinInitializer? appLovinInitializer, IIronSourceAdQualityInitializer? adQualityInitializer) => child switch
    {
        IAppLovinAdsManagerConfig appLovin => new AppLovinAdsBridge(logManager, appLovin, appLovinInitializer!, adQualityInitializer!),
        IAdMobAdsManagerConfig adMob => new AdMobAdsBridge(logManager, adMob, null),
        _ => throw new ArgumentOutOfRangeException("it", child, "A routed format takes an AdMob or an AppLovin advertising configuration."),
    };

    /// <summary>The filled slots in format order, each child once, at its first slot.</summary>
    private IEnumerable<ScriptableAdsManagerConfig> Children =>
        new[] { _bannerAdConfig, _collapsibleAdConfig, _rectAdConfig, _appOpenAdConfig, _interstitialAdConfig, _rewardedInterstitialAdConfig, _rewardedAdConfig }
            .OfType<ScriptableAdsManagerConfig>()
            .Distinct(ReferenceEqualityComparer.Instance)
            .Cast<ScriptableAdsManagerConfig>();
}
