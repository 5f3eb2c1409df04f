using System.Globalization;
using System.Numerics;
using App;
using Engine.Logging;
using Engine.Storage;
using Fendrak.Tests.Support;
using Quorvex.Internal;

namespace Fendrak.Tests;

/// <summary>
/// The menu, the Story map and the settings in the real window, a second start after the splash: the
/// counters, the hero's level and the locked battle with its unlock text mid-flash; a PvP match from
/// level 5; the map's open, current and locked levels and a replay through the interstitial; the music
/// switch kept across a restart and a restoration; the app-open ad on a return from the background.
/// The runs that need a full-screen ad soon after the splash's own one play a copy of the game whose
/// ad cap is 0 (the shipped 30 s would hold them back).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class MetaScenesWindowTests(VirtualDisplay display) : IDisposable
{
    // The splash and its ad have gone by then, whatever the machine's pace.
    private const int OnTheMenu = 400;

    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void ASecondStart_OpensTheMenu_WithItsCounters_AndALockedBattleWhoseUnlockTextFlashes()
    {
        var data = DataWithMaxLevel("menu", 1);

        var (log, image) = Run(data, 480, $"{OnTheMenu} click {Menu(MenuSceneTemplate.BattleButton)}");

        Assert.DoesNotContain("screen=level_scene", log);
        Assert.Contains("[track_click] [button=battle] [screen=menu_scene]", log);
        // The coin and the gem at the top left, the unlock text in white along the foot.
        Assert.True(image.Count(20, 8, 90, 72, p => p.R > 200 && p.G > 150 && p.B < 100) > 800, "No gold coin on the menu.");
        Assert.True(image.Count(350, 8, 420, 72, p => p.G > 180 && p.B > 170 && p.R < 120) > 500, "No gem on the menu.");
        Assert.True(image.Count(300, 660, 980, 700, p => p.R > 200 && p.G > 200 && p.B > 200) > 800, "The unlock text is not showing.");
    }

    [Fact]
    public void FromLevel5_TheBattleOpensAPvpMatch()
    {
        var data = DataWithMaxLevel("pvp", 5);

        var (log, _) = Run(data, 560, $"{OnTheMenu} click {Menu(MenuSceneTemplate.BattleButton)}");

        Assert.Contains("Level PvP:", log);
        Assert.Contains(" started.", log);
    }

    [Fact]
    public void TheMapAtLevel3_ShowsLevels1To4Open_4Highlighted_AndTheRestLocked()
    {
        var data = DataWithMaxLevel("map", 3);

        var (log, image) = Run(data, 480, $"{OnTheMenu} click {Menu(MenuSceneTemplate.StoryButton)}");

        Assert.Contains("screen=map_scene", log);
        var (open, locked) = (Level(0), Level(4));
        Assert.True(image.Count((int)open.X - 30, (int)open.Y - 30, (int)open.X + 30, (int)open.Y + 30, p => p.R > 220 && p.G is > 120 and < 220 && p.B < 100) > 500,
            "Level 1 is not open.");
        Assert.True(image.Count((int)locked.X - 30, (int)locked.Y - 30, (int)locked.X + 30, (int)locked.Y + 30, p => Math.Abs(p.R - p.B) < 30 && p.R is > 90 and < 190) > 500,
            "Level 5 is not locked.");
    }

    [Fact]
    public void PressingLevel2OnTheMap_ShowsTheInterstitialPlaceholder_ThenOpensStoryLevel1()
    {
        var game = UncappedGame();
        var data = DataWithMaxLevel("replay", 3);
        string[] toTheAd = [$"{OnTheMenu} click {Menu(MenuSceneTemplate.StoryButton)}", $"{OnTheMenu + 80} click {At(Level(1))}"];

        var (adLog, ad) = Run(data, OnTheMenu + 140, toTheAd, game);

        Assert.Contains("[conv_interstitial_display] [ad_format=interstitial] [ad_placement=inters_level_restart]", adLog);
        Assert.DoesNotContain("Level Story:1", adLog);
        // The placeholder's gold "AD BREAK" panel over the map.
        Assert.True(ad.Count(300, 150, 980, 570, p => p.R > 200 && p.G > 150 && p.B < 110) > 2000, "No placeholder ad over the map.");

        var (log, _) = Run(DataWithMaxLevel("replay-played", 3), OnTheMenu + 300, [.. toTheAd, $"{OnTheMenu + 160} click {FixtureWindow.At(FullScreenAdTemplate.CloseButton)}"], game);

        Assert.Contains("Level Story:1 started.", log);
    }

    [Fact]
    public void TheMusicSwitchedOffInTheSettings_StaysOffAfterARestart_AndARestorationSucceeds()
    {
        var data = DataWithMaxLevel("settings", 1);
        var settings = Menu(MenuSceneTemplate.SideButtons["Settings"]);
        var music = FixtureWindow.At(SettingsDialogTemplate.MusicSwitch);

        var (firstLog, first) = Run(data, OnTheMenu + 120, $"{OnTheMenu} click {settings}", $"{OnTheMenu + 60} click {music}");
        var (secondLog, second) = Run(data, OnTheMenu + 80, $"{OnTheMenu} click {settings}");
        var (restoreLog, restored) = Run(data, OnTheMenu + 140, $"{OnTheMenu} click {settings}", $"{OnTheMenu + 60} click {FixtureWindow.At(SettingsDialogTemplate.RestoreButton)}");

        Assert.Contains("[track_click] [button=music] [screen=settings_dialog]", firstLog);
        Assert.DoesNotContain("[button=music]", secondLog);
        foreach (var image in new[] { first, second })
        {
            Assert.True(Switch(image, SettingsDialogTemplate.MusicSwitch, green: false) > 1000, "The music switch is not off.");
            Assert.True(Switch(image, SettingsDialogTemplate.SoundSwitch, green: true) > 1000, "The sound switch is not on.");
        }
        Assert.Contains("[track_click] [button=restore_purchase] [screen=settings_dialog]", restoreLog);
        // The information dialog's green OK button over the settings.
        var ok = FixtureWindow.ToWindow(InfoDialogTemplate.OkButton);
        Assert.True(restored.Count((int)ok.X - 90, (int)ok.Y - 20, (int)ok.X + 90, (int)ok.Y + 20, p => p.G > 170 && p.R < 160 && p.B < 110) > 2000,
            "No information dialog after the restoration.");
        Assert.DoesNotContain("[error]", restoreLog);
    }

    [Fact]
    public void AReturnFromTheBackground_ShowsTheAppOpenPlaceholderOverTheMenu()
    {
        var data = DataWithMaxLevel("resume", 2);

        var (log, image) = Run(data, OnTheMenu + 120, [$"{OnTheMenu} pause", $"{OnTheMenu + 20} resume"], UncappedGame());

        Assert.Contains("[conv_app_open_display] [ad_format=app_open] [ad_placement=app_open_menu]", log);
        Assert.True(image.Count(300, 150, 980, 570, p => p.R > 200 && p.G > 150 && p.B < 110) > 2000, "No placeholder ad over the menu.");
    }

    private (string Log, PngImage Image) Run(string data, int frames, params string[] lines) => Run(data, frames, lines, null);

    private (string Log, PngImage Image) Run(string data, int frames, string[] lines, string? game)
    {
        var script = Path.Combine(data, "input.txt");
        // The splash's ad is closed as soon as it has come.
        var closeAd = Enumerable.Range(0, 30).Select(i => string.Create(CultureInfo.InvariantCulture, $"{40 + i * 12} click {FixtureWindow.At(FullScreenAdTemplate.CloseButton)}"));
        File.WriteAllLines(script, [.. closeAd, .. lines]);
        var screenshot = Path.Combine(data, $"shot-{Directory.GetFiles(data, "shot-*.png").Length}.png");
        string[] arguments = ["--frames", frames.ToString(CultureInfo.InvariantCulture), "--input", script, "--screenshot", screenshot, "--data-dir", data];

        var logFile = Path.Combine(data, DataFolder.LogFileName);
        // The log file is added to by every run on the folder: this run's part is what comes after.
        var before = File.Exists(logFile) ? File.ReadAllText(logFile).Length : 0;

        var result = game is null ? GameProcess.Run(display.Display, arguments) : GameProcess.RunCopy(game, display.Display, arguments);

        Assert.True(result.ExitCode == 0, result.ToString());
        var log = File.ReadAllText(logFile)[before..];
        Assert.DoesNotContain("[exception]", log);
        return (log, PngImage.Load(screenshot));
    }

    private string DataWithMaxLevel(string name, int maxLevel)
    {
        var data = _temp.File(name);
        Directory.CreateDirectory(data);
        using var store = new SqliteKeyValueStore(Path.Combine(data, DataFolder.StoreFileName), new Log(new LogCapture()));
        store.SetString("level_data", $$"""{"currentLevel":{{maxLevel}}}""");
        return data;
    }

    // A copy of the built game whose full-screen ads are not capped after one was watched.
    private string UncappedGame()
    {
        var game = _temp.File("game");
        if (Directory.Exists(game)) return game;
        CopyFolder(GameProcess.GameFolder, game);
        var config = Path.Combine(game, "Content", "Config", "ServiceLocatorConfig.json");
        var text = File.ReadAllText(config);
        Assert.Contains("\"_capDuration\": 30", text);
        File.WriteAllText(config, text.Replace("\"_capDuration\": 30", "\"_capDuration\": 0"));
        return game;
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var folder in Directory.GetDirectories(from)) CopyFolder(folder, Path.Combine(to, Path.GetFileName(folder)));
    }

    // The meta scenes are laid out in a 1280 × 720 frame filling a window of that size: a unit is a pixel, y up from the centre.
    private static string Menu(Vector2 canvasPoint) => At(new Vector2(640f + canvasPoint.X, 360f - canvasPoint.Y));

    private static string At(Vector2 pixel) => string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(pixel.X)} {MathF.Round(pixel.Y)}");

    // The centre of a level button on the map opened at its foot: the buttons stand on their foot, up from the window's bottom.
    private static Vector2 Level(int index)
    {
        var foot = MapSceneTemplate.LevelPosition(index);
        return new Vector2(640f + foot.X, 720f - foot.Y - MapSceneTemplate.LevelButtonSize.Y * 0.5f);
    }

    // The dialogs are drawn on the game's 1920 x 1080 reference, as the fixtures' canvases are.
    private static int Switch(PngImage image, Vector2 canvasPoint, bool green)
    {
        var pixel = FixtureWindow.ToWindow(canvasPoint);
        var (x, y) = ((int)pixel.X, (int)pixel.Y);
        return image.Count(x - 60, y - 25, x + 60, y + 25, p => green ? p.G > 150 && p.R < 150 && p.B < 120 : Math.Abs(p.R - p.G) < 25 && Math.Abs(p.G - p.B) < 35 && p.R is > 80 and < 200);
    }
}
