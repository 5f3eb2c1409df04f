/*
 * Starts the vendor analytics over a headless host, sends one screen, one conversion event and one
 * ad revenue, then reads back what the SDK recorder wrote. The constructor makes the host current
 * and points the process-wide SDK folder at a fresh temporary directory before an initializer
 * exists. The test compares the recorded lines in order and searches them, and the host's log, for
 * values that must not appear. Dispose resets the SDK folder before the directory is deleted.
 */
using System.Text.Json;
using Engine.Content;
using Engine.Host;
using Quorvex;
using Quorvex.Internal;
using Sdk;
using Sdk.Recording;
using Xunit.Abstractions;

namespace App.Tests.Content;

/// <summary>Test classes that name the data folder of the process's SDK stand-ins; they never run in parallel with other tests.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SdkDataFolderCollection
{
    /// <summary>
    /// Shared by the definition and the Collection attribute: the data folder is one setting for
    /// the whole process, so two tests naming different folders at once would disturb each other.
    /// </summary>
    public const string Name = "SdkEnvironment.DataFolder";
}

/// <summary>
/// The vendor analytics assets over the process's desktop Firebase and Adjust stand-ins, started headless: what one
/// event and one paid impression leave in the data folder's analytics file.
/// </summary>
[Collection(SdkDataFolderCollection.Name)]
public sealed class VendorAnalyticsRunTests : IDisposable
{
    private const string AdjustToken = "stand-in/adjust/android-app-token";

    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("fendrak-vendor-analytics-");
    private readonly ITestOutputHelper _output;

    public VendorAnalyticsRunTests(ITestOutputHelper output)
    {
        _output = output;
        _host.MakeCurrent();
        SdkEnvironment.Use(_folder.FullName);
    }

    public void Dispose()
    {
        SdkEnvironment.Reset();
        _host.Dispose();
        _folder.Delete(recursive: true);
    }

    [Fact]
    public void AConversionAndAPaidImpression_ReachFirebaseAndAdjust_WithoutTheAdjustToken()
    {
        var config = new AssetRegistry(Path.Combine(AppContext.BaseDirectory, "Content"))
            .Load<ScriptableAnalyticsManagerConfig>("Config/Analytics/VendorAnalyticsManagerConfig");
        var consent = new NullConsentManager();
        var initializer = config.CreateInitializer([consent, new FirebaseInitializer(), consent]);
        var analytics = (IAnalyticsManager)initializer.Instance;

        // Events are pushed only after initialisation has completed, so InitSdk is the first
        // record expected below.
        _host.RunUntilComplete(initializer.Initialize(), maxFrames: 10);
        analytics.PushScreen("shop_dialog");
        analytics.LogEvent("conv_booster_ads_3", null);
        analytics.LogAdRevenue(AdNetwork.AppLovin, "AppLovin", 0.0125, AdRevenuePrecision.Precise, "USD", null, AdFormat.Rewarded,
            "REWARDED", "stand-in/applovin/rewarded", "reward_booster", null);

        var lines = File.ReadAllLines(Path.Combine(_folder.FullName, AnalyticsRecorder.FileName));
        foreach (var line in lines) _output.WriteLine(line);
        // Each line is a JSON document of its own, reduced to source, call and name; a null or
        // empty name prints as nothing, which is why the InitSdk entry ends in a space.
        var records = lines.Select(line => JsonDocument.Parse(line).RootElement)
            .Select(r => $"{r.GetProperty("source").GetString()} {r.GetProperty("call").GetString()} {r.GetProperty("name")}").ToArray();
        // The screen reaches only Firebase, while the conversion and the revenue reach both,
        // Firebase first. The revenue is named ad_impression in one and applovin_max_sdk in the
        // other.
        Assert.Equal(
            [
                "adjust InitSdk ", "firebase LogEvent screen_view", "firebase LogEvent conv_booster_ads_3", "adjust TrackEvent conv_booster_ads_3",
                "firebase LogEvent ad_impression", "adjust TrackAdRevenue applovin_max_sdk",
            ],
            records);
        Assert.Contains(lines, l => l.Contains("\"name\":\"ad_platform\",\"type\":\"string\",\"value\":\"AppLovin\"", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains(AdjustToken, StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains("stand-in/applovin/rewarded", StringComparison.Ordinal));
        Assert.DoesNotContain(_host.LogCapture.Entries, e => e.Format().Contains(AdjustToken, StringComparison.Ordinal));
    }
}
