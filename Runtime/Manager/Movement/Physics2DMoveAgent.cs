using System.Numerics;
using Engine.Physics2D;
using Quorvex.Internal;

namespace Quorvex;

/// <summary>
/// Moves a 2D physics body by writing its position directly, without a physics step; the world's next
/// step resolves what the move runs into.
/// </summary>
public class Physics2DMoveAgent : IMoveAgent
{
    private readonly Rigidbody2D _body;
    private readonly IMoveAgentListener? _listener;
    private Vector2? _direction;

    public Physics2DMoveAgent(Rigidbody2D body, float speed, IMoveAgentListener? listener)
    {
        ArgumentNullException.ThrowIfNull(body);
        _body = body;
        _listener = listener;
        Speed = speed;
    }

    public virtual float Speed { get; }

    public virtual Vector2 Position
    {
        get => _body.Position;
        set
        {
            _body.Position = value;
            _listener?.OnPositionChanged(this);
        }
    }

    public virtual Vector2? Direction
    {
        get => _direction;
        set
        {
            if (!MoveAgentDirection.IsChange(_direction, value)) return;
            _direction = value;
            _listener?.OnDirectionChanged(this);
        }
    }
}
