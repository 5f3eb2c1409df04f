using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Icons;

namespace App;

/// <summary>
/// The pieces the level dialogs' templates are made of: a dimmed veil that keeps presses from the
/// screen beneath, a rounded panel with a title ribbon, a round close button in its corner, wide
/// captioned buttons and wrapped messages. Positions are canvas units from the panel's centre, y up.
/// </summary>
public static class LevelDialogParts
{
    public static readonly Vector2 CloseButtonSize = new(100f, 100f);
    public static readonly Vector2 ButtonSize = new(340f, 116f);

    private static readonly Color Veil = new(0.02f, 0.01f, 0.06f, 0.6f);

    /// <summary>The corner of a panel of <paramref name="panelSize"/> where its close button sits.</summary>
    public static Vector2 CloseButtonAt(Vector2 panelSize) => new(panelSize.X * 0.5f - 45f, panelSize.Y * 0.5f - 45f);

    /// <summary>Stretches the root over its canvas and adds the veil and a panel of <paramref name="size"/> titled <paramref name="title"/>; answers the panel.</summary>
    public static RectTransform Frame(GameObject root, string title, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.AddComponent<RectTransform>().Stretch();
        var veil = root.CreateChild("Veil").AddComponent<RectTransform>();
        veil.Stretch();
        veil.GameObject.AddComponent<InputBlocker>().Color = Veil;

        var panel = UiParts.Child(root, "Panel", Vector2.Zero, size);
        panel.GameObject.AddComponent<Image>().Drawing = Panels.Dialog;
        var ribbon = UiParts.Child(panel.GameObject, "Ribbon", new Vector2(0f, size.Y * 0.5f - 10f), new Vector2(MathF.Min(620f, size.X - 160f), 104f));
        ribbon.GameObject.AddComponent<Image>().Drawing = Panels.OrangeButton;
        UiParts.Text(ribbon.GameObject, "Title", title, new Vector2(0f, 4f), ribbon.SizeDelta - new Vector2(40f, 16f), 50f, Alignment.MiddleCenter);
        return panel;
    }

    /// <summary>The round red close button in the upper right corner of <paramref name="panel"/>.</summary>
    public static Button Close(RectTransform panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var button = Button(panel.GameObject, "Close", Panels.RedButton, CloseButtonAt(panel.SizeDelta), CloseButtonSize);
        UiParts.Picture(button.GameObject, "Icon", SymbolIcons.Close, new Vector2(0f, 3f), CloseButtonSize * 0.6f);
        return button;
    }

    /// <summary>A button of <paramref name="size"/> with <paramref name="face"/>, an optional icon on its left and a caption.</summary>
    public static Button Button(GameObject parent, string name, ImageDrawing face, Vector2 position, Vector2 size, string? caption = null,
        ImageDrawing? icon = null, float fontSize = 46f)
    {
        var rect = UiParts.Child(parent, name, position, size);
        rect.GameObject.AddComponent<Image>().Drawing = face;
        var button = rect.GameObject.AddComponent<Button>();
        var iconWidth = 0f;
        if (icon is not null)
        {
            iconWidth = size.Y * 0.7f;
            var left = caption is null ? 0f : -size.X * 0.5f + iconWidth * 0.5f + 18f;
            UiParts.Picture(rect.GameObject, "Icon", icon, new Vector2(left, 2f), new Vector2(iconWidth, iconWidth));
        }

        if (caption is not null)
            UiParts.Text(rect.GameObject, "Caption", caption, new Vector2(iconWidth * 0.5f, 3f), size - new Vector2(30f + iconWidth, 0f), fontSize,
                Alignment.MiddleCenter);
        return button;
    }

    /// <summary>A wrapped, centred message label.</summary>
    public static Label Message(GameObject parent, string name, string text, Vector2 position, Vector2 size, float fontSize = 40f)
    {
        var label = UiParts.Text(parent, name, text, position, size, fontSize, Alignment.MiddleCenter);
        label.WordWrap = true;
        return label;
    }

    /// <summary>An empty layer box that groups what is shown and hidden together.</summary>
    public static GameObject Layer(GameObject parent, string name, Vector2 position, Vector2 size) =>
        UiParts.Child(parent, name, position, size).GameObject;
}
