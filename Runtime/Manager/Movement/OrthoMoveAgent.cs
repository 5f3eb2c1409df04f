using System.Numerics;
using Engine.Scene;
using Quorvex.Internal;

namespace Quorvex;

/// <summary>
/// Moves a scene object by writing its local position straight, with the depth for each point from
/// <c>zTransformer</c>, so that drawing order follows the row the object stands on.
/// </summary>
public class OrthoMoveAgent : IMoveAgent
{
    private readonly Transform _transform;
    private readonly Func<Vector2, float> _zTransformer;
    private readonly IMoveAgentListener? _listener;
    private Vector2? _direction;

    public OrthoMoveAgent(Transform transform, float speed, Func<Vector2, float> zTransformer, IMoveAgentListener? listener)
    {
        ArgumentNullException.ThrowIfNull(transform);
        ArgumentNullException.ThrowIfNull(zTransformer);
        _transform = transform;
        _zTransformer = zTransformer;
        _listener = listener;
        Speed = speed;
    }

    public virtual float Speed { get; private set; }

    /// <summary>The local x and y of the transform.</summary>
    public virtual Vector2 Position
    {
        get
        {
            var local = _transform.LocalPosition;
            return new Vector2(local.X, local.Y);
        }
        set
        {
            _transform.LocalPosition = new Vector3(value.X, value.Y, _zTransformer(value));
            _listener?.OnPositionChanged(this);
        }
    }

    /// <summary>
    /// Starts the agent over for a new walk, as a new agent on the same transform would be: the given
    /// speed and no direction. The listener is not told, as it is not told of a new agent.
    /// </summary>
    public void Restart(float speed)
    {
        Speed = speed;
        _direction = null;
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
