using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A picture on a canvas: its <see cref="Drawing"/> (an icon, a panel) fitted to the element's box
/// and tinted by <see cref="Graphic.Color"/>, or without a drawing a plain box of that colour with
/// <see cref="CornerRadius"/>. <see cref="PreserveAspect"/> fits a drawing with an aspect of its
/// own inside the box, centred. <see cref="FillMethod"/> and <see cref="FillAmount"/> show a part:
/// a bar filled from one edge, or a sweep about the centre (a timer dial).
/// <para>A linear fill cuts a drawing at the fill's edge (through a clip of the draw list), and
/// shortens a plain box to the filled part, so that a plain bar with rounded corners keeps its
/// rounded end. A radial fill cuts only the plain shape (a pie when the corners round the box
/// into a disc or an ellipse); an image with a drawing shows the drawing whole once its amount is
/// above 0.</para>
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;
    private float _cornerRadius;

    /// <summary>What the image shows; none shows a plain box of its colour.</summary>
    public ImageDrawing? Drawing { get; set; }

    /// <summary>The drawing of a selectable's state shown instead of <see cref="Drawing"/>, or none.</summary>
    internal ImageDrawing? OverrideDrawing { get; set; }

    /// <summary>Keeps the drawing's aspect ratio inside the box instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    public FillMethod FillMethod { get; set; }

    /// <summary>The share shown, from 0 (nothing) to 1 (all); clamped.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Fills from the right or the top instead, and sweeps anticlockwise.</summary>
    public bool FillReversed { get; set; }

    /// <summary>The corner radius of the plain box in canvas units; 0 or more.</summary>
    public float CornerRadius
    {
        get => _cornerRadius;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A corner radius must be finite and not negative.");
            _cornerRadius = value;
        }
    }

    /// <summary>The box the drawing fills, in drawing space: the element's box, narrowed to the drawing's aspect when it is kept.</summary>
    public Rect FittedRect(Rect box)
    {
        if (!PreserveAspect || (OverrideDrawing ?? Drawing) is not { HasAspect: true } drawing || box.Width <= 0f || box.Height <= 0f) return box;
        var aspect = drawing.NativeSize.X / drawing.NativeSize.Y;
        var size = box.Width / box.Height > aspect ? new Vector2(box.Height * aspect, box.Height) : new Vector2(box.Width, box.Width / aspect);
        return Rect.FromCenter(box.Center, size);
    }

    protected internal override void DrawGraphic(DrawList drawList, in GraphicDrawContext context)
    {
        if (Color.A <= 0f) return;
        var method = FillMethod;
        if (method != FillMethod.None && _fillAmount <= 0f) return;
        drawList.Tint *= Color;
        var box = FittedRect(context.Rect);
        var linear = method is FillMethod.Horizontal or FillMethod.Vertical && _fillAmount < 1f;

        if ((OverrideDrawing ?? Drawing) is { } drawing)
        {
            if (!linear)
            {
                drawing.Draw(drawList, context.WithRect(box));
                return;
            }
            drawList.PushClip(FillBox(box, method));
            try { drawing.Draw(drawList, context.WithRect(box)); }
            finally { drawList.PopClip(); }
            return;
        }
        if (linear) box = FillBox(box, method);
        if (method == FillMethod.Radial && _fillAmount < 1f)
        {
            if (_cornerRadius * 2f >= MathF.Min(box.Width, box.Height)) DrawPie(drawList, box);
            else DrawSweep(drawList, box);
            return;
        }
        if (_cornerRadius > 0f) drawList.RoundedRectangle(box, _cornerRadius, Color.White);
        else drawList.Rectangle(box, Color.White);
    }

    private Rect FillBox(Rect box, FillMethod method)
    {
        if (method == FillMethod.Horizontal)
        {
            var width = box.Width * _fillAmount;
            return new Rect(FillReversed ? box.Right - width : box.X, box.Y, width, box.Height);
        }
        // Drawing space is y down: a fill from the bottom keeps the lower part of the box.
        var height = box.Height * _fillAmount;
        return new Rect(box.X, FillReversed ? box.Y : box.Bottom - height, box.Width, height);
    }

    /// <summary>The part of the box swept from the top about its centre, as triangles whose outer edges lie on the box's sides.</summary>
    private void DrawSweep(DrawList drawList, Rect box)
    {
        var center = box.Center;
        var half = box.Size * 0.5f;
        if (half.X <= 0f || half.Y <= 0f) return;
        // Angles on the screen (y down): -90° is straight up, and increasing angles turn clockwise.
        var direction = FillReversed ? -1f : 1f;
        var start = -90f;
        var sweep = 360f * _fillAmount;
        var cornerAngle = MathF.Atan2(half.Y, half.X) * (180f / MathF.PI);
        Span<float> corners = [-180f + cornerAngle, -cornerAngle, cornerAngle, 180f - cornerAngle];
        Span<float> angles = stackalloc float[6];
        var count = 0;
        angles[count++] = 0f;
        // Every corner met on the way splits the sweep, so each triangle's outer edge lies on one side.
        foreach (var corner in corners)
        {
            var along = Normalize((corner - start) * direction);
            if (along > 0f && along < sweep) angles[count++] = along;
        }
        angles[1..count].Sort();
        angles[count++] = sweep;
        Span<Vector2> triangle = stackalloc Vector2[3];
        for (var i = 0; i + 1 < count; i++)
        {
            triangle[0] = center;
            triangle[1] = PointOnBox(center, half, start + angles[i] * direction);
            triangle[2] = PointOnBox(center, half, start + angles[i + 1] * direction);
            drawList.Polygon(triangle, Color.White);
        }
    }

    /// <summary>The sweep of a box rounded into a disc or an ellipse: a pie, as a fan of thin triangles.</summary>
    private void DrawPie(DrawList drawList, Rect box)
    {
        var center = box.Center;
        var radii = box.Size * 0.5f;
        if (radii.X <= 0f || radii.Y <= 0f) return;
        var direction = FillReversed ? -1f : 1f;
        var sweep = MathF.Tau * _fillAmount;
        var steps = Math.Max((int)MathF.Ceiling(sweep / (MathF.PI / 24f)), 1);
        Span<Vector2> triangle = stackalloc Vector2[3];
        triangle[0] = center;
        var previous = center + new Vector2(0f, -radii.Y);
        for (var i = 1; i <= steps; i++)
        {
            var angle = -MathF.PI / 2f + direction * sweep * i / steps;
            var next = center + new Vector2(MathF.Cos(angle) * radii.X, MathF.Sin(angle) * radii.Y);
            triangle[1] = previous;
            triangle[2] = next;
            drawList.Polygon(triangle, Color.White);
            previous = next;
        }
    }

    private static float Normalize(float degrees)
    {
        degrees %= 360f;
        return degrees < 0f ? degrees + 360f : degrees;
    }

    private static Vector2 PointOnBox(Vector2 center, Vector2 half, float degrees)
    {
        var radians = degrees * (MathF.PI / 180f);
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var scaleX = MathF.Abs(direction.X) > 1e-6f ? half.X / MathF.Abs(direction.X) : float.MaxValue;
        var scaleY = MathF.Abs(direction.Y) > 1e-6f ? half.Y / MathF.Abs(direction.Y) : float.MaxValue;
        return center + direction * MathF.Min(scaleX, scaleY);
    }
}
