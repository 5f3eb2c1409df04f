/*
 * Builds the object tree of the PvP loss dialog and connects it to the LevelPvpFailedDialog
 * component. Create adds the component first, then stores the bar, the labels and the figure in
 * its properties and binds four buttons to its handlers. The "0/0" and "+0" texts are only
 * starting values: the dialog's OnSetUp writes the cup count, the bar's fill and the gold gain
 * from the store.
 */
using System.Numerics;
using Engine.Templates;
using Engine.UI;
using Engine.UI.Icons;
using static App.DialogParts;
using static App.LevelDialogParts;
using static App.UiParts;

namespace App;

/// <summary>
/// The template of <see cref="LevelPvpFailedDialog"/>: the downcast hero on the left; on the right the
/// cups toward the next exchange on a bar, the gold for a watched advertisement and the upgrade
/// button; Retry at the bottom and the close button in the corner.
/// </summary>
public static class LevelPvpFailedDialogTemplate
{
    public const string Path = "Prefabs/Dialogs/LevelPvpFailedDialog";

    public static readonly Vector2 PanelSize = new(1200f, 800f);
    /// <summary>
    /// The three buttons share x = 170 and stack downward; with their heights of 116, 110 and 116
    /// the gaps are 27 and 17, so a taller button needs new positions.
    /// </summary>
    public static readonly Vector2 AdsButton = new(170f, -40f);
    public static readonly Vector2 UpgradeButton = new(170f, -180f);
    public static readonly Vector2 RetryButton = new(170f, -310f);

    public static Template Create() => new(nameof(LevelPvpFailedDialog), root =>
    {
        var panel = Frame(root, "DEFEAT", PanelSize);
        var dialog = root.AddComponent<LevelPvpFailedDialog>();
        dialog.DialogLayer = panel;
        dialog.CharacterView = Figure(panel.GameObject, new Vector2(-340f, 0f), new Vector2(380f, 560f));

        Text(panel.GameObject, "Cups Caption", "Cups to the next reward", new Vector2(170f, 240f), new Vector2(620f, 60f), 40f, Alignment.MiddleCenter);
        var track = Child(panel.GameObject, "Cup Bar", new Vector2(170f, 150f), new Vector2(600f, 80f));
        track.GameObject.AddComponent<Image>().Drawing = Panels.BarTrack;
        // The fill is 16 smaller than its track both ways, which leaves an 8 unit border all
        // round.
        var fill = Child(track.GameObject, "Fill", Vector2.Zero, new Vector2(584f, 64f)).GameObject.AddComponent<Image>();
        fill.Drawing = Panels.GoldBarFill;
        // A horizontal fill lets FillAmount show the share of cups: 3 of 10 gives 0.3 of the
        // width.
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        dialog.Progress = fill;
        dialog.CupProgressText = Text(track.GameObject, "Cups", "0/0", new Vector2(0f, 2f), new Vector2(560f, 80f), 44f, Alignment.MiddleCenter);

        var ads = Button(panel.GameObject, "Ads", Panels.GreenButton, AdsButton, new Vector2(400f, 116f), "+0", CurrencyIcons.GoldCoin).Pressed(dialog.OnAdsButtonPressed);
        Picture(ads.GameObject, "Ad Mark", SymbolIcons.Play, new Vector2(160f, 40f), new Vector2(56f, 56f));
        // The reward label is the button's own caption, so writing RewardText replaces the "+0"
        // beside the coin.
        dialog.RewardText = Caption(ads);
        Button(panel.GameObject, "Upgrade", Panels.BlueButton, UpgradeButton, new Vector2(400f, 110f), "UPGRADE", SymbolIcons.ArrowUp).Pressed(dialog.OnUpgradeButtonPressed);
        Button(panel.GameObject, "Retry", Panels.OrangeButton, RetryButton, new Vector2(400f, 116f), "RETRY").Pressed(dialog.OnRetryButtonPressed);
        Close(panel).Pressed(dialog.OnCloseButtonPressed);
    });
}
