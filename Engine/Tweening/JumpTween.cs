using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// A move to a position along hops: the eased progress carries the position from start to end,
/// and each of the hops lifts it on y by a parabola that peaks at the jump power halfway through
/// the hop and lands on the line at its end.
/// </summary>
internal sealed class JumpTween : PropertyTween<Vector3>
{
    private readonly float _jumpPower;
    private readonly int _jumpCount;

    public JumpTween(TweenManager manager, Func<Vector3> getter, Action<Vector3> setter, Vector3 target, float jumpPower, int jumpCount, float duration)
        : base(manager, getter, setter, target, isRelative: false, duration)
    {
        if (jumpCount < 1) throw new ArgumentOutOfRangeException(nameof(jumpCount), jumpCount, "A jump needs at least one hop.");
        if (!float.IsFinite(jumpPower)) throw new ArgumentOutOfRangeException(nameof(jumpPower), jumpPower, "The jump power must be a finite number.");
        _jumpPower = jumpPower;
        _jumpCount = jumpCount;
    }

    protected override Vector3 ValueAt(float amount, float cycleProgress)
    {
        var hops = cycleProgress * _jumpCount;
        var hop = hops - MathF.Floor(hops);
        var position = base.ValueAt(amount, cycleProgress);
        position.Y += _jumpPower * 4f * hop * (1f - hop);
        return position;
    }

    protected override Vector3 Add(Vector3 a, Vector3 b) => a + b;

    protected override Vector3 Subtract(Vector3 a, Vector3 b) => a - b;

    protected override Vector3 Scale(Vector3 value, float factor) => value * factor;
}
