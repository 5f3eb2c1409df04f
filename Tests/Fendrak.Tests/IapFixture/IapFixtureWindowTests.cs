using System.Numerics;
using Fendrak.Tests.Support;
using Quorvex.Internal;
using static Fendrak.Tests.IapFixture.IapFixtureLayout;
using static Fendrak.Tests.Support.FixtureWindow;

namespace Fendrak.Tests.IapFixture;

/// <summary>
/// The shipped purchase service in the real window, driven by scripted presses: a gem pack asked for over the
/// background lock's veil and bought, a second one cancelled with the reason in an information dialog, the removal
/// of ads bought (which switches the banner and interstitials off) and refused the second time. The same script is
/// run once per picture, each run stopping at the frame of its picture; the pictures are kept beside the tests in
/// <see cref="PictureFolder"/> for a person to look at.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class IapFixtureWindowTests(VirtualDisplay display) : IDisposable
{
    public static readonly string PictureFolder = Path.Combine(AppContext.BaseDirectory, "Screenshots", "Iap");

    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    private static string Script() => string.Join('\n',
        $"{Frames.ClickBanner} click {At(BannerButton)}",
        $"{Frames.ClickGemPack} click {At(GemPackButton)}",
        $"{Frames.ClickBehind} click {At(RemoveAdsButton)}",
        $"{Frames.ClickBuy} click {At(StoreConfirmationTemplate.BuyButton)}",
        $"{Frames.ClickGemPackAgain} click {At(GemPackButton)}",
        $"{Frames.ClickCancel} click {At(StoreConfirmationTemplate.CancelButton)}",
        $"{Frames.ClickCancelledOk} click {At(InfoDialogTemplate.OkButton)}",
        $"{Frames.ClickRemoveAds} click {At(RemoveAdsButton)}",
        $"{Frames.ClickRemoveAdsBuy} click {At(StoreConfirmationTemplate.BuyButton)}",
        $"{Frames.ClickRemoveAdsAgain} click {At(RemoveAdsButton)}",
        $"{Frames.ClickRefusedOk} click {At(InfoDialogTemplate.OkButton)}",
        $"{Frames.ClickInterstitial} click {At(InterstitialButton)}") + "\n";

    [Fact]
    public void GemPackBoughtAndCancelled_RemoveAdsBoughtAndRefused_InTheWindow()
    {
        var script = _data.File("input.txt");
        File.WriteAllText(script, Script());
        Directory.CreateDirectory(PictureFolder);

        var asked = Run("1-gem-pack-asked-over-veil", Frames.GemPackAsked, script).Image;
        var bought = Run("2-gem-pack-bought", Frames.GemPackBought, script).Image;
        var cancelled = Run("3-gem-pack-cancelled", Frames.Cancelled, script).Image;
        var noAds = Run("4-remove-ads-bought", Frames.RemoveAdsBought, script).Image;
        var refused = Run("5-remove-ads-refused", Frames.Refused, script).Image;
        var (_, heard, _) = Run("6-end", Frames.End, script);

        AssertInOrder(heard,
            "services ready; the purchase service is ExtendIapManager",
            "screen ready; gem_pack_0 costs $0.99, remove_ads costs $2.99",
            "pressed Banner", "banner visible True",
            "pressed GemPack", "purchase of gem_pack_0 began", "gems 40", "purchase of gem_pack_0 ended True",
            "GemPack answered True ; owned False, balance 1",
            "pressed GemPack", "purchase of gem_pack_0 ended False UserCancelled", "GemPack answered False UserCancelled; owned False, balance 1",
            "pressed RemoveAds", "purchase of remove_ads ended True", "RemoveAds answered True ; owned True, balance 1, banner visible False",
            "pressed RemoveAds", "purchase of remove_ads ended False This item is already owned",
            "RemoveAds answered False This item is already owned; owned True, balance 1, banner visible False",
            "pressed Interstitial", "Interstitial answered (Failed, No ads)");
        // The press behind the first question reached no button of the fixture, and nothing else credited gems.
        Assert.Equal(["pressed GemPack", "purchase of gem_pack_0 began", "gems 40"], heard.SkipWhile(l => l != "pressed GemPack").Take(3));
        Assert.Single(heard, l => l.StartsWith("gems ", StringComparison.Ordinal));
        // The gems and the removal of ads are saved, and the receipt under its own key.
        Assert.Contains(heard, l => l.StartsWith("GemPack answered True", StringComparison.Ordinal) && l.EndsWith("saved gem 40, gem_pack_0 1, receipts", StringComparison.Ordinal));
        Assert.Contains(heard, l => l.StartsWith("GemPack answered False", StringComparison.Ordinal) && l.EndsWith("saved gem 40, gem_pack_0 1, receipts", StringComparison.Ordinal));
        Assert.Contains(heard, l => l.StartsWith("RemoveAds answered False", StringComparison.Ordinal)
            && l.EndsWith("saved gem 40, remove_ads 1, receipts {\"product_ids\":[\"remove_ads\"]}", StringComparison.Ordinal));

        // The question's gold price is drawn at full strength, over the veil; the screen behind is dimmed meanwhile.
        var price = (From: new Vector2(-300f, -60f), To: new Vector2(300f, 50f));
        static bool Gold((byte R, byte G, byte B, byte A) p) => p.R > 225 && p.G > 180 && p.B < 120;
        Assert.True(Count(asked, price.From, price.To, Gold) > 800, $"Only {Count(asked, price.From, price.To, Gold)} gold pixels of \"$0.99\" over the veil.");
        Assert.True(Count(bought, price.From, price.To, Gold) < 100, "The question is still up after Buy.");
        var behind = (From: new Vector2(-900f, -480f), To: new Vector2(-500f, -330f));
        Assert.True(Brightness(asked, behind) < Brightness(bought, behind) * 0.7f, "The screen behind the question is not veiled.");
        // An information dialog is up after the cancel and after the refusal, as a veil over the screen.
        Assert.True(Brightness(cancelled, behind) < Brightness(bought, behind) * 0.7f, "No dialog after the cancel.");
        Assert.True(Brightness(refused, behind) < Brightness(noAds, behind) * 0.7f, "No dialog after the refusal.");
        // The banner's cream name along the bottom edge is gone once the removal of ads is bought.
        var strip = (From: new Vector2(-320f, -540f), To: new Vector2(320f, -440f));
        static bool Cream((byte R, byte G, byte B, byte A) p) => p.R > 235 && p.G > 225 && p.B > 185;
        Assert.True(Count(bought, strip.From, strip.To, Cream) > 300, "No banner before the removal of ads.");
        Assert.True(Count(noAds, strip.From, strip.To, Cream) < 30, "The banner is still up after the removal of ads.");
    }

    private (PngImage Image, string[] Heard, string[] Log) Run(string name, int frames, string script) =>
        RunPicture(arguments => GameProcess.RunIapFixture(display.Display, arguments), _data.Path, PictureFolder, name, frames, script,
            IapFixtureProgram.LogFileName, IapFixtureProgram.LogPrefix);
}
