using System.Numerics;
using Fendrak.Tests.Support;
using static Fendrak.Tests.Support.FixtureWindow;

namespace Fendrak.Tests.SkinFixture;

/// <summary>
/// The skin scene in the real window, in one run of <see cref="SkinFixtureProgram"/>: the hero tab white over the
/// cyan bomb tab, the cards' price, free, owned and equipped looks, "Not enough gem", Helmer's info dialog with his
/// rarity in its colour, his unlock by the simulated rewarded ad, an equip that puts the old skin back to owned, and
/// the bomb tab. The pictures are kept beside the tests in <see cref="PictureFolder"/> for a person to look at.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SkinFixtureWindowTests(VirtualDisplay display) : IDisposable
{
    public static readonly string PictureFolder = Path.Combine(AppContext.BaseDirectory, "Screenshots", "Skins");

    private static readonly string[] Pictures = ["hero-tab", "not-enough-gem", "helmer-info", "helmer-unlocked", "equip-louisa", "bomb-tab"];

    // The tabs' boxes in canvas units: from 175 to 265 below the top edge, 170 either side of the middle.
    private static readonly (Vector2 From, Vector2 To) HeroTab = (new(-290f, 295f), new(-50f, 345f));
    private static readonly (Vector2 From, Vector2 To) BombTab = (new(50f, 295f), new(290f, 345f));

    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void TheSkinScene_ShowsItsTabsCardsAndDialogs_AndUnlocksEquipsAndRefusesAsThePlayerPresses()
    {
        var data = Path.Combine(_data.Path, "skins");
        var result = GameProcess.RunSkinFixture(display.Display, "--frames", "3600", "--data-dir", data);

        Assert.True(result.ExitCode == 0, result.ToString());
        var log = File.ReadAllLines(Path.Combine(data, SkinFixtureProgram.LogFileName));
        Assert.DoesNotContain(log, l => l.Contains("[error]", StringComparison.Ordinal) || l.Contains("[exception]", StringComparison.Ordinal));
        AssertInOrder(Heard(log, SkinFixtureProgram.LogPrefix),
        [
            "services ready; the skin scene is open",
            "tabs: HERO white, BOMB cyan",
            "hero cards: Zoro equipped, Helmer free, Louisa owned, Serena price 100, Barnaby price 250, Oriana price 300, Artemis price 400",
            "picture 01-hero-tab.png",
            "Artemis's buy: \"Not enough gem\"; the info dialog is still open; Artemis not owned; gems",
            "picture 02-not-enough-gem.png",
            "Helmer's info: title \"HELMER\\n<color=#0DC5F1><size=45>Super Rare</size></color>\", perks \"+10% coin reward win / level\", price 0",
            "picture 03-helmer-info.png",
            "Helmer's info closed with Ads; the rewarded ad shows",
            "Helmer unlocked by the ad: card owned, balance 1",
            "picture 04-helmer-unlocked.png",
            "equipped Louisa: current skin Louisa",
            "hero cards: Zoro owned, Helmer owned, Louisa equipped, Serena price 100",
            "picture 05-equip-louisa.png",
            "tabs: HERO cyan, BOMB white",
            "bomb cards: Classic equipped, Skull free, Purple price 60",
            "picture 06-bomb-tab.png",
            $"done: {Pictures.Length} pictures",
        ]);

        var refused = Assert.Single(Heard(log, SkinFixtureProgram.LogPrefix), l => l.StartsWith("Artemis's buy", StringComparison.Ordinal));
        var gems = refused[(refused.LastIndexOf("gems ", StringComparison.Ordinal) + 5)..].Split(" -> ");
        Assert.Equal(gems[0], gems[1]);

        Directory.CreateDirectory(PictureFolder);
        var images = new Dictionary<string, PngImage>();
        for (var i = 0; i < Pictures.Length; i++)
        {
            var file = $"{i + 1:00}-{Pictures[i]}.png";
            var path = Path.Combine(data, SkinFixtureProgram.PictureFolderName, file);
            var image = images[Pictures[i]] = PngImage.Load(path);
            Assert.Equal(((int)Window.X, (int)Window.Y), (image.Width, image.Height));
            Assert.True(Count(image, new(-900f, -520f), new(900f, 520f), Cream) > 2000, $"{file} shows no lettering.");
            File.Copy(path, Path.Combine(PictureFolder, file), overwrite: true);
        }

        // The selected tab's lettering is white and the other's cyan, and they swap with the bomb tab.
        Assert.True(Count(images["hero-tab"], HeroTab.From, HeroTab.To, White) > 40 && Count(images["hero-tab"], HeroTab.From, HeroTab.To, Cyan) < 5);
        Assert.True(Count(images["hero-tab"], BombTab.From, BombTab.To, Cyan) > 40);
        Assert.True(Count(images["bomb-tab"], HeroTab.From, HeroTab.To, Cyan) > 40 && Count(images["bomb-tab"], BombTab.From, BombTab.To, White) > 40);
        // "Super Rare" in #0DC5F1 on the second line of Helmer's title.
        Assert.True(Count(images["helmer-info"], new(-450f, 100f), new(450f, 190f), SuperRare) > 40);
    }

    private static bool Cream((byte R, byte G, byte B, byte A) p) => p.R > 230 && p.G > 220 && p.B > 180;

    private static bool White((byte R, byte G, byte B, byte A) p) => p.R > 235 && p.G > 235 && p.B > 235;

    private static bool Cyan((byte R, byte G, byte B, byte A) p) => p.R < 60 && p.G > 215 && p.B > 215;

    private static bool SuperRare((byte R, byte G, byte B, byte A) p) => Math.Abs(p.R - 0x0D) < 30 && Math.Abs(p.G - 0xC5) < 30 && Math.Abs(p.B - 0xF1) < 30;
}
