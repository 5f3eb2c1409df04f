/*
 * Exercises CanvasManager on a headless host: how it gets its static canvas, how its stack
 * answers, and how its configuration builds it. xUnit makes a new instance of the class for each
 * test, so each has its own HeadlessHost, and the tests step that host before they build a manager
 * on it. StaticCanvas.Canvas belongs to the whole process, so the constructor and Dispose both set
 * it to null. In the scene-switch test, SceneRoot pushes its canvas as it wakes and pops as it is
 * destroyed.
 */
using System.Numerics;
using Engine.Host;
using Engine.Scene;
using Engine.Templates;
using Engine.UI;
using Quorvex.Internal;

namespace Quorvex.Tests.Manager.Canvases;

/// <summary>The canvas stack and the static canvas that the canvas service keeps beside it.</summary>
[Collection(StaticCanvasCollection.Name)]
public sealed class CanvasManagerTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();

    public CanvasManagerTests()
    {
        // The field is static and outlives a test, so a canvas left there earlier would otherwise
        // still be visible here.
        StaticCanvas.Canvas = null;
    }

    public void Dispose()
    {
        // The host goes first and the field is cleared after it, so nothing that the host's
        // teardown does to the field outlasts the test.
        _host.Dispose();
        StaticCanvas.Canvas = null;
    }

    private Canvas SceneCanvas(string name) => _host.CreateObject(name).AddComponent<Canvas>();

    /// <summary>
    /// The match is 1 only when the width is greater than the height: 1000 by 999 gives 1, while
    /// the square 1080 by 1080 gives 0, like a portrait size.
    /// </summary>
    [Theory]
    [InlineData(1920f, 1080f, 1f)]
    [InlineData(1080f, 1920f, 0f)]
    [InlineData(1080f, 1080f, 0f)]
    [InlineData(1000f, 999f, 1f)]
    public void SetSize_SetsTheReferenceResolution_AndMatchesHeightOnlyForALandscapeSize(float width, float height, float match)
    {
        _host.Step();
        var copy = _host.Instantiate(StaticCanvasTemplate.Create());

        copy.GetComponent<StaticCanvas>()!.SetSize(new Vector2(width, height));

        var scaler = copy.GetComponent<CanvasScaler>()!;
        Assert.Equal(new Vector2(width, height), scaler.ReferenceResolution);
        Assert.Equal(match, scaler.MatchWidthOrHeight);
    }

    [Fact]
    public void Building_CopiesTheStaticCanvas_KeptAcrossLoads_SizedAndRegistered()
    {
        _host.Step();

        var manager = new CanvasManager(_host, new Vector2(1080f, 1920f));

        var canvas = manager.StaticCanvas;
        // The manager's canvas and the registered one must be a single object, not two copies.
        Assert.Same(StaticCanvas.Canvas, canvas);
        Assert.True(canvas.GameObject.IsKeptAcrossLoads);
        Assert.True(canvas.IsActiveAndEnabled);
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        Assert.Equal(new Vector2(1080f, 1920f), scaler.ReferenceResolution);
        Assert.Equal(0f, scaler.MatchWidthOrHeight);
        Assert.True(canvas.SortOrder > 0, "the static canvas is drawn over the scene canvases");
    }

    [Fact]
    public void Building_UsesATemplateTheGameRegisteredFirst()
    {
        _host.Step();
        var made = 0;
        // The registration has to come before the manager is built, since building it is what
        // instantiates the template. The counter shows that the template was filled once.
        _host.Resources.Register(StaticCanvasTemplate.Path, new Template("GameStaticCanvas", root =>
        {
            made++;
            root.AddComponent<RectTransform>();
            root.AddComponent<Canvas>();
            root.AddComponent<CanvasScaler>();
            root.AddComponent<StaticCanvas>();
        }));

        var manager = new CanvasManager(_host, new Vector2(800f, 600f));

        Assert.Equal(1, made);
        Assert.Equal("GameStaticCanvas", manager.StaticCanvas.GameObject.Name);
    }

    [Fact]
    public void StaticCanvas_WhenNoneExistsOrItWasDestroyed_IsAnInvalidOperation()
    {
        _host.Step();
        var manager = new CanvasManager(_host, new Vector2(1920f, 1080f));
        var canvas = manager.StaticCanvas;

        canvas.GameObject.Destroy();
        // The asserts follow a further step, so the test does not claim that the field is already
        // cleared inside Destroy.
        _host.Step();

        Assert.Null(StaticCanvas.Canvas);
        Assert.Throws<InvalidOperationException>(() => manager.StaticCanvas);
    }

    [Fact]
    public void TwoHosts_EachServiceAnswersTheStaticCanvasOfItsOwnHost_WhicheverWasBuiltLastOrDestroyed()
    {
        _host.Step();
        var manager = new CanvasManager(_host, new Vector2(1920f, 1080f));
        using var other = HeadlessHost.Create();
        other.Step();
        // The static field can hold one canvas at a time, so from here on the two managers can
        // only both be right if each answers for its own host.
        var otherManager = new CanvasManager(other, new Vector2(1080f, 1920f));

        Assert.Same(_host, manager.StaticCanvas.Host);
        Assert.Same(other, otherManager.StaticCanvas.Host);

        // Only the second host's canvas goes. The first manager keeps its answer, and the second
        // throws instead of falling back on the canvas of the first host.
        otherManager.StaticCanvas.GameObject.Destroy();
        other.Step();

        Assert.Same(_host, manager.StaticCanvas.Host);
        Assert.Throws<InvalidOperationException>(() => otherManager.StaticCanvas);
    }

    [Fact]
    public void TheStaticCanvas_SurvivesASceneLoad()
    {
        _host.Step();
        var manager = new CanvasManager(_host, new Vector2(1920f, 1080f));
        _host.Scenes.Register("Next", graph => graph.CreateObject("NextRoot"));

        _host.RunUntilComplete(_host.Scenes.LoadAsync("Next"), maxFrames: 5);

        Assert.False(manager.StaticCanvas.IsDestroyed);
    }

    [Fact]
    public void TheStack_AnswersItsTop_AndPopRemovesWhateverIsOnTop_EvenARepeatedCanvas()
    {
        _host.Step();
        var manager = new CanvasManager(_host, new Vector2(1920f, 1080f));
        var menu = SceneCanvas("Menu");
        var level = SceneCanvas("Level");

        manager.PushCanvas(menu);
        Assert.Same(menu, manager.CurrentCanvas);
        manager.PushCanvas(level);
        // The stack is now menu, level, level. The first pop therefore leaves level on top, and
        // the second uncovers menu.
        manager.PushCanvas(level);
        Assert.Same(level, manager.CurrentCanvas);

        manager.PopCanvas();
        Assert.Same(level, manager.CurrentCanvas);
        manager.PopCanvas();
        Assert.Same(menu, manager.CurrentCanvas);
        // The static canvas is kept beside the stack, so it must not turn up as the current
        // canvas.
        Assert.NotSame(manager.StaticCanvas, manager.CurrentCanvas);
    }

    [Fact]
    public void AnEmptyStack_RefusesCurrentAndPop()
    {
        _host.Step();
        var manager = new CanvasManager(_host, new Vector2(1920f, 1080f));

        Assert.Throws<InvalidOperationException>(() => manager.CurrentCanvas);
        Assert.Throws<InvalidOperationException>(manager.PopCanvas);
    }

    [Fact]
    public void ScenesThatPushOnWakeAndPopOnDestroy_LeaveTheNewSceneCanvasOnTopAfterASwitch()
    {
        _host.Step();
        var manager = new CanvasManager(_host, new Vector2(1920f, 1080f));
        // Must be set before a scene loads, because SceneRoot dereferences it in Awake.
        SceneRoot.Manager = manager;
        _host.Scenes.Register("Menu", graph => graph.CreateObject("MenuRoot").AddComponent<SceneRoot>());
        _host.Scenes.Register("Level", graph => graph.CreateObject("LevelRoot").AddComponent<SceneRoot>());

        _host.RunUntilComplete(_host.Scenes.LoadAsync("Menu"), maxFrames: 5);
        Assert.Equal("MenuRoot", manager.CurrentCanvas.GameObject.Name);

        // The old root pops and the new root pushes during this load. LevelRoot on top afterwards
        // shows that the old root's pop did not take the new canvas away.
        _host.RunUntilComplete(_host.Scenes.LoadAsync("Level"), maxFrames: 5);
        Assert.Equal("LevelRoot", manager.CurrentCanvas.GameObject.Name);
        // A single pop empties the stack, so the Menu canvas was not left lying under the Level
        // canvas.
        manager.PopCanvas();
        Assert.Throws<InvalidOperationException>(() => manager.CurrentCanvas);
    }

    [Fact]
    public void TheConfiguration_NeedsNothing_AndBuildsTheServiceWithItsSize()
    {
        _host.Step();
        var config = new ScriptableCanvasManagerConfig().InjectedWith(_host);

        var initializer = config.CreateInitializer([]);

        Assert.Equal(typeof(ICanvasManager), config.Service);
        Assert.Empty(config.DependentServices);
        Assert.Empty(config.MissingPackages);
        Assert.True(initializer.Initialize().IsCompletedSuccessfully);
        var manager = Assert.IsType<CanvasManager>(initializer.Instance);
        // The test sets no size on the configuration, so 1920 by 1080 is its default.
        Assert.Equal(new Vector2(1920f, 1080f), manager.StaticCanvas.GetComponent<CanvasScaler>()!.ReferenceResolution);
    }

    private sealed class SceneRoot : Component
    {
        /// <summary>
        /// Static because AddComponent creates the component by type and takes no manager to pass
        /// on.
        /// </summary>
        public static ICanvasManager? Manager;

        protected override void Awake()
        {
            var canvas = GameObject.AddComponent<Canvas>();
            Manager!.PushCanvas(canvas);
        }

        /// <summary>
        /// Removes whatever is on top, not necessarily this object's canvas, so the outcome depends
        /// on the old root being destroyed before the new one wakes.
        /// </summary>
        protected override void OnDestroy() => Manager!.PopCanvas();
    }
}
