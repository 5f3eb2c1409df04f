using System.Numerics;

namespace Quorvex;

/// <summary>
/// The body a movement processor moves: a speed, a position read and written in world units, and an
/// optional facing direction. Writing either tells the agent's listener.
/// </summary>
public interface IMoveAgent
{
    /// <summary>World units per second.</summary>
    float Speed { get; }

    /// <summary>Setting it always tells the listener, also when the point is unchanged.</summary>
    Vector2 Position { get; set; }

    /// <summary>
    /// The facing, or none while standing. Setting a value within 1e-5 of the stored one (or none over
    /// none) changes nothing and tells nobody.
    /// </summary>
    Vector2? Direction { get; set; }
}
