/*
 * Runs AdMob and AppLovin MAX ads on a queue-driven main thread and checks the events they raise
 * and the placeholders they put up. A call is made first, then Pump runs the posted callbacks, so
 * a load's answer is seen only after a pump. Both networks share one script, built on the queue's
 * scheduler, whose waits end at once and are kept in Waits. Full-screen ads stay open until the
 * test calls the recorded grant and close actions, while banners record their calls as text.
 */
using System.Numerics;
using Sdk.Ads;
using Sdk.AppLovin;
using Sdk.GoogleMobileAds;

namespace Sdk.Tests.Ads;

/// <summary>
/// The desktop forms of the AdMob and AppLovin MAX stand-ins: loads answer after a second, shows put a placeholder
/// up and report a paid impression, banners are bars while loaded and shown, and every event comes on the main thread.
/// </summary>
public sealed class DesktopAdsTests : IDisposable
{
    /// <summary>
    /// Creating it makes it the current synchronization context, which schedulers and SDKs made
    /// later in the test post to. Dispose must put the earlier context back, or it would leak into
    /// whatever runs next on this thread.
    /// </summary>
    private readonly QueueContext _main = new();
    private readonly RecordingPlaceholders _placeholders = new();
    private readonly AdNetworkScript _network;

    public DesktopAdsTests() => _network = new AdNetworkScript(_main.Scheduler, () => _placeholders);

    public void Dispose() => _main.Dispose();

    [Fact]
    public void AnAnswer_ComesOnTheMainThreadAfterTheCallHasReturned_EvenWhenDueAtOnce()
    {
        var heard = new List<string>();

        _main.Scheduler.After(TimeSpan.Zero, () => heard.Add("now"));
        _main.Scheduler.After(TimeSpan.FromSeconds(2), () => heard.Add("later"));
        // This scheduler has its own wait, which fails with a timeout. The callback must run all
        // the same, and its one second does not appear in _main.Waits.
        new SdkScheduler(_ => Task.FromException(new TimeoutException())).After(TimeSpan.FromSeconds(1), () => heard.Add("after a failed wait"));

        // Still empty although one delay is zero: the callbacks are posted, not run inside After.
        Assert.Empty(heard);
        _main.Pump();
        Assert.Equal(["now", "later", "after a failed wait"], heard);
        // Only the two seconds are listed, so a zero delay skips the wait altogether.
        Assert.Equal([TimeSpan.FromSeconds(2)], _main.Waits);
    }

    [Fact]
    public void AnAdMobRewardedShow_IsAPlaceholderNamingTheAd_PaidInMicros_RewardedByItsButton_AndClosedByItsClose()
    {
        var sdk = new MobileAds(_network) { RaiseAdEventsOnMainThread = true };
        RewardedAd? ad = null;
        // The ad comes through the callback, so it stays null until the pump below.
        sdk.LoadRewardedAd("unit", new AdRequest(), (loaded, _) => ad = loaded);
        _main.Pump();
        Assert.Equal([AdNetworkScript.DefaultLoadTime], _main.Waits);
        var heard = new List<string>();
        ad!.OnAdFullScreenContentOpened += () => heard.Add("opened");
        // The value is in micros, millionths of the currency: 15000 is 0.015 dollars, the same sum
        // the MAX test reads as plain dollars.
        ad.OnAdPaid += value => heard.Add($"paid {value.Value} {value.Precision} {value.CurrencyCode}");
        ad.OnAdFullScreenContentClosed += () => heard.Add("closed");

        Assert.True(ad.CanShowAd());
        ad.Show(reward => heard.Add("reward"));
        // Showing only records the placeholder. The two actions taken from it act as the player's
        // reward button and close button.
        var (placeholder, grant, close) = Assert.Single(_placeholders.FullScreens);
        grant();
        close();

        Assert.Equal(new AdPlaceholder("AdMob", "Rewarded", "unit", true), placeholder);
        // There is no pump after Show, so these events come inside the calls themselves. The
        // payment is reported on opening, before the reward is granted.
        Assert.Equal(["opened", "paid 15000 Estimated USD", "reward", "closed"], heard);
        // A shown ad is used up; another show needs another load.
        Assert.False(ad.CanShowAd());
    }

