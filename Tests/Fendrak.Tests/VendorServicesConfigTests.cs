/*
 * Checks the shipped vendor locator configuration from two sides: one test loads it into typed
 * config objects and builds the ads bridge from them, the other scans the same asset as raw text.
 * Both reach it by one name through a registry rooted in the test output's Content folder. xUnit
 * creates a new instance for each test, so each has its own host, disposed afterwards; only the
 * typed test makes it current.
 */
using System.Text.RegularExpressions;
using Engine.Content;
using Engine.Host;
using Quorvex;
using Quorvex.Internal;
using Sdk.AppLovin;

namespace Fendrak.Tests;

/// <summary>The vendors' locator configuration as shipped: its slots (analytics to Firebase and Adjust), its ads routed per format, and only stand-in ids and keys.</summary>
public sealed class VendorServicesConfigTests : IDisposable
{
    private const string Name = "Config/ServiceLocatorConfigVendors";

    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly AssetRegistry _assets = new(Path.Combine(AppContext.BaseDirectory, "Content"));

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheVendorsConfiguration_HoldsTheVendorLogAndConsent_AndCapsAdsRoutedToAdMobAndAppLovin()
    {
        _host.MakeCurrent();
        var configs = ServiceStartup.LoadConfig(_assets, Name).Configs;

        Assert.Contains(configs, config => config is ScriptableFirebaseLogManagerConfig);
        Assert.Contains(configs, config => config is ScriptableAppLovinConsentManagerConfig);
        // Assert.Single returns the one match, so a second config for the same service fails here,
        // and IsType then demands the exact class, not a subclass.
        var analytics = Assert.IsType<ScriptableMultiAnalyticsManagerConfig>(Assert.Single(configs, config => config.Service == typeof(IAnalyticsManager)));
        // Compared element by element, so order counts and the repeated IConsentManager must stay.
        Assert.Equal([typeof(IConsentManager), typeof(IFirebaseInitializer), typeof(IConsentManager)], analytics.DependentServices);
        var capping = Assert.IsType<ScriptableExtendAdsManagerConfig>(Assert.Single(configs, config => config.Service == typeof(IAdsManager)));
        Assert.Equal(11, capping.DependentServices.Length);
        Assert.Empty(capping.MissingPackages);
        Assert.Equal((30, false, true), (capping.Config.CapDuration, capping.Config.ShowPopUp, capping.Config.CheckInternet));
        var routing = Assert.IsType<ScriptableMultiAdsManagerConfig>(capping.InnerConfig);

        object[] services =
        [
            new NullAnalyticsManager(), new NullAudioManager(), new NullBackgroundManager(), new NullConsentManager(),
            new AppLovinInitializer(new MaxSdk(() => Task.FromResult(true))), new IronSourceAdQualityInitializer(),
        ];
        var bridge = routing.CreateBridge(services);

        // Each network's asset is one object in all its slots, so each network has one bridge.
        Assert.Equal([typeof(AdMobAdsBridge), typeof(AppLovinAdsBridge)], bridge.Networks.Select(network => network.GetType()));
        Assert.IsType<AutoLoadBannerAd>(bridge.CreateBannerAd());
        Assert.IsType<AutoLoadFullScreenAd>(bridge.CreateRewardedAd());
        Assert.IsType<AutoLoadFullScreenAd>(bridge.CreateRewardedInterstitialAd());
    }

    [Fact]
    public void EveryIdAndKeyOfTheVendorsConfiguration_IsAStandInValue()
    {
        var text = File.ReadAllText(_assets.PathOf(Name));
        // The underscore stays outside the first group: "_ironSourceAppKey": "x" yields
        // (ironSourceAppKey, x). Only quoted values whose names end in one of the three
        // case-sensitive suffixes match.
        var values = Regex.Matches(text, "\"_(\\w*(?:AdId|AppKey|Token))\"\\s*:\\s*\"([^\"]*)\"").Select(match => (match.Groups[1].Value, match.Groups[2].Value)).ToArray();

        // Assert.All passes on an empty sequence, so without this a renamed field style would go
        // unnoticed.
        Assert.NotEmpty(values);
        Assert.All(values, value => Assert.True(value.Item2.Length == 0 || value.Item2.StartsWith("stand-in", StringComparison.Ordinal), $"{value.Item1} is '{value.Item2}'."));
        // Empty values pass the check above, so this one demands a key that is filled in.
        Assert.Contains(values, value => value.Item1 == "ironSourceAppKey" && value.Item2.Length > 0);
    }
}
