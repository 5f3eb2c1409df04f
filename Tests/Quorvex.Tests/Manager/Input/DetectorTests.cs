/*
 * Samples input detectors frame by frame: a script of key or pointer events is queued, the host is
 * stepped, and IsTriggered is read after each step. The touch and hover detectors get their state
 * from entries they add to an element's event trigger and remove when disposed. Combining
 * detectors is tested with fakes, whose state is set directly and needs no host.
 */
using System.Numerics;
using Engine.Host;
using Engine.Input;

namespace Quorvex.Tests.Manager.Input;

public sealed class DetectorTests
{
    [Fact]
    public void Key_IsTriggeredWhileTheKeyIsDown()
    {
        using var host = HeadlessHost.Create();
        var detector = new KeyDetector(host.Input, Key.Space);
        var other = new KeyDetector(host.Input, Key.A);
        // Script frames count from 1, so the key goes down in the second step and up in the
        // fourth: samples two and three are true.
        host.InputScript = new InputScriptPlayer(InputScript.Parse("2 keydown Space\n4 keyup Space"));

        var seen = new List<bool>();
        for (var i = 0; i < 5; i++)
        {
            host.Step();
            seen.Add(detector.IsTriggered);
            Assert.False(other.IsTriggered);
        }

        Assert.Equal([false, true, true, false, false], seen);
    }

    [Fact]
    public void Touch_IsTriggeredFromThePressOnTheElementToItsRelease_AndNotByAPressElsewhere()
    {
        using var ui = new CanvasFixture();
        var button = ui.Element(ui.Canvas.GameObject, "Button", Vector2.Zero, new Vector2(100, 100));
        var trigger = button.GameObject.AddComponent<EventTrigger>();
        var detector = new TouchDetector(trigger);
        var centre = CanvasFixture.Pixel(ui.ScreenPoint(Vector2.Zero));
        // The element is 100 wide and centred, so it ends 50 units from the centre; a point at 200
        // lies well outside.
        var outside = CanvasFixture.Pixel(ui.ScreenPoint(new Vector2(200, 0)));
        // Press inside, drag out, release outside, then press outside. The last press must leave
        // the detector untriggered.
        ui.Script($"1 pointerdown {centre}\n2 pointermove {outside}\n3 pointerup {outside}\n4 pointerdown {outside}");

        var seen = new List<bool>();
        for (var i = 0; i < 5; i++)
        {
            ui.Step();
            seen.Add(detector.IsTriggered);
        }

        // The press that left the element still holds until its release.
        Assert.Equal([true, true, false, false, false], seen);
    }

    [Fact]
    public void Hover_IsTriggeredWhileThePointerIsOverTheElement()
    {
        using var ui = new CanvasFixture();
        var button = ui.Element(ui.Canvas.GameObject, "Button", Vector2.Zero, new Vector2(100, 100));
        var detector = new HoverDetector(button.GameObject.AddComponent<EventTrigger>());
        ui.Script(
            $"1 pointermove {CanvasFixture.Pixel(ui.ScreenPoint(new Vector2(10, 10)))}\n" +
            $"2 pointermove {CanvasFixture.Pixel(ui.ScreenPoint(new Vector2(300, 10)))}");

        ui.Step();
        Assert.True(detector.IsTriggered);
        ui.Step();
        Assert.False(detector.IsTriggered);
    }

    [Fact]
    public void EventDetector_DisposeRemovesItsTwoEntries_AndNoOthers()
    {
        using var ui = new CanvasFixture();
        var trigger = ui.Element(ui.Canvas.GameObject, "Button", Vector2.Zero, new Vector2(100, 100)).GameObject.AddComponent<EventTrigger>();
        var touch = new TouchDetector(trigger);
        var hover = new HoverDetector(trigger);
        // Each detector adds two entries to the shared trigger, which makes four.
        Assert.Equal(4, trigger.Triggers.Count);

        touch.Dispose();

        // What remains is the hover detector's enter and exit pair, so disposing one detector
        // leaves another on the same element working.
        Assert.Equal([EventTriggerType.PointerEnter, EventTriggerType.PointerExit], trigger.Triggers.Select(entry => entry.EventId));
        hover.Dispose();
        Assert.Empty(trigger.Triggers);
    }

    [Fact]
    public void Multi_IsTriggeredWhileAnyIs()
    {
        var a = new FakeDetector();
        var b = new FakeDetector();
        // The combination is made while both are off and follows later changes, so it reads its
        // parts when asked instead of storing their state.
        var either = a.Or(b);

        Assert.False(either.IsTriggered);
        b.IsTriggered = true;
        Assert.True(either.IsTriggered);
        a.IsTriggered = true;
        // Now the first alone is on, the reverse of the earlier check, so neither side is
        // favoured.
        b.IsTriggered = false;
        Assert.True(either.IsTriggered);
    }
}
