using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The outlines of shapes as point lists, for drawing them under mappings that turn or stretch them.
/// The arrays come from <c>rent</c>, given the length needed, so that a draw list can reuse its own.
/// </summary>
internal static class ShapeGeometry
{
    private const int SegmentsPerCorner = 6;

    public static Vector2[] Corners(Rect bounds, Func<int, Vector2[]> rent)
    {
        var points = rent(4);
        points[0] = bounds.Position;
        points[1] = new Vector2(bounds.Right, bounds.Y);
        points[2] = new Vector2(bounds.Right, bounds.Bottom);
        points[3] = new Vector2(bounds.X, bounds.Bottom);
        return points;
    }

    /// <summary>The rim of a rounded rectangle, the radius clamped to half the shorter side.</summary>
    public static Vector2[] RoundedRectangle(Rect bounds, float radius, Func<int, Vector2[]> rent)
    {
        radius = Math.Clamp(radius, 0f, Math.Min(bounds.Width, bounds.Height) * 0.5f);
        if (radius <= 0f) return Corners(bounds, rent);
        var points = rent(4 * (SegmentsPerCorner + 1));
        Rim(bounds, radius, SegmentsPerCorner, points);
        return points;
    }

    /// <summary>
    /// Fills <paramref name="points"/> (4 × (segments + 1) of them) with the rim of a rounded
    /// rectangle whose radius is already no more than half its shorter side, a corner at a time,
    /// from the corner at (right, bottom) round through (x, bottom), (x, y) and (right, y).
    /// </summary>
    public static void Rim(Rect bounds, float radius, int segments, Span<Vector2> points)
    {
        Span<Vector2> centers =
        [
            new(bounds.Right - radius, bounds.Bottom - radius),
            new(bounds.X + radius, bounds.Bottom - radius),
            new(bounds.X + radius, bounds.Y + radius),
            new(bounds.Right - radius, bounds.Y + radius),
        ];
        var index = 0;
        for (var corner = 0; corner < 4; corner++)
        {
            for (var step = 0; step <= segments; step++)
            {
                var angle = (corner + step / (float)segments) * (MathF.PI * 0.5f);
                points[index++] = centers[corner] + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            }
        }
    }

    /// <summary>
    /// Segments of a whole circle or ellipse whose larger radius is <paramref name="pixels"/> on the
    /// screen: a few fixed counts, all multiples of four so that the outline reaches the ends of both
    /// axes; few for the dots and discs a board is full of.
    /// </summary>
    public static int CircleSegments(float pixels) => pixels switch
    {
        <= 3f => 8,
        <= 8f => 12,
        <= 20f => 16,
        <= 60f => 24,
        _ => 36,
    };

    public static Vector2[] Ellipse(Vector2 center, Vector2 radii, int segments, Func<int, Vector2[]> rent)
    {
        var points = rent(segments);
        for (var i = 0; i < segments; i++)
        {
            var angle = i * MathF.Tau / segments;
            points[i] = center + new Vector2(MathF.Cos(angle) * radii.X, MathF.Sin(angle) * radii.Y);
        }
        return points;
    }
}
