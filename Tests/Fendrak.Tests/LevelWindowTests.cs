using Fendrak.Tests.Support;

namespace Fendrak.Tests;

/// <summary>
/// Levels in the real window: a scripted Story level in which the hero walks, plants a bomb and the
/// blast breaks crates, and a PvP map on which the bots play on their own.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LevelWindowTests(VirtualDisplay display) : IDisposable
{
    // The second bomb goes off about 2.5 s after frame 245, while the first blast's pick-ups lie on
    // the board; the window's frame rate decides the exact moment, so the picture is checked coarsely.
    private const string Script = """
        # Story level 0: walk right until the crate stops the hero, plant, hide round the corner;
        # once the first blast has dropped its pick-ups, plant again where the hero hides and step aside.
        10 keydown Right
        70 keyup Right
        72 key Space
        74 keydown Left
        120 keyup Left
        121 keydown Up
        170 keyup Up
        245 key Space
        247 keydown Down
        267 keyup Down
        268 keydown Right
        282 keyup Right
        """;

    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void ScriptedStoryLevel0_PlaysTheBoardAndSavesIt()
    {
        var script = _data.File("level0.txt");
        File.WriteAllText(script, Script);
        var screenshot = Path.Combine(_data.Path, "level0.png");

        var result = GameProcess.Run(display.Display, "--level", "story:0", "--input", script, "--frames", "385",
            "--screenshot", screenshot, "--data-dir", _data.Path, "--seed", "1");

        Assert.True(result.ExitCode == 0, result.ToString());
        var log = File.ReadAllText(_data.File("fendrak.log"));
        Assert.Contains("Level Story:0 started.", log);
        Assert.Contains("Ran 385 frames", log);
        Assert.DoesNotContain("[error]", log);
        Assert.DoesNotContain("[exception]", log);
        var image = PngImage.Load(screenshot);
        // The board's grass fills the middle of the window; the splash and the menus have none.
        var grass = 0;
        for (var y = image.Height / 4; y < image.Height * 3 / 4; y++)
            for (var x = image.Width / 4; x < image.Width * 3 / 4; x++)
            {
                var (r, g, b, _) = image[x, y];
                if (g > 120 && g > r + 25 && g > b + 40) grass++;
            }
        Assert.True(grass > 20000, $"Only {grass} grass pixels in the middle: the board is not shown.");
    }

    [Fact]
    public void PvPMap0_BotsPlayOnTheirOwn_InTheWindow()
    {
        var screenshot = Path.Combine(_data.Path, "pvp0.png");

        var result = GameProcess.Run(display.Display, "--level", "pvp:0", "--frames", "600",
            "--screenshot", screenshot, "--data-dir", _data.Path, "--seed", "1");

        Assert.True(result.ExitCode == 0, result.ToString());
        var log = File.ReadAllText(_data.File("fendrak.log"));
        Assert.Contains("Level PvP:0 started.", log);
        Assert.Contains("Ran 600 frames", log);
        Assert.DoesNotContain("[error]", log);
        Assert.DoesNotContain("[exception]", log);
        Assert.True(File.Exists(screenshot));
    }
}
