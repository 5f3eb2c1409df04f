/*
 * Checks the AdMob bridge against a scripted Google Mobile Ads SDK on a clock the tests drive, so
 * loads, shows and delays run in a set order. Each test calls `Enter` on the shared fixture first,
 * then builds a bridge, takes a slot from it or makes a single-format bridge directly. Outcomes
 * such as a failed load or a show's events are queued on `_ads.Network` before the call that
 * consumes them. Results are then read from three places: the awaited answer, the SDK's record of
 * views and ads, and the listener's reports.
 */
using System.Numerics;
using Quorvex.Internal;
using Sdk.Ads;
using Sdk.GoogleMobileAds;
using static Sdk.Ads.ShowStep;
using AdPosition = Quorvex.AdPosition;

namespace Quorvex.Tests.Manager.Ads.Vendors;

/// <summary>The AdMob bridge over the scripted Google Mobile Ads stand-in: its slots, start, shows, paid reports and banner placement.</summary>
public sealed class AdMobAdsBridgeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test and each theory row, so views, ads,
    /// queued outcomes and reports do not carry over from one to the next.
    /// </summary>
    private readonly VendorAdsFixture _ads = new();

    public void Dispose() => _ads.Dispose();

    [Fact]
    public void AnEmptyConfiguration_GivesThreeNullBanners_AndFourFullScreenSlotsThatAreNotConfigured()
    {
        _ads.Enter();
        var bridge = Bridge(new AdMobIds());

        Assert.All([bridge.CreateBannerAd(), bridge.CreateCollapsibleAd(), bridge.CreateRectAd()], slot => Assert.IsType<NullBannerAd>(slot));
        foreach (var slot in new[] { bridge.CreateAppOpenAd(), bridge.CreateInterstitialAd(), bridge.CreateRewardedInterstitialAd(), bridge.CreateRewardedAd() })
        {
            // The slots are shown without being initialised or loaded: a format with no id still
            // answers a show, with a result instead of an exception.
            Assert.Equal((AdResult.NotConfigured, "No ads"), _ads.Await(slot.Show("placement")));
        }

        // An empty list shows that the null banners asked the SDK for nothing.
        Assert.Empty(_ads.AdMob.BannerViews);
    }

    /// <summary>
    /// The adaptive flag and width count for the plain banner only. The collapsible row has the
    /// flag off and a width of 400 yet expects an adaptive size of -1, the same size a plain
    /// adaptive banner gets without a width. The rectangle stays 300x250 with both set.
    /// </summary>
    [Theory]
    [InlineData(AdFormat.Banner, false, null, "320x50")]
    [InlineData(AdFormat.Banner, true, null, "adaptive -1")]
    [InlineData(AdFormat.Banner, true, 400, "adaptive 400")]
    [InlineData(AdFormat.Collapsible, false, 400, "adaptive -1")]
    [InlineData(AdFormat.Rect, true, 400, "300x250")]
    public void ABannerKind_MakesItsViewAtTheBottom_SizedAsItsFormatAsks(AdFormat format, bool adaptive, int? width, string size)
    {
        _ads.Enter();
        var bridge = Bridge(AdMobIds.All with { UseAdaptiveBannerAd = adaptive, AdaptiveBannerAdWidth = width });

        BannerSlot(bridge, format).Initialize();

        var view = Assert.Single(_ads.AdMob.BannerViews);
        // The SDK's enum is written in full because `AdPosition` is aliased to the Quorvex one
        // here. The lower-cased format name equals the id in `AdMobIds.All` for these three
        // formats; it would not for a two-word one such as `app_open`.
        Assert.Equal((format.ToString().ToLowerInvariant(), size, Sdk.GoogleMobileAds.AdPosition.Bottom), (view.AdUnitId, view.Size.ToString(), view.Position));
    }

    [Fact]
    public void TwoLoadsOfACollapsibleBanner_AskToCollapseAtTheBottom_EachWithARequestIdOfItsOwn()
    {
        _ads.Enter();
        var slot = Bridge(AdMobIds.All).CreateCollapsibleAd();
        // Initialising starts the first load by itself, so the explicit `Load` below makes the
        // second request on the same view.
        slot.Initialize();
        Assert.True(_ads.Host.RunUntil(() => slot.IsLoaded, 120));

        _ads.Await(slot.Load());

        var requests = Assert.Single(_ads.AdMob.BannerViews).Requests;
        Assert.Equal(2, requests.Count);
        Assert.All(requests, request => Assert.Equal("bottom", request.Extras["collapsible"]));
        var ids = requests.Select(request => request.Extras["collapsible_request_id"]).ToArray();
        // Format "D" accepts only 32 digits in five groups parted by hyphens, so a GUID written
        // without hyphens fails here.
        Assert.All(ids, id => Assert.True(Guid.TryParseExact(id, "D", out _), $"'{id}' is not a hyphenated GUID."));
        Assert.NotEqual(ids[0], ids[1]);

        // The counter-check: a plain banner's request must carry no extras. Its bridge shares the
        // SDK with the one above, so its view is the last in the list.
        var banner = Bridge(AdMobIds.All).CreateBannerAd();
        banner.Initialize();
        Assert.True(_ads.Host.RunUntil(() => banner.IsLoaded, 120));
        Assert.Empty(_ads.AdMob.BannerViews[^1].Requests.Single().Extras);
    }

    [Theory]
    [InlineData(AdFormat.Rewarded, 50.0, AdResult.Completed, "")]
    [InlineData(AdFormat.Rewarded, null, AdResult.Canceled, "Canceled")]
    [InlineData(AdFormat.RewardedInterstitial, 50.0, AdResult.Completed, "")]
    [InlineData(AdFormat.RewardedInterstitial, null, AdResult.Canceled, "Canceled")]
    public void ARewardedKind_Decides100MillisecondsAfterTheClose_FromTheRewardGrantedUntilThen(AdFormat format, double? rewardAfterClose, AdResult result, string message)
    {
        _ads.Enter();
        var slot = LoadedFullScreen(format);
        var id = IdOf(format);
        ShowStep[] steps = [After(0, ShowEvent.Displayed), After(500, ShowEvent.Hidden)];
        // The close comes at 500 ms and the decision at about 600. A delay of 50 puts the reward
        // at 550, after the close but still in time, so the show completes; with no delay given no
        // reward comes and it is cancelled.
        _ads.Network.QueueShow(id, rewardAfterClose is { } delay ? [.. steps, After(500 + delay, ShowEvent.Reward)] : steps);
        // If the close never came, the difference below would be NaN, which sorts under 100 and
        // fails the range check.
        var closedAt = double.NaN;
        _ads.AdMob.FullScreenAds[^1].OnAdFullScreenContentClosed += () => closedAt = _ads.Now;

        var show = slot.Show("reward_booster");
        var endedAt = _ads.EndTime(show);

        Assert.Equal((result, message), _ads.Await(show));
        // The decision waits 100 ms after the close, and is made within the frame that passes them.
        Assert.InRange(endedAt - closedAt, 100.0, 100.0 + 1000.0 / 60.0 + 0.01);
    }

    [Fact]
    public void AnInterstitial_CompletesAtItsClose_FailsWithTheSdksMessage_AndIsRefusedWhenItCannotShow()
    {
        _ads.Enter();
        var slot = LoadedFullScreen(AdFormat.Interstitial);
        var displays = 0;
        // Disposing the handle at the end of the test ends the observation, so it must stay in
        // scope for all three shows.
        using var handle = slot.AddObserver(new AdObserver { OnDisplayed = () => displays++ });

        _ads.Network.QueueShow("interstitial", After(0, ShowEvent.Displayed), After(300, ShowEvent.Hidden));
        Assert.Equal((AdResult.Completed, ""), _ads.Await(slot.Show(null)));
        // Nothing in the test asks for another load, so this also proves that the slot refills
        // itself after a show. The next outcome is queued only once an ad is ready.
        Assert.True(_ads.Host.RunUntil(() => slot.IsLoaded, 120));
        _ads.Network.QueueShow("interstitial", After(100, ShowEvent.DisplayFailed, "No fill"));
        Assert.Equal((AdResult.Failed, "No fill"), _ads.Await(slot.Show(null)));
        Assert.True(_ads.Host.RunUntil(() => slot.IsLoaded, 120));
        // No message is queued with a refusal, so the text expected below is a fixed one, unlike
        // the "No fill" passed in above.
        _ads.Network.QueueRefusal("interstitial");
        Assert.Equal((AdResult.Failed, "Failed to show"), _ads.Await(slot.Show(null)));

        // Only the first show reached the display event; the failed and the refused one must not
        // notify the observer.
        Assert.Equal(1, displays);
        // The completed and the failed show each used up one ad, while the refused one does not
        // count as shown.
        Assert.Equal(2, _ads.AdMob.FullScreenAds.Count(ad => ad.AdUnitId == "interstitial" && ad.ShowCount == 1));
    }

    [Fact]
    public void AFailedFullScreenLoad_CarriesTheSdksMessage_AndAnEmptyOneWithout()
    {
        _ads.Enter();
        // The bridge is used without a slot around it, so no automatic load takes one of the
        // queued outcomes. They are consumed in order: the first fails, and the second, whose
        // message is null, succeeds.
        var bridge = new AdMobInterstitialAdBridge("interstitial", Bridge(AdMobIds.All), _ads.AdMob);
        bridge.Initialize(() => { });
        _ads.Network.QueueLoad("interstitial", TimeSpan.FromMilliseconds(200), "No fill");
        _ads.Network.QueueLoad("interstitial", TimeSpan.FromMilliseconds(200), null);

        var failed = _ads.Await(bridge.Load());
        var loaded = _ads.Await(bridge.Load());

        Assert.Equal((false, "No fill"), (failed.Success, failed.Error));
        Assert.True(loaded.Success);
        Assert.True(bridge.IsLoaded);
        Assert.True(_ads.AdMob.FullScreenAds.Single().IsDestroyed is false);
        // The load is deliberately not awaited. The held ad must be destroyed and `IsLoaded`
        // cleared as soon as the load is asked for, before a new ad arrives, which is also why
        // `Single` still finds one ad.
        _ = bridge.Load();
        Assert.True(_ads.AdMob.FullScreenAds.Single().IsDestroyed, "A new load destroys the ad held.");
        Assert.False(bridge.IsLoaded);
    }

    [Theory]
    [InlineData(AdValue.PrecisionType.Unknown, null)]
    [InlineData(AdValue.PrecisionType.Estimated, AdRevenuePrecision.Estimated)]
    [InlineData(AdValue.PrecisionType.PublisherProvided, AdRevenuePrecision.PublisherProvided)]
    [InlineData(AdValue.PrecisionType.Precise, AdRevenuePrecision.Precise)]
    public void APaidEvent_ReachesTheListenerAsAdMobRevenue_InUnitsOfTheCurrency(AdValue.PrecisionType precision, AdRevenuePrecision? expected)
    {
        _ads.Enter();
        var bridge = Bridge(AdMobIds.All);
        var slot = bridge.CreateRewardedAd();
        // The bridge has to be started before the ad pays, since reports made earlier are dropped.
        _ads.Await(bridge.Initialize(_ads.Listener, isGdprConsent: false));
        slot.Initialize();
        Assert.True(_ads.Host.RunUntil(() => slot.IsLoaded, 120));

        // The SDK gives the value in millionths of the currency unit: 1,500,000 / 1,000,000 = 1.5
        // EUR.
        _ads.AdMob.FullScreenAds[^1].RaisePaid(new AdValue { Value = 1_500_000, Precision = precision, CurrencyCode = "EUR" });

        // The order is that of the listener's arguments. An unknown precision is reported as null
        // and does not suppress the report; the last two entries, placement and parameters, are
        // null for AdMob.
        object?[] report = [AdNetwork.AdMob, "AdMob Network", 1.5, expected, "EUR", null, AdFormat.Rewarded, "Rewarded", "rewarded", null, null];
        Assert.Equal(report, Assert.Single(_ads.Listener.Reports));
    }

    [Fact]
    public void PaidReports_BeforeTheStartIsDone_AreDropped_AndAPrecisionOfNoKnownTypeIsRefused()
    {
        _ads.Enter();
        // A start that takes one second leaves a gap in which the first paid event can be raised.
        _ads.AdMob.StartTime = TimeSpan.FromSeconds(1);
        var bridge = Bridge(AdMobIds.All);
        var start = bridge.Initialize(_ads.Listener, isGdprConsent: true);

        bridge.OnAdPaid(300, AdValue.PrecisionType.Precise, "USD", AdFormat.Banner, "banner", "");
        Assert.Empty(_ads.Listener.Reports);
        Assert.True(_ads.Await(start));
        bridge.OnAdPaid(300, AdValue.PrecisionType.Precise, "USD", AdFormat.Banner, "banner", "");

        // Two events were raised but one report exists, so the early one was discarded and not
        // held back for later delivery.
        Assert.Single(_ads.Listener.Reports);
        // `Unknown` is a defined member and maps to null, but a number outside the enum throws.
        var refused = Assert.Throws<ArgumentOutOfRangeException>(() => bridge.OnAdPaid(1, (AdValue.PrecisionType)7, "USD", AdFormat.Banner, "banner", ""));
        Assert.Equal("precision", refused.ParamName);
    }

    [Fact]
    public void TheRevenue_IsWorkedOutInSinglePrecision()
    {
        _ads.Enter();
        var bridge = Bridge(AdMobIds.All);
        _ads.Await(bridge.Initialize(_ads.Listener, isGdprConsent: false));

        bridge.OnAdPaid(1_234_567, AdValue.PrecisionType.Estimated, "USD", AdFormat.Interstitial, "interstitial", "source");

        // Both operands are exact as floats, so the rounding comes from the division, which gives
        // about 1.23456705.
        Assert.Equal((double)(1_234_567f / 1_000_000f), (double)_ads.Listener.Reports.Single()[2]!);
        // Proves that single and double precision really differ for this amount; with a value such
        // as 1.5 the check above would pass either way.
        Assert.NotEqual(1.234567, (double)_ads.Listener.Reports.Single()[2]!);
    }

    [Fact]
    public void TheStart_PutsEventsOnTheMainThread_SetsTheTestDevices_AndAnswersOnlyOnceTheSdkReportsIt()
    {
        _ads.Enter();
        // Cleared first, so that finding it set afterwards can only be the work of the start.
        _ads.AdMob.RaiseAdEventsOnMainThread = false;
        Assert.True(_ads.Await(Bridge(AdMobIds.All, ["device-a", "device-b"]).Initialize(_ads.Listener, false)));
        Assert.True(_ads.AdMob.RaiseAdEventsOnMainThread);
        Assert.Equal(["device-a", "device-b"], _ads.AdMob.RequestConfiguration!.TestDeviceIds);

        _ = Bridge(AdMobIds.All).Initialize(_ads.Listener, false);
        // Read without awaiting the start, so the configuration must be set before the SDK
        // answers. A bridge given no test devices also replaces the list left by the one before.
        Assert.Empty(_ads.AdMob.RequestConfiguration!.TestDeviceIds);

        // With no start time the SDK never reports that it is ready, and the bridge's task must
        // stay pending instead of answering by itself.
        _ads.AdMob.StartTime = null;
        var never = Bridge(AdMobIds.All).Initialize(_ads.Listener, false);
        _ads.Wait(2000);
        Assert.False(never.IsCompleted);
        Assert.Equal(3, _ads.AdMob.StartCount);
    }

    [Fact]
    public void ABannerPlacedAtAPoint_ReachesTheSdkInWholeUnitsOfItsScale_AndDockedByTheSameNumbers()
    {
        _ads.Enter();
        _ads.Network.Density = 3f;
        var bridge = new AdMobBannerAdBridge("banner", false, null, false, false, Bridge(AdMobIds.All), _ads.AdMob);
        // Initialising creates the view, so it has to come before any placement.
        bridge.Initialize(_ => { });
        var view = _ads.AdMob.BannerViews.Single();

        bridge.SetPosition(new Vector2(300f, 150f));
        Assert.Equal((100, 50), view.CustomPosition);
        // At density 3, 302.9 / 3 is 100.97 and 152.9 / 3 is 50.97. Both are cut down to 100 and
        // 50, not rounded up.
        bridge.SetPosition(new Vector2(302.9f, 152.9f));
        Assert.Equal((100, 50), view.CustomPosition);

        foreach (var position in Enum.GetValues<AdPosition>())
        {
            bridge.SetPosition(position);
            // The two enums must keep the same numbers for the same positions; reordering either
            // one breaks this check.
            Assert.Equal((int)position, (int)view.Position!);
        }

        Assert.Throws<ArgumentOutOfRangeException>(() => bridge.SetPosition((AdPosition)6));
    }

    [Fact]
    public void ABannerThatLoadedOnce_StaysLoadedAfterAFailedLoad_WithItsSizeInPixels()
    {
        _ads.Enter();
        _ads.Network.Density = 2f;
        var results = new List<Result>();
        var bridge = new AdMobBannerAdBridge("banner", false, null, false, false, Bridge(AdMobIds.All), _ads.AdMob);
        bridge.Initialize(results.Add);
        // The size is zero until a load has succeeded, then 320x50 times the density of 2, which
        // is 640x100.
        Assert.Equal(Vector2.Zero, bridge.Size);

        _ads.Network.QueueLoad("banner", TimeSpan.FromMilliseconds(100));
        Assert.True(_ads.Await(bridge.Load()).Success);
        _ads.Network.QueueLoad("banner", TimeSpan.FromMilliseconds(100), "Network error");
        var failed = _ads.Await(bridge.Load());
        // A load the SDK makes by itself reaches the callback alone.
        _ads.AdMob.BannerViews.Single().RaiseLoadFailed(null);

        Assert.Equal("Network error", failed.Error);
        Assert.True(bridge.IsLoaded);
        Assert.Equal(new Vector2(640f, 100f), bridge.Size);
        // The callback hears of the two awaited loads as well as the one the SDK made by itself,
        // in order. A null SDK message reaches it as an empty string.
        Assert.Equal([true, false, false], results.Select(result => result.Success));
        Assert.Equal("", results[^1].Error);
        bridge.Dispose();
        Assert.True(_ads.AdMob.BannerViews.Single().IsDestroyed);
    }

    /// <summary>
    /// Each call makes a separate bridge over the same SDK, so views, ads and start counts add up
    /// across the bridges of one test.
    /// </summary>
    private AdMobAdsBridge Bridge(AdMobIds ids, IReadOnlyList<string>? testDevices = null) => new(_ads.Log, ids, testDevices, _ads.AdMob);

    private static IBannerAd BannerSlot(IAdsBridge bridge, AdFormat format) => format switch
    {
        AdFormat.Banner => bridge.CreateBannerAd(),
        AdFormat.Collapsible => bridge.CreateCollapsibleAd(),
        _ => bridge.CreateRectAd(),
    };

    private static string IdOf(AdFormat format) => format == AdFormat.Rewarded ? "rewarded" : format == AdFormat.RewardedInterstitial ? "rewarded_interstitial" : "interstitial";

    /// <summary>
    /// The slot is initialised but its bridge is not started, so use this for shows; a test of paid
    /// reports has to start the bridge itself.
    /// </summary>
    private IFullScreenAd LoadedFullScreen(AdFormat format)
    {
        var bridge = Bridge(AdMobIds.All);
        var slot = format switch
        {
            AdFormat.Rewarded => bridge.CreateRewardedAd(),
            AdFormat.RewardedInterstitial => bridge.CreateRewardedInterstitialAd(),
            _ => bridge.CreateInterstitialAd(),
        };
        slot.Initialize();
        Assert.True(_ads.Host.RunUntil(() => slot.IsLoaded, 120), "The ad did not load.");
        return slot;
    }
}
