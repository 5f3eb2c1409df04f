using Engine.Scene;
using Engine.UI;

namespace App;

/// <summary>The dimmed backdrop of a dialog template. A press calls <see cref="PressedCallback"/> when one is set; nothing sets one, so a press on it does nothing.</summary>
public sealed class DialogFadeBackground : Component
{
    /// <summary>The backdrop's picture; set by the template.</summary>
    public Graphic? Background { get; set; }

    public Action? PressedCallback { get; set; }

    /// <summary>Bound to the backdrop's press.</summary>
    public void OnPressed() => PressedCallback?.Invoke();
}
