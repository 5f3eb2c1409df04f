using System.Numerics;
using Quorvex;

namespace App;

/// <summary>
/// The cell-to-cell walk that the monsters' and the boss's bounce share; each strategy keeps its own
/// target and direction and says which cells its walker may enter.
/// </summary>
internal static class BounceWalk
{
    /// <summary>
    /// Without a target, draws one uniformly from the enterable cells around <paramref name="position"/>
    /// (in the order <see cref="PathUtils.FindSurroundPositions"/> gives them); with none, no target.
    /// </summary>
    public static void FindPath(ref Vector2? target, ref Vector2 direction, IMonster monster, Vector2 position,
        Func<IMonster, int, int, bool> canTarget, IRandomManager random)
    {
        if (target is not null) return;
        Span<(Vector2Int Cell, Vector2 Direction)> pairs = stackalloc (Vector2Int, Vector2)[PathUtils.MaxSurroundPositions];
        var found = PathUtils.FindSurroundPositions(position, pairs);
        Span<int> enterable = stackalloc int[PathUtils.MaxSurroundPositions];
        var count = 0;
        for (var i = 0; i < found; i++)
        {
            if (canTarget(monster, pairs[i].Cell.X, pairs[i].Cell.Y)) enterable[count++] = i;
        }

        if (count == 0) return;
        var (cell, heading) = pairs[enterable[random.RandomInt(0, count)]];
        target = cell;
        direction = heading;
    }

    /// <summary>
    /// One update's walk of <paramref name="distance"/> towards the target, stopping on it. On the update
    /// the walker stands on the target it only looks ahead: the next cell straight on becomes the target
    /// when it may be entered, else the target is dropped; so every cell reached costs one update's pause.
    /// </summary>
    public static Vector2 UpdatePosition(ref Vector2? target, Vector2 direction, IMonster monster, Vector2 position, float distance,
        Func<IMonster, int, int, bool> canTarget)
    {
        if (target is not { } goal) return position;
        if (Step(position, goal, direction, distance) is { } next) return next;
        // A step of no length (the clock booster freezes monsters) is not an arrival: the walk waits as it was.
        if (!(distance > 0f) && position != goal) return position;
        var ahead = goal + direction;
        var cell = Vector2Int.RoundToInt(ahead);
        target = canTarget(monster, cell.X, cell.Y) ? ahead : null;
        return position;
    }

    /// <summary>
    /// One update's walk towards <paramref name="target"/> along <paramref name="direction"/>: on each axis
    /// the shorter of the step and what is left, so the walk stops on the target. Null when no step is
    /// left to take, that is when the walker stands on the target or the step has no length.
    /// </summary>
    public static Vector2? Step(Vector2 position, Vector2 target, Vector2 direction, float distance)
    {
        var dx = MathF.Min(MathF.Abs(target.X - position.X), MathF.Abs(direction.X * distance));
        var dy = MathF.Min(MathF.Abs(target.Y - position.Y), MathF.Abs(direction.Y * distance));
        if (dx + dy == 0f) return null;
        // A step that takes what is left lands on the target exactly: the next cell is chosen only from a
        // point on the grid, and rounding must not leave the walker a hair short of it.
        var x = dx == MathF.Abs(target.X - position.X) && direction.X * (target.X - position.X) > 0f ? target.X : position.X + dx * direction.X;
        var y = dy == MathF.Abs(target.Y - position.Y) && direction.Y * (target.Y - position.Y) > 0f ? target.Y : position.Y + dy * direction.Y;
        return new Vector2(x, y);
    }
}
