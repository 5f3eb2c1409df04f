/*
 * Pop-ups are driven here frame by frame on a headless host, some through PopUpManager and some by
 * calling Show on a pop-up directly. The manager takes the current canvas from a canvas stack and
 * the durations and template from a configuration, then puts a copy of the template on that
 * canvas. The constructor pushes one canvas, which the tests search for the pop-ups made. Each
 * test steps the host once before its own work. The last two tests cover the configuration asset:
 * its initial values, the service it builds and how it loads from JSON.
 */
using System.Numerics;
using Engine.Host;
using Engine.Templates;
using Engine.UI;
using Quorvex.Internal;

namespace Quorvex.Tests.Manager.PopUps;

/// <summary>How a pop-up rises, fades and removes itself, and how the service places pop-ups.</summary>
public sealed class PopUpTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly Canvas _canvas;
    private readonly StackCanvasManager _canvases = new();

    public PopUpTests()
    {
        _canvas = _host.CreateObject("SceneCanvas").AddComponent<Canvas>();
        _canvases.PushCanvas(_canvas);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>A canvas stack without a static canvas, so that these tests touch no process-wide state.</summary>
    private sealed class StackCanvasManager : ICanvasManager
    {
        private readonly Stack<Canvas> _items = new();

        /// <summary>
        /// Throwing makes a test fail if the code under test ever reaches for the static canvas.
        /// </summary>
        public Canvas StaticCanvas => throw new InvalidOperationException();

        /// <summary>
        /// Peek throws InvalidOperationException on an empty stack, which the test with the popped
        /// canvas relies on.
        /// </summary>
        public Canvas CurrentCanvas => _items.Peek();

        public void PushCanvas(Canvas canvas) => _items.Push(canvas);

        public void PopCanvas() => _items.Pop();
    }

    /// <summary>
    /// The default durations equal the initial values of ScriptablePopUpManagerConfig: 0.5 to rise,
    /// 0 to wait and 0.5 to fade.
    /// </summary>
    private sealed class Config(Template? popUp, float move = 0.5f, float wait = 0f, float fade = 0.5f) : IPopUpManagerConfig
    {
        public float MoveDuration => move;

        public float WaitDuration => wait;

        public float FadeDuration => fade;

        public Template? PopUp => popUp;
    }

    /// <summary>
    /// The search starts from the canvas object and not from the stack, so it still works after the
    /// canvas has been popped. It runs anew on each read, so a test that needs a stable set keeps
    /// the array.
    /// </summary>
    private PopUp[] PopUps => [.. _canvas.GameObject.GetComponentsInChildren<PopUp>()];

    [Fact]
    public void WithTheInitialDurations_ThePopUpRises50_FadesOut_AndIsGoneAfterOneSecond()
    {
        _host.Step();
        var manager = new PopUpManager(_canvases, new Config(PopUpTemplate.Create()));

        manager.Show("Saved!");
        var popUp = Assert.Single(PopUps);
        var label = popUp.ContentText!;
        // The rise is measured from the label's own starting height, since it is the label that
        // moves and not the pop-up's root.
        var start = label.Transform.LocalPosition.Y;
        Assert.Equal("Saved!", popUp.Content);
        Assert.Equal("Saved!", label.Text);

        // Thirty frames cover the 0.5 second rise, about sixty frames a second. The label must
        // then be 50 higher and still opaque, as the fade begins only after the rise and the zero
        // wait.
        _host.RunFrames(30);
        Assert.Equal(start + 50f, label.Transform.LocalPosition.Y, 3);
        Assert.Equal(1f, label.Alpha, 3);
        // Fifteen more frames end halfway through the fade, so the alpha must lie strictly between
        // its two ends.
        _host.RunFrames(15);
        Assert.InRange(label.Alpha, 0.01f, 0.99f);
        Assert.False(popUp.GameObject.IsDestroyed);

        // About fifteen frames of fade remain; the limit of 20 leaves a little room for the
        // removal.
        _host.RunUntil(() => popUp.GameObject.IsDestroyed, maxFrames: 20);
        Assert.True(popUp.GameObject.IsDestroyed);
        Assert.InRange(_host.Time.Time, 0.98f, 1.1f);
        Assert.Equal(0f, label.Alpha);
        Assert.Equal(start + 50f, label.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void Show_CompletesWhenThePopUpHasFinished()
    {
        _host.Step();
        var popUp = _host.Instantiate(PopUpTemplate.Create(), _canvas.GameObject).GetComponent<PopUp>()!;

        // The three phases last 0.4 seconds, about 24 frames. After 12 frames, at 0.2 seconds, the
        // pop-up is inside its wait, which runs from 0.1 to 0.3, so the alpha is still exactly 1
        // and the task is open.
        var show = popUp.Show(0.1f, 0.2f, 0.1f);
        _host.RunFrames(12);
        Assert.False(show.IsCompleted);
        Assert.Equal(1f, popUp.ContentText!.Alpha);

        _host.RunUntilComplete(show, maxFrames: 20);
        Assert.True(show.IsCompletedSuccessfully);
        // One more step comes before the check, so the object need not be gone in the same frame
        // in which the task completes.
        _host.Step();
        Assert.True(popUp.GameObject.IsDestroyed);
    }

    [Fact]
    public void TwoPopUpsInOneFrame_AreSeparateCopiesOnTheSameCanvas_RisingTogether_TheLaterOnTop()
    {
        _host.Step();
        var manager = new PopUpManager(_canvases, new Config(PopUpTemplate.Create()));

        manager.Show("first");
        manager.Show("second");
        _host.RunFrames(10);

        var popUps = PopUps;
        Assert.Equal(["first", "second"], popUps.Select(p => p.Content));
        Assert.All(popUps, p => Assert.Same(_canvas.GameObject, p.GameObject.Parent));
        // Both were shown in the same frame with the same durations, so their heights must match
        // exactly; the next check rules out that neither has moved.
        Assert.Equal(popUps[0].ContentText!.Transform.LocalPosition.Y, popUps[1].ContentText!.Transform.LocalPosition.Y);
        Assert.True(popUps[0].ContentText!.Transform.LocalPosition.Y > 0f);
        // Being the canvas's last child is what puts the later pop-up on top.
        Assert.Equal(popUps[1].GameObject, _canvas.GameObject.Children[^1]);
    }

    [Fact]
    public void APopUpDestroyedBeforeItsEnd_StopsWhereItStands_AndItsShowStillCompletes()
    {
        _host.Step();
        var popUp = _host.Instantiate(PopUpTemplate.Create(), _canvas.GameObject).GetComponent<PopUp>()!;
        var label = popUp.ContentText!;
        var show = popUp.Show(0.5f, 0f, 0.5f);
        _host.RunFrames(10);

        // Destroying the canvas takes the pop-up with it, 10 frames into a rise of about 30.
        _canvas.GameObject.Destroy();
        _host.Step();
        var y = label.Transform.LocalPosition.Y;
        // The full show would need about 60 frames, so completing within 3 means that the
        // destruction ended it.
        _host.RunUntil(() => show.IsCompleted, maxFrames: 3);
        _host.RunFrames(10);

        Assert.InRange(y, 1f, 49f);
        Assert.True(show.IsCompletedSuccessfully);
        Assert.Equal(y, label.Transform.LocalPosition.Y);
        // No tween may stay behind to act on the destroyed label.
        Assert.Equal(0, _host.Tweens.Count);
    }

    [Fact]
    public void WithoutATemplate_OrWithAnEmptyStack_ShowFailsToTheCaller_AndMakesNothing()
    {
        _host.Step();
        // The canvas is still on the stack here, so the missing template is the only cause of
        // failure.
        var untemplated = new PopUpManager(_canvases, new Config(null));
        Assert.Throws<InvalidOperationException>(() => untemplated.Show("x"));

        var manager = new PopUpManager(_canvases, new Config(PopUpTemplate.Create()));
        _canvases.PopCanvas();
        Assert.Throws<InvalidOperationException>(() => manager.Show("x"));
        Assert.Empty(PopUps);
    }

    [Fact]
    public void ATemplateWithoutAPopUp_FailsToTheCaller_AndItsCopyIsRemoved()
    {
        _host.Step();
        // This template yields a valid object that lacks the PopUp component, so the failure can
        // show only once the copy is made, and the copy must then be cleaned up.
        var manager = new PopUpManager(_canvases, new Config(new Template("Plain", root => root.AddComponent<RectTransform>())));

        Assert.Throws<InvalidOperationException>(() => manager.Show("x"));
        _host.Step();

        Assert.Empty(_canvas.GameObject.Children);
    }

    [Fact]
    public void TheConfiguration_StartsWithItsInitialValues_AndBuildsTheServiceOverTheCanvasService()
    {
        _host.Step();
        var config = new ScriptablePopUpManagerConfig();

        Assert.Equal((0.5f, 0f, 0.5f), (config.MoveDuration, config.WaitDuration, config.FadeDuration));
        Assert.Null(config.PopUp);
        Assert.Equal(typeof(IPopUpManager), config.Service);
        Assert.Equal([typeof(ICanvasManager)], config.DependentServices);
        Assert.Empty(config.MissingPackages);
        // The array holds one instance for the one entry in DependentServices.
        var initializer = config.CreateInitializer([_canvases]);
        Assert.True(initializer.Initialize().IsCompletedSuccessfully);
        Assert.IsType<PopUpManager>(initializer.Instance);
    }

    [Fact]
    public void TheConfiguration_ReadsItsAsset_AndRegistersTheFrameworkTemplateForItsPath()
    {
        _host.Step();
        var folder = Directory.CreateTempSubdirectory("popup-config-");
        try
        {
            // Only the wait and the template path are set, so the rise and the fade must keep
            // their initial 0.5.
            File.WriteAllText(Path.Combine(folder.FullName, "PopUp.json"), """
                { "$type": "Quorvex.Internal.ScriptablePopUpManagerConfig, Quorvex", "_waitDuration": 1.5, "_popUp": "QX/Prefabs/Auxiliary/PopUp" }
                """);
            // A negative duration must be refused on loading, with an error that names the field.
            File.WriteAllText(Path.Combine(folder.FullName, "Bad.json"), """
                { "$type": "Quorvex.Internal.ScriptablePopUpManagerConfig, Quorvex", "_fadeDuration": -1 }
                """);
            var assets = new Engine.Content.AssetRegistry(folder.FullName);

            var config = assets.Load<ScriptablePopUpManagerConfig>("PopUp").InjectedWith(_host);
            var error = Assert.Throws<Engine.Content.AssetFormatException>(() => assets.Load<ScriptablePopUpManagerConfig>("Bad"));

            Assert.Equal((0.5f, 1.5f, 0.5f), (config.MoveDuration, config.WaitDuration, config.FadeDuration));
            Assert.Equal("PopUp", config.PopUp!.Name);
            Assert.Contains("_fadeDuration", error.Message, StringComparison.Ordinal);
        }
        finally
        {
            // The folder is removed even when an assertion fails.
            folder.Delete(recursive: true);
        }
    }
}
