/*
 * Builds the upgrade comparison dialog, with two columns of the same make beside an arrow. Create
 * adds InfoUpgradeDialog to the root and gives it the two LayerInfoUpgrade components that Column
 * returns; Column in turn fills its rows through Line. The levels are not set here: the dialog's
 * Awake writes the current level to the left column and the next one to the right.
 */
using System.Numerics;
using Engine.Scene;
using Engine.Templates;
using Engine.UI;
using static App.DialogParts;
using static App.LevelDialogParts;
using static App.UiParts;

namespace App;

/// <summary>The template of <see cref="InfoUpgradeDialog"/>: the current level's column on the left, an arrow, the next level's on the right, and the close button.</summary>
public static class InfoUpgradeDialogTemplate
{
    public const string Path = "Prefabs/Dialogs/InfoUpgradeDialog";
    public static readonly Vector2 PanelSize = new(1100f, 640f);

    /// <summary>The icons of the three kinds of value line.</summary>
    public static readonly UpgradeInfoItem.TypeAndInfo[] LineIcons =
    [
        new(UpgradeInfoItem.Type.Heart, BoosterIcons.Heart),
        new(UpgradeInfoItem.Type.Damage, UpgradeIcons.Attack),
        new(UpgradeInfoItem.Type.Speed, BoosterIcons.Skate),
    ];

    public static Vector2 CloseButton => CloseButtonAt(PanelSize);

    public static Template Create() => new(nameof(InfoUpgradeDialog), root =>
    {
        var panel = Frame(root, "UPGRADE INFO", PanelSize);
        var dialog = root.AddComponent<InfoUpgradeDialog>();
        dialog.DialogLayer = panel.GameObject;
        // Fetched once and given to both columns, so they compare levels by the same tuning.
        var tuning = MetaContent.LevelTuning(root.Host);
        // Columns 420 wide at x -270 and 270 leave 120 units between them, from -60 to 60, for the
        // 110-unit arrow. Widening a column or moving it inward makes it run under the arrow.
        dialog.LayerCurrent = Column(panel.GameObject, "Current", new Vector2(-270f, -20f), tuning);
        dialog.LayerNext = Column(panel.GameObject, "Next", new Vector2(270f, -20f), tuning);
        Picture(panel.GameObject, "Arrow", Engine.UI.Icons.SymbolIcons.ArrowRight, new Vector2(0f, -20f), new Vector2(110f, 110f));
        Close(panel).Pressed(dialog.OnCloseButtonPressed);
    });

    private static LayerInfoUpgrade Column(GameObject panel, string name, Vector2 position, DefaultConfigManager tuning)
    {
        var well = Inset(panel, name, position, new Vector2(420f, 400f));
        var column = well.AddComponent<LayerInfoUpgrade>();
        column.ConfigManager = tuning;
        column.LevelText = Text(well, "Level", "Level 1", new Vector2(0f, 140f), new Vector2(380f, 80f), 52f, Alignment.MiddleCenter);
        // Rows of height 100 at y 20 and -100 leave 20 units between them and stay inside the
        // 400-unit well, whose lower edge is at -200. A third row would not fit below.
        column.InfoItems =
        [
            Line(well, "Attack", new Vector2(0f, 20f), UpgradeDialog.AttackItem),
            Line(well, "Health", new Vector2(0f, -100f), UpgradeDialog.HealthItem),
        ];
        return column;
    }

    /// <summary>
    /// The item id, attack or health, is what tells the otherwise identical rows apart.
    /// </summary>
    private static UpgradeInfoItem Line(GameObject well, string name, Vector2 position, string itemId)
    {
        var row = Child(well, name, position, new Vector2(380f, 100f));
        var line = row.GameObject.AddComponent<UpgradeInfoItem>();
        line.TypeAndInfos = LineIcons;
        // Created without a drawing; the row is given the whole icon table above instead of one
        // fixed picture.
        line.Icon = Picture(row.GameObject, "Icon", null, new Vector2(-140f, 0f), new Vector2(84f, 84f));
        line.InfoText = Text(row.GameObject, "Text", "", new Vector2(50f, 2f), new Vector2(280f, 90f), 44f, Alignment.MiddleLeft);
        line.ItemId = itemId;
        return line;
    }
}
