using System.Numerics;

namespace App;

public static class InputDirectionUtils
{
    /// <summary>Below this squared length a direction counts as zero.</summary>
    public const float ZeroSquaredLength = 9.9999994e-11f;

    public static bool IsZero(Vector2 direction) => direction.LengthSquared() < ZeroSquaredLength;
}
