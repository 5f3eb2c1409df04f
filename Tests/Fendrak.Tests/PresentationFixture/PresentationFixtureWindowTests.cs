using System.Globalization;
using System.Numerics;
using Fendrak.Tests.Support;
using Quorvex.Internal;
using static Fendrak.Tests.PresentationFixture.PresentationFixtureLayout;
using static Fendrak.Tests.Support.FixtureWindow;

namespace Fendrak.Tests.PresentationFixture;

/// <summary>
/// The presentation services in the real window, driven by scripted presses: an info dialog zooms
/// in and closes with its button, the settings dialog's toggle mutes the music, a toast rises and
/// fades, and a scene switch covers the menu, loads the level (whose canvas becomes current) and
/// uncovers it. The same script is run once per picture, each run stopping at the frame of its
/// picture; the pictures are kept beside the tests in <see cref="PictureFolder"/> for a person to look at.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PresentationFixtureWindowTests(VirtualDisplay display) : IDisposable
{
    public static readonly string PictureFolder = Path.Combine(AppContext.BaseDirectory, "Screenshots", "Presentation");

    private static readonly (byte R, byte G, byte B) Cover = ToBytes(TransitionLayerTemplate.Tint);

    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    private static string Script() => string.Join('\n',
        $"{Frames.ClickInfo} click {At(InfoButton)}",
        $"{Frames.ClickInfoOk} click {At(InfoDialogTemplate.OkButton)}",
        $"{Frames.ClickSettings} click {At(SettingsButton)}",
        $"{Frames.ClickMusic} click {At(MusicToggle)}",
        $"{Frames.ClickSettingsClose} click {At(SettingsClose)}",
        $"{Frames.ClickToast} click {At(ToastButton)}",
        $"{Frames.ClickPlay} click {At(PlayButton)}") + "\n";

    [Fact]
    public void DialogsMusicToastAndSceneSwitch_PlayInTheWindow_InOrder()
    {
        var script = _data.File("input.txt");
        File.WriteAllText(script, Script());
        Directory.CreateDirectory(PictureFolder);

        // Mid-zoom, for a person to look at: how far the zoom has got by then depends on the frame rate.
        Picture("1-info-dialog-zooming", Frames.InfoZooming, script);
        var info = Picture("1-info-dialog", Frames.InfoShown, script);
        var settings = Picture("2-settings-music-on", Frames.SettingsShown, script);
        var musicOff = Picture("3-settings-music-off", Frames.MusicOff, script);
        var rising = Picture("4-toast-rising", Frames.ToastRising, script);
        Picture("5-toast-fading", Frames.ToastFading, script);
        var fadingOut = Picture("6-menu-fading-out", Frames.MenuFadingOut, script);
        var covered = Picture("7-covered", Frames.Covered, script);
        var (level, log) = Run("8-level", Frames.LevelShown, script);

        AssertInOrder(log,
            "services ready",
            "cover fading in", "screen covered", "FixtureMenu root awake, canvas pushed", "screen uncovered",
            "music Menu playing True, muted False",
            "pressed Info", "info_dialog will show", "info dialog zooming in from scale 0.01", "info dialog shown at scale 1.00",
            "info_dialog reported button close", "info_dialog did hide", "info dialog closed with Close",
            "pressed Settings", "settings_dialog will show", "settings dialog shown",
            "settings_dialog reported button music", "music Menu playing True, muted True",
            "settings_dialog reported button close", "settings_dialog did hide", "settings dialog closed with Close; music enabled False",
            "pressed Toast", $"toast \"{PresentationFixtureScreens.SavedToast}\" on {PresentationFixtureScreens.MenuScene}",
            $"toast \"{PresentationFixtureScreens.SavedToast}\" rose 50 and faded to 0.00",
            "pressed Play", "cover fading in", "screen covered",
            "FixtureMenu root destroyed, canvas popped", "FixtureLevel root awake, canvas pushed",
            "level start-up under the cover: alpha 1.00, active True", "level start-up done",
            "switched to FixtureLevel; the current canvas is the level's: True", "screen uncovered",
            $"toast \"{PresentationFixtureScreens.WelcomeToast}\" on {PresentationFixtureScreens.LevelScene}");

        // The info dialog's panel with its gold trim over the dimmed menu.
        var gold = Count(info, new Vector2(-450f, -270f), new Vector2(450f, 300f), p => p.R > 220 && p.G > 150 && p.G < 230 && p.B < 120);
        Assert.True(gold > 3000, $"Only {gold} gold pixels on the info dialog.");
        // The music switch: green while on, grey with the red stroke once off.
        var toggleFrom = MusicToggle - MusicToggleSize * 0.5f;
        var toggleTo = MusicToggle + MusicToggleSize * 0.5f;
        static bool Green((byte R, byte G, byte B, byte A) p) => p.G > p.R + 40 && p.G > p.B + 40;
        Assert.True(Count(settings, toggleFrom, toggleTo, Green) > 4000, "The music switch is not green while the music is on.");
        Assert.True(Count(musicOff, toggleFrom, toggleTo, Green) < 200, "The music switch is still green once the music is off.");
        Assert.True(Count(musicOff, toggleFrom, toggleTo, p => p.R > 200 && p.G < 100 && p.B < 80) > 150, "No red stroke over the note once the music is off.");
        // The toast's white text in the middle of the screen, over the dark sky of the menu or the level's grass.
        static bool White((byte R, byte G, byte B, byte A) p) => p.R > 235 && p.G > 235 && p.B > 235;
        Assert.True(Count(rising, new Vector2(-400f, -60f), new Vector2(400f, 120f), White) > 400, "No toast text in the middle of the menu.");
        Assert.True(Count(settings, new Vector2(-400f, -60f), new Vector2(400f, 120f), White) < Count(rising, new Vector2(-400f, -60f), new Vector2(400f, 120f), White));
        Assert.True(Count(level, new Vector2(-400f, -60f), new Vector2(400f, 120f), White) > 400, "No welcome toast on the level's canvas.");
        // The switch: the menu half covered, then the whole window in the cover's colour, then the level's grass.
        var halfCovered = Share(fadingOut, p => Near(p, Cover, 12));
        Assert.True(halfCovered < 0.9f, $"{halfCovered:P0} of the window is already the cover's colour while the menu fades out.");
        var fullyCovered = Share(covered, p => Near(p, Cover, 6));
        Assert.True(fullyCovered > 0.98f, $"Only {fullyCovered:P0} of the window is covered while the level starts.");
        var grass = Share(level, Green);
        Assert.True(grass > 0.5f, $"Only {grass:P0} of the window is grass once the level shows.");
    }

    private PngImage Picture(string name, int frames, string script) => Run(name, frames, script).Image;

    private (PngImage Image, string[] Log) Run(string name, int frames, string script)
    {
        var data = Path.Combine(_data.Path, name);
        var screenshot = Path.Combine(PictureFolder, name + ".png");
        var result = GameProcess.RunPresentationFixture(display.Display,
            "--frames", frames.ToString(CultureInfo.InvariantCulture), "--screenshot", screenshot, "--input", script, "--data-dir", data);

        Assert.True(result.ExitCode == 0, result.ToString());
        var log = File.ReadAllLines(Path.Combine(data, PresentationFixtureProgram.LogFileName));
        Assert.DoesNotContain(log, line => line.Contains("[error]", StringComparison.Ordinal) || line.Contains("[exception]", StringComparison.Ordinal));
        var image = PngImage.Load(screenshot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        return (image, FixtureWindow.Heard(log, PresentationFixtureProgram.LogPrefix));
    }

    /// <summary>The share of the window's pixels, sampled every fourth, that match.</summary>
    private static float Share(PngImage image, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        var (hits, total) = (0, 0);
        for (var y = 0; y < image.Height; y += 4)
            for (var x = 0; x < image.Width; x += 4)
            {
                total++;
                if (match(image[x, y])) hits++;
            }
        return (float)hits / total;
    }

    private static bool Near((byte R, byte G, byte B, byte A) pixel, (byte R, byte G, byte B) colour, int tolerance) =>
        Math.Abs(pixel.R - colour.R) <= tolerance && Math.Abs(pixel.G - colour.G) <= tolerance && Math.Abs(pixel.B - colour.B) <= tolerance;

    private static (byte R, byte G, byte B) ToBytes(Engine.Rendering.Color colour) =>
        ((byte)MathF.Round(colour.R * 255f), (byte)MathF.Round(colour.G * 255f), (byte)MathF.Round(colour.B * 255f));
}
