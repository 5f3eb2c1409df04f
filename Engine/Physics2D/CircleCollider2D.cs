namespace Engine.Physics2D;

/// <summary>A circle, half a unit in radius until sized.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    /// <summary>The radius in the object's local units, scaled by the larger of the object's x and y scales; not negative.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            if (!(value >= 0) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A circle collider's radius is finite and not negative.");
            _radius = value;
            ShapeChanged();
        }
    }

    internal override Shape ComputeShape()
    {
        var (center, scale) = WorldPlacement();
        return Shape.Circle(center, _radius * MathF.Max(scale.X, scale.Y));
    }
}
