using System.Numerics;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;

namespace Quorvex;

/// <summary>
/// The component of a pop-up copy: its label rises by 50 units, stays, fades out, and the copy
/// destroys itself. Destroyed early (with its canvas's scene), it stops where it stands.
/// </summary>
public sealed class PopUp : Component
{
    /// <summary>How far the label rises, in canvas units.</summary>
    public const float Rise = 50f;

    private Label? _contentText;
    private Sequence? _tween;

    /// <summary>The rich-text label that shows the text and moves; set by the template.</summary>
    public Label? ContentText
    {
        get => _contentText;
        set => _contentText = value;
    }

    /// <summary>The label's text.</summary>
    public string Content
    {
        get => Label.Text;
        set => Label.Text = value;
    }

    /// <summary>
    /// Plays the pop-up: the label rises by <see cref="Rise"/> over <paramref name="moveDuration"/>
    /// seconds, waits <paramref name="waitDuration"/>, fades to nothing over
    /// <paramref name="fadeDuration"/>, then the object is destroyed (at the end of that frame). The
    /// task completes when the pop-up has finished, and also when the object is destroyed before that;
    /// it never fails for that reason.
    /// </summary>
    public async Task Show(float moveDuration, float waitDuration, float fadeDuration)
    {
        if (GameObject.IsDestroyed) return;
        var label = Label;
        _tween?.Kill();
        var sequence = Host.Tweens.Sequence();
        sequence
            .Append(label.Transform.LocalMoveBy(new Vector3(0f, Rise, 0f), moveDuration))
            .AppendInterval(waitDuration)
            .Append(label.FadeTo(0f, fadeDuration))
            .AppendCallback(GameObject.Destroy);
        _tween = sequence;
        // Ended, not Completion: a pop-up destroyed with its scene ends the wait instead of cancelling it.
        await sequence.Ended;
    }

    protected override void OnDestroy()
    {
        _tween?.Kill();
        _tween = null;
    }

    private Label Label => _contentText ?? throw new InvalidOperationException($"The pop-up '{GameObject.Name}' has no label: its template sets ContentText.");
}
