/*
 * Supplies the component-by-component arithmetic for PropertyTween<Vector3>, which receives every
 * constructor argument; no state is kept here.
 */
using System.Numerics;

namespace Engine.Tweening;

/// <summary>A tween of a position or a scale.</summary>
internal sealed class Vector3Tween(TweenManager manager, Func<Vector3> getter, Action<Vector3> setter, Vector3 target, bool isRelative, float duration)
    : PropertyTween<Vector3>(manager, getter, setter, target, isRelative, duration)
{
    protected override Vector3 Add(Vector3 a, Vector3 b) => a + b;

    protected override Vector3 Subtract(Vector3 a, Vector3 b) => a - b;

    /// <summary>
    /// The factor is not clamped: 1.5 turns (2, 0, 4) into (3, 0, 6).
    /// </summary>
    protected override Vector3 Scale(Vector3 value, float factor) => value * factor;
}
