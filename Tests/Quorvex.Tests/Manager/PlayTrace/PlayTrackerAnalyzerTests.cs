/*
 * Drives the trace browser over a small hand-built tree, without any trace file. Browser creates
 * the component and gives it a configuration, after which the tests move through the tree with
 * Select and Undo, listen through observers, or show labels. Labels need a template from the
 * editor backend, which is shared static state in EditorUtils: the constructor and Dispose both
 * clear it, and the label test installs TemplateBackend before the browser is created. Tests that
 * install no backend run as the game would.
 */
using System.Numerics;
using Engine.Host;
using Engine.Rendering;
using Engine.Scene;
using Engine.Templates;
using Quorvex.Internal;
using Quorvex.Tests.Core.Utils;

namespace Quorvex.Tests.Manager.PlayTrace;

/// <summary>The trace browser: its history, its observers, and its labels from the editor's template.</summary>
[Collection(EditorBackendCollection.Name)]
public sealed class PlayTrackerAnalyzerTests : IDisposable
{
    private static readonly Color Gold = new(1f, 0.8f, 0.2f);

    private readonly HeadlessHost _host = HeadlessHost.Create();

    /// <summary>
    /// Clearing here as well as in Dispose keeps a backend installed elsewhere from reaching these
    /// tests. The shared collection keeps its test classes from running in parallel, which the
    /// static backend requires.
    /// </summary>
    public PlayTrackerAnalyzerTests() => EditorUtils.Install(null);

    public void Dispose()
    {
        EditorUtils.Install(null);
        _host.Dispose();
    }

    // Root -> 0a -> (.C, .F); Root -> 0b.
    private static IPlayTrackerAnalyzerConfig Tree()
    {
        // The last constructor argument is true for the three leaves and false for the two nodes
        // with children. Ids are unique, so the tests can name a node by its id alone.
        var root = new PlayTrackerNode(0, "", PlayTrackerStep.Root, 0, false);
        var a = new PlayTrackerNode(1, "0a", new PlayTrackerStep(new Vector2Int(0, 10), "Move", "0a"), 1, false);
        a.AddChild(new PlayTrackerNode(2, ".C|0a", new PlayTrackerStep(new Vector2Int(0, 10), ".C", ".C"), 2, true));
        a.AddChild(new PlayTrackerNode(3, ".F|0a", new PlayTrackerStep(new Vector2Int(0, 10), ".F", ".F"), 2, true));
        root.AddChild(a);
        root.AddChild(new PlayTrackerNode(4, "0b", new PlayTrackerStep(new Vector2Int(0, 11), "Move", "0b"), 1, true));
        return new PlayTrackerAnalyzerConfig.SerializableConfig(root);
    }

    private PlayTrackerAnalyzer Browser(IPlayTrackerAnalyzerConfig? config = null)
    {
        var browser = PlayTrackerAnalyzer.Create(_host);
        browser.SetConfig(config ?? Tree(), new Vector3(1f, 2f, 0f), Gold);
        return browser;
    }

    [Fact]
    public void Create_MakesTheNamedObject() => Assert.Equal("PlayTrackerAnalyzer", PlayTrackerAnalyzer.Create(_host).GameObject.Name);

    [Fact]
    public void Select_ComparesTheRawCode_AndAnUnknownCodeLeavesTheViewWhereItWas()
    {
        var browser = Browser();

        browser.Select("0a");
        Assert.Equal(1, browser.CurrentNode!.Id);
        // The search covers only the children of the current node. 0b hangs below the root, not
        // below 0a, so the view stays at id 1 and the history gains no entry.
        browser.Select("0b");
        Assert.Equal(1, browser.CurrentNode!.Id);
        browser.Select(".F");
        Assert.Equal(3, browser.CurrentNode!.Id);
        // The history runs from newest to oldest, and the failed selection of 0b left no trace in
        // it.
        Assert.Equal([3, 1, 0], browser.History.Select(n => n.Id));
    }

    [Fact]
    public void Undo_StepsBack_AndKeepsTheRootWhenOnlyItIsLeft()
    {
        var browser = Browser();
        browser.Select("0a");

        // One selection was made, so the first call returns to the root and the other two must
        // change nothing.
        browser.Undo();
        browser.Undo();
        browser.Undo();

        Assert.Equal(0, browser.CurrentNode!.Id);
        Assert.Single(browser.History);
    }

