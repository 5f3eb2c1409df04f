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
/// drawn at random from the shipped ones; a Shop button, which opens the shop on its gem tab; and an UPGRADE
/// button, which opens the hero upgrade screen. Those dialogs open over the menu on a canvas of their own, laid out
/// for the game's 1920 × 1080 screens and left with the menu.
/// </summary>
public sealed class MenuScene : StandInScene
{
    public const int PvPUnlockLevel = 5;

    /// <summary>The reference the dialogs opened from the menu are laid out for (the menu's own is smaller).</summary>
    public static readonly Vector2 DialogReferenceResolution = new(1920f, 1080f);

    [Inject] private IDialogManager? _dialogManager = null;
    [Inject] private ICanvasManager? _canvases = null;
    private bool _dialogCanvasPushed;

    /// <summary>Scene data: the Story button.</summary>
    public Button StoryButton { get; set; } = null!;

    /// <summary>Scene data: the PvP button.</summary>
    public Button PvPButton { get; set; } = null!;

    /// <summary>Scene data: the Shop button.</summary>
    public Button? ShopButton { get; set; }

    /// <summary>Scene data: the button of the hero upgrade screen.</summary>
    public Button? UpgradeButton { get; set; }

    /// <summary>Scene data: the canvas the menu's dialogs open on, over the menu.</summary>
    public Canvas? DialogCanvas { get; set; }

    /// <summary>Scene data: the line under the PvP button that says when it opens, shown while it is locked.</summary>
    public GameObject? PvPLockNote { get; set; }

    /// <summary>Scene data: how many PvP maps are shipped, the maps a match is drawn from.</summary>
    public int PvPMapCount { get; set; }

    public bool IsPvPLocked => MaxLevel < PvPUnlockLevel;

    /// <summary>Builds the menu under a new root of <paramref name="graph"/> and answers it; run it as a scene's builder.</summary>
    public static MenuScene Build(SceneGraph graph, int pvpMapCount)
    {
        ArgumentNullException.ThrowIfNull(graph);
        var root = BuildCanvas(graph, "Menu Canvas", "FENDRAK");
        var menu = root.AddComponent<MenuScene>();
        menu.Canvas = root.GetComponent<Canvas>()!;
        menu.PvPMapCount = pvpMapCount;
        menu.StoryButton = BuildButton(root, "Story", "STORY", new Vector2(0f, 60f), new Vector2(420f, 130f));
        menu.PvPButton = BuildButton(root, "PvP", "PVP", new Vector2(0f, -110f), new Vector2(420f, 130f));
        menu.ShopButton = BuildButton(root, "Shop", "SHOP", new Vector2(-40f, -60f), new Vector2(260f, 100f), new Vector2(1f, 1f));
        menu.UpgradeButton = BuildButton(root, "Upgrade", "UPGRADE", new Vector2(-40f, 60f), new Vector2(260f, 100f), new Vector2(1f, 0f));
        var dialogs = graph.CreateObject("Menu Dialog Canvas");
        dialogs.AddComponent<RectTransform>();
        var scaler = dialogs.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = DialogReferenceResolution;
        scaler.MatchWidthOrHeight = 1f;
        menu.DialogCanvas = dialogs.AddComponent<Canvas>();
        menu.DialogCanvas.SortOrder = menu.Canvas.SortOrder + 1;
        menu.PvPLockNote = Text(root, "PvP Lock", $"PVP OPENS AT LEVEL {PvPUnlockLevel}", new Vector2(0f, -200f), new Vector2(600f, 50f), 30f, Alignment.MiddleCenter).GameObject;
        return menu;
    }

    protected override void Awake()
    {
        base.Awake();
        StoryButton.OnClick.AddListener(PressStory);
        PvPButton.OnClick.AddListener(PressPvP);
        ServiceLocator.Instance.ResolveInjection(this);
        if (_canvases is not null && DialogCanvas is not null)
        {
            _canvases.PushCanvas(DialogCanvas);
            _dialogCanvasPushed = true;
        }
        ShopButton?.OnClick.AddListener(PressShop);
        UpgradeButton?.OnClick.AddListener(PressUpgrade);
    }

    protected override void OnDestroy()
    {
        // Above the menu's own canvas on the stack, so popped first.
        if (_dialogCanvasPushed) _canvases?.PopCanvas();
        base.OnDestroy();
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
        if (IsLeaving || _dialogManager is not { } dialogs) return;
        var shop = dialogs.CreateDialog<ShopDialog>();
        shop.SelectedTab = ShopDialog.TabType.Gem;
        Host.Tasks.Run(shop.Show, "Opening the shop from the menu");
    }

    /// <summary>What the UPGRADE button does: the hero upgrade screen over the menu.</summary>
    public void PressUpgrade()
    {
        if (IsLeaving || _dialogManager is not { } dialogs) return;
        Host.Tasks.Run(dialogs.CreateDialog<UpgradeDialog>().Show, "Opening the upgrade screen from the menu");
    }

    /// <summary>What the PvP button does: nothing while locked, else a match on a random map.</summary>
    public void PressPvP()
    {
        if (IsPvPLocked || PvPMapCount == 0) return;
        var map = Host.Random.Range(0, PvPMapCount);
        Leave(scenes => scenes.OpenLevel(map, ILevelService.GameMode.PvP), $"Opening PvP map {map} from the menu");
    }
}
