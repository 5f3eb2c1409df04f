/*
 * Tests how SafeAreaLayer turns a screen's safe area into anchors on its RectTransform, as
 * fractions of the screen size. Make builds a layer that reads its screen from the _screen field,
 * so a test sets the field before Make for the first layout, or afterwards and steps the host to
 * play a change at run time.
 */
using System.Numerics;
using Engine.Host;
using Engine.Rendering;
using Engine.UI;

namespace Quorvex.Tests.Manager.Viewport;

public sealed class SafeAreaLayerTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    private ScreenInfo _screen = new(1080, 2400, new Rect(0f, 0f, 1080f, 2300f), ScreenOrientation.Portrait);

    public void Dispose() => _host.Dispose();

    private (SafeAreaLayer Layer, RectTransform Panel) Make(Action<SafeAreaLayer>? setUp = null)
    {
        var holder = _host.CreateObject("Layer");
        // The object stays inactive while it is assembled, so the screen source and the test's
        // settings are in place before activation makes the layer apply them.
        holder.SetActive(false);
        var panel = holder.AddComponent<RectTransform>();
        var layer = holder.AddComponent<SafeAreaLayer>();
        // The lambda reads the field at each call, so a later assignment to _screen reaches a
        // layer that already exists.
        layer.ScreenSource = () => _screen;
        setUp?.Invoke(layer);
        holder.SetActive(true);
        return (layer, panel);
    }

    [Fact]
    public void ATallScreenWithABottomSafeArea_AnchorsTheLayerToIt()
    {
        var (_, panel) = Make(layer => layer.LogEnabled = true);

        Assert.Equal(Vector2.Zero, panel.AnchorMin);
        Assert.Equal(1f, panel.AnchorMax.X);
        // 2300 / 2400 = 0.958333.
        Assert.Equal(0.958333f, panel.AnchorMax.Y, 5);
        Assert.True(_host.LogCapture.Contains("New safe area applied to Layer: x=0, y=0, w=1080, h=2300 on full extents w=1080, h=2400"));
    }

    [Fact]
    public void Mirroring_UsesTheWiderSideInsetOnBothSides()
    {
        _screen = _screen with { SafeArea = new Rect(100f, 0f, 900f, 2400f) };

        var (layer, panel) = Make(layer => layer.MirrorEnabled = true);

        // The left inset is 100 and the right one 1080 - (100 + 900) = 80. The wider goes on both
        // sides, leaving 1080 - 2 × 100 = 880.
        Assert.Equal(new Rect(100f, 0f, 880f, 2400f), layer.SafeArea);
        Assert.Equal(100f / 1080f, panel.AnchorMin.X, 5);
        Assert.Equal(980f / 1080f, panel.AnchorMax.X, 5);
    }

    [Fact]
    public void WithoutConforming_AnAxisSpansTheScreen()
    {
        _screen = _screen with { SafeArea = new Rect(40f, 100f, 1000f, 2200f) };

        var (_, panel) = Make(layer => layer.ConformY = false);

        // Y ignores the safe area's 100 to 2300 and runs from 0 to 1, while X still conforms.
        Assert.Equal(new Vector2(40f / 1080f, 0f), panel.AnchorMin);
        Assert.Equal(new Vector2(1040f / 1080f, 1f), panel.AnchorMax);
    }

    [Fact]
    public void EveryFrame_ItAppliesOnlyWhenTheScreenChanged()
    {
        var (_, panel) = Make();
        // A new safe area alone, with size and orientation unchanged, does not count as a screen
        // change, so the old anchor stays.
        _screen = _screen with { SafeArea = new Rect(0f, 0f, 1080f, 1200f) };
        _host.Step();
        Assert.Equal(0.958333f, panel.AnchorMax.Y, 5);

        _screen = new ScreenInfo(2400, 1080, new Rect(0f, 0f, 2400f, 540f), ScreenOrientation.LandscapeLeft);
        _host.Step();
        Assert.Equal(0.5f, panel.AnchorMax.Y, 5);
    }

    [Fact]
    public void AnObjectWithoutARectTransform_WritesAnErrorAndGoes()
    {
        // Built without Make, which would add the RectTransform whose absence is tested here.
        var holder = _host.CreateObject("Plain");
        holder.AddComponent<SafeAreaLayer>();
        _host.Step();

        Assert.True(holder.IsDestroyed);
        Assert.Contains(_host.LogCapture.OfLevel(Engine.Logging.LogLevel.Error), entry => entry.Message.Contains("Plain", StringComparison.Ordinal));
    }
}
