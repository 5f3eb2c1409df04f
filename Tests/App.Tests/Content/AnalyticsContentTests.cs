/*
 * Loads the shipped configuration of networks that need an extra package and checks that it holds
 * no text values and can't be started. The asset is read twice: through the registry as the game
 * would load it, and as raw JSON.
 */
using Engine.Content;
using Newtonsoft.Json.Linq;
using Quorvex;
using Quorvex.Internal;

namespace App.Tests.Content;

/// <summary>The analytics configuration assets of networks whose package the game does not ship.</summary>
public sealed class AnalyticsContentTests
{
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "Content");

    [Theory]
    [InlineData("AppsFlyerAnalyticsManagerConfig", "appsflyer-engine-plugin")]
    [InlineData("ByteBrewAnalyticsManagerConfig", "com.bytebrew.enginesdk")]
    [InlineData("FalconAnalyticsManagerConfig", "com.quorvex.falcon")]
    [InlineData("KochavaAnalyticsManagerConfig", "com.quorvex.kochava")]
    [InlineData("TenjinAnalyticsManagerConfig", "com.quorvex.tenjin")]
    public void EachPackageOnlyAsset_ShipsWithoutKeysOrIds_AndFailsWithItsPackage(string asset, string package)
    {
        var config = new AssetRegistry(Content).Load<ScriptableAnalyticsManagerConfig>("Config/Analytics/" + asset);

        // Going through the raw properties also covers text fields the test doesn't name. "$type"
        // is left out because it names the class to load and can't be empty.
        var texts = JObject.Parse(File.ReadAllText(Path.Combine(Content, "Config", "Analytics", asset + ".json")))
            .Properties().Where(p => p.Name != "$type" && p.Value.Type == JTokenType.String);
        Assert.All(texts, text => Assert.Equal("", (string?)text.Value));
        // The error must name the missing package, so the message is compared whole.
        var error = Assert.Throws<InvalidOperationException>(() => config.CreateInitializer([new NullConsentManager()]).Instance);
        Assert.Equal("Missing packages: " + package, error.Message);
    }
}
