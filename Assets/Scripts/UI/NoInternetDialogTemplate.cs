/*
 * Builds the no-internet dialog in code: the Create callback frames a panel on the root, adds the
 * NoInternetDialog component there, and wires the retry and play-offline buttons to its handlers.
 * The component has to come before the buttons, because their listeners are bound to that
 * instance.
 */
using System.Numerics;
using Engine.Templates;
using Engine.UI.Icons;
using static App.LevelDialogParts;

namespace App;

/// <summary>The template of <see cref="NoInternetDialog"/>: the message with the retry and play-offline buttons.</summary>
public static class NoInternetDialogTemplate
{
    public const string Path = "Prefabs/Dialogs/NoInternetDialog";
    public static readonly Vector2 PanelSize = new(900f, 560f);
    /// <summary>
    /// The two buttons mirror each other at x = -190 and 190, so a ButtonSize wider than 380 would
    /// make them overlap.
    /// </summary>
    public static readonly Vector2 RetryButton = new(-190f, -170f);
    public static readonly Vector2 PlayOfflineButton = new(190f, -170f);

    public static Template Create() => new("NoInternetDialog", root =>
    {
        var panel = Frame(root, "NO INTERNET", PanelSize);
        var dialog = root.AddComponent<NoInternetDialog>();
        // Awake falls back to the component's own object, here the root, when this is unset.
        dialog.DialogLayer = panel.GameObject;
        UiParts.Picture(panel.GameObject, "Icon", SymbolIcons.Lock, new Vector2(0f, 100f), new Vector2(120f, 120f));
        Message(panel.GameObject, "Message", "A PvP match needs the internet.\nCheck your connection and try again.", new Vector2(0f, -20f),
            new Vector2(780f, 130f), 38f);
        Button(panel.GameObject, "Retry", Panels.GreenButton, RetryButton, ButtonSize, "RETRY").OnClick.AddListener(dialog.OnRetryButtonPressed);
        Button(panel.GameObject, "PlayOffline", Panels.BlueButton, PlayOfflineButton, ButtonSize, "PLAY OFFLINE", fontSize: 38f)
            .OnClick.AddListener(dialog.OnPlayOfflineButtonPressed);
    });
}
