using System.Globalization;
using System.Numerics;
using Fendrak.Tests.Support;
using Quorvex.Internal;
using static Fendrak.Tests.AdsFixture.AdsFixtureLayout;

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
        var title = (new Vector2(-390f, 15f), new Vector2(390f, 125f));
        static bool Gold((byte R, byte G, byte B, byte A) p) => p.R > 225 && p.G > 180 && p.B < 120;
        Assert.True(Count(shown, title, Gold) > 1500, $"Only {Count(shown, title, Gold)} gold pixels of \"Rewarded Ad\" over the veil.");
        Assert.True(Count(completed, title, Gold) < 100, "The placeholder is still up after its close.");
        var line = (new Vector2(-390f, -80f), new Vector2(390f, 0f));
        static bool Green((byte R, byte G, byte B, byte A) p) => p.G > 190 && p.R < 170 && p.B < 130;
        Assert.True(Count(rewarded, line, Green) > 400, "No \"REWARDED\" line once the reward button is pressed.");
        Assert.True(Count(shown, line, Green) < 50, "The reward line shows before the reward button is pressed.");
        // The fixture behind is dimmed by the veils while the placeholder is up, and bright again after.
        var behind = (new Vector2(-900f, -480f), new Vector2(-450f, -330f));
        Assert.True(Brightness(shown, behind) < Brightness(completed, behind) * 0.7f, "The fixture behind the placeholder is not veiled.");
        // The banner's cream name on the strip along the bottom edge, which was bare before.
        var strip = (new Vector2(-320f, -540f), new Vector2(320f, -440f));
        static bool Cream((byte R, byte G, byte B, byte A) p) => p.R > 235 && p.G > 225 && p.B > 185;
        Assert.True(Count(banner, strip, Cream) > 300, "No \"Banner Ad\" docked at the bottom.");
        Assert.True(Count(canceled, strip, Cream) < 30, "Something is at the bottom before the banner is shown.");
    }

    private (PngImage Image, string[] Heard, string[] Log) Run(string name, int frames, string script)
    {
        var data = Path.Combine(_data.Path, name);
        var screenshot = Path.Combine(PictureFolder, name + ".png");
        var result = GameProcess.RunAdsFixture(display.Display,
            "--frames", frames.ToString(CultureInfo.InvariantCulture), "--screenshot", screenshot, "--input", script, "--data-dir", data);

        Assert.True(result.ExitCode == 0, result.ToString());
        var log = File.ReadAllLines(Path.Combine(data, AdsFixtureProgram.LogFileName));
        Assert.DoesNotContain(log, l => l.Contains("[error]", StringComparison.Ordinal) || l.Contains("[exception]", StringComparison.Ordinal));
        var image = PngImage.Load(screenshot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        var heard = log
            .Select(l => l.IndexOf(AdsFixtureProgram.LogPrefix, StringComparison.Ordinal) is var at and >= 0 ? l[(at + AdsFixtureProgram.LogPrefix.Length)..].Trim() : null)
            .OfType<string>()
            .ToArray();
        return (image, heard, log);
    }

    /// <summary>Every expected line appears, each after the one before it (a line that starts with it counts); other lines may come between.</summary>
    private static void AssertInOrder(string[] log, params string[] expected)
    {
        var at = 0;
        foreach (var line in expected)
        {
            var found = Array.FindIndex(log, at, l => l.StartsWith(line, StringComparison.Ordinal));
            Assert.True(found >= 0, $"\"{line}\" is missing after line {at} of the fixture's log:\n{string.Join('\n', log)}");
            at = found + 1;
        }
    }

    private static string At(Vector2 canvasPoint)
    {
        var pixel = ToWindow(canvasPoint);
        return $"{MathF.Round(pixel.X).ToString(CultureInfo.InvariantCulture)} {MathF.Round(pixel.Y).ToString(CultureInfo.InvariantCulture)}";
    }

    /// <summary>The pixels in a box given in canvas units (corners in any order) that match.</summary>
    private static int Count(PngImage image, (Vector2 From, Vector2 To) box, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        var count = 0;
        foreach (var pixel in Pixels(image, box))
            if (match(pixel)) count++;
        return count;
    }

    /// <summary>The mean of the red, green and blue channels over a box in canvas units.</summary>
    private static float Brightness(PngImage image, (Vector2 From, Vector2 To) box)
    {
        var (sum, count) = (0f, 0);
        foreach (var (r, g, b, _) in Pixels(image, box))
        {
            sum += (r + g + b) / 3f;
            count++;
        }
        return count == 0 ? 0f : sum / count;
    }

    private static IEnumerable<(byte R, byte G, byte B, byte A)> Pixels(PngImage image, (Vector2 From, Vector2 To) box)
    {
        var (a, b) = (ToWindow(box.From), ToWindow(box.To));
        for (var y = Math.Max((int)MathF.Min(a.Y, b.Y), 0); y < Math.Min((int)MathF.Max(a.Y, b.Y), image.Height); y++)
            for (var x = Math.Max((int)MathF.Min(a.X, b.X), 0); x < Math.Min((int)MathF.Max(a.X, b.X), image.Width); x++)
                yield return image[x, y];
    }
}
