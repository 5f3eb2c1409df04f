using System.Numerics;
using Engine.Tweening;

namespace Engine.UI;

/// <summary>
/// A button: a press that goes down and comes up on it calls every listener of
/// <see cref="OnClick"/>, while it is interactable. While held it shrinks to
/// <see cref="PressScale"/> of its size and springs back on release, in unscaled time so that
/// buttons of a paused game still answer; a press scale of 1 keeps it still.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    private const float PressDuration = 0.07f;
    private const float ReleaseDuration = 0.16f;

    private float _pressScale = 0.92f;
    private Tween? _scaleTween;
    private Vector3 _restScale;
    private bool _scaled;

    /// <summary>The listeners of a press, called in the order they were added.</summary>
    public UiEvent OnClick { get; } = new();

    /// <summary>The share of its size the button shrinks to while held, above 0; 1 for no animation.</summary>
    public float PressScale
    {
        get => _pressScale;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A press scale must be a positive number.");
            _pressScale = value;
        }
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        OnClick.Invoke();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsPressed || _pressScale == 1f) return;
        if (!_scaled)
        {
            _restScale = Transform.LocalScale;
            _scaled = true;
        }
        ScaleTo(_restScale * new Vector3(_pressScale, _pressScale, 1f), PressDuration, Ease.OutQuad);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        if (_scaled) ScaleTo(_restScale, ReleaseDuration, Ease.OutBack);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _scaleTween?.Kill();
        _scaleTween = null;
        if (!_scaled) return;
        Transform.LocalScale = _restScale;
        _scaled = false;
    }

    private void ScaleTo(Vector3 scale, float duration, Ease ease)
    {
        _scaleTween?.Kill();
        _scaleTween = Transform.ScaleTo(scale, duration).SetEase(ease).SetUnscaledTime();
        _scaleTween.OnComplete(() =>
        {
            if (scale == _restScale) _scaled = false;
        });
    }
}
