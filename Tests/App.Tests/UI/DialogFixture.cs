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
/// The game's dialogs made by a real dialog service on a headless host, over recording services in
/// <see cref="ServiceLocator.Instance"/>: the trace lines ("trace {member} {file}"), the sounds
/// ("sound {id}") and the analytics calls (screens and events) go to one list, <see cref="Calls"/>, in
/// the order they happen. The store is the shipped one over memory; the rewarded ads answer as the test says.
/// </summary>
internal sealed class DialogFixture : IDisposable
{
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "Content");
    private readonly RecordingBridge _bridge = new();
    private readonly Canvas _canvas;
    private readonly List<(Type Type, object Service)> _restore = [];

    public DialogFixture()
    {
        Host.Step();
        var analytics = _bridge.StartedService();
        Store = new StoreManager(new NullAnalyticsManager(), new JsonDataManager(new MemoryKeyValueStore()),
            new AssetRegistry(Content).Load<ScriptableStoreManagerConfig>("Config/StoreManagerConfig"));
        Host.RunUntilComplete(Store.Initialize(), maxFrames: 2);
        var canvases = new CanvasManager(Host, new Vector2(1920f, 1080f));
        canvases.PushCanvas(_canvas = Host.CreateObject("SceneCanvas").AddComponent<Canvas>());
        Dialogs = new DialogManager(Host, canvases, new Config([InfoDialogTemplate.Create(), .. DialogTemplates.All.Select(entry => entry.Create())]));

        Register(typeof(IAnalyticsManager), analytics, new NullAnalyticsManager());
        Register(typeof(ILogManager), new RecordingLog(Calls), null);
        Register(typeof(IAudioManager), new RecordingAudio(Calls), new NullAudioManager());
        Register(typeof(IAdsManager), Ads, null);
        Register(typeof(IStoreManager), Store, null);
        Register(typeof(IHeroSkinManager), HeroSkins, null);
        Register(typeof(IDialogManager), Dialogs, new NullDialogManager());
        Iap = new FakeIapManager(Store, ShopProducts);
        Register(typeof(IIapManager), Iap, new NullIapManager());
        Register(typeof(IShopBoosterManager), ShopBoosters, null);
    }

    /// <summary>The products of the shipped purchase catalogue, which the shop prices.</summary>
    public static readonly string[] ShopProducts = ["gem_pack_0", "gem_pack_1", "gem_pack_2", "gem_pack_3", "gem_pack_4", "gem_pack_5", "remove_ads"];

    public HeadlessHost Host { get; } = HeadlessHost.Create();

    public List<string> Calls => _bridge.Calls;

    public RewardedAds Ads { get; } = new();

    public StoreManager Store { get; }

    public RecordingHeroSkins HeroSkins { get; } = new();

    public FakeIapManager Iap { get; }

    public FakeShopBoosterManager ShopBoosters { get; } = new(() => 0);

    public DialogManager Dialogs { get; }

    /// <summary>The canvas the dialogs are made under.</summary>
    public Canvas SceneCanvas => _canvas;

    /// <summary>The calls that a press makes: trace lines, click events and sounds, in order.</summary>
    public string[] Presses => [.. Calls.Where(c => c.StartsWith("trace", StringComparison.Ordinal) || c.StartsWith("sound", StringComparison.Ordinal)
        || c.StartsWith("[track_click]", StringComparison.Ordinal))];

    public void Dispose()
    {
        // The locator lives on after the test: the next tests find what was there before, or services that do nothing.
        foreach (var (type, service) in _restore) ServiceLocator.Instance.Provide(type, service);
        Host.Dispose();
    }

    /// <summary>A new copy of the dialog, not shown. The host's context is made current first: flows the dialog
    /// starts resume in the host's frames, not in the test runner's context.</summary>
    public T Make<T>() where T : Dialog
    {
        Host.MakeCurrent();
        return Dialogs.CreateDialog<T>();
    }

    /// <summary>A new copy of the dialog, shown until its zoom has ended and it is active.</summary>
    public T Open<T>() where T : Dialog => Shown(Make<T>());

    /// <inheritdoc cref="Make{T}"/>
    public Dialog Make(Type type)
    {
        Host.MakeCurrent();
        return (Dialog)Dialogs.CreateDialog(type);
    }

    /// <inheritdoc cref="Open{T}"/>
    public Dialog Open(Type type) => Shown(Make(type));

    public T Shown<T>(T dialog) where T : Dialog
    {
        Host.RunUntilComplete(dialog.Show(), maxFrames: 60);
        Assert.True(dialog.IsActive);
        return dialog;
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of game time.</summary>
    public void Run(float seconds) => Host.RunFrames((int)MathF.Ceiling(seconds * 60f - 0.001f));

    /// <summary>Runs frames until <paramref name="dialog"/> has hidden; false when it has not within <paramref name="seconds"/>.</summary>
    public bool RunUntilHidden(IDialog dialog, float seconds = 2f)
    {
        var wait = dialog.Wait();
        return Host.RunUntil(() => wait.IsCompleted, (int)(seconds * 60f));
    }

    /// <summary>The shown info dialogs' messages.</summary>
    public string[] InfoMessages => [.. _canvas.GameObject.GetComponentsInChildren<InfoDialog>().Where(d => d.IsActive && !d.IsDestroyed).Select(d => d.Content ?? "")];

    /// <summary>The object at <paramref name="path"/> ("Panel/Close") under the dialog's object.</summary>
    public static GameObject Find(Component dialog, string path)
    {
        var current = dialog.GameObject;
        foreach (var name in path.Split('/')) current = current.FindChild(name) ?? throw new InvalidOperationException($"No '{name}' on the way to '{path}'.");
        return current;
    }

    /// <summary>Presses the button at <paramref name="path"/> as the canvas would.</summary>
    public static void Click(Component dialog, string path) => Find(dialog, path).GetComponent<Button>()!.OnClick.Invoke();

    private void Register(Type type, object service, object? nothing)
    {
        if (ServiceLocator.Instance.TryResolve(type, out var before)) _restore.Add((type, before));
        else if (nothing is not null) _restore.Add((type, nothing));
        ServiceLocator.Instance.Provide(type, service);
    }

    private sealed class Config(Template[] dialogs) : IDialogManagerConfig
    {
        public Template[] Dialogs => dialogs;
    }

    private sealed class RecordingLog(List<string> calls) : ILogManager
    {
        public Task Initialize(float timeOut) => Task.CompletedTask;

        public void Log(string message, string memberName = "", string sourceFilePath = "", int sourceLineNumber = 0) =>
            calls.Add($"trace {memberName} {Path.GetFileNameWithoutExtension(sourceFilePath)}{(message.Length > 0 ? " " + message : "")}");
    }

    /// <summary>Audio that writes down what it is asked to play ("sound Click", "music Menu") in <paramref name="calls"/>.</summary>
    internal sealed class RecordingAudio(List<string> calls) : IAudioManager
    {
        public bool IsMuted { get; set; }
        public bool IsMusicEnabled { get; set; } = true;
        public bool IsSoundEnabled { get; set; } = true;
        public float MusicVolume { get; set; } = 1f;
        public float SoundVolume { get; set; } = 1f;

        public Task Initialize() => Task.CompletedTask;

        public void PlayMusic(Enum? id, float volume) => calls.Add($"music {id}");

        public void PauseMusic()
        {
        }

        public void ResumeMusic()
        {
        }

        public void StopMusic()
        {
        }

        public void PlaySound(Enum id, float volume) => calls.Add($"sound {id}");

        public IAudioManager ToManaged(IAudioPlayer player) => this;

        public void Dispose()
        {
        }
    }
}

