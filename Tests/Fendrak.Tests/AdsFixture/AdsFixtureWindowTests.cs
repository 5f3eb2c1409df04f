using System.Numerics;
using Fendrak.Tests.Support;
using Quorvex.Internal;
using static Fendrak.Tests.AdsFixture.AdsFixtureLayout;
using static Fendrak.Tests.Support.FixtureWindow;

namespace Fendrak.Tests.AdsFixture;

/// <summary>
/// The shipped ads service in the real window, driven by scripted presses: a rewarded placeholder over the
/// background lock's veil that the presses behind it do not reach, rewarded and closed, then closed unrewarded;
/// an interstitial watched, a second one and an app-open one capped; the banner docked at the bottom. The same
/// script is run once per picture, each run stopping at the frame of its picture; the pictures are kept beside
/// the tests in <see cref="PictureFolder"/> for a person to look at.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class AdsFixtureWindowTests(VirtualDisplay display) : IDisposable
{
    public static readonly string PictureFolder = Path.Combine(AppContext.BaseDirectory, "Screenshots", "Ads");

    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    private static string Script() => string.Join('\n',
        $"{Frames.ClickRewarded} click {At(RewardedButton)}",
        $"{Frames.ClickBehind} click {At(InterstitialButton)}",
        $"{Frames.ClickReward} click {At(FullScreenAdTemplate.RewardButton)}",
        $"{Frames.ClickClose} click {At(FullScreenAdTemplate.CloseButton)}",
        $"{Frames.ClickRewardedAgain} click {At(RewardedButton)}",
        $"{Frames.ClickCloseUnrewarded} click {At(FullScreenAdTemplate.CloseButton)}",
        $"{Frames.ClickInterstitial} click {At(InterstitialButton)}",
        $"{Frames.ClickInterstitialClose} click {At(FullScreenAdTemplate.CloseButton)}",
        $"{Frames.ClickInterstitialAgain} click {At(InterstitialButton)}",
        $"{Frames.ClickAppOpen} click {At(AppOpenButton)}",
        $"{Frames.ClickBanner} click {At(BannerButton)}") + "\n";

    [Fact]
    public void RewardedInterstitialAppOpenAndBanner_PlayInTheWindow_OverTheVeil()
    {
        var script = _data.File("input.txt");
        File.WriteAllText(script, Script());
        Directory.CreateDirectory(PictureFolder);

        var shown = Run("1-rewarded-over-veil", Frames.RewardedShown, script).Image;
        var rewarded = Run("2-rewarded-pressed", Frames.Rewarded, script).Image;
        var completed = Run("3-rewarded-completed", Frames.RewardedCompleted, script).Image;
        var canceled = Run("4-rewarded-canceled", Frames.RewardedCanceled, script).Image;
        var (banner, heard, log) = Run("5-capped-and-banner", Frames.BannerShown, script);

        AssertInOrder(heard,
            "services ready; the ads service is ExtendAdsManager", "screen ready",
            "pressed Rewarded", "Rewarded answered (Completed, )",
            "pressed Rewarded", "Rewarded answered (Canceled, Canceled)",
            "pressed Interstitial", "Interstitial answered (Completed, )",
            "pressed Interstitial", "Interstitial answered (Capped, Capped)",
            "pressed AppOpen", "AppOpen answered (Capped, Capped)",
            "pressed Banner", "banner visible True, docked Bottom");
        // The press behind the first placeholder reached no button of the fixture.
        Assert.Equal(["pressed Rewarded", "Rewarded answered (Completed, )"],
            heard.SkipWhile(l => l != "pressed Rewarded").Take(2));
        Assert.Contains(log, l => l.Contains("result=Completed message=", StringComparison.Ordinal));
        Assert.Contains(log, l => l.Contains("[conv_rewarded_logic] [ad_format=rewarded]", StringComparison.Ordinal));

        // The placeholder's gold title and its green reward line are drawn at full strength: over the veil, not under it.
        var title = (From: new Vector2(-390f, 15f), To: new Vector2(390f, 125f));
        static bool Gold((byte R, byte G, byte B, byte A) p) => p.R > 225 && p.G > 180 && p.B < 120;
        Assert.True(Count(shown, title.From, title.To, Gold) > 1500, $"Only {Count(shown, title.From, title.To, Gold)} gold pixels of \"Rewarded Ad\" over the veil.");
        Assert.True(Count(completed, title.From, title.To, Gold) < 100, "The placeholder is still up after its close.");
        var line = (From: new Vector2(-390f, -80f), To: new Vector2(390f, 0f));
        static bool Green((byte R, byte G, byte B, byte A) p) => p.G > 190 && p.R < 170 && p.B < 130;
        Assert.True(Count(rewarded, line.From, line.To, Green) > 400, "No \"REWARDED\" line once the reward button is pressed.");
        Assert.True(Count(shown, line.From, line.To, Green) < 50, "The reward line shows before the reward button is pressed.");
        // The fixture behind is dimmed by the veils while the placeholder is up, and bright again after.
        var behind = (From: new Vector2(-900f, -480f), To: new Vector2(-450f, -330f));
        Assert.True(Brightness(shown, behind) < Brightness(completed, behind) * 0.7f, "The fixture behind the placeholder is not veiled.");
        // The banner's cream name on the strip along the bottom edge, which was bare before.
        var strip = (From: new Vector2(-320f, -540f), To: new Vector2(320f, -440f));
        static bool Cream((byte R, byte G, byte B, byte A) p) => p.R > 235 && p.G > 225 && p.B > 185;
        Assert.True(Count(banner, strip.From, strip.To, Cream) > 300, "No \"Banner Ad\" docked at the bottom.");
        Assert.True(Count(canceled, strip.From, strip.To, Cream) < 30, "Something is at the bottom before the banner is shown.");
    }

    private (PngImage Image, string[] Heard, string[] Log) Run(string name, int frames, string script) =>
        RunPicture(arguments => GameProcess.RunAdsFixture(display.Display, arguments), _data.Path, PictureFolder, name, frames, script,
            AdsFixtureProgram.LogFileName, AdsFixtureProgram.LogPrefix);
}
