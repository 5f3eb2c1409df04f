/*
 * Builds the one-page dialog that sends the player to the hero upgrade screen. Create frames the
 * panel, attaches the dialog component, adds two pictures and a fixed message, and binds the
 * upgrade and close buttons to the component's handlers. The component also receives the panel and
 * the upgrade button, which it uses when it wakes.
 */
using System.Numerics;
using Engine.Templates;
using Engine.UI.Icons;
using static App.LevelDialogParts;

namespace App;

/// <summary>The template of <see cref="InstructionUpgradeDialog"/>: the hint, the pulsing upgrade button and the close button.</summary>
public static class InstructionUpgradeDialogTemplate
{
    public const string Path = "Prefabs/Dialogs/InstructionUpgradeDialog";
    public static readonly Vector2 PanelSize = new(900f, 600f);
    public static readonly Vector2 UpgradeButton = new(0f, -185f);

    public static Vector2 CloseButton => CloseButtonAt(PanelSize);

    public static Template Create() => new("InstructionUpgradeDialog", root =>
    {
        var panel = Frame(root, "GET STRONGER", PanelSize);
        var dialog = root.AddComponent<InstructionUpgradeDialog>();
        dialog.DialogLayer = panel.GameObject;
        UiParts.Picture(panel.GameObject, "Heart", BoosterIcons.Heart, new Vector2(-90f, 110f), new Vector2(130f, 130f));
        UiParts.Picture(panel.GameObject, "Damage", HudIcons.Damage, new Vector2(90f, 110f), new Vector2(130f, 130f));
        Message(panel.GameObject, "Message", "Upgrade your hero's health and damage\nwith the pieces you collect!", new Vector2(0f, -30f),
            new Vector2(800f, 130f), 38f);
        var upgrade = Button(panel.GameObject, "Upgrade", Panels.GreenButton, UpgradeButton, ButtonSize, "UPGRADE", SymbolIcons.ArrowUp);
        upgrade.OnClick.AddListener(dialog.OnUpgradeButtonPressed);
        // The dialog's Awake pulses this object between full and 0.9 scale; left unset, the button
        // would still work but stay still.
        dialog.UpgradeButtonLayer = upgrade.GameObject;
        Close(panel).OnClick.AddListener(dialog.OnCloseButtonPressed);
    });
}
