using System.Numerics;
using Quorvex;

namespace App.Tests.Opponents.Bots;

/// <summary>A move agent that only records: where it was put, and every facing it was given.</summary>
internal sealed class FakeAgent(float speed = 1f) : IMoveAgent
{
    private Vector2 _position;

    public float Speed { get; } = speed;

    public int PositionWrites { get; private set; }

    public List<Vector2?> Directions { get; } = [];

    public Vector2 Position
    {
        get => _position;
        set
        {
            _position = value;
            PositionWrites++;
        }
    }

    /// <summary>Puts the agent somewhere without counting it as the processor's move.</summary>
    public void Teleport(Vector2 position) => _position = position;

    public Vector2? Direction
    {
        get => Directions.Count > 0 ? Directions[^1] : null;
        set => Directions.Add(value);
    }
}

/// <summary>A finder whose answer, goal and looking flag the test sets; it records every ask.</summary>
internal sealed class ScriptedFinder : DefaultFinder
{
    public ScriptedFinder(bool couldLook = true) => CouldLookingForTarget = couldLook;

    public Func<Vector2, Vector2?, Vector2?> Answer { get; set; } = (_, _) => null;

    public Vector2? Goal { get; set; }

    public override Vector2? TargetPosition => Goal;

    public List<(Vector2 Position, Vector2? Direction)> Calls { get; } = [];

    public override Vector2? Find(Vector2 position, Vector2? direction)
    {
        Calls.Add((position, direction));
        return Answer(position, direction);
    }
}

/// <summary>
/// A path finder that records every destination asked. By default it answers as if every cell lay
/// next to the start (an empty path), except the cells listed in <see cref="Unreachable"/>; with an
/// inner finder it asks that one instead.
/// </summary>
internal sealed class SpyPathFinder(IPathFinder? inner = null) : IPathFinder
{
    private Vector2 _source;

    public List<Vector2Int> Destinations { get; } = [];

    public List<Vector2> Sources { get; } = [];

    public HashSet<Vector2Int> Unreachable { get; } = [];

    public void Process(Vector2 source, Vector2Int[] destinations)
    {
        _source = source;
        Sources.Add(source);
        Destinations.AddRange(destinations);
        inner?.Process(source, destinations);
    }

    public float GetCost(Vector2Int position) => inner?.GetCost(position) ?? 1f;

    public Vector2[]? Trace(Vector2Int position)
    {
        if (inner is not null) return inner.Trace(position);
        return Unreachable.Contains(position) ? null : [_source, position];
    }
}
