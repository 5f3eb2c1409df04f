/*
 * Makes advertising services in two ways, straight from builders and through configuration assets,
 * and checks which collaborators each demands and what the resulting service answers. Each test
 * calls Enter on the simulated fixture before it builds anything, and runs the service's tasks
 * through the fixture's Await. The assets receive their collaborators as an array matched by
 * position to DependentServices, so the order of that list is part of what is tested. The Capping
 * helper makes the wrapping asset from JSON, the way a stored configuration would be read.
 */
using System.Numerics;
using Engine.UI;
using Quorvex.Internal;
using Quorvex.Tests.Manager.Ads.Simulated;
using Quorvex.Tests.Manager.Canvases;

namespace Quorvex.Tests.Manager.Ads.Builders;

/// <summary>The null and placeholder builders and their configuration assets: what they insist on, and the service they make.</summary>
[Collection(StaticCanvasCollection.Name)]
public sealed class AdsBuilderTests : IDisposable
{
    private readonly SimulatedAdsFixture _ads = new(canvasHeight: 1080f);

    public void Dispose() => _ads.Dispose();

    [Theory]
    [InlineData(null, null, AdResult.NotConfigured, "No ads")]
    [InlineData(AdResult.Failed, null, AdResult.Failed, "No ads")]
    [InlineData(AdResult.Canceled, "Not today", AdResult.Canceled, "Not today")]
    public void NullBuilder_WithNoCollaborator_GivesAServiceAnsweringItsPair(AdResult? result, string? message, AdResult expected, string expectedMessage)
    {
        // Result and Message fall back separately: an unset result becomes NotConfigured and an
        // unset message becomes "No ads", so the second row keeps its Failed but still gets the
        // default text.
        _ads.Enter();
        var service = new NullAdsManager.Builder { Result = result, Message = message }.Build();

        Assert.Equal((expected, expectedMessage), _ads.Await(service.ShowFullScreenAd(AdFormat.Rewarded, "placement")));
    }

    [Fact]
    public void NullAsset_Fresh_BuildsTheNotConfiguredService_AndTwoBuildsAreIndependent()
    {
        _ads.Enter();
        var asset = new ScriptableNullAdsManagerConfig();
        Assert.Equal([typeof(IAnalyticsManager), typeof(IAudioManager), typeof(IBackgroundManager), typeof(IConsentManager)], asset.DependentServices);

        // The four nulls fill the places of the four services listed above; the null service can
        // be made without any of them.
        var first = (IAdsManager)asset.CreateInitializer(new object[4]).Instance;
        var second = (IAdsManager)asset.CreateInitializer(new object[4]).Instance;

        Assert.NotSame(first, second);
        // Disabling ads turns the first service's answer from NotConfigured to Failed. The second
        // must still say NotConfigured, which it would not if the two builds shared state.
        first.DisableAds();
        Assert.Equal((AdResult.Failed, "No ads"), _ads.Await(first.ShowFullScreenAd(AdFormat.Interstitial, null)));
        Assert.Equal((AdResult.NotConfigured, "No ads"), _ads.Await(second.ShowFullScreenAd(AdFormat.Interstitial, null)));
    }

    [Fact]
    public void PlaceholderBuilder_WithoutTheCanvasService_MakesNothing_AndWithItAloneRunsARewardedShow()
    {
        _ads.Enter();
        var builder = new EngineAdsManager.Builder();
        // The exception names the property that was left unset. The canvas service is the only
        // collaborator set below, so the others are optional for the build.
        Assert.Equal("CanvasManager", Assert.Throws<ArgumentNullException>(builder.Build).ParamName);

        builder.CanvasManager = _ads.Canvases;
        var service = builder.Build();
        _ads.Await(service.Initialize(1f));
        // Loading is given up to 90 frames; the show is asked for only once the slot reports
        // itself loaded.
        Assert.True(_ads.Host.RunUntil(() => service.IsAdLoaded(AdFormat.Rewarded), 90));
        var show = service.ShowFullScreenAd(AdFormat.Rewarded, "reward_booster");
        var view = _ads.WaitForView();
        // The reward is pressed before the close, and the show then answers Completed with an
        // empty message.
        view.OnRewardButtonPressed();
        view.OnCloseButtonPressed();

        Assert.Equal((AdResult.Completed, ""), _ads.Await(show));
        // The builder was given no log service, yet the slots' lines must still reach the host's
        // log.
        Assert.True(_ads.Host.LogCapture.Contains("result=Completed message="), "The slots' log service writes nothing.");
    }

