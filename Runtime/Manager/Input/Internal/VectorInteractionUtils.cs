using System.Numerics;

namespace Quorvex.Internal;

/// <summary>The update rule that every vector interaction applies to the new value from its source.</summary>
internal static class VectorInteractionUtils
{
    private const float SamePointSquared = 1e-10f;

    /// <summary>
    /// Stores <paramref name="next"/> as the value and announces it when it differs from the old value
    /// (by 1e-5 or more) and is not the zero vector: a return to rest is not announced.
    /// </summary>
    public static void Apply(ObserverManager<InputInteractionObserver<Vector2>> interaction, ref Vector2 value, Vector2 next)
    {
        var changed = Vector2.DistanceSquared(next, value) >= SamePointSquared;
        value = next;
        if (!changed || next.LengthSquared() < SamePointSquared) return;
        interaction.DispatchEvent(observer => observer.OnPerformed?.Invoke(next));
    }
}
