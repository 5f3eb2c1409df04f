/*
 * Runs the fixture screen as a process of its own on a virtual display, with a script of presses
 * timed by frame, and judges the run once it has ended. The log tells which handlers were reached
 * and the screenshot whether the screen was drawn. UiFixtureLayout gives the canvas points, which
 * ToWindow turns into window pixels for both the script and the pixel counts.
 */
using System.Globalization;
using System.Numerics;
using Fendrak.Tests.Support;
using static Fendrak.Tests.UiFixture.UiFixtureLayout;

namespace Fendrak.Tests.UiFixture;

/// <summary>The canvas in the real window: the fixture screen played with scripted presses, checked by its log and its picture.</summary>
[Collection(WindowCollection.Name)]
public sealed class UiFixtureWindowTests(VirtualDisplay display) : IDisposable
{
    /// <summary>
    /// Holds the script, log and screenshot; xUnit creates the class anew for each test, so no run
    /// sees another's files.
    /// </summary>
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void ScriptedPresses_ReachTheRightHandlers_AndTheScreenIsDrawn()
    {
        var row0 = ToWindow(BuyButton(0));
        // Each line is a frame number, an action and a pixel. The buy button of row 1 is pressed
        // before the drag, because scrolling moves the rows away from the places the layout gives.
        var script = string.Join('\n',
            "# under the dialog's veil: swallowed",
            $"20 click {At(BehindButton)}",
            $"30 click {At(SoundToggle)}",
            $"40 click {At(BuyButton(1))}",
            "# a drag that starts on a buy button scrolls the list and presses nothing",
            $"50 pointerdown {Pixel(row0)}",
            $"52 pointermove {Pixel(row0 - new Vector2(0f, 30f))}",
            $"54 pointermove {Pixel(row0 - new Vector2(0f, 60f))}",
            $"56 pointermove {Pixel(row0 - new Vector2(0f, 90f))}",
            $"58 pointerup {Pixel(row0 - new Vector2(0f, 90f))}",
            $"80 click {At(MusicSlider + new Vector2(MusicSliderSize.X * 0.25f, 0f))}",
            "# not interactable: swallowed",
            $"90 click {At(LockedButton)}",
            $"100 click {At(PlayButton)}");
        var scriptPath = _data.File("input.txt");
        File.WriteAllText(scriptPath, script + "\n");
        var screenshot = _data.File("ui-fixture.png");

        // The last press comes at frame 100, so 160 frames leave 60 for its effect to reach the
        // log and the picture.
        var result = GameProcess.RunUiFixture(display.Display, "--frames", "160", "--screenshot", screenshot, "--input", scriptPath, "--data-dir", _data.Path);

        Assert.True(result.ExitCode == 0, result.ToString());
        var log = File.ReadAllText(_data.File(UiFixtureProgram.LogFileName));
        Assert.DoesNotContain("[error]", log);
        Assert.DoesNotContain("[exception]", log);
        // Whatever the logger writes before the prefix is cut off; lines without it become null,
        // and OfType drops those.
        var heard = log.Split('\n')
            .Select(line => line.IndexOf(UiFixtureScreen.LogPrefix, StringComparison.Ordinal) is var at and >= 0 ? line[(at + UiFixtureScreen.LogPrefix.Length)..].Trim() : null)
            .OfType<string>()
            .ToList();
        // Comparing the whole list also proves the silences: no line for the button behind the
        // veil, the locked one, or the buy button where the drag began.
        Assert.Equal(["building the screen", "ready", "toggled Sound off", "pressed Buy Fire", "scrolled the list", "music 0.75", "pressed Play"], heard);

        var image = PngImage.Load(screenshot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // A blank or flat picture has few colours, while gradients, outlines and icons give many.
        Assert.True(CountColours(image) > 800, $"Only {CountColours(image)} colours: the screen is not drawn.");
        // The dialog's gold trim, stars, coins and title ribbon.
        var gold = CountPixels(image, new Vector2(300f, 20f), new Vector2(980f, 700f), p => p.R > 220 && p.G > 150 && p.G < 230 && p.B < 120);
        Assert.True(gold > 6000, $"Only {gold} gold pixels in the dialog.");
        // The play button's green face.
        var play = ToWindow(PlayButton);
        // The area is 240 by 60, or 14,400 pixels, so about a fifth must be green; the caption and
        // icon cover part of it.
        var green = CountPixels(image, play - new Vector2(120f, 30f), play + new Vector2(120f, 30f), p => p.G > p.R + 40 && p.G > p.B + 40);
        Assert.True(green > 3000, $"Only {green} green pixels on the play button.");
        // The button behind the veil is still there, dimmed.
        var behind = ToWindow(BehindButton);
        // The upper limit on blue rejects a bright, undimmed face. The area has 6,400 pixels, of
        // which just under a quarter must match.
        var blue = CountPixels(image, behind - new Vector2(80f, 20f), behind + new Vector2(80f, 20f), p => p.B > p.R + 30 && p.B < 200);
        Assert.True(blue > 1500, $"Only {blue} dimmed blue pixels on the button behind the veil.");
    }

    /// <summary>The window pixel of a canvas point, as the input script writes it.</summary>
    private static string At(Vector2 canvasPoint) => Pixel(ToWindow(canvasPoint));

    /// <summary>
    /// Whole numbers in the invariant culture, so the script reads the same on any machine. Halves
    /// round to even: 2.5 becomes 2.
    /// </summary>
    private static string Pixel(Vector2 point) =>
        $"{MathF.Round(point.X).ToString(CultureInfo.InvariantCulture)} {MathF.Round(point.Y).ToString(CultureInfo.InvariantCulture)}";

    /// <summary>
    /// Samples every second pixel both ways, 230,400 of a 1280 by 720 picture, and packs red, green
    /// and blue into one int so that the set counts distinct colours. Alpha is ignored.
    /// </summary>
    private static int CountColours(PngImage image)
    {
        var colours = new HashSet<int>();
        for (var y = 0; y < image.Height; y += 2)
            for (var x = 0; x < image.Width; x += 2)
            {
                var (r, g, b, _) = image[x, y];
                colours.Add((r << 16) | (g << 8) | b);
            }
        return colours.Count;
    }

    /// <summary>
    /// Corners are cut to whole pixels and clipped to the image; the lower corner's row and column
    /// are left out. An area wholly outside the image counts 0.
    /// </summary>
    private static int CountPixels(PngImage image, Vector2 from, Vector2 to, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        var count = 0;
        for (var y = Math.Max((int)from.Y, 0); y < Math.Min((int)to.Y, image.Height); y++)
            for (var x = Math.Max((int)from.X, 0); x < Math.Min((int)to.X, image.Width); x++)
                if (match(image[x, y])) count++;
        return count;
    }
}
