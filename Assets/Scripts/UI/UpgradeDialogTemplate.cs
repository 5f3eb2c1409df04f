/*
 * Builds the hero upgrade dialog in code: Create returns a template whose callback makes the
 * objects, sets their look and hands the references to one UpgradeDialog component. Hero, Values,
 * Row and UpgradeArea each make a region of the panel, and the dialog component is added before
 * them because they, or Create for the rows, store their results in it. Row also joins a view to a
 * helper, so each model the view announces reaches UpgradeItemHelper, which draws the level and
 * the gain. Texts set here are starting values for the components to write over.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Templates;
using Engine.UI;
using Engine.UI.Icons;
using Quorvex;
using static App.DialogParts;
using static App.LevelDialogParts;
using static App.UiParts;

namespace App;

/// <summary>
/// The template of <see cref="UpgradeDialog"/>: the shop's gold and gem counters over the panel; on the left the hero in
/// its well with its name and rarity below; on the right the hero level, the ATTACK and HEALTH boxes, the attack and
/// health rows, and the upgrade area with the pieces bar and the upgrade button (price on its on and off faces); the
/// info button, the back button in the corner, a finger under each of the two buttons for the tutorial, and the burst
/// over the hero.
/// </summary>
public static class UpgradeDialogTemplate
{
    public const string Path = "Prefabs/Dialogs/UpgradeDialog";

    public static readonly Vector2 PanelSize = new(1500f, 860f);
    /// <summary>
    /// Given in the panel's space, although the button ends up as a child of the upgrade area;
    /// UpgradeArea converts it, and the tutorial finger is placed from it as well.
    /// </summary>
    public static readonly Vector2 UpgradeButton = new(290f, -320f);
    public static readonly Vector2 UpgradeButtonSize = new(440f, 124f);
    public static readonly Vector2 InfoButton = new(560f, 290f);
    /// <summary>
    /// Both counter positions are relative to the dialog root, since the bars are children of it
    /// and not of the panel.
    /// </summary>
    public static readonly Vector2 GoldBarPosition = new(-630f, 480f);
    public static readonly Vector2 GemBarPosition = new(630f, 480f);
    public static readonly Vector2 FingerSize = new(130f, 130f);

    /// <summary>
    /// Worked out from PanelSize, so resizing the panel also moves the back finger, which is placed
    /// from this point.
    /// </summary>
    public static Vector2 BackButton => CloseButtonAt(PanelSize);

    /// <summary>The looks of the two rows: attack in red, health in green.</summary>
    public static readonly UpgradeItemHelper.InfoUpgradeItem[] RowLooks =
    [
        new(BoosterType.Damage, UpgradeIcons.Attack, "ATTACK", Panels.GoldBarFill, Color.FromHex("#FF8A7A")),
        new(BoosterType.Heart, BoosterIcons.Heart, "HEALTH", Panels.BarFill, Color.FromHex("#9CF07A")),
    ];

    public static Template Create() => new(nameof(UpgradeDialog), root =>
    {
        var panel = Frame(root, "UPGRADE", PanelSize);
        var dialog = root.AddComponent<UpgradeDialog>();
        // One tuning object goes to the dialog and to both row helpers, so they all read the same
        // gain tables.
        var tuning = MetaContent.LevelTuning(root.Host);
        dialog.DialogLayer = panel.GameObject;
        dialog.ConfigManager = tuning;
        dialog.InfoCharacters = MetaContent.InfoCharacters(root.Host);

        dialog.GoldBar = ShopDialogTemplate.Bar<GoldBar>(root, "Gold Bar", CurrencyIcons.GoldCoin, GoldBarPosition);
        dialog.GemBar = ShopDialogTemplate.Bar<GemBar>(root, "Gem Bar", CurrencyIcons.Gem, GemBarPosition);

        Hero(panel.GameObject, dialog);
        Values(panel.GameObject, dialog);
        // Both rows are built alike: the name only labels the object, and a row takes its attack
        // or health look when its helper's Type is written. At 100 high and 112 apart they leave a
        // gap of 12.
        dialog.UpgradeItemViews =
        [
            Row(panel.GameObject, "Attack Row", new Vector2(290f, 0f), tuning),
            Row(panel.GameObject, "Health Row", new Vector2(290f, -112f), tuning),
        ];
        UpgradeArea(panel.GameObject, dialog);

        var info = Button(panel.GameObject, "Info", Panels.BlueButton, InfoButton, new Vector2(96f, 96f));
        Text(info.GameObject, "Mark", "i", new Vector2(0f, 3f), new Vector2(80f, 80f), 60f, Alignment.MiddleCenter);
        info.Pressed(dialog.OnInfoUpgradeButtonPressed);
        var back = Close(panel).Pressed(dialog.OnBtnMenuClicked);
        dialog.BackButtonLayer = back.GameObject;

        // The offset is added to the button's position, here giving (440, -430), so the finger
        // follows when UpgradeButton changes.
        dialog.FingerUpgradeLayer = Finger(panel.GameObject, "Finger Upgrade", UpgradeButton + new Vector2(150f, -110f));
        dialog.FingerBackLayer = Finger(panel.GameObject, "Finger Back", BackButton + new Vector2(-20f, -120f));
    });

    private static void Hero(GameObject panel, UpgradeDialog dialog)
    {
        var well = Inset(panel, "Character", new Vector2(-410f, 40f), new Vector2(520f, 560f));
        var skeleton = Child(well, "Skeleton", Vector2.Zero, new Vector2(480f, 520f)).GameObject.AddComponent<RigGraphic>();
        skeleton.Drawers = CharacterRigs.Drawers;
        // Has to run before the skin and animation lines below, which use Rig and State as already
        // present.
        skeleton.Initialize(CharacterRigs.Load(panel.Host, CharacterRigs.Hero));
        skeleton.RigHeight = 1.3f;
        skeleton.Origin = new Vector2(0.5f, 0.35f);
        // The template's own look is Zoro's: the dialog dresses the rig only for another skin.
        skeleton.Rig!.SetSkin(CharacterRenderer.SkinName(CharacterSkin.Zoro));
        skeleton.State!.SetAnimation(0, "Idle", true);
        dialog.Animation = skeleton;
        var burst = Child(well, "Upgrade Particle", new Vector2(0f, 20f), new Vector2(40f, 40f)).GameObject.AddComponent<ParticleBurstGraphic>();
        dialog.UpgradeParticle = burst;
        var name = Text(panel, "Character Info", "", new Vector2(-410f, -320f), new Vector2(520f, 140f), 56f, Alignment.MiddleCenter);
        name.LineSpacing = 0.9f;
        dialog.CharInfoText = name;
    }

    private static void Values(GameObject panel, UpgradeDialog dialog)
    {
        // The size tag draws the number at 80 beside the 56 of the caption; text written here
        // later needs the same tag to keep that look.
        dialog.LevelUpgradeText = Text(panel, "Level", "Level <size=80>1</size>", new Vector2(180f, 290f), new Vector2(600f, 110f), 56f, Alignment.MiddleLeft);
        dialog.AttackInfoText = ValueBox(panel, "Attack Info", new Vector2(120f, 140f), UpgradeIcons.Attack);
        dialog.HealthInfoText = ValueBox(panel, "Health Info", new Vector2(460f, 140f), BoosterIcons.Heart);
    }

    /// <summary>
    /// Makes a framed icon with an empty value label and returns only the label, the one part the
    /// dialog has to write. In the 320 wide box the icon spans -145 to -45 and the label -50 to
    /// 150.
    /// </summary>
    private static Label ValueBox(GameObject panel, string name, Vector2 position, ImageDrawing icon)
    {
        var box = Inset(panel, name, position, new Vector2(320f, 150f));
        Picture(box, "Icon", icon, new Vector2(-95f, 0f), new Vector2(100f, 100f));
        return Text(box, "Value", "", new Vector2(50f, 0f), new Vector2(200f, 140f), 46f, Alignment.MiddleCenter);
    }

    /// <summary>
    /// Puts the button, view and helper on one object and wires them together. The helper draws the
    /// look, level bar and gain; the view holds the description, the upgrade and max marks and the
    /// button.
    /// </summary>
    private static UpgradeItemView Row(GameObject panel, string name, Vector2 position, DefaultConfigManager tuning)
    {
        var row = Inset(panel, name, position, new Vector2(680f, 100f));
        // The row's own button reports to the view's observers; the screen upgrades through its one button only.
        row.AddComponent<Button>();
        var view = row.AddComponent<UpgradeItemView>();
        var helper = row.AddComponent<UpgradeItemHelper>();
        // Both rows share this array with both looks in it. The helper searches it by kind, so the
        // order is free, but a kind without an entry makes writing Type throw.
        helper.InfoUpgradeItems = RowLooks;
        helper.ConfigManager = tuning;
        // Starts without a drawing, as do the empty name and the bar fill below: writing the
        // helper's Type supplies all three from the matching look.
        helper.Icon = Picture(row, "Icon", null, new Vector2(-290f, 0f), new Vector2(80f, 80f));
        helper.NameItemText = Text(row, "Name", "", new Vector2(-150f, 22f), new Vector2(190f, 50f), 36f, Alignment.MiddleLeft);
        var track = Child(row, "Level Bar", new Vector2(60f, -20f), new Vector2(400f, 32f));
        track.GameObject.AddComponent<Image>().Drawing = Panels.BarTrack;
        var fill = Child(track.GameObject, "Fill", Vector2.Zero, new Vector2(392f, 24f)).GameObject.AddComponent<Image>();
        // The helper shows progress through FillAmount and leaves the object's size alone: level 3
        // of 10 gives 0.3, about 118 of the 392 units.
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        helper.SliderBar = fill;
        var description = Text(row, "Description", "", new Vector2(95f, 22f), new Vector2(290f, 44f), 20f, Alignment.MiddleLeft);
        // Long descriptions shrink from 20 down to 14 to fit the 290 by 44 box.
        description.AutoSize = true;
        description.FontSizeMin = 14f;
        description.FontSizeMax = 20f;
        view.DescriptionText = description;
        var gain = Text(row, "Gain", "", new Vector2(290f, -18f), new Vector2(90f, 50f), 40f, Alignment.MiddleCenter);
        gain.Color = Color.FromHex("#7DFF6A");
        // Hidden until the helper refreshes it at a level other than 0; the helper hides it again
        // 3 seconds after each refresh.
        gain.GameObject.SetActive(false);
        helper.ValueUpgradeText = gain;
        // This arrow and the MAX text below take nearly the same spot and would overlap if both
        // were active, so they need to be shown one at a time.
        view.UpgradeLayer = Picture(row, "Upgrade", SymbolIcons.ArrowUp, new Vector2(295f, 24f), new Vector2(44f, 44f)).GameObject;
        view.MaxLayer = Text(row, "Max", "MAX", new Vector2(290f, 24f), new Vector2(90f, 44f), 32f, Alignment.MiddleCenter).GameObject;
        view.UpgradeButton = row.GetComponent<Button>();
        // Without this link the row would never follow an item: UpdateItem observes the announced
        // model and redraws at each level change. It does not set the kind.
        view.OnModelUpdated.AddListener(helper.UpdateItem);
        return view;
    }

    private static void UpgradeArea(GameObject panel, UpgradeDialog dialog)
    {
        var area = Layer(panel, "Upgrade Area", new Vector2(290f, -260f), new Vector2(700f, 260f));
        dialog.UpgradeLayer = area;
        var track = Child(area, "Pieces Bar", new Vector2(30f, 40f), new Vector2(560f, 56f));
        track.GameObject.AddComponent<Image>().Drawing = Panels.BarTrack;
        var fill = Child(track.GameObject, "Fill", Vector2.Zero, new Vector2(548f, 44f)).GameObject.AddComponent<Image>();
        // Set here, unlike the fill in a row, because this bar has a single look and no helper to
        // dress it.
        fill.Drawing = Panels.BarFill;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        dialog.SliderBar = fill;
        dialog.ProgressText = Text(track.GameObject, "Progress", "0/0", new Vector2(0f, 2f), new Vector2(520f, 56f), 38f, Alignment.MiddleCenter);
        Picture(area, "Piece", UpgradeIcons.UpgradePiece, new Vector2(-290f, 40f), new Vector2(90f, 90f));

        // Subtracting the area's own position turns the panel point into a local one: (290, -320)
        // less (290, -260) gives (0, -60). The vector repeats the position given to the area
        // above, so the two must change together.
        var button = Child(area, "Upgrade Button", UpgradeButton - new Vector2(290f, -260f), UpgradeButtonSize);
        // The button sits on the parent of both faces, so one listener serves them and swapping
        // faces changes only the look.
        var press = button.GameObject.AddComponent<Button>();
        press.OnClick.AddListener(dialog.OnUpgradeButtonClicked);
        dialog.UpgradeButton = press;
        // Both faces have the same size and place, so one covers the other unless just one is
        // active.
        var (on, onCost) = Face(button.GameObject, "On", Panels.GreenButton);
        var (off, offCost) = Face(button.GameObject, "Off", Panels.GreyButton);
        dialog.LayerButtonOn = on;
        dialog.LayerButtonOff = off;
        // Each face has its own price label; writing the price to both keeps it right whichever
        // face is shown.
        dialog.CostTexts = [onCost, offCost];
    }

    // One face of the upgrade button: "UPGRADE" over the gold price.
    private static (GameObject Face, Label Cost) Face(GameObject button, string name, ImageDrawing drawing)
    {
        var face = Child(button, name, Vector2.Zero, UpgradeButtonSize);
        var image = face.GameObject.AddComponent<Image>();
        image.Drawing = drawing;
        Text(face.GameObject, "Caption", "UPGRADE", new Vector2(0f, 26f), new Vector2(400f, 56f), 40f, Alignment.MiddleCenter);
        Picture(face.GameObject, "Gold", CurrencyIcons.GoldCoin, new Vector2(-75f, -26f), new Vector2(50f, 50f));
        var cost = Text(face.GameObject, "Cost", "0", new Vector2(40f, -24f), new Vector2(160f, 54f), 42f, Alignment.MiddleLeft);
        return (face.GameObject, cost);
    }

    /// <summary>
    /// Created inactive, so a finger stays out of sight until code holding the returned object
    /// activates it.
    /// </summary>
    private static GameObject Finger(GameObject panel, string name, Vector2 position)
    {
        var finger = Picture(panel, name, UpgradeIcons.Finger, position, FingerSize);
        finger.GameObject.SetActive(false);
        return finger.GameObject;
    }
}
