using System.Numerics;
using Fendrak.Tests.Support;
using Quorvex.Internal;
using Sdk.Recording;
using static Fendrak.Tests.AdsFixture.AdsFixtureLayout;
using static Fendrak.Tests.Support.FixtureWindow;

namespace Fendrak.Tests.AdsFixture;

/// <summary>
/// The ads fixture started from the vendors' locator configuration in the real window: the banner comes from the
/// AdMob stand-in, docked at the bottom as a labelled bar; the rewarded ad from the AppLovin MAX stand-in, a
/// placeholder over the background lock's veil that names its network and offers "Grant reward"; granted and closed,
/// the show completes and its revenue is reported once, to Firebase and to Adjust in the data folder's analytics
/// records. No ad unit id or key reaches the log, nor the Adjust token the records. The pictures are kept
/// beside the tests in <see cref="PictureFolder"/>.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class VendorAdsFixtureWindowTests(VirtualDisplay display) : IDisposable
{
    public static readonly string PictureFolder = Path.Combine(AppContext.BaseDirectory, "Screenshots", "VendorAds");

    // The services and the networks have started, and the banner and the rewarded ad loaded, well before.
    private const int ClickBanner = 200;
    private const int ClickRewarded = 260;
    private const int RewardedShown = 300;
    private const int ClickGrant = 320;
    private const int ClickClose = 340;
    private const int Completed = 420;

    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    private static string Script() => string.Join('\n',
        $"{ClickBanner} click {At(BannerButton)}",
        $"{ClickRewarded} click {At(RewardedButton)}",
        $"{ClickGrant} click {At(VendorFullScreenAdTemplate.RewardButton)}",
        $"{ClickClose} click {At(VendorFullScreenAdTemplate.CloseButton)}") + "\n";

    [Fact]
    public void TheVendorStandIns_DockTheAdMobBanner_AndShowTheMaxRewardedPlaceholderOverTheVeil()
    {
        var script = _data.File("input.txt");
        File.WriteAllText(script, Script());
        Directory.CreateDirectory(PictureFolder);

        var shown = Run("1-max-rewarded-over-veil", RewardedShown, script).Image;
        var (completed, heard, log) = Run("2-admob-banner-and-completed", Completed, script);
        var records = File.ReadAllLines(Path.Combine(_data.Path, "2-admob-banner-and-completed", AnalyticsRecorder.FileName));

        AssertInOrder(heard,
            "services ready; the ads service is ExtendAdsManager", "screen ready",
            "pressed Banner", "banner visible True, docked Bottom",
            "pressed Rewarded", "Rewarded answered (Completed, )");
        // One network bridge per vendor: the rewarded show is paid once, in MAX dollars, to Firebase and to Adjust.
        Assert.Single(records, r => r.Contains("\"name\":\"ad_impression\"", StringComparison.Ordinal)
            && r.Contains("\"value\":\"AppLovin\"", StringComparison.Ordinal) && r.Contains("\"value\":\"REWARDED\"", StringComparison.Ordinal)
            && r.Contains("\"value\":0.015", StringComparison.Ordinal));
        Assert.Single(records, r => r.Contains("\"name\":\"applovin_max_sdk\"", StringComparison.Ordinal) && r.Contains("\"value\":\"fixture_rewarded\"", StringComparison.Ordinal));
        Assert.Contains(records, r => r.Contains("\"value\":\"Google AdMob\"", StringComparison.Ordinal) && r.Contains("\"value\":\"Banner\"", StringComparison.Ordinal));
        Assert.Contains(records, r => r.Contains("\"name\":\"admob_sdk\"", StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.Contains("stand-in", StringComparison.Ordinal));
        Assert.DoesNotContain(records, r => r.Contains("stand-in/adjust", StringComparison.Ordinal));

        // The placeholder's gold network name and its green reward button, at full strength over the veil.
        static bool Gold((byte R, byte G, byte B, byte A) p) => p.R > 225 && p.G > 180 && p.B < 120;
        static bool Green((byte R, byte G, byte B, byte A) p) => p.G > 170 && p.R < 150 && p.B < 120;
        var title = (From: new Vector2(-330f, 80f), To: new Vector2(330f, 165f));
        var button = (From: new Vector2(-160f, -225f), To: new Vector2(160f, -125f));
        Assert.True(Count(shown, title.From, title.To, Gold) > 1000, $"Only {Count(shown, title.From, title.To, Gold)} gold pixels of \"AppLovin MAX\".");
        Assert.True(Count(shown, button.From, button.To, Green) > 3000, "No green \"Grant reward\" button.");
        Assert.True(Count(completed, title.From, title.To, Gold) < 100, "The placeholder is still up after its close.");
        // The AdMob banner's cream label on the bar along the bottom edge.
        static bool Cream((byte R, byte G, byte B, byte A) p) => p.R > 235 && p.G > 225 && p.B > 185;
        var strip = (From: new Vector2(-480f, -540f), To: new Vector2(480f, -390f));
        Assert.True(Count(completed, strip.From, strip.To, Cream) > 300, "No \"AdMob Banner\" docked at the bottom.");
    }

    private (PngImage Image, string[] Heard, string[] Log) Run(string name, int frames, string script) =>
        RunPicture(arguments => GameProcess.RunAdsFixture(display.Display, [.. arguments, "--services", "Config/ServiceLocatorConfigVendors"]),
            _data.Path, PictureFolder, name, frames, script, AdsFixtureProgram.LogFileName, AdsFixtureProgram.LogPrefix);
}
