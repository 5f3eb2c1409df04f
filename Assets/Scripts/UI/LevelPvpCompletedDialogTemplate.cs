/*
 * Builds the object tree of the PvP win dialog and hands its parts to the LevelPvpCompletedDialog
 * component. Create frames the panel, adds the component to the root, then fills the component's
 * properties as each part is made; RankRow makes one ranking line and returns its item. Texts
 * start blank or as "X0", so the layout holds no match data. Positions are offsets from the
 * parent's centre, with y growing upward.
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
/// The template of <see cref="LevelPvpCompletedDialog"/>: the cheering hero on the left, the four
/// ranking rows on the right, and under them the single reward over No thanks and the double one on
/// the pulsing advertisement button.
/// </summary>
public static class LevelPvpCompletedDialogTemplate
{
    public const string Path = "Prefabs/Dialogs/LevelPvpCompletedDialog";

    public static readonly Vector2 PanelSize = new(1300f, 840f);
    public static readonly Vector2 NoThanksButton = new(-20f, -320f);
    public static readonly Vector2 AdsButton = new(370f, -320f);
    /// <summary>
    /// Sets how many ranking rows Create makes; at a pitch of 100 from y = 250, four rows end at y
    /// = -50, above the reward line at -200.
    /// </summary>
    public const int Rows = 4;

    public static Template Create() => new(nameof(LevelPvpCompletedDialog), root =>
    {
        var panel = Frame(root, "VICTORY", PanelSize);
        // The component has to exist before the parts, because the properties below and both
        // button handlers are bound to this instance.
        var dialog = root.AddComponent<LevelPvpCompletedDialog>();
        dialog.DialogLayer = panel;
        dialog.CharacterView = Figure(panel.GameObject, new Vector2(-400f, 30f), new Vector2(380f, 560f));

        var rows = new List<PlayerRankItem>();
        // Row i sits at y = 250 - 100i, so i = 2 gives 50; rows 86 high leave gaps of 14. List
        // order is rank order, first place at index 0.
        for (var i = 0; i < Rows; i++) rows.Add(RankRow(panel.GameObject, i, new Vector2(180f, 250f - i * 100f)));
        dialog.RankItems = rows;

        // Shares x = -20 with NoThanksButton, as "Reward X2" shares x = 370 with AdsButton, so
        // each reward stands over the button that takes it. Move a reward and its button together.
        var single = Layer(panel.GameObject, "Reward", new Vector2(-20f, -200f), new Vector2(340f, 90f));
        dialog.UpgradeText = Amount(single, "Upgrade", SymbolIcons.ArrowUp, new Vector2(-90f, 0f), "X0", 40f);
        dialog.GemText = Amount(single, "Gem", CurrencyIcons.Gem, new Vector2(90f, 0f), "X0", 40f);
        var twice = Layer(panel.GameObject, "Reward X2", new Vector2(370f, -200f), new Vector2(340f, 90f));
        dialog.X2UpgradeText = Amount(twice, "Upgrade", SymbolIcons.ArrowUp, new Vector2(-90f, 0f), "X0", 40f);
        dialog.X2GemText = Amount(twice, "Gem", CurrencyIcons.Gem, new Vector2(90f, 0f), "X0", 40f);

        Button(panel.GameObject, "No Thanks", Panels.GreyButton, NoThanksButton, new Vector2(320f, 116f), "No thanks", fontSize: 40f).Pressed(dialog.OnNoThanksButtonPressed);
        var ads = Button(panel.GameObject, "Ads", Panels.GreenButton, AdsButton, new Vector2(340f, 116f), "Claim X2", SymbolIcons.Play).Pressed(dialog.OnAdsButtonPressed);
        // The dialog gets the button's transform, not the button itself, to animate it.
        dialog.AdsButtonLayer = ads.Transform;
    });

    private static PlayerRankItem RankRow(Engine.Scene.GameObject panel, int index, Vector2 position)
    {
        var row = Inset(panel, $"Rank {index + 1}", position, new Vector2(700f, 86f));
        var badge = Child(row, "Badge", new Vector2(-300f, 0f), new Vector2(70f, 70f));
        // Index 0, the row named "Rank 1", gets the orange badge; the other rows get blue.
        badge.GameObject.AddComponent<Image>().Drawing = index == 0 ? Panels.OrangeButton : Panels.BlueButton;
        var item = row.AddComponent<PlayerRankItem>();
        item.RankText = Text(badge.GameObject, "Rank", "", new Vector2(0f, 2f), new Vector2(70f, 70f), 42f, Alignment.MiddleCenter);
        item.NameText = Text(row, "Name", "", new Vector2(-30f, 2f), new Vector2(420f, 80f), 42f, Alignment.MiddleLeft);
        Picture(row, "Cup", SymbolIcons.Star, new Vector2(200f, 0f), new Vector2(64f, 64f));
        item.CupText = Text(row, "Cups", "", new Vector2(290f, 2f), new Vector2(110f, 80f), 42f, Alignment.MiddleLeft);
        return item;
    }
}
