/*
 * Checks that analytics configurations can be read and chosen while the package they need is
 * absent, and that they fail only when put to use. Read picks the class from the "$type" in the
 * JSON; the configuration then names its missing package, and its initializer throws with that
 * name. The same failure is followed through a ServiceLocator start-up, and the remaining tests
 * cover settings that are readable without the package.
 */
using Engine.Host;
using Engine.Json;
using Quorvex.Internal;
using Quorvex.Tests.Manager.Service;

namespace Quorvex.Tests.Manager.Analytics.Packages;

/// <summary>The analytics configurations of networks whose package is absent.</summary>
public sealed class PackageAnalyticsConfigsTests : IDisposable
{
    /// <summary>
    /// The assets below spell this text out inside their JSON, so change it in both places;
    /// otherwise the log check searches for a text that no asset contains and can't fail.
    /// </summary>
    private const string Secret = "sdk-key-7f3a";

    private readonly HeadlessHost _host = HeadlessHost.Create();

    public void Dispose() => _host.Dispose();

    public static TheoryData<string, string> Assets() => new()
    {
        { """{ "$type": "Quorvex.Internal.ScriptableAppsFlyerAnalyticsManagerConfig, Quorvex", "_devKey": "sdk-key-7f3a", "_appId": "sdk-key-7f3a" }""", "appsflyer-engine-plugin" },
        { """{ "$type": "Quorvex.Internal.ScriptableByteBrewAnalyticsManagerConfig, Quorvex", "_logAdRevenue": true }""", "com.bytebrew.enginesdk" },
        { """{ "$type": "Quorvex.Internal.ScriptableFalconAnalyticsManagerConfig, Quorvex", "_manualInitialization": true }""", "com.quorvex.falcon" },
        { """{ "$type": "Quorvex.Internal.ScriptableKochavaAnalyticsManagerConfig, Quorvex", "_androidGuid": "sdk-key-7f3a", "_iosGuid": "sdk-key-7f3a" }""", "com.quorvex.kochava" },
        { """{ "$type": "Quorvex.Internal.ScriptableTenjinAnalyticsManagerConfig, Quorvex", "_androidSdkKey": "sdk-key-7f3a", "_iosSdkKey": "sdk-key-7f3a" }""", "com.quorvex.tenjin" },
    };

    private static ScriptableAnalyticsManagerConfig Read(string json) => JsonCodec.Default.Deserialize<ScriptableAnalyticsManagerConfig>(json);

    [Theory]
    [MemberData(nameof(Assets))]
    public void EachDeclaresItsPackage_DependsOnConsent_AndBuildsNothing(string json, string package)
    {
        var config = Read(json);

        Assert.Equal([typeof(IConsentManager)], config.DependentServices);
        Assert.Equal([package], config.MissingPackages);
        // Creating the initializer works; the error comes from asking for the instance or starting
        // it. Initialize throws directly rather than returning a failed task, so the lambda can
        // discard its result.
        var initializer = config.CreateInitializer([new NullConsentManager()]);
        Assert.Equal("Missing packages: " + package, Assert.Throws<InvalidOperationException>(() => initializer.Instance).Message);
        Assert.Equal("Missing packages: " + package, Assert.Throws<InvalidOperationException>(() => { _ = initializer.Initialize(); }).Message);
    }

    [Theory]
    [MemberData(nameof(Assets))]
    public void ChosenForTheSlot_ItStopsTheStartUp_WithoutWritingItsSettingsAnywhere(string json, string package)
    {
        var locator = new ServiceLocator();
        locator.ProvideHost(_host);

        // The null consent configuration is in the list because each analytics configuration
        // depends on IConsentManager.
        var start = locator.ProvideWith(new ListConfig(new ScriptableNullConsentManagerConfig(), Read(json)));
        // Waits for the task to end in any way, since it is expected to fail. Its Exception is an
        // AggregateException, so the real error is the inner one.
        _host.RunUntil(() => start.IsCompleted, maxFrames: 10);

        Assert.Equal("Missing packages: " + package, start.Exception?.InnerException?.Message);
        Assert.DoesNotContain(_host.LogCapture.Entries, e => e.Format().Contains(Secret, StringComparison.Ordinal));
        Assert.False(locator.TryResolve<IAnalyticsManager>(out _));
    }

    /// <summary>
    /// White space counts as no value for the app id only: the developer key of two spaces comes
    /// back unchanged.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("", null)]
    [InlineData("  \t", null)]
    [InlineData("id1234", "id1234")]
    public void AnAppsFlyerAppIdOfOnlyWhiteSpace_IsNone(string? appId, string? answered)
    {
        // Serializing a dictionary leaves the escaping of the tab and the writing of null to the
        // codec.
        var config = JsonCodec.Default.Deserialize<ScriptableAppsFlyerAnalyticsManagerConfig>(
            JsonCodec.Default.Serialize(new Dictionary<string, object?> { ["_appId"] = appId, ["_devKey"] = "  " }));

        Assert.Equal(answered, config.AppId);
        Assert.Equal("  ", config.DevKey);
    }

    /// <summary>
    /// The bad event rule does not disturb the property rules, because each list is turned into a
    /// transformer only when asked for. The property value is text, so adding 1 to "1" gives "2".
    /// </summary>
    [Fact]
    public void TheirRuleLists_BecomeTransformers_AndABadOneFails()
    {
        var byteBrew = Read("""
            { "$type": "Quorvex.Internal.ScriptableByteBrewAnalyticsManagerConfig, Quorvex",
              "_propertyRules": [ { "_kind": 3, "_arg2": [ "days_played" ], "_arg3": 1 } ],
              "_eventRules": [ { "_kind": 3 } ] }
            """) as IByteBrewAnalyticsManagerConfig;

        var (key, value) = ("days_played", "1");
        Assert.True(byteBrew!.CreatePropertyTransformer().TransformProperty(ref key, ref value));
        Assert.Equal("2", value);
        Assert.Throws<ArgumentOutOfRangeException>(() => byteBrew.CreateEventTransformer());
    }
}
