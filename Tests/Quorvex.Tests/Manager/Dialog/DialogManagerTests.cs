/*
 * Exercises the dialog service from template lookup to the destruction of a hidden copy. Service
 * builds a manager over a canvas stack holding one scene canvas, and probe dialogs record when and
 * where they wake, so tests can tell a template from its copies. Later tests run the framework's
 * information and internet dialogs through the manager's shorthands, then load a configuration
 * that builds the same service from resource paths. Network reachability and the service locator
 * are process-wide, so they are reset around the tests.
 */
using System.Numerics;
using Engine.Host;
using Engine.Scene;
using Engine.Templates;
using Engine.UI;
using Quorvex.Internal;
using Quorvex.Tests.Manager.Service;

namespace Quorvex.Tests.Manager.Dialog;

/// <summary>
/// How the dialog service finds a template and copies it under the current canvas, the shorthands
/// over it, and the framework's own two dialogs. The framework's templates wire their buttons with a
/// helper that injects from the process-wide locator, hence the collection.
/// </summary>
[Collection(ServiceLocatorInstanceCollection.Name)]
public sealed class DialogManagerTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly List<string> _wakes = [];
    /// <summary>
    /// Assigned by Service, not by the constructor, so a test must call Service before it touches
    /// either canvas field.
    /// </summary>
    private CanvasManager _canvases = null!;
    private Canvas _sceneCanvas = null!;

    public DialogManagerTests()
    {
        // Reset on entry as well as in Dispose, so that services left in the locator by an earlier
        // test are not injected into these dialogs.
        ServiceLocator.ResetInstance();
    }

    public void Dispose()
    {
        // The source is static and two tests replace it. Without this, their pretended network
        // state would carry over into whatever runs next.
        NetworkReachabilityUtils.Source = null;
        _host.Dispose();
        ServiceLocator.ResetInstance();
    }

    public class ProbeDialog : Dialog<DialogResult>
    {
        public List<string>? Wakes { get; set; }

        public bool WokeWithParent { get; private set; }

        protected override void Awake()
        {
            // The template builder hands over the list after adding the component, so a wake is
            // recorded only if it comes later than the building. A probe without a list wakes
            // unrecorded.
            Wakes?.Add(GameObject.Name);
            // Captured at the moment of waking, because looking at the parent afterwards could not
            // tell whether it was set before or after Awake.
            WokeWithParent = GameObject.Parent is not null;
        }
    }

    /// <summary>
    /// Gives the tests a second class, since one service takes only one template for each class,
    /// and a subclass with which to prove that lookups ignore inheritance.
    /// </summary>
    public sealed class DerivedProbeDialog : ProbeDialog;

    private sealed class Config(params Template[] dialogs) : IDialogManagerConfig
    {
        public Template[] Dialogs => dialogs;
    }

    private Template ProbeTemplate<T>(string name) where T : ProbeDialog, new() => new(name, root =>
    {
        var rect = root.AddComponent<RectTransform>();
        // Position and scale are away from their defaults, so a copy whose placement is reset on
        // being parented would be noticed.
        rect.AnchoredPosition = new Vector2(30f, -40f);
        rect.LocalScale = new Vector3(0.5f);
        root.AddComponent<T>().Wakes = _wakes;
    });

    /// <summary>
    /// Pushes the scene canvas first and constructs the manager last. A faulty template set
    /// therefore throws out of this method, which is what the construction tests catch.
    /// </summary>
    private DialogManager Service(params Template[] templates)
    {
        _host.Step();
        _canvases = new CanvasManager(_host, new Vector2(1920f, 1080f));
        _sceneCanvas = _host.CreateObject("SceneCanvas").AddComponent<Canvas>();
        _canvases.PushCanvas(_sceneCanvas);
        return new DialogManager(_host, _canvases, new Config(templates));
    }

    /// <summary>
    /// Expects the button directly under a child called Panel. The null-forgiving operators mean
    /// that a renamed part ends the test with a null reference.
    /// </summary>
    private static Button ButtonOf(IDialog dialog, string name) =>
        ((Component)dialog).GameObject.FindChild("Panel")!.FindChild(name)!.GetComponent<Button>()!;

    [Fact]
    public void CreateDialog_CopiesTheTemplateUnderTheCurrentCanvas_WokenBeforeItIsAnswered_KeepingItsLocalPlacement()
    {
        var manager = Service(ProbeTemplate<ProbeDialog>("Probe"));
        // Pushed after the scene canvas and so the current one. The copy must land here, not under
        // the canvas that Service supplied.
        var top = _host.CreateObject("TopCanvas").AddComponent<Canvas>();
        _canvases.PushCanvas(top);

        Assert.True(manager.CreateDialog(typeof(ProbeDialog), out var dialog));

        var probe = Assert.IsType<ProbeDialog>(dialog);
        Assert.Same(top.GameObject, probe.GameObject.Parent);
        Assert.Equal(["Probe"], _wakes);
        Assert.True(probe.WokeWithParent);
        var rect = (RectTransform)probe.Transform;
        Assert.Equal(new Vector2(30f, -40f), rect.AnchoredPosition);
        Assert.Equal(new Vector3(0.5f), rect.LocalScale);
        // Creating does not show: the dialog stays inactive until Show is called. The next line
        // proves that a second request yields a fresh copy.
        Assert.False(probe.IsActive);
        Assert.NotSame(probe, manager.CreateDialog<ProbeDialog>());
    }

    [Fact]
    public void BuildingTheService_WakesNothingOfTheTemplates_AndLeavesNoObjectBehind()
    {
        var manager = Service(ProbeTemplate<ProbeDialog>("Probe"), ProbeTemplate<DerivedProbeDialog>("Derived"));
        _host.Step();

        // A frame has run since the construction, so a wake put off to the next step would also
        // have been recorded by now.
        Assert.Empty(_wakes);
        Assert.DoesNotContain(_host.Objects.Roots, root => root.Name.Contains("probe", StringComparison.Ordinal));
        Assert.True(manager.CreateDialog(typeof(DerivedProbeDialog), out _));
    }

    /// <summary>
    /// With only the derived class on offer, neither its base nor its interface finds it. A miss
    /// answers false with a null dialog and adds nothing to the canvas.
    /// </summary>
    [Fact]
    public void ALookup_MatchesTheExactClassOnly()
    {
        var manager = Service(ProbeTemplate<DerivedProbeDialog>("Derived"));

        Assert.False(manager.CreateDialog(typeof(ProbeDialog), out var byBase));
        Assert.False(manager.CreateDialog(typeof(IDialog<DialogResult>), out var byInterface));
        Assert.Null(byBase);
        Assert.Null(byInterface);
        Assert.Empty(_sceneCanvas.GameObject.Children);
        Assert.IsType<DerivedProbeDialog>(manager.CreateDialog<DerivedProbeDialog>());
    }

    [Fact]
    public void TheShorthand_ForATypeWithoutATemplate_FailsWithDialogNotFound()
    {
        var manager = Service(ProbeTemplate<DerivedProbeDialog>("Derived"));

        // The generic shorthand throws where the method with the out parameter answers false, and
        // its message carries the short type name.
        var error = Assert.Throws<ArgumentException>(() => manager.CreateDialog<ProbeDialog>());

        Assert.Equal("Dialog not found: ProbeDialog", error.Message);
    }

    [Fact]
    public void TwoTemplatesOfOneClass_FailTheConstruction()
    {
        var error = Assert.Throws<ArgumentException>(() => Service(ProbeTemplate<ProbeDialog>("A"), ProbeTemplate<ProbeDialog>("B")));

        // Both template names appear, in the order given, so the clash can be traced to its two
        // sources.
        Assert.Contains("'A' and 'B'", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ATemplateWithoutADialog_FailsTheConstruction_NamingIt()
    {
        var error = Assert.Throws<InvalidOperationException>(() => Service(new Template("Plain", root => root.AddComponent<RectTransform>())));

        Assert.Contains("'Plain'", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void WithAnEmptyCanvasStack_NoCopyIsMade_AndTheCanvasFailureReachesTheCaller()
    {
        var manager = Service(ProbeTemplate<ProbeDialog>("Probe"));
        // Removes the only canvas. The root count is taken after this, so it covers just what the
        // failed call might leave behind.
        _canvases.PopCanvas();
        var roots = _host.Objects.Roots.Count;

        // The template exists, so this is not a miss: the call throws and does not answer false.
        // No wake and an unchanged root count show that the canvas is asked for before copying.
        Assert.Throws<InvalidOperationException>(() => manager.CreateDialog(typeof(ProbeDialog), out _));

        Assert.Empty(_wakes);
        Assert.Equal(roots, _host.Objects.Roots.Count);
    }

    [Fact]
    public void AHiddenCopy_IsDestroyedAtTheEndOfThatFrame_AndLaterObserversStillReadIt()
    {
        var manager = Service(ProbeTemplate<ProbeDialog>("Probe"));
        var dialog = manager.CreateDialog<ProbeDialog>();
        _host.RunUntilComplete(dialog.Show(), maxFrames: 2);
        var aliveWhenHeard = false;
        // The state is captured inside the callback, since a check made afterwards could not show
        // whether the object was still there while observers were being told.
        dialog.AddObserver(new DialogObserver(OnDidHide: () => aliveWhenHeard = !dialog.GameObject.IsDestroyed));
        var result = dialog.GetResult();

        var hide = dialog.Hide(DialogResult.Back);

        // The probe has no transition, so the hide finishes within the call. Destruction waits for
        // the step below, which leaves the object readable for the rest of the frame.
        Assert.True(hide.IsCompletedSuccessfully);
        Assert.True(aliveWhenHeard);
        Assert.False(dialog.GameObject.IsDestroyed);
        _host.Step();
        Assert.True(dialog.GameObject.IsDestroyed);
        Assert.Equal(DialogResult.Back, _host.RunUntilComplete(result, maxFrames: 2));
    }

    [Fact]
    public void ShowInfoDialog_ShowsTheMessage_ZoomsIn_AndEndsWhenItsButtonHasClosedIt()
    {
        var manager = Service(InfoDialogTemplate.Create());

        // The copy is made before the call returns, which lets the next line find it under the
        // canvas without running a frame.
        var task = manager.ShowInfoDialog("Not enough <color=orange>gold</color>");
        var dialog = _sceneCanvas.GetComponentInChildren<InfoDialog>()!;
        Assert.Equal("Not enough <color=orange>gold</color>", dialog.ContentText!.Text);
        var panel = dialog.GameObject.FindChild("Panel")!.Transform;
        // The zoom begins at one hundredth of full size and has reached exactly one when the
        // dialog turns active.
        Assert.Equal(new Vector3(0.01f), panel.LocalScale);
        _host.RunUntil(() => dialog.IsActive, maxFrames: 30);
        Assert.Equal(Vector3.One, panel.LocalScale);
        // Being shown is not enough: the task stays open until the button has closed the dialog.
        Assert.False(task.IsCompleted);

        ButtonOf(dialog, "Ok").OnClick.Invoke();
        _host.RunUntilComplete(task, maxFrames: 30);

        Assert.Equal(DialogResult.Close, dialog.Result);
        _host.Step();
        Assert.True(dialog.GameObject.IsDestroyed);
    }

    [Theory]
    [InlineData(null, "")]
    [InlineData("", "")]
    [InlineData("Saved", "Saved")]
    public void InfoDialogContent_ShowsInItsLabel_AndNoneShowsAnEmptyLabel(string? content, string shown)
    {
        var manager = Service(InfoDialogTemplate.Create());
        var dialog = manager.CreateDialog<InfoDialog>();
        // Set first so that the label is not empty beforehand. Otherwise the null and empty cases
        // would pass even if the setter left the label alone.
        dialog.Content = "before";

        dialog.Content = content;

        // The property gives back null as null, and only the label turns it into an empty text.
        Assert.Equal(content, dialog.Content);
        Assert.Equal(shown, dialog.ContentText!.Text);
    }

    [Fact]
    public void TryShowInternetDialog_WithANetworkReachable_AnswersFalseAtOnce_AndMakesNoDialog()
    {
        var manager = Service(InternetDialogTemplate.Create());
        // Carrier data counts as reachable, so no Wi-Fi is needed for the quick answer.
        NetworkReachabilityUtils.Source = () => NetworkReachability.ReachableViaCarrierDataNetwork;

        var task = manager.TryShowInternetDialog();

        // Complete before any frame has run. The empty canvas then shows that no dialog was
        // created, not even one hidden again.
        Assert.True(task.IsCompletedSuccessfully);
        Assert.False(_host.RunUntilComplete(task, maxFrames: 1));
        Assert.Empty(_sceneCanvas.GameObject.Children);
    }

    [Fact]
    public void TryShowInternetDialog_Offline_ShowsTheDialog_AndAnswersTrueOnceItIsClosed()
    {
        var manager = Service(InternetDialogTemplate.Create());
        NetworkReachabilityUtils.Source = () => NetworkReachability.NotReachable;

        var task = manager.TryShowInternetDialog();
        var dialog = _sceneCanvas.GetComponentInChildren<InternetDialog>()!;
        _host.RunUntil(() => dialog.IsActive, maxFrames: 30);
        // True means that the dialog was shown and has been closed, so the task must still be open
        // while the dialog is active.
        Assert.False(task.IsCompleted);
        ButtonOf(dialog, "Close").OnClick.Invoke();

        Assert.True(_host.RunUntilComplete(task, maxFrames: 30));
    }

    [Fact]
    public void TheConfiguration_ReadsItsTemplatePaths_RegistersTheFrameworkDialogs_AndBuildsTheService()
    {
        _host.Step();
        // Only the probe is registered here. The two framework paths in the JSON must resolve
        // without the test's help.
        _host.Resources.Register("Game/Dialogs/Probe", ProbeTemplate<ProbeDialog>("Probe"));
        var folder = Directory.CreateTempSubdirectory("dialog-config-");
        try
        {
            File.WriteAllText(Path.Combine(folder.FullName, "Dialogs.json"), """
                {
                  "$type": "Quorvex.Internal.ScriptableDialogManagerConfigImpl, Quorvex",
                  "_dialogs": ["QX/Prefabs/Dialogs/InfoDialog", "Game/Dialogs/Probe", "QX/Prefabs/Dialogs/InternetDialog"]
                }
                """);
            // The asset is loaded through its base type and cast, then tied to the host, whose
            // resources turn the paths into templates.
            var config = ((ScriptableDialogManagerConfigImpl)new Engine.Content.AssetRegistry(folder.FullName).Load<ScriptableDialogManagerConfig>("Dialogs")).InjectedWith(_host);

            Assert.Equal(typeof(IDialogManager), config.Service);
            Assert.Equal([typeof(ICanvasManager)], config.DependentServices);
            Assert.Empty(config.MissingPackages);
            Assert.Equal(["InfoDialog", "Probe", "InternetDialog"], config.Dialogs.Select(t => t.Name));
            // Each read gives a new array, so a caller that alters one does not alter what the
            // next caller gets.
            Assert.NotSame(config.Dialogs, config.Dialogs);

            var canvases = new CanvasManager(_host, new Vector2(1920f, 1080f));
            canvases.PushCanvas(_host.CreateObject("SceneCanvas").AddComponent<Canvas>());
            // The instances passed in answer to DependentServices, here the canvas manager alone.
            var initializer = config.CreateInitializer([canvases]);
            Assert.True(initializer.Initialize().IsCompletedSuccessfully);
            var manager = Assert.IsType<DialogManager>(initializer.Instance);
            Assert.IsType<ProbeDialog>(manager.CreateDialog<ProbeDialog>());
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void TheConfiguration_NamesAPathWithoutATemplate()
    {
        _host.Step();
        var config = new ScriptableDialogManagerConfigImpl("Game/Dialogs/Missing").InjectedWith(_host);

        // The constructor accepts the unknown path. The failure comes when Dialogs is read, and it
        // quotes the path.
        var error = Assert.Throws<InvalidOperationException>(() => config.Dialogs);

        Assert.Contains("\"Game/Dialogs/Missing\"", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void SortItems_OrdersByTemplateName_AndDropsRepeats()
    {
        _host.Step();
        _host.Resources.Register("B/Beta", ProbeTemplate<ProbeDialog>("Beta"));
        _host.Resources.Register("A/Gamma", ProbeTemplate<DerivedProbeDialog>("Gamma"));
        // Path order and name order disagree on purpose: A/Gamma sorts before B/Beta, but Beta
        // sorts before Gamma. Four entries with one repeat leave three.
        var config = new ScriptableDialogManagerConfigImpl("A/Gamma", "B/Beta", "A/Gamma", InfoDialogTemplate.Path).InjectedWith(_host);

        config.SortItems();

        Assert.Equal(["Beta", "Gamma", "InfoDialog"], config.Dialogs.Select(t => t.Name));
    }
}
