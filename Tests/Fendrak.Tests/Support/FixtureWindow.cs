using System.Globalization;
using System.Numerics;

namespace Fendrak.Tests.Support;

/// <summary>
/// The window the fixtures run in and how their tests read it: canvases designed at <see cref="Reference"/>
/// that match height in a <see cref="Window"/> window, positions in canvas units from the centre, y up; the
/// fixture's own log lines; and the pixels of a screenshot in a box of canvas units.
/// </summary>
public static class FixtureWindow
{
    public static readonly Vector2 Reference = new(1920f, 1080f);
    public static readonly Vector2 Window = new(1280f, 720f);

    /// <summary>The window pixel (y down) of a canvas point.</summary>
    public static Vector2 ToWindow(Vector2 canvasPoint)
    {
        var scale = Window.Y / Reference.Y;
        return new Vector2(Window.X * 0.5f + canvasPoint.X * scale, Window.Y * 0.5f - canvasPoint.Y * scale);
    }

    /// <summary>The window pixel of a canvas point as an input script writes it.</summary>
    public static string At(Vector2 canvasPoint)
    {
        var pixel = ToWindow(canvasPoint);
        return $"{MathF.Round(pixel.X).ToString(CultureInfo.InvariantCulture)} {MathF.Round(pixel.Y).ToString(CultureInfo.InvariantCulture)}";
    }

    /// <summary>What the log's lines say after <paramref name="prefix"/>, for the lines that have it.</summary>
    public static string[] Heard(IEnumerable<string> log, string prefix) =>
        [.. log.Select(line => line.IndexOf(prefix, StringComparison.Ordinal) is var at and >= 0 ? line[(at + prefix.Length)..].Trim() : null).OfType<string>()];

    /// <summary>Every expected line appears, each after the one before it (a line that starts with it counts); other lines may come between.</summary>
    public static void AssertInOrder(string[] log, params string[] expected)
    {
        var at = 0;
        foreach (var line in expected)
        {
            var found = Array.FindIndex(log, at, l => l.StartsWith(line, StringComparison.Ordinal));
            Assert.True(found >= 0, $"\"{line}\" is missing after line {at} of the fixture's log:\n{string.Join('\n', log)}");
            at = found + 1;
        }
    }

    /// <summary>The pixels in a box given in canvas units (corners in any order) that match.</summary>
    public static int Count(PngImage image, Vector2 from, Vector2 to, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        var count = 0;
        foreach (var pixel in Pixels(image, from, to))
            if (match(pixel)) count++;
        return count;
    }

    /// <summary>The pixels in a box given in canvas units (corners in any order), row by row.</summary>
    public static IEnumerable<(byte R, byte G, byte B, byte A)> Pixels(PngImage image, Vector2 from, Vector2 to)
    {
        var (a, b) = (ToWindow(from), ToWindow(to));
        for (var y = Math.Max((int)MathF.Min(a.Y, b.Y), 0); y < Math.Min((int)MathF.Max(a.Y, b.Y), image.Height); y++)
            for (var x = Math.Max((int)MathF.Min(a.X, b.X), 0); x < Math.Min((int)MathF.Max(a.X, b.X), image.Width); x++)
                yield return image[x, y];
    }

    /// <summary>The mean of the red, green and blue channels over a box in canvas units.</summary>
    public static float Brightness(PngImage image, (Vector2 From, Vector2 To) box)
    {
        var (sum, count) = (0f, 0);
        foreach (var (r, g, b, _) in Pixels(image, box.From, box.To))
        {
            sum += (r + g + b) / 3f;
            count++;
        }
        return count == 0 ? 0f : sum / count;
    }

    /// <summary>
    /// Runs a fixture program through <paramref name="run"/> (given the game's options) to <paramref name="frames"/>
    /// with <paramref name="script"/>, in a data folder of its own under <paramref name="dataRoot"/>, keeping its picture
    /// as <paramref name="name"/>.png in <paramref name="pictureFolder"/>. Asserts a clean exit, a log without errors
    /// and a window-sized picture; answers the picture, the fixture's own lines (after <paramref name="prefix"/>) and the log.
    /// </summary>
    public static (PngImage Image, string[] Heard, string[] Log) RunPicture(Func<string[], GameProcess.Result> run, string dataRoot,
        string pictureFolder, string name, int frames, string script, string logFileName, string prefix)
    {
        var data = Path.Combine(dataRoot, name);
        var screenshot = Path.Combine(pictureFolder, name + ".png");
        var result = run(["--frames", frames.ToString(CultureInfo.InvariantCulture), "--screenshot", screenshot, "--input", script, "--data-dir", data]);

        Assert.True(result.ExitCode == 0, result.ToString());
        var log = File.ReadAllLines(Path.Combine(data, logFileName));
        Assert.DoesNotContain(log, l => l.Contains("[error]", StringComparison.Ordinal) || l.Contains("[exception]", StringComparison.Ordinal));
        var image = PngImage.Load(screenshot);
        Assert.Equal(((int)Window.X, (int)Window.Y), (image.Width, image.Height));
        return (image, Heard(log, prefix), log);
    }
}
