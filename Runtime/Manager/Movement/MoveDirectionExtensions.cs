using System.Globalization;
using System.Numerics;
using Quorvex.Internal;

namespace Quorvex;

/// <summary>
/// Vectors, angles and turns of the four grid directions. The table helpers throw
/// <see cref="ArgumentOutOfRangeException"/> on "direction" for a value outside the four; the
/// conversions from angles and vectors never throw.
/// </summary>
public static class MoveDirectionExtensions
{
    // A float angle is never exactly a multiple of 90 after arithmetic, so facings snap within this.
    private const float AngleTolerance = 0.001f;

    /// <summary>The unit vector: left (−1, 0), right (1, 0), up (0, 1), down (0, −1).</summary>
    public static Vector2 ToVector2(this MoveDirection direction) => direction switch
    {
        MoveDirection.Left => new Vector2(-1f, 0f),
        MoveDirection.Right => new Vector2(1f, 0f),
        MoveDirection.Up => new Vector2(0f, 1f),
        MoveDirection.Down => new Vector2(0f, -1f),
        _ => throw Invalid(direction),
    };

    /// <summary>The cell offset of one step in the direction.</summary>
    public static Vector2Int ToVector2Int(this MoveDirection direction) => direction switch
    {
        MoveDirection.Left => new Vector2Int(-1, 0),
        MoveDirection.Right => new Vector2Int(1, 0),
        MoveDirection.Up => new Vector2Int(0, 1),
        MoveDirection.Down => new Vector2Int(0, -1),
        _ => throw Invalid(direction),
    };

    /// <summary>Degrees counter-clockwise from the right: right 0, up 90, left 180, down 270.</summary>
    public static float ComputeAngle(this MoveDirection direction) => direction switch
    {
        MoveDirection.Left => 180f,
        MoveDirection.Right => 0f,
        MoveDirection.Up => 90f,
        MoveDirection.Down => 270f,
        _ => throw Invalid(direction),
    };

    public static MoveDirection GetOpposite(this MoveDirection direction) => direction switch
    {
        MoveDirection.Left => MoveDirection.Right,
        MoveDirection.Right => MoveDirection.Left,
        MoveDirection.Up => MoveDirection.Down,
        MoveDirection.Down => MoveDirection.Up,
        _ => throw Invalid(direction),
    };

    /// <summary>A quarter turn counter-clockwise.</summary>
    public static MoveDirection GetLeftTurn(this MoveDirection direction) => direction switch
    {
        MoveDirection.Left => MoveDirection.Down,
        MoveDirection.Right => MoveDirection.Up,
        MoveDirection.Up => MoveDirection.Left,
        MoveDirection.Down => MoveDirection.Right,
        _ => throw Invalid(direction),
    };

    /// <summary>A quarter turn clockwise: the left turn of the opposite.</summary>
    public static MoveDirection GetRightTurn(this MoveDirection direction) => direction.GetOpposite().GetLeftTurn();

    /// <summary>The left turn when <paramref name="isCcw"/> is set, else the right turn.</summary>
    public static MoveDirection GetTurn(this MoveDirection direction, bool isCcw) =>
        isCcw ? direction.GetLeftTurn() : direction.GetRightTurn();

    /// <summary>
    /// How far <paramref name="other"/> lies from <paramref name="direction"/> in quarter turns toward
    /// the <paramref name="isCcw"/> side: 0 the same, 1 one turn that way, 2 the opposite, 3 one turn the
    /// other way. An <paramref name="other"/> outside the four throws <see cref="ArgumentException"/> "Invalid delta".
    /// </summary>
    public static int GetDelta(this MoveDirection direction, MoveDirection other, bool isCcw)
    {
        // The turns are taken first so that a direction outside the four fails on "direction" even when other equals it.
        var turn = direction.GetTurn(isCcw);
        var opposite = direction.GetOpposite();
        if (other == direction) return 0;
        if (other == turn) return 1;
        if (other == opposite) return 2;
        if (other == direction.GetTurn(!isCcw)) return 3;
        throw new ArgumentException("Invalid delta");
    }

    public static bool IsVertical(this MoveDirection direction) => direction switch
    {
        MoveDirection.Left or MoveDirection.Right => false,
        MoveDirection.Up or MoveDirection.Down => true,
        _ => throw Invalid(direction),
    };

    /// <summary>
    /// The direction of an angle in degrees, any turn count or sign (−90 is down). An angle that is not
    /// a multiple of 90 within 0.001 is written to the engine's log as "Invalid angle: {angle}" and
    /// answers <see cref="MoveDirection.Right"/>; nothing is thrown, as a facing must always be had.
    /// </summary>
    public static MoveDirection ToMoveDirection(float angle)
    {
        var normalized = Math.Clamp(angle - MathF.Floor(angle / 360f) * 360f, 0f, 360f);
        if (IsNear(normalized, 0f) || IsNear(normalized, 360f)) return MoveDirection.Right;
        if (IsNear(normalized, 90f)) return MoveDirection.Up;
        if (IsNear(normalized, 180f)) return MoveDirection.Left;
        if (IsNear(normalized, 270f)) return MoveDirection.Down;
        EngineLog.Exception(new ArgumentException(string.Format(CultureInfo.InvariantCulture, "Invalid angle: {0}", angle)));
        return MoveDirection.Right;
    }

    /// <summary>
    /// The direction of a pure axis vector; none for the zero vector, a diagonal one, or one with a NaN
    /// component.
    /// </summary>
    public static MoveDirection? ToMoveDirection(this Vector2 vector)
    {
        if (float.IsNaN(vector.X) || float.IsNaN(vector.Y)) return null;
        if (vector.X != 0f && vector.Y == 0f) return vector.X > 0f ? MoveDirection.Right : MoveDirection.Left;
        if (vector.X == 0f && vector.Y != 0f) return vector.Y > 0f ? MoveDirection.Up : MoveDirection.Down;
        return null;
    }

    /// <summary>The direction of a pure axis cell offset; none for zero or a diagonal.</summary>
    public static MoveDirection? ToMoveDirection(this Vector2Int vector)
    {
        if (vector.X != 0 && vector.Y == 0) return vector.X > 0 ? MoveDirection.Right : MoveDirection.Left;
        if (vector.X == 0 && vector.Y != 0) return vector.Y > 0 ? MoveDirection.Up : MoveDirection.Down;
        return null;
    }

    private static bool IsNear(float value, float target) => MathF.Abs(value - target) < AngleTolerance;

    private static ArgumentOutOfRangeException Invalid(MoveDirection direction) =>
        new(nameof(direction), direction, "Not one of the four grid directions.");
}
