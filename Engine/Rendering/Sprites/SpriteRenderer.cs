using System.Numerics;
using Engine.Tweening;

namespace Engine.Rendering.Sprites;

/// <summary>
/// Shows a <see cref="Sprite"/> drawing at its object, in the size <see cref="Size"/> (world units,
/// centred on the object's origin), tinted by <see cref="Color"/> and mirrored about the origin by
/// <see cref="FlipX"/> and <see cref="FlipY"/>. Draws nothing without a sprite or while disabled.
/// </summary>
public sealed class SpriteRenderer : Renderer, IColorTarget
{
    private Vector2 _size = Vector2.One;
    private ISpriteDrawing? _sprite;
    private Color _color = Color.White;
    private bool _flipX;
    private bool _flipY;

    /// <summary>The drawing shown; none shows nothing.</summary>
    public ISpriteDrawing? Sprite
    {
        get => _sprite;
        set
        {
            if (ReferenceEquals(_sprite, value)) return;
            _sprite = value;
            MarkChanged();
        }
    }

    /// <summary>Multiplies every colour of the drawing; its alpha fades the whole sprite.</summary>
    public Color Color
    {
        get => _color;
        set
        {
            if (_color == value) return;
            _color = value;
            MarkChanged();
        }
    }

    /// <summary>The alpha of <see cref="Color"/>: what fades change.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>The size of the drawing's box in local units; both sides must be 0 or more.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            if (!(value.X >= 0f) || !(value.Y >= 0f) || float.IsInfinity(value.X) || float.IsInfinity(value.Y))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A sprite's size must be finite and not negative.");
            if (_size == value) return;
            _size = value;
            MarkChanged();
        }
    }

    public bool FlipX
    {
        get => _flipX;
        set
        {
            if (_flipX == value) return;
            _flipX = value;
            MarkChanged();
        }
    }

    public bool FlipY
    {
        get => _flipY;
        set
        {
            if (_flipY == value) return;
            _flipY = value;
            MarkChanged();
        }
    }

    protected override void DrawWorld(DrawList drawList, in WorldView view)
    {
        if (Sprite is not { } sprite || Color.A <= 0f) return;
        if (FlipX || FlipY) drawList.Transform = Matrix3x2.CreateScale(FlipX ? -1f : 1f, FlipY ? -1f : 1f) * drawList.Transform;
        drawList.Tint *= Color;
        sprite.Draw(drawList, new SpriteDrawContext(_size, (float)Host.Time.Time, Host.TextMeasurer));
    }
}
