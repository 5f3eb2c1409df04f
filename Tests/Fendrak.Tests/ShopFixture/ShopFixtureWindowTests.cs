using System.Numerics;
using App;
using Fendrak.Tests.Support;
using static Fendrak.Tests.Support.FixtureWindow;

namespace Fendrak.Tests.ShopFixture;

/// <summary>
/// The shop in the real window over the shipped services, in one scripted run on a data folder of its own: the
/// gem tab with its packs and prices, the boosters bought with exactly enough gold and refused one gold short, a
/// booster through the simulated rewarded ad, and the gold packs bought with gems. The pictures are kept beside
/// the tests in <see cref="PictureFolder"/> for a person to look at.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ShopFixtureWindowTests(VirtualDisplay display) : IDisposable
{
    public static readonly string PictureFolder = Path.Combine(AppContext.BaseDirectory, "Screenshots", "Shop");

    private static readonly string[] Pictures =
    [
        "gem-pack", "booster-pack-600-gold", "heart-bought-counting", "heart-bought-counted", "599-gold-coin-pack",
        "booster-ad-placeholder", "booster-ad-rewarded", "gold-pack-bought-counting", "gold-pack-refused-gem-pack",
    ];

    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void TheShop_SellsBoostersGemsAndGold_InTheWindow()
    {
        var data = Path.Combine(_data.Path, "shop");
        var result = GameProcess.RunShopFixture(display.Display, "--frames", "3600", "--data-dir", data);

        Assert.True(result.ExitCode == 0, result.ToString());
        var log = File.ReadAllLines(Path.Combine(data, ShopFixtureProgram.LogFileName));
        Assert.DoesNotContain(log, l => l.Contains("[error]", StringComparison.Ordinal) || l.Contains("[exception]", StringComparison.Ordinal));
        var heard = Heard(log, ShopFixtureProgram.LogPrefix);
        AssertInOrder(heard,
            "services ready; the ads service is ExtendAdsManager",
            "picture 01-gem-pack.png",
            "tabs GEM PACK white highlighted, COIN PACK cyan, BOOSTER PACK cyan",
            "gem rows x20 $0.99, x65 $2.99, x140 $4.99, x300 $9.99, x650 $19.99, x1400 $39.99",
            "free row Free Gem x5; no-ads row No Ads $2.99, shown True",
            "picture 02-booster-pack-600-gold.png",
            "tabs GEM PACK cyan, COIN PACK cyan, BOOSTER PACK white highlighted",
            "booster rows +4 600 Extra lives potions, +2 200 Shield, +2 200 Bomb up, +2 200 Fire up, +2 200 Bomb pass, +2 200 Soft block pass",
            "picture 03-heart-bought-counting.png",
            "picture 04-heart-bought-counted.png",
            "gold counter shows 0; hearts 0 -> 4; saved shop_booster {\"boosters\":{\"Heart\":4}}",
            "picture 05-599-gold-coin-pack.png",
            "with 599 gold the heart offer shows Gold; tabs GEM PACK cyan, COIN PACK white highlighted, BOOSTER PACK cyan; hearts 4, gold 599",
            "picture 06-booster-ad-placeholder.png",
            "picture 07-booster-ad-rewarded.png",
            "the watched ad added shields 0 -> 2; saved shop_booster {\"boosters\":{\"Heart\":4,\"Shield\":2}}",
            "gold rows x500 for 10, x1600 for 30, x3500 for 60, x7500 for 120, x16000 for 250",
            "picture 08-gold-pack-bought-counting.png",
            "gold pack bought: counters show gold",
            "picture 09-gold-pack-refused-gem-pack.png",
            "with 10 gems the pack shows Gem; tabs GEM PACK white highlighted, COIN PACK cyan, BOOSTER PACK cyan; gold 2199",
            $"done: {Pictures.Length} pictures");

        // While the hearts are paid for, the counter stands between the old balance and 0; after the gold pack both counters move.
        var counting = Assert.Single(heard, l => l.StartsWith("gold counter shows", StringComparison.Ordinal) && l.Contains("while counting down", StringComparison.Ordinal));
        Assert.InRange(int.Parse(counting.Split(' ')[3]), 1, 599);
        var both = Assert.Single(heard, l => l.StartsWith("gold pack bought", StringComparison.Ordinal));
        Assert.EndsWith("gold 599 -> 2199, gem 40 -> 10", both);
        var shown = both.Split(' ');
        Assert.InRange(int.Parse(shown[6]), 600, 2198);
        Assert.InRange(int.Parse(shown[8]), 11, 39);

        Directory.CreateDirectory(PictureFolder);
        var images = new PngImage[Pictures.Length];
        for (var i = 0; i < Pictures.Length; i++)
        {
            var file = $"{i + 1:00}-{Pictures[i]}.png";
            var path = Path.Combine(data, ShopFixtureProgram.PictureFolderName, file);
            images[i] = PngImage.Load(path);
            Assert.Equal((1280, 720), (images[i].Width, images[i].Height));
            File.Copy(path, Path.Combine(PictureFolder, file), overwrite: true);
        }

        // The chosen tab's caption is white over its blue highlight; the others are cyan on the dark inset.
        static bool Cyan((byte R, byte G, byte B, byte A) p) => p.R < 90 && p.G > 225 && p.B > 225;
        static bool Highlight((byte R, byte G, byte B, byte A) p) => p.B > 200 && p.R < 120 && p.G is > 110 and < 215;
        AssertTabs(images[0], selected: 0);
        AssertTabs(images[1], selected: 2);
        AssertTabs(images[4], selected: 1);
        AssertTabs(images[8], selected: 0);

        void AssertTabs(PngImage image, int selected)
        {
            for (var tab = 0; tab < 3; tab++)
            {
                var at = ShopDialogTemplate.Tabs[tab];
                var (from, to) = (at - ShopDialogTemplate.TabSize * 0.45f, at + ShopDialogTemplate.TabSize * 0.45f);
                var (cyan, highlight) = (Count(image, from, to, Cyan), Count(image, from, to, Highlight));
                if (tab == selected) Assert.True(cyan < 40 && highlight > 2000, $"Tab {tab} should be selected: {cyan} cyan, {highlight} highlight pixels.");
                else Assert.True(cyan > 300 && highlight < 200, $"Tab {tab} should not be selected: {cyan} cyan, {highlight} highlight pixels.");
            }
        }
    }
}
