/*
 * Assembles the level's on-screen display in code and hands it back as one LevelHud whose
 * properties point at the finished widgets. Build is the entry: it makes the canvas, then a full
 * set of timer, statistics strip and boss bar for each entry of LevelLayouts, then a single
 * opponents' row and a single layer of controls. Each private Make method creates a branch of
 * objects under the parent it is given, wires the branch's component and returns it for the caller
 * to store. Nothing is kept between calls except read-only constants and the boss bar's fill.
 * Creation order matters, because later siblings lie over earlier ones.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Icons;
using Quorvex;
using static App.UiParts;

namespace App;

/// <summary>
/// Builds the level HUD (<see cref="LevelHud"/>) on a canvas of its own over the board, laid out on
/// a 1280 × 720 reference that keeps its height: the statistics strip in the upper left, the timer
/// in the middle, the boss bar or the PvP row in the upper right, the joystick in the lower left
/// (its ring comes to where the finger lands and follows it) and the action buttons in the lower
/// right. The bots' icons and the bosses' avatars are drawn from their rigs.
/// </summary>
public static class LevelHudTemplate
{
    public static readonly Vector2 ReferenceResolution = new(1280f, 720f);

    /// <summary>Over the board and under the level screen's own messages.</summary>
    public const int SortOrder = 50;

    /// <summary>How many opponents the PvP row can show: a map has one to three.</summary>
    public const int BotViews = 3;

    /// <summary>
    /// Measured from the lower left corner of the joystick area, not of the screen; the two
    /// coincide only because MakeJoystick puts the area at zero offset in the layer's own lower
    /// left corner.
    /// </summary>
    public static readonly Vector2 JoystickRest = new(170f, 170f);
    public static readonly Vector2 JoystickArea = new(620f, 460f);
    /// <summary>
    /// The four button positions run from the lower right corner to the button's centre, so x is
    /// negative. They must be changed together with the sizes passed in Build: the bomb button, 150
    /// wide at -150, reaches left to -225, and the shield button, 104 wide at -330, reaches right
    /// to -278, which leaves a gap of 53.
    /// </summary>
    public static readonly Vector2 BombButton = new(-150f, 150f);
    public static readonly Vector2 ShieldButton = new(-330f, 100f);
    public static readonly Vector2 ThroughBombButton = new(-300f, 260f);
    public static readonly Vector2 ThroughSoftBlockButton = new(-150f, 330f);

    /// <summary>
    /// These corners are fractions of the parent's box with y up, so (0, 1) is its upper left. An
    /// offset from a right or top corner therefore has to be negative to stay inside the parent.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopCenter = new(0.5f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 BottomLeft = Vector2.Zero;
    private static readonly Vector2 BottomRight = new(1f, 0f);
    /// <summary>
    /// Made once with the class and shared by the boss bar of each layout.
    /// </summary>
    private static readonly ImageDrawing BossBarFill = Panels.Create("Hud.BossBarFill", new PanelStyle(
        IconPalette.RedTop, IconPalette.RedBottom, Color.Clear, 0f, 100f, 0f) { Glossy = true });

    /// <summary>Builds the HUD under a new root object of <paramref name="graph"/>; its widgets wake with the scene.</summary>
    public static LevelHud Build(SceneGraph graph, RigData hero, RigData boss)
    {
        // The arguments are checked before the canvas is made, so a null one leaves no half-built
        // HUD in the graph.
        ArgumentNullException.ThrowIfNull(graph);
        ArgumentNullException.ThrowIfNull(hero);
        ArgumentNullException.ThrowIfNull(boss);
        var canvas = CanvasRoot(graph, "HUD Canvas", ReferenceResolution);
        var root = canvas.GameObject;
        canvas.SortOrder = SortOrder;

        var hud = root.AddComponent<LevelHud>();
        hud.Canvas = canvas;
        // The spread runs the lazy Select once, here, and keeps its results; MakeLayout creates
        // scene objects, so each further enumeration of the query would add another set. The
        // layouts keep the order of LevelLayouts, and the lines below need at least one entry.
        hud.Layouts = [.. LevelLayouts.Select((layout, i) => MakeLayout(root, $"Layout {i}", layout, boss))];
        // Until the screen picks its layout, the first one's widgets are the HUD's.
        hud.StatsLayer = hud.Layouts[0].StatsLayer;
        hud.TimeText = hud.Layouts[0].TimeText;
        hud.BossStats = hud.Layouts[0].BossStats;
        // Built once and outside the layouts, so picking another layout does not touch it. It has
        // the same corner and offset as the boss bar, so the two overlap if both are shown.
        hud.BotStats = MakeBotRow(root, hero);

        var controls = Child(root, "Controller Layer", Vector2.Zero, Vector2.Zero);
        // The layer is created with no size and only fills the canvas through this call. The
        // joystick and the buttons hang on its corners, which would otherwise all fall on one
        // point.
        controls.Stretch();
        hud.ControllerLayer = controls.GameObject;
        // The joystick comes before the buttons so that they lie over its touch area. At 1280 wide
        // they are clear of each other, but at 4:3 the canvas is 960 wide and the shield button's
        // left edge, 960 - 382 = 578, falls inside the area's 620.
        hud.Joystick = MakeJoystick(controls.GameObject);
        hud.BombButton = MakeButton(controls.GameObject, "Bomb Button", ButtonControllerType.Bomb, BombButton, 150f);
        hud.ShieldButton = MakeButton(controls.GameObject, "Shield Button", ButtonControllerType.Shield, ShieldButton, 104f);
        hud.ThroughBombButton = MakeButton(controls.GameObject, "Through Bomb Button", ButtonControllerType.ThroughBomb, ThroughBombButton, 104f);
        hud.ThroughSoftBlockButton = MakeButton(controls.GameObject, "Through Soft Block Button", ButtonControllerType.ThroughSoftBlock, ThroughSoftBlockButton, 104f);
        return hud;
    }

    /// <summary>
    /// The level screen's layouts, by "level_layout": 0 shows 13.6 rows, so that an 11-row board and the
    /// HUD fit whole; 1 comes closer (11.4 rows, larger cells) and follows the hero on every board.
    /// </summary>
    public static readonly IReadOnlyList<(float UnitSize, Vector2 ViewOffset)> LevelLayouts = [(13.6f, Vector2.Zero), (11.4f, Vector2.Zero)];

    private static LevelSceneLayout MakeLayout(GameObject root, string name, (float UnitSize, Vector2 ViewOffset) values, RigData boss)
    {
        var holder = Child(root, name, Vector2.Zero, Vector2.Zero);
        // The holder must fill the canvas, since the widgets below are anchored to its upper
        // corners and middle.
        holder.Stretch();
        var layout = holder.GameObject.AddComponent<LevelSceneLayout>();
        layout.UnitSize = values.UnitSize;
        layout.ViewOffset = values.ViewOffset;
        layout.StatsLayer = MakeStatsLayer(holder.GameObject);
        layout.TimeText = MakeTimer(holder.GameObject);
        layout.BossStats = MakeBossStats(holder.GameObject, boss);
        return layout;
    }

    private static StatsLayer MakeStatsLayer(GameObject root)
    {
        var strip = Child(root, "Stats Layer", new Vector2(16f, -12f), new Vector2(516f, 64f), TopLeft);
        strip.GameObject.AddComponent<Image>().Drawing = HudIcons.Backing;
        var stats = strip.GameObject.AddComponent<StatsLayer>();
        // The order here is the order on screen, from left to right. Each Bind stores the label
        // made for its cell in one property of the strip's component, so that component has to
        // exist before the table does.
        var cells = new (string Name, ImageDrawing Icon, Action<Label> Bind)[]
        {
            ("Health", BoosterIcons.Heart, l => stats.HealthText = l),
            ("Shield", BoosterIcons.Shield, l => stats.ShieldText = l),
            ("Bomb", BoosterIcons.Bomb, l => stats.BombText = l),
            ("Fire", BoosterIcons.Fire, l => stats.FireText = l),
            ("Speed", BoosterIcons.Skate, l => stats.SpeedText = l),
            ("Damage", HudIcons.Damage, l => stats.DamageText = l),
        };
        for (var i = 0; i < cells.Length; i++)
        {
            var (name, icon, bind) = cells[i];
            // Cells are 83 apart: the last, i = 5, has its icon at 12 + 5 × 83 = 427 and its
            // 40-wide label at 468, close to the end of the 516-wide strip. A seventh cell would
            // need a wider strip.
            var x = 12f + i * 83f;
            Picture(strip.GameObject, name + " Icon", icon, new Vector2(x, 0f), new Vector2(40f, 40f), new Vector2(0f, 0.5f));
            bind(Text(strip.GameObject, name + " Text", "x0", new Vector2(x + 41f, 0f), new Vector2(40f, 44f), 25f, Alignment.MiddleLeft, new Vector2(0f, 0.5f)));
        }
        return stats;
    }

    private static Label MakeTimer(GameObject root)
    {
        var pill = Child(root, "Timer", new Vector2(0f, -12f), new Vector2(196f, 64f), TopCenter);
        pill.GameObject.AddComponent<Image>().Drawing = HudIcons.Backing;
        Picture(pill.GameObject, "Clock", HudIcons.Clock, new Vector2(12f, 0f), new Vector2(48f, 48f), new Vector2(0f, 0.5f));
        // The label is centred 30 right of the pill's middle to leave room for the clock: in the
        // 196-wide pill it spans 98 + 30 ± 62, that is 66 to 190.
        return Text(pill.GameObject, "Time Text", "0:00", new Vector2(30f, 0f), new Vector2(124f, 56f), 40f, Alignment.MiddleCenter);
    }

    private static BossStats MakeBossStats(GameObject root, RigData boss)
    {
        var panel = Child(root, "Boss Stats", new Vector2(-16f, -12f), new Vector2(440f, 84f), TopRight);
        panel.GameObject.AddComponent<Image>().Drawing = HudIcons.Backing;
        var stats = panel.GameObject.AddComponent<BossStats>();
        stats.MapSkinAvatars = HudPortraits.BossAvatars(boss);
        var frame = Child(panel.GameObject, "Avatar Frame", new Vector2(8f, 0f), new Vector2(76f, 76f), new Vector2(0f, 0.5f));
        frame.GameObject.AddComponent<Image>().Drawing = Panels.Inset;
        // The avatar starts without a drawing and the name empty; the component gets the whole set
        // of avatars above instead of one boss's picture.
        stats.Avatar = Picture(frame.GameObject, "Avatar", null, Vector2.Zero, new Vector2(72f, 72f));
        stats.NameText = Text(panel.GameObject, "Name", "", new Vector2(96f, -6f), new Vector2(330f, 34f), 26f, Alignment.MiddleLeft, TopLeft);
        var track = Child(panel.GameObject, "Health Track", new Vector2(96f, 10f), new Vector2(330f, 28f), BottomLeft);
        track.GameObject.AddComponent<Image>().Drawing = Panels.BarTrack;
        // The fill is 6 smaller than its track both ways, 324 by 22 in 330 by 28, which leaves a
        // rim of 3 all round when full. A change to the track's size has to be carried over here.
        var fill = Child(track.GameObject, "Health Bar", new Vector2(3f, 0f), new Vector2(324f, 22f), new Vector2(0f, 0.5f));
        fill.GameObject.AddComponent<Image>().Drawing = BossBarFill;
        stats.HealthBar = fill;
        return stats;
    }

    private static BotStatsLayer MakeBotRow(GameObject root, RigData hero)
    {
        // The width follows BotViews: three cells give 3 × 128 + 12 = 396. The 128 is also the
        // step between cells in the loop, so both must change together.
        var row = Child(root, "Bot Stats", new Vector2(-16f, -12f), new Vector2(BotViews * 128f + 12f, 76f), TopRight);
        row.GameObject.AddComponent<Image>().Drawing = HudIcons.Backing;
        // Drawn once before the loop; the views all receive this same set.
        var icons = HudPortraits.BotIcons(hero);
        var views = new List<BotStats>();
        for (var i = 0; i < BotViews; i++)
        {
            var cell = Child(row.GameObject, $"Bot {i + 1}", new Vector2(8f + i * 128f, 0f), new Vector2(124f, 70f), new Vector2(0f, 0.5f));
            var view = cell.GameObject.AddComponent<BotStats>();
            view.SkinAndSprites = icons;
            var enabled = Child(cell.GameObject, "Enable Layer", Vector2.Zero, Vector2.Zero);
            enabled.Stretch();
            view.EnableIcon = Picture(enabled.GameObject, "Icon", null, new Vector2(2f, 0f), new Vector2(64f, 64f), new Vector2(0f, 0.5f));
            Picture(enabled.GameObject, "Heart", BoosterIcons.Heart, new Vector2(68f, 12f), new Vector2(28f, 28f), new Vector2(0f, 0.5f));
            view.EnableLayer = enabled.GameObject;
            // The beaten state mirrors the enabled one, with its icon in the same place and a
            // cross where the heart was, so swapping the two layers moves nothing.
            var disabled = Child(cell.GameObject, "Disable Layer", Vector2.Zero, Vector2.Zero);
            disabled.Stretch();
            view.DisableIcon = Picture(disabled.GameObject, "Icon", null, new Vector2(2f, 0f), new Vector2(64f, 64f), new Vector2(0f, 0.5f));
            Picture(disabled.GameObject, "Beaten", SymbolIcons.Close, new Vector2(68f, 12f), new Vector2(28f, 28f), new Vector2(0f, 0.5f));
            view.DisableLayer = disabled.GameObject;
            // The count belongs to the cell and not to either layer, so it stays visible whichever
            // of them is shown.
            view.HeartText = Text(cell.GameObject, "Heart Text", "0", new Vector2(66f, -14f), new Vector2(54f, 32f), 26f, Alignment.MiddleCenter, new Vector2(0f, 0.5f));
            views.Add(view);
        }
        var layer = row.GameObject.AddComponent<BotStatsLayer>();
        layer.BotStatsViews = views;
        return layer;
    }

    private static JoystickView MakeJoystick(GameObject controls)
    {
        var area = Child(controls, "Joystick", Vector2.Zero, JoystickArea, BottomLeft);
        // The whole lower left takes the finger; the area itself is not drawn.
        area.GameObject.AddComponent<Image>().Color = Color.Clear;
        var ring = Child(area.GameObject, "Background", JoystickRest, new Vector2(200f, 200f), BottomLeft);
        ring.GameObject.AddComponent<Image>().Drawing = HudIcons.JoystickRing;
        var knob = Child(ring.GameObject, "Handle", Vector2.Zero, new Vector2(92f, 92f));
        knob.GameObject.AddComponent<Image>().Drawing = HudIcons.JoystickKnob;
        // Neither the ring nor the knob may catch the finger: both lie over the area, and the
        // joystick component sits on the area's object.
        ring.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        knob.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        var joystick = area.GameObject.AddComponent<ActiveDynamicJoystick>();
        joystick.Background = ring;
        joystick.Handle = knob;
        joystick.DeadZone = 0.2f;
        joystick.MoveThreshold = 1f;
        return joystick;
    }

    private static ButtonControllerView MakeButton(GameObject controls, string name, ButtonControllerType type, Vector2 position, float size)
    {
        var rect = Child(controls, name, position, new Vector2(size, size), BottomRight);
        // Makes the given position the button's centre, whatever its size; the gaps between the
        // button positions count on this.
        rect.Pivot = new Vector2(0.5f);
        var face = rect.GameObject.AddComponent<Image>();
        face.Drawing = type == ButtonControllerType.Bomb ? HudIcons.BombFace : HudIcons.ActionFace;
        var button = rect.GameObject.AddComponent<Button>();
        var icon = Picture(rect.GameObject, "Icon", null, new Vector2(0f, 3f), new Vector2(size * 0.62f, size * 0.62f));
        // Icon, count and font scale with the button. For the bomb button of 150 the count is
        // centred 51 right of and below the middle, in a 90 by 54 box with a 40.5 font, so the box
        // overhangs the lower right corner.
        var count = Text(rect.GameObject, "Count", "x0", new Vector2(size * 0.34f, -size * 0.34f), new Vector2(size * 0.6f, size * 0.36f), size * 0.27f, Alignment.MiddleCenter);
        var view = rect.GameObject.AddComponent<ButtonControllerView>();
        view.Sprites = [BoosterIcons.Bomb, BoosterIcons.Shield, HudIcons.ThroughBomb, HudIcons.ThroughSoftBlock];
        view.BgImages = [HudIcons.ActionFace, HudIcons.EmptyFace];
        view.Image = icon;
        view.CountText = count;
        // This is the same image that got its face above, so a drawing the view assigns to it
        // replaces that first face.
        view.BgImage = face;
        view.Type = type;
        button.OnClick.AddListener(view.OnPressed);
        return view;
    }
}
