/*
 * Checks the AppLovin MAX bridge against a scripted MAX SDK on a clock the tests drive. Each test
 * calls `Enter` on the fixture, then works at one of two levels: through slots made by the whole
 * bridge, or on a single-format bridge where sizes, placements or handlers have to be seen
 * directly. Load and show outcomes are queued on `_ads.Network` under the ad unit's id before they
 * are consumed, while revenue events are raised straight on the SDK's format objects and read back
 * from the listener. The pre-bid wrapper and the ad-quality start are checked with small recording
 * fakes.
 */
using System.Numerics;
using Quorvex.Internal;
using Sdk.Ads;
using Sdk.AppLovin;
using static Sdk.Ads.ShowStep;

namespace Quorvex.Tests.Manager.Ads.Vendors;

/// <summary>The AppLovin MAX bridge over the scripted MAX stand-in: its slots, start, revenue reports, shows, views and the pre-bid step.</summary>
public sealed class AppLovinAdsBridgeTests : IDisposable
{
    private readonly VendorAdsFixture _ads = new();
    /// <summary>
    /// Handed to each bridge made here, so that starting one only records the ad-quality call and
    /// its arguments.
    /// </summary>
    private readonly RecordingAdQuality _adQuality = new();

    public void Dispose() => _ads.Dispose();

    [Fact]
    public void TheCollapsibleBannerAndTheRewardedInterstitial_AreNullSlots_WhateverTheConfiguration()
    {
        _ads.Enter();
        var bridge = Bridge(AppLovinIds.All);

        // The configuration has no id for these two formats, so even the full set of ids leaves
        // them as null slots.
        Assert.IsType<NullBannerAd>(bridge.CreateCollapsibleAd());
        Assert.Equal((AdResult.NotConfigured, "No ads"), _ads.Await(bridge.CreateRewardedInterstitialAd().Show("p")));
        var empty = Bridge(new AppLovinIds());
        Assert.IsType<NullBannerAd>(empty.CreateBannerAd());
        Assert.IsType<NullBannerAd>(empty.CreateRectAd());
        Assert.Equal((AdResult.NotConfigured, "No ads"), _ads.Await(empty.CreateRewardedAd().Show("p")));
        // The counterpart to the null checks: with an id present the same bridge must return
        // working slots.
        Assert.IsType<BaseBannerAd>(bridge.CreateBannerAd());
        Assert.IsType<AutoLoadFullScreenAd>(bridge.CreateInterstitialAd());
    }

    /// <summary>
    /// An event is dropped when its precision is null, empty or "undefined", or when its revenue is
    /// -1 within a small tolerance: -1.0000004 is dropped while -1.01 is reported, negative as it
    /// is. An unrecognised text such as "rough" does not drop the event; it is reported with a null
    /// precision.
    /// </summary>
    [Theory]
    [InlineData("undefined", 0.5, false, null)]
    [InlineData("", 0.5, false, null)]
    [InlineData(null, 0.5, false, null)]
    [InlineData("exact", -1.0, false, null)]
    [InlineData("exact", -1.0000004, false, null)]
    [InlineData("exact", -1.01, true, AdRevenuePrecision.Precise)]
    [InlineData("exact", 0.5, true, AdRevenuePrecision.Precise)]
    [InlineData("estimated", 0.5, true, AdRevenuePrecision.Estimated)]
    [InlineData("publisher_defined", 0.5, true, AdRevenuePrecision.PublisherProvided)]
    [InlineData("rough", 0.5, true, null)]
    public void ARevenueEvent_IsReportedWithItsPrecision_UnlessItHasNoneOrNoRevenue(string? precision, double revenue, bool reported, AdRevenuePrecision? expected)
    {
        _ads.Enter();
        // The start hands the listener to the bridge, so it must be done before the event is
        // raised.
        Started(Bridge(AppLovinIds.All));

        _ads.Max.Interstitial.RaiseRevenuePaid("interstitial", Info("interstitial", "INTER", revenue, precision));

        if (!reported) Assert.Empty(_ads.Listener.Reports);
        else Assert.Equal(expected, (AdRevenuePrecision?)Assert.Single(_ads.Listener.Reports)[3]);
    }

