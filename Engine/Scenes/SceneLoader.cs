using Engine.Host;
using Engine.Scene;

namespace Engine.Scenes;

/// <summary>
/// Scenes by name, each a builder of root objects. A single-mode load, awaited, runs in this order:
/// in the task phase of the next frame, every root object of the old scene is destroyed (with
/// <c>OnDisable</c> and <c>OnDestroy</c>) except those kept across loads; then the new scene is built
/// and its active components wake; then the task completes, and the caller finds the root component
/// with <see cref="FindRootComponent{T}"/>. <c>Start</c> of the new scene runs in the next update phase.
/// </summary>
public sealed class SceneLoader
{
    private readonly GameHost _host;
    private readonly Dictionary<string, Action<SceneGraph>> _scenes = new(StringComparer.Ordinal);
    private Task? _loading;

    internal SceneLoader(GameHost host) => _host = host;

    /// <summary>The name of the scene loaded last, or none before the first load.</summary>
    public string? ActiveScene { get; private set; }

    public bool IsLoading => _loading is { IsCompleted: false };

    public IEnumerable<string> Names => _scenes.Keys;

    public void Register(string name, Action<SceneGraph> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _scenes[name] = build;
    }

    public bool IsRegistered(string name) => _scenes.ContainsKey(name);

    /// <summary>Replaces the current scene by <paramref name="name"/>. An unknown name fails the task; so does a second load while one is running.</summary>
    public Task LoadAsync(string name)
    {
        if (!_scenes.TryGetValue(name, out var build))
            return Task.FromException(new ArgumentException($"No scene is registered under '{name}'; known scenes: {string.Join(", ", _scenes.Keys)}.", nameof(name)));
        if (IsLoading)
            return Task.FromException(new InvalidOperationException($"A scene is already loading; await that load before loading '{name}'."));
        _loading = Load(name, build);
        return _loading;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on an active root object of the scene.</summary>
    public T? FindRootComponent<T>() where T : class
    {
        foreach (var root in _host.Objects.Roots)
        {
            if (!root.ActiveInHierarchy) continue;
            var component = root.GetComponent<T>();
            if (component is not null) return component;
        }
        return null;
    }

    private async Task Load(string name, Action<SceneGraph> build)
    {
        await _host.Tasks.NextFrame();
        var graph = _host.Objects;
        foreach (var root in graph.Roots.ToArray())
            if (!root.IsKeptAcrossLoads) graph.DestroyNow(root);
        ActiveScene = name;
        graph.Build(() =>
        {
            build(graph);
            return 0;
        });
    }
}
