using System.Numerics;

namespace App;

/// <summary>A move controller over a function, called on every read; the level view bridges the on-screen joystick with it.</summary>
public class BridgeMoveController : IMoveController
{
    private readonly Func<Vector2> _controller;

    public BridgeMoveController(Func<Vector2> controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        _controller = controller;
    }

    public virtual Vector2 Direction => _controller();
}
