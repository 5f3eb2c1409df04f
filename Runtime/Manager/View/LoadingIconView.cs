using Engine.Scene;
using Engine.Tweening;
using Engine.UI;

namespace Quorvex;

/// <summary>
/// Ticks the image beside it round like a clock hand, 24 degrees clockwise every 1/15 s, for as long as it lives;
/// on unscaled time, so that it turns while the game is paused too.
/// </summary>
public sealed class LoadingIconView : Component
{
    public const float Step = -24f;
    public const float Interval = 1f / 15f;

    private Tween? _tween;

    protected override void Awake()
    {
        var rect = GetComponent<RectTransform>() ?? throw new InvalidOperationException($"The loading icon on {GameObject.Name} needs a rectangle transform.");
        _tween = Host.Tweens.Sequence()
            .AppendCallback(() => rect.LocalRotation += Step)
            .AppendInterval(Interval)
            .SetLoops(-1)
            .SetUnscaledTime()
            .SetLink(GameObject);
    }

    protected override void OnDestroy()
    {
        _tween?.Kill();
        _tween = null;
    }
}
