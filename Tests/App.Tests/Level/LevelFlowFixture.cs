using App.Tests.Startup;
using App.Tests.UI;
using Engine.Host;
using Engine.Storage;
using Newtonsoft.Json.Linq;
using Quorvex;
using Quorvex.Internal;

namespace App.Tests.Level;

/// <summary>
/// The level screen's flows on the game as it starts (<see cref="BootFixture"/>: the shipped services
/// over an in-memory profile, the real dialogs and scene switches), headless. The boot ends on the
/// splash; a test then opens a level and answers what shows. The network is reachable until a test
/// says otherwise (<see cref="Online"/>); the mail and the links go to recorders. A test may write the
/// profile before the boot, play a copy of the content with some Story levels shortened, and steer the
/// hero. Tests that use it join <see cref="ServiceLocatorInstanceCollection"/>.
/// </summary>
internal sealed class LevelFlowFixture : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private readonly string? _content;

    /// <param name="profile">Writes saved records before the boot (key, JSON text).</param>
    /// <param name="content">Edits a copy of the shipped content that the game then plays (<see cref="SetDuration"/>, <see cref="EditStore"/>).</param>
    public LevelFlowFixture(IReadOnlyDictionary<string, string>? profile = null, Action<string>? content = null,
        IInputDetector? input = null, bool realAds = false, Action<LevelScene>? levelBuilt = null)
    {
        if (content is not null)
        {
            _content = Path.Combine(Path.GetTempPath(), $"fendrak-flows-{Guid.NewGuid():N}");
            CopyFolder(BootFixture.Content, _content);
            content(_content);
        }

        NetworkReachabilityUtils.Source = () => Online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        Game = new BootFixture(content: _content, levelInput: input, realAds: realAds, levelBuilt: screen =>
        {
            screen.LinkOpener = Links;
            levelBuilt?.Invoke(screen);
        });
        foreach (var (key, value) in profile ?? new Dictionary<string, string>()) Game.Host.Storage.SetString(key, value);
        SplashScene.Loader = () => Task.CompletedTask;
        Game.Boot();
        ServiceLocator.Instance.Provide(typeof(IPlatformManager), Platform);
        ServiceLocator.Instance.Provide(typeof(IAudioManager), new DialogFixture.RecordingAudio(AudioCalls));
        Scenes = ServiceLocator.Instance.Resolve<ISceneManager>();
    }

    public BootFixture Game { get; }

    public HeadlessHost Host => Game.Host;

    public ISceneManager Scenes { get; }

    /// <summary>Whether the device reports a network.</summary>
    public bool Online { get; set; } = true;

    public RecordingLinks Links { get; } = new();

    public RecordingPlatform Platform { get; } = new();

    /// <summary>The sounds and music the level screens ask for ("sound Countdown", "music TransitionTheme"), in order.</summary>
    public List<string> AudioCalls { get; } = [];

    /// <summary>How many times the screens asked for <paramref name="call"/>.</summary>
    public int AudioCount(string call) => AudioCalls.Count(c => c == call);

    /// <summary>The advertising service, unless the fixture runs the shipped one.</summary>
    public FakeAdsManager Ads => Game.Ads;

    /// <summary>The level screen of the scene on now, or none.</summary>
    public LevelScene? Screen => Host.Scenes.FindRootComponent<LevelScene>();

    public T Service<T>() where T : class => ServiceLocator.Instance.Resolve<T>();

    public int Balance(string item) => Service<IStoreManager>().GetBalance(item);

    /// <summary>Starts the switch to a level and runs frames until its screen has loaded it; answers the switch (it ends with the pre-play flow).</summary>
    public Task Open(int level, ILevelService.GameMode mode)
    {
        var before = Screen;
        Host.MakeCurrent();
        var opening = Scenes.OpenLevel(level, mode);
        Assert.True(Host.RunUntil(() => opening.IsFaulted || (Screen is { } screen && screen != before && screen.PlayTracker is not null), maxFrames: 600),
            $"Level {mode}:{level} did not load.");
        if (opening.IsFaulted) opening.GetAwaiter().GetResult();
        return opening;
    }

    /// <summary>Opens a level and answers its pre-play flow (the monster instruction, Go on the offers) until the play is handed over.</summary>
    public LevelScene Play(int level, ILevelService.GameMode mode)
    {
        var opening = Open(level, mode);
        PlayOn(opening);
        return Screen!;
    }

    /// <summary>Answers the pre-play flow of the screen on now until <paramref name="opening"/> ends.</summary>
    public void PlayOn(Task opening)
    {
        PlayOn(() => opening.IsCompleted);
        opening.GetAwaiter().GetResult();
    }

    /// <summary>Answers the pre-play flows of the screens that come until <paramref name="done"/> holds.</summary>
    public void PlayOn(Func<bool> done) =>
        Assert.True(RunUntil(() =>
        {
            if (Find<InstructionDialog>() is { } instruction) Answer(instruction, InstructionDialogResult.Continue);
            if (Find<SearchOpponentDialog>() is { } search) Answer(search, SearchOpponentDialogResult.Play);
            if (Screen is { IsIntroHelperShown: true } screen) screen.OnGoButtonPressed();
            return done();
        }, 30f), "The pre-play flow did not end.");

    /// <summary>The shown dialog of type <typeparamref name="T"/> on the screen's canvas (or the static one), or none.</summary>
    public T? Find<T>() where T : Dialog
    {
        var canvases = new List<Engine.UI.Canvas>();
        if (Screen is { } screen) canvases.Add(screen.Canvas);
        canvases.Add(Service<ICanvasManager>().StaticCanvas);
        return canvases.SelectMany(canvas => canvas.GameObject.GetComponentsInChildren<T>()).FirstOrDefault(d => d.IsActive && !d.GameObject.IsDestroyed);
    }

    /// <summary>Closes <paramref name="dialog"/> with <paramref name="result"/>, as one of its buttons would.</summary>
    public void Answer<T>(Dialog<T> dialog, T result)
    {
        Host.MakeCurrent();
        Host.Tasks.Forget(dialog.Hide(result), "Answering " + dialog.GetType().Name);
    }

    /// <summary>Closes <paramref name="dialog"/> without a result.</summary>
    public void Close(Dialog dialog)
    {
        Host.MakeCurrent();
        Host.Tasks.Forget(dialog.Hide(), "Closing " + dialog.GetType().Name);
    }

    /// <summary>Runs frames until a dialog of type <typeparamref name="T"/> has shown; fails the test when none does within <paramref name="seconds"/>.</summary>
    public T WaitFor<T>(float seconds = 20f) where T : Dialog
    {
        T? found = null;
        Assert.True(RunUntil(() => (found = Find<T>()) is not null, seconds), $"No {typeof(T).Name} showed within {seconds} s; the scene is {Host.Scenes.ActiveScene}.");
        return found!;
    }

    /// <summary>Runs frames until the scene <paramref name="scene"/> stands loaded; false when it does not within <paramref name="seconds"/>.</summary>
    public bool RunUntilScene(string scene, float seconds = 10f) =>
        RunUntil(() => Host.Scenes.ActiveScene == scene && !Host.Scenes.IsLoading, seconds);

    public bool RunUntil(Func<bool> condition, float seconds) => Host.RunUntil(condition, (int)MathF.Ceiling(seconds / FrameTime), FrameTime);

    public void Run(float seconds) => Host.RunFrames((int)MathF.Ceiling(seconds / FrameTime - 0.001f), FrameTime);

    public string[] Errors => [.. Host.LogCapture.Entries.Where(e => e.Level >= Engine.Logging.LogLevel.Error).Select(e => e.Message)];

    public void Dispose()
    {
        NetworkReachabilityUtils.Source = null;
        Game.Dispose();
        if (_content is not null) Directory.Delete(_content, recursive: true);
    }

    /// <summary>Gives level <paramref name="level"/> of <paramref name="mode"/> in the content in <paramref name="folder"/> a time limit of <paramref name="seconds"/>.</summary>
    public static void SetDuration(string folder, int level, float seconds, ILevelService.GameMode mode = ILevelService.GameMode.Story)
    {
        var path = LevelLibrary.PathOf(folder, mode, level);
        var map = JObject.Parse(File.ReadAllText(path));
        var property = map["properties"]!.Children<JObject>().Single(p => (string?)p["name"] == "_duration");
        property["value"] = seconds;
        File.WriteAllText(path, map.ToString());
    }

    /// <summary>Changes the store items of the content in <paramref name="folder"/>: <paramref name="edit"/> gets each item and answers false to take it away.</summary>
    public static void EditStore(string folder, Func<JObject, bool> edit)
    {
        var path = Path.Combine(folder, "Config", "StoreManagerConfig.json");
        var store = JObject.Parse(File.ReadAllText(path));
        var items = (JArray)store["_items"]!;
        foreach (var item in items.Children<JObject>().ToList())
            if (!edit(item)) item.Remove();
        File.WriteAllText(path, store.ToString());
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var folder in Directory.GetDirectories(from)) CopyFolder(folder, Path.Combine(to, Path.GetFileName(folder)));
    }

    /// <summary>Links the screen opens, in order.</summary>
    internal sealed class RecordingLinks : ILinkOpener
    {
        public List<string> Opened { get; } = [];

        public void Open(string url) => Opened.Add(url);
    }

    /// <summary>A platform that writes down the mails it is asked to send.</summary>
    internal sealed class RecordingPlatform : IPlatformManager
    {
        public List<(string Recipient, string Subject, string Body)> Mails { get; } = [];

        public Task Initialize() => Task.CompletedTask;
        public string GetVersionName() => "1.0.0";
        public string GetVersionCode() => "1";
        public string? GetAdvertisingId() => null;

        public void Vibrate(float duration, int amplitude)
        {
        }

        public void SendMail(string recipient, string subject, string body) => Mails.Add((recipient, subject, body));

        public Task OpenWifiSettings() => Task.CompletedTask;
    }
}
