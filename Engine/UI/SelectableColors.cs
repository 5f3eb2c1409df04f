using Engine.Rendering;

namespace Engine.UI;

/// <summary>The tints a <see cref="Selectable"/> lays over its target graphic in each of its states.</summary>
public readonly record struct SelectableColors(Color Normal, Color Highlighted, Color Pressed, Color Disabled)
{
    /// <summary>White at rest, a touch darker under the pointer, darker pressed, grey and half transparent when not interactable.</summary>
    public static readonly SelectableColors Default = new(
        Color.White,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));
}
