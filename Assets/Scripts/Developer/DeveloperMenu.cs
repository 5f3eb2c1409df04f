using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Icons;
using Quorvex.Internal;

namespace App;

/// <summary>
/// What a developer build adds to the menu: the console's invisible trigger in the lower left corner, and the
/// level picker panel (a number field and GO). A player build adds nothing.
/// </summary>
public static class DeveloperMenu
{
    public const string TriggerName = "Console Trigger";
    public const string PickerName = "Level Picker";
    // Small enough to keep clear of the buttons that stand near the corner.
    public static readonly Vector2 TriggerSize = new(80f, 80f);
    public static readonly Vector2 PickerSize = new(330f, 72f);

    /// <summary>
    /// Adds the trigger and the picker under <paramref name="parent"/> (the menu's canvas) when
    /// <paramref name="options"/> is a developer build's, the picker centred on <paramref name="pickerPosition"/>; a
    /// developer build's desktop counts as the editor, so its console opens whatever the device.
    /// </summary>
    public static void Attach(GameObject parent, DeveloperOptions options, Vector2 pickerPosition)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(options);
        if (!options.IsDeveloperBuild) return;
        var corner = UiParts.Child(parent, TriggerName, Vector2.Zero, TriggerSize, Vector2.Zero);
        corner.GameObject.AddComponent<Image>().Color = Color.Clear;
        var trigger = corner.GameObject.AddComponent<ConsoleManagerView>();
        trigger.DialogTemplate = ConsoleDialogTemplate.Create();
        trigger.WhitelistedIds = options.AllowedDevices;
        trigger.IsEditor = true;
        var button = corner.GameObject.AddComponent<Button>();
        button.PressScale = 1f;
        button.OnClick.AddListener(trigger.OnPressed);
        BuildPicker(parent, pickerPosition);
    }

    private static void BuildPicker(GameObject parent, Vector2 position)
    {
        var panel = UiParts.Child(parent, PickerName, position, PickerSize);
        panel.GameObject.AddComponent<Image>().Drawing = Panels.Dialog;
        var picker = panel.GameObject.AddComponent<TestLayer>();
        UiParts.Text(panel.GameObject, "Caption", "LEVEL", new Vector2(-112f, 0f), new Vector2(90f, 40f), 26f, Alignment.MiddleCenter);
        var box = UiParts.Child(panel.GameObject, "Number", new Vector2(-4f, 0f), new Vector2(110f, 50f));
        box.GameObject.AddComponent<Image>().Drawing = Panels.Inset;
        var field = box.GameObject.AddComponent<InputField>();
        field.ContentType = InputContentType.IntegerNumber;
        field.CharacterLimit = 4;
        field.TextComponent = UiParts.Text(box.GameObject, "Text", "", Vector2.Zero, new Vector2(100f, 44f), 30f, Alignment.MiddleCenter);
        var hint = UiParts.Text(box.GameObject, "Placeholder", "1", Vector2.Zero, new Vector2(100f, 44f), 30f, Alignment.MiddleCenter);
        hint.Color = new Color(1f, 1f, 1f, 0.4f);
        field.Placeholder = hint;
        picker.InputField = field;
        LevelDialogParts.Button(panel.GameObject, "Go", Panels.GreenButton, new Vector2(110f, 0f), new Vector2(96f, 56f), "GO", fontSize: 30f)
            .OnClick.AddListener(picker.OnSelectLevel);
    }
}
