using System.Numerics;

namespace Quorvex.Tests.Manager.Input;

/// <summary>A detector held or not as the test says, that remembers being disposed.</summary>
internal sealed class FakeDetector : IInputDetector
{
    public bool IsTriggered { get; set; }

    public int Disposals { get; private set; }

    public void Dispose() => Disposals++;
}

/// <summary>A vector interaction whose next update takes the value the test set and announces it as it is.</summary>
internal sealed class FakeInteraction : ObserverManager<InputInteractionObserver<Vector2>>, IInputInteraction<Vector2>
{
    public Vector2 Next { get; set; }

    public Vector2 Value { get; private set; }

    public int Updates { get; private set; }

    public int Disposals { get; private set; }

    public void ProcessUpdate(float delta)
    {
        Updates++;
        Value = Next;
        var value = Value;
        DispatchEvent(observer => observer.OnPerformed?.Invoke(value));
    }

    public void Dispose() => Disposals++;
}

/// <summary>A joystick that only keeps observers, so a test can report directions through it.</summary>
internal sealed class FakeJoystick : ObserverManager<JoystickObserver>, IJoystick
{
    public JoystickType Type { get; set; }

    public JoystickAxis Axis { get; set; }

    public float HandleRange { get; set; }

    public float DeadZone { get; set; }

    public float MoveThreshold { get; set; }

    public bool SnapX { get; set; }

    public bool SnapY { get; set; }

    public Vector2 Direction { get; private set; }

    public void Report(Vector2 direction)
    {
        Direction = direction;
        DispatchEvent(observer => observer.OnDirectionChanged?.Invoke(direction));
    }
}
