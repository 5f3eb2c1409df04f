/*
 * Checks that the advertising builders and configuration assets refuse missing collaborators, read
 * stored values by fixed rules and create the right services and bridges. Assets are written as
 * JSON by VendorAssets, nested where one holds another, and read back before a test asks for their
 * dependencies, packages or initializer. Services are handed over as positional arrays, so the
 * order in Collaborators has to agree with the order of DependentServices. Starts are observed
 * through the shared _adQuality recorder, after the fixture has stepped its host until the start
 * has ended.
 */
using Newtonsoft.Json.Linq;
using Quorvex.Internal;

namespace Quorvex.Tests.Manager.Ads.Vendors;

/// <summary>The AdMob and AppLovin builders, and the AdMob, AppLovin, capping, routing, platform, CrazyGames and IronSource assets.</summary>
public sealed class VendorAdsBuilderTests : IDisposable
{
    /// <summary>
    /// The order matters: the assets are expected to list these types in this sequence, and the
    /// first four items of Collaborators follow it.
    /// </summary>
    private static readonly Type[] BuilderServices = [typeof(IAnalyticsManager), typeof(IAudioManager), typeof(IBackgroundManager), typeof(IConsentManager)];

    private readonly VendorAdsFixture _ads = new();
    /// <summary>
    /// Collaborators puts this same recorder into the arrays it returns, so a start made by a built
    /// service can be read back here. xUnit creates a new class instance for each case, which keeps
    /// the starts of one case out of the next.
    /// </summary>
    private readonly RecordingAdQuality _adQuality = new();

    public void Dispose() => _ads.Dispose();

    /// <summary>
    /// The number says how many collaborators are assigned before building, and the names belong to
    /// the first one left out. With 4, the AdMob builder is complete while the AppLovin one still
    /// lacks its initializer; with 6, both build.
    /// </summary>
    [Theory]
    [InlineData(0, "AnalyticsManager", "Missing analytics manager")]
    [InlineData(1, "AudioManager", "Missing audio manager")]
    [InlineData(2, "BackgroundManager", "Missing background manager")]
    [InlineData(3, "ConsentManager", "Missing consent manager")]
    [InlineData(4, "AppLovinInitializer", "Missing AppLovin initializer")]
    [InlineData(5, "IronSourceAdQualityInitializer", "Missing IronSource ad quality initializer")]
    [InlineData(6, null, null)]
    public void TheNetworkBuilders_NameTheFirstMissingCollaborator_InTheirOrder(int set, string? property, string? message)
    {
        _ads.Enter();
        var collaborators = Collaborators();
        var appLovin = new AppLovinAdsManager.Builder();
        var adMob = new AdMobAdsManager.Builder();
        // The entries follow the order of Collaborators, because the loop pairs the two by index.
        // The first four fill both builders at once; the last two concern AppLovin only.
        Action<object>[] setters =
        [
            value => appLovin.AnalyticsManager = adMob.AnalyticsManager = (IAnalyticsManager)value,
            value => appLovin.AudioManager = adMob.AudioManager = (IAudioManager)value,
            value => appLovin.BackgroundManager = adMob.BackgroundManager = (IBackgroundManager)value,
            value => appLovin.ConsentManager = adMob.ConsentManager = (IConsentManager)value,
            value => appLovin.AppLovinInitializer = (IAppLovinInitializer)value,
            value => appLovin.IronSourceAdQualityInitializer = (IIronSourceAdQualityInitializer)value,
        ];
        // With set = 2, analytics and audio are assigned, so the background manager at index 2 is
        // the first gap both builders must report.
        for (var i = 0; i < set; i++) setters[i](collaborators[i]);

        if (property is null) Assert.IsType<BaseAdsManager>(appLovin.Build());
        else AssertMissing(property, message!, appLovin.Build);
        if (set >= 4) Assert.IsType<BaseAdsManager>(adMob.Build());
        else AssertMissing(property!, message!, adMob.Build);
    }

