/*
 * Builds the object tree of a settings dialog in code, with no logic of its own. Create returns a
 * Template whose delegate receives an empty root and fills it from the outside in: veil, panel,
 * then the panel's children. The dialog component and its helper come last, because the helper's
 * modules hold references to the panel, buttons and layers made before them.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Templates;
using Engine.UI;
using Engine.UI.Icons;
using Quorvex;
using static Fendrak.Tests.PresentationFixture.FixtureParts;
using static Fendrak.Tests.PresentationFixture.PresentationFixtureLayout;

namespace Fendrak.Tests.PresentationFixture;

/// <summary>
/// A settings dialog built as a game's would be: a veiled panel titled "SETTINGS" with a music
/// switch and a close button, wired only by modules of its <see cref="DialogHelper"/> (a zoom of the
/// panel, a music toggle showing an "on" or an "off" layer, a close button).
/// </summary>
public static class SettingsDialogTemplate
{
    public const string Path = "Fixture/Dialogs/SettingsDialog";
    /// <summary>
    /// Name given to the DialogHelper; it differs from both the template's path and its object
    /// name, "SettingsDialog".
    /// </summary>
    public const string DialogName = "settings_dialog";

    public static Template Create() => new("SettingsDialog", root =>
    {
        root.AddComponent<RectTransform>().Stretch();
        // The veil stretches with the root, while the panel keeps a fixed size.
        var veil = root.CreateChild("Veil").AddComponent<RectTransform>();
        veil.Stretch();
        veil.GameObject.AddComponent<InputBlocker>().Color = new Color(0.02f, 0.01f, 0.06f, 0.6f);

        var panel = Child(root, "Panel", Vector2.Zero, SettingsPanelSize);
        panel.GameObject.AddComponent<Image>().Drawing = Panels.Dialog;
        // The offset comes from the panel's size, so the ribbon stays with the panel's edge when
        // the size changes: a height of 600 gives 290.
        var ribbon = Child(panel.GameObject, "Ribbon", new Vector2(0f, SettingsPanelSize.Y * 0.5f - 10f), new Vector2(560f, 104f));
        ribbon.GameObject.AddComponent<Image>().Drawing = Panels.OrangeButton;
        Text(ribbon.GameObject, "Title", "SETTINGS", new Vector2(0f, 4f), new Vector2(520f, 88f), 52f, Color.White);

        Text(panel.GameObject, "MusicLabel", "Music", new Vector2(-180f, 10f), new Vector2(300f, 90f), 56f, Cream, Alignment.MiddleLeft);
        var toggle = Child(panel.GameObject, "MusicToggle", MusicToggle, MusicToggleSize);
        toggle.GameObject.AddComponent<Image>().Drawing = Panels.Inset;
        var button = toggle.GameObject.AddComponent<Button>();
        // On and Off share the same place and size, so one of them has to be inactive at a time.
        var on = Child(toggle.GameObject, "On", Vector2.Zero, MusicToggleSize).GameObject;
        on.AddComponent<Image>().Drawing = Panels.GreenButton;
        Picture(on, "Note", MusicNote, new Vector2(-75f, 2f), new Vector2(96f, 96f));
        Text(on, "Caption", "ON", new Vector2(50f, 3f), new Vector2(150f, 100f), 56f, Color.White);
        var off = Child(toggle.GameObject, "Off", Vector2.Zero, MusicToggleSize).GameObject;
        off.AddComponent<Image>().Drawing = Panels.GreyButton;
        Picture(off, "Note", MusicNoteOff, new Vector2(-75f, 2f), new Vector2(96f, 96f));
        Text(off, "Caption", "OFF", new Vector2(50f, 3f), new Vector2(150f, 100f), 56f, Color.White);
        // Off starts hidden, so a new dialog shows ON until something switches the layers.
        off.SetActive(false);

        Text(panel.GameObject, "Hint", "Tap to switch the menu music.", new Vector2(0f, -150f), new Vector2(760f, 70f), 36f, Cream);
        var close = MakeButton(panel.GameObject, "Close", Panels.RedButton, SettingsClose, SettingsCloseSize, null, SymbolIcons.Close);

        root.AddComponent<SettingsDialog>();
        var helper = root.AddComponent<DialogHelper>();
        helper.DialogName = DialogName;
        // The modules are the dialog's wiring: a button or layer left out here would be drawn but
        // have no behaviour attached by this template.
        helper.Modules =
        [
            new DialogModule { Layer = panel, Animation = DialogAnimation.Zoom, Duration = 0.25f },
            new MusicModule { Button = button, Animation = ButtonAnimation.ZoomIn, EnabledLayer = on, DisabledLayer = off },
            new ButtonModule { Button = close, Animation = ButtonAnimation.ZoomIn, Result = DialogResult.Close },
        ];
    });
}
