using System.Globalization;
using System.Numerics;
using App;
using Engine.Logging;
using Engine.Storage;
using Fendrak.Tests.Support;
using Quorvex.Internal;
using Sdk.Recording;

namespace Fendrak.Tests;

/// <summary>
/// The game started from the vendors' locator configuration in the real window, a second start on a player who
/// has won a level: the splash's AppLovin MAX app-open placeholder closed, the menu, its SHOP button, the booster
/// page, and a booster bought by watching the MAX stand-in's rewarded placeholder, whose reward is granted before
/// its close. The stock rises in the saved record; Firebase and Adjust each record the purchase's event and the
/// paid impression in the data folder's analytics records; no ad unit id, key or token reaches the log. Each
/// picture is a run of its own on a fresh copy of the data, as far as its frame; they are kept beside the tests
/// in <see cref="PictureFolder"/>.
/// </summary>
[Collection(LongWindowCollection.Name)]
public sealed class VendorShopWindowTests(VirtualDisplay display) : IDisposable
{
    public static readonly string PictureFolder = Path.Combine(AppContext.BaseDirectory, "Screenshots", "VendorShop");

    // The splash's ad has come and been closed well before the menu is pressed, whatever the machine's pace.
    private const int OnTheMenu = 400;
    private const int ClickShop = 400;
    private const int ShopShown = 460;
    private const int ClickBoosterTab = 460;
    private const int BoosterPageShown = 500;
    private const int ClickWatchAd = 500;
    private const int PlaceholderShown = 560;
    private const int ClickGrant = 560;
    private const int ClickClose = 590;
    private const int Rewarded = 680;

    // The shield, second on the booster page: two for an ad.
    private const int Shield = 1;

    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void TheBoosterPagesWatchAdButton_ShowsTheMaxRewardedPlaceholder_AndTheGrantedRewardRaisesTheStock()
    {
        var script = Script();
        Directory.CreateDirectory(PictureFolder);

        var (_, menu) = Run("1-menu", OnTheMenu, script);
        var (_, shop) = Run("2-shop", ShopShown, script);
        var (_, boosters) = Run("3-booster-page", BoosterPageShown, script);
        var (_, placeholder) = Run("4-max-rewarded-placeholder", PlaceholderShown, script);
        var (data, rewarded) = Run("5-reward-granted-and-closed", Rewarded, script);

        static bool Gold((byte R, byte G, byte B, byte A) p) => p.R > 225 && p.G > 180 && p.B < 120;
        Assert.True(menu.Count(20, 8, 90, 72, p => p.R > 200 && p.G > 150 && p.B < 100) > 800, "No gold coin on the menu.");
        Assert.True(TabHighlight(shop, 0) > 2000 && TabHighlight(shop, 2) < 200, "The shop does not open on its gem page.");
        Assert.True(TabHighlight(boosters, 2) > 2000 && TabHighlight(boosters, 0) < 200, "The booster page is not chosen.");
        var title = (From: new Vector2(-330f, 80f), To: new Vector2(330f, 165f));
        Assert.True(FixtureWindow.Count(placeholder, title.From, title.To, Gold) > 1000, "No \"AppLovin MAX\" placeholder over the shop.");
        // The placeholder's orange "AD BREAK" bar stands over the shop's middle tab, dark where no ad is up.
        static bool Orange((byte R, byte G, byte B, byte A) p) => p.R > 220 && p.G is > 100 and < 190 && p.B < 90;
        Assert.True(placeholder.Count(480, 160, 800, 210, Orange) > 3000, "No \"AD BREAK\" bar over the shop.");
        Assert.True(rewarded.Count(480, 160, 800, 210, Orange) < 100, "The placeholder is still up after its close.");
        Assert.True(TabHighlight(rewarded, 2) > 2000, "The shop's booster page is not back after the ad.");

        using (var store = new SqliteKeyValueStore(Path.Combine(data, DataFolder.StoreFileName), new Log(new LogCapture())))
            Assert.Equal("""{"boosters":{"Shield":2}}""", store.GetString(DefaultShopBoosterManager.DataKey));

        var log = File.ReadAllText(Path.Combine(data, DataFolder.LogFileName));
        var records = File.ReadAllLines(Path.Combine(data, AnalyticsRecorder.FileName));
        var purchase = "conv_booster_ads_" + ((int)BoosterType.Shield).ToString(CultureInfo.InvariantCulture);
        // Analytics go to Firebase, and those of the conversions to Adjust too; the log is Firebase's, without them.
        Assert.Single(records, r => From(r, "firebase") && r.Contains("\"name\":\"track_click\"", StringComparison.Ordinal)
            && r.Contains("\"value\":\"shop\"", StringComparison.Ordinal) && r.Contains("\"value\":\"menu_scene\"", StringComparison.Ordinal));
        foreach (var source in new[] { "firebase", "adjust" })
            Assert.Single(records, r => From(r, source) && r.Contains($"\"name\":\"{purchase}\"", StringComparison.Ordinal));
        // The rewarded show is paid once, in MAX dollars, to both.
        Assert.Single(records, r => From(r, "firebase") && r.Contains("\"name\":\"ad_impression\"", StringComparison.Ordinal)
            && r.Contains("\"value\":\"AppLovin\"", StringComparison.Ordinal) && r.Contains("\"value\":\"REWARDED\"", StringComparison.Ordinal)
            && r.Contains("\"value\":0.015", StringComparison.Ordinal));
        Assert.Single(records, r => From(r, "adjust") && r.Contains("\"name\":\"applovin_max_sdk\"", StringComparison.Ordinal)
            && r.Contains("\"value\":\"reward_booster\"", StringComparison.Ordinal) && r.Contains("\"value\":0.015", StringComparison.Ordinal));
        Assert.DoesNotContain("conv_booster", log);
        // Every id, key and token of the vendors file is a "stand-in/..." value: none reaches the log or the records.
        foreach (var unwanted in new[] { "stand-in", "[warning]", "[error]", "[exception]" }) Assert.DoesNotContain(unwanted, log);
        Assert.DoesNotContain(records, r => r.Contains("stand-in", StringComparison.Ordinal));
    }

