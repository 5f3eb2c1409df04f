using System.Numerics;

namespace Engine.Physics2D;

/// <summary>
/// A collider's world shape for one step: an axis-aligned box (centre and half-extents) or a
/// circle (centre and radius, kept in <see cref="HalfSize"/>.X).
/// </summary>
internal struct Shape
{
    public bool IsCircle;
    public Vector2 Center;
    public Vector2 HalfSize;

    public static Shape Box(Vector2 center, Vector2 halfSize) => new() { Center = center, HalfSize = halfSize };

    public static Shape Circle(Vector2 center, float radius) => new() { IsCircle = true, Center = center, HalfSize = new Vector2(radius) };

    public readonly float Radius => HalfSize.X;

    public readonly Vector2 Min => Center - HalfSize;

    public readonly Vector2 Max => Center + HalfSize;

    public readonly bool IsFinite =>
        float.IsFinite(Center.X) && float.IsFinite(Center.Y) && float.IsFinite(HalfSize.X) && float.IsFinite(HalfSize.Y);
}
