using System.Numerics;
using Engine.Rendering;
using Engine.Templates;
using Engine.UI;
using Engine.UI.Icons;
using static App.DialogParts;
using static App.LevelDialogParts;
using static App.UiParts;

namespace App;

/// <summary>
/// The template of <see cref="LevelCompletedDialog"/>: the title and the stage under the ribbon, the
/// stage's gold, gems and upgrade pieces, the slot bar (2, 3, 4, 3, 2 times) with its swinging needle,
/// the advertisement button that collects the slot's multiple, Collect for the single reward and the
/// close button for Next.
/// </summary>
public static class LevelCompletedDialogTemplate
{
    public const string Path = "Prefabs/Dialogs/LevelCompletedDialog";

    public static readonly Vector2 PanelSize = new(1100f, 800f);
    public static readonly Vector2 AdsButton = new(-190f, -285f);
    public static readonly Vector2 RejectButton = new(190f, -285f);

    /// <summary>The outer edges of the slots from the centre: the middle one of 4 times, then 3, then 2 on each side.</summary>
    public static readonly float[] SlotEdges = [90f, 225f, 360f];

    /// <summary>The needle's turning points, inside the outer edge so that it always shows a slot.</summary>
    public const float NeedleReach = 340f;

    private static readonly Color[] SlotColors = [IconPalette.OrangeBottom, IconPalette.BlueBottom, IconPalette.GreyBottom];

    public static Template Create() => new(nameof(LevelCompletedDialog), root =>
    {
        var panel = Frame(root, "LEVEL COMPLETE", PanelSize);
        var dialog = root.AddComponent<LevelCompletedDialog>();
        dialog.DialogLayer = panel;
        dialog.TitleText = Title(panel);
        dialog.ContentText = Text(panel.GameObject, "Stage", "Stage 1-1", new Vector2(0f, 270f), new Vector2(700f, 70f), 50f, Alignment.MiddleCenter);

        var rewards = Inset(panel.GameObject, "Rewards", new Vector2(0f, 145f), new Vector2(820f, 130f));
        dialog.GoldText = Amount(rewards, "Gold", CurrencyIcons.GoldCoin, new Vector2(-250f, 0f), "0");
        dialog.GemText = Amount(rewards, "Gem", CurrencyIcons.Gem, new Vector2(10f, 0f), "0");
        dialog.PieceUpgradeText = Amount(rewards, "Piece", SymbolIcons.ArrowUp, new Vector2(260f, 0f), "0");

        var normal = Layer(panel.GameObject, "Reward Normal", new Vector2(0f, -40f), new Vector2(900f, 200f));
        dialog.RewardNormalLayer = normal;
        var bar = Child(normal, "Slots", new Vector2(0f, -20f), new Vector2(SlotEdges[^1] * 2f, 90f));
        bar.GameObject.AddComponent<Image>().Drawing = Panels.BarTrack;
        // Outermost first, so that the inner slots lie over the outer ones.
        string[] captions = ["x4", "x3", "x2"];
        var edges = new Engine.Scene.Transform[SlotEdges.Length];
        for (var i = SlotEdges.Length - 1; i >= 0; i--)
        {
            var slot = Child(bar.GameObject, $"Slot {i}", Vector2.Zero, new Vector2(SlotEdges[i] * 2f - 8f, 74f));
            var image = slot.GameObject.AddComponent<Image>();
            image.Drawing = Panels.Create($"Dialog.Slot{i}", new PanelStyle(SlotColors[i], SlotColors[i], IconPalette.Outline, 2f, 30f, 0f));
            image.RaycastTarget = false;
            edges[i] = Child(bar.GameObject, $"Edge {i + 1}", new Vector2(SlotEdges[i], 0f), Vector2.Zero);
        }
        for (var i = 0; i < SlotEdges.Length; i++)
        {
            var middle = i == 0 ? 0f : (SlotEdges[i - 1] + SlotEdges[i]) * 0.5f;
            var width = i == 0 ? SlotEdges[0] * 2f : SlotEdges[i] - SlotEdges[i - 1];
            foreach (var side in i == 0 ? [1f] : new[] { -1f, 1f })
                Text(bar.GameObject, $"Caption {i} {side}", captions[i], new Vector2(side * middle, 0f), new Vector2(width, 74f), 38f, Alignment.MiddleCenter);
        }
        dialog.PosRewards = edges;
        dialog.PosStart = Child(bar.GameObject, "Needle Start", new Vector2(-NeedleReach, 0f), Vector2.Zero);
        dialog.PosEnd = Child(bar.GameObject, "Needle End", new Vector2(NeedleReach, 0f), Vector2.Zero);
        var needle = Child(bar.GameObject, "Needle", new Vector2(-NeedleReach, 62f), new Vector2(56f, 56f));
        Picture(needle.GameObject, "Arrow", SymbolIcons.ArrowDown, Vector2.Zero, new Vector2(56f, 56f));
        dialog.Triangle = needle;

        var ads = Button(panel.GameObject, "Ads", Panels.GreenButton, AdsButton, new Vector2(400f, 120f), "Collect 2X", SymbolIcons.Play).Pressed(dialog.OnAdsButtonPressed);
        dialog.MultiplierText = Caption(ads);
        Button(panel.GameObject, "Reject", Panels.OrangeButton, RejectButton, new Vector2(300f, 120f), "Collect").Pressed(dialog.OnRejectButtonPressed);
        Close(panel).Pressed(dialog.OnNextButtonPressed);
    });
}
