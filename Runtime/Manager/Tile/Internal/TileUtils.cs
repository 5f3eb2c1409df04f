using System.Numerics;
using Engine.Physics2D;
using Engine.Scene;

namespace Quorvex.Internal;

/// <summary>Places and turns an object on a grid cell, its 2D body with it.</summary>
public static class TileUtils
{
    /// <summary>Moves the object to (Size × X, Size × Y), keeping its z; a 2D body on it is set to the same point.</summary>
    public static void ApplyPosition(Transform transform, GridInfo info)
    {
        ArgumentNullException.ThrowIfNull(transform);
        ArgumentNullException.ThrowIfNull(info);
        var x = info.Size * info.X;
        var y = info.Size * info.Y;
        transform.LocalPosition = new Vector3(x, y, transform.LocalPosition.Z);
        if (transform.GetComponent<Rigidbody2D>() is { } body)
        {
            body.Position = new Vector2(x, y);
        }
    }

    /// <summary>Turns the object about z to <paramref name="angle"/> degrees; a 2D body on it is turned too.</summary>
    public static void ApplyAngle(Transform transform, float angle)
    {
        ArgumentNullException.ThrowIfNull(transform);
        transform.LocalRotation = angle;
        if (transform.GetComponent<Rigidbody2D>() is { } body)
        {
            body.Rotation = angle;
        }
    }
}
