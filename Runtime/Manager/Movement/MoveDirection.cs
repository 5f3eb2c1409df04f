namespace Quorvex;

/// <summary>The four grid directions; the numbers are fixed, as saved and shared values use them.</summary>
public enum MoveDirection
{
    Left = 0,
    Right = 1,
    Up = 2,
    Down = 3,
}
