using System.Numerics;
using Engine.Host;
using Engine.Rendering;
using Engine.Scene;
using Engine.Templates;
using Quorvex.Internal;

namespace Quorvex;

/// <summary>
/// The play-trace browser: walks a built tree one step at a time with an undo history whose top is
/// <see cref="CurrentNode"/>, and places node labels taken from a pool. Its labels copy the node-label template of
/// the framework's editor assets, which only an installed editor back end can load; in the game there is none, and
/// nothing in the game makes a browser.
/// </summary>
public sealed class PlayTrackerAnalyzer : Component, IObserverManager<PlayTrackerAnalyzerObserver>
{
    public const string ObjectName = "PlayTrackerAnalyzer";

    /// <summary>Where the editor assets keep the node-label template.</summary>
    public const string NodeViewTemplatePath = "Packages/com.quorvex.core/Editor/Prefabs/PlayTrackerNodeView";

    private readonly ObserverManager<PlayTrackerAnalyzerObserver> _observers = new();
    private readonly List<Action> _destroyers = [];
    private readonly Stack<IPlayTrackerNode> _history = new();
    private StaticComponentPool? _pool;
    private Color _textColor = Color.White;

    public IObserverManager<PlayTrackerAnalyzerObserver> ObserverManager => _observers;

    /// <summary>The display origin given with the configuration.</summary>
    public Vector3 Offset { get; private set; }

    /// <summary>The tree being browsed; none before the first <see cref="SetConfig"/>.</summary>
    public IPlayTrackerNode? RootNode { get; private set; }

    /// <summary>The node on top of the history; none before the first <see cref="SetConfig"/>.</summary>
    public IPlayTrackerNode? CurrentNode => _history.Count > 0 ? _history.Peek() : null;

    /// <summary>The visited nodes, the current one first.</summary>
    public IReadOnlyCollection<IPlayTrackerNode> History => _history;

    /// <summary>How many labels are out of the pool.</summary>
    public int ShownNodes => _destroyers.Count;

    /// <summary>A new object named <see cref="ObjectName"/> of the current host carrying a new browser.</summary>
    public static PlayTrackerAnalyzer Create() =>
        Create(HostAccess.Require("A trace browser is made on the main thread of a running host."));

    public static PlayTrackerAnalyzer Create(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return host.CreateObject(ObjectName).AddComponent<PlayTrackerAnalyzer>();
    }

    protected override void Awake()
    {
        if (EditorUtils.LoadAssetAtPath<Template>(NodeViewTemplatePath) is not { } template) return;
        var factory = new TemplateComponentFactory(Host, template, typeof(PlayTrackerNodeView));
        _pool = new StaticComponentPool(typeof(PlayTrackerNodeView), factory, new NullComponentDestroyer(), 0);
    }

    /// <summary>Browses <paramref name="config"/>'s tree from its root: the history holds the root alone.</summary>
    /// <exception cref="ArgumentException">The configuration has no tree (no data was read).</exception>
    public void SetConfig(IPlayTrackerAnalyzerConfig config, Vector3 offset, Color textColor)
    {
        ArgumentNullException.ThrowIfNull(config);
        var root = config.RootNode ?? throw new ArgumentException("The trace configuration holds no tree: its file gave no data.", nameof(config));
        RootNode = root;
        Offset = offset;
        _textColor = textColor;
        // A history left over from another tree would let Undo walk back into it.
        _history.Clear();
        _history.Push(root);
    }

    /// <summary>Steps down to the first child of the current node whose raw code is <paramref name="step"/>; nothing changes without one.</summary>
    public void Select(string step)
    {
        ArgumentNullException.ThrowIfNull(step);
        if (CurrentNode?.Children.FirstOrDefault(child => child.Step.Raw == step) is { } next) _history.Push(next);
    }

    /// <summary>Steps back up; at the root it stays there, so that there is always a node to show.</summary>
    public void Undo()
    {
        if (_history.Count > 1) _history.Pop();
    }

    /// <summary>Tells the observers that <paramref name="step"/> was picked; the history does not change here.</summary>
    public void SelectFromEditor(string step) => DispatchEvent(observer => observer.Select?.Invoke(step));

    /// <summary>Tells the observers that an undo was asked for; the history does not change here.</summary>
    public void UndoFromEditor() => DispatchEvent(observer => observer.Undo?.Invoke());

    /// <summary>Places a label from the pool at <paramref name="position"/> with <paramref name="text"/> in the text colour.</summary>
    /// <exception cref="InvalidOperationException">No node-label template could be loaded (no editor back end is installed).</exception>
    public PlayTrackerNodeView ShowNode(Vector3 position, string text)
    {
        var pool = _pool ?? throw new InvalidOperationException(
            $"The trace browser has no node-label template: none loads from {NodeViewTemplatePath} without an editor back end.");
        var (instance, destroyer) = pool.Create();
        _destroyers.Add(destroyer);
        var view = (PlayTrackerNodeView)instance;
        EditorUtils.SetVisible(view.GameObject, false);
        view.Transform.Position = position;
        view.TextColor = _textColor;
        view.Content = text;
        return view;
    }

    /// <summary>Returns every label shown so far to the pool.</summary>
    public void ClearNodes()
    {
        foreach (var destroyer in _destroyers) destroyer();
        _destroyers.Clear();
    }

    public IObserverHandle AddObserver(PlayTrackerAnalyzerObserver observer) => _observers.AddObserver(observer);

    public void DispatchEvent(Action<PlayTrackerAnalyzerObserver> action) => _observers.DispatchEvent(action);
}
