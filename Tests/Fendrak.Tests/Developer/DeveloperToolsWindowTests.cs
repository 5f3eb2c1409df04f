using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Engine.Logging;
using Engine.Storage;
using Fendrak.Tests.Support;
using Quorvex.Internal;

namespace Fendrak.Tests.Developer;

/// <summary>
/// The developer tools in the real window: the developer build's menu with the console opened by three quick clicks
/// on its corner, its commands run and saved, and the level picker; the player build's menu, where the same clicks
/// do nothing. Each step is pictured.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", BuildKind.Trait)]
public sealed class DeveloperToolsWindowTests(VirtualDisplay display) : IDisposable
{
    // The menu lays its buttons out on 1280 x 720 units in the 1280 x 720 window: a unit is a pixel, from the centre,
    // y up. The console opens on the menu's 1920 x 1080 canvas, two thirds of a pixel a unit.
    private const float CanvasScale = 720f / 1080f;
    private static readonly Vector2 Trigger = new(-600f, -320f);
    private static readonly Vector2 PickerField = App.MenuSceneTemplate.LevelPicker + new Vector2(-4f, 0f);
    private static readonly Vector2 PickerGo = App.MenuSceneTemplate.LevelPicker + new Vector2(110f, 0f);
    // The console's 600 x 600 panel in the middle: rows 110 high under a 50-unit title, RUN on their right.
    private const float FirstRow = 300f - 50f - 55f;
    private static readonly Vector2 Close = new Vector2(286f, 286f) * CanvasScale;

    private const int Taps = 420;
    private const string Frames = "640";
    private const int DefaultGold = 300;

    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    private static Vector2 Run(int row) => new Vector2(App.ConsoleDialogTemplate.RunButton.X, FirstRow - 110f * row) * CanvasScale;

