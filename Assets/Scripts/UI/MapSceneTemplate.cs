using System.Numerics;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Icons;

namespace App;

/// <summary>
/// The Story map's scene objects: a vertical scroll view of a grass map whose road winds up from level
/// 1 at the foot, one <see cref="LevelButton"/> per Story level; the home button, the title, the upgrade
/// button and the battle button (with its lock layer and the unlock text) stay over it.
/// </summary>
public static class MapSceneTemplate
{
    public static readonly Vector2 LevelButtonSize = new(104f, 104f);
    public static readonly Vector2 RoadDotSize = new(26f, 26f);
    public const float LevelSpacing = 108f;
    public const float FirstLevelHeight = 80f;
    public const float Sway = 260f;
    public static readonly Vector2 MenuButton = new(-570f, 290f);
    public static readonly Vector2 UpgradeButton = new(-560f, -270f);
    public static readonly Vector2 BattleButton = new(470f, -285f);

    /// <summary>Where the foot of level <paramref name="index"/>'s button stands on the scroll content: up from the content's foot, swaying left and right of the middle.</summary>
    public static Vector2 LevelPosition(int index) => new(MathF.Sin(index * 0.85f) * Sway, FirstLevelHeight + index * LevelSpacing);

    /// <summary>Builds the map with <paramref name="storyLevelCount"/> level buttons under a new root of <paramref name="graph"/>; run it as the scene's builder.</summary>
    public static MapScene Build(SceneGraph graph, int storyLevelCount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(storyLevelCount);
        var canvas = MetaSceneParts.Canvas(graph, "Map Canvas");
        var root = MetaSceneParts.Layout(canvas);
        var scroll = BuildScroll(root, storyLevelCount, out var buttons);

        var menu = MetaSceneParts.IconButton(root, "Menu", Panels.BlueButton, MetaIcons.Home, null, MenuButton, new Vector2(104f, 104f));
        var ribbon = UiParts.Child(root, "Ribbon", new Vector2(0f, 305f), new Vector2(360f, 90f));
        ribbon.GameObject.AddComponent<Engine.UI.Image>().Drawing = Panels.OrangeButton;
        ribbon.GameObject.GetComponent<Engine.UI.Image>()!.RaycastTarget = false;
        UiParts.Text(ribbon.GameObject, "Title", "STORY", new Vector2(0f, 4f), new Vector2(380f, 80f), 52f, Alignment.MiddleCenter);
        var upgrade = MetaSceneParts.IconButton(root, "Upgrade", Panels.GreenButton, MetaIcons.Upgrade, "UPGRADE", UpgradeButton, new Vector2(112f, 112f));
        var battle = MetaSceneParts.WideButton(root, "Battle", Panels.RedButton, MetaIcons.Battle, "BATTLE", BattleButton, new Vector2(250f, 110f));
        var disable = MetaSceneParts.BattleLock(battle);
        var unlock = MetaSceneParts.UnlockText(root);

        // The scene's data is set before it wakes: the scene's objects wake once the builder has returned.
        var map = canvas.AddComponent<MapScene>();
        map.Canvas = canvas.GetComponent<Canvas>()!;
        map.ScrollRect = scroll;
        map.LevelButtons = buttons;
        map.DisableBattleLayer = disable;
        map.UnlockPvpText = unlock;
        menu.OnClick.AddListener(map.OnMenuButtonPressed);
        upgrade.OnClick.AddListener(map.OnUpgradeButtonPressed);
        battle.OnClick.AddListener(map.OnBattleButtonPressed);
        return map;
    }

    private static ScrollRect BuildScroll(GameObject root, int count, out LevelButton[] buttons)
    {
        var view = UiParts.Child(root, "Scroll View", Vector2.Zero, Vector2.Zero);
        view.Stretch();
        view.GameObject.AddComponent<Engine.UI.Image>().Color = Engine.Rendering.Color.Clear;
        view.GameObject.AddComponent<Mask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovement.Clamped;

        // Anchored at its foot, so the map opens on the first levels.
        var content = view.GameObject.CreateChild("Content").AddComponent<RectTransform>();
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(1f, 0f);
        content.Pivot = new Vector2(0.5f, 0f);
        content.SizeDelta = new Vector2(0f, FirstLevelHeight * 2f + Math.Max(count - 1, 0) * LevelSpacing + 120f);
        var ground = content.GameObject.AddComponent<Engine.UI.Image>();
        ground.Drawing = MetaIcons.MapGround;
        scroll.Content = content;

        var foot = new Vector2(0.5f, 0f);
        for (var i = 0; i + 1 < count; i++)
        {
            var (from, to) = (LevelPosition(i), LevelPosition(i + 1));
            // Both sit on the foot of their box: the dots are lifted to run between the buttons' centres.
            var lift = new Vector2(0f, (LevelButtonSize.Y - RoadDotSize.Y) * 0.5f);
            for (var dot = 1; dot <= 3; dot++)
                UiParts.Picture(content.GameObject, $"Road {i}.{dot}", MetaIcons.RoadDot, Vector2.Lerp(from, to, dot / 4f) + lift, RoadDotSize, foot);
        }

        buttons = new LevelButton[count];
        for (var i = 0; i < count; i++) buttons[i] = BuildLevelButton(content.GameObject, i, foot);
        return scroll;
    }

    private static LevelButton BuildLevelButton(GameObject content, int index, Vector2 foot)
    {
        var rect = UiParts.Child(content, $"Level {index}", LevelPosition(index), LevelButtonSize, foot);
        var highlight = UiParts.Child(rect.GameObject, "Highlight", Vector2.Zero, LevelButtonSize * 1.7f).GameObject;
        UiParts.Picture(highlight, "Ring", MetaIcons.LevelRing, Vector2.Zero, LevelButtonSize * 1.7f);
        UiParts.Picture(highlight, "Marker", SymbolIcons.ArrowDown, new Vector2(0f, LevelButtonSize.Y * 0.85f), new Vector2(64f, 64f));
        var face = UiParts.Child(rect.GameObject, "Face", Vector2.Zero, LevelButtonSize).GameObject.AddComponent<Engine.UI.Image>();
        face.PreserveAspect = true;
        var number = UiParts.Text(rect.GameObject, "Number", "", new Vector2(0f, 6f), LevelButtonSize, 50f, Alignment.MiddleCenter);

        var button = rect.GameObject.AddComponent<LevelButton>();
        button.LockedSprite = MetaIcons.LevelLocked;
        button.UnlockedSprite = MetaIcons.LevelOpen;
        button.Renderer = face;
        button.LevelText = number;
        button.HighlightLayer = highlight;
        highlight.SetActive(false);
        rect.GameObject.AddComponent<Button>().OnClick.AddListener(button.OnPressed);
        return button;
    }
}
