using Fendrak.Tests.Support;
using static Fendrak.Tests.Support.FixtureWindow;

namespace Fendrak.Tests.DialogGallery;

/// <summary>
/// The dialog gallery in the real window, in one run: every level dialog is pictured with its sample data, the
/// completed dialog's ad credits the needle's multiple when rewarded and shows the ad's message when closed, and
/// the pictures are kept beside the tests in <see cref="PictureFolder"/> for a person to look at.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DialogGalleryWindowTests(VirtualDisplay display) : IDisposable
{
    public static readonly string PictureFolder = Path.Combine(AppContext.BaseDirectory, "Screenshots", "Dialogs");

    // Each dialog's picture, in the order the gallery shows them.
    private static readonly string[] Pictures =
    [
        "level-completed", "level-completed-boss", "pvp-completed", "pvp-failed", "game-over", "revive-watch-ad", "revive-gems", "pause",
        "level-completed-ad-placeholder", "level-completed-ad-closed-message",
        "not-enough-coin", "no-internet", "rate-three-stars", "feedback", "free-skin-oriana", "reward-info-level-complete", "unlock-pvp",
        "not-enough-gem", "rewarded-ad-placeholder", "rewarded-ad-rewarded", "reward-info-gem", "rewarded-ad-closed-message",
        "search-three-bots-revealing", "search-one-bot-found", "instruction-penguin", "instruction-cat", "instruction-pumpkin",
        "instruction-upgrade", "shop-gold-tab", "upgrade", "lucky-wheel",
    ];

    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void EveryLevelDialog_IsPictured_AndTheRewardedOffersCreditOnlyTheRewardedAd()
    {
        var data = Path.Combine(_data.Path, "gallery");
        var result = GameProcess.RunDialogGallery(display.Display, "--frames", "5400", "--data-dir", data);

        Assert.True(result.ExitCode == 0, result.ToString());
        var log = File.ReadAllLines(Path.Combine(data, DialogGalleryProgram.LogFileName));
        Assert.DoesNotContain(log, l => l.Contains("[error]", StringComparison.Ordinal) || l.Contains("[exception]", StringComparison.Ordinal));
        var heard = Heard(log, DialogGalleryProgram.LogPrefix);
        AssertInOrder(heard,
        [
            "services ready; the ads service is ExtendAdsManager",
            .. Pictures.Select((name, i) => $"picture {i + 1:00}-{name}.png"),
            $"done: {Pictures.Length} pictures",
        ]);

        // Rewarded: the level's gold times the needle's slot; closed: nothing, and the message over the open dialog.
        var rewarded = Assert.Single(heard, l => l.StartsWith("the completed dialog's ad was rewarded", StringComparison.Ordinal));
        var (multiple, each, before, after) = Numbers(rewarded);
        Assert.InRange(multiple, 2, 4);
        Assert.Equal(before + multiple * each, after);
        Assert.Contains(heard, l => l.StartsWith("the completed dialog's ad was closed: the message reads \"Canceled\"; the dialog is still open", StringComparison.Ordinal)
            && SameGold(l));
        Assert.Contains(heard, l => l.StartsWith("not enough gem answered WatchAds", StringComparison.Ordinal));
        Assert.Contains(heard, l => l.StartsWith("the message reads \"Canceled\"; the offer is still open", StringComparison.Ordinal) && SameGold(l));
        Assert.Contains("search closed mid-reveal: Close", heard);
        Assert.Contains("search answered Play", heard);

        Directory.CreateDirectory(PictureFolder);
        for (var i = 0; i < Pictures.Length; i++)
        {
            var file = $"{i + 1:00}-{Pictures[i]}.png";
            var image = PngImage.Load(Path.Combine(data, DialogGalleryProgram.PictureFolderName, file));
            Assert.Equal((1280, 720), (image.Width, image.Height));
            // A dialog's cream lettering on its panel in the middle of the window.
            static bool Cream((byte R, byte G, byte B, byte A) p) => p.R > 230 && p.G > 220 && p.B > 180;
            Assert.True(Count(image, new(-600f, -420f), new(600f, 420f), Cream) > 300, $"{file} shows no dialog text.");
            File.Copy(Path.Combine(data, DialogGalleryProgram.PictureFolderName, file), Path.Combine(PictureFolder, file), overwrite: true);
        }
    }

    // "… x{multiple}, {each} gold a time; gold {before} -> {after}"
    private static (int Multiple, int Each, int Before, int After) Numbers(string line)
    {
        var at = line.IndexOf("needle at x", StringComparison.Ordinal) + "needle at x".Length;
        var multiple = int.Parse(line[at..line.IndexOf(',', at)]);
        var each = int.Parse(line[(line.IndexOf(", ", at, StringComparison.Ordinal) + 2)..line.IndexOf(" gold a time", StringComparison.Ordinal)]);
        var (before, after) = Gold(line);
        return (multiple, each, before, after);
    }

    private static (int Before, int After) Gold(string line)
    {
        var at = line.LastIndexOf("gold ", StringComparison.Ordinal) + "gold ".Length;
        var parts = line[at..].Split(" -> ");
        return (int.Parse(parts[0]), int.Parse(parts[1]));
    }

    private static bool SameGold(string line) => Gold(line) is var (before, after) && before == after;
}
