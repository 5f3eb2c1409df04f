using System.Numerics;

namespace Quorvex;

/// <summary>Chooses a self-moving actor's next waypoint.</summary>
public interface IPositionFinder
{
    /// <summary>
    /// The point to walk to next from <paramref name="position"/>, given the direction the actor is
    /// moving in (none when standing or starting), or none when there is nowhere to go.
    /// </summary>
    Vector2? Find(Vector2 position, Vector2? direction);
}
