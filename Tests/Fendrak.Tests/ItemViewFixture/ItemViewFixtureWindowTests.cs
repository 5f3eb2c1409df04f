using System.Numerics;
using Fendrak.Tests.Support;
using static Fendrak.Tests.ItemViewFixture.ItemViewGalleryLayout;
using static Fendrak.Tests.Support.FixtureWindow;

namespace Fendrak.Tests.ItemViewFixture;

/// <summary>
/// The item views in the real window: a gold counter counting up to a grant, a gem pack with its cost icon, heroes
/// to buy for free, to equip and equipped, an upgrade pressed up to its max layer, two labels bent onto a circle; and
/// the app-icon template rendered by the snapshot camera into a PNG. The same script is run once per picture; the pictures are kept beside the tests
/// in <see cref="PictureFolder"/> for a person to look at.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ItemViewFixtureWindowTests(VirtualDisplay display) : IDisposable
{
    public static readonly string PictureFolder = Path.Combine(AppContext.BaseDirectory, "Screenshots", "ItemViews");

    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    private static string Script() => string.Join('\n',
        $"{Frames.ClickUpgrade} click {At(ButtonOf(4))}",
        $"{Frames.ClickUpgradeAgain} click {At(ButtonOf(4))}",
        $"{Frames.ClickEquip} click {At(ButtonOf(2))}") + "\n";

    [Fact]
    public void Gallery_CountsUp_ShowsPackInventoryAndUpgradeLayers_AndTheSnapshotIsAPicture()
    {
        var script = _data.File("input.txt");
        File.WriteAllText(script, Script());
        Directory.CreateDirectory(PictureFolder);

        Run("1-counting-up", Frames.Counting, script);
        var (counted, _, _) = Run("2-counted", Frames.Counted, script);
        var (maxed, heard, _) = Run("3-upgraded-to-max", Frames.Maxed + 5, script);

        AssertInOrder(heard,
            "services ready",
            "circular labels UPRIGHT ON A CIRCLE 16 of 19 bent True; TURNED ON A CIRCLE 15 of 18 bent True",
            "cards gem_pack, hero_scout, hero_knight, hero_mage, upgrade_hp_upgrade",
            "screen ready", "snapshot 256 x 256 written",
            $"granted {GoldGranted} gold",
            $"frame {Frames.Counted}: counter {GoldGranted}; gem_pack 50 for 500 Icon.GoldCoin; hero_scout buy FREE; hero_knight equip; hero_mage equipped; upgrade_hp_upgrade upgrade 150",
            "pressed upgrade upgrade_hp", "upgraded upgrade_hp to level 1: yes",
            $"frame {Frames.Upgraded}: counter ",
            "pressed upgrade upgrade_hp", "upgraded upgrade_hp to level 2: yes",
            "pressed equip hero_knight", "equipped hero_knight: yes",
            $"frame {Frames.Maxed}: counter {GoldGranted - 450}; gem_pack 50 for 500 Icon.GoldCoin; hero_scout buy FREE; hero_knight equipped; hero_mage equip; upgrade_hp_upgrade max");
        // Half way through the count-up the counter shows a number between the old balance and the new.
        var during = heard.Single(line => line.StartsWith($"frame {Frames.Counting}: counter ", StringComparison.Ordinal));
        var shown = int.Parse(during.Split(' ')[3].TrimEnd(';'), System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(shown, 1, GoldGranted - 1);
        Assert.Contains(heard, line => line.StartsWith($"frame {Frames.Upgraded}: counter ", StringComparison.Ordinal) && line.EndsWith("upgrade_hp_upgrade upgrade 300", StringComparison.Ordinal));

        // The pack's buy button carries the gold coin; the upgrade's orange button gives way to the gold MAX.
        static bool Gold((byte R, byte G, byte B, byte A) p) => p.R > 220 && p.G > 170 && p.B < 110;
        var packButton = (From: ButtonOf(0) - CardButtonSize * 0.5f, To: ButtonOf(0) + CardButtonSize * 0.5f);
        Assert.True(Count(counted, packButton.From, packButton.To, Gold) > 200, "No gold coin on the pack's buy button.");
        var upgradeButton = (From: ButtonOf(4) - CardButtonSize * 0.5f, To: ButtonOf(4) + CardButtonSize * 0.5f);
        static bool Orange((byte R, byte G, byte B, byte A) p) => p.R > 200 && p.G is > 90 and < 170 && p.B < 60;
        Assert.True(Count(counted, upgradeButton.From, upgradeButton.To, Orange) > 500, "No orange upgrade button below the maximum.");
        Assert.True(Count(maxed, upgradeButton.From, upgradeButton.To, Orange) < 100, "The upgrade button is still there at the maximum.");

        // Both circular labels arch: their letters sink from the middle towards both ends, alike on either side.
        foreach (var at in Arch)
        {
            var (left, top, right) = ArchHeights(counted, at);
            Assert.True(left > top + 15f && right > top + 15f && MathF.Abs(left - right) < 15f,
                $"The label at {at} does not arch: its letters stand at y {left:0}, {top:0}, {right:0} in its left, middle and right thirds.");
        }

        // The snapshot: the bomb's dark body in the middle of the orange tile, over the whole picture.
        var icon = PngImage.Load(Path.Combine(_data.Path, "3-upgraded-to-max", ItemViewFixtureProgram.SnapshotFileName));
        File.Copy(Path.Combine(_data.Path, "3-upgraded-to-max", ItemViewFixtureProgram.SnapshotFileName), Path.Combine(PictureFolder, "4-snapshot-app-icon.png"), overwrite: true);
        Assert.Equal((ItemViewGallery.SnapshotSize, ItemViewGallery.SnapshotSize), (icon.Width, icon.Height));
        var middle = icon[icon.Width / 2, icon.Height / 2 + 20];
        Assert.True(middle.R < 80 && middle.G < 80 && middle.B < 100, $"The middle of the icon is {middle}, not the bomb.");
        foreach (var (x, y) in new[] { (8, 8), (icon.Width - 8, icon.Height - 8) })
        {
            var corner = icon[x, y];
            Assert.True(corner.R > 200 && corner.G > 90 && corner.B < 100, $"The corner ({x}, {y}) of the icon is {corner}, not the orange tile.");
        }
    }

    // The mean window row of the letters' pixels in the left, middle and right thirds of the span they cover.
    private static (float Left, float Middle, float Right) ArchHeights(PngImage image, Vector2 at)
    {
        var (from, to) = (ToWindow(new Vector2(at.X - ArchSize.X * 0.5f, CardY - CardSize.Y * 0.5f - 10f)), ToWindow(new Vector2(at.X + ArchSize.X * 0.5f, -Reference.Y * 0.5f)));
        var letters = new List<(int X, int Y)>();
        for (var y = (int)from.Y; y < Math.Min((int)to.Y, image.Height); y++)
            for (var x = (int)from.X; x < (int)to.X; x++)
                if (image[x, y] is var (r, g, b, _) && Math.Max(r, Math.Max(g, b)) > 180) letters.Add((x, y));
        Assert.True(letters.Count > 500, $"No letters below the cards at {at}.");
        var (first, last) = (letters.Min(p => p.X), letters.Max(p => p.X));
        var third = (last - first) / 3f;
        float Mean(float lower, float upper) => (float)letters.Where(p => p.X >= lower && p.X < upper).Average(p => p.Y);
        return (Mean(first, first + third), Mean(first + third, last - third), Mean(last - third, last + 1));
    }

    private (PngImage Image, string[] Heard, string[] Log) Run(string name, int frames, string script) =>
        RunPicture(arguments => GameProcess.RunItemViewFixture(display.Display, arguments), _data.Path, PictureFolder, name, frames, script,
            ItemViewFixtureProgram.LogFileName, ItemViewFixtureProgram.LogPrefix);
}