    [Fact]
    public void AnAppLovinBuilder_WithOnlyTheAdQualityStartMissing_SaysSo_AndBuildsOnceItIsSet()
    {
        _ads.Enter();
        var collaborators = Collaborators();
        var builder = new AppLovinAdsManager.Builder
        {
            AnalyticsManager = (IAnalyticsManager)collaborators[0], AudioManager = (IAudioManager)collaborators[1],
            BackgroundManager = (IBackgroundManager)collaborators[2], ConsentManager = (IConsentManager)collaborators[3],
            AppLovinInitializer = (IAppLovinInitializer)collaborators[4],
        };

        // The same builder is used again below, so a refused build must leave the values already
        // set in place.
        AssertMissing("IronSourceAdQualityInitializer", "Missing IronSource ad quality initializer", builder.Build);
        builder.IronSourceAdQualityInitializer = _adQuality;
        Assert.NotSame(builder.Build(), builder.Build());
    }

    [Fact]
    public void TheBuilders_CopyTheirConfiguration_AndTheAppLovinOnePassesItsAppKeyOnToTheBridge()
    {
        _ads.Enter();
        var adMob = new AdMobAdsManager.Builder(AdMobIds.All with { UseAdaptiveBannerAd = true, AdaptiveBannerAdWidth = 360 });
        Assert.Equal(("collapsible", "rewarded_interstitial", true, 360), (adMob.CollapsibleAdId, adMob.RewardedInterstitialAdId, adMob.UseAdaptiveBannerAd, adMob.AdaptiveBannerAdWidth));
        // Without a configuration the ids stay null rather than empty, and the adaptive flag stays
        // off.
        var empty = new AdMobAdsManager.Builder();
        Assert.Equal((null, null, null, false), (empty.BannerAdId, empty.CollapsibleAdId, empty.TestDeviceIds, empty.UseAdaptiveBannerAd));

        var collaborators = Collaborators();
        var service = new AppLovinAdsManager.Builder(new AppLovinIds { IronSourceAppKey = "stand-in-key" })
        {
            AnalyticsManager = (IAnalyticsManager)collaborators[0], AudioManager = (IAudioManager)collaborators[1],
            BackgroundManager = (IBackgroundManager)collaborators[2], ConsentManager = (IConsentManager)collaborators[3],
            AppLovinInitializer = (IAppLovinInitializer)collaborators[4], IronSourceAdQualityInitializer = _adQuality,
        }.Build();
        // Await steps the host's frames until the start has ended, so the recorder is read only
        // afterwards.
        _ads.Await(service.Initialize(1f));

        Assert.Equal([("stand-in-key", 1f)], _adQuality.Starts);
    }

    /// <summary>
    /// Null, empty and white-space-only text, tabs and newlines included, read as null. Other text
    /// is not trimmed: " id " keeps both spaces.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("", null)]
    [InlineData("   ", null)]
    [InlineData("\t\n", null)]
    [InlineData(" id ", " id ")]
    [InlineData("ca-app-pub-0/1", "ca-app-pub-0/1")]
    public void TheAssets_ReadBlankIdsAndKeysAsAbsent_AndOthersUnchanged(string? stored, string? read)
    {
        // One stored value goes into several fields of three asset types, because the rule has to
        // hold for each property on its own. A null is written as a JSON null, not left out.
        var adMob = VendorAssets.Read<ScriptableAdMobAdsManagerConfig>(("_bannerAdId", stored), ("_collapsibleAdId", stored), ("_rewardedAdId", stored));
        var appLovin = VendorAssets.Read<ScriptableAppLovinAdsManagerConfig>(("_ironSourceAppKey", stored), ("_interstitialAdId", stored));
        var ironSource = VendorAssets.Read<ScriptableIronSourceAdsManagerConfig>(("_appKey", stored));

        Assert.All([adMob.BannerAdId, adMob.CollapsibleAdId, adMob.RewardedAdId, appLovin.IronSourceAppKey, appLovin.InterstitialAdId, ironSource.AppKey],
            value => Assert.Equal(read, value));
        Assert.Equal(read, ScriptableAmazonAdsManagerConfig.ParseAdId(stored));
    }

