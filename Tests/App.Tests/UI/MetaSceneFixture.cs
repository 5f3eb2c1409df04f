using Engine.Content;
using Engine.Scene;
using Engine.Storage;
using Quorvex;
using Quorvex.Internal;

namespace App.Tests.UI;

/// <summary>
/// The menu and the Story map on a headless host, loaded by the engine's scene loader from their
/// templates, over the services of <see cref="ResultDialogFixture"/> (the real store, dialog service and
/// analytics; fakes for audio, log and advertisements) plus the real upgrade service with the shipped
/// upgrades, a level service whose highest level the test sets, a scene service that only writes down
/// the switches asked of it, and a purchase service that answers restorations as told.
/// </summary>
internal sealed class MetaSceneFixture : IDisposable
{
    public MetaSceneFixture(params ScriptableStoreItemConfig[] replacedItems)
    {
        Dialogs = new ResultDialogFixture(replacedItems);
        Dialogs.Register(typeof(ILevelService), Levels, null);
        Dialogs.Register(typeof(ISceneManager), Scenes, new NullSceneManager());
        Dialogs.Register(typeof(ICanvasManager), Dialogs.Canvases, new NullCanvasManager());
        Dialogs.Register(typeof(IIapManager), Iap, new NullIapManager());
    }

    public ResultDialogFixture Dialogs { get; }

    public Engine.Host.HeadlessHost Host => Dialogs.Host;

    public UpgradeManager Upgrades => Dialogs.Upgrades;

    public FakeLevelService Levels { get; } = new();

    public RecordingSceneManager Scenes { get; } = new();

    public RestoringIapManager Iap { get; } = new();

    /// <summary>Loads the scene that <paramref name="build"/> makes as the engine loads a scene, and answers its root.</summary>
    public T Load<T>(Func<SceneGraph, T> build) where T : Component
    {
        var name = typeof(T).Name + " Under Test";
        Host.Scenes.Register(name, graph => build(graph));
        Host.RunUntilComplete(Host.Scenes.LoadAsync(name));
        Host.RunFrames(1);
        return Host.Scenes.FindRootComponent<T>()!;
    }

    public void Run(float seconds) => Dialogs.Run(seconds);

    public void Dispose() => Dialogs.Dispose();
}

/// <summary>A level service whose highest level the test sets.</summary>
internal sealed class FakeLevelService : ILevelService
{
    public int MaxLevel { get; set; }

    public int CurrentLevelId { get; set; }

    public ILevel GetLevel(string mode, int level) => throw new NotSupportedException("The meta scenes do not describe levels.");
}

/// <summary>A scene service that writes down every switch asked of it and never finishes one.</summary>
internal sealed class RecordingSceneManager : ISceneManager
{
    public List<(string Scene, Type Root)> Loads { get; } = [];

    public Task<T> LoadScene<T>(string sceneName, Func<T, Task> initializer) where T : Component
    {
        Loads.Add((sceneName, typeof(T)));
        return new TaskCompletionSource<T>().Task;
    }

    public Task<TScene> LoadTransitionScene<TScene, TDialog>(string sceneName, Func<TScene, Task> initializer)
        where TScene : Component
        where TDialog : IDialog => LoadScene(sceneName, initializer);
}

/// <summary>A purchase service that answers every restoration with <see cref="RestoreAnswer"/> and counts them.</summary>
internal sealed class RestoringIapManager : ObserverManager<IapManagerObserver>, IIapManager
{
    public Result RestoreAnswer { get; set; } = Result.Ok();

    public int Restorations { get; private set; }

    public Task Initialize(float timeOut) => Task.CompletedTask;

    public IIapItem? GetItem(string id) => null;

    public Task<Result> RestoreTransactions()
    {
        Restorations++;
        return Task.FromResult(RestoreAnswer);
    }

    public Task<Result> Purchase(string id) => Task.FromResult(Result.Fail("Nothing is sold here."));
}
