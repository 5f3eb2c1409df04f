/*
 * Starts the shipped locator configuration on a headless host and checks its analytics twice: by
 * the types that are resolved, and by the log lines that a screen, an event and an ad revenue
 * leave behind. The constructor steps the host once before the start.
 */
using Engine.Content;
using Engine.Host;
using Quorvex;
using Quorvex.Internal;

namespace App.Tests.Startup;

/// <summary>The analytics service that the shipped locator configuration starts.</summary>
public sealed class ShippedAnalyticsTests : IDisposable
{
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "Content");

    private readonly HeadlessHost _host = HeadlessHost.Create();

    public ShippedAnalyticsTests() => _host.Step();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheShippedConfiguration_DecoratesTheEngineLogService_WithScreensAndRevenueOnAndNoRules_BesideTheEngineLogAndNullConsent()
    {
        var config = new AssetRegistry(Content).Load<ScriptableServiceLocatorConfig>("Config/ServiceLocatorConfig");
        var locator = new ServiceLocator();
        locator.ProvideHost(_host);
        _host.RunUntilComplete(ServiceUtils.Initialize(locator, config), maxFrames: 600);

        var analytics = Assert.IsType<ExtendAnalyticsManager>(locator.Resolve<IAnalyticsManager>());
        Assert.IsType<BaseAnalyticsManager>(analytics.AnalyticsManager);
        Assert.IsType<NullConsentManager>(locator.Resolve<IConsentManager>());
        Assert.IsType<BaseLogManager>(locator.Resolve<ILogManager>());

        analytics.PushScreen("level_scene");
        // Logged while level_scene is the current screen, so the line ends with that screen
        // although the call does not pass it.
        analytics.LogEvent("track_click", new Dictionary<string, object> { ["button"] = "pause", ["level"] = 1.5f });
        analytics.LogAdRevenue(AdNetwork.AppLovin, "AppLovin", 0.5, null, "USD", null, AdFormat.Rewarded, "Rewarded", null, "reward_gem", null);
        Assert.True(analytics.PopScreen());

        // Drops what the start logged before the first screen. The rest must match exactly, so an
        // extra line fails the test; popping the only pushed screen leaves the bare "screen=".
        var lines = _host.LogCapture.Entries.Select(e => e.Message).SkipWhile(m => m != "screen=level_scene").ToArray();
        Assert.Equal(
            ["screen=level_scene", "[track_click] [button=pause] [level=1.5] [screen=level_scene]", "network=AppLovin revenue=0.5 format=Rewarded placement=reward_gem", "screen="],
            lines);
    }
}
