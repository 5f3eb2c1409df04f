/*
 * Checks how a RectTransform turns anchors, pivot, anchored position and size delta into a box,
 * and how that box behaves when something around it changes. The tests cover parent resizing,
 * canvas scale, tweens, reparenting, edge offsets, parent scale, replacing a plain transform and
 * refusing non-finite values. Results are read either in canvas units or as window pixels, where y
 * runs downwards instead of up. Comparisons mostly go through AssertNear, and exact equality is
 * kept for values that must be stored unchanged.
 */
using System.Numerics;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class RectTransformTests : IDisposable
{
    private readonly UiFixture _ui = new(1280f, 720f);

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The lower-left corner lands at anchorMin × parent size + anchoredPosition − sizeDelta × pivot
    /// (from the parent's lower-left corner) and the size is the anchors' span plus sizeDelta, for
    /// every parent size.
    /// </summary>
    [Theory]
    // top-right badge: anchors and pivot in the corner, inset by 10
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 50f, 20f)]
    // stretched over the parent with a margin of 10
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -20f)]
    // a bar along the bottom edge, 30 high, 5 up, 20 in from each side
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 5f, -40f, 30f)]
    // centred, moved left and up
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, -30f, 40f, 120f, 60f)]
    // left column, a third of the height, pivot at its top-left
    [InlineData(0f, 0f, 0f, 0.3333f, 0f, 1f, 8f, -4f, 100f, 0f)]
    public void AnchorsAndPivot_PlaceTheChild_ForSeveralParentSizes(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY, float deltaX, float deltaY)
    {
        var canvas = _ui.Canvas();
        var parent = _ui.Element(canvas.GameObject, "Panel", new Vector2(-100f, 50f), new Vector2(400f, 300f));
        var child = parent.GameObject.CreateChild("Child").AddComponent<RectTransform>();
        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        child.Pivot = new Vector2(pivotX, pivotY);
        child.AnchoredPosition = new Vector2(posX, posY);
        child.SizeDelta = new Vector2(deltaX, deltaY);

        // The same child is kept while only the parent is resized. For the badge in a 400 × 300
        // parent, the lower-left corner is (400, 300) + (-10, -10) − (50, 20) = (340, 270). The
        // stretched case gives (10, 10) with a size of 380 × 280.
        foreach (var parentSize in new[] { new Vector2(400f, 300f), new Vector2(800f, 200f), new Vector2(150f, 600f) })
        {
            parent.SizeDelta = parentSize;
            _ui.Step();

            var anchorMin = new Vector2(minX, minY);
            var expectedLowerLeft = anchorMin * parentSize + new Vector2(posX, posY) - new Vector2(deltaX, deltaY) * new Vector2(pivotX, pivotY);
            var expectedSize = (new Vector2(maxX, maxY) - anchorMin) * parentSize + new Vector2(deltaX, deltaY);
            // Resizing the parent also moves its corner, so the corner is read again after each
            // step. Index 0 is the lower-left corner and index 2 the upper-right one.
            var parentCorner = parent.GetWorldCorners()[0];
            var childCorners = child.GetWorldCorners();
            AssertNear(expectedLowerLeft, Flat(childCorners[0] - parentCorner), $"lower-left in a parent of {parentSize}");
            AssertNear(expectedSize, Flat(childCorners[2] - childCorners[0]), $"size in a parent of {parentSize}");
            AssertNear(expectedSize, child.Size, "Size");
            // Exact on purpose: a parent resize must leave the stored position alone and only
            // change where the box lands.
            Assert.Equal(new Vector2(posX, posY), child.AnchoredPosition);
        }
    }

    [Fact]
    public void Canvas_MapsCanvasUnitsToWindowPixels_ThroughItsScale()
    {
        // 640 × 360 on 1280 × 720: two pixels per unit.
        var canvas = _ui.Canvas(reference: new Vector2(640f, 360f), match: 0f);
        var element = _ui.Element(canvas.GameObject, "Button", new Vector2(100f, 50f), new Vector2(100f, 40f));

        // From the centre (640, 360), the offset (100, 50) becomes 200 pixels right and 100 up,
        // and 100 × 40 units become 200 × 80 pixels.
        var screen = element.GetScreenRect();

        // The centre is 200 px right of and 100 px above the window's centre; y grows downwards on the screen.
        AssertNear(new Vector2(840f, 260f), screen.Center, "centre");
        AssertNear(new Vector2(200f, 80f), screen.Size, "size");
        // The point is 20 pixels right of and 20 above the element's centre, which is (10, 10)
        // after dividing by the scale of two. Local y grows upwards again.
        Assert.True(element.ScreenPointToLocal(new Vector2(860f, 240f), out var local));
        AssertNear(new Vector2(10f, 10f), local, "a point right of and above the centre");
        // The left edge lies at 840 − 100 = 740, so the two points fall 5 pixels on either side of
        // it.
        Assert.True(element.ContainsScreenPoint(new Vector2(745f, 245f)));
        Assert.False(element.ContainsScreenPoint(new Vector2(735f, 260f)));
    }

    [Fact]
    public void MoveThroughTheTransform_ShiftsTheAnchoredPosition_AndAnchoringSurvivesAResize()
    {
        var canvas = _ui.Canvas();
        var panel = _ui.Element(canvas.GameObject, "Panel", Vector2.Zero, new Vector2(400f, 300f));
        var label = panel.GameObject.CreateChild("Label").AddComponent<RectTransform>();
        // The anchor point is the middle of the panel's top edge, 150 above its centre, so the
        // label starts at local y = 150 − 20 = 130.
        label.AnchorMin = label.AnchorMax = new Vector2(0.5f, 1f);
        label.AnchoredPosition = new Vector2(0f, -20f);

        // The pop-up's rise: a tween of the local y by 50.
        label.LocalMoveYTo(label.LocalPosition.Y + 50f, 0.5f);
        // The 40 frames have to outlast the half-second tween. It ends at local y = 180, which is
        // 30 above the anchor point, so writing the local position must be carried back into the
        // anchored position.
        _ui.Step(40);
        AssertNear(new Vector2(0f, 30f), label.AnchoredPosition, "after the move");

        // The top edge is now 250 above the centre. The anchored 30 stays and the local y follows
        // to 280.
        panel.SizeDelta = new Vector2(400f, 500f);
        _ui.Step();
        AssertNear(new Vector2(0f, 30f), label.AnchoredPosition, "after the resize");
        AssertNear(new Vector2(0f, 280f), Flat(label.LocalPosition), "still 30 above the panel's top edge");
    }

    [Fact]
    public void Reparenting_WithoutKeepingTheWorldPosition_KeepsTheAnchoring()
    {
        var canvas = _ui.Canvas();
        var other = _ui.Element(canvas.GameObject, "Other", new Vector2(300f, 0f), new Vector2(200f, 200f));
        var dialog = _ui.Host.CreateObject("Dialog").AddComponent<RectTransform>();
        // After Stretch the anchors span the whole parent, so the offsets set next act as insets
        // of 20 at the sides and 10 at top and bottom.
        dialog.Stretch();
        dialog.OffsetMin = new Vector2(20f, 10f);
        dialog.OffsetMax = new Vector2(-20f, -10f);

        // With worldPositionStays false the anchors and offsets are kept and the box is worked out
        // anew from the new parent. Here that gives 1280 − 40 by 720 − 20.
        dialog.SetParent(canvas.Transform, worldPositionStays: false);
        _ui.Step();
        var screen = dialog.GetScreenRect();
        AssertNear(new Vector2(20f, 10f), screen.Position, "inset from the window's corner");
        AssertNear(new Vector2(1240f, 700f), screen.Size, "the canvas less the insets");

        dialog.SetParent(other, worldPositionStays: false);
        _ui.Step();
        // The same insets in a 200 × 200 parent: 200 − 40 = 160 and 200 − 20 = 180.
        AssertNear(new Vector2(160f, 180f), dialog.Size, "the other box less the insets");
    }

    [Fact]
    public void Offsets_MoveTheEdgesAndKeepTheOthers()
    {
        var canvas = _ui.Canvas();
        var rect = _ui.Element(canvas.GameObject, "Box", Vector2.Zero, new Vector2(100f, 100f));

        // The box starts with its edges 50 from the centre. Moving the right edge to 70 widens it
        // to 120, so size and position must change together for the left edge to stay at -50.
        rect.OffsetMax = new Vector2(70f, 50f);

        AssertNear(new Vector2(-50f, -50f), rect.OffsetMin, "the lower-left edge stays");
        AssertNear(new Vector2(120f, 100f), rect.Size, "size");
        // Axis 1 is the height; the width of 120 must survive.
        rect.SetSizeWithCurrentAnchors(1, 40f);
        AssertNear(new Vector2(120f, 40f), rect.Size, "height set");
    }

    [Fact]
    public void ScaledParent_ScalesTheChildren_AndAZeroScaleMapsNoPoint()
    {
        var canvas = _ui.Canvas();
        var panel = _ui.Element(canvas.GameObject, "Panel", Vector2.Zero, new Vector2(200f, 100f));
        var child = _ui.Element(panel.GameObject, "Icon", new Vector2(50f, 0f), new Vector2(20f, 20f));

        panel.LocalScale = new Vector3(2f, 2f, 1f);
        // The parent's scale multiplies the child's offset as well as its size: 50 × 2 = 100
        // pixels right of the centre, and 20 × 2 = 40 wide.
        AssertNear(new Vector2(640f + 100f, 360f), child.GetScreenRect().Center, "centre");
        AssertNear(new Vector2(40f, 40f), child.GetScreenRect().Size, "size");

        // A zero scale flattens the box and cannot be inverted, so the method reports false and
        // sets the out value to zero instead of dividing by it.
        panel.LocalScale = new Vector3(0f, 0f, 1f);
        Assert.False(child.ScreenPointToLocal(new Vector2(640f, 360f), out var local));
        Assert.Equal(Vector2.Zero, local);
    }

    [Fact]
    public void PlainTransform_IsReplaced_AndKeepsItsPositionAsTheAnchoredPosition()
    {
        var canvas = _ui.Canvas();
        var gameObject = canvas.GameObject.CreateChild("Old");
        gameObject.Transform.LocalPosition = new Vector3(12f, -8f, 0f);

        var rect = gameObject.AddComponent<RectTransform>();

        // The new component takes the place of the object's Transform, so a reference to the old
        // one taken earlier no longer is the object's transform.
        Assert.Same(rect, gameObject.Transform);
        Assert.Equal(new Vector2(12f, -8f), rect.AnchoredPosition);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void NonFiniteValues_AreRefused(float bad)
    {
        var rect = _ui.Host.CreateObject("Box").AddComponent<RectTransform>();

        Assert.Throws<ArgumentOutOfRangeException>(() => rect.AnchoredPosition = new Vector2(bad, 0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => rect.SizeDelta = new Vector2(0f, bad));
        Assert.Throws<ArgumentOutOfRangeException>(() => rect.AnchorMin = new Vector2(bad, bad));
        // The refused assignment leaves the default size of 100 × 100 in place, so the check comes
        // before the value is stored.
        Assert.Equal(new Vector2(100f), rect.SizeDelta);
    }

    /// <summary>
    /// Drops z so that world and local positions can be compared in the canvas plane.
    /// </summary>
    private static Vector2 Flat(Vector3 value) => new(value.X, value.Y);

    /// <summary>
    /// Allows a distance below 0.01 for float rounding. A NaN in the actual value fails too,
    /// because the comparison is then false.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual, string what)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"{what}: expected {expected}, got {actual}");
    }
}
