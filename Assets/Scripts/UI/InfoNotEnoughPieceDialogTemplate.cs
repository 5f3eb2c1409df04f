/*
 * Builds the missing-pieces dialog: a framed panel with a picture, a message and two buttons, and
 * the InfoNotEnoughPieceDialog component on the root that handles their presses. The component
 * receives the panel as its DialogLayer, so the zoom applies to the panel and not to the root.
 */
using System.Numerics;
using Engine.Templates;
using Engine.UI.Icons;
using static App.DialogParts;
using static App.LevelDialogParts;
using static App.UiParts;

namespace App;

/// <summary>The template of <see cref="InfoNotEnoughPieceDialog"/>: the piece, the message, PLAY and the close button.</summary>
public static class InfoNotEnoughPieceDialogTemplate
{
    public const string Path = "Prefabs/Dialogs/InfoNotEnoughPieceDialog";
    public static readonly Vector2 PanelSize = new(900f, 600f);
    public static readonly Vector2 PlayButton = new(0f, -190f);

    /// <summary>
    /// Computed from PanelSize on each read, so it follows a change of the panel's size.
    /// </summary>
    public static Vector2 CloseButton => CloseButtonAt(PanelSize);

    public static Template Create() => new(nameof(InfoNotEnoughPieceDialog), root =>
    {
        var panel = Frame(root, "NOT ENOUGH PIECES", PanelSize);
        var dialog = root.AddComponent<InfoNotEnoughPieceDialog>();
        dialog.DialogLayer = panel.GameObject;
        // Spans y 35 to 185, and the message below spans -85 to 25, which leaves a gap of 10.
        Picture(panel.GameObject, "Piece", UpgradeIcons.UpgradePiece, new Vector2(0f, 110f), new Vector2(150f, 150f));
        Message(panel.GameObject, "Message", "Win levels to collect more upgrade pieces!", new Vector2(0f, -30f), new Vector2(780f, 110f), 40f);
        Button(panel.GameObject, "Play", Panels.GreenButton, PlayButton, ButtonSize, "PLAY", SymbolIcons.Play).Pressed(dialog.OnPlayButtonPressed);
        Close(panel).Pressed(dialog.OnCloseButtonPressed);
    });
}