    [Fact]
    public void AnExactRevenueEvent_ReachesTheListenerWithTheSdksFigures_AndSevenParametersInOrder_ForEachOfTheFiveKinds()
    {
        _ads.Enter();
        Started(Bridge(AppLovinIds.All));
        (Action<MaxAdInfo> Raise, string Text, AdFormat Format)[] kinds =
        [
            (info => _ads.Max.Banner.RaiseRevenuePaid("banner", info), "BANNER", AdFormat.Banner),
            (info => _ads.Max.Mrec.RaiseRevenuePaid("rect", info), "MREC", AdFormat.Rect),
            (info => _ads.Max.AppOpen.RaiseRevenuePaid("app_open", info), "APPOPEN", AdFormat.AppOpen),
            (info => _ads.Max.Interstitial.RaiseRevenuePaid("interstitial", info), "INTER", AdFormat.Interstitial),
            (info => _ads.Max.Rewarded.RaiseRevenuePaid("rewarded", info), "REWARDED", AdFormat.Rewarded),
        ];

        foreach (var (raise, text, format) in kinds) raise(Info("unit_" + text, text, 0.0125, "exact"));

        // Comparing the whole sequence shows that each kind gave one report, in the order raised
        // and under its own format. A handler wired to the wrong format or attached twice would
        // fail here.
        Assert.Equal(kinds.Select(kind => kind.Format), _ads.Listener.Reports.Select(report => (AdFormat)report[6]!));
        var report = _ads.Listener.Reports[^1];
        // The first ten arguments are compared by value; the eleventh is a dictionary and is
        // checked apart.
        Assert.Equal([AdNetwork.AppLovin, "Mintegral", 0.0125, AdRevenuePrecision.Precise, "USD", null, AdFormat.Rewarded, "REWARDED", "unit_REWARDED", "reward_booster"],
            report[..10]);
        var parameters = (IReadOnlyDictionary<string, object>)report[10]!;
        // Turning the dictionary into an array keeps its enumeration order, so moving a parameter
        // fails the test just as a wrong value does.
        Assert.Equal(
            [new("ad_platform", "appLovin"), new("ad_source", "Mintegral"), new("ad_unit_name", "unit_REWARDED"), new("ad_format", "REWARDED"),
             new("placement", "reward_booster"), new("value", 0.0125), new KeyValuePair<string, object>("currency", "USD")],
            parameters.ToArray());
    }

    [Theory]
    [InlineData(50.0, AdResult.Completed, "")]
    [InlineData(null, AdResult.Canceled, "Canceled")]
    public void ARewardedShow_Decides100MillisecondsAfterItIsHidden_FromTheRewardReceivedUntilThen(double? rewardAfterHidden, AdResult result, string message)
    {
        _ads.Enter();
        var slot = Loaded(Bridge(AppLovinIds.All).CreateRewardedAd());
        ShowStep[] steps = [After(0, ShowEvent.Displayed), After(400, ShowEvent.Hidden)];
        // The ad is hidden at 400 ms and the decision falls at about 500. A delay of 50 puts the
        // reward at 450, in time to complete the show; a null delay queues no reward and the show
        // is cancelled.
        _ads.Network.QueueShow("rewarded", rewardAfterHidden is { } delay ? [.. steps, After(400 + delay, ShowEvent.Reward)] : steps);
        var hiddenAt = double.NaN;
        // Attached before the show so that the moment is caught. The NaN it replaces would fail
        // the range check if the event never came.
        _ads.Max.Rewarded.OnAdHiddenEvent += (_, _) => hiddenAt = _ads.Now;

        var show = slot.Show("reward_booster");
        var endedAt = _ads.EndTime(show);

        Assert.Equal((result, message), _ads.Await(show));
        // The upper bound adds one frame at 60 per second and a small margin: 100 + 16.67 + 0.01,
        // or about 116.68 ms.
        Assert.InRange(endedAt - hiddenAt, 100.0, 100.0 + 1000.0 / 60.0 + 0.01);
    }

    [Fact]
    public void AnInterstitial_CompletesWhenHidden_AndFailsWithTheSdksDisplayMessage()
    {
        _ads.Enter();
        var slot = Loaded(Bridge(AppLovinIds.All).CreateInterstitialAd());
        _ads.Network.QueueShow("interstitial", After(0, ShowEvent.Displayed), After(200, ShowEvent.Hidden));
        Assert.Equal((AdResult.Completed, ""), _ads.Await(slot.Show(null)));

        // The first show used up the ad, so the slot must hold another before the failing show is
        // queued.
        Loaded(slot);
        _ads.Network.QueueShow("interstitial", After(50, ShowEvent.DisplayFailed, "Display timeout"));
        Assert.Equal((AdResult.Failed, "Display timeout"), _ads.Await(slot.Show(null)));

        _ads.Network.QueueLoad("interstitial", TimeSpan.FromMilliseconds(100), "No fill");
        // A bridge made directly returns the load's result, so the SDK's error text can be read
        // from it.
        var bridge = new AppLovinInterstitialAdBridge("interstitial", null, _ads.Max);
        bridge.Initialize(() => { });
        Assert.Equal("No fill", _ads.Await(bridge.Load()).Error);
    }

