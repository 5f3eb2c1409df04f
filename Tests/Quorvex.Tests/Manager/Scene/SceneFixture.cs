using System.Numerics;
using Engine.Host;
using Engine.Scene;
using Engine.UI;
using Quorvex.Internal;

namespace Quorvex.Tests.Manager.Scene;

using Canvas = Engine.UI.Canvas;

/// <summary>The layer is one per process, so the tests that fade never run side by side.</summary>
[CollectionDefinition(Name)]
public sealed class TransitionLayerCollection
{
    public const string Name = "Transition layer";
}

/// <summary>
/// A headless host with the real canvas service and two scenes, "MenuScene" and "LevelScene", each
/// one object with a canvas and a root that pushes the canvas when it wakes and pops it when it is
/// destroyed, as the game's roots do; every step of a switch is written to <see cref="Steps"/>.
/// "EmptyScene" has no root.
/// </summary>
public sealed class SceneFixture : IDisposable
{
    public SceneFixture()
    {
        Host = HeadlessHost.Create();
        Host.Step();
        Canvases = new CanvasManager(Host, new Vector2(1920f, 1080f));
        Dialogs.Steps = Steps;
        Dialogs.Canvases = Canvases;
        RegisterRoot<MenuRoot>("MenuScene");
        RegisterRoot<LevelRoot>("LevelScene");
        Host.Scenes.Register("EmptyScene", graph => graph.CreateObject("Decor"));
    }

    public HeadlessHost Host { get; }

    public CanvasManager Canvases { get; }

    public List<string> Steps { get; } = [];

    public FakeDialogManager Dialogs { get; } = new();

    public void Dispose() => Host.Dispose();

    /// <summary>A transition that writes "begin" and "end", or throws from either step when asked.</summary>
    public ActionSceneTransition RecordingTransition(Exception? endFailure = null) => new(
        () =>
        {
            Steps.Add("begin");
            return Task.CompletedTask;
        },
        () =>
        {
            Steps.Add("end");
            return endFailure is null ? Task.CompletedTask : Task.FromException(endFailure);
        });

    public SceneManager Manager(ISceneTransition? transition = null) =>
        new(Host, Canvases, Dialogs, transition ?? RecordingTransition());

    /// <summary>Loads a scene straight through the engine, without the service: the scene a switch starts from.</summary>
    public void Open(string sceneName) => Host.RunUntilComplete(Host.Scenes.LoadAsync(sceneName));

    private void RegisterRoot<T>(string sceneName) where T : TestSceneRoot, new() =>
        Host.Scenes.Register(sceneName, graph =>
        {
            var root = graph.CreateObject(sceneName);
            root.AddComponent<RectTransform>();
            root.AddComponent<Canvas>();
            var content = root.CreateChild("Content");
            var component = content.AddComponent<T>();
            component.Steps = Steps;
            component.Canvases = Canvases;
        });
}

/// <summary>A scene's root: pushes its scene's canvas when it wakes and pops it when destroyed.</summary>
public abstract class TestSceneRoot : Component
{
    public List<string> Steps { get; set; } = [];

    public ICanvasManager? Canvases { get; set; }

    public Canvas SceneCanvas => GetComponentInParent<Canvas>()!;

    protected override void Awake()
    {
        Steps.Add(GetType().Name + " awake");
        Canvases?.PushCanvas(SceneCanvas);
    }

    protected override void OnDestroy()
    {
        Steps.Add(GetType().Name + " destroyed");
        Canvases?.PopCanvas();
    }
}

public sealed class MenuRoot : TestSceneRoot;

public sealed class LevelRoot : TestSceneRoot;

/// <summary>A dialog that writes its show and hide to the steps it was given.</summary>
public sealed class FakeDialog(List<string> steps) : IDialog
{
    private readonly ObserverManager<DialogObserver> _observers = new();

    public bool IsActive { get; private set; }

    public Func<Task>? ShowTransitionFactory { get; set; }

    public Func<Task>? HideTransitionFactory { get; set; }

    public Task Show()
    {
        steps.Add("dialog show");
        IsActive = true;
        return Task.CompletedTask;
    }

    public Task Hide()
    {
        steps.Add("dialog hide");
        IsActive = false;
        return Task.CompletedTask;
    }

    public IObserverHandle AddObserver(DialogObserver observer) => _observers.AddObserver(observer);

    public void DispatchEvent(Action<DialogObserver> action) => _observers.DispatchEvent(action);
}

/// <summary>A dialog service with a template for <see cref="FakeDialog"/> only; it notes the canvas on top of the stack at each creation.</summary>
public sealed class FakeDialogManager : IDialogManager
{
    private readonly ObserverManager<DialogManagerObserver> _observers = new();

    public ICanvasManager? Canvases { get; set; }

    public List<string> Steps { get; set; } = [];

    public List<Canvas> CreatedUnder { get; } = [];

    public FakeDialog? Created { get; private set; }

    public bool CreateDialog(Type type, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out IDialog? dialog)
    {
        dialog = null;
        if (type != typeof(FakeDialog)) return false;
        if (Canvases is not null) CreatedUnder.Add(Canvases.CurrentCanvas);
        Steps.Add("dialog created");
        dialog = Created = new FakeDialog(Steps);
        return true;
    }

    public IObserverHandle AddObserver(DialogManagerObserver observer) => _observers.AddObserver(observer);

    public void DispatchEvent(Action<DialogManagerObserver> action) => _observers.DispatchEvent(action);
}