    private static bool From(string record, string source) => record.Contains($"\"source\":\"{source}\"", StringComparison.Ordinal);

    private static int TabHighlight(PngImage image, int tab)
    {
        var at = ShopDialogTemplate.Tabs[tab];
        return FixtureWindow.Count(image, at - ShopDialogTemplate.TabSize * 0.45f, at + ShopDialogTemplate.TabSize * 0.45f,
            p => p.B > 200 && p.R < 120 && p.G is > 110 and < 215);
    }

    private string Script()
    {
        // The splash's MAX app-open placeholder comes once it has loaded, a second or so in as the machine goes,
        // and stays until closed: its close button is pressed every few frames until well after; nothing lies under it on the menu.
        var closeAd = Enumerable.Range(0, 30).Select(i => Line(40 + i * 12, FixtureWindow.At(VendorFullScreenAdTemplate.CloseButton)));
        var card = ShopDialogTemplate.PageCenter + ShopRowTemplates.CardAt(Shield, 3);
        var path = _temp.File("input.txt");
        File.WriteAllLines(path,
        [
            .. closeAd,
            Line(ClickShop, Menu(MenuSceneTemplate.SideButtons["Shop"])),
            Line(ClickBoosterTab, FixtureWindow.At(ShopDialogTemplate.Tabs[2])),
            Line(ClickWatchAd, FixtureWindow.At(card + ShopRowTemplates.BoosterAdButton)),
            Line(ClickGrant, FixtureWindow.At(VendorFullScreenAdTemplate.RewardButton)),
            Line(ClickClose, FixtureWindow.At(VendorFullScreenAdTemplate.CloseButton)),
        ]);
        return path;
    }

    private static string Line(int frame, string at) => string.Create(CultureInfo.InvariantCulture, $"{frame} click {at}");

    // The menu is laid out in a 1280 × 720 frame filling a window of that size: a unit is a pixel, y up from the centre.
    private static string Menu(Vector2 canvasPoint) =>
        string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(640f + canvasPoint.X)} {MathF.Round(360f - canvasPoint.Y)}");

    // A run on a fresh data folder of a player who has won level 0, as far as frame <paramref name="frames"/>.
    private (string Data, PngImage Image) Run(string name, int frames, string script)
    {
        var data = _temp.File(name);
        Directory.CreateDirectory(data);
        using (var store = new SqliteKeyValueStore(Path.Combine(data, DataFolder.StoreFileName), new Log(new LogCapture())))
            store.SetString("level_data", """{"currentLevel":1}""");
        var screenshot = Path.Combine(PictureFolder, name + ".png");

        var result = GameProcess.Run(display.Display, "--services", "Config/ServiceLocatorConfigVendors", "--frames", frames.ToString(CultureInfo.InvariantCulture),
            "--input", script, "--screenshot", screenshot, "--data-dir", data);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.DoesNotContain("[exception]", File.ReadAllText(Path.Combine(data, DataFolder.LogFileName)));
        var image = PngImage.Load(screenshot);
        Assert.Equal(((int)FixtureWindow.Window.X, (int)FixtureWindow.Window.Y), (image.Width, image.Height));
        return (data, image);
    }
}
