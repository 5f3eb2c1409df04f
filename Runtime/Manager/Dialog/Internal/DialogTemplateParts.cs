using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Icons;

namespace Quorvex.Internal;

/// <summary>
/// The pieces the framework's own dialog templates are made of, in the game's look: a dimmed veil
/// that keeps presses from the screen beneath, a rounded panel with a title ribbon, a message, a
/// round close button and one wide button. Positions are canvas units from the panel's centre, y up.
/// </summary>
internal static class DialogTemplateParts
{
    public static readonly Vector2 PanelSize = new(900f, 540f);
    public static readonly Vector2 CloseButton = new(405f, 225f);
    public static readonly Vector2 CloseButtonSize = new(100f, 100f);
    public static readonly Vector2 ActionButton = new(0f, -175f);
    public static readonly Vector2 ActionButtonSize = new(340f, 116f);

    private static readonly Color Ink = IconPalette.Outline;
    private static readonly Color Cream = Color.FromHex("#FFF6DA");
    private static readonly Color Veil = new(0.02f, 0.01f, 0.06f, 0.6f);

    /// <summary>Stretches the root over its canvas and adds the veil and the panel; answers the panel.</summary>
    public static RectTransform Frame(GameObject root, string title)
    {
        root.AddComponent<RectTransform>().Stretch();
        var veil = root.CreateChild("Veil").AddComponent<RectTransform>();
        veil.Stretch();
        veil.GameObject.AddComponent<InputBlocker>().Color = Veil;

        var panel = Child(root, "Panel", Vector2.Zero, PanelSize);
        panel.GameObject.AddComponent<Image>().Drawing = Panels.Dialog;
        var ribbon = Child(panel.GameObject, "Ribbon", new Vector2(0f, PanelSize.Y * 0.5f - 10f), new Vector2(520f, 104f));
        ribbon.GameObject.AddComponent<Image>().Drawing = Panels.OrangeButton;
        Text(ribbon.GameObject, "Title", title, new Vector2(0f, 4f), new Vector2(480f, 88f), 52f, Color.White);
        return panel;
    }

    /// <summary>
    /// <see cref="Frame"/> on a root that is a canvas of its own, sorted at <see cref="BlockOverlay.AboveSortOrder"/>:
    /// for what the player must see and press while the background lock's veil covers everything else.
    /// </summary>
    public static RectTransform FrameAboveVeil(GameObject root, string title)
    {
        var panel = Frame(root, title);
        var canvas = root.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortOrder = BlockOverlay.AboveSortOrder;
        return panel;
    }

    /// <summary>The message label in the middle of the panel, wrapping its text.</summary>
    public static Label Message(RectTransform panel, string text)
    {
        var label = Text(panel.GameObject, "Message", text, new Vector2(0f, 30f), new Vector2(PanelSize.X - 140f, 250f), 42f, Cream);
        label.WordWrap = true;
        return label;
    }

    /// <summary>The round red button in the panel's upper right corner.</summary>
    public static Button Close(RectTransform panel)
    {
        var button = MakeButton(panel.GameObject, "Close", Panels.RedButton, CloseButton, CloseButtonSize);
        Picture(button.GameObject, "Icon", SymbolIcons.Close, new Vector2(0f, 3f), CloseButtonSize * 0.6f);
        return button;
    }

    /// <summary>The wide button under the message, with its caption.</summary>
    public static Button Action(RectTransform panel, string name, ImageDrawing face, string caption)
    {
        var button = MakeButton(panel.GameObject, name, face, ActionButton, ActionButtonSize);
        Text(button.GameObject, "Caption", caption, new Vector2(0f, 3f), ActionButtonSize - new Vector2(30f, 0f), 48f, Color.White);
        return button;
    }

    private static Button MakeButton(GameObject parent, string name, ImageDrawing face, Vector2 position, Vector2 size)
    {
        var rect = Child(parent, name, position, size);
        rect.GameObject.AddComponent<Image>().Drawing = face;
        return rect.GameObject.AddComponent<Button>();
    }

    public static RectTransform Child(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var rect = parent.CreateChild(name).AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    public static void Picture(GameObject parent, string name, ImageDrawing drawing, Vector2 position, Vector2 size)
    {
        var image = Child(parent, name, position, size).GameObject.AddComponent<Image>();
        image.Drawing = drawing;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
    }

    public static Label Text(GameObject parent, string name, string text, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        var label = Child(parent, name, position, size).GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = Alignment.MiddleCenter;
        label.Color = color;
        label.OutlineColor = Ink;
        label.OutlineWidth = MathF.Max(fontSize * 0.06f, 1.5f);
        label.WordWrap = false;
        label.RaycastTarget = false;
        return label;
    }
}
