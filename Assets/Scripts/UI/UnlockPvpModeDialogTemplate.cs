/*
 * Create answers a Template whose builder fills the root it is given: the frame and dialog
 * component, then the picture, the message and two buttons, and last a DialogHelper that ties them
 * together. No click listener is added here; a button gets its effect from the ButtonModule that
 * names it.
 */
using System.Numerics;
using Engine.Templates;
using Engine.UI.Icons;
using Quorvex;
using static App.LevelDialogParts;

namespace App;

/// <summary>
/// The template of <see cref="UnlockPvpModeDialog"/>: the announcement with a play and a close button,
/// wired, like its zoom, by the modules of its <see cref="DialogHelper"/> named <see cref="DialogName"/>.
/// </summary>
public static class UnlockPvpModeDialogTemplate
{
    public const string Path = "Prefabs/Dialogs/UnlockPvpModeDialog";
    public const string DialogName = "unlock_pvp_mode_dialog";
    public static readonly Vector2 PanelSize = new(900f, 600f);
    public static readonly Vector2 PlayButton = new(0f, -190f);

    /// <summary>
    /// Computed from PanelSize at each read, so it follows a change of the panel's size.
    /// </summary>
    public static Vector2 CloseButton => CloseButtonAt(PanelSize);

    public static Template Create() => new("UnlockPvpModeDialog", root =>
    {
        var panel = Frame(root, "PVP UNLOCKED", PanelSize);
        root.AddComponent<UnlockPvpModeDialog>();
        UiParts.Picture(panel.GameObject, "Trophy", SymbolIcons.Star, new Vector2(0f, 100f), new Vector2(150f, 150f));
        Message(panel.GameObject, "Message", "Battle three bots on 23 maps.\nWin cups and climb the ranks!", new Vector2(0f, -40f),
            new Vector2(780f, 130f), 40f);
        var play = Button(panel.GameObject, "Play", Panels.GreenButton, PlayButton, ButtonSize, "PLAY", SymbolIcons.Play);
        var close = Close(panel);
        var helper = root.AddComponent<DialogHelper>();
        helper.DialogName = DialogName;
        // The modules hold the panel and buttons themselves, so those must be made first. The two
        // buttons differ only in Result, which is how an opener tells play from close.
        helper.Modules =
        [
            new DialogModule { Layer = panel, Animation = DialogAnimation.Zoom, Duration = LevelDialogs.ZoomDuration },
            new ButtonModule { Button = play, Animation = ButtonAnimation.ZoomIn, Result = DialogResult.Play },
            new ButtonModule { Button = close, Animation = ButtonAnimation.ZoomIn, Result = DialogResult.Close },
        ];
    });
}
