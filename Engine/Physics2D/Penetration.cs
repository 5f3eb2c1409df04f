using System.Numerics;

namespace Engine.Physics2D;

/// <summary>
/// Overlap tests between two shapes. Each answers the smallest move of the first shape that
/// separates it from the second, or false when they overlap by no more than
/// <see cref="PhysicsWorld.ContactSlop"/>: shapes that only touch (a body pushed flush against a
/// wall, two neighbouring cells) do not overlap. Ties go to the x axis and to the positive
/// direction, so the same input always gives the same push.
/// </summary>
internal static class Penetration
{
    public static bool Find(in Shape a, in Shape b, out Vector2 push)
    {
        if (!a.IsCircle && !b.IsCircle) return BoxBox(a, b, out push);
        if (a.IsCircle && b.IsCircle) return CircleCircle(a, b, out push);
        if (a.IsCircle) return CircleBox(a, b, out push);
        var found = CircleBox(b, a, out var reverse);
        push = -reverse;
        return found;
    }

    /// <summary>The area of the intersection of the two shapes' bounding boxes: how deep an overlap is, for ordering pushes.</summary>
    public static float BoundsOverlapArea(in Shape a, in Shape b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        var max = Vector2.Min(a.Max, b.Max);
        var size = Vector2.Max(max - min, Vector2.Zero);
        return size.X * size.Y;
    }

    private static bool BoxBox(in Shape a, in Shape b, out Vector2 push)
    {
        push = default;
        var delta = a.Center - b.Center;
        var overlapX = a.HalfSize.X + b.HalfSize.X - MathF.Abs(delta.X);
        if (overlapX <= PhysicsWorld.ContactSlop) return false;
        var overlapY = a.HalfSize.Y + b.HalfSize.Y - MathF.Abs(delta.Y);
        if (overlapY <= PhysicsWorld.ContactSlop) return false;
        push = overlapX <= overlapY
            ? new Vector2(delta.X < 0 ? -overlapX : overlapX, 0)
            : new Vector2(0, delta.Y < 0 ? -overlapY : overlapY);
        return true;
    }

    private static bool CircleCircle(in Shape a, in Shape b, out Vector2 push)
    {
        push = default;
        var delta = a.Center - b.Center;
        var distance = delta.Length();
        var depth = a.Radius + b.Radius - distance;
        if (depth <= PhysicsWorld.ContactSlop) return false;
        var normal = distance > 0 ? delta / distance : Vector2.UnitX;
        push = normal * depth;
        return true;
    }

    private static bool CircleBox(in Shape circle, in Shape box, out Vector2 push)
    {
        push = default;
        var min = box.Min;
        var max = box.Max;
        var center = circle.Center;
        var radius = circle.Radius;
        // A centre on the boundary counts as inside, so that the outside case never divides by a zero distance.
        var inside = center.X >= min.X && center.X <= max.X && center.Y >= min.Y && center.Y <= max.Y;
        if (!inside)
        {
            var closest = Vector2.Clamp(center, min, max);
            var delta = center - closest;
            var distance = delta.Length();
            var depth = radius - distance;
            if (depth <= PhysicsWorld.ContactSlop) return false;
            push = delta / distance * depth;
            return true;
        }

        // The centre is inside the box: leave through the nearest face.
        var left = center.X - min.X;
        var right = max.X - center.X;
        var down = center.Y - min.Y;
        var up = max.Y - center.Y;
        var alongX = MathF.Min(left, right);
        var alongY = MathF.Min(down, up);
        push = alongX <= alongY
            ? new Vector2(right <= left ? right + radius : -(left + radius), 0)
            : new Vector2(0, up <= down ? up + radius : -(down + radius));
        return true;
    }
}
