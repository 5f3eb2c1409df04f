using System.Numerics;
using Quorvex;
using Quorvex.Internal;

namespace App;

/// <summary>
/// Steps a bot with nothing better to do onto a safe neighbour cell, chosen at random afresh at every
/// ask; the cell itself is the waypoint. Gives up when none of the four is safe.
/// </summary>
public class NearestSafePositionFinder : DefaultFinder
{
    private static readonly IRandomManager Random = new EngineRandomManager();

    private readonly IMatrix _matrix;
    private readonly ITarget _agentPosition;
    private Vector2? _itemPosition;
    private readonly Vector2Int[] _candidates = new Vector2Int[4];

    public NearestSafePositionFinder(IMatrix matrix, ITarget position)
    {
        ArgumentNullException.ThrowIfNull(matrix);
        ArgumentNullException.ThrowIfNull(position);
        _matrix = matrix;
        _agentPosition = position;
        CouldLookingForTarget = true;
    }

    public override Vector2? TargetPosition => _itemPosition;

    internal override void Restart()
    {
        _itemPosition = null;
        CouldLookingForTarget = true;
    }

    /// <summary>Draws from the engine's generator, so a host must be running.</summary>
    public override Vector2? Find(Vector2 position, Vector2? direction)
    {
        if (FindNearestSafePosition(direction) is { } goal) return goal;
        CouldLookingForTarget = false;
        return null;
    }

    /// <summary>
    /// Chooses the goal among the four neighbours up, down, right and left of the bot's cell, in a
    /// random order, and answers it; none when none is safe.
    /// </summary>
    public Vector2? FindNearestSafePosition(Vector2? direction)
    {
        var centre = Utils.CellOf(_agentPosition.Position);
        _candidates[0] = new Vector2Int(centre.X, centre.Y + 1);
        _candidates[1] = new Vector2Int(centre.X, centre.Y - 1);
        _candidates[2] = new Vector2Int(centre.X + 1, centre.Y);
        _candidates[3] = new Vector2Int(centre.X - 1, centre.Y);

        // The walking direction's cell goes first (up already is); the full shuffle that follows
        // leaves every order equally likely, whatever the direction.
        if (direction is { } walking)
        {
            if (walking.X > 0f) MoveToFront(2);
            else if (walking.X < 0f) MoveToFront(3);
            else if (walking.Y < 0f) MoveToFront(1);
        }

        for (var i = 0; i < 3; i++)
        {
            var j = Random.RandomInt(i, 4);
            (_candidates[i], _candidates[j]) = (_candidates[j], _candidates[i]);
        }

        _itemPosition = null;
        foreach (var cell in _candidates)
        {
            if (!Utils.IsSafe(cell, _matrix)) continue;
            _itemPosition = cell;
            break;
        }

        return _itemPosition;
    }

    private void MoveToFront(int index)
    {
        var cell = _candidates[index];
        for (var i = index; i > 0; i--) _candidates[i] = _candidates[i - 1];
        _candidates[0] = cell;
    }
}
