using System.Numerics;
using Engine.Scene;
using Engine.UI;
using Quorvex;
using static App.UiParts;

namespace App;

/// <summary>
/// The root of the menu scene, a stand-in until the game's menu comes: a Story button, which opens
/// Story level 0 while no level has been won and the Story map after, and a PvP button, locked while
/// the highest level reached is below <see cref="PvPUnlockLevel"/>, which opens a PvP match on a map
/// drawn at random from the shipped ones; and a Shop button, which opens the shop on its gem tab.
/// </summary>
public sealed class MenuScene : StandInScene
{
    public const int PvPUnlockLevel = 5;

    [Inject] private IDialogManager? _dialogManager = null;
    [Inject] private ICanvasManager? _canvases = null;

    /// <summary>Scene data: the Story button.</summary>
    public Button StoryButton { get; set; } = null!;

    /// <summary>Scene data: the PvP button.</summary>
    public Button PvPButton { get; set; } = null!;

    /// <summary>Scene data: the Shop button.</summary>
    public Button? ShopButton { get; set; }

    /// <summary>Scene data: the line under the PvP button that says when it opens, shown while it is locked.</summary>
    public GameObject? PvPLockNote { get; set; }

    /// <summary>Scene data: how many PvP maps are shipped, the maps a match is drawn from.</summary>
    public int PvPMapCount { get; set; }

    public bool IsPvPLocked => MaxLevel < PvPUnlockLevel;

    /// <summary>Builds the menu under a new root of <paramref name="graph"/> and answers it; run it as a scene's builder.</summary>
    public static MenuScene Build(SceneGraph graph, int pvpMapCount, DeveloperOptions? developer = null)
    {
        ArgumentNullException.ThrowIfNull(graph);
        var root = BuildCanvas(graph, "Menu Canvas", "FENDRAK");
        var menu = root.AddComponent<MenuScene>();
        menu.Canvas = root.GetComponent<Canvas>()!;
        menu.PvPMapCount = pvpMapCount;
        menu.StoryButton = BuildButton(root, "Story", "STORY", new Vector2(0f, 60f), new Vector2(420f, 130f));
        menu.PvPButton = BuildButton(root, "PvP", "PVP", new Vector2(0f, -110f), new Vector2(420f, 130f));
        menu.ShopButton = BuildButton(root, "Shop", "SHOP", new Vector2(-40f, -60f), new Vector2(260f, 100f), new Vector2(1f, 1f));
        menu.PvPLockNote = Text(root, "PvP Lock", $"PVP OPENS AT LEVEL {PvPUnlockLevel}", new Vector2(0f, -200f), new Vector2(600f, 50f), 30f, Alignment.MiddleCenter).GameObject;
        DeveloperMenu.Attach(root, developer ?? DeveloperOptions.Player, new Vector2(0f, -290f));
        return menu;
    }

    protected override void Awake()
    {
        base.Awake();
        StoryButton.OnClick.AddListener(PressStory);
        PvPButton.OnClick.AddListener(PressPvP);
        ServiceLocator.Instance.ResolveInjection(this);
        ShopButton?.OnClick.AddListener(PressShop);
    }

    protected override void Start()
    {
        SetLocked(PvPButton, IsPvPLocked);
        PvPLockNote?.SetActive(IsPvPLocked);
    }

    /// <summary>What the Story button does: level 0 for a new player, the map after.</summary>
    public void PressStory()
    {
        if (MaxLevel == 0) Leave(scenes => scenes.OpenLevel(0, ILevelService.GameMode.Story), "Opening Story level 0 from the menu");
        else Leave(scenes => scenes.OpenMap(), "Opening the map from the menu");
    }

    /// <summary>What the Shop button does: the shop on its gem tab, over the menu.</summary>
    public void PressShop()
    {
        if (IsLeaving || _dialogManager is not { } dialogs || _canvases is not { } canvases) return;
        // The shop is drawn for the game's 1920 x 1080 canvases, not for this stand-in's smaller one.
        canvases.PushCanvas(canvases.StaticCanvas);
        ShopDialog shop;
        try { shop = dialogs.CreateDialog<ShopDialog>(); }
        finally { canvases.PopCanvas(); }
        shop.SelectedTab = ShopDialog.TabType.Gem;
        Host.Tasks.Run(shop.Show, "Opening the shop from the menu");
    }

    /// <summary>What the PvP button does: nothing while locked, else a match on a random map.</summary>
    public void PressPvP()
    {
        if (IsPvPLocked || PvPMapCount == 0) return;
        var map = Host.Random.Range(0, PvPMapCount);
        Leave(scenes => scenes.OpenLevel(map, ILevelService.GameMode.PvP), $"Opening PvP map {map} from the menu");
    }
}