    [Fact]
    public void AMaxRewardedShow_IsAPlaceholder_PaidInDollarsExactly_AndAShowOfAnAdUnitNotReadyFailsToDisplay()
    {
        var sdk = new MaxSdk(() => Task.FromResult(true), _network);
        var heard = new List<string>();
        sdk.Rewarded.OnAdDisplayedEvent += (unit, _) => heard.Add("displayed " + unit);
        sdk.Rewarded.OnAdRevenuePaidEvent += (_, info) => heard.Add($"paid {info.Revenue} {info.RevenuePrecision} {info.AdFormat} {info.Placement}");
        sdk.Rewarded.OnAdReceivedRewardEvent += (_, _, _) => heard.Add("reward");
        sdk.Rewarded.OnAdHiddenEvent += (_, _) => heard.Add("hidden");
        sdk.Rewarded.OnAdDisplayFailedEvent += (_, error, _) => heard.Add("failed " + error.Message);

        // Nothing is loaded yet, so this show yields only the display failure, which is the first
        // entry expected below, and puts up no placeholder.
        sdk.Rewarded.Show("unit", "reward_booster");
        _main.Pump();
        sdk.Rewarded.Load("unit");
        _main.Pump();
        Assert.True(sdk.Rewarded.IsReady("unit"));
        // The placement given here comes back in the revenue event, as the end of the expected
        // paid entry.
        sdk.Rewarded.Show("unit", "reward_booster");
        var (placeholder, grant, close) = Assert.Single(_placeholders.FullScreens);
        grant();
        close();

        Assert.Equal(new AdPlaceholder("AppLovin MAX", "Rewarded", "unit", true), placeholder);
        Assert.Equal(["failed Ad not ready", "displayed unit", "paid 0.015 exact REWARDED reward_booster", "reward", "hidden"], heard);
        Assert.False(sdk.Rewarded.IsReady("unit"));
    }

    [Fact]
    public void AnAdMobBanner_IsABarWhileLoadedAndShown_PaidEachTimeItComesOnTheScreen()
    {
        // Two pixels to each density-independent unit, so the 320 by 50 banner is expected as 640
        // by 100.
        _network.Density = 2f;
        var sdk = new MobileAds(_network) { RaiseAdEventsOnMainThread = true };
        var view = sdk.CreateBannerView("unit", AdSize.Banner, Sdk.GoogleMobileAds.AdPosition.Bottom);
        var paid = 0;
        view.OnAdPaid += _ => paid++;
        // Hidden before the load, so that the finished load alone puts up no bar and pays nothing.
        view.Hide();
        view.LoadAd(new AdRequest());
        _main.Pump();
        Assert.Empty(_placeholders.Banners);

        view.Show();
        view.Hide();
        view.Show();
        // Positions are given in density-independent units and reach the bar in pixels: 10, 20 at
        // density 2 becomes 20, 40.
        view.SetPosition(10, 20);

        var bar = Assert.Single(_placeholders.Banners);
        Assert.Equal((new AdPlaceholder("AdMob", "Banner", "unit", false), new Vector2(640f, 100f)), (bar.Ad, bar.Size));
        // The bar is created and docked at the first show, then reused: the second show adds no
        // new bar and no new docking.
        Assert.Equal(["dock Bottom", "show", "hide", "show", "move 20 40"], bar.Calls);
        // One payment for each of the two shows after loading; hiding and moving pay nothing.
        Assert.Equal(2, paid);
    }

    [Fact]
    public void AMaxBanner_LoadsByItself_StaysHiddenUntilShown_AndStandsWhereItsLayoutSays()
    {
        _network.Density = 2f;
        var sdk = new MaxSdk(() => Task.FromResult(true), _network);
        var loaded = new List<string>();
        sdk.Banner.OnAdLoadedEvent += (unit, _) => loaded.Add(unit);
        // Creating the banner is enough to start its load; the loaded event arrives below without
        // any Load call.
        sdk.Banner.Create("unit", MaxAdViewPosition.BottomCenter);
        sdk.Banner.SetExtraParameter("unit", "adaptive_banner", "false");
        sdk.Banner.SetWidth("unit", 320f);
        _main.Pump();
        Assert.Equal(["unit"], loaded);
        Assert.Empty(_placeholders.Banners);

        sdk.Banner.Show("unit");

        var bar = Assert.Single(_placeholders.Banners);
        // The 1280 by 720 screen is 640 by 360 units at density 2. Centred, x is (640 - 320) / 2 =
        // 160; at the bottom, y is 360 - 50 = 310.
        Assert.Equal(new MaxLayout(160f, 310f, 320f, 50f), sdk.Banner.GetLayout("unit"));
        Assert.Equal((new AdPlaceholder("AppLovin MAX", "Banner", "unit", false), new Vector2(640f, 100f)), (bar.Ad, bar.Size));
        // The layout's corner in pixels, 160 * 2 and 310 * 2. The bar is placed before it is
        // shown.
        Assert.Equal(["move 320 620", "show"], bar.Calls);
        // No MREC was created for this unit, and showing one that does not exist throws instead of
        // raising a display failure.
        Assert.Throws<InvalidOperationException>(() => sdk.Mrec.Show("unit"));
    }
}