    [Fact]
    public void APlaceholderBannerSetVisible_ShowsAtOnce_DockedAtTheBottom_BeforeItCountsAsLoaded()
    {
        _ads.Enter();
        var service = new EngineAdsManager.Builder { CanvasManager = _ads.Canvases }.Build();
        _ads.Await(service.Initialize(1f));

        service.SetAdVisible(AdFormat.Banner, true);

        // Inactive views are searched too, and Single fails on none or several, so a hidden banner
        // is found here and caught by the ActiveSelf check instead.
        var banner = _ads.StaticCanvas.GameObject.GetComponentsInChildren<EngineBannerAdView>(includeInactive: true).Single(v => v.AdFormatText!.Text == "Banner Ad");
        var rect = (RectTransform)banner.Transform;
        Assert.True(banner.GameObject.ActiveSelf);
        // Has to be checked before any more frames run, since the banner finishes loading within
        // the 90 frames below.
        Assert.False(service.IsAdLoaded(AdFormat.Banner));
        // With y at 0 and x at 0.5, both the anchor and the pivot sit at the middle of the bottom
        // edge.
        Assert.Equal(new Vector2(0.5f, 0f), rect.AnchorMin);
        Assert.Equal(new Vector2(0.5f, 0f), rect.Pivot);
        Assert.True(_ads.Host.RunUntil(() => service.IsAdLoaded(AdFormat.Banner), 90));
        _ads.Settle();
    }

    [Fact]
    public void Assets_ListTheirDependenciesInOrder_AndTheCappingAssetPutsItsOwnFiveFirst()
    {
        _ads.Enter();
        var engine = new ScriptableEngineAdsManagerConfig();
        Type[] engineServices = [typeof(IAnalyticsManager), typeof(IAudioManager), typeof(IBackgroundManager), typeof(ICanvasManager), typeof(IConsentManager)];
        Assert.Equal(engineServices, engine.DependentServices);
        Assert.Empty(engine.MissingPackages);

        var capping = Capping(engine);
        // Ten entries in all: five for the capping service, then the wrapped asset's five.
        // Analytics and background appear twice, because the lists are joined without removing
        // repeats.
        Assert.Equal([typeof(IAnalyticsManager), typeof(IBackgroundManager), typeof(IDialogManager), typeof(IPopUpManager), typeof(IRemoteConfigManager), .. engineServices],
            capping.DependentServices);

        var empty = new ScriptableExtendAdsManagerConfig();
        Assert.Empty(empty.MissingPackages);
        // Without a wrapped asset there is no list to join and nothing to wrap, so both calls
        // throw, while MissingPackages still answers with an empty list.
        Assert.Throws<InvalidOperationException>(() => empty.DependentServices);
        Assert.Throws<InvalidOperationException>(() => empty.CreateInitializer(new object[5]));
    }

    [Fact]
    public void CappingAsset_WrapsTheInnerService_GivenTheInstancesAfterItsOwn_AndCarriesItsSettings()
    {
        _ads.Enter();
        var capping = Capping(new ScriptableEngineAdsManagerConfig(), """, "_capDuration": 30, "_showPopUp": false, "_checkInternet": true""");
        // Same order as DependentServices: indexes 0 to 4 go to the capping service, 5 to 9 to the
        // wrapped one.
        object[] services =
        [
            new NullAnalyticsManager(), new NullBackgroundManager(), new NullDialogManager(), new NullPopUpManager(), new LocalRemoteConfigManager.Builder().Build(),
            new NullAnalyticsManager(), new NullAudioManager(), new NullBackgroundManager(), _ads.Canvases, new NullConsentManager(),
        ];

        var initializer = capping.CreateInitializer(services);

        Assert.IsType<ExtendAdsManager>(initializer.Instance);
        Assert.Equal((30, false, true), (capping.Config.CapDuration, capping.Config.ShowPopUp, capping.Config.CheckInternet));
        Assert.Equal(30f, capping.CapDuration);
        _ads.Await(initializer.Initialize());
        // Only index 8 changes, from the canvas service to an audio one. That is 5 + 3, the
        // wrapped asset's fourth dependency, so the failed cast shows that the second half is
        // handed on by position.
        Assert.Throws<InvalidCastException>(() => capping.CreateInitializer([.. services[..8], new NullAudioManager(), services[9]]));
    }

    /// <summary>
    /// Only the type name of the inner asset goes into the JSON, so values set on that instance are
    /// lost. The settings text is inserted as it stands after the "_config" object and must be
    /// empty or begin with a comma. Reading through the base type leaves the choice of class to
    /// "$type".
    /// </summary>
    private static ScriptableExtendAdsManagerConfig Capping(ScriptableAdsManagerConfig inner, string settings = "")
    {
        var json = $$"""{"$type":"Quorvex.Internal.ScriptableExtendAdsManagerConfig, Quorvex","_config":{"$type":"{{inner.GetType().FullName}}, Quorvex"}{{settings}}}""";
        return Assert.IsType<ScriptableExtendAdsManagerConfig>(JsonUtils.FromJson<ScriptableAdsManagerConfig>(json).Value);
    }
}