    /// <summary>
    /// Without the flag the stored 400 reads as null. With it, 0 counts as a set width and must not
    /// turn into null.
    /// </summary>
    [Theory]
    [InlineData(false, 400, null)]
    [InlineData(true, 400, 400)]
    [InlineData(true, 0, 0)]
    public void TheAdaptiveWidth_CountsOnlyWithItsFlag(bool flag, int width, int? read)
    {
        (string, object?)[] values = [("_useCustomAdaptiveBannerAdWidth", flag), ("_customAdaptiveBannerAdWidth", width), ("_useAdaptiveBannerAd", true)];

        // The adaptive banner switch is on in all three cases, so only the custom-width flag
        // decides the result.
        Assert.Equal(read, VendorAssets.Read<ScriptableAdMobAdsManagerConfig>(values).AdaptiveBannerAdWidth);
        Assert.Equal(read, VendorAssets.Read<ScriptableAppLovinAdsManagerConfig>(values).AdaptiveBannerAdWidth);
    }

    /// <summary>
    /// CreateInitializer takes its services by position, in the order of DependentServices. Besides
    /// complete arrays, the test tries a null entry and an entry of the wrong type.
    /// </summary>
    [Fact]
    public void TheNetworkAssets_ListTheirDependencies_AndBuildTheirServiceFromTheInstances()
    {
        _ads.Enter();
        var adMob = VendorAssets.Read<ScriptableAdMobAdsManagerConfig>();
        var appLovin = VendorAssets.Read<ScriptableAppLovinAdsManagerConfig>();
        Assert.Equal(BuilderServices, adMob.DependentServices);
        Assert.Equal([.. BuilderServices, typeof(IAppLovinInitializer), typeof(IIronSourceAdQualityInitializer)], appLovin.DependentServices);
        Assert.Empty(adMob.MissingPackages);
        Assert.Empty(appLovin.MissingPackages);

        Assert.IsType<BaseAdsManager>(adMob.CreateInitializer(Collaborators()[..4]).Instance);
        Assert.IsType<BaseAdsManager>(appLovin.CreateInitializer(Collaborators()).Instance);
        // ArgumentNullException appends the parameter name in brackets to its message, so
        // splitting at the bracket leaves the part that was supplied.
        Assert.Equal("Missing consent manager", Assert.Throws<ArgumentNullException>(() => adMob.CreateInitializer([.. Collaborators()[..3], null!])).Message.Split(" (")[0]);
        // The fifth place expects an IAppLovinInitializer. The recorder put there fails the cast
        // at creation, before Instance is read.
        Assert.Throws<InvalidCastException>(() => appLovin.CreateInitializer([.. Collaborators()[..4], _adQuality, _adQuality]));
    }

