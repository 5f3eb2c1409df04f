/*
 * Tests how the scene service switches scenes: the order of its steps, what it returns, and what
 * is left behind when a step fails. SceneFixture supplies a host with registered scenes, and its
 * transition, scene roots and dialog all write to one shared Steps list, so comparing that list
 * checks the order across all of them. A test may open a first scene directly through the engine
 * and clear the list, then starts a switch and lets the host run frames until the task ends. The
 * canvas stack is checked too, since roots push on waking and pop on destruction.
 */
using Engine.Scene;

namespace Quorvex.Tests.Manager.Scene;

using Canvas = Engine.UI.Canvas;

[Collection(TransitionLayerCollection.Name)]
public sealed class SceneManagerTests : IDisposable
{
    private readonly SceneFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void LoadScene_CoversDestroysTheOldSceneWakesTheNewRunsTheStartUpOnItsRootThenUncovers()
    {
        _fixture.Open("MenuScene");
        // The root component sits on a child of the scene's top object, hence the search through
        // children; Single also proves that just one is loaded.
        var menu = _fixture.Host.Objects.Roots.Select(r => r.GetComponentInChildren<MenuRoot>()).Single(r => r is not null)!;
        // Opening the menu has already written "MenuRoot awake"; clearing leaves only the steps of
        // the switch.
        _fixture.Steps.Clear();
        LevelRoot? initialised = null;
        var canvasDuringStartUp = default(Canvas);

        var task = _fixture.Manager().LoadScene<LevelRoot>("LevelScene", root =>
        {
            initialised = root;
            // The canvas is noted during the start-up because the order of pop and push must
            // already be right by then, not only at the end.
            canvasDuringStartUp = _fixture.Canvases.CurrentCanvas;
            _fixture.Steps.Add("start-up");
            return Task.CompletedTask;
        });
        var level = _fixture.Host.RunUntilComplete(task);

        Assert.Equal(["begin", "MenuRoot destroyed", "LevelRoot awake", "start-up", "end"], _fixture.Steps);
        Assert.Same(initialised, level);
        Assert.True(menu.IsDestroyed);
        Assert.False(level.IsDestroyed);
        // The old root popped before the new one pushed: the stack holds the new scene's canvas alone.
        Assert.Same(level.SceneCanvas, canvasDuringStartUp);
        Assert.Same(level.SceneCanvas, _fixture.Canvases.CurrentCanvas);
        // One pop must empty the stack, after which CurrentCanvas throws; a leftover menu canvas
        // would be returned instead.
        _fixture.Canvases.PopCanvas();
        Assert.Throws<InvalidOperationException>(() => _fixture.Canvases.CurrentCanvas);
    }

    [Fact]
    public void LoadScene_UncoversOnlyAfterAStartUpThatTakesFrames()
    {
        // The start-up stays pending until SetResult, so the test decides when the screen may be
        // uncovered.
        var startUp = new TaskCompletionSource();
        var task = _fixture.Manager().LoadScene<MenuRoot>("MenuScene", _ => startUp.Task);

        // Ten frames leave time for the load, so what still holds back "end" is the start-up.
        _fixture.Host.RunFrames(10);
        Assert.DoesNotContain("end", _fixture.Steps);
        Assert.False(task.IsCompleted);

        startUp.SetResult();
        _fixture.Host.RunUntilComplete(task);
        Assert.Equal("end", _fixture.Steps[^1]);
    }

    /// <summary>
    /// The rows fail at different points: a scene without the root, a name that is not registered,
    /// a start-up whose task fails, and one that throws before it returns a task.
    /// </summary>
    public static TheoryData<string, Func<LevelRoot, Task>, Type> FailedSwitches => new()
    {
        { "EmptyScene", _ => Task.CompletedTask, typeof(ArgumentNullException) },
        { "NoSuchScene", _ => Task.CompletedTask, typeof(ArgumentException) },
        { "LevelScene", _ => Task.FromException(new FormatException("level file broken")), typeof(FormatException) },
        { "LevelScene", _ => throw new FormatException("level file broken"), typeof(FormatException) },
    };

    [Theory]
    [MemberData(nameof(FailedSwitches))]
    public void LoadScene_ThatFails_StillUncoversTheScreen_ThenPassesTheFailureOn(string sceneName, Func<LevelRoot, Task> startUp, Type failure)
    {
        var task = _fixture.Manager().LoadScene(sceneName, startUp);

        // Assert.Throws with a type accepts only that exact type, so an ArgumentNullException
        // would not pass for the ArgumentException of the unknown scene.
        var exception = Assert.Throws(failure, () => _fixture.Host.RunUntilComplete(task));

        Assert.Equal("begin", _fixture.Steps[0]);
        Assert.Equal("end", _fixture.Steps[^1]);
        // Only the scene without a root gives this exception type, and it must name the scene
        // parameter as the cause.
        if (exception is ArgumentNullException missingRoot) Assert.Equal("sceneName", missingRoot.ParamName);
    }

    [Fact]
    public void LoadScene_WhoseEndAlsoFails_ReportsTheFirstFailure_AndLogsTheSecond()
    {
        // Two failures meet here: the missing root comes first and goes to the caller, while the
        // transition's end then fails with a timeout that can only be logged.
        var manager = _fixture.Manager(_fixture.RecordingTransition(new TimeoutException("fade lost")));

        var task = manager.LoadScene<LevelRoot>("EmptyScene", _ => Task.CompletedTask);

        var exception = Assert.Throws<ArgumentNullException>(() => _fixture.Host.RunUntilComplete(task));
        Assert.Equal("sceneName", exception.ParamName);
        Assert.Contains(_fixture.Host.LogCapture.Entries, e => e.Exception is TimeoutException);
    }

