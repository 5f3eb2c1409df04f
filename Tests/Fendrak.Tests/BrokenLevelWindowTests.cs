using Fendrak.Tests.Support;

namespace Fendrak.Tests;

/// <summary>
/// A copy of the built game whose Story level 0 is cut short: run with that level, the window shows
/// the level's error and the run exits 1; the copy's other levels still play.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class BrokenLevelWindowTests(VirtualDisplay display) : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void TruncatedLevel_ShowsItsErrorInTheWindow_AndFailsTheRun_WhileTheOtherLevelsPlay()
    {
        var game = Path.Combine(_temp.Path, "game");
        CopyFolder(GameProcess.GameFolder, game);
        var level = Path.Combine(game, "Content", "Levels", "Story", "Level_0.tmj");
        var text = File.ReadAllText(level);
        File.WriteAllText(level, text[..(text.Length / 2)]);
        var data = Path.Combine(_temp.Path, "data");
        var screenshot = _temp.File("broken.png");

        var result = GameProcess.RunCopy(game, display.Display, "--level", "story:0", "--frames", "60",
            "--screenshot", screenshot, "--data-dir", data);

        Assert.True(result.ExitCode == 1, result.ToString());
        var log = File.ReadAllText(Path.Combine(data, "fendrak.log"));
        Assert.Contains($"[error] Level Story:0 cannot be played: Tile map '{level}': the text is not valid JSON", log);
        Assert.Contains("Ran 60 frames", log);
        Assert.DoesNotContain("[exception]", log);
        var image = PngImage.Load(screenshot);
        int heading = 0, grass = 0;
        for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b, _) = image[x, y];
                if (r > 200 && g is > 80 and < 150 && b is > 50 and < 130) heading++;
                if (g > 120 && g > r + 25 && g > b + 40) grass++;
            }
        // The heading in the loss colour (a board shows none of it), and no board's grass behind the panel.
        Assert.True(heading > 1000 && grass == 0, $"The error panel is not shown alone: {heading} heading pixels, {grass} grass pixels.");

        var other = GameProcess.RunCopy(game, display.Display, "--level", "story:1", "--frames", "30", "--data-dir", data);

        Assert.True(other.ExitCode == 0, other.ToString());
        Assert.Contains("Level Story:1 started.", File.ReadAllText(Path.Combine(data, "fendrak.log")));
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var folder in Directory.GetDirectories(from)) CopyFolder(folder, Path.Combine(to, Path.GetFileName(folder)));
    }
}
