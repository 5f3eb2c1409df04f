/*
 * Drives a JoystickView with scripted pointer events on a test canvas and checks its direction,
 * the positions of knob and ring, and what it announces. Build makes ring and knob from a
 * template, Observe collects announced directions, and Press, Drag and Release write pointer
 * scripts and run the frames that play them. Points are canvas units from the screen's centre, and
 * an unsnapped direction is the finger's offset from the ring's centre divided by the ring's
 * radius, cut to length one. Press comes before Drag or Release, as both act on a pointer that is
 * already down.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Templates;
using Engine.UI;
using Quorvex.Tests.Manager.Input;

namespace Quorvex.Tests.Manager.Joystick;

public sealed class JoystickViewTests
{
    // The ring: 200 units across (radius 100), at its rest position (−100, 0) in a 600 × 400 view at the screen's centre.
    private static readonly Vector2 Rest = new(-100, 0);

    /// <summary>
    /// Two examples: 25 degrees from the right is 65 from up, inside the 67.5 line, so y snaps to
    /// 1; 20 degrees is 70 from up, so y becomes 0. At 200 and 260 the finger is 20 degrees from
    /// left and 10 from down, which leaves one component each.
    /// </summary>
    public static TheoryData<float, float, float> Sectors => new()
    {
        // angle of the finger from the right, counter-clockwise; snapped direction
        { 0f, 1f, 0f },
        { 90f, 0f, 1f },
        { 45f, 1f, 1f },
        { 30f, 1f, 1f },
        { 10f, 1f, 0f },
        // either side of the sector lines, 67.5 and 22.5 degrees from up
        { 25f, 1f, 1f },
        { 20f, 1f, 0f },
        { 65f, 1f, 1f },
        { 70f, 0f, 1f },
        { 200f, -1f, 0f },
        { 260f, 0f, -1f },
        { 120f, -1f, 1f },
    };

    [Theory]
    [MemberData(nameof(Sectors))]
    public void SnappingOnBothAxes_GivesEachComponentBySector(float degrees, float x, float y)
    {
        using var ui = new CanvasFixture();
        var view = Build(ui, v => v.SnapX = v.SnapY = true);
        var announced = Observe(view);
        var angle = degrees * MathF.PI / 180f;

        // 50 units is half the radius, so the raw input has length 0.5 and the whole numbers
        // expected below have to come from snapping.
        Press(ui, Rest + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 50f);

        Assert.Equal(new Vector2(x, y), view.Direction);
        Assert.Equal(new Vector2(x, y), announced[^1]);
    }

    [Fact]
    public void DeadZone_GivesZeroAtOrBelowIt_TheRawInputAboveIt_AndTheUnitVectorBeyondTheRing()
    {
        using var ui = new CanvasFixture();
        // A negative dead zone is stored as its absolute value. Against 0.3, a press 20 units out
        // is 0.2 and gives zero, which is still announced; 50 units gives 0.5 as it is, not
        // rescaled to the range above the dead zone; 300 units is three radii and is cut to one.
        var view = Build(ui, v => v.DeadZone = -0.3f);
        var announced = Observe(view);
        Assert.Equal(0.3f, view.DeadZone);

        Press(ui, Rest + new Vector2(20, 0));
        Assert.Equal(Vector2.Zero, Assert.Single(announced));
        Assert.Equal(Vector2.Zero, view.Handle!.AnchoredPosition);

        Release(ui, Rest + new Vector2(20, 0));
        Press(ui, Rest + new Vector2(0, -50));
        Assert.Equal(new Vector2(0, -0.5f), view.Direction);
        Assert.Equal(new Vector2(0, -50), view.Handle.AnchoredPosition);

        Release(ui, Rest);
        Press(ui, Rest + new Vector2(300, 0));
        Assert.Equal(new Vector2(1, 0), view.Direction);
        Assert.Equal(new Vector2(100, 0), view.Handle.AnchoredPosition);
    }

    [Fact]
    public void HandleRange_ScalesHowFarTheKnobTravels()
    {
        using var ui = new CanvasFixture();
        var view = Build(ui, v => v.HandleRange = -0.5f);

        // The offset has length 100, one full radius, so the direction is (0.6, 0.8); the knob
        // moves by direction × radius × range, 0.6 × 100 × 0.5 = 30 and 0.8 × 100 × 0.5 = 40.
        Press(ui, Rest + new Vector2(60, 80));

        Assert.Equal(0.5f, view.HandleRange);
        AssertNear(new Vector2(0.6f, 0.8f), view.Direction);
        AssertNear(new Vector2(30, 40), view.Handle!.AnchoredPosition);
    }

    [Fact]
    public void HorizontalAxis_IgnoresVerticalDrags_AndSnapsToTheSign()
    {
        using var ui = new CanvasFixture();
        var view = Build(ui, v => v.Axis = JoystickAxis.Horizontal);
        var announced = Observe(view);

        Press(ui, Rest + new Vector2(0, 60));
        Assert.Equal(Vector2.Zero, Assert.Single(announced));

        Release(ui, Rest);
        view.SnapX = true;
        Press(ui, Rest + new Vector2(-30, 40));
        Assert.Equal(new Vector2(-1, 0), view.Direction);
    }

    [Fact]
    public void PointerUp_AlwaysAnnouncesZero_AndRestsKnobAndRing()
    {
        using var ui = new CanvasFixture();
        var view = Build(ui, v => v.Type = JoystickType.Floating);
        var announced = Observe(view);

        // The floating ring jumps to the press, so the drag 50 units up reads as (0, 0.5); the
        // release must undo both the knob's offset and the ring's move.
        Press(ui, Rest + new Vector2(150, 50));
        Drag(ui, Rest + new Vector2(150, 50), Rest + new Vector2(150, 100));
        Assert.Equal(new Vector2(0, 0.5f), view.Direction);
        Release(ui, Rest + new Vector2(150, 100));

        Assert.Equal(Vector2.Zero, announced[^1]);
        Assert.Equal(Vector2.Zero, view.Direction);
        Assert.Equal(Vector2.Zero, view.Handle!.AnchoredPosition);
        Assert.Equal(Rest, view.Background!.AnchoredPosition);

        // A release from inside the dead zone is announced as well.
        view.DeadZone = 0.5f;
        var count = announced.Count;
        // One announcement for the press and one for the release, although both carry zero: equal
        // directions in a row are not filtered.
        Press(ui, Rest + new Vector2(10, 0));
        Release(ui, Rest + new Vector2(10, 0));
        Assert.Equal(count + 2, announced.Count);
    }

    [Fact]
    public void FixedRing_NeverLeavesItsRestPosition()
    {
        using var ui = new CanvasFixture();
        var view = Build(ui);

        Press(ui, new Vector2(200, 150));
        Drag(ui, new Vector2(200, 150), new Vector2(-250, -150));

        Assert.Equal(Rest, view.Background!.AnchoredPosition);
        // The end point is (−150, −150) from the ring's centre, about 2.1 radii, so the unit
        // vector remains.
        AssertNear(Vector2.Normalize(new Vector2(-150, -150)), view.Direction);
    }

    [Fact]
    public void FloatingRing_ComesToTheFinger_SoThePressItselfIsAtRest()
    {
        using var ui = new CanvasFixture();
        var view = Build(ui, v => v.Type = JoystickType.Floating);

        Press(ui, new Vector2(200, 100));
        Assert.Equal(new Vector2(200, 100), view.Background!.AnchoredPosition);
        Assert.Equal(Vector2.Zero, view.Direction);

        Drag(ui, new Vector2(200, 100), new Vector2(200, 40));
        Assert.Equal(new Vector2(0, -0.6f), view.Direction);

        // Back to a fixed ring while held: it returns to its rest position at once.
        view.Type = JoystickType.Fixed;
        Assert.Equal(Rest, view.Background.AnchoredPosition);
    }

    [Fact]
    public void DynamicRing_FollowsTheFingerBeyondTheMoveThreshold()
    {
        using var ui = new CanvasFixture();
        var view = Build(ui, v => v.Type = JoystickType.Dynamic);

        Press(ui, new Vector2(-200, 0));
        // Drag goes in four moves, to −125, −50, 25 and 100. From the second move on the ring
        // trails one radius behind the finger, at −150, −75 and then 0, so the result does not
        // depend on the number of moves.
        Drag(ui, new Vector2(-200, 0), new Vector2(100, 0));

        // Three radii out with a threshold of one: the ring is pulled two radii along, the input is the unit vector.
        Assert.Equal(new Vector2(0, 0), view.Background!.AnchoredPosition);
        Assert.Equal(new Vector2(1, 0), view.Direction);
    }

    [Fact]
    public void Input_IsMeasuredInRingRadiiOnTheScaledScreen()
    {
        using var ui = new CanvasFixture();
        var scaler = ui.Canvas.GameObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(640, 360);
        ui.Step();
        Assert.Equal(2f, ui.Canvas.ScaleFactor);
        var view = Build(ui);

        // 50 canvas units right of the ring's centre are 100 window pixels.
        Press(ui, Rest + new Vector2(50, 0), pixelsPerUnit: 2f);

        // A radius left unscaled would give 100 pixels / 100 = 1 here, so 0.5 shows that the scale
        // factor enters the division.
        Assert.Equal(new Vector2(0.5f, 0), view.Direction);
    }

    [Fact]
    public void SetBackgroundPosition_MovesTheRingAndItsRestPosition_AndSizesAreSet()
    {
        using var ui = new CanvasFixture();
        var view = Build(ui);

        view.SetBackgroundPosition(new Vector2(150, -50));
        view.SetBackgroundSize(new Vector2(100, 100));
        view.SetHandleSize(new Vector2(30, 30));
        // The first press and release show that the ring returns to the new position and not to
        // the old one. The second press is 25 units up with a radius now of 50, hence 0.5.
        Press(ui, new Vector2(150, -25));
        Release(ui, new Vector2(150, -25));

        Assert.Equal(new Vector2(150, -50), view.Background!.AnchoredPosition);
        Assert.Equal(new Vector2(100, 100), view.Background.SizeDelta);
        Assert.Equal(new Vector2(30, 30), view.Handle!.SizeDelta);
        Press(ui, new Vector2(150, -25));
        Assert.Equal(new Vector2(0, 0.5f), view.Direction);
    }

    [Fact]
    public void Waking_CentresTheRingsPivotAndTheKnob()
    {
        using var ui = new CanvasFixture();
        var view = Build(ui, v =>
        {
            v.Background!.Pivot = new Vector2(0, 1);
            v.Handle!.AnchorMin = Vector2.Zero;
            v.Handle.AnchorMax = Vector2.One;
            v.Handle.Pivot = Vector2.Zero;
            v.Handle.AnchoredPosition = new Vector2(7, 7);
        });

        Assert.Equal(new Vector2(0.5f), view.Background!.Pivot);
        Assert.Equal((new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f)), (view.Handle!.AnchorMin, view.Handle.AnchorMax, view.Handle.Pivot));
        Assert.Equal(Vector2.Zero, view.Handle.AnchoredPosition);
        Assert.Empty(ui.Host.LogCapture.OfLevel(LogLevel.Error));
    }

    [Fact]
    public void OutsideACanvas_ItLogsAnError()
    {
        using var ui = new CanvasFixture();

        // No canvas above it and no frame run: adding the component to a live object is enough to
        // log the error.
        ui.Host.CreateObject("Loose").AddComponent<JoystickView>();

        var entry = Assert.Single(ui.Host.LogCapture.OfLevel(LogLevel.Error));
        Assert.Equal("The Joystick is not placed inside a canvas", entry.Message);
    }

    [Fact]
    public void Validate_NamesEachProblemOfTheSettings()
    {
        using var ui = new CanvasFixture();
        var view = Build(ui);
        Assert.Empty(view.Validate());

        var stray = ui.Canvas.GameObject.CreateChild("Stray").AddComponent<RectTransform>();
        // Pointing Background at an object outside the view breaks both rules at once, since the
        // knob is still a child of the old ring.
        view.Background = stray;
        view.HandleRange = 1f;
        Assert.Equal(["Background must be children of this", "Handle must be children of background"], view.Validate());

        var unset = ui.Host.CreateObject("Unset").AddComponent<JoystickView>();
        Assert.Empty(unset.Validate());
    }

    [Fact]
    public void JoystickDirectionInteraction_ReadsTheView()
    {
        using var ui = new CanvasFixture();
        var view = Build(ui);
        var interaction = new JoystickDirectionInteraction(view);
        var announced = new List<Vector2>();
        interaction.AddObserver(new InputInteractionObserver<Vector2>(announced.Add));

        // The interaction reads the view when it is updated. After the release its value is zero,
        // yet its observer hears nothing more: unlike the view, it does not announce the return to
        // zero.
        Press(ui, Rest + new Vector2(0, 100));
        interaction.ProcessUpdate(1f / 60f);
        Release(ui, Rest + new Vector2(0, 100));
        interaction.ProcessUpdate(1f / 60f);

        Assert.Equal([new Vector2(0, 1)], announced);
        Assert.Equal(Vector2.Zero, interaction.Value);
    }

    /// <summary>
    /// The configure callback runs after ring and knob are assigned and still inside the template,
    /// so it can change both before the view wakes. One frame is run before the view is handed out.
    /// </summary>
    private static JoystickView Build(CanvasFixture ui, Action<JoystickView>? configure = null)
    {
        var template = new Template("Joystick", root =>
        {
            var area = root.AddComponent<RectTransform>();
            area.SizeDelta = new Vector2(600, 400);
            root.AddComponent<Image>();
            var ring = root.CreateChild("Background").AddComponent<RectTransform>();
            ring.SizeDelta = new Vector2(200, 200);
            ring.AnchoredPosition = Rest;
            ring.GameObject.AddComponent<Image>();
            var knob = ring.GameObject.CreateChild("Handle").AddComponent<RectTransform>();
            knob.SizeDelta = new Vector2(80, 80);
            knob.GameObject.AddComponent<Image>();
            var view = root.AddComponent<JoystickView>();
            view.Background = ring;
            view.Handle = knob;
            configure?.Invoke(view);
        });
        var joystick = ui.Host.Instantiate(template, ui.Canvas.GameObject).GetComponent<JoystickView>()!;
        ui.Step();
        return joystick;
    }

    /// <summary>
    /// Returns the live list, which grows with later events. The observer is added after Build, so
    /// nothing from waking is in it.
    /// </summary>
    private static List<Vector2> Observe(JoystickView view)
    {
        var announced = new List<Vector2>();
        view.AddObserver(new JoystickObserver(announced.Add));
        return announced;
    }

    /// <summary>A press at a point in canvas units from the screen's centre, y up.</summary>
    private static void Press(CanvasFixture ui, Vector2 at, float pixelsPerUnit = 1f)
    {
        ui.Script($"1 pointerdown {CanvasFixture.Pixel(ui.ScreenPoint(at * pixelsPerUnit))}");
        ui.Step();
    }

    /// <summary>Moves a held press in steps, past the drag threshold, to a point.</summary>
    private static void Drag(CanvasFixture ui, Vector2 from, Vector2 to)
    {
        // Gives script lines for frames 1 to 5: the press at the start point, then moves to 1/4,
        // 2/4, 3/4 and 4/4 of the way. No pointer up is written, so the finger stays down
        // afterwards.
        const int Steps = 4;
        // The new script takes the pointer over still held: a pointer down that is already down is no new press.
        var lines = new List<string> { $"1 pointerdown {CanvasFixture.Pixel(ui.ScreenPoint(from))}" };
        for (var i = 1; i <= Steps; i++)
            lines.Add($"{i + 1} pointermove {CanvasFixture.Pixel(ui.ScreenPoint(Vector2.Lerp(from, to, i / (float)Steps)))}");
        ui.Script(string.Join('\n', lines));
        ui.Step(Steps + 1);
    }

    private static void Release(CanvasFixture ui, Vector2 at)
    {
        ui.Script($"1 pointerup {CanvasFixture.Pixel(ui.ScreenPoint(at))}");
        ui.Step();
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}.");
    }
}