    [Fact]
    public void SetConfig_StartsANewHistoryAtTheNewRoot()
    {
        var browser = Browser();
        browser.Select("0a");
        var other = Tree();

        // Both trees have the same shape and ids, so only the reference checks below can tell
        // whether the old root is gone. The Undo shows that no step leads back to it.
        browser.SetConfig(other, Vector3.Zero, Color.White);
        browser.Undo();

        Assert.Same(other.RootNode, browser.CurrentNode);
        Assert.Same(other.RootNode, browser.RootNode);
        Assert.Single(browser.History);
    }

    [Fact]
    public void SetConfig_RefusesAConfigurationWithoutATree() =>
        Assert.Throws<ArgumentException>(() => Browser(new PlayTrackerAnalyzerConfig.SerializableConfig(null)));

    [Fact]
    public void TheEditorForms_TellTheObservers_AndLeaveTheHistory()
    {
        var browser = Browser();
        var heard = new List<string>();
        // Either callback may be left out, as the second observer shows: notifying it must not
        // fail. The using declarations end both registrations when the test ends.
        using var handle = browser.AddObserver(new PlayTrackerAnalyzerObserver(() => heard.Add("undo"), step => heard.Add("select " + step)));
        using var silent = browser.AddObserver(new PlayTrackerAnalyzerObserver());

        browser.SelectFromEditor("0a");
        browser.UndoFromEditor();

        Assert.Equal(["select 0a", "undo"], heard);
        // The observers here only record, so the view is still at the root although 0a is one of
        // its children.
        Assert.Equal(0, browser.CurrentNode!.Id);
    }

    [Fact]
    public void ShowNode_TakesALabelFromThePool_InTheTextColour_AndClearingReturnsThemForReuse()
    {
        var backend = new TemplateBackend();
        // Has to come before Browser(), because the browser loads its label template once, on
        // waking.
        EditorUtils.Install(backend);
        var browser = Browser();

        var first = browser.ShowNode(new Vector3(3f, 4f, 0f), "0a 50%");
        var second = browser.ShowNode(Vector3.Zero, ".F");
        Assert.Equal(2, browser.ShownNodes);
        Assert.Equal(("0a 50%", Gold, new Vector3(3f, 4f, 0f)), (first.Content, first.TextColor, first.Transform.Position));
        Assert.Equal([(first.GameObject, false)], backend.Hidden.Take(1));

        browser.ClearNodes();
        Assert.False(first.GameObject.ActiveSelf);
        Assert.Equal(0, browser.ShownNodes);
        var again = browser.ShowNode(Vector3.Zero, "again");
        // The newest label taken back is handed out again; the template was loaded once, when the browser woke.
        Assert.Same(second, again);
        Assert.True(again.GameObject.ActiveSelf);
        Assert.Equal("again", again.Content);
        Assert.Equal(1, backend.Loads);
    }

    [Fact]
    public void InTheGame_NoLabelTemplateLoads_SoNoLabelCanBeShown()
    {
        var browser = Browser();

        // The browser itself is created without complaint; only the request for a label fails, as
        // no backend was there to supply a template.
        Assert.Throws<InvalidOperationException>(() => browser.ShowNode(Vector3.Zero, "root"));
    }

    /// <summary>
    /// Supplies a label template built in code and records the calls that the label test checks.
    /// The other members give empty or completed answers.
    /// </summary>
    private sealed class TemplateBackend : IEditorBackend
    {
        public int Loads { get; private set; }

        public List<(GameObject, bool)> Hidden { get; } = [];

        public T? LoadAssetAtPath<T>(string path) where T : class
        {
            // Only the exact path and type are answered, so Loads counts successful template loads
            // and no other requests.
            if (path != PlayTrackerAnalyzer.NodeViewTemplatePath || typeof(T) != typeof(Template)) return null;
            Loads++;
            // The detour through object is needed because the compiler knows no conversion from
            // Template to an open T; the type check above makes the cast succeed.
            return (T)(object)new Template("Label", root =>
            {
                var text = root.AddComponent<TextRenderer>();
                root.AddComponent<PlayTrackerNodeView>().Text = text;
            });
        }

        public void SetVisible(GameObject target, bool visible) => Hidden.Add((target, visible));

        public string? GuidToAssetPath(string guid) => null;

        public T[] FindAssets<T>() where T : class => [];

        public void ExportToClipboard(object config)
        {
        }

        public T? ExportToAsset<T>(object item, string relativeDirectory, string fileNameSuffix, Action<T> updater) where T : class => null;

        public void DisablePicking(GameObject target)
        {
        }

        public Task<T?> PlayScene<T>(string scenePath) where T : class => Task.FromResult<T?>(null);

        public Task AddPackage(string identifier) => Task.CompletedTask;

        public Task RemovePackage(string packageName) => Task.CompletedTask;
    }
}
