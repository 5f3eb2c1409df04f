/*
 * Checks the simulated banner bridge against canvases on a headless host. A test first enters the
 * host's context, then, in all but the format check, goes through Initialized, which builds a
 * bridge, starts it with _loads as the receiver of load results and finds the placeholder it put
 * on the static canvas. The tests then drive the bridge and read the effect off the placeholder's
 * RectTransform. The bridge speaks screen pixels and the transform canvas units, so expected
 * values differ by the fixture's factor of two. Time passes by running frames.
 */
using System.Numerics;
using Engine.UI;
using Quorvex.Internal;
using Quorvex.Tests.Manager.Canvases;

namespace Quorvex.Tests.Manager.Ads.Simulated;

/// <summary>The simulated banner network: its placeholder on the static canvas, its load, and where it stands.</summary>
[Collection(StaticCanvasCollection.Name)]
public sealed class EngineBannerAdBridgeTests : IDisposable
{
    // A 640 × 360 static canvas on a 1280 × 720 screen: two pixels per canvas unit.
    private readonly SimulatedAdsFixture _ads = new(canvasHeight: 360f);
    private readonly List<Result> _loads = [];

    public void Dispose() => _ads.Dispose();

    private (EngineBannerAdBridge Bridge, RectTransform View) Initialized(AdFormat format)
    {
        var bridge = new EngineBannerAdBridge(_ads.Canvases, format);
        bridge.Initialize(_loads.Add);
        // The view is looked up straight after Initialize, with no frame between, so this helper
        // itself relies on the placeholder being created synchronously.
        var view = _ads.StaticCanvas.GetComponentInChildren<EngineBannerAdView>()!;
        return (bridge, (RectTransform)view.Transform);
    }

    [Theory]
    [InlineData(AdFormat.Banner, "Banner Ad", 640f, 100f)]
    [InlineData(AdFormat.Collapsible, "Collapsible Ad", 640f, 100f)]
    [InlineData(AdFormat.Rect, "Rect Ad", 600f, 500f)]
    public void Initialize_PutsTheLabelledPlaceholderOnTheStaticCanvasAtOnce_AndSizesItInPixels(AdFormat format, string label, float width, float height)
    {
        _ads.Enter();
        var (bridge, view) = Initialized(format);

        Assert.Equal(label, view.GetComponent<EngineBannerAdView>()!.AdFormatText!.Text);
        Assert.Same(_ads.StaticCanvas.GameObject, view.GameObject.Parent);
        Assert.Equal(new Vector2(width, height), view.SizeDelta);
        // Canvas units become pixels: a 640 × 100 banner reports 1280 × 200.
        Assert.Equal(new Vector2(width, height) * 2f, bridge.Size);
        Assert.Equal(Vector2.Zero, bridge.Position);
    }

    [Fact]
    public void TheFirstLoad_EndsASecondLater_WhileLoadAnswersAtOnceWithoutMarkingIt()
    {
        _ads.Enter();
        var (bridge, _) = Initialized(AdFormat.Banner);

        var load = bridge.Load();
        Assert.True(load.IsCompletedSuccessfully);
        Assert.True(_ads.Await(load, maxFrames: 0).Success);
        // A successful answer from Load does not mean loaded; the flag follows the load that
        // Initialize started.
        Assert.False(bridge.IsLoaded);
        // With the frame that Await settled, 56 frames or about 0.93 s have passed, still short of
        // the second; the ten more allowed below reach 1.1 s.
        _ads.Host.RunFrames(55);
        Assert.Empty(_loads);

        Assert.True(_ads.Host.RunUntil(() => bridge.IsLoaded, 10));
        // The flag can be seen before the callback has run, so one more frame lets the queued rest
        // of the load report its result.
        _ads.Settle();
        Assert.True(Assert.Single(_loads).Success);
    }

    [Theory]
    [InlineData(AdPosition.Top, 0.5f, 1f)]
    [InlineData(AdPosition.Bottom, 0.5f, 0f)]
    [InlineData(AdPosition.TopLeft, 0f, 1f)]
    [InlineData(AdPosition.TopRight, 1f, 1f)]
    [InlineData(AdPosition.BottomLeft, 0f, 0f)]
    [InlineData(AdPosition.BottomRight, 1f, 0f)]
    public void Docking_MovesAnchorsAndPivotToTheEdgeOrCorner_AndKeepsTheOffset(AdPosition position, float x, float y)
    {
        _ads.Enter();
        var (bridge, view) = Initialized(AdFormat.Banner);
        // An offset other than zero shows that docking changes only the anchors and the pivot.
        view.AnchoredPosition = new Vector2(7f, 9f);

        bridge.SetPosition(position);

        Assert.Equal((new Vector2(x, y), new Vector2(x, y), new Vector2(x, y)), (view.AnchorMin, view.AnchorMax, view.Pivot));
        Assert.Equal(new Vector2(7f, 9f), view.AnchoredPosition);
    }

    [Fact]
    public void Placing_AnchorsTheTopLeftCorner_AtThePointInCanvasUnits_AndAnUnknownDockIsRefused()
    {
        _ads.Enter();
        var (bridge, view) = Initialized(AdFormat.Banner);

        bridge.SetPosition(new Vector2(100f, 50f));

        Assert.Equal((new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f)), (view.AnchorMin, view.AnchorMax, view.Pivot));
        // Pixels (100, 50) halve to (50, 25) units, and y turns negative because the canvas counts
        // upwards from the top edge while the given point counts downwards.
        Assert.Equal(new Vector2(50f, -25f), view.AnchoredPosition);
        Assert.Equal("position", Assert.Throws<ArgumentOutOfRangeException>(() => bridge.SetPosition((AdPosition)6)).ParamName);
    }

    [Fact]
    public void Visibility_ShowsAndHidesThePlaceholder_AndDisposeDestroysIt()
    {
        _ads.Enter();
        var (bridge, view) = Initialized(AdFormat.Rect);

        bridge.SetVisible(false);
        Assert.False(view.GameObject.ActiveSelf);
        bridge.SetVisible(true);
        Assert.True(view.GameObject.ActiveSelf);

        bridge.Dispose();
        // The destruction is checked after a frame has run; from then on the bridge reports a zero
        // size instead of failing on the missing view.
        _ads.Host.Step();
        Assert.True(view.GameObject.IsDestroyed);
        Assert.Equal(Vector2.Zero, bridge.Size);
    }

    [Theory]
    [InlineData(AdFormat.Rewarded)]
    [InlineData((AdFormat)(-1))]
    public void AFullScreenKind_IsNoBannerFormat(AdFormat format)
    {
        _ads.Enter();
        Assert.Equal("format", Assert.Throws<ArgumentOutOfRangeException>(() => new EngineBannerAdBridge(_ads.Canvases, format)).ParamName);
        // The view is made from its template without a bridge, to show that SetAdFormat refuses
        // the format by its own check.
        var view = _ads.Host.Instantiate(BannerAdTemplate.Create()).GetComponent<EngineBannerAdView>()!;
        Assert.Equal("format", Assert.Throws<ArgumentOutOfRangeException>(() => view.SetAdFormat(format)).ParamName);
    }
}
