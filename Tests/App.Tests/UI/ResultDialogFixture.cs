using System.Numerics;
using Engine.Content;
using Engine.Host;
using Engine.Scene;
using Engine.Storage;
using Engine.Templates;
using Engine.UI;
using Quorvex;
using Quorvex.Internal;
using Quorvex.Tests.Manager.Analytics;

namespace App.Tests.UI;

/// <summary>
/// The result, revive and pause dialogs on a headless host, made by the real dialog service from their
/// templates, over the real store with the shipped store items (or some of them replaced), the real
/// analytics service over a recording back end, and fakes for advertisements, audio, log, vibration,
/// the lucky wheel and the hero skin. Every balance change is reported to analytics as a "probe"
/// event, so that it carries the store placement open at the time.
/// </summary>
internal sealed class ResultDialogFixture : IDisposable
{
    public const string Probe = "probe";
    public const float FrameTime = 1f / 60f;

    private readonly List<(Type Type, object Service)> _restore = [];

    public ResultDialogFixture(params ScriptableStoreItemConfig[] replacedItems)
    {
        Host.Step();
        Analytics = Bridge.StartedService();
        Audio = new FakeAudioManager(() => Bridge.Events.Count);
        Log = new FakeLogManager(() => Bridge.Events.Count);

        var shipped = new AssetRegistry(Path.Combine(AppContext.BaseDirectory, "Content")).Load<ScriptableStoreManagerConfig>("Config/StoreManagerConfig");
        var replaced = replacedItems.Select(item => item.Id).ToHashSet();
        ScriptableStoreItemConfig[] items = [.. shipped.Items.Where(item => !replaced.Contains(item.Id)).Cast<ScriptableStoreItemConfig>(), .. replacedItems.Where(item => item.Name != Removed)];
        var data = new JsonDataManager(new MemoryKeyValueStore());
        Store = new StoreManager(Analytics, data, new ScriptableStoreManagerConfig("store_manager", [], items));
        Host.RunUntilComplete(Store.Initialize(), maxFrames: 120);
        // For the upgrade screen that the PvP loss opens.
        var upgrades = Upgrades = new UpgradeManager(data, Store,
            new AssetRegistry(Path.Combine(AppContext.BaseDirectory, "Content")).Load<ScriptableUpgradeManagerConfig>("Config/UpgradeManagerConfig"));
        Host.RunUntilComplete(upgrades.Initialize(), maxFrames: 120);
        var tutorial = new DefaultTutorialManager(data);
        Host.RunUntilComplete(tutorial.Initialize(), maxFrames: 120);
        Store.AddObserver(new StoreManagerObserver
        {
            OnItemBalanceChanged = (item, _, amount) => Analytics.LogEvent(Probe, new OrderedDictionary<string, object> { ["id"] = item.Id, ["amount"] = amount }),
        });

        Canvases = new CanvasManager(Host, new Vector2(1920f, 1080f));
        Canvases.PushCanvas(Host.CreateObject("Scene Canvas").AddComponent<Canvas>());
        Dialogs = new DialogManager(Host, Canvases, new Config());

        Register(typeof(IAnalyticsManager), Analytics, new NullAnalyticsManager());
        Register(typeof(IAudioManager), Audio, new NullAudioManager());
        Register(typeof(ILogManager), Log, null);
        Register(typeof(IAdsManager), Ads, null);
        Register(typeof(IDialogManager), Dialogs, new NullDialogManager());
        Register(typeof(IStoreManager), Store, null);
        Register(typeof(IVibrationManager), Vibration, null);
        Register(typeof(ILuckyWheelManager), LuckyWheel, null);
        Register(typeof(IHeroSkinManager), HeroSkins, null);
        // The shop the dialogs open prices its gem packs and sells boosters.
        Iap = new FakeIapManager(Store, DialogFixture.ShopProducts);
        ShopBoosters = new FakeShopBoosterManager(() => Bridge.Events.Count);
        Register(typeof(IIapManager), Iap, new NullIapManager());
        Register(typeof(IShopBoosterManager), ShopBoosters, null);
        Register(typeof(IUpgradeManager), upgrades, null);
        Register(typeof(ITutorialManager), tutorial, null);
    }

    /// <summary>The name of a replacement item that takes the shipped item of its id away.</summary>
    public const string Removed = "(removed)";

    public HeadlessHost Host { get; } = HeadlessHost.Create();

    public RecordingBridge Bridge { get; } = new();

    public BaseAnalyticsManager Analytics { get; }

    public FakeAudioManager Audio { get; }

    public FakeLogManager Log { get; }

    public FakeAdsManager Ads { get; } = new();

    public FakeVibrationManager Vibration { get; } = new();

    public FakeLuckyWheelManager LuckyWheel { get; } = new();

    public FakeHeroSkinManager HeroSkins { get; } = new();

    public StoreManager Store { get; }

    /// <summary>The real upgrade service over <see cref="Store"/> with the shipped upgrades.</summary>
    public UpgradeManager Upgrades { get; }

    public FakeIapManager Iap { get; }

    public FakeShopBoosterManager ShopBoosters { get; }

    public DialogManager Dialogs { get; }

    /// <summary>The canvas stack the dialogs go on: a canvas of its own at the bottom.</summary>
    public CanvasManager Canvases { get; }

    /// <summary>Every balance change so far: the item, the amount and the store placement open then (none outside a tracker).</summary>
    public List<(string Id, int Amount, string? Placement)> Credits =>
    [
        .. Bridge.Events.Where(e => e.Name == Probe).Select(e => ((string)e.Parameters["id"], (int)e.Parameters["amount"],
            e.Parameters.TryGetValue("store_placement", out var placement) ? (string?)placement : null)),
    ];

    /// <summary>The button names of the click events so far.</summary>
    public List<string> Clicks => [.. Bridge.Events.Where(e => e.Name == "track_click").Select(e => (string)e.Parameters["button"])];

    /// <summary>The dialogs of <typeparamref name="T"/> under the canvas that are shown or showing and not destroyed.</summary>
    public List<T> Open<T>() where T : Component => [.. Host.Objects.Roots.SelectMany(r => r.GetComponentsInChildren<T>()).Where(d => !d.GameObject.IsDestroyed)];

    /// <summary>A new copy of <typeparamref name="T"/>, filled by <paramref name="fill"/>, shown to the end of its zoom.</summary>
    public T Show<T>(Action<T>? fill = null) where T : Dialog
    {
        var dialog = Dialogs.CreateDialog<T>();
        fill?.Invoke(dialog);
        Host.RunUntilComplete(dialog.Show());
        return dialog;
    }

    public void Run(float seconds) => Host.RunFrames((int)MathF.Ceiling(seconds / FrameTime), FrameTime);

    public void Dispose()
    {
        // The locator lives on after the test: the next tests find what was there before, or services that do nothing.
        foreach (var (type, service) in _restore) ServiceLocator.Instance.Provide(type, service);
        Host.Dispose();
    }

    /// <summary>Puts <paramref name="service"/> in the process-wide locator for this test; what was there before comes back afterwards.</summary>
    public void Register(Type type, object service, object? nothing)
    {
        if (ServiceLocator.Instance.TryResolve(type, out var before)) _restore.Add((type, before));
        else if (nothing is not null) _restore.Add((type, nothing));
        ServiceLocator.Instance.Provide(type, service);
    }

    private sealed class Config : IDialogManagerConfig
    {
        public Template[] Dialogs =>
        [
            InfoDialogTemplate.Create(), .. DialogTemplates.All.Select(entry => entry.Create()),
        ];
    }
}
