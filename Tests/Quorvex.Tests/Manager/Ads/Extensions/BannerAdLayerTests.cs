/*
 * Checks that BannerAdLayer sets the height of its element from the state and size of one ad slot.
 * The constructor puts the fixture's service into the process-wide locator before a layer exists,
 * because the layer takes it from there. Each test then builds a canvas with Layer, changes a fake
 * slot and reads the size of the rectangle, which follows without a frame being run. The locator
 * is reset before and after each test so that no service leaks into another one.
 */
using System.Numerics;
using Engine.Host;
using Engine.Scene;
using Engine.UI;
using Quorvex.Internal;
using Quorvex.Tests.Manager.Service;

namespace Quorvex.Tests.Manager.Ads.Extensions;

/// <summary>The layout element that keeps room for a banner; it injects the ads service from the process-wide locator, hence the collection.</summary>
[Collection(ServiceLocatorInstanceCollection.Name)]
public sealed class BannerAdLayerTests : IDisposable
{
    private readonly AdsFixture _fixture = new();
    private readonly HeadlessHost _host;
    private readonly FakeAdsBridge _bridge;
    private readonly BaseAdsManager _ads;

    public BannerAdLayerTests()
    {
        // Clears whatever an earlier test left in the process, so that the service provided below
        // is the one injected.
        ServiceLocator.ResetInstance();
        (_host, _bridge, _ads) = (_fixture.Host, _fixture.Bridge, _fixture.Ads);
        ServiceLocator.Instance.Provide(typeof(IAdsManager), _ads);
        // 640 pixels on a 1280-pixel screen: two pixels per canvas unit.
        _bridge.Banner.Size = new Vector2(640f, 100f);
        // At the same two pixels per unit, the height of 500 pixels becomes 250 units.
        _bridge.Rect.Size = new Vector2(600f, 500f);
    }

    public void Dispose()
    {
        _fixture.Dispose();
        ServiceLocator.ResetInstance();
    }

    /// <summary>
    /// Builds a canvas with the element under it and returns the parts the tests read. Without
    /// scaled there is no CanvasScaler above the element.
    /// </summary>
    private (BannerAdLayer Layer, RectTransform Rect, LayoutElement Element) Layer(BannerAdLayer.UpdateMode mode, AdFormat format = AdFormat.Banner, bool scaled = true)
    {
        var canvas = _host.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        if (scaled) canvas.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(640f, 360f);
        var element = _host.CreateObject("BannerSpace", canvas);
        // Kept inactive while it is put together, so that the layer does not begin its work before
        // Mode and Format are set.
        element.SetActive(false);
        var rect = element.AddComponent<RectTransform>();
        // The height of 30 equals none of the expected results, so a layer that writes nothing is
        // noticed.
        rect.SizeDelta = new Vector2(200f, 30f);
        var layout = element.AddComponent<LayoutElement>();
        var layer = element.AddComponent<BannerAdLayer>();
        (layer.Mode, layer.Format) = (mode, format);
        element.SetActive(true);
        return (layer, rect, layout);
    }

    private void Load(FakeBannerAd banner)
    {
        // The flag is set before the event because a layer reacting to the event looks at whether
        // the slot is loaded.
        banner.IsLoaded = true;
        banner.DispatchEvent(observer => observer.OnLoaded?.Invoke());
    }

    [Fact]
    public void VisibleOnly_IsZeroUntilTheBannerIsLoadedAndVisible_ThenItsHeightInCanvasUnits_AndZeroAgainWhenHidden()
    {
        var (_, rect, element) = Layer(BannerAdLayer.UpdateMode.VisibleOnly);
        // Activation alone takes the height from 30 to 0 and leaves the width at 200.
        Assert.Equal(new Vector2(200f, 0f), rect.Size);

        Load(_bridge.Banner);
        Assert.Equal(0f, rect.Size.Y);
        _ads.SetBannerAdVisible(true);
        // 100 pixels / 2 = 50 units, written to both the rectangle and the layout element.
        Assert.Equal(new Vector2(200f, 50f), rect.Size);
        Assert.Equal((200f, 50f), (element.PreferredWidth, element.PreferredHeight));

        _ads.SetBannerAdVisible(false);
        Assert.Equal(0f, rect.Size.Y);
        Assert.Equal(0f, element.PreferredHeight);
    }

    [Fact]
    public void Always_TakesTheAdsHeight_LoadedOrNot()
    {
        // The rect slot is neither loaded nor visible here, so this mode must go by the size
        // alone.
        var (_, rect, _) = Layer(BannerAdLayer.UpdateMode.Always, AdFormat.Rect);

        Assert.Equal(250f, rect.Size.Y);
    }

    [Fact]
    public void EventsOfAnotherFormat_LeaveTheElementAlone()
    {
        var (_, rect, _) = Layer(BannerAdLayer.UpdateMode.VisibleOnly, AdFormat.Rect);
        _bridge.Rect.IsLoaded = true;
        _bridge.Rect.IsVisible = true;
        // Put back by hand after the rect slot has become visible. If a banner event refreshed the
        // element, the height would turn to 250 instead of staying at 30.
        rect.SizeDelta = new Vector2(200f, 30f);

        _ads.SetBannerAdVisible(true);
        Load(_bridge.Banner);

        Assert.Equal(30f, rect.Size.Y);
    }

    [Theory]
    [InlineData(BannerAdLayer.UpdateMode.Always)]
    [InlineData(BannerAdLayer.UpdateMode.VisibleOnly)]
    public void WithoutACanvasScalerAbove_TheAdCountsAsZeroTall(BannerAdLayer.UpdateMode mode)
    {
        // The banner is loaded and visible before the layer exists, so the zero can only come from
        // the missing scaler.
        Load(_bridge.Banner);
        _ads.SetBannerAdVisible(true);

        var (_, rect, _) = Layer(mode, scaled: false);

        Assert.Equal(0f, rect.Size.Y);
    }

    [Fact]
    public void ANullBannerSetVisible_NeitherLoadsNorReports_SoTheElementStaysAtZero()
    {
        // Replaces the fixture's service in the locator before the layer is built, as the layer
        // would otherwise watch the fake banner.
        ServiceLocator.ResetInstance();
        var ads = new BaseAdsManager(new NullAdsBridge(), new RecordingAnalytics(), new NullAudioManager(), new FakeBackgroundManager(), new NullConsentManager());
        ServiceLocator.Instance.Provide(typeof(IAdsManager), ads);
        var (_, rect, _) = Layer(BannerAdLayer.UpdateMode.VisibleOnly);

        ads.SetBannerAdVisible(true);

        Assert.True(ads.IsBannerAdVisible());
        Assert.False(ads.IsBannerAdLoaded());
        Assert.Equal(0f, rect.Size.Y);
    }

    [Fact]
    public void DestroyingTheElement_RemovesItsObserver()
    {
        var (layer, _, _) = Layer(BannerAdLayer.UpdateMode.VisibleOnly);
        var count = 0;
        _ads.DispatchEvent(_ => count++);
        // The layer is the only observer; the count of one makes the later zero meaningful.
        Assert.Equal(1, count);

        layer.GameObject.Destroy();
        // The observer is looked for only after a frame, which lets the destruction take effect.
        _host.Step();

        count = 0;
        _ads.DispatchEvent(_ => count++);
        Assert.Equal(0, count);
    }
}
