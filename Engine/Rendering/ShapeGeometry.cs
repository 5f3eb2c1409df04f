using System.Numerics;

namespace Engine.Rendering;

/// <summary>The outlines of shapes as point lists, for drawing them under mappings that turn or stretch them.</summary>
internal static class ShapeGeometry
{
    private const int SegmentsPerCorner = 6;

    public static Vector2[] Corners(Rect bounds) =>
        [bounds.Position, new(bounds.Right, bounds.Y), new(bounds.Right, bounds.Bottom), new(bounds.X, bounds.Bottom)];

    /// <summary>The rim of a rounded rectangle, the radius clamped to half the shorter side.</summary>
    public static Vector2[] RoundedRectangle(Rect bounds, float radius)
    {
        radius = Math.Clamp(radius, 0f, Math.Min(bounds.Width, bounds.Height) * 0.5f);
        if (radius <= 0f) return Corners(bounds);
        var points = new Vector2[4 * (SegmentsPerCorner + 1)];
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
            for (var step = 0; step <= SegmentsPerCorner; step++)
            {
                var angle = (corner + step / (float)SegmentsPerCorner) * (MathF.PI * 0.5f);
                points[index++] = centers[corner] + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            }
        }
        return points;
    }

    public static Vector2[] Ellipse(Vector2 center, Vector2 radii, int segments)
    {
        var points = new Vector2[segments];
        for (var i = 0; i < segments; i++)
        {
            var angle = i * MathF.Tau / segments;
            points[i] = center + new Vector2(MathF.Cos(angle) * radii.X, MathF.Sin(angle) * radii.Y);
        }
        return points;
    }
}
