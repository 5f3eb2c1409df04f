using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The pixels a draw command can touch: a box around its shape, strokes and rims included. Text is
/// given room for wide glyphs rather than measured. Clips touch nothing.
/// </summary>
public static class DrawBounds
{
    /// <summary>The box around what <paramref name="command"/> draws; an empty box at the origin for clips.</summary>
    public static Rect Of(in DrawCommand command)
    {
        switch (command.Kind)
        {
            case DrawKind.Rectangle or DrawKind.GradientRectangle or DrawKind.RoundedRectangle
                or DrawKind.RectangleOutline or DrawKind.RoundedRectangleOutline:
                return command.Bounds;
            case DrawKind.Circle or DrawKind.CircleOutline or DrawKind.RadialGradient:
                return Rect.FromCenter(command.Center, new Vector2(command.Radius * 2f));
            case DrawKind.Line:
                return Around(command.From, command.To).Inflate(command.Thickness * 0.5f);
            case DrawKind.Polygon or DrawKind.GradientQuad or DrawKind.Image:
                return Around(command.Points);
            case DrawKind.PolygonOutline:
                return Around(command.Points).Inflate(command.Thickness * 0.5f);
            case DrawKind.Text:
                // Up to one em a glyph across and a line and a half down; turned, anywhere that far round the corner.
                var width = command.FontSize * ((command.Text?.Length ?? 0) + 1);
                var height = command.FontSize * 1.5f;
                if (command.Rotation == 0f) return new Rect(command.From.X, command.From.Y, width, height);
                var reach = width + height;
                return Rect.FromCenter(command.From, new Vector2(reach * 2f));
            default:
                return default;
        }
    }

    /// <summary>True when the two boxes share some area (touching edges do not count).</summary>
    public static bool Overlap(Rect a, Rect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    /// <summary>The smallest box holding both; an empty box counts as nothing.</summary>
    public static Rect Union(Rect a, Rect b)
    {
        if (a.Width <= 0f && a.Height <= 0f) return b;
        if (b.Width <= 0f && b.Height <= 0f) return a;
        var x = Math.Min(a.X, b.X);
        var y = Math.Min(a.Y, b.Y);
        return new Rect(x, y, Math.Max(a.Right, b.Right) - x, Math.Max(a.Bottom, b.Bottom) - y);
    }

    private static Rect Around(Vector2 a, Vector2 b)
    {
        var x = Math.Min(a.X, b.X);
        var y = Math.Min(a.Y, b.Y);
        return new Rect(x, y, Math.Max(a.X, b.X) - x, Math.Max(a.Y, b.Y) - y);
    }

    /// <summary>The smallest box holding every point; an empty box at the origin without any.</summary>
    internal static Rect Around(ReadOnlySpan<Vector2> points)
    {
        if (points.Length == 0) return default;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var point in points)
        {
            minX = Math.Min(minX, point.X);
            minY = Math.Min(minY, point.Y);
            maxX = Math.Max(maxX, point.X);
            maxY = Math.Max(maxY, point.Y);
        }
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }
}
