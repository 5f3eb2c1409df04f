/*
 * Builds the matchmaking screen: a row of framed slots that start with a placeholder figure, a
 * waiting label and a close button. Create also makes a portrait for each CharacterSkin value, and
 * SearchOpponentDialog looks these up in SetSkins and puts them into the slots one at a time. The
 * order of the icon array ties the two together, since the dialog fills it by player index.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Templates;
using Engine.UI;
using Engine.UI.Icons;
using static App.LevelDialogParts;

namespace App;

/// <summary>The template of <see cref="SearchOpponentDialog"/>: four player slots in a row, the searching label and the close button.</summary>
public static class SearchOpponentDialogTemplate
{
    public const string Path = "Prefabs/Dialogs/SearchOpponentDialog";
    /// <summary>
    /// With four slots the centres fall at x -390, -130, 130 and 390; the pitch of 260 leaves 40
    /// between frames 220 wide.
    /// </summary>
    public const int Slots = 4;
    public static readonly Vector2 PanelSize = new(1200f, 600f);
    public static readonly ImageDrawing Unknown = new("Search.Unknown", DrawUnknown, new Vector2(1f, 1f));

    public static Vector2 CloseButton => CloseButtonAt(PanelSize);

    /// <summary>The centre of slot <paramref name="index"/>.</summary>
    public static Vector2 Slot(int index) => new((index - (Slots - 1) * 0.5f) * 260f, 40f);

    public static Template Create() => new("SearchOpponentDialog", root =>
    {
        var panel = Frame(root, "PVP MATCH", PanelSize);
        var dialog = root.AddComponent<SearchOpponentDialog>();
        dialog.DialogLayer = panel.GameObject;
        var hero = CharacterRigs.Load(root.Host, CharacterRigs.Hero);
        // Built from the enum's values, so a newly added skin gets an entry here too; SetSkins
        // throws for a skin that has none.
        dialog.SkinAndSprites =
        [
            .. Enum.GetValues<CharacterSkin>().Select(skin => new SearchOpponentDialog.SkinAndSprite(skin,
                HudPortraits.Of($"Search.{skin}", hero, CharacterRenderer.SkinName(skin), CharacterRigs.Drawers, 1.15f, new Vector2(0.5f, 0.42f), Color.White))),
        ];
        var icons = new Image[Slots];
        for (var i = 0; i < Slots; i++)
        {
            var slot = UiParts.Child(panel.GameObject, $"Slot{i}", Slot(i), new Vector2(220f, 240f));
            slot.GameObject.AddComponent<Image>().Drawing = Panels.Inset;
            // The inner picture, not the frame, goes into the list: SetSkins switches it off for
            // an unused slot, and Reveal replaces its drawing.
            icons[i] = UiParts.Picture(slot.GameObject, "Icon", Unknown, new Vector2(0f, 10f), new Vector2(190f, 190f));
            UiParts.Text(slot.GameObject, "Name", i == 0 ? "YOU" : $"BOT {i}", new Vector2(0f, -100f), new Vector2(200f, 44f), 32f, Alignment.MiddleCenter);
        }

        dialog.IconImages = icons;
        // Left-aligned because the dialog appends zero to four dots; centred text would shift with
        // each change.
        dialog.LoadingLabel = UiParts.Text(panel.GameObject, "Loading", SearchOpponentDialog.LoadingText, new Vector2(20f, -180f),
            new Vector2(900f, 70f), 40f, Alignment.MiddleLeft);
        Close(panel).OnClick.AddListener(dialog.OnCloseButtonPressed);
    });

    private static void DrawUnknown(DrawList drawList, in GraphicDrawContext context)
    {
        var box = context.Rect;
        // Scaling by the shorter side keeps the figure whole in any rectangle. At 190 by 190 the
        // radii are 41.8 and 28.5 with centres 68.4 apart, so the circles just overlap.
        var size = MathF.Min(box.Width, box.Height);
        var centre = box.Center;
        // A faceless figure: the slot of a player not found yet.
        drawList.Circle(centre + new Vector2(0f, size * 0.2f), size * 0.22f, IconPalette.GreyBorder);
        drawList.Circle(centre + new Vector2(0f, -size * 0.16f), size * 0.15f, IconPalette.GreyBottom);
    }
}
