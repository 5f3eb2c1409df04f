/*
 * Plays a six-event scripted drag over a 400 by 400 pad and checks, after each event, both the
 * value a DragDirectionInteraction holds and the movements it announces.
 */
using System.Numerics;

namespace Quorvex.Tests.Manager.Input;

public sealed class DragDirectionInteractionTests
{
    [Fact]
    public void Drag_GivesEachEventsMovementWithYUp_AndMovementsWithinTheMinimumAsZero()
    {
        using var ui = new CanvasFixture();
        var pad = ui.Element(ui.Canvas.GameObject, "Pad", Vector2.Zero, new Vector2(400, 400));
        var trigger = pad.GameObject.AddComponent<EventTrigger>();
        // The 5 is the smallest movement that counts: the step of 6 passes, while the step of 2
        // gives zero.
        var interaction = new DragDirectionInteraction(trigger, 5f);
        var announced = new List<Vector2>();
        interaction.AddObserver(new InputInteractionObserver<Vector2>(announced.Add));
        string At(float x, float y) => CanvasFixture.Pixel(ui.ScreenPoint(new Vector2(x, y)));
        ui.Script(
            $"1 pointerdown {At(0, 0)}\n" +
            $"2 pointermove {At(12, 0)}\n" +     // past the drag threshold: the drag begins, moving 12 right
            $"3 pointermove {At(12, 6)}\n" +     // 6 up
            $"4 pointermove {At(14, 6)}\n" +     // 2: within the minimum
            $"5 pointermove {At(14, -10)}\n" +   // 16 down
            $"6 pointerup {At(14, -10)}");

        var values = new List<Vector2>();
        for (var i = 0; i < 6; i++)
        {
            // The canvas must deliver the scripted event before the interaction updates, so that
            // values[i] belongs to script line i + 1.
            ui.Step();
            interaction.ProcessUpdate(1f / 60f);
            values.Add(interaction.Value);
        }

        // The end of the drag rests the value; neither that nor the small move is announced.
        Assert.Equal([Vector2.Zero, new(12, 0), new(0, 6), Vector2.Zero, new(0, -16), Vector2.Zero], values);
        // Movement is measured from the previous event, not from the drag's start: going from y 6
        // to y -10 gives -16.
        Assert.Equal([new Vector2(12, 0), new Vector2(0, 6), new Vector2(0, -16)], announced);

        // The trigger outlives the interaction, so Dispose has to take its entries off again.
        interaction.Dispose();
        Assert.Empty(trigger.Triggers);
    }
}
