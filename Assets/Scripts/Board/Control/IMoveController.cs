using System.Numerics;

namespace App;

/// <summary>The on-screen joystick as the game reads it: its current deflection.</summary>
public interface IMoveController
{
    Vector2 Direction { get; }
}
