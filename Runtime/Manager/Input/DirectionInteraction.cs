using System.Numerics;
using Quorvex.Internal;

namespace Quorvex;

/// <summary>
/// A direction from up to four detectors: the sum of the unit vectors of the directions held, so
/// opposite keys cancel and two neighbouring keys give a diagonal of length √2. A new direction is
/// announced; a return to rest is not.
/// </summary>
public sealed class DirectionInteraction : ObserverManager<InputInteractionObserver<Vector2>>, IInputInteraction<Vector2>
{
    private readonly IReadOnlyDictionary<MoveDirection, IInputDetector> _detectors;
    private readonly IReadOnlyDictionary<MoveDirection, Vector2> _directions = new Dictionary<MoveDirection, Vector2>
    {
        [MoveDirection.Left] = new(-1f, 0f),
        [MoveDirection.Right] = new(1f, 0f),
        [MoveDirection.Up] = new(0f, 1f),
        [MoveDirection.Down] = new(0f, -1f),
    };
    private Vector2 _value;

    public DirectionInteraction(IReadOnlyDictionary<MoveDirection, IInputDetector> detectors)
    {
        ArgumentNullException.ThrowIfNull(detectors);
        _detectors = detectors;
    }

    public Vector2 Value => _value;

    public void ProcessUpdate(float delta)
    {
        var next = Vector2.Zero;
        foreach (var (direction, detector) in _detectors)
            if (detector.IsTriggered && _directions.TryGetValue(direction, out var unit)) next += unit;
        VectorInteractionUtils.Apply(this, ref _value, next);
    }

    /// <summary>Does nothing: the detectors belong to whoever made them and stay registered.</summary>
    public void Dispose() { }
}
