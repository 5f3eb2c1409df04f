using System.Numerics;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Icons;

namespace App;

/// <summary>
/// The menu's scene objects on a dusk backdrop: the gold and gem counters at the top left, the rate
/// and settings buttons at the top right, the game's name over the hero, the hero's level under it,
/// the story and battle buttons (the battle one with its lock layer), and two columns of captioned
/// icon buttons: ranking, bonus, chest and lucky wheel on the left; shop, free gems, booster, heroes
/// and upgrade on the right. The unlock text flashes along the foot.
/// </summary>
public static class MenuSceneTemplate
{
    public static readonly Vector2 SideButtonSize = new(96f, 96f);
    public static readonly Vector2 StoryButton = new(-165f, -215f);
    public static readonly Vector2 BattleButton = new(165f, -215f);
    public static readonly Vector2 WideButtonSize = new(300f, 112f);
    public static readonly Vector2 GoldCounter = new(-470f, 318f);
    public static readonly Vector2 GemCounter = new(-140f, 318f);
    public static readonly Vector2 CounterSize = new(250f, 66f);
    public const float LeftColumn = -550f;
    public const float RightColumn = 550f;

    /// <summary>The side buttons by their game object's name: where each stands.</summary>
    public static readonly IReadOnlyDictionary<string, Vector2> SideButtons = new Dictionary<string, Vector2>
    {
        ["Settings"] = new(585f, 312f),
        ["Rate"] = new(470f, 312f),
        ["Ranking"] = new(LeftColumn, 175f),
        ["Bonus"] = new(LeftColumn, 40f),
        ["Chest"] = new(LeftColumn, -95f),
        ["LuckyWheel"] = new(LeftColumn, -230f),
        ["Shop"] = new(RightColumn, 190f),
        ["FreeGems"] = new(RightColumn, 75f),
        ["Booster"] = new(RightColumn, -40f),
        ["Heroes"] = new(RightColumn, -155f),
        ["Upgrade"] = new(RightColumn, -270f),
    };

    /// <summary>Builds the menu under a new root of <paramref name="graph"/> and answers it; run it as the scene's builder.</summary>
    /// <summary>Where the developer build's level picker stands: between the gem counter and the rate button.</summary>
    public static readonly Vector2 LevelPicker = new(230f, 318f);

