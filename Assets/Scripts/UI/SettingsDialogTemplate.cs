/*
 * Builds the settings screen and connects its buttons to the handlers of SettingsDialog. Create
 * frames the panel, gives the dialog its two switch pictures, turns the veil into a pressable
 * backdrop, and then fills the panel from the switches down to the row of links. Switch builds one
 * toggle and returns the image that the dialog redraws when the setting changes.
 */
using System.Numerics;
using Engine.Scene;
using Engine.Templates;
using Engine.UI;
using Engine.UI.Icons;
using static App.LevelDialogParts;

namespace App;

/// <summary>
/// The template of <see cref="SettingsDialog"/>: over the fade backdrop, the music, sound and
/// notification switches with their icons, the language and restore buttons, and the four links.
/// </summary>
public static class SettingsDialogTemplate
{
    public const string Path = "Prefabs/Dialogs/SettingsDialog";
    public static readonly Vector2 PanelSize = new(1120f, 740f);
    public static readonly Vector2 SwitchSize = new(196f, 98f);
    public static readonly Vector2 MusicSwitch = new(-340f, 130f);
    public static readonly Vector2 SoundSwitch = new(0f, 130f);
    public static readonly Vector2 NotificationSwitch = new(340f, 130f);
    public static readonly Vector2 LanguageButton = new(-250f, -40f);
    public static readonly Vector2 RestoreButton = new(250f, -40f);
    public static readonly Vector2 LinkSize = new(110f, 110f);
    /// <summary>
    /// Paired by index with the links array in Create: a fifth link needs a fifth position here, or
    /// the loop runs past the end. The pitch of 220 equals the caption width, so neighbouring
    /// captions meet without overlapping.
    /// </summary>
    public static readonly Vector2[] LinkButtons = [new(-330f, -192f), new(-110f, -192f), new(110f, -192f), new(330f, -192f)];

    public static Vector2 CloseButton => CloseButtonAt(PanelSize);

    public static Template Create() => new("SettingsDialog", root =>
    {
        // Has to come first, since the veil is looked up by name under the root afterwards.
        var panel = Frame(root, "SETTINGS", PanelSize);
        var dialog = root.AddComponent<SettingsDialog>();
        dialog.DialogLayer = panel;
        // Redraw picks one of these two for a switch's image; without them it would assign null
        // and leave the switch with no picture.
        dialog.OnSprite = SettingsIcons.SwitchOn;
        dialog.OffSprite = SettingsIcons.SwitchOff;

        // The frame's veil is the fade backdrop: it takes the presses that miss the panel.
        var veil = root.FindChild("Veil")!;
        var fade = veil.AddComponent<DialogFadeBackground>();
        fade.Background = veil.GetComponent<InputBlocker>();
        // The veil's presses go to the fade component, not straight to the dialog, so they bypass
        // OnCloseButtonPressed and its click event.
        veil.AddComponent<Engine.UI.Button>().OnClick.AddListener(fade.OnPressed);

        var body = panel.GameObject;
        // The music and sound images get no drawing here: the dialog's Awake reads both states
        // from the audio service and draws them through Redraw. Redraw skips a null image, so
        // these properties must be set before that.
        dialog.MusicImage = Switch(body, "Music", SettingsIcons.Music, "MUSIC", MusicSwitch, dialog.OnMusicButtonPressed);
        dialog.SoundImage = Switch(body, "Sound", SettingsIcons.Sound, "SOUND", SoundSwitch, dialog.OnSoundButtonPressed);
        dialog.NotificationImage = Switch(body, "Notification", SettingsIcons.Notification, "ALERTS", NotificationSwitch, dialog.OnNotificationButtonPressed);
        // Nothing writes the notification switch: it keeps this picture.
        dialog.NotificationImage.Drawing = SettingsIcons.SwitchOn;

        Button(body, "Language", Panels.BlueButton, LanguageButton, new Vector2(416f, 125f), "LANGUAGE", SettingsIcons.Language, 50f)
            .OnClick.AddListener(dialog.OnLanguageButtonPressed);
        Button(body, "Restore", Panels.GreenButton, RestoreButton, new Vector2(416f, 125f), "RESTORE", SettingsIcons.Restore, 50f)
            .OnClick.AddListener(dialog.OnRestorePurchaseButtonPressed);

        (string Name, Engine.UI.ImageDrawing Icon, string Caption, Action Press)[] links =
        [
            ("Policy", SettingsIcons.Policy, "PRIVACY", dialog.OnPolicyButtonPressed),
            ("Facebook", SettingsIcons.FacebookLogo, "FACEBOOK", dialog.OnFacebookButtonPressed),
            ("Twitter", SettingsIcons.TwitterLogo, "TWITTER", dialog.OnTwitterButtonPressed),
            ("TikTok", SettingsIcons.TikTokLogo, "TIKTOK", dialog.OnTikTokButtonPressed),
        ];
        for (var i = 0; i < links.Length; i++)
        {
            // Name, icon, caption and handler travel together in one entry, so reordering the
            // entries moves whole links; the positions stay where they are.
            var (name, icon, caption, press) = links[i];
            var link = UiParts.Child(body, name, LinkButtons[i], LinkSize);
            var face = link.GameObject.AddComponent<Image>();
            face.Drawing = icon;
            face.PreserveAspect = true;
            // Centred 78 below the icon, whose lower edge is at 55; with a half height of 21 the
            // caption starts 2 units under it.
            UiParts.Text(link.GameObject, "Caption", caption, new Vector2(0f, -78f), new Vector2(220f, 42f), 30f, Alignment.MiddleCenter);
            link.GameObject.AddComponent<Engine.UI.Button>().OnClick.AddListener(press);
        }

        Close(panel).OnClick.AddListener(dialog.OnCloseButtonPressed);
    });

    // A switch's icon and name above its picture, which takes the press; answers the picture.
    private static Image Switch(GameObject body, string name, Engine.UI.ImageDrawing icon, string caption, Vector2 position, Action press)
    {
        // Offsets are relative to the switch's centre, so icon and name move with it. For music at
        // (-340, 130) the icon is centred at (-420, 234) and the name at (-278, 234), 8 units
        // apart at their edges.
        UiParts.Picture(body, name + " Icon", icon, position + new Vector2(-80f, 104f), new Vector2(86f, 86f));
        UiParts.Text(body, name + " Name", caption, position + new Vector2(62f, 104f), new Vector2(182f, 57f), 36f, Alignment.MiddleLeft);
        var rect = UiParts.Child(body, name + " Switch", position, SwitchSize);
        var image = rect.GameObject.AddComponent<Image>();
        image.PreserveAspect = true;
        // The button sits on the switch picture's own object; the icon and name above it are
        // separate children of the panel and have no listener.
        rect.GameObject.AddComponent<Engine.UI.Button>().OnClick.AddListener(press);
        return image;
    }
}
