using System.Numerics;
using Engine.Rendering;

namespace Engine.UI.Icons;

/// <summary>
/// The square an icon is drawn in, on a grid of 100 × 100 (y down): icons are designed on the grid
/// and <see cref="P"/> and <see cref="L"/> take grid values to the drawing space. The square is the
/// largest that fits the box, centred in it.
/// </summary>
public readonly struct IconFrame
{
    private readonly Vector2 _origin;
    private readonly float _unit;

    public IconFrame(Rect box)
    {
        var side = MathF.Min(box.Width, box.Height);
        _unit = side / 100f;
        _origin = box.Center - new Vector2(side * 0.5f);
    }

    public Vector2 P(float x, float y) => _origin + new Vector2(x, y) * _unit;

    public float L(float length) => length * _unit;

    public Rect R(float x, float y, float width, float height) => new(_origin.X + x * _unit, _origin.Y + y * _unit, width * _unit, height * _unit);

    /// <summary>A convex polygon through grid points given as x, y pairs.</summary>
    public void Polygon(DrawList drawList, Color color, params ReadOnlySpan<float> xy)
    {
        Span<Vector2> points = stackalloc Vector2[xy.Length / 2];
        for (var i = 0; i < points.Length; i++) points[i] = P(xy[i * 2], xy[i * 2 + 1]);
        drawList.Polygon(points, color);
    }

    /// <summary>A thick segment as a quad with round ends, so joined segments meet cleanly.</summary>
    public void Stroke(DrawList drawList, Color color, float width, float x1, float y1, float x2, float y2)
    {
        var a = P(x1, y1);
        var b = P(x2, y2);
        var along = b - a;
        if (along == Vector2.Zero) return;
        var side = Vector2.Normalize(new Vector2(-along.Y, along.X)) * L(width) * 0.5f;
        drawList.Polygon([a + side, b + side, b - side, a - side], color);
        drawList.Circle(a, L(width) * 0.5f, color);
        drawList.Circle(b, L(width) * 0.5f, color);
    }

    /// <summary>The five-pointed star of radius <paramref name="outer"/> about a grid point, as convex pieces.</summary>
    public void Star(DrawList drawList, Color color, float x, float y, float outer, float inner)
    {
        var center = P(x, y);
        Span<Vector2> tips = stackalloc Vector2[5];
        Span<Vector2> valleys = stackalloc Vector2[5];
        for (var i = 0; i < 5; i++)
        {
            var tip = -MathF.PI / 2f + i * MathF.Tau / 5f;
            var valley = tip + MathF.PI / 5f;
            tips[i] = center + new Vector2(MathF.Cos(tip), MathF.Sin(tip)) * L(outer);
            valleys[i] = center + new Vector2(MathF.Cos(valley), MathF.Sin(valley)) * L(inner);
        }
        drawList.Polygon(valleys, color);
        for (var i = 0; i < 5; i++) drawList.Polygon([valleys[(i + 4) % 5], tips[i], valleys[i]], color);
    }
}
