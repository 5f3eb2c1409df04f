using System.Numerics;
using Engine.Scene;
using Engine.UI;

namespace Quorvex;

/// <summary>
/// Bends the label beside it onto a circle: the text's middle (x = 0 at the label's pivot) stays on top of a circle
/// of <see cref="PositionRadius"/> whose top point is the pivot, and every visible character is carried along it by
/// its distance from the middle, each line on its own circle (the radius plus the line's baseline above the pivot).
/// With <see cref="AlignText"/> the characters stay upright and are sheared to follow the curve; without it each
/// one turns to stand square on the circle.
/// <para>
/// While enabled it bends every layout the label builds, before it is drawn, so a new text, size or box is bent as
/// well; a setter bends the label at once, enabled or not. Disabling stops the bending from the label's next
/// rebuild on. Built with a label on its object; none there is a set-up error when it wakes.
/// </para>
/// </summary>
public sealed class CircularRichText : Component
{
    private float _radius = 10f;
    private bool _alignText = true;
    private Label? _textComponent;
    private Action<TextLayout>? _listener;
    private bool _subscribed;

    /// <summary>The circle's radius in canvas units; a finite number.</summary>
    public float PositionRadius
    {
        get => _radius;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The radius of a circular text must be a finite number.");
            _radius = value;
            Refresh();
        }
    }

    /// <summary>True (the default): characters stay upright and shear along the curve; false: each turns square to the circle.</summary>
    public bool AlignText
    {
        get => _alignText;
        set
        {
            _alignText = value;
            Refresh();
        }
    }

    /// <summary>
    /// The unit vector (cos a, sin a) for a = (x / (2π × radius) − 0.5) × 360° + 90°, where x is <paramref name="position"/>'s:
    /// the direction from the centre of the circle to a point <paramref name="position"/>.X along it from its top, y up.
    /// </summary>
    public static Vector2 CalculateVector(Vector2 position, float radius)
    {
        var angle = AngleAt(position.X, 2f * MathF.PI * radius);
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }

    // Origin: where the layout's box space starts in the label's drawing space.
    private static void Bend(TextLayout layout, Vector2 origin, float radius, bool alignText)
    {
        // The bending is worked in the label's own space with y up, the circle's centre at (0, -radius) below the pivot.
        Vector2 Up(Vector2 box) => new(box.X + origin.X, -(box.Y + origin.Y));
        Vector2 Down(Vector2 local) => new(local.X - origin.X, -local.Y - origin.Y);

        var lines = layout.Lines;
        for (var i = 0; i < layout.Glyphs.Count; i++)
        {
            var glyph = layout.Glyphs[i];
            if (!glyph.IsVisible) continue;
            var bottomLeft = Up(glyph.BottomLeft);
            var topLeft = Up(glyph.TopLeft);
            var topRight = Up(glyph.TopRight);
            var bottomRight = Up(glyph.BottomRight);
            var middle = (bottomLeft.X + topRight.X) * 0.5f;
            var baseline = -(glyph.Baseline + origin.Y);
            var shift = new Vector2(middle, baseline);

            var lineRadius = radius + -(lines[glyph.Line].Baseline + origin.Y);
            var circumference = 2f * MathF.PI * lineRadius;
            var angle = AngleAt(middle, circumference);
            var sine = MathF.Sin(angle);
            var place = new Vector2(lineRadius * MathF.Cos(angle), -lineRadius * sine - radius);

            Vector2 left = Vector2.Zero, right = Vector2.Zero;
            var turn = Matrix3x2.CreateTranslation(place);
            if (alignText)
            {
                left = new Vector2(0f, -lineRadius * MathF.Sin(AngleAt(bottomLeft.X, circumference)) + lineRadius * sine);
                right = new Vector2(0f, -lineRadius * MathF.Sin(AngleAt(topRight.X, circumference)) + lineRadius * sine);
            }
            else
            {
                // Turned by -a - 90°, a taken into -180°..180°: nothing at the top, clockwise to its right, y up.
                var degrees = MathF.Atan2(sine, MathF.Cos(angle)) * 180f / MathF.PI;
                turn = Matrix3x2.CreateRotation((-degrees - 90f) * MathF.PI / 180f) * turn;
            }

            layout.SetGlyphCorners(i,
                Down(Vector2.Transform(bottomLeft - shift, turn) + left),
                Down(Vector2.Transform(topLeft - shift, turn) + left),
                Down(Vector2.Transform(topRight - shift, turn) + right),
                Down(Vector2.Transform(bottomRight - shift, turn) + right));
        }
    }

    protected override void Awake() =>
        _textComponent = GetComponent<Label>() ?? throw new InvalidOperationException($"The circular text on {GameObject.Name} needs a label on its object.");

    protected override void OnEnable()
    {
        if (_textComponent is not { } label) return;
        _listener ??= layout => Bend(layout, label.LayoutOrigin, _radius, _alignText);
        label.OnLayoutBuilt.AddListener(_listener);
        _subscribed = true;
        label.ForceRebuild();
    }

    protected override void OnDisable()
    {
        if (_listener is not null) _textComponent?.OnLayoutBuilt.RemoveListener(_listener);
        _subscribed = false;
    }

    // The label is set afresh first, so the bend always starts from straight glyphs; while enabled the rebuild bends it.
    private void Refresh()
    {
        if (_textComponent is not { } label) return;
        label.ForceRebuild();
        if (!_subscribed) Bend(label.Layout, label.LayoutOrigin, _radius, _alignText);
    }

    // a(x) in radians; a circle of no size has every point at its top, rather than none.
    private static float AngleAt(float x, float circumference) =>
        (circumference == 0f ? -90f : ((x / circumference) - 0.5f) * 360f + 90f) * MathF.PI / 180f;
}
