using Engine.Rendering;
using Engine.Scene;
using Engine.Tweening;

namespace App;

/// <summary>
/// An actor's speech bubble: a background and one text per <see cref="CharacterDialog"/> (the index is
/// the value). <see cref="Show"/> plays the given lines one after the other over the given time, in
/// scaled tween time, then hides the background and calls back.
/// </summary>
public class DialogBox : Component
{
    private Renderer? _background;
    private List<Renderer> _texts = [];
    private Sequence? _tween;

    /// <summary>The bubble's background; set by the template.</summary>
    public Renderer? Background
    {
        get => _background;
        set => _background = value;
    }

    /// <summary>One text per <see cref="CharacterDialog"/> value, in value order; set by the template.</summary>
    public IReadOnlyList<Renderer> Texts
    {
        get => _texts;
        set => _texts = [.. value ?? throw new ArgumentNullException(nameof(value))];
    }

    /// <summary>The running sequence, or none.</summary>
    public Sequence? Tween => _tween;

    /// <summary>
    /// Kills a running sequence, hides everything, then shows the background and each line in turn
    /// for <paramref name="duration"/> / (number of lines) seconds, hides the background and calls
    /// <paramref name="callback"/>. An empty list shows and hides the background at once and calls back.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">A line that has no text in this bubble.</exception>
    public void Show(float duration, List<CharacterDialog> dialogs, Action? callback = null)
    {
        ArgumentNullException.ThrowIfNull(dialogs);
        foreach (var dialog in dialogs)
        {
            if ((int)dialog < 0 || (int)dialog >= _texts.Count)
                throw new ArgumentOutOfRangeException(nameof(dialogs), dialog, $"The speech bubble on '{GameObject.Name}' has no text for this line.");
        }

        _tween?.Kill();
        SetShown(_background, false);
        foreach (var text in _texts) SetShown(text, false);
        var each = dialogs.Count > 0 ? duration / dialogs.Count : 0f;
        var sequence = Host.Tweens.Sequence().AppendCallback(() => SetShown(_background, true));
        foreach (var dialog in dialogs)
        {
            var text = _texts[(int)dialog];
            sequence.AppendCallback(() => SetShown(text, true)).AppendInterval(each).AppendCallback(() => SetShown(text, false));
        }

        sequence.AppendCallback(() =>
        {
            SetShown(_background, false);
            callback?.Invoke();
        });
        _tween = sequence.SetLink(GameObject);
    }

    protected override void OnDestroy() => _tween?.Kill();

    private static void SetShown(Renderer? renderer, bool shown)
    {
        if (renderer is not null) renderer.GameObject.SetActive(shown);
    }
}
