using System.Numerics;

namespace Engine.Physics2D;

/// <summary>An axis-aligned box, one unit square until sized.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    /// <summary>Width and height in the object's local units; neither may be negative.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            if (!(value.X >= 0) || !(value.Y >= 0) || !float.IsFinite(value.X) || !float.IsFinite(value.Y))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A box collider's size is finite and not negative.");
            _size = value;
            ShapeChanged();
        }
    }

    internal override Shape ComputeShape()
    {
        var (center, scale) = WorldPlacement();
        return Shape.Box(center, _size * 0.5f * scale);
    }
}
