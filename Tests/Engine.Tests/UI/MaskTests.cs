/*
 * Checks that a Mask clips the drawing of its children and also limits where they can be pressed.
 * The constructor builds one red masked viewport that the tests share as a starting point, and
 * each test adds its own children to it. Drawing is judged by the kind, order and bounds of the
 * commands Frame returns, and input by counting button clicks.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A 200 × 200 mask in the middle of a 1280 × 720 canvas: window pixels 540..740 by 260..460.</summary>
public sealed class MaskTests : IDisposable
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Green = new(0f, 1f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f);

    /// <summary>
    /// The draw list is read by Frame, hence drawing: true.
    /// </summary>
    private readonly UiFixture _ui = new(1280f, 720f, drawing: true);
    private readonly Canvas _canvas;
    private readonly RectTransform _masked;

    public MaskTests()
    {
        _canvas = _ui.Canvas();
        _masked = _ui.Element(_canvas.GameObject, "Viewport", Vector2.Zero, new Vector2(200f, 200f));
        _masked.GameObject.AddComponent<Image>().Color = Red;
        _masked.GameObject.AddComponent<Mask>();
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Steps one frame, then copies the commands in sorted order into an array, so a test can check
    /// them by index.
    /// </summary>
    private DrawCommand[] Frame()
    {
        _ui.Step();
        return _ui.Host.DrawList.Sorted().ToArray();
    }

    [Fact]
    public void Children_AreDrawnInsideTheClip_TheMaskOwnGraphicAndLaterSiblingsOutsideIt()
    {
        // The child spans 250 to 50 below the centre while the mask ends at 100 below, so it
        // crosses the lower edge. It is still emitted as a rectangle, and the push and pop around
        // it do the cutting.
        _ui.Element<Image>(_masked.GameObject, "Child", new Vector2(0f, -150f), new Vector2(100f, 200f)).Color = Green;
        _ui.Element<Image>(_canvas.GameObject, "Sibling", Vector2.Zero, new Vector2(50f, 50f)).Color = Blue;

        var frame = Frame();

        Assert.Equal([DrawKind.Rectangle, DrawKind.PushClip, DrawKind.Rectangle, DrawKind.PopClip, DrawKind.Rectangle], frame.Select(c => c.Kind));
        Assert.Equal(Red, frame[0].Color);
        Assert.Equal(new Rect(540f, 260f, 200f, 200f), frame[1].Bounds);
        Assert.Equal(Green, frame[2].Color);
        Assert.Equal(Blue, frame[4].Color);
    }

    [Fact]
    public void NestedMasks_PushAndPopInOrder_TheInnerInsideTheOuter()
    {
        var inner = _ui.Element(_masked.GameObject, "Inner", new Vector2(50f, 0f), new Vector2(100f, 100f));
        inner.GameObject.AddComponent<Mask>();
        _ui.Element<Image>(inner.GameObject, "Leaf", Vector2.Zero, new Vector2(10f, 10f)).Color = Green;

        var clips = Frame().Where(c => c.Kind is DrawKind.PushClip or DrawKind.PopClip).ToArray();

        Assert.Equal([DrawKind.PushClip, DrawKind.PushClip, DrawKind.PopClip, DrawKind.PopClip], clips.Select(c => c.Kind));
        // The inner centre is at window (690, 360), so its 100 × 100 box starts at (640, 310) and
        // ends on the outer mask's right edge at 740.
        Assert.Equal(new Rect(640f, 310f, 100f, 100f), clips[1].Bounds);
    }

    [Fact]
    public void APressOnAChild_ReachesItOnlyWhereTheMaskShowsIt()
    {
        // The button spans window y 430..530: its upper 30 pixels are inside the mask.
        var button = _ui.Element<Button>(_masked.GameObject, "Button", new Vector2(0f, -120f), new Vector2(100f, 100f));
        button.GameObject.AddComponent<Image>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        _ui.Click(new Vector2(640f, 445f));
        Assert.Equal(1, clicks);

        // This point is on the button but below the mask's lower edge at 460, so the count must
        // stay at 1.
        _ui.Click(new Vector2(640f, 500f));
        Assert.Equal(1, clicks);

        // Disabling the mask makes the same point count, which shows that the mask and not the
        // button's own area had stopped the press.
        _masked.GameObject.GetComponent<Mask>()!.Enabled = false;
        _ui.Click(new Vector2(640f, 500f));
        Assert.Equal(2, clicks);
    }
}