/// <summary>Rewarded ads that answer each show with <see cref="Answer"/> at once and remember the placements.</summary>
internal sealed class RewardedAds()
    : BaseAdsManager(new NullAdsBridge(), new NullAnalyticsManager(), new NullAudioManager(), new NullBackgroundManager(), new NullConsentManager())
{
    public (AdResult Result, string Message) Answer { get; set; } = (AdResult.Completed, "");

    public List<string?> Placements { get; } = [];

    public override Task<(AdResult Result, string Message)> ShowFullScreenAd(AdFormat format, string? placement)
    {
        Assert.Equal(AdFormat.Rewarded, format);
        Placements.Add(placement);
        return Task.FromResult(Answer);
    }
}

/// <summary>A hero skin service that remembers which skins were marked owned.</summary>
internal sealed class RecordingHeroSkins : IHeroSkinManager
{
    public CharacterSkin CurrentSkin { get; set; }

    public List<(CharacterSkin Skin, bool Owned)> Owned { get; } = [];

    public void SetOwned(CharacterSkin skin, bool owned) => Owned.Add((skin, owned));

    public List<CharacterSkin> AllSkins => [.. DefaultHeroSkinManager.SkinOrder];

    public ISkinInfo GetInfo(CharacterSkin skin) => throw new NotSupportedException("The dialogs read no skin descriptions.");
}
