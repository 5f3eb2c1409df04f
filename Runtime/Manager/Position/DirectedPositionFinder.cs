using System.Numerics;

namespace Quorvex;

/// <summary>Asks the wrapped finder only while the actor is moving, that is when a direction is given.</summary>
public class DirectedPositionFinder : IPositionFinder
{
    private readonly IPositionFinder _finder;

    public DirectedPositionFinder(IPositionFinder finder)
    {
        ArgumentNullException.ThrowIfNull(finder);
        _finder = finder;
    }

    public virtual Vector2? Find(Vector2 position, Vector2? direction) =>
        direction is null ? null : _finder.Find(position, direction);
}
