/*
 * Plays the hero upgrade screen in a separate process, once per test, and checks what it logged
 * and pictured. Each test hands Run a setup text with the balances and some timed presses; Run
 * prepares a data folder, starts the fixture, fails on a bad exit or logged error, and returns the
 * fixture's log lines with the pictures from before and after the first press. The press times and
 * pictured frames come from UpgradeFixtureLayout.Frames, which the fixture uses too, so the two
 * sides stay in step.
 */
using System.Globalization;
using System.Numerics;
using App;
using Fendrak.Tests.Support;
using static Fendrak.Tests.Support.FixtureWindow;
using static Fendrak.Tests.UpgradeFixture.UpgradeFixtureLayout;

namespace Fendrak.Tests.UpgradeFixture;

/// <summary>
/// The hero upgrade screen over the shipped services in the real window, on data folders the test prepares, driven by
/// scripted presses: with the price held, one press raises the hero a level and moves the screen to the next price;
/// short of gold it leads to the shop's gold tab, short of pieces to the not-enough-pieces dialog whose PLAY opens the
/// Story map; info compares two levels; tutorial mode points a finger at the upgrade button and then at the back
/// button. Pictures are kept in <see cref="PictureFolder"/> for a person to look at.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class UpgradeFixtureWindowTests(VirtualDisplay display) : IDisposable
{
    /// <summary>
    /// Lies beside the test binaries and not in the temporary folder, so the pictures outlast the
    /// test; the next run overwrites them.
    /// </summary>
    public static readonly string PictureFolder = Path.Combine(AppContext.BaseDirectory, "Screenshots", "Upgrade");

    /// <summary>
    /// The 400 by 100 area around the button's centre in which the tests tell its green face from
    /// its grey one.
    /// </summary>
    private static readonly (Vector2 From, Vector2 To) UpgradeFace = (UpgradeButton - new Vector2(200f, 50f), UpgradeButton + new Vector2(200f, 50f));

    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// Level 2 costs 100 gold and 2 pieces, exactly what the setup gives. After the press no pieces
    /// are left of the 4 needed next and the price is 200, so the face turns grey.
    /// </summary>
    [Fact]
    public void ThePriceHeld_OnePressRaisesTheHero_AndTheScreenMovesToTheNextPrice()
    {
        var (heard, shown, pressed) = Run("afford", "gold 100\npieces 2", $"{Frames.Press} click {At(UpgradeButton)}");

        // The last text stops at the price although the fixture's line goes on with the fingers
        // and the back button, so only the part given here is checked.
        AssertInOrder(heard, "upgrade screen shown at frame",
            "upgrade | Level <size=80>1</size> | ATTACK 1 | HEALTH 1 | 2/2 | on face | price 100 | upgrade finger off | back finger off | back button on",
            "upgrade | Level <size=80>2</size> | ATTACK 2 | HEALTH 2 | 0/4 | off face | price 200");
        AssertShownInTime(heard);
        Assert.True(Count(shown, UpgradeFace.From, UpgradeFace.To, Green) > 2000, "The upgrade button does not show its green face.");
        // Checked along with the grey count, so that a picture with both faces, or with neither,
        // fails.
        Assert.True(Count(pressed, UpgradeFace.From, UpgradeFace.To, Green) < 200, "The upgrade button still shows its green face.");
        Assert.True(Count(pressed, UpgradeFace.From, UpgradeFace.To, Grey) > 2000, "The upgrade button does not show its grey face.");
    }

    /// <summary>
    /// With 99 of 100 gold the button shows its off face, yet it still takes the press and leads to
    /// the shop. The level and pieces stay as they were.
    /// </summary>
    [Fact]
    public void OneGoldShort_ThePressOpensTheShopOnItsGoldTab()
    {
        var (heard, _, _) = Run("gold-short", "gold 99\npieces 2", $"{Frames.Press} click {At(UpgradeButton)}");

        // The fixture joins everything active with " / ", so the second text says that the shop
        // stands over an upgrade screen that has not changed.
        AssertInOrder(heard, "upgrade screen shown at frame", "upgrade | Level <size=80>1</size> | ATTACK 1 | HEALTH 1 | 2/2 | off face | price 100",
            "upgrade | Level <size=80>1</size> | ATTACK 1 | HEALTH 1 | 2/2 | off face | price 100 | upgrade finger off | back finger off | back button on / shop Gold");
        AssertShownInTime(heard);
    }

    /// <summary>
    /// Gold suffices but only 1 of 2 pieces is there. PLAY is pressed 50 frames after the upgrade
    /// button, once the dialog has had time to zoom in.
    /// </summary>
    [Fact]
    public void OnePieceShort_ThePressOpensTheNotEnoughDialog_WhosePlayOpensTheMap()
    {
        var (heard, _, _) = Run("pieces-short", "gold 100\npieces 1",
            $"{Frames.Press} click {At(UpgradeButton)}", $"{Frames.PressPlay} click {At(PlayButton)}");

        AssertInOrder(heard, "upgrade screen shown at frame", "upgrade | Level <size=80>1</size> | ATTACK 1 | HEALTH 1 | 1/2 | off face",
            "upgrade | Level <size=80>1</size> | ATTACK 1 | HEALTH 1 | 1/2 | off face | price 100 | upgrade finger off | back finger off | back button on / not enough pieces",
            "map scene");
        // The line must be nothing but the map scene and come last, so no dialog is still active
        // when the run ends.
        Assert.Equal("map scene", heard[^1]);
        AssertShownInTime(heard);
    }

    /// <summary>
    /// Only the figures that would rise are wrapped in the green tag; the level line and the
    /// current column stay plain.
    /// </summary>
    [Fact]
    public void Info_ComparesLevelOneWithLevelTwo_InGreen()
    {
        var (heard, _, _) = Run("info", "gold 100\npieces 2", $"{Frames.Press} click {At(InfoButton)}");

        AssertInOrder(heard, "upgrade screen shown at frame",
            "upgrade | Level <size=80>1</size> | ATTACK 1 | HEALTH 1 | 2/2 | on face | price 100 | upgrade finger off | back finger off | back button on"
            + " / info Level 1, Attack: 1, Health: 1 | Level 2, Attack: <color=green>2</color>, Health: <color=green>2</color>");
        AssertShownInTime(heard);
    }

    /// <summary>
    /// Before the upgrade the back button is hidden and the finger is on the upgrade button;
    /// afterwards the back button appears and the finger moves to it.
    /// </summary>
    [Fact]
    public void TutorialMode_PointsAtUpgradeWithoutTheBackButton_ThenAtTheBackButton()
    {
        var (heard, shown, pressed) = Run("tutorial", "gold 100\npieces 2\ntutorial", $"{Frames.Press} click {At(UpgradeButton)}");

        AssertInOrder(heard, "upgrade screen shown at frame",
            "upgrade | Level <size=80>2</size> | ATTACK 2 | HEALTH 2 | 0/4 | off face | price 200 | upgrade finger off | back finger on | back button on");
        // Checked apart from the ordered list, so this line may stand on either side of the "shown
        // at frame" line.
        Assert.Contains("upgrade | Level <size=80>1</size> | ATTACK 1 | HEALTH 1 | 2/2 | on face | price 100 | upgrade finger on | back finger off | back button off", heard);
        AssertShownInTime(heard);
        // The white glove under the upgrade button, and then under the back button.
        var fingerUp = Box(UpgradeButton + new Vector2(150f, -110f), 60f);
        var fingerBack = Box(UpgradeDialogTemplate.BackButton + new Vector2(-20f, -120f), 60f);
        Assert.True(Count(shown, fingerUp.From, fingerUp.To, White) > 300, "No finger under the upgrade button.");
        Assert.True(Count(shown, fingerBack.From, fingerBack.To, White) < 50, "A finger under the back button before the upgrade.");
        Assert.True(Count(pressed, fingerBack.From, fingerBack.To, White) > 300, "No finger under the back button after the upgrade.");
    }

    /// <summary>
    /// The one-argument Vector2 sets both components, so a half of 60 gives a square with sides of
    /// 120.
    /// </summary>
    private static (Vector2 From, Vector2 To) Box(Vector2 center, float half) => (center - new Vector2(half), center + new Vector2(half));

    /// <summary>
    /// Green has to lead both other channels by more than 40: (60, 180, 70) matches, while a yellow
    /// such as (200, 210, 60) does not.
    /// </summary>
    private static bool Green((byte R, byte G, byte B, byte A) p) => p.G > p.R + 40 && p.G > p.B + 40;

    /// <summary>
    /// Blue may stray further from green than red does, so a bluish grey such as (150, 155, 185)
    /// still matches. The range of red shuts out near-black and near-white pixels. Byte differences
    /// are computed as int and cannot wrap.
    /// </summary>
    private static bool Grey((byte R, byte G, byte B, byte A) p) => Math.Abs(p.R - p.G) < 24 && Math.Abs(p.G - p.B) < 40 && p.R is > 80 and < 200;

    private static bool White((byte R, byte G, byte B, byte A) p) => p.R > 235 && p.G > 235 && p.B > 235;

    // The presses are timed: the screen must have zoomed in before the first one.
    private static void AssertShownInTime(string[] heard)
    {
        // Single fails unless exactly one such line was heard, and returns it.
        var line = Assert.Single(heard, l => l.StartsWith("upgrade screen shown at frame ", StringComparison.Ordinal));
        // Takes the digits between the fixed text and the next space: "upgrade screen shown at
        // frame 95 with ..." gives 95.
        var frame = int.Parse(line["upgrade screen shown at frame ".Length..].Split(' ')[0], CultureInfo.InvariantCulture);
        // A screen shown later would miss the first picture and perhaps the press ten frames after
        // it, so this failure explains the others.
        Assert.True(frame < Frames.Shown, $"The upgrade screen was shown only at frame {frame}.");
    }

    /// <summary>
    /// The name becomes the data folder's name and the start of the kept pictures' names, so each
    /// test needs its own.
    /// </summary>
    private (string[] Heard, PngImage Shown, PngImage Pressed) Run(string name, string setup, params string[] presses)
    {
        var data = Path.Combine(_data.Path, name);
        Directory.CreateDirectory(data);
        // The fixture needs exactly one "gold N" and one "pieces N" line, since it looks each up
        // with Single; "tutorial" is optional.
        File.WriteAllText(Path.Combine(data, UpgradeFixtureProgram.SetupFileName), setup + "\n");
        var script = Path.Combine(data, "input.txt");
        File.WriteAllText(script, string.Join('\n', presses) + "\n");

        // Frames.End lies 10 frames after the last pictured frame, so all three pictures are due
        // before the run stops.
        var result = GameProcess.RunUpgradeFixture(display.Display, "--frames", Frames.End.ToString(CultureInfo.InvariantCulture), "--input", script, "--data-dir", data);

        Assert.True(result.ExitCode == 0, result.ToString());
        var log = File.ReadAllLines(Path.Combine(data, UpgradeFixtureProgram.LogFileName));
        // Checked before the pictures are read, so an error inside the fixture is reported as such
        // and not as a missing file.
        Assert.DoesNotContain(log, l => l.Contains("[error]", StringComparison.Ordinal) || l.Contains("[exception]", StringComparison.Ordinal));
        Directory.CreateDirectory(PictureFolder);
        var pictures = new List<PngImage>();
        // The order matters, because the first two pictures are returned by index. The map's
        // picture is only kept and loaded, but the copy throws if the fixture did not save it.
        foreach (var frame in new[] { Frames.Shown, Frames.Pressed, Frames.MapShown })
        {
            var source = Path.Combine(data, UpgradeFixtureScreen.PictureName(frame));
            var kept = Path.Combine(PictureFolder, $"{name}-{frame}.png");
            File.Copy(source, kept, overwrite: true);
            pictures.Add(PngImage.Load(kept));
        }
        return (Heard(log, UpgradeFixtureProgram.LogPrefix), pictures[0], pictures[1]);
    }
}