    /// <param name="developer">A developer build's options add the console's corner and the level picker.</param>
    public static MenuScene Build(SceneGraph graph, DeveloperOptions? developer = null)
    {
        var canvas = MetaSceneParts.Canvas(graph, "Menu Canvas");
        var backdrop = UiParts.Child(canvas, "Backdrop", Vector2.Zero, Vector2.Zero);
        backdrop.Stretch();
        backdrop.GameObject.AddComponent<Image>().Drawing = MetaIcons.MenuBackdrop;
        var root = MetaSceneParts.Layout(canvas);

        var gold = Counter<GoldBar>(root, "Gold", CurrencyIcons.GoldCoin, GoldCounter);
        var gem = Counter<GemBar>(root, "Gem", CurrencyIcons.Gem, GemCounter);

        UiParts.Text(root, "Title", "FENDRAK", new Vector2(0f, 225f), new Vector2(700f, 110f), 96f, Alignment.MiddleCenter).Color = IconPalette.Gold;
        var stage = UiParts.Child(root, "Hero", new Vector2(0f, 75f), new Vector2(300f, 260f));
        var hero = stage.GameObject.AddComponent<RigGraphic>();
        hero.Drawers = CharacterRigs.Drawers;
        hero.Initialize(CharacterRigs.Load(root.Host, CharacterRigs.Hero));
        hero.RigHeight = 1.3f;
        hero.Origin = new Vector2(0.5f, 0.25f);
        hero.State!.SetAnimation(0, "Idle", true);
        var levelPlate = UiParts.Child(root, "Level Plate", new Vector2(0f, -118f), new Vector2(230f, 58f));
        levelPlate.GameObject.AddComponent<Image>().Drawing = Panels.Inset;
        var level = UiParts.Text(levelPlate.GameObject, "Level", "", new Vector2(0f, 2f), new Vector2(220f, 52f), 36f, Alignment.MiddleCenter);

        var story = MetaSceneParts.WideButton(root, "Story", Panels.OrangeButton, MetaIcons.Story, "STORY", StoryButton, WideButtonSize);
        var battle = MetaSceneParts.WideButton(root, "Battle", Panels.RedButton, MetaIcons.Battle, "BATTLE", BattleButton, WideButtonSize);
        var disable = MetaSceneParts.BattleLock(battle);

        Button Side(string name, ImageDrawing face, ImageDrawing icon, string? caption) =>
            MetaSceneParts.IconButton(root, name, face, icon, caption, SideButtons[name], SideButtonSize);
        var settings = Side("Settings", Panels.BlueButton, MetaIcons.Settings, null);
        var rate = Side("Rate", Panels.BlueButton, SymbolIcons.Star, null);
        var ranking = Side("Ranking", Panels.BlueButton, MetaIcons.Ranking, "RANKING");
        var bonus = Side("Bonus", Panels.BlueButton, MetaIcons.Bonus, "BONUS");
        var chest = Side("Chest", Panels.BlueButton, MetaIcons.Chest, "CHEST");
        var wheel = Side("LuckyWheel", Panels.OrangeButton, MetaIcons.LuckyWheel, "LUCKY WHEEL");
        var shop = Side("Shop", Panels.GreenButton, MetaIcons.Shop, "SHOP");
        var freeGems = Side("FreeGems", Panels.GreenButton, MetaIcons.FreeGems, "FREE GEMS");
        var booster = Side("Booster", Panels.GreenButton, MetaIcons.Booster, "BOOSTER");
        var heroes = Side("Heroes", Panels.GreenButton, MetaIcons.Heroes, "HEROES");
        var upgrade = Side("Upgrade", Panels.GreenButton, MetaIcons.Upgrade, "UPGRADE");
        var unlock = MetaSceneParts.UnlockText(root);

        // The scene's data is set before it wakes: the scene's objects wake once the builder has returned.
        var menu = canvas.AddComponent<MenuScene>();
        menu.Canvas = canvas.GetComponent<Canvas>()!;
        menu.GoldBar = gold;
        menu.GemBar = gem;
        menu.DisableBattleLayer = disable;
        menu.UnlockPvpText = unlock;
        menu.LevelCharText = level;
        settings.OnClick.AddListener(menu.OnSettingsButtonPressed);
        rate.OnClick.AddListener(menu.OnRateButtonPressed);
        ranking.OnClick.AddListener(menu.OnRankingButtonPressed);
        bonus.OnClick.AddListener(menu.OnBonusButtonPressed);
        chest.OnClick.AddListener(menu.OnChestButtonPressed);
        wheel.OnClick.AddListener(menu.OnLuckyWheelButtonPressed);
        shop.OnClick.AddListener(menu.OnShopButtonPressed);
        freeGems.OnClick.AddListener(menu.OnFreeGemsButtonPressed);
        booster.OnClick.AddListener(menu.OnBoosterButtonPressed);
        heroes.OnClick.AddListener(menu.OnHeroesButtonPressed);
        upgrade.OnClick.AddListener(menu.OnUpgradeButtonPressed);
        story.OnClick.AddListener(menu.OnStageButtonPressed);
        battle.OnClick.AddListener(menu.OnBattleButtonPressed);
        DeveloperMenu.Attach(root, developer ?? DeveloperOptions.Player, LevelPicker);
        return menu;
    }

    // A pill with the currency's icon on its left, the amount, and a green plus button on its right.
    private static T Counter<T>(GameObject root, string name, ImageDrawing icon, Vector2 position) where T : CurrencyBar, new()
    {
        var pill = UiParts.Child(root, name, position, CounterSize);
        pill.GameObject.AddComponent<Image>().Drawing = Panels.Inset;
        UiParts.Picture(pill.GameObject, "Icon", icon, new Vector2(-CounterSize.X * 0.5f + 10f, 0f), new Vector2(78f, 78f));
        var amount = UiParts.Text(pill.GameObject, "Amount", "0", new Vector2(-4f, 2f), new Vector2(140f, 56f), 36f, Alignment.MiddleCenter);
        var plus = UiParts.Child(pill.GameObject, "Plus", new Vector2(CounterSize.X * 0.5f - 8f, 0f), new Vector2(56f, 56f));
        plus.GameObject.AddComponent<Image>().Drawing = Panels.GreenButton;
        UiParts.Text(plus.GameObject, "Sign", "+", new Vector2(0f, 3f), new Vector2(50f, 50f), 44f, Alignment.MiddleCenter);
        var bar = pill.GameObject.AddComponent<T>();
        bar.AmountText = amount;
        plus.GameObject.AddComponent<Button>().OnClick.AddListener(bar.OnPlusButtonPressed);
        return bar;
    }
}
