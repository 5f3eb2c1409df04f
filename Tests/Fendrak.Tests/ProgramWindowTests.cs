/*
 * Runs the game in a window on a virtual display and judges it by exit code, log and screenshot.
 * The main test picks its picture check from the log, because an ad may or may not cover the
 * splash when the screenshot is taken. CountColours and CountPixels turn the image into numbers
 * that can be held against a threshold. The other tests cover a broken input script and a log file
 * that cannot be opened.
 */
using Fendrak.Tests.Support;

namespace Fendrak.Tests;

/// <summary>The game in a real window, run as players and CI run it.</summary>
[Collection(WindowCollection.Name)]
public sealed class ProgramWindowTests(VirtualDisplay display) : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void FrameLimitedRun_PlaysItsScriptAndSavesTheSplashScreenOrTheAppOpenAdOverIt()
    {
        var script = _data.File("input.txt");
        File.WriteAllText(script, "# a few of everything, none of which may stop the run\n10 key Escape\n20 click 640 360\n30 text hi\n40 scroll -1\n");
        // The "shots" folder is not created here, so the game has to make it before saving.
        var screenshot = Path.Combine(_data.Path, "shots", "splash.png");

        var result = GameProcess.Run(display.Display, "--frames", "120", "--screenshot", screenshot, "--input", script, "--data-dir", _data.Path, "--seed", "7");

        Assert.True(result.ExitCode == 0, result.ToString());
        var log = File.ReadAllText(_data.File("fendrak.log"));
        Assert.Contains("Ran 120 frames", log);
        Assert.DoesNotContain("[error]", log);
        Assert.DoesNotContain("[exception]", log);
        Assert.True(File.Exists(_data.File("saves.db")), "The save store was not created in the data folder.");

        var image = PngImage.Load(screenshot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // A blank or nearly plain picture falls far below 500 colours.
        Assert.True(CountColours(image) > 500, $"The screenshot has only {CountColours(image)} colours: it does not show the scene.");
        // Once the simulated app-open ad has loaded, a second or so in however fast the frames come, its
        // blue panel stands over the splash; before that the splash shows the game's name.
        if (log.Contains("[conv_app_open_display]", StringComparison.Ordinal))
        {
            // The area spans 560 by 270, or 151,200 pixels, so the threshold is about a third of
            // it. Blue must lead red by more than 40, which rules out greys: 200, 200, 200 fails.
            var panel = image.Count(360, 230, 920, 500, p => p.B > 100 && p.B > p.R + 40);
            Assert.True(panel > 50000, $"Only {panel} pixels of the app-open ad's panel, which the log says is shown.");
            return;
        }
        // The name is drawn large in warm yellow in the upper half; nothing else there is that bright and warm.
        var title = CountPixels(image, 0, image.Height / 2, p => p.R > 200 && p.G > 160 && p.B < 140);
        // At 1280 by 720 the upper half has 460,800 pixels, so the name must fill a little over
        // one percent.
        Assert.True(title > 5000, $"Only {title} title-coloured pixels in the upper half: the name is missing.");
    }

    [Fact]
    public void BrokenInputScript_IsAUsageErrorNamingFileAndLine()
    {
        var script = _data.File("broken.txt");
        File.WriteAllText(script, "# the second event is wrong\n10 key Space\n20 key NotAKey\n");

        var result = GameProcess.Run(display.Display, "--input", script, "--frames", "5", "--data-dir", _data.Path);

        Assert.True(result.ExitCode == 64, result.ToString());
        var line = Assert.Single(result.ErrorLines);
        Assert.Contains($"{script}:3:", line);
        Assert.Contains("NotAKey", line);
    }

    [Fact]
    public void ALogFileThatCannotBeWritten_IsSaidOnceOnStandardError_AndTheRunGoesOn()
    {
        // A folder where the log file belongs: it can be neither created nor opened.
        var logPath = _data.File("fendrak.log");
        Directory.CreateDirectory(logPath);

        var result = GameProcess.Run(display.Display, "--frames", "5", "--data-dir", _data.Path);

        Assert.True(result.ExitCode == 0, result.ToString());
        // Other lines may appear on the error output, but this report must come once and not again
        // for every line logged.
        var report = Assert.Single(result.ErrorLines, l => l.Contains("cannot be written", StringComparison.Ordinal));
        Assert.StartsWith($"[warning] The log file '{logPath}'", report);
        Assert.Contains(result.ErrorLines, l => l.EndsWith("Ran 5 frames.", StringComparison.Ordinal));
    }

    /// <summary>
    /// Samples every second pixel both ways, 230,400 of them at 1280 by 720, and counts the
    /// distinct colours.
    /// </summary>
    private static int CountColours(PngImage image)
    {
        var colours = new HashSet<int>();
        for (var y = 0; y < image.Height; y += 2)
            for (var x = 0; x < image.Width; x += 2)
            {
                var (r, g, b, _) = image[x, y];
                // Packs the channels into one number and leaves alpha out: 255, 128, 0 becomes
                // 0xFF8000.
                colours.Add((r << 16) | (g << 8) | b);
            }
        return colours.Count;
    }

    /// <summary>
    /// Counts matches over full rows; toRow is excluded, so 0 to 360 covers rows 0 to 359.
    /// </summary>
    private static int CountPixels(PngImage image, int fromRow, int toRow, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        var count = 0;
        for (var y = fromRow; y < toRow; y++)
            for (var x = 0; x < image.Width; x++)
                if (match(image[x, y])) count++;
        return count;
    }
}
