using System.Numerics;

namespace Quorvex.Tests.Manager.Movement;

/// <summary>A plain agent that counts facing changes the way the real agents do.</summary>
internal sealed class FakeMoveAgent(float speed, Vector2 position) : IMoveAgent
{
    private Vector2? _direction;

    public float Speed { get; } = speed;

    public Vector2 Position { get; set; } = position;

    public int DirectionChanges { get; private set; }

    public Vector2? Direction
    {
        get => _direction;
        set
        {
            if (_direction == value) return;
            _direction = value;
            DirectionChanges++;
        }
    }
}
