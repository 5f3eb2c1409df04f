using System.Globalization;
using System.Numerics;
using Engine.Scene;
using Engine.UI;

namespace App;

/// <summary>
/// The root of the Story map scene, a stand-in until the game's world map comes: a button for each
/// shipped Story level, numbered from 1, locked above the highest level reached, each opening its
/// level; and a button back to the menu.
/// </summary>
public sealed class MapScene : StandInScene
{
    private const int Columns = 10;
    private static readonly Vector2 LevelButtonSize = new(96f, 96f);
    private const float Spacing = 112f;

    /// <summary>Scene data: the level buttons, Story level 0 first.</summary>
    public IReadOnlyList<Button> LevelButtons { get; set; } = [];

    /// <summary>Scene data: the button back to the menu.</summary>
    public Button BackButton { get; set; } = null!;

    /// <summary>Whether Story level <paramref name="level"/> is above the highest level reached.</summary>
    public bool IsLocked(int level) => level > MaxLevel;

    /// <summary>Builds the map with <paramref name="storyLevelCount"/> level buttons under a new root of <paramref name="graph"/> and answers it; run it as a scene's builder.</summary>
    public static MapScene Build(SceneGraph graph, int storyLevelCount)
    {
        ArgumentNullException.ThrowIfNull(graph);
        var root = BuildCanvas(graph, "Map Canvas", "STORY");
        var map = root.AddComponent<MapScene>();
        map.Canvas = root.GetComponent<Canvas>()!;
        var rows = (storyLevelCount + Columns - 1) / Columns;
        var buttons = new Button[storyLevelCount];
        for (var level = 0; level < storyLevelCount; level++)
        {
            var (row, column) = Math.DivRem(level, Columns);
            var position = new Vector2((column - (Columns - 1) * 0.5f) * Spacing, ((rows - 1) * 0.5f - row) * Spacing + 20f);
            buttons[level] = BuildButton(root, $"Level {level}", (level + 1).ToString(CultureInfo.InvariantCulture), position, LevelButtonSize);
        }
        map.LevelButtons = buttons;
        map.BackButton = BuildButton(root, "Back", "MENU", new Vector2(150f, 80f), new Vector2(220f, 90f), Vector2.Zero);
        return map;
    }

    protected override void Awake()
    {
        base.Awake();
        for (var level = 0; level < LevelButtons.Count; level++)
        {
            var chosen = level;
            LevelButtons[level].OnClick.AddListener(() => PressLevel(chosen));
        }
        BackButton.OnClick.AddListener(PressBack);
    }

    protected override void Start()
    {
        for (var level = 0; level < LevelButtons.Count; level++) SetLocked(LevelButtons[level], IsLocked(level));
    }

    /// <summary>What a level's button does: nothing while it is locked, else opens that Story level.</summary>
    public void PressLevel(int level)
    {
        if (level < 0 || level >= LevelButtons.Count || IsLocked(level)) return;
        Leave(scenes => scenes.OpenLevel(level, ILevelService.GameMode.Story), $"Opening Story level {level} from the map");
    }

    /// <summary>What the back button does: opens the menu.</summary>
    public void PressBack() => Leave(scenes => scenes.OpenMenu(), "Opening the menu from the map");
}
