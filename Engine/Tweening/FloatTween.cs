namespace Engine.Tweening;

/// <summary>A tween of one number: a coordinate, an opacity, an angle, a counted value.</summary>
internal sealed class FloatTween(TweenManager manager, Func<float> getter, Action<float> setter, float target, bool isRelative, float duration)
    : PropertyTween<float>(manager, getter, setter, target, isRelative, duration)
{
    protected override float Add(float a, float b) => a + b;

    protected override float Subtract(float a, float b) => a - b;

    protected override float Scale(float value, float factor) => value * factor;
}
