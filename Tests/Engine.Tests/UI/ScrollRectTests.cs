/*
 * Checks how a ScrollRect moves its content by drag, wheel, inertia, elastic pull and direct
 * setting of the normalized position. The constructor builds the view and steps one frame, so
 * tests start from a laid-out view with the content at the top. Pointer input is played as text
 * scripts whose lines begin with a frame number, mostly through Drag. Results are read from Y,
 * which is 0 at the top and 400 at the end.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// A vertical scroll view of 200 × 200 in the middle of a 1280 × 720 canvas (window pixels 540..740
/// by 260..460), its content 600 high, hung from the view's top: it can move up by 400.
/// </summary>
public sealed class ScrollRectTests : IDisposable
{
    private readonly UiFixture _ui = new(1280f, 720f);
    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;

    public ScrollRectTests()
    {
        var canvas = _ui.Canvas();
        var view = _ui.Element(canvas.GameObject, "View", Vector2.Zero, new Vector2(200f, 200f));
        view.GameObject.AddComponent<Image>().Color = Color.Clear;
        view.GameObject.AddComponent<Mask>();
        _scroll = view.GameObject.AddComponent<ScrollRect>();
        _scroll.Horizontal = false;
        _content = view.GameObject.CreateChild("Content").AddComponent<RectTransform>();
        // Anchors and pivot on the view's top edge make the anchored y the distance scrolled. The
        // width follows the view, since the size delta adds nothing to it.
        _content.AnchorMin = new Vector2(0f, 1f);
        _content.AnchorMax = new Vector2(1f, 1f);
        _content.Pivot = new Vector2(0.5f, 1f);
        _content.SizeDelta = new Vector2(0f, 600f);
        _content.AnchoredPosition = Vector2.Zero;
        _scroll.Content = _content;
        _ui.Step();
    }

    public void Dispose() => _ui.Dispose();

    private float Y => _content.AnchoredPosition.Y;

    /// <summary>
    /// Tests the condition before each step and once more at the end, so a condition that first
    /// holds after the last allowed frame still counts.
    /// </summary>
    private bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames && !condition(); i++) _ui.Step();
        return condition();
    }

    /// <summary>Presses at window y <paramref name="from"/>, passes the drag threshold, then moves to each of <paramref name="path"/>, a frame apart, and lets go.</summary>
    private void Drag(float from, params float[] path)
    {
        // The second line moves 15 pixels towards path[0] to start the drag: from 440 towards 345
        // it goes to 425. The path needs at least one entry, as its first and last are read.
        var lines = new List<string> { $"1 pointerdown 640 {from}", $"2 pointermove 640 {from - 15f * MathF.Sign(from - path[0])}" };
        for (var i = 0; i < path.Length; i++) lines.Add($"{i + 3} pointermove 640 {path[i]}");
        lines.Add($"{path.Length + 3} pointerup 640 {path[^1]}");
        _ui.Play(string.Join('\n', lines));
    }

    [Fact]
    public void Drag_MovesTheContentWithThePointer_FromWhereTheDragBegan()
    {
        _scroll.Inertia = false;
        _scroll.MovementType = ScrollMovement.Clamped;

        Drag(440f, 345f);

        // The drag began at 425 (past the threshold), so the content followed the last 80 pixels.
        Assert.Equal(80f, Y, 3);
        Assert.False(_scroll.IsDragging);
        // The normalized position is 1 at the top and 0 at the end, so 80 of 400 scrolled gives
        // 0.8.
        Assert.Equal(1f - 80f / 400f, _scroll.VerticalNormalizedPosition, 3);
    }

    [Theory]
    [InlineData(300f, 0f)]
    [InlineData(-600f, 400f)]
    public void Clamped_StopsTheContentAtItsEnds(float pointerMove, float expected)
    {
        _scroll.Inertia = false;
        _scroll.MovementType = ScrollMovement.Clamped;

        // After the threshold the pointer travels 285 pixels down or 585 up. Both exceed what the
        // content can follow from the top, so it must stop at 0 or at 400. The upward path leaves
        // the window and the drag still goes on.
        Drag(360f, 360f + pointerMove / 2f, 360f + pointerMove);

        Assert.Equal(expected, Y, 3);
    }

    [Fact]
    public void Elastic_LetsAPullPassTheEndWithResistance_AndSpringsBack()
    {
        _scroll.Inertia = false;

        // The script ends without a release, so the pull can be measured while held. The drag
        // begins at 315, and moving on to 415 makes the pull 100.
        _ui.Play("1 pointerdown 640 300\n2 pointermove 640 315\n3 pointermove 640 415");

        // Still held, 100 past the top with a 200 view: 200 × (1 − 1 / (1 + 100 × 0.55 / 200)).
        Assert.Equal(-200f * (1f - 1f / 1.275f), Y, 2);
        _ui.Play("1 pointerup 640 415");
        // The spring has 30 frames to bring the content back.
        Assert.True(RunUntil(() => MathF.Abs(Y) < 0.001f, 30));
        Assert.Equal(Vector2.Zero, _scroll.Velocity);

        // Once back, it rests: nothing moves or is told any more.
        var moves = 0;
        _scroll.OnValueChanged.AddListener(_ => moves++);
        _ui.Step(30);
        Assert.Equal(0, moves);
    }

    [Fact]
    public void Inertia_GlidesOnAfterTheRelease_SlowsAndStaysInBounds()
    {
        _scroll.MovementType = ScrollMovement.Clamped;

        Drag(440f, 400f, 370f, 340f);
        var released = Y;
        _ui.Step(3);

        // The pointer is already up, so a further rise in Y can only come from the remaining
        // velocity.
        Assert.True(Y > released);
        Assert.True(RunUntil(() => _scroll.Velocity == Vector2.Zero, 600));
        Assert.InRange(Y, released, 400f);
    }

    [Fact]
    public void Wheel_OverTheView_ScrollsBySensitivity_AndClampsAtTheEnd()
    {
        _scroll.MovementType = ScrollMovement.Clamped;
        _scroll.ScrollSensitivity = 40f;

        _ui.Play("1 pointermove 640 360\n2 scroll -1");
        Assert.Equal(40f, Y, 3);

        // Twenty notches would add 800, so the end at 400 cuts the move short.
        _ui.Play("1 scroll -20");
        Assert.Equal(400f, Y, 3);

        // The pointer is now off the view, so the wheel must not reach it. Over the view, three
        // notches the other way would have brought Y down to 280.
        _ui.Play("1 pointermove 100 100\n2 scroll 3");
        Assert.Equal(400f, Y, 3);
    }

    [Fact]
    public void NormalizedPosition_MovesTheContent_AndMovesAreHeard()
    {
        var heard = new List<Vector2>();
        _scroll.OnValueChanged.AddListener(heard.Add);

        _scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(400f, Y, 3);
        _scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(200f, Y, 3);
        _ui.Step();

        // The two assignments before the step are heard as one event carrying the last value,
        // although the content itself moves at once with each.
        Assert.Equal(0.5f, Assert.Single(heard).Y, 3);
        Assert.Throws<ArgumentOutOfRangeException>(() => _scroll.VerticalNormalizedPosition = float.NaN);
    }

    [Fact]
    public void ADragStartedOnAButtonInTheList_ScrollsWithoutClickingIt()
    {
        _scroll.Inertia = false;
        // The content's centre is 300 below its top, so the button's centre is 50 below it and the
        // button spans window y 260 to 360. The press at 300 lands on it.
        var button = _ui.Element<Button>(_content.GameObject, "Button", new Vector2(0f, 250f), new Vector2(200f, 100f));
        button.GameObject.AddComponent<Image>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        _ui.Step();

        Drag(300f, 250f);
        Assert.Equal(0, clicks);
        // The drag begins at 285 and ends at 250, hence 35.
        Assert.Equal(35f, Y, 3);

        // The button has moved up with the content and now spans 225 to 325, so a plain click at
        // 270 still hits it and is counted.
        _ui.Click(new Vector2(640f, 270f));
        Assert.Equal(1, clicks);
    }
}
