/*
 * Builds the reward notice as five content layers stacked in one framed panel, of which the dialog
 * shows the one matching its Type. Notice fills the four single-reward layers with an icon and a
 * fixed sentence, while Amount builds the three counters of the level summary and returns their
 * labels for the dialog to write. The layers are then mapped to their types, and the starting type
 * is chosen last.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Templates;
using Engine.UI;
using Engine.UI.Icons;
using static App.LevelDialogParts;

namespace App;

/// <summary>The template of <see cref="RewardInfoDialog"/>: one content layer per reward type, with the gold, gem and upgrade-piece amounts.</summary>
public static class RewardInfoDialogTemplate
{
    public const string Path = "Prefabs/Dialogs/RewardInfoDialog";
    public static readonly Vector2 PanelSize = new(860f, 480f);

    public static Template Create() => new("RewardInfoDialog", root =>
    {
        var panel = Frame(root, "REWARD", PanelSize);
        var dialog = root.AddComponent<RewardInfoDialog>();
        dialog.DialogLayer = panel.GameObject;

        // The single-reward notices name what was added; only the level's summary is given amounts to show.
        var coin = Layer(panel.GameObject, "Coin", Vector2.Zero, PanelSize);
        Notice(coin, CurrencyIcons.GoldCoin, "Gold added to your purse!");
        var gem = Layer(panel.GameObject, "Gem", Vector2.Zero, PanelSize);
        Notice(gem, CurrencyIcons.Gem, "Gems added to your purse!");
        var byAds = Layer(panel.GameObject, "ReviveByAds", Vector2.Zero, PanelSize);
        Notice(byAds, BoosterIcons.Heart, "Thanks for watching!\nYou are back in the game.");
        var byCoin = Layer(panel.GameObject, "ReviveByCoin", Vector2.Zero, PanelSize);
        Notice(byCoin, BoosterIcons.Heart, "You are back in the game!");

        var complete = Layer(panel.GameObject, "LevelComplete", Vector2.Zero, PanelSize);
        Message(complete, "Message", "Level rewards", new Vector2(0f, 100f), new Vector2(760f, 70f), 44f);
        // Three boxes 240 wide at a pitch of 260 leave gaps of 20 and span x -380 to 380, inside
        // the panel's half width of 430.
        dialog.GoldText = Amount(complete, "Gold", CurrencyIcons.GoldCoin, new Vector2(-260f, -50f));
        dialog.GemText = Amount(complete, "Gem", CurrencyIcons.Gem, new Vector2(0f, -50f));
        dialog.PieceUpgradeText = Amount(complete, "Piece", HudIcons.Damage, new Vector2(260f, -50f));

        dialog.ContentLayers =
        [
            new RewardInfoDialog.MapTypeLayer(RewardInfoDialog.DialogType.RewardCoin, coin),
            new RewardInfoDialog.MapTypeLayer(RewardInfoDialog.DialogType.RewardGem, gem),
            new RewardInfoDialog.MapTypeLayer(RewardInfoDialog.DialogType.RewardReviveByWatchAds, byAds),
            new RewardInfoDialog.MapTypeLayer(RewardInfoDialog.DialogType.RewardReviveByCoin, byCoin),
            new RewardInfoDialog.MapTypeLayer(RewardInfoDialog.DialogType.RewardLevelComplete, complete),
        ];
        // Must follow ContentLayers: the setter walks that list to switch layers on and off. Set
        // earlier, it would find the list empty and leave all five layers showing on top of one
        // another.
        dialog.Type = RewardInfoDialog.DialogType.RewardCoin;
    });

    /// <summary>
    /// Returns the number's label, not the box, because the dialog's amount setters replace its
    /// whole text: 25 becomes "+25". Until then it reads "+0".
    /// </summary>
    private static Label Amount(GameObject layer, string name, ImageDrawing icon, Vector2 position)
    {
        var box = UiParts.Child(layer, name, position, new Vector2(240f, 130f));
        box.GameObject.AddComponent<Image>().Drawing = Panels.Inset;
        UiParts.Picture(box.GameObject, "Icon", icon, new Vector2(-65f, 0f), new Vector2(90f, 90f));
        return UiParts.Text(box.GameObject, "Amount", "+0", new Vector2(45f, 2f), new Vector2(140f, 100f), 54f, Alignment.MiddleCenter);
    }

    private static void Notice(GameObject layer, ImageDrawing icon, string text)
    {
        // The icon covers y -10 to 130 and the text -150 to -30, which leaves 20 between them and
        // height for a two-line message.
        UiParts.Picture(layer, "Icon", icon, new Vector2(0f, 60f), new Vector2(140f, 140f));
        Message(layer, "Message", text, new Vector2(0f, -90f), new Vector2(760f, 120f), 42f);
    }
}