    /// <summary>
    /// An empty placement must reach the SDK as null, just like a missing one, and not as an empty
    /// string.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData(null, null)]
    [InlineData("inters_level_restart", "inters_level_restart")]
    public void AShow_PassesItsPlacementOnlyWhenItHasOne(string? placement, string? asked)
    {
        _ads.Enter();
        var bridge = new AppLovinAppOpenAdBridge("app_open", _ads.Max);
        bridge.Initialize(() => { });
        _ads.Await(bridge.Load());
        // A lone hidden event is enough to end the show; no displayed event has to come first.
        _ads.Network.QueueShow("app_open", After(0, ShowEvent.Hidden));

        _ads.Await(bridge.Show(placement));

        Assert.Equal(("app_open", asked), Assert.Single(_ads.Max.AppOpen.Shows));
    }

    /// <summary>
    /// Sizes are density-independent units times the density. A phone banner is 320x50, so density
    /// 3 gives 960x150; a tablet one is 728x90, so density 2 gives 1456x180. A width of 400 is
    /// ignored unless the banner is adaptive, when it gives 400 * 2 = 800 wide and 90 * 2 = 180
    /// high.
    /// </summary>
    [Theory]
    [InlineData(false, null, 3f, false, 960f, 150f)]
    [InlineData(false, null, 2f, true, 1456f, 180f)]
    [InlineData(false, 400, 1f, false, 320f, 50f)]
    [InlineData(true, 400, 2f, false, 800f, 180f)]
    public void ABannersSize_IsWorkedOutAtConstruction_FromTheSdksDensityAndDevice(bool adaptive, int? width, float density, bool tablet, float x, float y)
    {
        _ads.Enter();
        _ads.Network.Density = density;
        _ads.Network.IsTablet = tablet;

        Assert.Equal(new Vector2(x, y), new AppLovinBannerAdBridge("banner", adaptive, width, _ads.Max).Size);
        // The rectangle keeps 300x250 units on phone and tablet alike; only the density scales it.
        Assert.Equal(new Vector2(300f, 250f) * density, new AppLovinRectAdBridge("rect", _ads.Max).Size);
    }

    [Fact]
    public void AnAdaptiveBannerWithoutAWidth_TakesTheScreensWidthInPixels_TimesTheDensity()
    {
        _ads.Enter();
        _ads.Network.Density = 2f;

        Assert.Equal(_ads.Host.ScreenSize.X * 2f, new AppLovinBannerAdBridge("banner", true, null, _ads.Max).Size.X);
    }

    /// <summary>
    /// The adaptive setting is sent as text, and sent even when it is off. A fixed banner gets a
    /// width of 320, an adaptive one gets the configured width, and without one no width is set at
    /// all.
    /// </summary>
    [Theory]
    [InlineData(false, null, "false", 320f)]
    [InlineData(true, null, "true", null)]
    [InlineData(true, 500, "true", 500f)]
    public void ABannerView_IsMadeAtTheBottomCentre_WithItsAdaptiveSettings(bool adaptive, int? width, string flag, float? setWidth)
    {
        _ads.Enter();
        new AppLovinBannerAdBridge("banner", adaptive, width, _ads.Max).Initialize(_ => { });

        var view = _ads.Max.Banner.Find("banner")!;
        Assert.Equal((MaxAdViewPosition.BottomCenter, flag, setWidth), (view.Position, view.ExtraParameters["adaptive_banner"], view.Width));
    }