    /// <summary>
    /// The capping asset's own five needs take indices 0 to 4 and the inner asset's six take 5 to
    /// 10. Analytics and background managers occur in both parts and must not be merged, or the
    /// inner positions would shift.
    /// </summary>
    [Fact]
    public void ACappingAssetOverAppLovin_ListsElevenDependencies_AndHandsTheInnerAssetInstancesFiveToTen()
    {
        _ads.Enter();
        // The key sits on the inner asset alone, so finding it in the recorder later shows that
        // the inner service was built and started.
        var capping = VendorAssets.Read<ScriptableExtendAdsManagerConfig>(("_config", VendorAssets.Json<ScriptableAppLovinAdsManagerConfig>(("_ironSourceAppKey", "stand-in-key"))));
        Type[] own = [typeof(IAnalyticsManager), typeof(IBackgroundManager), typeof(IDialogManager), typeof(IPopUpManager), typeof(IRemoteConfigManager)];

        Assert.Equal([.. own, .. BuilderServices, typeof(IAppLovinInitializer), typeof(IIronSourceAdQualityInitializer)], capping.DependentServices);
        object[] services =
        [
            new NullAnalyticsManager(), new NullBackgroundManager(), new NullDialogManager(), new NullPopUpManager(), new LocalRemoteConfigManager.Builder().Build(),
            .. Collaborators(),
        ];
        var initializer = capping.CreateInitializer(services);
        Assert.IsType<ExtendAdsManager>(initializer.Instance);
        _ads.Await(initializer.Initialize());
        // The test passes no time to Initialize here, so the 1 comes from the code under test.
        Assert.Equal([("stand-in-key", 1f)], _adQuality.Starts);
        // The slice keeps five own services and four inner ones, so index 9, the place of the
        // AppLovin initializer, receives the recorder instead.
        Assert.Throws<InvalidCastException>(() => capping.CreateInitializer([.. services[..9], _adQuality, _adQuality]));
    }

    /// <summary>
    /// Slots that refer to one JSON object share a child and therefore a bridge, and the bridges
    /// come in slot order, starting with the banner.
    /// </summary>
    [Fact]
    public void ARoutingAsset_MakesOneBridgePerDistinctChild_InFormatOrder()
    {
        _ads.Enter();
        var adMob = VendorAssets.Json<ScriptableAdMobAdsManagerConfig>(("_bannerAdId", "banner"));
        // The id lets other slots point to this object with $ref and be read as the same child
        // instance.
        adMob.AddFirst(new JProperty("$id", "admob"));
        var appLovin = VendorAssets.Json<ScriptableAppLovinAdsManagerConfig>(("_bannerAdId", "banner"));
        var admobEverywhere = Routing([("_bannerAdConfig", adMob), .. OtherSlots("_bannerAdConfig", Reference("admob"))]);
        // The collapsible slot carries the full AdMob object, since the banner holds AppLovin.
        // That field is filtered out of OtherSlots because VendorAssets.Json assigns by name: a
        // later reference would overwrite the definition that the remaining slots depend on.
        var appLovinBanners = Routing([("_bannerAdConfig", appLovin), ("_collapsibleAdConfig", adMob.DeepClone()),
            .. OtherSlots("_bannerAdConfig", Reference("admob")).Where(slot => slot.Field != "_collapsibleAdConfig")]);
        var empty = Routing();

        Assert.IsType<AdMobAdsBridge>(Assert.Single(admobEverywhere.CreateBridge(Collaborators()).Networks));
        Assert.Equal([typeof(AppLovinAdsBridge), typeof(AdMobAdsBridge)], appLovinBanners.CreateBridge(Collaborators()).Networks.Select(bridge => bridge.GetType()));
        // An asset without children still makes a bridge. Its rewarded ad answers NotConfigured
        // instead of throwing.
        var none = empty.CreateBridge(Collaborators());
        Assert.Empty(none.Networks);
        Assert.IsType<NullBannerAd>(none.CreateBannerAd());
        Assert.Equal((AdResult.NotConfigured, "No ads"), _ads.Await(none.CreateRewardedAd().Show(null)));
        Assert.Equal([.. BuilderServices, typeof(IAppLovinInitializer), typeof(IIronSourceAdQualityInitializer)], empty.DependentServices);
        Assert.IsType<BaseAdsManager>(admobEverywhere.CreateInitializer(Collaborators()).Instance);
    }

