using System.Numerics;
using Engine.Rendering;

namespace App;

/// <summary>Shapes in creature space (about one unit tall, its base at y = −0.42), on a draw list already mapped to the screen.</summary>
internal readonly struct CreaturePainter(DrawList drawList, CreaturePose pose)
{
    public const float BaseY = -0.42f;

    public DrawList List { get; } = drawList;

    public CreaturePose Pose { get; } = pose;

    public void Circle(float x, float y, float radius, Color color) => List.Circle(new Vector2(x, y), radius, color);

    public void Ellipse(float x, float y, float radiusX, float radiusY, Color color) => List.Ellipse(new Vector2(x, y), new Vector2(radiusX, radiusY), color);

    public void Line(float x1, float y1, float x2, float y2, float width, Color color)
    {
        var from = new Vector2(x1, y1);
        var to = new Vector2(x2, y2);
        var direction = to - from;
        var length = direction.Length();
        if (length < 1e-5f) return;
        var normal = new Vector2(-direction.Y, direction.X) / length * (width * 0.5f);
        List.Polygon([from + normal, to + normal, to - normal, from - normal], color);
    }

    public void Polygon(Color color, params ReadOnlySpan<float> xy)
    {
        Span<Vector2> points = stackalloc Vector2[xy.Length / 2];
        for (var i = 0; i < points.Length; i++) points[i] = new Vector2(xy[i * 2], xy[i * 2 + 1]);
        List.Polygon(points, color);
    }

    public void Box(float x, float y, float width, float height, float radius, Color color) =>
        List.RoundedRectangle(new Rect(x - width * 0.5f, y - height * 0.5f, width, height), radius, color);

    /// <summary>The upper half of an ellipse on the line y = <paramref name="y"/>, its flat side down.</summary>
    public void Dome(float x, float y, float radiusX, float radiusY, Color color)
    {
        Span<Vector2> points = stackalloc Vector2[14];
        for (var i = 0; i < points.Length; i++)
        {
            var angle = MathF.PI * i / (points.Length - 1);
            points[i] = new Vector2(x + MathF.Cos(angle) * radiusX, y + MathF.Sin(angle) * radiusY);
        }
        List.Polygon(points, color);
    }

    /// <summary>A horizontal band of the ellipse between <paramref name="y1"/> and <paramref name="y2"/>: the stripes of a bee or a pumpkin's ribs.</summary>
    public void Band(float x, float y, float radiusX, float radiusY, float y1, float y2, Color color)
    {
        float HalfWidth(float at)
        {
            var t = Math.Clamp((at - y) / radiusY, -1f, 1f);
            return radiusX * MathF.Sqrt(1f - t * t);
        }
        var low = HalfWidth(y1);
        var high = HalfWidth(y2);
        var mid = HalfWidth((y1 + y2) * 0.5f);
        var middle = (y1 + y2) * 0.5f;
        Polygon(color, x - low, y1, x + low, y1, x + mid, middle, x + high, y2, x - high, y2, x - mid, middle);
    }

    /// <summary>A flame or drop: round at the bottom, pointed at the top, its tip leaning by <paramref name="lean"/>.</summary>
    public void Teardrop(float x, float y, float radius, float height, float lean, Color color)
    {
        Span<Vector2> points = stackalloc Vector2[16];
        for (var i = 0; i < 12; i++)
        {
            var angle = MathF.PI * (1f + i / 11f);
            points[i] = new Vector2(x + MathF.Cos(angle) * radius, y + MathF.Sin(angle) * radius);
        }
        points[12] = new Vector2(x + radius * 0.95f, y + radius * 0.45f);
        points[13] = new Vector2(x + radius * 0.5f + lean * 0.5f, y + height * 0.7f);
        points[14] = new Vector2(x + lean, y + height);
        points[15] = new Vector2(x - radius * 0.6f + lean * 0.3f, y + height * 0.55f);
        List.Polygon(points, color);
    }

    /// <summary>A spiky star: sparks, spawn bursts.</summary>
    public void Star(float x, float y, float outer, float inner, int spikes, float turn, Color color)
    {
        Span<Vector2> points = stackalloc Vector2[spikes * 2];
        for (var i = 0; i < points.Length; i++)
        {
            var angle = turn + MathF.PI * i / spikes;
            var radius = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(x + MathF.Cos(angle) * radius, y + MathF.Sin(angle) * radius);
        }
        List.Polygon(points, color);
    }

    /// <summary>
    /// The eyes at height <paramref name="y"/>, <paramref name="spread"/> apart: a pair facing the
    /// viewer, one looking left from the side, none from behind; crosses once dead, slanted brows when angry.
    /// </summary>
    public void Eyes(float y, float spread, float size, Color color)
    {
        if (Pose.View == CreatureView.Back) return;
        ReadOnlySpan<float> xs = Pose.View == CreatureView.Side ? [-spread * 0.9f] : [-spread * 0.5f, spread * 0.5f];
        foreach (var x in xs)
        {
            if (Pose.Dead)
            {
                Line(x - size, y - size, x + size, y + size, size * 0.55f, color);
                Line(x - size, y + size, x + size, y - size, size * 0.55f, color);
                continue;
            }
            Ellipse(x, y, size * 1.05f, size * 1.25f, Color.White);
            var look = Pose.View == CreatureView.Side ? -size * 0.35f : 0f;
            Circle(x + look, y - size * 0.1f, size * 0.62f, color);
            Circle(x + look + size * 0.22f, y + size * 0.25f, size * 0.22f, Color.White);
            if (!Pose.Angry) continue;
            var inner = Pose.View == CreatureView.Side ? x + size : x + (x < 0 ? size : -size);
            var outer = Pose.View == CreatureView.Side ? x - size : x + (x < 0 ? -size : size);
            Line(outer, y + size * 1.7f, inner, y + size * 1.05f, size * 0.45f, color);
        }
    }

    /// <summary>A small mouth under the eyes; open wide while attacking.</summary>
    public void Mouth(float y, float width, Color color)
    {
        if (Pose.View == CreatureView.Back || Pose.Dead) return;
        var x = Pose.View == CreatureView.Side ? -width * 0.9f : 0f;
        if (Pose.Angry) Ellipse(x, y, width * 0.55f, width * 0.45f * (0.4f + Pose.Reach), color);
        else Line(x - width * 0.45f, y, x + width * 0.45f, y, width * 0.22f, color);
    }

    /// <summary>The soft shadow under the creature, which does not lift with it.</summary>
    public void Shadow(float width) => Ellipse(0f, BaseY + 0.02f, width, width * 0.28f, new Color(0f, 0f, 0f, 0.25f));
}
