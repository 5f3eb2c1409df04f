using System.Numerics;

namespace Quorvex.Internal;

/// <summary>The rule both agents share for when a new facing counts as a change.</summary>
internal static class MoveAgentDirection
{
    public static bool IsChange(Vector2? stored, Vector2? value) => (stored, value) switch
    {
        (null, null) => false,
        ({ } a, { } b) => Vector2.DistanceSquared(a, b) >= 1e-10f,
        _ => true,
    };
}
