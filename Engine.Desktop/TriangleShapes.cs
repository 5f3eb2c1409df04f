using System.Numerics;
using Raylib_cs;
using Engine.Rendering;
using RaylibColor = Raylib_cs.Color;

namespace Engine.Desktop;

/// <summary>
/// The draw list's shapes as triangles on Raylib's default texture. Every shape is begun in the
/// same mode on the same texture, so consecutive shapes share one draw call of Raylib's batch, which
/// flushes only when it is full or something else (text, a clip, an image) comes between. Circles
/// and rounded corners use a few fixed segment counts chosen by their size on the screen. Winding
/// does not matter: the backend draws with face culling off.
/// </summary>
internal static class TriangleShapes
{
    public static void Rectangle(Rect bounds, RaylibColor color)
    {
        Begin(color);
        Quad(new Vector2(bounds.X, bounds.Y), new Vector2(bounds.Right, bounds.Y), new Vector2(bounds.Right, bounds.Bottom), new Vector2(bounds.X, bounds.Bottom));
        Rlgl.End();
    }

    /// <summary>A gradient from <paramref name="top"/> to <paramref name="bottom"/> on whole pixels, so that stacked bands stay seamless.</summary>
    public static void VerticalGradient(Rect bounds, RaylibColor top, RaylibColor bottom)
    {
        var x = MathF.Round(bounds.X);
        var y = MathF.Round(bounds.Y);
        var right = MathF.Round(bounds.Right);
        var lower = MathF.Round(bounds.Bottom);
        if (right <= x || lower <= y) return;
        Begin(top);
        Vertex(new Vector2(x, y), top);
        Vertex(new Vector2(x, lower), bottom);
        Vertex(new Vector2(right, lower), bottom);
        Vertex(new Vector2(x, y), top);
        Vertex(new Vector2(right, lower), bottom);
        Vertex(new Vector2(right, y), top);
        Rlgl.End();
    }

    /// <summary>A four-cornered gradient: corners 0 and 1 take the first colour, 2 and 3 the second.</summary>
    public static void GradientQuad(ReadOnlySpan<Vector2> corners, RaylibColor first, RaylibColor second)
    {
        Begin(first);
        Vertex(corners[0], first);
        Vertex(corners[1], first);
        Vertex(corners[2], second);
        Vertex(corners[0], first);
        Vertex(corners[2], second);
        Vertex(corners[3], second);
        Rlgl.End();
    }

    /// <summary>An outline inside <paramref name="bounds"/>: four bands, or the whole box when they would meet.</summary>
    public static void RectangleOutline(Rect bounds, float thickness, RaylibColor color)
    {
        if (thickness <= 0f) return;
        if (thickness * 2f >= bounds.Width || thickness * 2f >= bounds.Height)
        {
            Rectangle(bounds, color);
            return;
        }
        Begin(color);
        Band(bounds.X, bounds.Y, bounds.Right, bounds.Y + thickness);
        Band(bounds.X, bounds.Bottom - thickness, bounds.Right, bounds.Bottom);
        Band(bounds.X, bounds.Y + thickness, bounds.X + thickness, bounds.Bottom - thickness);
        Band(bounds.Right - thickness, bounds.Y + thickness, bounds.Right, bounds.Bottom - thickness);
        Rlgl.End();
    }

    public static void RoundedRectangle(Rect bounds, float radius, RaylibColor color)
    {
        radius = ClampRadius(bounds, radius);
        if (radius <= 0f)
        {
            Rectangle(bounds, color);
            return;
        }
        var segments = CornerSegments(radius);
        Span<Vector2> rim = stackalloc Vector2[4 * (segments + 1)];
        ShapeGeometry.Rim(bounds, radius, segments, rim);
        Begin(color);
        // The rim is convex, so a fan from its centre covers it.
        var center = bounds.Center;
        for (var i = 0; i < rim.Length; i++) Triangle(center, rim[i], rim[(i + 1) % rim.Length]);
        Rlgl.End();
    }

