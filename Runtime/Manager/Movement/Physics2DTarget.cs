using System.Numerics;
using Engine.Physics2D;

namespace Quorvex;

/// <summary>A target at a 2D physics body's position.</summary>
public class Physics2DTarget : ITarget
{
    private readonly Rigidbody2D _body;

    public Physics2DTarget(Rigidbody2D body)
    {
        ArgumentNullException.ThrowIfNull(body);
        _body = body;
    }

    public Vector2 Position => _body.Position;
}
