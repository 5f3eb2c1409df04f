/*
 * Builds the feedback dialog's objects and wires them to its component. The component goes on the
 * root before the buttons are made, because their click listeners are its methods. What the player
 * types reaches the caller through the input field and the dialog's Text property.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Templates;
using Engine.UI;
using Engine.UI.Icons;
using static App.LevelDialogParts;

namespace App;

/// <summary>The template of <see cref="FeedbackDialog"/>: a text box with a grey hint, the send button and the close button.</summary>
public static class FeedbackDialogTemplate
{
    public const string Path = "Prefabs/Dialogs/FeedbackDialog";
    public const int CharacterLimit = 500;
    public static readonly Vector2 PanelSize = new(1000f, 640f);
    public static readonly Vector2 InputBox = new(0f, 20f);
    public static readonly Vector2 SendButton = new(0f, -210f);

    public static Vector2 CloseButton => CloseButtonAt(PanelSize);

    public static Template Create() => new("FeedbackDialog", root =>
    {
        var panel = Frame(root, "FEEDBACK", PanelSize);
        var dialog = root.AddComponent<FeedbackDialog>();
        // Awake sets up this layer and falls back to the root object when it is unset.
        dialog.DialogLayer = panel.GameObject;
        Message(panel.GameObject, "Message", "How can we make the game better?", new Vector2(0f, 190f), new Vector2(880f, 60f), 40f);
        var box = UiParts.Child(panel.GameObject, "Input", InputBox, new Vector2(860f, 250f));
        box.GameObject.AddComponent<Image>().Drawing = Panels.Inset;
        var field = box.GameObject.AddComponent<InputField>();
        field.CharacterLimit = CharacterLimit;
        // The 800 × 210 area is centred in the 860 × 250 well, leaving 30 units at each side and
        // 20 above and below; the hint takes the same area, so both start at one spot.
        var text = UiParts.Text(box.GameObject, "Text", "", Vector2.Zero, new Vector2(800f, 210f), 36f, Alignment.UpperLeft);
        text.WordWrap = true;
        var hint = UiParts.Text(box.GameObject, "Placeholder", "Write your message here...", Vector2.Zero, new Vector2(800f, 210f), 36f, Alignment.UpperLeft);
        hint.Color = new Color(1f, 1f, 1f, 0.45f);
        field.TextComponent = text;
        field.Placeholder = hint;
        // Without this link the dialog's Text reads as empty whatever was typed.
        dialog.InputField = field;
        Button(panel.GameObject, "Send", Panels.GreenButton, SendButton, ButtonSize, "SEND", SymbolIcons.Check).OnClick.AddListener(dialog.OnSendButtonPressed);
        Close(panel).OnClick.AddListener(dialog.OnCloseButtonPressed);
    });
}
