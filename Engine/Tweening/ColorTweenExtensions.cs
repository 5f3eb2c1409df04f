using Engine.Rendering;

namespace Engine.Tweening;

/// <summary>Fades and colour changes of renderers, labels and canvas groups, run by their host's tweens and linked to their object.</summary>
public static class ColorTweenExtensions
{
    /// <summary>Fades the opacity to <paramref name="alpha"/>; a colour keeps its red, green and blue.</summary>
    public static Tween FadeTo(this IFadeable target, float alpha, float duration) =>
        new FloatTween(target.GameObject.Host.Tweens, () => target.Alpha, v => target.Alpha = v, alpha, false, duration).SetLink(target.GameObject);

    /// <summary>Changes the whole colour, alpha included, to <paramref name="color"/>.</summary>
    public static Tween ColorTo(this IColorTarget target, Color color, float duration) =>
        new ColorTween(target.GameObject.Host.Tweens, () => target.Color, v => target.Color = v, color, duration).SetLink(target.GameObject);
}
