using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tweening;

namespace App;

/// <summary>
/// The heart counter over an actor's head: each change to a positive count pops it into view for
/// about two seconds (scaled tween time); a count of 0 hides it.
/// </summary>
public class HealthCharacterBar : Component
{
    public const float PopScale = 1.4f;
    public const float PopDuration = 0.25f;
    public const float HoldDuration = 1.5f;

    private TextRenderer? _txtHeart;
    private int _heart;
    private Sequence? _sequence;

    /// <summary>The in-world label of the count; set by the template.</summary>
    public TextRenderer? Label
    {
        get => _txtHeart;
        set => _txtHeart = value;
    }

    /// <summary>The count shown; a change relabels and shows (above 0) or hides the counter.</summary>
    public int Heart
    {
        get => _heart;
        set
        {
            if (_heart == value) return;
            _heart = value;
            UpdateHeart();
        }
    }

    /// <summary>The running pop, or none.</summary>
    public Sequence? Sequence => _sequence;

    public void UpdateHeart()
    {
        if (_txtHeart is not null) _txtHeart.Text = string.Format("{0}", _heart);
        Show(_heart > 0);
    }

    /// <summary>Showing activates the counter and pops it; hiding deactivates it.</summary>
    public void Show(bool show)
    {
        if (!show)
        {
            GameObject.SetActive(false);
            return;
        }

        GameObject.SetActive(true);
        AnimHeart();
    }

    /// <summary>From nothing up to <see cref="PopScale"/>, held for <see cref="HoldDuration"/>, and back to nothing.</summary>
    public void AnimHeart()
    {
        Transform.LocalScale = Vector3.Zero;
        _sequence?.Kill();
        _sequence = Host.Tweens.Sequence()
            .Append(Transform.ScaleTo(new Vector3(PopScale, PopScale, 1f), PopDuration).SetEase(Ease.InSine))
            .AppendInterval(HoldDuration)
            .Append(Transform.ScaleTo(Vector3.Zero, PopDuration).SetEase(Ease.OutSine))
            .SetLink(GameObject);
    }

    protected override void OnDestroy() => _sequence?.Kill();
}