    /// <summary>
    /// The child's network is checked when the initializer is created, not while the asset is read
    /// or its needs are listed.
    /// </summary>
    [Fact]
    public void ARoutingAsset_RefusesAChildOfAnotherNetworkAtCreation_ButStillListsItsNeeds()
    {
        _ads.Enter();
        var routing = Routing(("_rectAdConfig", VendorAssets.Json<ScriptableNullAdsManagerConfig>()));

        var refused = Assert.Throws<ArgumentOutOfRangeException>(() => routing.CreateInitializer(Collaborators()));

        Assert.Equal("it", refused.ParamName);
        Assert.IsType<ScriptableNullAdsManagerConfig>(refused.ActualValue);
        Assert.Empty(routing.MissingPackages);
        Assert.Equal(6, routing.DependentServices.Length);
    }

    /// <summary>
    /// Pins the precedence for a child that satisfies both interfaces, which matters when the
    /// selection in BridgeFor is reordered.
    /// </summary>
    [Fact]
    public void ARoutingChildThatIsBothNetworks_IsRoutedToAppLovin()
    {
        _ads.Enter();

        var bridge = ScriptableMultiAdsManagerConfig.BridgeFor(new BothNetworks(), _ads.Log, (IAppLovinInitializer)Collaborators()[4], _adQuality);

        Assert.IsType<AppLovinAdsBridge>(bridge);
    }

    [Fact]
    public void TheMissingPackagesOfARoutingAsset_CountEachChildOnce()
    {
        var ironSource = VendorAssets.Json<ScriptableIronSourceAdsManagerConfig>();
        ironSource.AddFirst(new JProperty("$id", "ironsource"));
        // Both slots resolve to one child through the reference, so its package is listed once.
        var shared = Routing(("_bannerAdConfig", ironSource), ("_rewardedAdConfig", Reference("ironsource")));
        // These two IronSource objects have equal content but no shared id, so both count. The
        // rect slot is written last yet reported second: the result follows the slot order, not
        // the JSON order.
        var twoCopies = Routing(("_bannerAdConfig", VendorAssets.Json<ScriptableIronSourceAdsManagerConfig>()),
            ("_rewardedAdConfig", VendorAssets.Json<ScriptableIronSourceAdsManagerConfig>()),
            ("_rectAdConfig", VendorAssets.Json<ScriptableCrazyGamesAdsManagerConfig>()));

        Assert.Equal(["com.quorvex.ironsource"], shared.MissingPackages);
        Assert.Equal(["com.quorvex.ironsource", "com.quorvex.crazygames", "com.quorvex.ironsource"], twoCopies.MissingPackages);
    }

    [Theory]
    [InlineData(typeof(ScriptableCrazyGamesAdsManagerConfig), "com.quorvex.crazygames")]
    [InlineData(typeof(ScriptableIronSourceAdsManagerConfig), "com.quorvex.ironsource")]
    public void APackageAsset_ListsItsNeeds_AndItsInitializerFailsWithTheMissingPackage(Type asset, string package)
    {
        var config = (ScriptableAdsManagerConfig)System.Activator.CreateInstance(asset)!;
        Type[] dependencies = asset == typeof(ScriptableCrazyGamesAdsManagerConfig)
            ? [typeof(IAnalyticsManager), typeof(IAudioManager), typeof(IBackgroundManager), typeof(IPlatformManager)]
            : [.. BuilderServices, typeof(IIronSourceAdQualityInitializer)];

        // An empty array is enough, because creation itself must succeed; the missing package only
        // surfaces when the initializer is used.
        var initializer = config.CreateInitializer([]);

        Assert.Equal(dependencies, config.DependentServices);
        Assert.Equal([package], config.MissingPackages);
        Assert.Equal("Missing packages: " + package, Assert.Throws<InvalidOperationException>(() => initializer.Instance).Message);
        // GetResult rethrows the task's own exception rather than an AggregateException, so the
        // message can be compared directly.
        Assert.Equal("Missing packages: " + package, Assert.ThrowsAny<Exception>(() => initializer.Initialize().GetAwaiter().GetResult()).Message);
    }

