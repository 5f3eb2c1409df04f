using System.Globalization;
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tweening;

namespace App;

/// <summary>
/// The health counter above a monster: it pops up for about two seconds after a hit the monster
/// survives, and stays hidden otherwise.
/// </summary>
public class HealthMonsterRenderer : Component
{
    // Set by the template.
    internal TextRenderer _txtHeart = null!;

    private int _heart;
    private Tween? _sequence;

    /// <summary>A changed count sets the label and shows the counter only when it is above 0 and below the old count (a survived hit); otherwise hides it.</summary>
    public int Heart
    {
        get => _heart;
        set
        {
            if (_heart == value) return;
            var old = _heart;
            _heart = value;
            UpdateHeart();
            Show(value > 0 && value < old);
        }
    }

    public void UpdateHeart() => _txtHeart.Text = string.Format(CultureInfo.InvariantCulture, "{0}", _heart);

    /// <summary>Showing activates the counter and pops it; hiding deactivates it.</summary>
    public void Show(bool show)
    {
        if (!show)
        {
            _sequence?.Kill();
            _sequence = null;
            GameObject.SetActive(false);
            return;
        }

        GameObject.SetActive(true);
        AnimHeart();
    }

    /// <summary>From nothing to 1.4 in 0.25 s, 1.5 s held, back to nothing in 0.25 s.</summary>
    public void AnimHeart()
    {
        Transform.LocalScale = Vector3.Zero;
        _sequence?.Kill();
        _sequence = Host.Tweens.Sequence()
            .Append(Transform.ScaleTo(new Vector3(1.4f, 1.4f, 1f), 0.25f).SetEase(Ease.InSine))
            .AppendInterval(1.5f)
            .Append(Transform.ScaleTo(Vector3.Zero, 0.25f).SetEase(Ease.OutSine))
            .SetLink(GameObject);
    }

    protected override void OnDestroy()
    {
        _sequence?.Kill();
        _sequence = null;
    }
}
