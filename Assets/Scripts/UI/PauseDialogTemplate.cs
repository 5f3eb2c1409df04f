/*
 * Builds the pause dialog in code: Create frames the panel, adds the PauseDialog component and
 * connects each control to one of its handlers. Switch makes a button with two stacked faces from
 * State and returns both, and the dialog later shows one of them according to the setting. The
 * component is added first because handlers and faces are attached to that instance.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Templates;
using Engine.UI;
using Engine.UI.Icons;
using static App.DialogParts;
using static App.LevelDialogParts;
using static App.UiParts;

namespace App;

/// <summary>
/// The template of <see cref="PauseDialog"/>: the sound, music and vibration switches, the help,
/// monster and shop buttons, Upgrade, and Replay, Menu and Continue along the bottom, with the close
/// button in the corner.
/// </summary>
public static class PauseDialogTemplate
{
    public const string Path = "Prefabs/Dialogs/PauseDialog";

    public static readonly Vector2 PanelSize = new(1100f, 760f);
    public static readonly Vector2 SoundButton = new(-300f, 100f);
    public static readonly Vector2 MusicButton = new(0f, 100f);
    public static readonly Vector2 VibrationButton = new(300f, 100f);
    /// <summary>
    /// The two lower rows use columns at -340, 0 and 340; with buttons 300 wide that leaves gaps of
    /// 40, and 60 between the outer buttons and the panel's edge (550 - 490).
    /// </summary>
    public static readonly Vector2 ContinueButton = new(340f, -290f);
    public static readonly Vector2 ReplayButton = new(-340f, -290f);
    public static readonly Vector2 MenuButton = new(0f, -290f);
    public static readonly Vector2 UpgradeButton = new(340f, -130f);
    public static readonly Vector2 ShopButton = new(0f, -130f);
    public static readonly Vector2 InstructionButton = new(-340f, -130f);
    /// <summary>
    /// At 90 square this button ends 25 short of the panel's left edge and 30 short of its top.
    /// </summary>
    public static readonly Vector2 QuestionButton = new(-480f, 305f);

    /// <summary>
    /// Shared by the switch button and both of its faces, so that a face covers the button exactly.
    /// </summary>
    private static readonly Vector2 SwitchSize = new(240f, 100f);

    public static Template Create() => new(nameof(PauseDialog), root =>
    {
        var panel = Frame(root, "PAUSED", PanelSize);
        var dialog = root.AddComponent<PauseDialog>();
        // This dialog takes the panel's transform itself, where NotEnoughDialog takes its
        // GameObject.
        dialog.DialogLayer = panel;

        (dialog.SoundOn, dialog.SoundOff) = Switch(panel.GameObject, "Sound", SoundButton, dialog.OnSoundButtonPressed);
        (dialog.MusicOn, dialog.MusicOff) = Switch(panel.GameObject, "Music", MusicButton, dialog.OnMusicButtonPressed);
        (dialog.VibrationOn, dialog.VibrationOff) = Switch(panel.GameObject, "Vibration", VibrationButton, dialog.OnVibrationButtonPressed);

        // This handler and the shop's open another dialog over this one, so neither closes the
        // pause screen.
        Button(panel.GameObject, "Instruction", Panels.BlueButton, InstructionButton, new Vector2(300f, 110f), "MONSTERS", fontSize: 40f).Pressed(dialog.OnInstructionButtonPressed);
        Button(panel.GameObject, "Shop", Panels.OrangeButton, ShopButton, new Vector2(300f, 110f), "SHOP", CurrencyIcons.GoldCoin, 40f).Pressed(dialog.OnShopButtonPressed);
        Button(panel.GameObject, "Upgrade", Panels.BlueButton, UpgradeButton, new Vector2(300f, 110f), "UPGRADE", SymbolIcons.ArrowUp, 40f).Pressed(dialog.OnUpgradeButtonPressed);
        Button(panel.GameObject, "Replay", Panels.OrangeButton, ReplayButton, new Vector2(300f, 116f), "REPLAY").Pressed(dialog.OnReplayButtonPressed);
        Button(panel.GameObject, "Menu", Panels.GreyButton, MenuButton, new Vector2(300f, 116f), "MENU").Pressed(dialog.OnMenuButtonPressed);
        // Captioned "PLAY" but wired to continue, which closes with the same result as the corner
        // button.
        Button(panel.GameObject, "Continue", Panels.GreenButton, ContinueButton, new Vector2(300f, 116f), "PLAY", SymbolIcons.Play).Pressed(dialog.OnContinueButtonPressed);
        Button(panel.GameObject, "Question", Panels.BlueButton, QuestionButton, new Vector2(90f, 90f), "?", fontSize: 56f).Pressed(dialog.OnQuestionButtonPressed);
        Close(panel).Pressed(dialog.OnCloseButtonPressed);
    });

    // A captioned switch whose face is its "on" layer or its "off" layer.
    private static (GameObject On, GameObject Off) Switch(GameObject panel, string name, Vector2 position, Action pressed)
    {
        // The name doubles as object name and caption. Invariant upper-casing matters: under a
        // Turkish culture the "i" in "Music" would become a dotted capital. The caption, 60 high
        // and 90 above the centre, clears the switch's top edge by 10.
        Text(panel, name + " Caption", name.ToUpperInvariant(), position + new Vector2(0f, 90f), new Vector2(280f, 60f), 40f, Alignment.MiddleCenter);
        var button = Button(panel, name, Panels.Inset, position, SwitchSize).Pressed(pressed);
        var on = State(button.GameObject, "On", Panels.GreenButton, "ON", SymbolIcons.Check);
        var off = State(button.GameObject, "Off", Panels.GreyButton, "OFF", SymbolIcons.Close);
        // Only the look before set-up: PauseDialog.OnSetUp then reads the real settings and
        // redraws both faces.
        off.SetActive(false);
        // Both items have the same type, so swapping them would still compile but show every
        // setting inverted.
        return (on, off);
    }

    private static GameObject State(GameObject button, string name, ImageDrawing face, string caption, ImageDrawing icon)
    {
        var layer = Child(button, name, Vector2.Zero, SwitchSize);
        var image = layer.GameObject.AddComponent<Image>();
        image.Drawing = face;
        // The face covers the whole button, so it is kept out of hit testing to leave presses to
        // the button beneath.
        image.RaycastTarget = false;
        Picture(layer.GameObject, "Icon", icon, new Vector2(-60f, 2f), new Vector2(60f, 60f));
        Text(layer.GameObject, "Caption", caption, new Vector2(30f, 3f), new Vector2(140f, 90f), 48f, Alignment.MiddleCenter).Color = Color.White;
        return layer.GameObject;
    }
}
