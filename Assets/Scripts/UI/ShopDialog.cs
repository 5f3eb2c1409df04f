using Engine.Scene;
using Quorvex;

namespace App;

/// <summary>
/// The shop: three tab buttons over three pages (gem packs, gold packs, boosters), exactly one page shown once
/// a tab is chosen, the gold and gem counters in its header, and a close button. Openers make a copy through
/// the dialog service, choose a tab (<see cref="ShowTab"/> or <see cref="SelectedTab"/>) and show it; it has no
/// result and closes only through its close button. Tabs and pages are matched by their position in the lists.
/// </summary>
public sealed class ShopDialog : Dialog
{
    public const float ZoomDuration = 0.25f;
    public const float ZoomFrom = 0.8f;
    public const string ScreenName = "shop_dialog";

    /// <summary>The tab types in page order: tab i of the template gets type i.</summary>
    public static readonly IReadOnlyList<TabType> TabOrder = [TabType.Gem, TabType.Gold, TabType.Booster];

    [Inject] private IAnalyticsManager? _analyticsManager = null;
    [Inject] private IAudioManager? _audioManager = null;
    [Inject] private ILogManager? _logManager = null;

    private TabType _selectedTab;

    public enum TabType
    {
        Gem = 0,
        Gold = 1,
        Booster = 2,
    }

    /// <summary>Template data: the panel the zoom scales.</summary>
    public Transform DialogLayer { get; set; } = null!;

    /// <summary>Template data: the three tab buttons, in page order.</summary>
    public IReadOnlyList<ItemShopTab> TabItems { get; set; } = [];

    /// <summary>Template data: the three pages, in the order of <see cref="TabItems"/>.</summary>
    public IReadOnlyList<ShopLayer> LayerShop { get; set; } = [];

    /// <summary>Template data: the gold counter of the header.</summary>
    public GoldBar GoldBar { get; set; } = null!;

    /// <summary>Template data: the gem counter of the header.</summary>
    public GemBar GemBar { get; set; } = null!;

    /// <summary>The chosen tab; <see cref="TabType.Gem"/> until one is chosen. Writing it does what <see cref="ShowTab"/> does.</summary>
    public TabType SelectedTab
    {
        get => _selectedTab;
        set => ShowTab(value);
    }

    /// <summary>Selects <paramref name="type"/> and redraws every tab and page, also when it was selected already.</summary>
    public void ShowTab(TabType type)
    {
        _selectedTab = type;
        RefreshTabs();
    }

    /// <summary>The close button: a trace line and the click, then the hide, which happens only while the dialog is active.</summary>
    public void OnBtnMenuClicked()
    {
        _logManager?.Log("");
        _audioManager?.PlaySound(Audio.Click);
        // The framework logs a hide asked of an inactive dialog as misuse; a press during the zoom is only too early.
        if (IsActive) _ = TaskUtils.Create(Hide);
    }

    protected override void Awake()
    {
        ServiceLocator.Instance.ResolveInjection(this);
        this.AddZoomTransition(DialogLayer ?? throw new InvalidOperationException("The shop's template sets no dialog layer for its zoom."), ZoomDuration, ZoomFrom);
        _analyticsManager?.TrackDialog(this, ScreenName);
        GoldBar.PlusPressedCallback = () => ShowTab(TabType.Gold);
        GemBar.PlusPressedCallback = () => ShowTab(TabType.Gem);
        for (var i = 0; i < TabItems.Count; i++)
        {
            var tab = TabItems[i];
            tab.TabType = TabOrder[i];
            // The type is read when the tab is pressed, not when the callback is made.
            tab.PressedCallback = () =>
            {
                _selectedTab = tab.TabType;
                RefreshTabs();
            };
        }

        foreach (var layer in LayerShop) layer.ShopDialog = this;
    }

    private void RefreshTabs()
    {
        for (var i = 0; i < TabItems.Count; i++)
        {
            var selected = TabItems[i].TabType == _selectedTab;
            TabItems[i].IsSelected = selected;
            LayerShop[i].SetActive(selected);
        }
    }

    /// <summary>
    /// The base of a shop page: it shows and hides its own object, and reaches the dialog that holds it to send
    /// the player to another tab. A page fills its rows once, when it wakes; each press starts one detached flow,
    /// whose failure goes to the engine's log.
    /// </summary>
    public abstract class ShopLayer : Component
    {
        /// <summary>The dialog holding the page, set when the dialog wakes.</summary>
        public ShopDialog ShopDialog { get; set; } = null!;

        public virtual void SetActive(bool active) => GameObject.SetActive(active);

        /// <summary>A service the page cannot fill its rows or sell without.</summary>
        /// <exception cref="InvalidOperationException">None is registered.</exception>
        protected T Need<T>(T? service) where T : class =>
            service ?? throw new InvalidOperationException($"{GetType().Name} needs {typeof(T).Name}; register it before the shop is made.");

        protected static void Run(Func<Task> flow) => _ = TaskUtils.Create(flow);

        /// <summary>
        /// The free row's flow: a completed rewarded advertisement under <paramref name="placement"/> plays the
        /// purchase sound and buys <paramref name="itemId"/> once under its own id; any other answer shows its message.
        /// </summary>
        protected static Task FreeOffer(IAdsManager adsManager, IDialogManager dialogManager, IAudioManager? audioManager, IStoreManager storeManager,
            string placement, string itemId) => LevelDialogs.ShowRewardedAd(adsManager, dialogManager, placement, () =>
        {
            audioManager?.PlaySound(Audio.BuyingSuccess);
            storeManager.Purchase(itemId, itemId);
            return Task.CompletedTask;
        });
    }
}
