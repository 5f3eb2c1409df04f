using System.Globalization;
using System.Numerics;

namespace Quorvex;

/// <summary>Shorthands of the play tracker, and the two-character cell code of play traces.</summary>
public static class PlayTrackerExtensions
{
    /// <summary>The characters of a cell code, one per coordinate from 0 to 61.</summary>
    public const string PositionPattern = "0123456789abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ";

    public static void Die(this IPlayTracker tracker) => Require(tracker).Die(null, null);

    public static void Die(this IPlayTracker tracker, float x, float y) => Require(tracker).Die(new Vector2(x, y), null);

    public static void Die(this IPlayTracker tracker, string reason) => Require(tracker).Die(null, reason);

    public static void Revive(this IPlayTracker tracker) => Require(tracker).Revive(null);

    public static void Quit(this IPlayTracker tracker) => Require(tracker).Quit(null);

    public static void Fail(this IPlayTracker tracker) => Require(tracker).Fail(null);

    public static void Complete(this IPlayTracker tracker) => Require(tracker).Complete(null);

    /// <summary>The cell of a two-character code; a failure "Invalid position: " + <paramref name="step"/> otherwise.</summary>
    public static Result<Vector2Int> ParsePositionSquared(string step)
    {
        ArgumentNullException.ThrowIfNull(step);
        var x = step.Length >= 2 ? PositionPattern.IndexOf(step[0]) : -1;
        var y = step.Length >= 2 ? PositionPattern.IndexOf(step[1]) : -1;
        return x >= 0 && y >= 0 ? Result.Ok(new Vector2Int(x, y)) : Result.Fail<Vector2Int>("Invalid position: " + step);
    }

    /// <summary>The two-character code of a cell whose coordinates both lie in 0 to 61; a failure naming the cell otherwise.</summary>
    public static Result<string> ToPositionSquared(Vector2Int position)
    {
        var size = PositionPattern.Length;
        if (position.X < 0 || position.X >= size || position.Y < 0 || position.Y >= size)
            return Result.Fail<string>(string.Format(CultureInfo.InvariantCulture, "Invalid position: ({0}, {1})", position.X, position.Y));
        return Result.Ok(string.Concat(PositionPattern[position.X], PositionPattern[position.Y]));
    }

    private static IPlayTracker Require(IPlayTracker tracker)
    {
        ArgumentNullException.ThrowIfNull(tracker);
        return tracker;
    }
}
