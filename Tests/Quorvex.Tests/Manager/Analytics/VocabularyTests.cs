/*
 * Checks what the analytics service sends for screens, ads, store changes, user levels and event
 * objects, and how board cells turn into two-character codes. xunit builds a new instance per
 * test, so each starts with its own host, bridge and started service, and the bridge's record
 * holds one test's calls. The tracking tests act through the service, run host frames where
 * dialogs or destruction need them, then compare the record as ordered text. The cell code tests
 * call static helpers instead and look only at the returned result.
 */
using Engine.Host;
using Engine.Scene;
using Quorvex.Internal;

namespace Quorvex.Tests.Manager.Analytics;

/// <summary>The vocabulary's names and shorthands as they reach the back end.</summary>
public sealed class VocabularyTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly RecordingBridge _bridge = new();
    /// <summary>
    /// Assigned in the constructor, after the field initialisers, so the host already exists when
    /// the bridge starts the service.
    /// </summary>
    private readonly BaseAnalyticsManager _analytics;

    public VocabularyTests() => _analytics = _bridge.StartedService();

    public void Dispose() => _host.Dispose();

    private sealed class SampleDialog : Dialog<DialogResult>;

    [Fact]
    public void ATrackedDialog_ReportsItsScreenWhenShownAndTheOneBelowWhenHidden_AndNothingWhenShownAgain()
    {
        // Puts a screen beneath the dialog, so that hiding the dialog has one to go back to and
        // report.
        _analytics.PushScreen("menu_scene");
        var dialog = _host.CreateObject("Dialog").AddComponent<SampleDialog>();
        _analytics.TrackDialog(dialog, "shop_dialog");

        _host.RunUntilComplete(dialog.Show());
        // The click names no screen itself; the shop_dialog in its recorded line shows which
        // screen was current at that moment.
        _analytics.TrackClick("close");
        _host.RunUntilComplete(dialog.Hide());
        _host.RunUntilComplete(dialog.Show());
        _host.RunUntilComplete(dialog.Hide());

        // The whole record is compared, so the second show and hide are proved silent by the
        // absence of a fifth line.
        Assert.Equal(["screen=menu_scene", "screen=shop_dialog", "[track_click] [button=close] [screen=shop_dialog]", "screen=menu_scene"], _bridge.Calls);
    }

    [Fact]
    public void ATrackedScene_ReportsItsScreenAtOnce_AndPopsItWhenItsObjectIsDestroyed()
    {
        var root = _host.CreateObject("Scene root");
        _analytics.PushScreen("splash_scene");

        _analytics.TrackScene(root.AddComponent<Marker>(), "menu_scene");
        // Checked before any frame runs, which is what makes the report immediate.
        Assert.Equal("screen=menu_scene", _bridge.Calls[^1]);
        root.Destroy();
        // The pop is looked for only after one frame, so the test does not require it to happen
        // inside Destroy.
        _host.Step();

        Assert.Equal(["screen=splash_scene", "screen=menu_scene", "screen=splash_scene"], _bridge.Calls);
    }

    private sealed class Marker : Component;

    [Theory]
    [InlineData(AdFormat.AppOpen, "conv_app_open_loaded", "conv_app_open_display")]
    [InlineData(AdFormat.Interstitial, "conv_interstitial_loaded", "conv_interstitial_display")]
    [InlineData(AdFormat.RewardedInterstitial, "conv_rewarded_interstitial_loaded", "conv_rewarded_interstitial_display")]
    [InlineData(AdFormat.Rewarded, "conv_rewarded_loaded", "conv_rewarded_display")]
    public void FullScreenFormats_HaveTheirLoadedAndDisplayConversions(AdFormat format, string loaded, string display)
    {
        _analytics.TrackAdLoaded(format);
        _analytics.TrackAdDisplay(format);

        Assert.Equal([loaded, display], _bridge.EventNames);
    }

    [Theory]
    [InlineData(AdFormat.Banner)]
    [InlineData(AdFormat.Collapsible)]
    [InlineData(AdFormat.Rect)]
    public void BannerFormats_AreRefusedNamingTheFormat(AdFormat format)
    {
        Assert.Equal("format", Assert.Throws<ArgumentOutOfRangeException>(() => _analytics.TrackAdLoaded(format)).ParamName);
        Assert.Equal("format", Assert.Throws<ArgumentOutOfRangeException>(() => _analytics.TrackAdDisplay(format)).ParamName);
        // An empty record shows that the refusal comes before anything is sent.
        Assert.Empty(_bridge.Calls);
    }

    [Fact]
    public void TrackStore_SendsItsFourEntriesInOrder_TheNumbersAsIntegers()
    {
        // Three values go in and four entries come out: the service supplies store_result, which
        // is add_balance for this amount of -5.
        _analytics.TrackStore("gem", -5, 20);

        var parameters = _bridge.Single("track_store");
        Assert.Equal(["store_result", "store_item_id", "store_item_amount", "store_item_balance"], parameters.Keys);
        // Values are compared as objects, so the text "20" would not match the integer 20.
        Assert.Equal(["add_balance", "gem", -5, 20], parameters.Values);
    }

    /// <summary>
    /// The mode becomes a suffix after an underscore, so "pvp" with 3 gives max_level_pvp=3; a null
    /// mode drops the underscore as well.
    /// </summary>
    [Theory]
    [InlineData("pvp", 3, "property max_level_pvp=3")]
    [InlineData("story", 12, "property max_level_story=12")]
    [InlineData(null, 1, "property max_level=1")]
    public void SetUserMaxLevel_NamesThePropertyAfterTheMode(string? mode, int level, string line)
    {
        _analytics.SetUserMaxLevel(mode, level);

        Assert.Equal([line], _bridge.Calls);
    }

    [Fact]
    public void AnEventObject_SendsItsMarkedPublicMembers_UnderTheAttributesNameOrTheirOwn()
    {
        // Four cases in one object: a named attribute, no attribute, an attribute without a name,
        // and a null value. Only the first and third reach the record from these fields, Own under
        // its member name.
        _analytics.LogEvent(new SampleEvent { Marked = "a", Unmarked = "b", Own = 3, Empty = null });

        Assert.Equal("[sample] [marked=a] [Own=3] [later=x]", _bridge.Calls[^1]);
    }

    private sealed class SampleEvent : IAnalyticsEvent
    {
        [AnalyticsParameter("marked")] public string Marked = "";
        [AnalyticsParameter] public int Own;
        [AnalyticsParameter("empty")] public string? Empty;
        public string Unmarked = "";

        /// <summary>
        /// Becomes the event's name at the head of the line; without the attribute it is not sent
        /// as a parameter too.
        /// </summary>
        public string Name => "sample";

        // Read after the fields: the same key as a field would replace its value.
        [AnalyticsParameter("later")] public string Later => "x";
    }

    /// <summary>
    /// Digits stand for 0 to 9, small letters for 10 to 35 and capitals for 36 to 61, x first and
    /// then y. So (36, 9) is "A9", and the rows touch both edges of each group.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "00")]
    [InlineData(10, 35, "az")]
    [InlineData(36, 9, "A9")]
    [InlineData(61, 0, "Z0")]
    public void ACellInRange_HasItsTwoCharacterCode_AndReadsBack(int x, int y, string code)
    {
        Assert.Equal(code, PlayTrackerExtensions.ToPositionSquared(new Vector2Int(x, y)).GetValueOrDefault(""));
        // The fallback cell lies outside the valid range, so a failed parse cannot pass for a
        // cell.
        Assert.Equal(new Vector2Int(x, y), PlayTrackerExtensions.ParsePositionSquared(code).GetValueOrDefault(new Vector2Int(-9, -9)));
    }

    /// <summary>
    /// Both axes run from 0 to 61; the rows step just past an edge on one axis while the other
    /// stays valid.
    /// </summary>
    [Theory]
    [InlineData(62, 0, "Invalid position: (62, 0)")]
    [InlineData(-1, 0, "Invalid position: (-1, 0)")]
    [InlineData(0, 62, "Invalid position: (0, 62)")]
    public void ACellOutOfRange_HasNoCode(int x, int y, string message)
    {
        var result = PlayTrackerExtensions.ToPositionSquared(new Vector2Int(x, y));

        Assert.Equal((false, message), (result.Success, result.Error));
    }

    /// <summary>
    /// A bad second character, a missing one, no text and a bad first character each give a failed
    /// result carrying the step, not an exception.
    /// </summary>
    [Theory]
    [InlineData("Z!")]
    [InlineData("Z")]
    [InlineData("")]
    [InlineData("-0")]
    public void AStepThatIsNotACellCode_FailsNamingTheStep(string step)
    {
        var result = PlayTrackerExtensions.ParsePositionSquared(step);

        Assert.Equal((false, "Invalid position: " + step), (result.Success, result.Error));
    }
}
