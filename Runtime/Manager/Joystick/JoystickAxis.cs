namespace Quorvex;

/// <summary>The axes an on-screen joystick may move on.</summary>
public enum JoystickAxis
{
    Both = 0,
    Horizontal = 1,
    Vertical = 2,
}