    [Fact]
    public void AView_LoadsByItself_TakesItsPositionFromTheLayout_AndIsPlacedInDensityIndependentUnits()
    {
        _ads.Enter();
        _ads.Network.Density = 2f;
        var results = new List<Result>();
        var bridge = new AppLovinRectAdBridge("rect", _ads.Max);
        bridge.Initialize(results.Add);
        // `Load` succeeds at once without waiting for an ad, because the view loads by itself. The
        // real outcome comes later through the callback, which is why the list is still empty
        // here.
        Assert.True(_ads.Await(bridge.Load()).Success);
        Assert.Empty(results);

        Assert.True(_ads.Host.RunUntil(() => bridge.IsLoaded, 120));
        var layout = _ads.Max.Mrec.GetLayout("rect");
        // The layout is in density-independent units, so it is multiplied by the density to give a
        // position in pixels.
        Assert.Equal(new Vector2(layout.X, layout.Y) * 2f, bridge.Position);
        // A failed refresh after a good load is passed to the callback but leaves the view loaded,
        // since the earlier ad is still there.
        _ads.Max.Mrec.RaiseLoadFailed("rect", "No fill");
        Assert.Equal([true, false], results.Select(result => result.Success));
        Assert.True(bridge.IsLoaded);

        bridge.SetPosition(new Vector2(300f, 150f));
        // Placing goes the other way, from pixels to units: 300 / 2 = 150 and 150 / 2 = 75.
        Assert.Equal((150f, 75f), _ads.Max.Mrec.Find("rect")!.CustomPosition);
        (AdPosition Position, MaxAdViewPosition Sdk)[] positions =
        [
            (AdPosition.Top, MaxAdViewPosition.TopCenter), (AdPosition.Bottom, MaxAdViewPosition.BottomCenter),
            (AdPosition.TopLeft, MaxAdViewPosition.TopLeft), (AdPosition.TopRight, MaxAdViewPosition.TopRight),
            (AdPosition.BottomLeft, MaxAdViewPosition.BottomLeft), (AdPosition.BottomRight, MaxAdViewPosition.BottomRight),
        ];
        foreach (var (position, sdk) in positions)
        {
            bridge.SetPosition(position);
            Assert.Equal(sdk, _ads.Max.Mrec.Find("rect")!.Position);
        }

        // Pins the SDK's own numbers. They follow a different order from the Quorvex positions and
        // skip 3 to 5, so the bridge has to map each position and cannot cast.
        Assert.Equal([1, 7, 0, 2, 6, 8], positions.Select(position => (int)position.Sdk));
        // 6 is the SDK's number for the bottom left but no accepted Quorvex position, so it must
        // be refused, not passed through.
        Assert.Throws<ArgumentOutOfRangeException>(() => bridge.SetPosition((AdPosition)6));
        bridge.SetPlacement("banner_menu");
        Assert.Equal("banner_menu", _ads.Max.Mrec.Find("rect")!.Placement);
    }

    [Fact]
    public void Disposing_DestroysTheView_AndLetsGoOfEverySdkEvent()
    {
        _ads.Enter();
        var view = new AppLovinBannerAdBridge("banner", false, null, _ads.Max);
        var rewarded = new AppLovinRewardedAdBridge("rewarded", null, 0.1f, _ads.Max);
        view.Initialize(_ => { });
        rewarded.Initialize(() => { });
        // The counts are exact: two handlers for a view and six for a rewarded ad. A bridge that
        // subscribes to another event needs a new number here and a matching removal in its
        // `Dispose`.
        Assert.Equal((2, 6), (_ads.Max.Banner.HandlerCount, _ads.Max.Rewarded.HandlerCount));

        view.Dispose();
        rewarded.Dispose();

        Assert.Equal((0, 0), (_ads.Max.Banner.HandlerCount, _ads.Max.Rewarded.HandlerCount));
        // A destroyed view can still be looked up in the scripted SDK, which lets the test see its
        // state after disposal.
        Assert.True(_ads.Max.Banner.Find("banner")!.IsDestroyed);
    }

    /// <summary>
    /// A bid and a bid error both go to the ad unit, under different keys, and either one uses up
    /// the single request. The second load then answers success with no payload, even when the
    /// first one failed.
    /// </summary>
    [Theory]
    [InlineData(true, "amazon_ad_response")]
    [InlineData(false, "amazon_ad_error")]
    public void APreBidWrapper_HandsItsFirstAnswerToTheAdUnit_AndAsksNoBidAgain(bool ok, string key)
    {
        _ads.Enter();
        var inner = new FakeAmazonLoader(ok, "payload");
        var wrapper = new AppLovinInterstitialAmazonAdLoader("interstitial", inner, _ads.Max);

        var first = _ads.Await(wrapper.Load());
        var second = _ads.Await(wrapper.Load());

        Assert.Equal((ok, "payload"), (first.Ok, first.Payload));
        Assert.Equal((true, null), (second.Ok, second.Payload));
        Assert.Equal(1, inner.Bids);
        // Comparing the full list shows that only the key for this outcome was set, and set once.
        Assert.Equal([new KeyValuePair<string, object?>(key, "payload")], _ads.Max.Interstitial.LocalExtraParametersOf("interstitial"));
        // The same id on the rewarded side stays empty, so the wrapper wrote to its own format
        // only.
        Assert.Empty(_ads.Max.Rewarded.LocalExtraParametersOf("interstitial"));
    }