    /// <summary>An outline that ends at <paramref name="bounds"/> and runs <paramref name="thickness"/> inward, its inner corners rounded by what is left of the radius.</summary>
    public static void RoundedRectangleOutline(Rect bounds, float radius, float thickness, RaylibColor color)
    {
        if (thickness <= 0f) return;
        var inner = bounds.Inflate(-thickness);
        if (inner.Width <= 0f || inner.Height <= 0f)
        {
            RoundedRectangle(bounds, radius, color);
            return;
        }
        radius = ClampRadius(bounds, radius);
        var segments = CornerSegments(radius);
        Span<Vector2> outer = stackalloc Vector2[4 * (segments + 1)];
        Span<Vector2> inside = stackalloc Vector2[outer.Length];
        ShapeGeometry.Rim(bounds, radius, segments, outer);
        ShapeGeometry.Rim(inner, Math.Min(Math.Max(radius - thickness, 0f), ClampRadius(inner, radius)), segments, inside);
        Begin(color);
        for (var i = 0; i < outer.Length; i++)
        {
            var next = (i + 1) % outer.Length;
            Quad(outer[i], outer[next], inside[next], inside[i]);
        }
        Rlgl.End();
    }

    public static void Circle(Vector2 center, float radius, RaylibColor color) => RadialGradient(center, radius, color, color);

    /// <summary>The ring between <paramref name="inner"/> and <paramref name="outer"/> radius.</summary>
    public static void Ring(Vector2 center, float inner, float outer, RaylibColor color)
    {
        if (outer <= 0f) return;
        if (inner <= 0f)
        {
            Circle(center, outer, color);
            return;
        }
        var segments = ShapeGeometry.CircleSegments(outer);
        Begin(color);
        for (var i = 0; i < segments; i++)
        {
            var a = Direction(i, segments);
            var b = Direction(i + 1, segments);
            Quad(center + a * outer, center + b * outer, center + b * inner, center + a * inner);
        }
        Rlgl.End();
    }

    /// <summary>A disc whose colour runs from <paramref name="inner"/> at the centre to <paramref name="outer"/> at the rim.</summary>
    public static void RadialGradient(Vector2 center, float radius, RaylibColor inner, RaylibColor outer)
    {
        if (radius <= 0f) return;
        var segments = ShapeGeometry.CircleSegments(radius);
        Begin(inner);
        var previous = center + new Vector2(radius, 0f);
        for (var i = 1; i <= segments; i++)
        {
            var next = center + Direction(i, segments) * radius;
            Vertex(center, inner);
            Vertex(previous, outer);
            Vertex(next, outer);
            previous = next;
        }
        Rlgl.End();
    }

    /// <summary>A stroke of <paramref name="thickness"/> centred on the segment, with square ends at its points.</summary>
    public static void Line(Vector2 from, Vector2 to, float thickness, RaylibColor color)
    {
        var along = to - from;
        var length = along.Length();
        if (length <= 0f || thickness <= 0f) return;
        var across = new Vector2(-along.Y, along.X) * (thickness * 0.5f / length);
        Begin(color);
        Quad(from + across, to + across, to - across, from - across);
        Rlgl.End();
    }

    /// <summary>A filled convex polygon, as a fan from its first point.</summary>
    public static void Polygon(ReadOnlySpan<Vector2> points, RaylibColor color)
    {
        if (points.Length < 3) return;
        Begin(color);
        for (var i = 1; i < points.Length - 1; i++) Triangle(points[0], points[i], points[i + 1]);
        Rlgl.End();
    }

    /// <summary>A closed outline through the points, its stroke centred on the path; opaque strokes get round joints.</summary>
    public static void ClosedPath(ReadOnlySpan<Vector2> points, float thickness, RaylibColor color)
    {
        if (thickness <= 0f) return;
        for (var i = 0; i < points.Length; i++) Line(points[i], points[(i + 1) % points.Length], thickness, color);
        // On translucent strokes the overlap would show as darker dots.
        if (color.A < 255) return;
        foreach (var point in points) Circle(point, thickness * 0.5f, color);
    }

    /// <summary>Segments of one rounded corner of <paramref name="radius"/> pixels.</summary>
    private static int CornerSegments(float radius) => radius switch
    {
        <= 3f => 1,
        <= 8f => 2,
        <= 20f => 4,
        _ => 6,
    };

    private static float ClampRadius(Rect bounds, float radius) => Math.Clamp(radius, 0f, Math.Min(bounds.Width, bounds.Height) * 0.5f);

    private static Vector2 Direction(int step, int segments)
    {
        var angle = step * MathF.Tau / segments;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }

    private static void Begin(RaylibColor color)
    {
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
    }

    private static void Band(float left, float top, float right, float bottom) =>
        Quad(new Vector2(left, top), new Vector2(right, top), new Vector2(right, bottom), new Vector2(left, bottom));

    private static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    // Rlgl flushes a full batch by itself, between whole triangles.
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c)
    {
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.Vertex2f(c.X, c.Y);
    }

    private static void Vertex(Vector2 point, RaylibColor color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex2f(point.X, point.Y);
    }
}
