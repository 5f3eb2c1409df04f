using System.Globalization;
using Engine.Logging;
using Engine.Storage;
using Fendrak.Tests.Support;
using Quorvex.Internal;

namespace Fendrak.Tests;

/// <summary>
/// The game started without flags in the real window: the splash first, then the app-open ad, closed
/// by the script, then Story level 0 for a new player and the menu for one who has won a level.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class StartupWindowTests(VirtualDisplay display) : IDisposable
{
    private const string PastTheSplash = "480";

    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void AFreshStart_ShowsTheSplashWithItsLoadingLabel_ThenTheAppOpenAd_ThenOpensStoryLevel0()
    {
        var splash = Path.Combine(_data.Path, "splash.png");

        // Three frames: the splash is drawn from the first, and the ad cannot have loaded yet.
        var early = GameProcess.Run(display.Display, "--frames", "3", "--screenshot", splash, "--data-dir", _data.Path);

        Assert.True(early.ExitCode == 0, early.ToString());
        Assert.Contains("screen=splash_scene", File.ReadAllText(_data.File("fendrak.log")));
        var image = PngImage.Load(splash);
        // The game's name in warm yellow in the upper half, the cream label under it.
        Assert.True(image.Count(0, 0, image.Width, image.Height / 2, p => p.R > 200 && p.G > 160 && p.B < 140) > 5000, "No title on the splash.");
        Assert.True(image.Count(480, 430, 800, 490, p => p.R > 230 && p.G > 220 && p.B > 160) > 300, "No loading label on the splash.");

        var result = GameProcess.Run(display.Display, "--frames", PastTheSplash, "--input", CloseTheAdScript(), "--data-dir", _data.Path);

        Assert.True(result.ExitCode == 0, result.ToString());
        var log = File.ReadAllText(_data.File("fendrak.log"));
        Assert.Contains("[conv_app_open_display] [ad_format=app_open] [ad_placement=app_open_splash]", log);
        Assert.Contains("Level Story:0 started.", log);
        Assert.DoesNotContain("[error]", log);
        Assert.DoesNotContain("[exception]", log);
    }

    [Fact]
    public void AStartAfterALevelWasWon_OpensTheMenu()
    {
        using (var store = new SqliteKeyValueStore(_data.File(DataFolder.StoreFileName), new Log(new LogCapture())))
            store.SetString("level_data", """{"currentLevel":1}""");
        var menu = Path.Combine(_data.Path, "menu.png");

        var result = GameProcess.Run(display.Display, "--frames", PastTheSplash, "--input", CloseTheAdScript(), "--screenshot", menu, "--data-dir", _data.Path);

        Assert.True(result.ExitCode == 0, result.ToString());
        var log = File.ReadAllText(_data.File("fendrak.log"));
        Assert.DoesNotContain("Level Story", log);
        Assert.DoesNotContain("[exception]", log);
        var image = PngImage.Load(menu);
        // The orange Story button left of the middle, under the hero.
        Assert.True(image.Count(330, 525, 620, 625, p => p.R > 200 && p.G is > 90 and < 200 && p.B < 80) > 5000, "No Story button on the menu.");
    }

    // The ad comes once it has loaded, a second or so into the run as the machine goes: its close button
    // is pressed every few frames until well after, where nothing lies under it on the next screens.
    private string CloseTheAdScript()
    {
        var close = FixtureWindow.At(FullScreenAdTemplate.CloseButton);
        var path = _data.File("close-ad.txt");
        File.WriteAllLines(path, Enumerable.Range(0, 30).Select(i => string.Create(CultureInfo.InvariantCulture, $"{40 + i * 12} click {close}")));
        return path;
    }
}