    [Fact]
    public void WithAnAmazonConfiguration_TheFullScreenLoadsStillRunTheNullPreBidStep()
    {
        _ads.Enter();
        var amazon = new ScriptableAmazonAdsManagerConfig();
        var bridge = Bridge(AppLovinIds.All with { AmazonAdsManagerConfig = amazon });

        Loaded(bridge.CreateInterstitialAd());
        Loaded(bridge.CreateRewardedAd());

        // A pre-bid answer would show up as a local extra parameter. None appears although an
        // Amazon configuration is present, and both slots still loaded, so the step neither adds
        // anything nor blocks the load.
        Assert.Empty(_ads.Max.Interstitial.LocalExtraParametersOf("interstitial"));
        Assert.Empty(_ads.Max.Rewarded.LocalExtraParametersOf("rewarded"));
        Assert.Equal(["interstitial"], _ads.Max.Interstitial.Loads);
    }

    /// <summary>
    /// A null or blank key skips ad quality but not the SDK start. The last row shows that the two
    /// are independent: ad quality is started even when the SDK answers false, and the bridge still
    /// returns the SDK's answer.
    /// </summary>
    [Theory]
    [InlineData(null, true, 0)]
    [InlineData("   ", true, 0)]
    [InlineData("stand-in-key", true, 1)]
    [InlineData("stand-in-key", false, 1)]
    public void TheStart_AnswersTheSdkStart_AndStartsAdQualityOnlyWithAnAppKey(string? key, bool sdkStarts, int adQualityStarts)
    {
        _ads.Enter();
        // This test makes its own SDK so that the start's answer can be chosen; the same object
        // must go to both the initializer and the bridge.
        var sdk = new MaxSdk(() => Task.FromResult(sdkStarts), _ads.Network);
        var config = VendorAssets.Read<ScriptableAppLovinAdsManagerConfig>(("_ironSourceAppKey", key));
        var bridge = new AppLovinAdsBridge(_ads.Log, config, new AppLovinInitializer(sdk), _adQuality, sdk);

        Assert.Equal(sdkStarts, _ads.Await(bridge.Initialize(_ads.Listener, isGdprConsent: true)));

        Assert.Equal(adQualityStarts, _adQuality.Starts.Count);
        // The second value is the time-out the bridge passes along with the key.
        if (adQualityStarts > 0) Assert.Equal(("stand-in-key", 1f), _adQuality.Starts[0]);
        Assert.Equal(1, sdk.StartCount);
    }

    [Fact]
    public void TheInspector_IsTheMediationDebugger()
    {
        _ads.Enter();
        var opening = Bridge(AppLovinIds.All).OpenInspector();

        // The task is already complete on return: opening the debugger does not wait for it to be
        // closed, and the bridge need not be started first.
        Assert.True(opening.IsCompleted);
        Assert.Equal(1, _ads.Max.MediationDebuggerOpenings);
    }

    /// <summary>
    /// The initializer and the bridge must share one SDK, or the start would run on a different
    /// object from the one whose events the tests raise.
    /// </summary>
    private AppLovinAdsBridge Bridge(IAppLovinAdsManagerConfig ids) => new(_ads.Log, ids, new AppLovinInitializer(_ads.Max), _adQuality, _ads.Max);

    private void Started(AppLovinAdsBridge bridge) => Assert.True(_ads.Await(bridge.Initialize(_ads.Listener, isGdprConsent: false)));

    private IFullScreenAd Loaded(IFullScreenAd slot)
    {
        // A slot that already holds an ad is returned untouched, so the helper serves both a new
        // slot and one that has just been shown. In the second case it may call `Initialize` again
        // on the same slot.
        if (!slot.IsLoaded)
        {
            slot.Initialize();
            Assert.True(_ads.Host.RunUntil(() => slot.IsLoaded, 150), "The ad did not load.");
        }

        return slot;
    }

    /// <summary>
    /// The network and placement are fixed to the values the report test expects. No currency is
    /// set here, although that test expects "USD" in the report.
    /// </summary>
    private static MaxAdInfo Info(string adUnit, string format, double revenue, string? precision) => new()
    {
        AdUnitIdentifier = adUnit,
        AdFormat = format,
        NetworkName = "Mintegral",
        Placement = "reward_booster",
        Revenue = revenue,
        RevenuePrecision = precision,
    };
}
