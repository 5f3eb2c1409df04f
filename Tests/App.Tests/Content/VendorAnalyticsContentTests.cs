/*
 * Loads three analytics assets and checks their settings without starting either SDK. The fan-out
 * asset reports the services its parts need as one flat list, and its initializer takes instances
 * in that same order. The Adjust checks also read the asset's raw JSON, because the tokens are
 * compared as they are written there.
 */
using Engine.Content;
using Newtonsoft.Json.Linq;
using Quorvex;
using Quorvex.Internal;

namespace App.Tests.Content;

/// <summary>The analytics assets of the vendor configuration: Firebase and Adjust behind one fan-out.</summary>
public sealed class VendorAnalyticsContentTests
{
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "Content");

    private readonly AssetRegistry _assets = new(Content);

    [Fact]
    public void TheFanOut_NeedsFirebasesThenAdjustsServices_AndBuildsOverBoth()
    {
        var config = _assets.Load<ScriptableAnalyticsManagerConfig>("Config/Analytics/VendorAnalyticsManagerConfig");
        var consent = new NullConsentManager();

        // The list is positional and keeps repeats: consent appears once for Firebase and again
        // for Adjust, so the same consent object is passed at both places below.
        Assert.Equal([typeof(IConsentManager), typeof(IFirebaseInitializer), typeof(IConsentManager)], config.DependentServices);
        Assert.Empty(config.MissingPackages);
        Assert.IsType<MultiAnalyticsManager>(config.CreateInitializer([consent, new FirebaseInitializer(), consent]).Instance);
    }

    [Fact]
    public void Firebase_SendsScreensAndEveryRevenue_UnderTheStandardEventName()
    {
        var firebase = _assets.Load<ScriptableFirebaseAnalyticsManagerConfig>("Config/Analytics/FirebaseAnalyticsManagerConfig");

        Assert.Equal((true, true, true, null), (firebase.IsLogScreenEnabled, firebase.IsLogAdRevenueEnabled, firebase.IsLogAdMobRevenueEnabled, firebase.CustomAdRevenueEvent));
    }

    [Theory]
    [InlineData("conv_booster_ads_3", true)]
    [InlineData("conv_rewarded_completed", true)]
    [InlineData("track_click", false)]
    [InlineData("ad_impression", false)]
    public void Adjust_TakesTheConversions_InTheSandbox_WithStandInTokensOnly(string name, bool sent)
    {
        var adjust = _assets.Load<ScriptableAdjustAnalyticsManagerConfig>("Config/Analytics/AdjustAnalyticsManagerConfig");
        // Selecting by the name's ending picks up a token property added later without a change
        // here.
        var texts = JObject.Parse(File.ReadAllText(Path.Combine(Content, "Config", "Analytics", "AdjustAnalyticsManagerConfig.json")))
            .Properties().Where(p => p.Name.EndsWith("Token", StringComparison.Ordinal));

        Assert.All(texts, text => Assert.StartsWith("stand-in/", (string?)text.Value, StringComparison.Ordinal));
        Assert.Equal("stand-in/adjust/android-app-token", adjust.AppToken);
        Assert.True(adjust.IsSandbox && adjust.IsLogAdRevenueEnabled);
        // The returned flag tells whether the event goes on to Adjust; name is passed by ref, so
        // the transformer may also rewrite it.
        Assert.Equal(sent, adjust.CreateEventTransformer().TransformEvent(ref name));
    }
}
