using Engine.Rendering;

namespace Engine.Tweening;

/// <summary>A tween of all four channels of a colour (not clamped, so back eases may overshoot them).</summary>
internal sealed class ColorTween(TweenManager manager, Func<Color> getter, Action<Color> setter, Color target, float duration)
    : PropertyTween<Color>(manager, getter, setter, target, isRelative: false, duration)
{
    protected override Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    protected override Color Subtract(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    protected override Color Scale(Color value, float factor) => new(value.R * factor, value.G * factor, value.B * factor, value.A * factor);
}