    /// <summary>
    /// The default child would report a missing package, so the empty list for defaultOnly shows
    /// that it is not consulted. Asking for needs or an initializer then throws, because the
    /// Android slot is unset.
    /// </summary>
    [Fact]
    public void APlatformAsset_ChoosesItsAndroidSlot_WithoutFallingBackToTheDefault()
    {
        _ads.Enter();
        var defaultOnly = VendorAssets.Read<ScriptablePlatformAdsManagerConfig>(("_defaultConfig", VendorAssets.Json<ScriptableCrazyGamesAdsManagerConfig>()));
        var android = VendorAssets.Read<ScriptablePlatformAdsManagerConfig>(
            ("_defaultConfig", VendorAssets.Json<ScriptableCrazyGamesAdsManagerConfig>()), ("_androidConfig", VendorAssets.Json<ScriptableAdMobAdsManagerConfig>()));

        Assert.Empty(defaultOnly.MissingPackages);
        Assert.Throws<InvalidOperationException>(() => defaultOnly.DependentServices);
        Assert.Throws<InvalidOperationException>(() => defaultOnly.CreateInitializer(Collaborators()));
        Assert.Equal(BuilderServices, android.DependentServices);
        Assert.Empty(android.MissingPackages);
        Assert.IsType<BaseAdsManager>(android.CreateInitializer(Collaborators()[..4]).Instance);
    }

    /// <summary>
    /// Compares only the start of the message, since the runtime appends the parameter name to it.
    /// </summary>
    private static void AssertMissing(string property, string message, Func<IAdsManager> build)
    {
        var missing = Assert.Throws<ArgumentNullException>(() => build());
        Assert.Equal(property, missing.ParamName);
        Assert.StartsWith(message, missing.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Order is the contract here: the first four match BuilderServices and the last two are
    /// AppLovin's extra needs. Each call makes new managers, but the recorder and the fixture's
    /// MaxSdk stay the same.
    /// </summary>
    private object[] Collaborators() =>
    [
        new NullAnalyticsManager(), new NullAudioManager(), new NullBackgroundManager(), new NullConsentManager(),
        new AppLovinInitializer(_ads.Max), _adQuality,
    ];

    private static ScriptableMultiAdsManagerConfig Routing(params (string Field, object? Value)[] slots) => VendorAssets.Read<ScriptableMultiAdsManagerConfig>(slots);

    private static JObject Reference(string id) => new() { ["$ref"] = id };

    /// <summary>
    /// Gives the value to the six slots other than the excepted one, as separate clones, so that no
    /// two properties share a token.
    /// </summary>
    private static IEnumerable<(string Field, object? Value)> OtherSlots(string except, JObject value) =>
        new[] { "_bannerAdConfig", "_collapsibleAdConfig", "_rectAdConfig", "_appOpenAdConfig", "_interstitialAdConfig", "_rewardedInterstitialAdConfig", "_rewardedAdConfig" }
            .Where(field => field != except)
            .Select(field => (field, (object?)value.DeepClone()));

    /// <summary>
    /// Implements both network interfaces so that only the precedence in BridgeFor can decide. The
    /// ids are null and CreateInitializer throws, because choosing a bridge needs neither.
    /// </summary>
    private sealed class BothNetworks : ScriptableAdsManagerConfig, IAdMobAdsManagerConfig, IAppLovinAdsManagerConfig
    {
        public override Type[] DependentServices => [];

        public override string[] MissingPackages => [];

        public string? IronSourceAppKey => null;

        public string? BannerAdId => null;

        public string? CollapsibleAdId => null;

        public string? RectAdId => null;

        public string? AppOpenAdId => null;

        public string? InterstitialAdId => null;

        public string? RewardedInterstitialAdId => null;

        public string? RewardedAdId => null;

        public bool UseAdaptiveBannerAd => false;

        public int? AdaptiveBannerAdWidth => null;

        public IAmazonAdsManagerConfig? AmazonAdsManagerConfig => null;

        public override IServiceInitializer CreateInitializer(object[] services) => throw new NotSupportedException();
    }
}
