using System.Numerics;
using Engine.Content;
using Engine.Host;
using Engine.Storage;
using Engine.Templates;
using Quorvex;
using Quorvex.Internal;
using Quorvex.Tests.Manager.Analytics;

namespace App.Tests.UI;

/// <summary>
/// The skin scene loaded on a headless host over the shipped store and inventory in memory, the real hero
/// and bomb skin services and a real dialog service, registered in <see cref="ServiceLocator.Instance"/>
/// (the earlier registrations come back when it is disposed). Rewarded ads answer as the test says; the
/// analytics calls, trace lines and sounds are recorded; the inventory can be told to refuse an item.
/// </summary>
internal sealed class SkinSceneFixture : IDisposable
{
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "Content");
    private readonly RecordingBridge _bridge = new();
    private readonly List<(Type Type, object? Service)> _restore = [];

    public SkinSceneFixture()
    {
        Host.Step();
        Host.MakeCurrent();
        var assets = new AssetRegistry(Content);
        var data = new JsonDataManager(Storage);
        Store = new StoreManager(new NullAnalyticsManager(), data, assets.Load<ScriptableStoreManagerConfig>("Config/StoreManagerConfig"));
        var inventory = new InventoryManager(data, Store, (IInventoryManagerConfig)assets.Load<ScriptableInventoryManagerConfig>("Config/InventoryManagerConfig"));
        Inventory = new RefusingInventory(inventory);
        Heroes = new DefaultHeroSkinManager(data, Inventory);
        Bombs = new DefaultBombSkinManager(data, Inventory);
        Host.RunUntilComplete(Task.WhenAll(Store.Initialize(), Inventory.Initialize(), Heroes.Initialize(), Bombs.Initialize()), maxFrames: 5);
        Canvases = new CanvasManager(Host, new Vector2(1920f, 1080f));
        Dialogs = new DialogManager(Host, Canvases, new Config([InfoDialogTemplate.Create(), .. DialogTemplates.All.Select(entry => entry.Create())]));
        Log = new FakeLogManager(() => _bridge.Events.Count);
        Audio = new FakeAudioManager(() => _bridge.Events.Count);

        Register(typeof(IAnalyticsManager), _bridge.StartedService());
        Register(typeof(ILogManager), Log);
        Register(typeof(IAudioManager), Audio);
        Register(typeof(IAdsManager), Ads);
        Register(typeof(IStoreManager), Store);
        Register(typeof(IInventoryManager), Inventory);
        Register(typeof(IHeroSkinManager), Heroes);
        Register(typeof(IBombSkinManager), Bombs);
        Register(typeof(ICanvasManager), Canvases);
        Register(typeof(IDialogManager), Dialogs);
        Host.Scenes.Register(GameScenes.Skin, graph => SkinSceneTemplate.Build(graph));
    }

    public HeadlessHost Host { get; } = HeadlessHost.Create();

    public MemoryKeyValueStore Storage { get; } = new();

    public StoreManager Store { get; }

    public RefusingInventory Inventory { get; }

    public DefaultHeroSkinManager Heroes { get; }

    public DefaultBombSkinManager Bombs { get; }

    public CanvasManager Canvases { get; }

    public DialogManager Dialogs { get; }

    public FakeAdsManager Ads { get; } = new();

    public FakeLogManager Log { get; }

    public FakeAudioManager Audio { get; }

    /// <summary>The analytics calls, in order: screens ("screen=…") and events ("[track_click] [button=shop]").</summary>
    public List<string> Calls => _bridge.Calls;

    public SkinScene Scene { get; private set; } = null!;

    public SkinHeroLayer HeroPage => (SkinHeroLayer)Scene.LayerShop[0].GetComponent<SkinHeroLayer>()!;

    public SkinBombLayer BombPage => Scene.LayerShop[1].GetComponent<SkinBombLayer>()!;

    /// <summary>Loads the scene and makes the opener's start-up call, showing <paramref name="tab"/>.</summary>
    public SkinScene Open(SkinScene.TabType tab = SkinScene.TabType.Hero)
    {
        Host.RunUntilComplete(Host.Scenes.LoadAsync(GameScenes.Skin), maxFrames: 5);
        Scene = Host.Scenes.FindRootComponent<SkinScene>()!;
        Scene.ShowTab(tab);
        return Scene;
    }

    /// <summary>The hero card that shows <paramref name="skin"/>.</summary>
    public SkinHeroItem HeroCard(CharacterSkin skin) => (SkinHeroItem)HeroPage.Items.Single(card => card.Name == Heroes.GetInfo(skin).Name);

    /// <summary>The bomb card that shows <paramref name="skin"/>; the bomb page wakes when it is first shown.</summary>
    public SkinBombItem BombCard(BombSkin skin) => (SkinBombItem)BombPage.Items.Single(card => card.Name == Bombs.GetInfo(skin).Name);

    /// <summary>Runs frames until <paramref name="dialog"/> is active; false when it is not within <paramref name="frames"/>.</summary>
    public bool RunUntilShown(Dialog dialog, int frames = 60) => Host.RunUntil(() => dialog.IsActive, frames);

    /// <summary>The dialogs of <typeparamref name="T"/> that have not hidden, in the order they were made.</summary>
    public T[] Open<T>() where T : Dialog => [.. Scene.Canvas!.GameObject.GetComponentsInChildren<T>().Where(d => !d.IsDestroyed)];

    /// <summary>The shown information dialogs' messages.</summary>
    public string[] InfoMessages()
    {
        Host.RunFrames(30);
        return [.. Open<InfoDialog>().Where(d => d.IsActive).Select(d => d.Content ?? "")];
    }

    public void Dispose()
    {
        foreach (var (type, service) in _restore) ServiceLocator.Instance.Provide(type, service!);
        Host.Dispose();
    }

    private void Register(Type type, object service)
    {
        if (ServiceLocator.Instance.TryResolve(type, out var before)) _restore.Add((type, before));
        ServiceLocator.Instance.Provide(type, service);
    }

    private sealed class Config(Template[] dialogs) : IDialogManagerConfig
    {
        public Template[] Dialogs => dialogs;
    }
}

/// <summary>The shipped inventory, refusing the purchase of the items in <see cref="Refused"/> with the text "Item not exist".</summary>
internal sealed class RefusingInventory(InventoryManager inventory) : IInventoryManager
{
    public HashSet<string> Refused { get; } = new(StringComparer.Ordinal);

    public Task Initialize() => inventory.Initialize();

    public IInventoryItem? GetItem(string id) => inventory.GetItem(id);

    public IInventoryItem? GetEquippedItem(string category) => inventory.GetEquippedItem(category);

    public bool IsOwned(string id) => inventory.IsOwned(id);

    public Result Equip(string id) => inventory.Equip(id);

    public Result Purchase(string id) => Refused.Contains(id) ? Result.Fail("Item not exist") : inventory.Purchase(id);

    public IObserverHandle AddObserver(InventoryManagerObserver observer) => inventory.AddObserver(observer);

    public void DispatchEvent(Action<InventoryManagerObserver> action) => inventory.DispatchEvent(action);
}