    private static string At(Vector2 point) =>
        string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(640f + point.X)} {MathF.Round(360f - point.Y)}");

    // Kept in FENDRAK_SHOTS when it names a folder, to be looked at; in the test's own folder otherwise.
    private string Screenshot(string name)
    {
        var folder = Environment.GetEnvironmentVariable("FENDRAK_SHOTS");
        return folder is { Length: > 0 } ? Path.Combine(Directory.CreateDirectory(folder).FullName, name) : _data.File(name);
    }

    // A player who has won a level starts on the menu; the app-open ad is closed as it comes.
    private GameProcess.Result Play(string shot, params string[] steps)
    {
        using (var store = new SqliteKeyValueStore(_data.File(DataFolder.StoreFileName), new Log(new LogCapture())))
            store.SetString("level_data", """{"currentLevel":1}""");
        var close = FixtureWindow.At(FullScreenAdTemplate.CloseButton);
        var script = _data.File("input.txt");
        File.WriteAllLines(script, [.. Enumerable.Range(0, 30).Select(i => string.Create(CultureInfo.InvariantCulture, $"{40 + i * 12} click {close}")), .. steps]);
        var result = GameProcess.Run(display.Display, "--frames", Frames, "--input", script, "--screenshot", shot, "--data-dir", _data.Path);
        Assert.True(result.ExitCode == 0, result.ToString());
        return result;
    }

    private static string[] ThreeTaps() => [.. Enumerable.Range(0, 3).Select(i => $"{Taps + i * 20} click {At(Trigger)}")];

    private string[] Log() => File.ReadAllLines(_data.File("fendrak.log"));

    private string Saved(string key)
    {
        using var store = new SqliteKeyValueStore(_data.File(DataFolder.StoreFileName), new Log(new LogCapture()));
        return store.GetString(key);
    }

    private static int Count(string shot, Vector2 from, Vector2 to, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        var image = PngImage.Load(shot);
        return image.Count((int)(640f + MathF.Min(from.X, to.X)), (int)(360f - MathF.Max(from.Y, to.Y)), (int)(640f + MathF.Max(from.X, to.X)),
            (int)(360f - MathF.Min(from.Y, to.Y)), match);
    }

    private static bool Green((byte R, byte G, byte B, byte A) p) => p.G > 150 && p.R < 150 && p.B < 120;

    private void AssertClean()
    {
        var log = Log();
        Assert.DoesNotContain(log, line => line.Contains("[exception]", StringComparison.Ordinal));
        Assert.DoesNotContain(log, line => line.Contains("[error]", StringComparison.Ordinal));
    }

    [DeveloperBuildFact]
    public void TheDevelopersMenu_HasThePicker_AndThreeQuickClicksOnTheCornerOpenTheConsoleWithItsFiveRows()
    {
        var menu = Screenshot("developer-menu.png");
        Play(menu);
        Assert.Contains(Log(), line => line.Contains("Developer build: the console and the level picker are on the menu", StringComparison.Ordinal));
        Assert.Contains(Log(), line => line.Contains("Initialize ", StringComparison.Ordinal) && line.Contains("ConsoleManager", StringComparison.Ordinal));
        // The picker's green GO button at the top, between the gem counter and the rate button.
        Assert.True(Count(menu, PickerGo - new Vector2(40f, 25f), PickerGo + new Vector2(40f, 25f), Green) > 1000, "No picker on the developer's menu.");

        var console = Screenshot("developer-console.png");
        Play(console, ThreeTaps());
        // Five green RUN buttons down the console's right side.
        for (var row = 0; row < 5; row++)
            Assert.True(Count(console, Run(row) - new Vector2(40f, 20f), Run(row) + new Vector2(40f, 20f), Green) > 700, $"No RUN button on row {row}.");
        AssertClean();
    }

    [DeveloperBuildFact]
    public void TheConsolesCommands_AddGoldShownByTheCounter_AndUnlockEveryStoryLevel_Saved()
    {
        var menu = Screenshot("developer-gold.png");
        Play(menu, [.. ThreeTaps(), $"{Taps + 100} click {At(Run(0))}", $"{Taps + 120} click {At(Run(4))}", $"{Taps + 140} click {At(Close)}"]);

        Assert.Contains($"\"gold\"", Saved("store_manager"));
        Assert.Contains((DefaultGold + 1000).ToString(CultureInfo.InvariantCulture), Saved("store_manager"));
        using var levels = JsonDocument.Parse(Saved(Quorvex.LevelManagerData.DataKey));
        var story = levels.RootElement.GetProperty("modes").GetProperty("story").GetProperty("levels");
        Assert.Equal(App.LevelLibrary.Count(Path.Combine(GameProcess.GameFolder, "Content"), App.ILevelService.GameMode.Story), story.GetArrayLength());
        AssertClean();
    }

    [DeveloperBuildFact]
    public void ThePicker_With12_OpensStoryLevelIndex11()
    {
        var level = Screenshot("developer-picker-12.png");
        Play(level, $"{Taps} click {At(PickerField)}", $"{Taps + 10} text 12", $"{Taps + 20} click {At(PickerGo)}");

        Assert.Contains(Log(), line => line.Contains("The level picker opens Story level 11.", StringComparison.Ordinal));
        Assert.Contains(Log(), line => line.Contains("Level Story:11 ", StringComparison.Ordinal));
        AssertClean();
    }

    [PlayerBuildFact]
    public void ThePlayersMenu_HasNoPicker_AndTheSameClicksOpenNoConsole()
    {
        var menu = Screenshot("player-menu.png");
        Play(menu, [.. ThreeTaps(), $"{Taps + 100} click {At(Run(0))}", $"{Taps + 140} click {At(PickerField)}", $"{Taps + 150} text 12",
            $"{Taps + 160} click {At(PickerGo)}"]);

        var log = Log();
        Assert.DoesNotContain(log, line => line.Contains("ConsoleManager", StringComparison.Ordinal));
        Assert.DoesNotContain(log, line => line.Contains("Developer build", StringComparison.Ordinal));
        Assert.DoesNotContain(log, line => line.Contains("Level Story", StringComparison.Ordinal));
        Assert.Contains(log, line => line.Contains("Initialize all services", StringComparison.Ordinal));
        Assert.DoesNotContain("1300", Saved("store_manager"));
        Assert.True(Count(menu, PickerGo - new Vector2(40f, 25f), PickerGo + new Vector2(40f, 25f), Green) < 100, "A picker on the player's menu.");
        AssertClean();
    }
}
