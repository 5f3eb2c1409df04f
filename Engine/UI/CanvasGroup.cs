using Engine.Scene;
using Engine.Tweening;

namespace Engine.UI;

/// <summary>
/// Settings for an element and everything under it: <see cref="Alpha"/> multiplies their opacity
/// (the fade of a dialog panel), <see cref="Interactable"/> off makes the buttons, toggles and
/// sliders beneath ignore the pointer, and <see cref="BlocksRaycasts"/> off lets the pointer pass
/// through their graphics to what lies beneath. Nested groups combine: alphas multiply, and any
/// group that is off turns the setting off. A disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : Component, IFadeable
{
    private float _alpha = 1f;

    /// <summary>The opacity of the element and its children, from 0 to 1; clamped.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Whether every enabled group on <paramref name="gameObject"/> and its parents lets elements be used.</summary>
    public static bool AllowsInteraction(GameObject gameObject)
    {
        // Asked by every selectable in every frame: the component lists are read in place, not copied.
        for (var current = gameObject; current is not null; current = current.Parent)
        {
            if (current.IsDestroyed) continue;
            foreach (var component in current.ComponentList)
                if (component is CanvasGroup { IsDestroyed: false, IsActiveAndEnabled: true, Interactable: false }) return false;
        }
        return true;
    }
}
