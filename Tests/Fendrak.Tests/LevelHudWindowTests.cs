using System.Globalization;
using System.Text.RegularExpressions;
using Engine.Logging;
using Engine.Storage;
using Fendrak.Tests.Support;

namespace Fendrak.Tests;

/// <summary>
/// The level HUD in the real window: a Story level played with the mouse through the joystick and
/// the bomb button, a boss level's bar, and the PvP row of a three-bot and a one-bot map.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class LevelHudWindowTests(VirtualDisplay display) : IDisposable
{
    // On a 1280 × 720 window the joystick's ring rests at (170, 550) and the bomb button at (1130, 570).
    // The drag walks right along the bottom row until a crate stops the hero; the click plants there.
    private const string DragAndPlant = """
        60 pointerdown 170 550
        62 pointermove 200 550
        64 pointermove 240 550
        66 pointermove 280 550
        68 pointermove 300 552
        110 pointerup 300 552
        120 click 1130 570
        """;

    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void Story3_TheMouseWalksTheHeroWithTheJoystick_AndPlantsWithTheBombButton()
    {
        // A bought stock, so that the three counted buttons show too.
        using (var store = new SqliteKeyValueStore(_data.File(DataFolder.StoreFileName), new Log(new LogCapture())))
            store.SetString("shop_booster", """{"boosters":{"Shield":2,"ThroughBomb":1,"ThroughSoftBlock":3}}""");
        var script = _data.File("drag.txt");
        File.WriteAllText(script, DragAndPlant);

        var (log, image) = Play("story:3", 150, "story3.png", "--input", script);

        var play = PlayLine().Match(log);
        Assert.True(play.Success, log);
        int At(string group) => int.Parse(play.Groups[group].Value, CultureInfo.InvariantCulture);
        Assert.True(At("x") > At("fromX"), play.Value);
        Assert.Equal(At("fromY"), At("y"));
        Assert.True(At("bombs") >= 1, play.Value);
        // The joystick's ring and knob, the bomb button's orange face, the blue faces of the counted buttons.
        Assert.True(Count(image, 60, 440, 280, 660, p => p.R > 150 && p.G > 150 && p.B > 170) > 3000, "No joystick in the lower left.");
        Assert.True(Count(image, 1060, 500, 1200, 640, p => p.R > 200 && p.G > 90 && p.G < 200 && p.B < 80) > 3000, "No bomb button.");
        Assert.True(Count(image, 880, 320, 1240, 500, p => p.B > 180 && p.B > p.R + 60) > 3000, "No counted buttons.");
        // The strip's gold trim and the timer's.
        Assert.True(Count(image, 0, 0, 760, 80, p => p.R > 200 && p.G > 150 && p.B < 120) > 500, "No statistics strip or timer.");
    }

    [Fact]
    public void Story9_ShowsTheBossBar()
    {
        var (log, image) = Play("story:9", 240, "story9-boss.png");

        Assert.Contains("Level Story:9 started.", log);
        // The bar's red fill in the upper right.
        Assert.True(Count(image, 930, 50, 1264, 96, p => p.R > 180 && p.G < 90 && p.B < 90) > 1500, "No boss health bar.");
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(3, 1)]
    public void PvP_TheRowHasOneViewPerBot(int map, int bots)
    {
        var (log, image) = Play($"pvp:{map}", 120, $"pvp{map}-{bots}-bots.png");

        Assert.Contains($"Level PvP:{map} started.", log);
        // The views stand from the right edge: 16 px margin, 8 px padding, 128 px a view.
        const int Left = 1280 - 16 - 3 * 128 - 12;
        for (var i = 0; i < 3; i++)
        {
            var x = Left + 8 + i * 128;
            // The bot's face and hands.
            var skin = Count(image, x, 16, x + 64, 80, p => p.R > 200 && p.G > 160 && p.B > 120);
            if (i < bots) Assert.True(skin > 60, $"View {i + 1} shows no bot ({skin} pixels).");
            else Assert.True(skin < 10, $"View {i + 1} shows something ({skin} pixels) on a map of {bots} bots.");
        }
    }

    private (string Log, PngImage Image) Play(string level, int frames, string screenshot, params string[] more)
    {
        var path = Path.Combine(_data.Path, screenshot);
        var result = GameProcess.Run(display.Display, ["--level", level, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--screenshot", path,
            "--data-dir", _data.Path, "--seed", "1", .. more]);
        Assert.True(result.ExitCode == 0, result.ToString());
        var log = File.ReadAllText(_data.File("fendrak.log"));
        Assert.DoesNotContain("[error]", log);
        Assert.DoesNotContain("[exception]", log);
        return (log, PngImage.Load(path));
    }

    private static int Count(PngImage image, int left, int top, int right, int bottom, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        var count = 0;
        for (var y = top; y < bottom; y++)
            for (var x = left; x < right; x++)
                if (match(image[x, y])) count++;
        return count;
    }

    [GeneratedRegex(@"the hero at \((?<x>-?\d+), (?<y>-?\d+)\), from \((?<fromX>-?\d+), (?<fromY>-?\d+)\); (?<bombs>\d+) bombs on the board")]
    private static partial Regex PlayLine();
}
