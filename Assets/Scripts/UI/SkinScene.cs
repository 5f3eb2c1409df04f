using System.Runtime.CompilerServices;
using Engine.Scene;
using Engine.UI;
using Quorvex;

namespace App;

/// <summary>
/// The root of the scene "SkinScene", where the player buys, unlocks and equips hero and bomb skins: two
/// tabs over two pages of cards (<see cref="SkinHeroLayer"/>, <see cref="SkinBombLayer"/>), the gold and gem
/// counters that open the shop, and a button back to the menu. When it wakes it pushes the analytics screen
/// "skin_scene" and its canvas and wires the tabs; it draws no tab until <see cref="ShowTab"/> (the opener's
/// start-up call) or a tab press. Destroyed, it pops the screen and the canvas.
/// </summary>
public sealed class SkinScene : Component
{
    public const string ScreenName = "skin_scene";

    private static readonly TabType[] TabOrder = [TabType.Hero, TabType.Bomb];

    [Inject] private ISceneManager? _sceneLoader = null;
    [Inject] private IAnalyticsManager? _analyticsManager = null;
    [Inject] private ILogManager? _logManager = null;
    [Inject] private IAudioManager? _audioManager = null;
    [Inject] private IDialogManager? _dialogManager = null;
    [Inject] private ICanvasManager? _canvasManager = null;
    private bool _initialized;
    private bool _canvasPushed;
    private TabType _selectedTab;

    public enum TabType
    {
        Hero = 0,
        Bomb = 1,
    }

    public Canvas? Canvas { get; set; }

    /// <summary>The tab buttons, in order; template data.</summary>
    public IReadOnlyList<SkinTabItem> TabItems { get; set; } = [];

    /// <summary>The pages, parallel to <see cref="TabItems"/>: page i belongs to tab i.</summary>
    public IReadOnlyList<GameObject> LayerShop { get; set; } = [];

    public GoldBar? GoldBar { get; set; }

    public GemBar? GemBar { get; set; }

    /// <summary>A set that changes the value redraws the tabs.</summary>
    public TabType SelectedTab
    {
        get => _selectedTab;
        set
        {
            if (_selectedTab == value) return;
            _selectedTab = value;
            RedrawTabs();
        }
    }

    /// <summary>Selects <paramref name="tab"/> and redraws the tabs even when it was selected already.</summary>
    public void ShowTab(TabType tab)
    {
        _selectedTab = tab;
        RedrawTabs();
    }

    /// <summary>Loads the menu as a detached flow; no trace line, click event or sound.</summary>
    public void OnBtnMenuClicked()
    {
        var scenes = _sceneLoader ?? throw new InvalidOperationException("The skin scene needs ISceneManager to go back to the menu.");
        TaskUtils.Create(() => scenes.OpenMenu());
    }

    /// <summary>Opens the shop on <paramref name="tab"/>, after the trace line, the click event "shop" and the click sound.</summary>
    public void OpenShop(ShopDialog.TabType tab)
    {
        Trace();
        _analyticsManager?.LogEvent(new ClickEvent { Button = "shop" });
        _audioManager?.PlaySound(Audio.Click);
        var dialogs = _dialogManager ?? throw new InvalidOperationException("The skin scene needs IDialogManager to open the shop.");
        TaskUtils.Create(async () =>
        {
            var shop = dialogs.CreateDialog<ShopDialog>();
            shop.ShowTab(tab);
            await shop.Show();
        });
    }

    protected override void Awake()
    {
        if (!_initialized)
        {
            _initialized = true;
            ServiceLocator.Instance.ResolveInjection(this);
        }

        _analyticsManager?.TrackScene(this, ScreenName);
        if (_canvasManager is not null && Canvas is not null)
        {
            _canvasManager.PushCanvas(Canvas);
            _canvasPushed = true;
        }

        for (var i = 0; i < TabItems.Count; i++)
        {
            var item = TabItems[i];
            item.TabType = TabOrder[i];
            item.PressedCallback = () =>
            {
                if (item.TabType != SelectedTab) SelectedTab = item.TabType;
            };
        }

        if (GoldBar is not null) GoldBar.PlusPressedCallback = () => OpenShop(ShopDialog.TabType.Gold);
        if (GemBar is not null) GemBar.PlusPressedCallback = () => OpenShop(ShopDialog.TabType.Gem);
    }

    protected override void OnDestroy()
    {
        // The analytics screen pops with this object (TrackScene); the canvas is ours to pop.
        if (_canvasPushed) _canvasManager?.PopCanvas();
    }

    private void Trace([CallerMemberName] string memberName = "", [CallerFilePath] string sourceFilePath = "", [CallerLineNumber] int sourceLineNumber = 0) =>
        _logManager?.Log("", memberName, sourceFilePath, sourceLineNumber);

    private void RedrawTabs()
    {
        for (var i = 0; i < TabItems.Count; i++)
        {
            var selected = TabItems[i].TabType == _selectedTab;
            TabItems[i].IsSelected = selected;
            LayerShop[i].SetActive(selected);
        }
    }
}