    [Fact]
    public void LoadScene_FindsTheRootOnAnActiveObjectOnly()
    {
        _fixture.Host.Scenes.Register("TwoRoots", graph =>
        {
            var hidden = graph.CreateObject("Hidden");
            // Deactivated before the component is added and created first, this object would be a
            // candidate for any search that included inactive ones.
            hidden.SetActive(false);
            hidden.AddComponent<MenuRoot>();
            // These roots get no canvas service, so waking them pushes nothing and the scene needs
            // no canvas.
            graph.CreateObject("Shown").AddComponent<MenuRoot>();
        });

        var root = _fixture.Host.RunUntilComplete(_fixture.Manager().LoadScene<MenuRoot>("TwoRoots", _ => Task.CompletedTask));

        Assert.Equal("Shown", root.GameObject.Name);
    }

    [Fact]
    public void LoadTransitionScene_MakesTheDialogUnderTheStaticCanvas_ShowsItForTheWholeSwitch_ThenHidesIt()
    {
        _fixture.Open("MenuScene");
        _fixture.Steps.Clear();

        var task = _fixture.Manager().LoadTransitionScene<LevelRoot, FakeDialog>("LevelScene", _ =>
        {
            _fixture.Steps.Add("start-up");
            return Task.CompletedTask;
        });
        var level = _fixture.Host.RunUntilComplete(task);

        // The dialog encloses the transition: it is shown before "begin" and hidden only after
        // "end".
        Assert.Equal(
            ["dialog created", "dialog show", "begin", "MenuRoot destroyed", "LevelRoot awake", "start-up", "end", "dialog hide"],
            _fixture.Steps);
        // The dialog manager notes the top canvas at creation. The static canvas is on top only
        // for that moment, as the stack ends with the level's canvas.
        Assert.Same(_fixture.Canvases.StaticCanvas, Assert.Single(_fixture.Dialogs.CreatedUnder));
        Assert.Same(level.SceneCanvas, _fixture.Canvases.CurrentCanvas);
    }

    [Fact]
    public void LoadTransitionScene_WithoutADialogTemplate_FailsBeforeLoading_AndLeavesTheStackAsItWas()
    {
        _fixture.Open("MenuScene");
        var menuCanvas = _fixture.Canvases.CurrentCanvas;
        _fixture.Steps.Clear();

        // The fake dialog manager refuses every type but FakeDialog, so InfoDialog stands for a
        // dialog without a template.
        var task = _fixture.Manager().LoadTransitionScene<LevelRoot, InfoDialog>("LevelScene", _ => Task.CompletedTask);

        var exception = Assert.Throws<ArgumentException>(() => _fixture.Host.RunUntilComplete(task));
        Assert.Equal("Dialog not found: InfoDialog", exception.Message);
        // Not even "begin" was written, so the failure came before the screen was covered.
        Assert.Empty(_fixture.Steps);
        Assert.Same(menuCanvas, _fixture.Canvases.CurrentCanvas);
        // A load started by mistake would get these frames to take effect before the active scene
        // is checked.
        _fixture.Host.RunFrames(3);
        Assert.Equal("MenuScene", _fixture.Host.Scenes.ActiveScene);
    }

    [Fact]
    public void LoadTransitionScene_ThatFails_HidesItsDialog_ThenPassesTheFailureOn()
    {
        var task = _fixture.Manager().LoadTransitionScene<LevelRoot, FakeDialog>("EmptyScene", _ => Task.CompletedTask);

        Assert.Throws<ArgumentNullException>(() => _fixture.Host.RunUntilComplete(task));
        // No root wakes or is destroyed because nothing was open before and "EmptyScene" has none;
        // the cover and the dialog are still taken away.
        Assert.Equal(["dialog created", "dialog show", "begin", "end", "dialog hide"], _fixture.Steps);
    }

    [Fact]
    public void ExtensionShorthands_SwitchWithAStartUpThatDoesNothing()
    {
        ISceneManager manager = _fixture.Manager();

        var menu = _fixture.Host.RunUntilComplete(manager.LoadScene<MenuRoot>("MenuScene"));
        var level = _fixture.Host.RunUntilComplete(manager.LoadTransitionScene<LevelRoot, FakeDialog>("LevelScene"));

        // The second switch starts from the scene the first one loaded, so the first root must be
        // gone.
        Assert.True(menu.IsDestroyed);
        Assert.False(level.IsDestroyed);
        Assert.Equal("dialog hide", _fixture.Steps[^1]);
    }

    [Fact]
    public void NullSceneManager_AnswersNoRoot_AndChangesNothing()
    {
        _fixture.Open("MenuScene");
        var called = false;
        var manager = new NullSceneManager();

        var root = manager.LoadScene<LevelRoot>("LevelScene", _ =>
        {
            called = true;
            return Task.CompletedTask;
        });
        var other = manager.LoadTransitionScene<LevelRoot, FakeDialog>("LevelScene", _ => Task.CompletedTask);
        // The frames give a load time to show itself, so the unchanged active scene below proves
        // that none was begun.
        _fixture.Host.RunFrames(3);

        Assert.True(root.IsCompletedSuccessfully);
        Assert.Null(_fixture.Host.RunUntilComplete(root));
        Assert.Null(_fixture.Host.RunUntilComplete(other));
        Assert.False(called);
        Assert.Equal("MenuScene", _fixture.Host.Scenes.ActiveScene);
    }
}
